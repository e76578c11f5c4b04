/*
 * Runs one scripted act of the hero inside the real "Game" scene. The registered launcher scene
 * only creates a driver object that outlives it. On start the driver stores the requested items,
 * slips an overlay between the engine and the real input backend, and loads "Game". From then on
 * Update waits for an object called "Player", gives it 1.5 seconds to settle, stages the act once,
 * and feeds the overlay a stick or key each frame. Acts that keys alone can't bring about set game
 * state directly.
 */
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Game.Player.Content;
using Roadblade.Game.Player;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// "PlayerShowcase": opens the real "Game" scene and puts the hero through one act by scripted input, for looking at
/// him in a run. The act comes from ROADBLADE_SHOWCASE: idle, run, slash, range, spin, gun, energy, cyber, transform,
/// deadbody, items, death; with
/// ROADBLADE_SHOWCASE_ITEMS "helmet,arms,sword,legs" he wears those (use a private --data-dir: they are saved).
/// </summary>
public static class PlayerShowcase
{
    public const string Name = "PlayerShowcase";

    public static void Register() => SceneManager.Register(Name, _ =>
    {
        var driver = new GameObject("Showcase");
        // Start replaces the launcher scene with "Game", and the driver has to live through that
        // load to keep scripting.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<PlayerShowcaseDriver>().Act = Environment.GetEnvironmentVariable("ROADBLADE_SHOWCASE") ?? "idle";
    });
}

/// <summary>Holds the stick and taps keys on top of the real input, so the hero's own code does the rest.</summary>
public sealed class PlayerShowcaseDriver : Behaviour
{
    public string Act = "idle";

    private sealed class Overlay(IInputBackend inner) : IInputBackend
    {
        public readonly IInputBackend Inner = inner;
        public Vector2 Stick;
        public Key Held;

        public void Poll() => Inner.Poll();
        public bool IsKeyDown(Key key) => key == Held || Inner.IsKeyDown(key);
        public Vector2 MousePosition => Inner.MousePosition;
        public bool IsMouseButtonDown(int button) => Inner.IsMouseButtonDown(button);
        public int TouchCount => Inner.TouchCount;
        public TouchPoint GetTouch(int index) => Inner.GetTouch(index);
        /// <summary>
        /// A zero scripted stick hands over to the real one, so whoever is watching can steer when
        /// the act doesn't.
        /// </summary>
        public Vector2 GamepadLeftStick => Stick != Vector2.Zero ? Stick : Inner.GamepadLeftStick;
        public bool IsGamepadButtonDown(GamepadButton button) => Inner.IsGamepadButtonDown(button);
        public Vector2 ScreenSize => Inner.ScreenSize;
    }

    private Overlay? _input;
    private bool _staged;
    private float _time;
    private bool _loaded;

    protected override void Start()
    {
        var items = (Environment.GetEnvironmentVariable("ROADBLADE_SHOWCASE_ITEMS") ?? "").Split(',');
        CharacterCustomizationTypes[] slots = [CharacterCustomizationTypes.Helmet, CharacterCustomizationTypes.Arms, CharacterCustomizationTypes.Sword, CharacterCustomizationTypes.Legs];
        // Entries go by position: "3,x,2" stores helmet 3 and sword 2 and leaves arms and legs as
        // saved, because an entry that isn't a number is skipped.
        for (int i = 0; i < items.Length && i < slots.Length; i++)
            if (int.TryParse(items[i], out int index)) Preferences.SetInt(CharacterCustomizationRegistry.ACTIVE + slots[i], index);
        var input = Engine.Current.Input;
        _input = new Overlay(input.Backend);
        input.Backend = _input;
        // Loaded last, so the stored items and the overlay are in place before the new scene's
        // objects come up.
        Engine.Current.Scenes.Load("Game");
    }

