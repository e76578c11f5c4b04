using Roadblade.Game.Player;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>The last outro scene dresses its hero in the items the player wears.</summary>
public sealed class Outro2 : Behaviour
{
    internal CharacterCustomizationVisuals? _visuals;

    public CharacterCustomizationVisuals? Visuals => _visuals;

    protected override void Start()
    {
        if (_visuals != null) _visuals.Refresh();
    }
}
