/*
 * Builds the player in one pass when his object is created, then reacts to triggers and to the run
 * being left. OnCreate publishes him in GameModel and calls PlayerSetting, which adds the parts,
 * resolves a clip for each slot, installs the clips and finally hangs events on them. That order
 * matters: resolving also fills the static clip names in csSetting, which the installing, the
 * attack list and the events then use as keys. Later, OnTriggerEnter passes pickups to Collect,
 * and OnLoadMap, subscribed while he is enabled, shuts him down.
 */
using System.Numerics;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;
using Roadblade.Game.Player.Content;

namespace Roadblade.Game.Player;

/// <summary>
/// Root of the player: registers him in the game model, adds his attack, health, movement and weapon parts,
/// installs his clips and their events, and collects the pickups he walks into.
/// </summary>
public class csPlayer : Behaviour
{
    /// <summary>
    /// Template paths that Finish hands to GameFactory; each must match a registered template, or
    /// the pickup vanishes without its effect. The orb pickups use the PhoneCoins pair.
    /// </summary>
    public const string GoldCoinsFx = "Game/GoldCoinsFx";
    public const string GoldCoinsFxSmall = "Game/GoldCoinsFxSmall";
    public const string PhoneCoinsFx = "Game/PhoneCoinsFx";
    public const string PhoneCoinsFxSmall = "Game/PhoneCoinsFxSmall";
    public const string HealthFx = "Game/HealthFx";
    public const string KittenFx = "Game/KittenFx";
    public const string SupplyCrateFx = "Game/SupplyCrateFx";

    /// <summary>
    /// Null when the object has no ClipPlayer; all clip work is then skipped.
    /// </summary>
    private ClipPlayer? _animation;
    public csPlayerMovement? Movement;
    public csPlayerAttack? PlayerAttack;

    /// <summary>
    /// Made once and kept, so OnDisable removes the same delegate that OnEnable added, however
    /// often he is switched on and off.
    /// </summary>
    private GameModel.GameAction? _onLoadMap;

    protected override void OnCreate()
    {
        GameModel.PlayerTransform = Placement;
        GameModel.Player = this;
        PlayerSetting();
    }

    protected override void OnEnable()
    {
        _onLoadMap ??= OnLoadMap;
        GameModel.OnStartLoadMap += _onLoadMap;
    }

    protected override void OnDisable()
    {
        if (_onLoadMap != null) GameModel.OnStartLoadMap -= _onLoadMap;
    }

    /// <summary>Set-up when the player object is created.</summary>
    public void PlayerSetting()
    {
        // Null when neither the active nor the persistent scene holds a csSetting; every slot
        // below then falls back on a published name or his own clip.
        var setting = FindSetting();
        // A new hero is never in a form left over from the run before.
        csGameManager.bIsPlayerTransformation = false;
        // The run creates him with no rotation; he starts facing along the road, not into the screen.
        if (GameObject.Scene.Name == "Game" && Placement.Rotation == Quaternion.Identity)
            Placement.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);

        // The parts go on before the clips are checked, so they exist even when the set-up returns
        // early below.
        PlayerAttack = GameObject.AddComponent<csPlayerAttack>();
        GameObject.AddComponent<csPlayerHealth>();
        Movement = GameObject.AddComponent<csPlayerMovement>();
        GameObject.AddComponent<csPlayerWeapon>();

        var box = GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = true;
        _animation = GetComponent<ClipPlayer>();
        if (_animation != null) _animation.WrapMode = WrapMode.Default;

        // The name is passed by ref: besides returning the clip, the call fills an empty csSetting
        // name, under which the clip is installed further down.
        var idle = ResolveClip(setting == null ? null : setting.playerIdle01, ref csSetting.playerIdle01Animation, PlayerClips.Idle);
        // In the run, a missing idle clip or ClipPlayer sends him back to the map. Elsewhere only
        // a missing ClipPlayer stops the set-up; a missing idle clip is just skipped by Install.
        if (idle == null || _animation == null)
        {
            if (GameObject.Scene.Name == "Game")
            {
                Log.Warning("the player has no idle clip or no animation component; back to the map");
                Engine.Current.Scenes.Load("Map");
                return;
            }
            if (_animation == null) return;
        }

        var run = ResolveClip(setting == null ? null : setting.playerRun01, ref csSetting.playerRun01Animation, PlayerClips.Run);
        var jump = ResolveClip(setting == null ? null : setting.playerJump, ref csSetting.playerJumpAnimation, PlayerClips.Jump);
        var a1 = ResolveClip(setting == null ? null : setting.playerAttack01, ref csSetting.playerAttack01Animation, PlayerClips.Attack01);
        var a2 = ResolveClip(setting == null ? null : setting.playerAttack02, ref csSetting.playerAttack02Animation, PlayerClips.Attack02);
        var a3 = ResolveClip(setting == null ? null : setting.playerAttack03, ref csSetting.playerAttack03Animation, PlayerClips.Attack03);
        var a4 = ResolveClip(setting == null ? null : setting.playerAttack04, ref csSetting.playerAttack04Animation, PlayerClips.Attack04);
        // The list is static and outlives this player, so it is filled only while empty, or every
        // new player would add the names again. It must follow the resolving above, which may be
        // what sets those names.
        if (csSetting.playerAttackList.Count == 0)
        {
            csSetting.playerAttackList.Add(csSetting.playerAttack01Animation);
            csSetting.playerAttackList.Add(csSetting.playerAttack02Animation);
            csSetting.playerAttackList.Add(csSetting.playerAttack03Animation);
        }

