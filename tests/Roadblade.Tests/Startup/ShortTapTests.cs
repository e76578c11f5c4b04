using Roadblade.Game.Dev;
using System.Numerics;
using System.Runtime.InteropServices;
using Roadblade.Game;
using Roadblade.Game.Services;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>
/// A press and release sent to the X server together, as a touchpad tap or a quick key tap arrives, both land
/// between two frames of the game; each must still work the control. The window's Quit button and the demo's
/// Esc end the game, so an exit shows the tap was taken.
/// </summary>
[Collection("Window")]
public sealed class ShortTapTests
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport("libX11.so.6")] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);

    private const ulong EscapeKeysym = 0xff1b;

    /// <summary>
    /// Runs the game until the window has drawn <paramref name="readyFrame"/> frames, sends one zero-length tap, and
    /// expects the game to quit within a second of frames after it. The game's debug log marks its frames.
    /// </summary>
    private static void TapOnceAndSeeItQuit(string[] args, int readyFrame, Action<IntPtr, int, int> point, Action<IntPtr> tap)
    {
        using var data = new TempFolder();
        using var game = new ChildProcess(GameProcess.AssemblyPath(), [.. args, "--log-level", "debug", "--data-dir", data.Path], keepDisplay: true);
        Assert.True(game.WaitFor(() => LastFrame(game) >= readyFrame), "the window never got to frame " + readyFrame + ": " + game.Stderr);
        IntPtr display = XOpenDisplay(null);
        Assert.True(display != IntPtr.Zero);
        int tappedAt;
        try
        {
            // The window is centred on the screen.
            int left = (XDisplayWidth(display, 0) - 1280) / 2, top = (XDisplayHeight(display, 0) - 720) / 2;
            // The pointer goes there first, as a hand moves before it taps; the tap is what must fit in a frame.
            point(display, left, top);
            XFlush(display);
            int pointedAt = LastFrame(game);
            Assert.True(game.WaitFor(() => LastFrame(game) >= pointedAt + Roadblade.Desktop.WindowHost.FrameMarkEvery), game.Stderr);
            tappedAt = LastFrame(game);
            tap(display);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
        Assert.True(game.WaitFor(() => game.HasExited || LastFrame(game) > tappedAt + 90), game.Stderr);
        Assert.True(game.HasExited || game.WaitFor(() => game.HasExited, TimeSpan.FromSeconds(10)),
            $"the tap at frame {tappedAt} was not taken: " + game.Stderr);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    private static int LastFrame(ChildProcess game)
    {
        const string mark = "window: frame ";
        string log = game.Stderr;
        int at = log.LastIndexOf(mark, StringComparison.Ordinal);
        if (at < 0) return 0;
        int end = at + mark.Length;
        while (end < log.Length && char.IsAsciiDigit(log[end])) end++;
        return int.Parse(log.AsSpan(at + mark.Length, end - at - mark.Length), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The centre of the privacy terms' Quit button in a 1280×720 window, as the game lays it out, and the frame
    /// from which it takes a press: the same map with a fresh store, run headless at the window's size, so a change
    /// to the panel moves the tap with it.
    /// </summary>
    private static (Vector2 Centre, int ReadyFrame) QuitButton()
    {
        var saved = Preferences.Current;
        try
        {
            Preferences.Current = PreferenceStore.InMemory();
            DevContent.RegisterAll();
            var host = new HeadlessHost();
            host.Load("Map");
            PrivacyPolicy? policy = null;
            int shownAt = 0;
            Assert.True(host.AdvanceUntil(() =>
            {
                shownAt++;
                policy = PrivacyPolicy.Instance;
                return policy != null && policy._startPolicy != null && policy._startPolicy.ActiveInHierarchy;
            }, maxFrames: 300), "the privacy terms never came up on a fresh store");
            var quit = policy!._startPolicy!.GetComponentsInChildren<Button>().Single(b => b.Name == "Quit");
            var centre = quit.GetComponent<UiRect>()!.ScreenRect.Center;
            host.Engine.LoadSceneNow(TestScenes.Empty("(short tap tests: empty)"));
            // A control takes presses once it has been in view a while; half a second more than that is plenty.
            return (centre, shownAt + (int)MathF.Ceiling((UiSystem.PressSettleSeconds + 0.5f) * 60));
        }
        finally { Preferences.Current = saved; }
    }

    [TapFact]
    public void ClickShorterThanAFrame_PressesTheButton()
    {
        var (quit, ready) = QuitButton();
        // A fresh folder: the privacy terms are up, and their Quit button ends the game.
        TapOnceAndSeeItQuit(["--scene", "Map"], ready,
            (display, left, top) => XTestFakeMotionEvent(display, 0, left + (int)quit.X, top + (int)quit.Y, 0),
            display =>
            {
                XTestFakeButtonEvent(display, 1, true, 0);
                XTestFakeButtonEvent(display, 1, false, 0);
            });
    }

    [TapFact]
    public void KeyTapShorterThanAFrame_IsTaken()
    {
        TapOnceAndSeeItQuit(["--scene", "Demo", "--dev"], 60,
            (display, left, top) => XTestFakeMotionEvent(display, 0, left + 640, top + 360, 0),
            display =>
            {
                uint code = XKeysymToKeycode(display, EscapeKeysym);
                XTestFakeKeyEvent(display, code, true, 0);
                XTestFakeKeyEvent(display, code, false, 0);
            });
    }
}
