using Roadblade.Platform.Core;
using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;

namespace Roadblade.Game.UI.Options;

/// <summary>The player's actions: what the controls list shows and what the player may rebind.</summary>
public enum ControlAction
{
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    Strike,
    Melee,
    Energy,
    Cyber,
    Pause,
    Confirm,
    Back,
    Navigate,
    PreviousZone,
    NextZone,
    OpenOptions,
    Mute,
    VolumeDown,
    VolumeUp,
    Fullscreen,
}

/// <summary>Where a binding is read: in a run, on the menus (map, shop, pause, options), or on every screen.</summary>
public enum ControlContext
{
    Run,
    Menu,
    Everywhere,
}

/// <summary>One action's defaults: its rebindable key and pad button, and the fixed ones that always work.</summary>
public sealed record ControlInfo(
    ControlAction Action, string Label, ControlContext Context,
    Key DefaultKey, bool KeyRebindable, Key[] FixedKeys,
    GamepadButton? DefaultPad, bool PadRebindable, GamepadButton[] FixedPads);

/// <summary>
/// The game's key and pad bindings: one rebindable key and pad button per action (with fixed ones beside them,
/// such as the arrows for moving, so the menus can always be reached), kept in the preference store under
/// "Options.Key.*" and "Options.Pad.*". A binding can never clash with another in the same context, so no action
/// is ever left without its key: a new key another action holds is swapped with it, and a fixed one is refused.
/// </summary>
public static class Controls
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public readonly Key[] _keys = new Key[All.Count];
        public readonly GamepadButton?[] _pads = new GamepadButton?[All.Count];
        public PreferenceStore? _loadedFrom;
        public int Version = 1;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string KeyPrefix = "Options.Key.";
    public const string PadPrefix = "Options.Pad.";

    public static readonly IReadOnlyList<ControlInfo> All =
    [
        new(ControlAction.MoveLeft, "Move left", ControlContext.Run, Key.A, true, [Key.LeftArrow], GamepadButton.DPadLeft, false, []),
        new(ControlAction.MoveRight, "Move right", ControlContext.Run, Key.D, true, [Key.RightArrow], GamepadButton.DPadRight, false, []),
        new(ControlAction.MoveUp, "Move up (away)", ControlContext.Run, Key.W, true, [Key.UpArrow], GamepadButton.DPadUp, false, []),
        new(ControlAction.MoveDown, "Move down (near)", ControlContext.Run, Key.S, true, [Key.DownArrow], GamepadButton.DPadDown, false, []),
        new(ControlAction.Strike, "Strike / fire", ControlContext.Run, Key.X, true, [], GamepadButton.South, true, [GamepadButton.RightTrigger]),
        new(ControlAction.Melee, "Quick melee (hold)", ControlContext.Run, Key.Return, true, [], GamepadButton.East, true, [GamepadButton.LeftTrigger]),
        new(ControlAction.Energy, "Energy attack", ControlContext.Run, Key.C, true, [], GamepadButton.West, true, []),
        new(ControlAction.Cyber, "Cyber attack", ControlContext.Run, Key.V, true, [], GamepadButton.North, true, []),
        new(ControlAction.Pause, "Pause", ControlContext.Run, Key.Escape, false, [], GamepadButton.Start, false, []),
        new(ControlAction.Confirm, "Menus: press", ControlContext.Menu, Key.Return, false, [Key.KeypadEnter], GamepadButton.South, false, []),
        new(ControlAction.Back, "Menus: back", ControlContext.Menu, Key.Escape, false, [], GamepadButton.East, false, []),
        new(ControlAction.Navigate, "Menus: move the focus", ControlContext.Menu, Key.None, false,
            [Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.W, Key.A, Key.S, Key.D], null, false,
            [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight]),
        new(ControlAction.PreviousZone, "Map: previous zone", ControlContext.Menu, Key.PageUp, true, [], GamepadButton.LeftShoulder, true, []),
        new(ControlAction.NextZone, "Map: next zone", ControlContext.Menu, Key.PageDown, true, [], GamepadButton.RightShoulder, true, []),
        new(ControlAction.OpenOptions, "Map: options", ControlContext.Menu, Key.O, true, [], GamepadButton.Select, true, []),
        new(ControlAction.Mute, "Mute (Shift: music)", ControlContext.Everywhere, Key.M, true, [], null, false, []),
        new(ControlAction.VolumeDown, "Volume down", ControlContext.Everywhere, Key.Minus, true, [Key.KeypadMinus], null, false, []),
        new(ControlAction.VolumeUp, "Volume up", ControlContext.Everywhere, Key.EqualsSign, true, [Key.KeypadPlus], null, false, []),
        new(ControlAction.Fullscreen, "Fullscreen (or Alt+Enter)", ControlContext.Everywhere, Key.F11, true, [], null, false, []),
    ];

    private static Key[] _keys => S._keys;
    private static GamepadButton?[] _pads => S._pads;
    private static PreferenceStore? _loadedFrom
    {
        get => S._loadedFrom;
        set => S._loadedFrom = value;
    }

    /// <summary>Goes up at every change, so the input system's axes are set again once.</summary>
    public static int Version
    {
        get => S.Version;
        private set => S.Version = value;
    }

    public static ControlInfo Info(ControlAction action) => All[(int)action];

    /// <summary>The action's key now (the stored one, or its default).</summary>
    public static Key KeyOf(ControlAction action)
    {
        EnsureLoaded();
        return _keys[(int)action];
    }

    /// <summary>The action's pad button now, or null for an action the pad has no button for.</summary>
    public static GamepadButton? PadOf(ControlAction action)
    {
        EnsureLoaded();
        return _pads[(int)action];
    }

    // ---- reading ----

    private static bool AnyKey(ControlAction a, Func<Key, bool> test)
    {
        // Alt with a key is the desktop's (Alt+Tab, Alt+Enter), never an action of ours.
        if (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)) return false;
        var k = KeyOf(a);
        if (k != Key.None && test(k)) return true;
        foreach (var f in Info(a).FixedKeys)
            if (test(f)) return true;
        return false;
    }

    private static bool AnyPad(ControlAction a, Func<GamepadButton, bool> test)
    {
        if (PadOf(a) is GamepadButton p && test(p)) return true;
        foreach (var f in Info(a).FixedPads)
            if (test(f)) return true;
        return false;
    }

    public static bool KeyDown(ControlAction a) => AnyKey(a, Input.GetKeyDown);
    public static bool KeyHeld(ControlAction a) => AnyKey(a, Input.GetKey);
    public static bool KeyUp(ControlAction a) => AnyKey(a, Input.GetKeyUp);
    public static bool PadDown(ControlAction a) => AnyPad(a, Input.GetPadButtonDown);
    public static bool PadHeld(ControlAction a) => AnyPad(a, Input.GetPadButton);
    public static bool PadUp(ControlAction a) => AnyPad(a, Input.GetPadButtonUp);

    /// <summary>Pressed this frame on either device.</summary>
    public static bool Down(ControlAction a) => KeyDown(a) || PadDown(a);

    /// <summary>
    /// Sets the run's walking keys on the input system when they changed since it last had them (the arrows and
    /// the pad's stick and D-pad always stay).
    /// </summary>
    public static void SyncAxes(InputSystem input)
    {
        EnsureLoaded();
        if (input.BindingStamp == Version) return;
        input.SetAxisKeys("Horizontal", [Key.LeftArrow, KeyOf(ControlAction.MoveLeft)], [Key.RightArrow, KeyOf(ControlAction.MoveRight)]);
        input.SetAxisKeys("Vertical", [Key.DownArrow, KeyOf(ControlAction.MoveDown)], [Key.UpArrow, KeyOf(ControlAction.MoveUp)]);
        input.BindingStamp = Version;
    }

    // ---- labels ----

    /// <summary>What the screens write for the action on a device: "X", "Enter", "A", "RT".</summary>
    public static string Label(ControlAction a, InputDevice device)
    {
        if (device == InputDevice.Gamepad)
            return PadOf(a) is GamepadButton p ? PadLabel(p) : "";
        return KeyLabel(KeyOf(a));
    }

    /// <summary>All the action's keys, the rebindable one first: "A / ←".</summary>
    public static string KeysText(ControlAction a)
    {
        if (a == ControlAction.Navigate) return "Arrows / WASD";
        var parts = new List<string>();
        if (KeyOf(a) != Key.None) parts.Add(KeyLabel(KeyOf(a)));
        foreach (var f in Info(a).FixedKeys) parts.Add(KeyLabel(f));
        return string.Join(" / ", parts);
    }

    /// <summary>All the action's pad buttons: "A / RT"; the walking actions add the stick.</summary>
    public static string PadText(ControlAction a)
    {
        if (a == ControlAction.Navigate) return "Stick / D-pad";
        var parts = new List<string>();
        if (a is ControlAction.MoveLeft or ControlAction.MoveRight or ControlAction.MoveUp or ControlAction.MoveDown or ControlAction.Navigate) parts.Add("Stick");
        if (PadOf(a) is GamepadButton p) parts.Add(PadLabel(p));
        foreach (var f in Info(a).FixedPads) parts.Add(PadLabel(f));
        return parts.Count == 0 ? "-" : string.Join(" / ", parts);
    }

    public static string KeyLabel(Key key) => KeyNames.Short(key);

    /// <summary>The buttons' names on a standard (Xbox-style) pad.</summary>
    public static string PadLabel(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DPadUp => "D-pad ↑",
        GamepadButton.DPadDown => "D-pad ↓",
        GamepadButton.DPadLeft => "D-pad ←",
        GamepadButton.DPadRight => "D-pad →",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        _ => b.ToString(),
    };

    // ---- rebinding ----

    /// <summary>Keys that are the desktop's own: modifiers (Alt+Tab, Shift+M) and the dev keys.</summary>
    private static bool Reserved(Key k) =>
        k is Key.None or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt
            or Key.F1 or Key.F2 or Key.F3;

    private static bool Overlap(ControlContext a, ControlContext b) =>
        a == b || a == ControlContext.Everywhere || b == ControlContext.Everywhere;

    /// <summary>
    /// Binds a new key to the action. Returns what happened, for the screen to say: refused keys (modifiers, a
    /// key fixed for another action) change nothing; a key another action holds is swapped, so that action takes
    /// this one's old key and neither is ever left without one.
    /// </summary>
    public static string BindKey(ControlAction action, Key key)
    {
        EnsureLoaded();
        var info = Info(action);
        if (!info.KeyRebindable) return $"{info.Label} keeps its key.";
        if (Reserved(key)) return $"{KeyLabel(key)} cannot be bound: Shift, Ctrl, Alt and F1 to F3 are kept for the desktop.";
        int i = (int)action;
        var old = _keys[i];
        if (key == old) return $"{info.Label}: {KeyLabel(key)}, as before.";
        foreach (var other in All)
        {
            if (other.Action == action || !Overlap(other.Context, info.Context)) continue;
            if (Array.IndexOf(other.FixedKeys, key) >= 0 || (!other.KeyRebindable && other.DefaultKey == key))
                return $"{KeyLabel(key)} is kept for {other.Label}; {info.Label} stays on {KeyLabel(old)}.";
        }
        var taken = HolderOfKey(key, info.Context, action);
        _keys[i] = key;
        string said = $"{info.Label}: {KeyLabel(key)}.";
        if (taken is ControlAction t)
        {
            _keys[(int)t] = old;
            if (ClashFree()) said = $"{KeyLabel(key)} was {Info(t).Label}'s: {Info(t).Label} now uses {KeyLabel(old)}.";
            else
            {
                _keys[(int)t] = key;
                _keys[i] = old;
                return $"{KeyLabel(key)} is {Info(t).Label}'s, and swapping would clash; nothing changed.";
            }
        }
        Save();
        return said;
    }

    /// <summary>As <see cref="BindKey"/>, for a pad button.</summary>
    public static string BindPad(ControlAction action, GamepadButton pad)
    {
        EnsureLoaded();
        var info = Info(action);
        if (!info.PadRebindable) return $"{info.Label} keeps its pad button.";
        int i = (int)action;
        var old = _pads[i];
        if (pad == old) return $"{info.Label}: {PadLabel(pad)}, as before.";
        foreach (var other in All)
        {
            if (other.Action == action || !Overlap(other.Context, info.Context)) continue;
            if (Array.IndexOf(other.FixedPads, pad) >= 0 || (!other.PadRebindable && other.DefaultPad == pad))
                return $"{PadLabel(pad)} is kept for {other.Label}; {info.Label} stays on {(old is GamepadButton o ? PadLabel(o) : "-")}.";
        }
        ControlAction? taken = null;
        foreach (var other in All)
            if (other.Action != action && Overlap(other.Context, info.Context) && _pads[(int)other.Action] == pad) taken = other.Action;
        _pads[i] = pad;
        string said = $"{info.Label}: {PadLabel(pad)}.";
        if (taken is ControlAction t)
        {
            _pads[(int)t] = old;
            if (ClashFree() && old != null) said = $"{PadLabel(pad)} was {Info(t).Label}'s: {Info(t).Label} now uses {PadLabel(old.Value)}.";
            else
            {
                _pads[(int)t] = pad;
                _pads[i] = old;
                return $"{PadLabel(pad)} is {Info(t).Label}'s, and swapping would clash; nothing changed.";
            }
        }
        Save();
        return said;
    }

    private static ControlAction? HolderOfKey(Key key, ControlContext context, ControlAction except)
    {
        foreach (var other in All)
            if (other.Action != except && Overlap(other.Context, context) && _keys[(int)other.Action] == key) return other.Action;
        return null;
    }

    /// <summary>Every action back on its default key and button.</summary>
    public static void ResetToDefaults()
    {
        EnsureLoaded();
        Defaults();
        Save();
    }

    /// <summary>True when no two bindings (rebindable or fixed) of overlapping contexts share a key or a pad button.</summary>
    public static bool ClashFree()
    {
        for (int a = 0; a < All.Count; a++)
            for (int b = a + 1; b < All.Count; b++)
            {
                if (!Overlap(All[a].Context, All[b].Context)) continue;
                var ka = KeysOf(a);
                foreach (var k in KeysOf(b))
                    if (k != Key.None && ka.Contains(k)) return false;
                var pa = PadsOf(a);
                foreach (var p in PadsOf(b))
                    if (pa.Contains(p)) return false;
            }
        return true;
    }

    private static List<Key> KeysOf(int i)
    {
        var list = new List<Key>(All[i].FixedKeys) { _keys[i] };
        return list;
    }

    private static List<GamepadButton> PadsOf(int i)
    {
        var list = new List<GamepadButton>(All[i].FixedPads);
        if (_pads[i] is GamepadButton p) list.Add(p);
        return list;
    }

    // ---- the store ----

    private static void Defaults()
    {
        for (int i = 0; i < All.Count; i++)
        {
            _keys[i] = All[i].DefaultKey;
            _pads[i] = All[i].DefaultPad;
        }
        Version++;
    }

    /// <summary>Reads the bindings again from the store in use (start-up, a test's fresh store).</summary>
    public static void EnsureLoaded()
    {
        var store = Preferences.Current;
        if (ReferenceEquals(store, _loadedFrom)) return;
        _loadedFrom = store;
        Defaults();
        for (int i = 0; i < All.Count; i++)
        {
            var info = All[i];
            if (info.KeyRebindable && store.HasKey(KeyPrefix + info.Action))
            {
                string text = store.GetString(KeyPrefix + info.Action, "");
                if (Enum.TryParse<Key>(text, out var k) && Enum.IsDefined(k) && !Reserved(k) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    _keys[i] = k;
                else Log.Warning($"options: {KeyPrefix}{info.Action} = \"{text}\" is not a key; using {KeyLabel(info.DefaultKey)}");
            }
            if (info.PadRebindable && store.HasKey(PadPrefix + info.Action))
            {
                string text = store.GetString(PadPrefix + info.Action, "");
                if (Enum.TryParse<GamepadButton>(text, out var p) && Enum.IsDefined(p) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    _pads[i] = p;
                else Log.Warning($"options: {PadPrefix}{info.Action} = \"{text}\" is not a pad button; using {(info.DefaultPad is GamepadButton d ? PadLabel(d) : "none")}");
            }
        }
        if (!ClashFree())
        {
            Log.Warning("options: the stored controls give one key or button to two actions; using the default controls");
            Defaults();
        }
    }

    private static void Save()
    {
        Version++;
        var store = Preferences.Current;
        _loadedFrom = store;
        for (int i = 0; i < All.Count; i++)
        {
            var info = All[i];
            if (info.KeyRebindable) store.SetString(KeyPrefix + info.Action, _keys[i].ToString());
            if (info.PadRebindable && _pads[i] is GamepadButton p) store.SetString(PadPrefix + info.Action, p.ToString());
        }
    }
}