        Install(idle, csSetting.playerIdle01Animation, WrapMode.Loop);
        Install(run, csSetting.playerRun01Animation, WrapMode.Loop);
        Install(jump, csSetting.playerJumpAnimation, WrapMode.Once);
        Install(a1, csSetting.playerAttack01Animation, WrapMode.Once);
        Install(a2, csSetting.playerAttack02Animation, WrapMode.Once);
        Install(a3, csSetting.playerAttack03Animation, WrapMode.Once);
        Install(a4, csSetting.playerAttack04Animation, WrapMode.Once);
        // For a figure on show (the shop's stand): the blade lowered, not pointed at the viewer.
        if (Clips.TryGet(Content.PlayerClips.Display, out var display)) Install(display, Content.PlayerClips.Display, WrapMode.Loop);
        _animation.PlayAutomatically = false;

        // The gun shot plays on the upper body while the legs keep running.
        var spine = Placement.Find(csSetting.playerSpineForGunAttackName);
        var gun = _animation[csSetting.playerAttack03Animation];
        var runState = _animation[csSetting.playerRun01Animation];
        if (runState != null) runState.Layer = 0;
        // Layer 1 lies over the run's layer 0, so the shot can play without stopping the run. With
        // no spine found, no mixing transform is set and the shot is not limited to the upper
        // body.
        if (gun != null)
        {
            gun.Layer = 1;
            gun.BlendMode = AnimationBlendMode.Blend;
            if (spine != null) gun.AddMixingTransform(spine, true);
        }

