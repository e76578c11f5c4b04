using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Player.Powers;
using Roadblade.Game.UI;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Run;

// The power meters and the boss form the player can take for a while.
public partial class csGameManager
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class PowersStatics
    {
        public bool bIsPlayerTransformation;
    }

    private static PowersStatics PowersS => GameContext.Current.Get<PowersStatics>();

    public const string SoulBossDeadBodyPath = "SoulBossDeadBody";
    public const string PlayerTransformName = "PlayerTransform";

    /// <summary>The player wears the soul boss form; movement, strikes and item pickups ask.</summary>
    public static bool bIsPlayerTransformation
    {
        get => PowersS.bIsPlayerTransformation;
        set => PowersS.bIsPlayerTransformation = value;
    }

    private Action? _energyBarAction;
    private Action? _cyberBarAction;
    private Action? _energyFill, _energyFull, _cyberFill, _cyberFull;

    private Action EnergyFill => _energyFill ??= EnergyBarFillAction;
    private Action EnergyFull => _energyFull ??= EnergyBarFullAction;
    private Action CyberFill => _cyberFill ??= CyberBarFillAction;
    private Action CyberFull => _cyberFull ??= CyberBarFullAction;

    /// <summary>Fills the energy meter in 10 seconds of play; glows when full.</summary>
    public void EnergyBarFillAction()
    {
        GameModel.FillPowerEnergy(GameTime.DeltaTime * 0.1f);
        if (GameModel.PowerEnergyFill > 0.99f)
        {
            _energyBarAction = EnergyFull;
            var ui = GameModel.GameUI as GameUI;
            if (ui != null) ui.SetEnergyBarGlow(true);
        }
    }

    public void EnergyBarFullAction() { }

    /// <summary>Fills the cyber meter in 4 seconds of play; glows when full.</summary>
    public void CyberBarFillAction()
    {
        GameModel.FillCyberEnergy(GameTime.DeltaTime * 0.25f);
        if (GameModel.CyberAttackFill > 0.99f)
        {
            _cyberBarAction = CyberFull;
            var ui = GameModel.GameUI as GameUI;
            if (ui != null) ui.SetCyberBarGlow(true);
        }
    }

    public void CyberBarFullAction() { }

    public void SetEnergyBarFillAction() => _energyBarAction = EnergyFill;

    public void SetCyberBarFillAction() => _cyberBarAction = CyberFill;

    /// <summary>Name of the meter step running now (tests and the HUD's debugging).</summary>
    public string EnergyBarActionName => _energyBarAction == null ? "" : _energyBarAction.Method.Name;

    public string CyberBarActionName => _cyberBarAction == null ? "" : _cyberBarAction.Method.Name;

    /// <summary>Turns the player into the soul boss for <see cref="summonTime"/> seconds.</summary>
    public void PlayerTransformation()
    {
        var player = GameObject.Find("Player");
        if (player == null) return;
        var attack = player.GetComponent<csPlayerAttack>();
        if (attack != null && attack.buttonAttack != null) attack.buttonAttack.SetActive(false);
        var ui = GameModel.GameUI as GameUI;
        if (ui != null) ui.SetAttackRangeButtonEnabled(true);

        var gui = GetComponent<csGUI>();
        if (gui != null && gui.spriteSummon != null)
        {
            gui.spriteSummon.SetActive(true);
            SummonPop.Play(gui.spriteSummon);
        }

        foreach (var old in GameObject.FindGameObjectsWithTag(PlayerTransformName)) Destroy(old);

        var weapon = player.GetComponent<csPlayerWeapon>();
        if (weapon != null && weapon.weaponID == 2)
        {
            weapon.weaponID = 0;
            weapon.WeaponChange();
        }

        var p = player.Placement;
        var form = GameFactory.CreateFromTemplate(SoulBossPath, p.Position, p.Rotation);
        if (form != null)
        {
            form.Name = PlayerTransformName;
            form.Tag = PlayerTransformName;
            // A body, not an enemy: its own logic and colliders stay off.
            foreach (var c in form.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
            foreach (var b in form.GetComponents<Behaviour>()) b.Enabled = false;
            form.Placement.SetParent(p, worldPositionStays: false);
            form.Placement.Position = p.Position;
            form.AddComponent<csPlayerTransformation>();
            if (playerTransformMaterial != null)
                foreach (var r in form.GetComponentsInChildren<MeshRenderer>(true)) r.Material = playerTransformMaterial;
        }

        bIsPlayerTransformation = true;
        Invoke(nameof(SpriteSummonSetActiveFalse), 0.5f);
        Invoke(nameof(CheckGoToOriginalPlayer), summonTime);
    }

    public void SpriteSummonSetActiveFalse()
    {
        var gui = GetComponent<csGUI>();
        if (gui != null && gui.spriteSummon != null) gui.spriteSummon.SetActive(false);
    }

    /// <summary>The form's time is up: it ends now, or a second later when it is in the middle of a strike.</summary>
    public void CheckGoToOriginalPlayer()
    {
        var form = GameObject.Find(PlayerTransformName);
        var clips = form == null ? null : form.GetComponent<ClipPlayer>();
        if (clips != null && (clips.IsPlaying(csSetting.bossAttack01Animation) || clips.IsPlaying(csSetting.bossAttack02Animation)))
            Invoke(nameof(GoToOriginalPlayer), 1f);
        else GoToOriginalPlayer();
    }

    /// <summary>The form collapses into a dead body and the player is himself again.</summary>
    public void GoToOriginalPlayer()
    {
        var player = GameObject.Find("Player");
        var attack = player == null ? null : player.GetComponent<csPlayerAttack>();
        if (attack != null && attack.buttonAttack != null) attack.buttonAttack.SetActive(true);
        var ui = GameModel.GameUI as GameUI;
        if (ui != null) ui.SetAttackRangeButtonEnabled(true);

        var form = GameObject.Find(PlayerTransformName);
        if (form != null)
        {
            var at = form.Placement.Position;
            var facing = form.Placement.Rotation;
            Destroy(form);
            var body = GameFactory.CreateFromTemplate(SoulBossDeadBodyPath, at, facing);
            if (body != null && playerTransformMaterial != null)
                foreach (var r in body.GetComponentsInChildren<SkinnedMeshRenderer>(true)) r.Material = playerTransformMaterial;
        }
        bIsPlayerTransformation = false;
    }
}
