using System.Globalization;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Services;

/// <summary>What the window host can do with its window, for an options screen to offer.</summary>
public interface IDisplayHost
{
    /// <summary>Window sizes that fit the monitor the window is on, smallest first.</summary>
    IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    /// <summary>The window's size now, in screen units.</summary>
    (int Width, int Height) WindowSize { get; }
}

/// <summary>
/// The player's display settings (fullscreen, window size and place, vertical sync, frame cap, frame-rate counter),
/// kept in the preference store under "Options.*". The window host reads them at start-up and applies a change
/// when <see cref="Changed"/> says so; an options screen sets them. A damaged or out-of-range value reads as its
/// default, with a log line.
/// </summary>
public static class DisplayOptions
{
    public const string FullscreenKey = "Options.Fullscreen";
    public const string WindowWidthKey = "Options.WindowWidth";
    public const string WindowHeightKey = "Options.WindowHeight";
    public const string WindowXKey = "Options.WindowX";
    public const string WindowYKey = "Options.WindowY";
    public const string VSyncKey = "Options.VSync";
    public const string FrameCapKey = "Options.FrameCap";
    public const string ShowFpsKey = "Options.ShowFps";

    /// <summary>The caps offered: 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    public const int DefaultFrameCap = 60;

    /// <summary>The window host, while a window is open; none headless.</summary>
    public static IDisplayHost? Host
    {
        get => S.Host;
        set => S.Host = value;
    }

    /// <summary>Raised after any setting changed, for the host to apply it.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    private sealed class State
    {
        public IDisplayHost? Host;
        public Action? Changed;
    }

    private static State S => GameContext.Current.Get<State>();

    private static PreferenceStore Store => Preferences.Current;

    public static bool Fullscreen
    {
        get => ReadFlag(FullscreenKey, false);
        set => WriteFlag(FullscreenKey, value);
    }

    public static bool VSync
    {
        get => ReadFlag(VSyncKey, true);
        set => WriteFlag(VSyncKey, value);
    }

    public static bool ShowFps
    {
        get => ReadFlag(ShowFpsKey, false);
        set => WriteFlag(ShowFpsKey, value);
    }

    /// <summary>Frames per second at most; 0 for no cap. One of <see cref="FrameCaps"/>.</summary>
    public static int FrameCap
    {
        get
        {
            if (!Store.HasKey(FrameCapKey)) return DefaultFrameCap;
            int v = Store.GetInt(FrameCapKey, int.MinValue);
            if (Array.IndexOf(FrameCaps, v) >= 0) return v;
            Damaged(FrameCapKey, "30, 60, 120 or 0", DefaultFrameCap.ToString(CultureInfo.InvariantCulture));
            return DefaultFrameCap;
        }
        set
        {
            if (Array.IndexOf(FrameCaps, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a frame cap is 30, 60, 120 or 0");
            Store.SetInt(FrameCapKey, value);
            S.Changed?.Invoke();
        }
    }

    /// <summary>The remembered window size, or none (never set, or damaged: logged).</summary>
    public static (int Width, int Height)? WindowSize
    {
        get
        {
            if (!Store.HasKey(WindowWidthKey) && !Store.HasKey(WindowHeightKey)) return null;
            int w = Store.GetInt(WindowWidthKey, -1), h = Store.GetInt(WindowHeightKey, -1);
            if (w is >= 320 and <= 16384 && h is >= 180 and <= 16384) return (w, h);
            Damaged(WindowWidthKey + "/" + WindowHeightKey, "a size of at least 320x180", "the default size");
            return null;
        }
        set
        {
            if (value is (int w, int h))
            {
                Store.SetInt(WindowWidthKey, w);
                Store.SetInt(WindowHeightKey, h);
            }
            else
            {
                Store.DeleteKey(WindowWidthKey);
                Store.DeleteKey(WindowHeightKey);
            }
            S.Changed?.Invoke();
        }
    }

    /// <summary>The remembered window position (its top-left corner on the desktop), or none.</summary>
    public static (int X, int Y)? WindowPosition
    {
        get
        {
            if (!Store.HasKey(WindowXKey) || !Store.HasKey(WindowYKey)) return null;
            int x = Store.GetInt(WindowXKey, int.MinValue), y = Store.GetInt(WindowYKey, int.MinValue);
            if (x is >= -65536 and <= 65536 && y is >= -65536 and <= 65536) return (x, y);
            Damaged(WindowXKey + "/" + WindowYKey, "a position on the desktop", "the centre of the monitor");
            return null;
        }
        // Remembered as the window moves; nothing to apply, so no change is raised.
        set
        {
            if (value is (int x, int y))
            {
                Store.SetInt(WindowXKey, x);
                Store.SetInt(WindowYKey, y);
            }
        }
    }

    private static bool ReadFlag(string key, bool fallback)
    {
        if (!Store.HasKey(key)) return fallback;
        int v = Store.GetInt(key, int.MinValue);
        if (v is 0 or 1) return v == 1;
        Damaged(key, "0 or 1", fallback ? "1" : "0");
        return fallback;
    }

    private static void WriteFlag(string key, bool value)
    {
        if (Store.HasKey(key) && ReadFlag(key, !value) == value) return;
        Store.SetInt(key, value ? 1 : 0);
        S.Changed?.Invoke();
    }

    private static void Damaged(string key, string wanted, string used) =>
        Log.WarningOnce("options:" + key, $"options: {key} is not {wanted}; using {used}");
}