        // Comes after the installing, because AddEvent finds each clip through its installed state
        // and skips names that have none.
        DefinePlayerAnimationEvent();
    }

    /// <summary>The clip events of the swings: sounds and the gun's shot.</summary>
    public void DefinePlayerAnimationEvent()
    {
        if (_animation == null) return;
        // Times are seconds into each clip, and the methods are those of csPlayerAttack. The third
        // swing carries two events at 0.07: FireBullet is the one that spawns the bullet, through
        // csPlayerWeapon.
        AddEvent(csSetting.playerAttack01Animation, 0.04f, nameof(csPlayerAttack.PlayAttackSound));
        AddEvent(csSetting.playerAttack02Animation, 0.5f, nameof(csPlayerAttack.PlayAttackSound));
        AddEvent(csSetting.playerAttack03Animation, 0.07f, nameof(csPlayerAttack.PlayAttackSound));
        AddEvent(csSetting.playerAttack03Animation, 0.07f, nameof(csPlayerAttack.FireBullet));
        AddEvent(csSetting.playerAttack04Animation, 0.15f, nameof(csPlayerAttack.PlayAttackSound));
    }

    private void AddEvent(string clipName, float time, string method)
    {
        var state = _animation![clipName];
        if (state == null) return;
        var clip = state.Clip;
        // Clips are shared by every copy of the player, in every engine: add each event once.
        lock (clip)
        {
            // Check and add share one lock, so two engines cannot both find the event missing and
            // add it twice. The method is compared as well as the time, which lets two different
            // events sit at 0.07.
            foreach (var e in clip.Events)
                if (e.MethodName == method && MathF.Abs(e.Time - time) < 1e-5f) return;
            clip.AddEvent(time, method);
        }
    }

    private void Install(AnimationClip? clip, string name, WrapMode wrap)
    {
        if (clip == null || string.IsNullOrEmpty(name) || _animation == null) return;
        // A state already installed under this name is kept with its own clip; only its wrap mode
        // is set anew.
        var state = _animation.HasClip(name) ? _animation[name]! : _animation.AddClip(clip, name);
        state.WrapMode = wrap;
    }

    /// <summary>
    /// The scene's clip when it has one, else the player's own clip of that slot. Fills the published name when the
    /// scene setting has not started yet (the player is created before it).
    /// </summary>
    private static AnimationClip? ResolveClip(AnimationClip? fromScene, ref string publishedName, string fallbackName)
    {
        // Tried in order: scene clip, published name, fallback name. With no scene clip and an
        // empty published name, the fallback is loaded and its own name published. A name already
        // published is never replaced, even when the scene's clip is called something else. Null
        // means that all three failed.
        var clip = fromScene;
        if (clip == null && !string.IsNullOrEmpty(publishedName)) Clips.TryGet(publishedName, out clip!);
        if (clip == null) Clips.TryGet(fallbackName, out clip!);
        if (clip != null && string.IsNullOrEmpty(publishedName)) publishedName = clip.Name;
        return clip;
    }

    private static csSetting? FindSetting()
    {
        var scenes = Engine.Current.Scenes;
        // The active scene is searched first, so its setting wins over a persistent one.
        foreach (var go in scenes.ActiveScene.AllObjects())
        {
            var s = go.GetComponent<csSetting>();
            if (s != null) return s;
        }
        foreach (var go in scenes.Persistent.AllObjects())
        {
            var s = go.GetComponent<csSetting>();
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>The run is being left for the map: nothing of the player moves or animates any more.</summary>
    public void OnLoadMap()
    {
        // Each part is disabled as well as, or instead of, being destroyed, so it stops working
        // without waiting for its removal.
        if (_animation != null)
        {
            _animation.Enabled = false;
            Destroy(_animation);
        }
        Destroy(this);
        if (Movement != null) Movement.Enabled = false;
        if (PlayerAttack != null) PlayerAttack.Enabled = false;
        Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag("Pickup")) return;
        var pickup = go.GetComponent<Pickup>();
        // A pickup already marked for destruction has been credited; without this check a second
        // contact would pay out again.
        if (pickup == null || pickup.IsDestroyRequested || go.IsDestroyRequested) return;
        Collect(pickup);
    }

    /// <summary>Credits a pickup, creates its effect where it lay and removes it.</summary>
    private void Collect(Pickup pickup)
    {
        // One roll serves whichever amount is computed below, and the position is read before the
        // pickup is destroyed.
        float r = GameRandom.Value;
        var at = pickup.Placement.Position;
        string? fx = null;
        switch (pickup.PickupType)
        {
            case PickupTypes.Gold:
                var info = pickup.GoldPickupInfo;
                // Without info the kind is -1, which matches no case: nothing is credited and no
                // effect made, yet the pickup is still removed and the coin events still fire.
                var kind = info != null ? info.GoldPickupType : (GoldPickupType)(-1);
                switch (kind)
                {
                    case GoldPickupType.LargeGold:
                        // For a roll from 0 to 1 this gives 0.25 to 0.45; a roll of 0.5 gives (0.2
                        // + 0.5) * 0.5 = 0.35.
                        AddGold((r * 0.4f + 0.5f) * 0.5f);
                        fx = GoldCoinsFx;
                        GameSounds.PickupGold();
                        break;
                    case GoldPickupType.SmallGold:
                        // Gives 0.02 to 0.04; a roll of 0.5 gives 0.03.
                        AddGold(r * 0.02f + 0.02f);
                        fx = GoldCoinsFxSmall;
                        GameSounds.PickupGold();
                        break;
                    case GoldPickupType.LargeOrbs:
                        AddOrbs((r * 0.4f + 0.5f) * 0.5f);
                        fx = PhoneCoinsFx;
                        GameSounds.PickupOrb();
                        break;
                    case GoldPickupType.SmallOrbs:
                        AddOrbs(r * 0.02f + 0.02f);
                        fx = PhoneCoinsFxSmall;
                        GameSounds.PickupOrb();
                        break;
                }
                Finish(pickup, fx, at);
                // Raised after the amounts are added, so listeners read the new totals.
                GameModel.OnCollectCoinsInvoke();
                GameModel.OnGoldFlashInvoke();
                break;
            case PickupTypes.Health:
                GameModel.CollectHealth(35f);
                GameSounds.PickupHealth();
                Finish(pickup, HealthFx, at);
                GameModel.OnHealthChangedInvoke();
                GameModel.OnHealthbarFlashInvoke();
                break;
            case PickupTypes.Kitten:
                GameModel.SavedKittens++;
                Finish(pickup, KittenFx, at);
                break;
            case PickupTypes.SupplyCrate:
                GameModel.CollectedSupplyCrates++;
                Finish(pickup, SupplyCrateFx, at);
                break;
        }
    }

    /// <summary>
    /// The balance and the run's own tally must grow by the same amount, so gold is credited only
    /// through here.
    /// </summary>
    private static void AddGold(float amount)
    {
        GameModel.Gold += amount;
        GameModel.CollectedGoldInGame += amount;
    }

    /// <summary>
    /// Orbs are credited to GameModel.Phones, with CollectedOrbs as their tally.
    /// </summary>
    private static void AddOrbs(float amount)
    {
        GameModel.Phones += amount;
        GameModel.CollectedOrbs += amount;
    }

    /// <summary>
    /// A null effect skips only the effect; the whole pickup object is removed either way.
    /// </summary>
    private static void Finish(Pickup pickup, string? fx, Vector3 at)
    {
        if (fx != null) GameFactory.CreateFromTemplate(fx, at);
        Destroy(pickup.GameObject);
    }
}