    protected override void Update()
    {
        if (_input == null) return;
        var player = GameObject.Find("Player");
        if (player == null) return;
        if (!_loaded)
        {
            _loaded = true;
            _time = 0f;
            var weapon = player.GetComponent<csPlayerWeapon>();
            // 1.2 seconds is ahead of the first tap at 1.5, so the weapon is changed before spin
            // or gun begins.
            if (weapon != null && (Act == "spin" || Act == "gun")) Invoke(nameof(Arm), 1.2f);
        }
        _time += GameTime.DeltaTime;
        if (!_staged && _time >= 1.5f)
        {
            _staged = true;
            Stage(player);
        }
        // Cleared each frame, so a key or stick lasts only while its case sets it again; before
        // 1.5 seconds the overlay stays neutral.
        _input.Held = Key.None;
        _input.Stick = Vector2.Zero;
        if (_time < 1.5f) return;
        // Position within a 1.3-second cycle. A key is down only for the first 0.05 seconds, so
        // each cycle gives a fresh press: at 2.82 seconds beat is 0.02 and the key is down, at
        // 2.90 it is 0.10 and the key is up.
        float beat = (_time - 1.5f) % 1.3f;
        switch (Act)
        {
            case "run":
                _input.Stick = new Vector2(1f, 0.15f);
                break;
            case "slash":
            case "spin":
                if (beat < 0.05f) _input.Held = Key.Return;
                break;
            case "range":
            case "gun":
            case "transform":
                if (beat < 0.05f) _input.Held = Key.X;
                break;
            case "energy":
                GameModel.HasEnergyAttack = true;
                // Topped up in the same frames as the tap, so energy spent by one press is back
                // for the next.
                if (GameModel.PowerEnergyFill < 1f && beat < 0.05f) GameModel.PowerEnergyFill = 1f;
                if (beat < 0.05f) _input.Held = Key.C;
                break;
            case "cyber":
                GameModel.HasCyberAttack = true;
                if (beat < 0.05f) GameModel.CyberAttackFill = 1f;
                if (beat < 0.05f) _input.Held = Key.V;
                break;
        }
    }

    /// <summary>One-off set-up of the acts that need more than keys.</summary>
    private void Stage(GameObject player)
    {
        var gm = GameObject.Find("GameManager");
        var manager = gm == null ? null : gm.GetComponent<Run.csGameManager>();
        var p = player.Placement.Position;
        switch (Act)
        {
            case "transform":
            case "deadbody":
                if (manager == null) return;
                // Both acts start the same transformation; deadbody differs only in setting
                // summonTime first.
                if (Act == "deadbody") manager.summonTime = 1;
                manager.PlayerTransformation();
                break;
            case "death":
                GameModel.Armor = 0f;
                GameModel.Health = -1f;
                break;
            case "items":
                Run.GameFactory.CreateFromTemplate(Player.Powers.csItemManager.ItemWeapon, p + new Vector3(2f, 0.4f, -1f));
                Run.GameFactory.CreateFromTemplate(Player.Powers.csItemManager.ItemWeapon, p + new Vector3(3f, 0.4f, 0f));
                Run.GameFactory.CreateFromTemplate(Player.Powers.csItemManager.ItemPlayerTransform, p + new Vector3(4.2f, 0.4f, -1f));
                for (int i = 0; i < 3; i++) Run.GameFactory.CreateFromTemplate(Player.Powers.csItemManager.ItemGold, p + new Vector3(1.5f + i * 0.5f, 0.3f, -2f));
                // The -p.Y cancels the hero's own height, so the chest is placed at y = 0 however
                // high he stands.
                Run.GameFactory.CreateFromTemplate(Player.Powers.ItemDrops.ChestPath, p + new Vector3(5.5f, -p.Y, 1f), MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
                break;
        }
    }

    /// <summary>Puts the dual sword or the gun in his hand.</summary>
    public void Arm()
    {
        var player = GameObject.Find("Player");
        var weapon = player == null ? null : player.GetComponent<csPlayerWeapon>();
        if (weapon == null) return;
        weapon.weaponID = Act == "gun" ? 2 : 1;
        weapon.WeaponChange();
    }
}
