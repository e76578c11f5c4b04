using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>Smoothed frame rate: published to the game model (monsters read it) and shown on a label if one is given.</summary>
public class FPSCounter : Behaviour
{
    /// <summary>Smoothed frame time; starts at 0 and takes a tenth of each step, so the first reading is ten times the rate.</summary>
    public float deltaTime;
    public Label? _textFps;

    private int _shown = int.MinValue;

    public float Fps { get; private set; }

    protected override void Update()
    {
        deltaTime += (GameTime.DeltaTime - deltaTime) * 0.1f;
        // With time stopped the smoothed time can reach 0; keep the last reading rather than infinity.
        if (deltaTime <= 0f) return;
        Fps = 1f / deltaTime;
        GameModel.Framerate = Fps;
        if (_textFps == null) return;
        int whole = (int)Fps;
        if (whole == _shown) return;
        _shown = whole;
        _textFps.Text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
