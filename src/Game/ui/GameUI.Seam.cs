using Roadblade.Platform.Core;

namespace Roadblade.Game.UI;

/// <summary>Seam: the HUD members the player's attacks use, until the HUD lands.</summary>
public partial class GameUI : Behaviour
{
    /// <summary>Whether the range attack button is enabled.</summary>
    public bool CanAttackRange => true;

    public void SetAttackRangeButtonEnabled(bool isActive) { }

    public void SetEnergyBarGlow(bool active) { }

    public void SetCyberBarGlow(bool active) { }
}
