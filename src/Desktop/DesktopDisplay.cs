using System.Globalization;
using Raylib_cs;
using Roadblade.Platform;
using Roadblade.Platform.Services;
using static Raylib_cs.Raylib;

namespace Roadblade.Desktop;

/// <summary>
/// The window's display settings: the player's remembered size and place (kept inside a monitor that exists),
/// borderless fullscreen at the monitor's size, vertical sync, the frame cap and the frame-rate counter, all read
/// from <see cref="DisplayOptions"/> at start-up and applied again whenever the options screen (or F11 and
/// Alt+Enter) changes them. (The frame loop paces itself to the frame cap.)
/// </summary>
internal sealed class DesktopDisplay : IDisplayHost
{
    // Window sizes offered on the options screen, as many as fit the monitor.
    private static readonly (int W, int H)[] Sizes =
        [(960, 540), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160)];

    private bool _dirty;
    private bool _uncapped;
    private int _frames;
    private (int W, int H) _windowed;

    /// <summary>The flags the window opens with: resizable, sharp on high-density screens, with the player's vertical sync.</summary>
    public static ConfigFlags Flags(bool msaa, bool uncapped)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        // A measuring run is never held to the monitor's refresh.
        if (DisplayOptions.VSync && !uncapped) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    /// <summary>The size asked for by the variable when set, else the remembered one, else 1280×720.</summary>
    public static (int Width, int Height) OpeningSize()
    {
        string? asked = Environment.GetEnvironmentVariable(WindowHost.SizeVariable);
        if (!string.IsNullOrWhiteSpace(asked)) return WindowHost.OpeningSize(asked, DisplayCheck.ScreenSize);
        return DisplayOptions.WindowSize ?? (WindowHost.Width, WindowHost.Height);
    }

    /// <summary>After the window opened: clamps it to its monitor, puts it where it was, goes fullscreen if it was.</summary>
    public void AfterOpen(int openedWidth, int openedHeight, bool uncapped)
    {
        _uncapped = uncapped;
        DisplayOptions.Host = this;
        DisplayOptions.Changed += OnChanged;
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        int w = openedWidth, h = openedHeight;
        if (mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
            SetWindowSize(w, h);
            Log.Info($"window: {openedWidth}x{openedHeight} does not fit the monitor ({mw}x{mh}); opened at {w}x{h}");
        }
        _windowed = (w, h);
        if (DisplayOptions.WindowPosition is (int x, int y))
        {
            if (OnSomeMonitor(x, y, w)) SetWindowPosition(x, y);
            else Log.Info($"window: the remembered place ({x}, {y}) is on no monitor now; centred instead");
        }
        if (DisplayOptions.Fullscreen && !IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        var dpi = GetWindowScaleDPI();
        Log.Info($"window: {GetScreenWidth()}x{GetScreenHeight()} on monitor {monitor} ({mw}x{mh}), "
            + $"drawing {GetRenderWidth()}x{GetRenderHeight()} (scale {dpi.X.ToString("0.##", CultureInfo.InvariantCulture)}), "
            + $"fullscreen {(DisplayOptions.Fullscreen ? "on" : "off")}, vsync {(DisplayOptions.VSync ? "on" : "off")}, frame cap {DisplayOptions.FrameCap}");
    }

    /// <summary>True when a strip of the window's title bar at (x, y) lies on a connected monitor.</summary>
    private static bool OnSomeMonitor(int x, int y, int width)
    {
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            int mx = (int)at.X, my = (int)at.Y, mw = GetMonitorWidth(m), mh = GetMonitorHeight(m);
            // Some of the title bar (its middle, 40 pixels down) must be on the monitor to drag the window back.
            int cx = x + Math.Min(width, 200) / 2, cy = y + 20;
            if (cx >= mx && cx < mx + mw && cy >= my && cy < my + mh) return true;
        }
        return false;
    }

    private void OnChanged() => _dirty = true;

    /// <summary>Once a frame, after the engine's frame: applies changed settings and remembers the window's place.</summary>
    public void AfterFrame()
    {
        _frames++;
        bool borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_dirty)
        {
            _dirty = false;
            if (DisplayOptions.Fullscreen != borderless)
            {
                ToggleBorderlessWindowed();
                borderless = !borderless;
                Log.Info($"window: fullscreen {(borderless ? "on" : "off")}");
            }
            if (!borderless && DisplayOptions.WindowSize is (int w, int h) && (w, h) != (GetScreenWidth(), GetScreenHeight()))
            {
                int monitor = GetCurrentMonitor();
                w = Math.Min(w, GetMonitorWidth(monitor));
                h = Math.Min(h, GetMonitorHeight(monitor));
                SetWindowSize(w, h);
                var at = GetMonitorPosition(monitor);
                SetWindowPosition((int)at.X + (GetMonitorWidth(monitor) - w) / 2, (int)at.Y + (GetMonitorHeight(monitor) - h) / 2);
            }
            if (DisplayOptions.VSync && !_uncapped) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        // The windowed size and place are remembered now and then, not while fullscreen (that is the monitor's).
        if (!borderless && _frames % 30 == 0)
        {
            var size = (GetScreenWidth(), GetScreenHeight());
            if (size != _windowed)
            {
                _windowed = size;
                DisplayOptions.WindowSize = size;
                _dirty = false;
            }
            var at = GetWindowPosition();
            var place = ((int)at.X, (int)at.Y);
            if (DisplayOptions.WindowPosition != place) DisplayOptions.WindowPosition = place;
        }
    }

    /// <summary>The frame-rate counter, drawn last in the top-left corner when asked for.</summary>
    public static void DrawCounter()
    {
        if (!DisplayOptions.ShowFps) return;
        string text = GetFPS().ToString(CultureInfo.InvariantCulture) + " fps";
        DrawRectangle(2, 2, MeasureText(text, 16) + 8, 20, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(text, 6, 4, 16, Raylib_cs.Color.White);
    }

    public void Close()
    {
        DisplayOptions.Changed -= OnChanged;
        if (ReferenceEquals(DisplayOptions.Host, this)) DisplayOptions.Host = null;
    }

    public IReadOnlyList<(int Width, int Height)> WindowSizes
    {
        get
        {
            int monitor = GetCurrentMonitor();
            int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
            var list = new List<(int, int)>();
            foreach (var (w, h) in Sizes)
                if (w <= mw && h <= mh) list.Add((w, h));
            if (list.Count == 0) list.Add((Math.Max(320, mw), Math.Max(180, mh)));
            return list;
        }
    }

    public (int Width, int Height) WindowSize => IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed : (GetScreenWidth(), GetScreenHeight());
}
