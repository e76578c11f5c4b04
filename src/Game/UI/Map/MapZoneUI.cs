using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>On the root of each zone template: its canvas and the object that holds its location buttons.</summary>
public sealed class MapZoneUI : Component
{
    internal Canvas? _canvas;
    internal GameObject? _buttons;

    /// <summary>The camera the zone's canvas was handed (the map's); our canvases draw over the screen whatever it is.</summary>
    public Camera? WorldCamera { get; private set; }

    public GameObject? Buttons => _buttons;

    /// <summary>A locked zone shows its art without its location buttons.</summary>
    public void Init(Camera? camera, bool isLocked)
    {
        WorldCamera = camera;
        if (_buttons != null) _buttons.SetActive(!isLocked);
    }
}
