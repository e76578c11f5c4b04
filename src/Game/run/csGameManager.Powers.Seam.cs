/*
 * Runs the two power meters as swappable steps: a fill step adds energy each call and, when nearly
 * full, puts the do-nothing full step in its place and lights the glow. The Set methods put the
 * fill step back.
 */
using Roadblade.Game.Model;
using Roadblade.Game.UI;

namespace Roadblade.Game.Run;

// Seam: the power meters and the boss form, until their own file lands. The meters fill as they will;
// the transformation does nothing yet.
public partial class csGameManager
{
    public static bool bIsPlayerTransformation;

    /// <summary>
    /// Null until a Set method stores the fill step, so callers must allow for that.
    /// </summary>
    private Action? _energyBarAction;
    private Action? _cyberBarAction;

    public void EnergyBarFillAction()
    {
        GameModel.FillPowerEnergy(Roadblade.Platform.Core.GameTime.DeltaTime * 0.1f);
        if (GameModel.PowerEnergyFill > 0.99f)
        {
            // Swapping the step stops the filling and keeps the glow from being set again every
            // frame.
            _energyBarAction = EnergyBarFullAction;
            if (GameModel.GameUI is GameUI ui && ui != null) ui.SetEnergyBarGlow(true);
        }
    }

    public void EnergyBarFullAction() { }

    public void CyberBarFillAction()
    {
        // Two and a half times the energy meter's rate.
        GameModel.FillCyberEnergy(Roadblade.Platform.Core.GameTime.DeltaTime * 0.25f);
        if (GameModel.CyberAttackFill > 0.99f)
        {
            _cyberBarAction = CyberBarFullAction;
            if (GameModel.GameUI is GameUI ui && ui != null) ui.SetCyberBarGlow(true);
        }
    }

    public void CyberBarFullAction() { }

    public void SetEnergyBarFillAction() => _energyBarAction = EnergyBarFillAction;

    public void SetCyberBarFillAction() => _cyberBarAction = CyberBarFillAction;

    public void PlayerTransformation() { }
}
