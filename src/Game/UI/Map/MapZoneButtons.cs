using Roadblade.Platform.Core;

namespace Roadblade.Game.UI.Map;

/// <summary>The zone's location buttons, in location order, for the scene's use; no behaviour of its own.</summary>
public sealed class MapZoneButtons : Component
{
    internal LocationButton[] _locationButtons = [];

    public IReadOnlyList<LocationButton> LocationButtons => _locationButtons;
}
