using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Seam: what the player's attacks ask of the run controller, until it lands.</summary>
public partial class csGameManager : Behaviour
{
    /// <summary>The player wears the boss form.</summary>
    public static bool bIsPlayerTransformation;

    /// <summary>Starts refilling the energy meter after an energy attack emptied it.</summary>
    public void SetEnergyBarFillAction() { }

    /// <summary>Starts refilling the cyber meter after a cyber attack emptied it.</summary>
    public void SetCyberBarFillAction() { }
}
