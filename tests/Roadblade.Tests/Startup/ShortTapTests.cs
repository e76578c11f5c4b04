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

    /// <summary>Runs the game until it quits, sending the same zero-length tap every two seconds (the window may not be up yet).</summary>
    private static void TapUntilItQuits(string[] args, string readyLine, Action<IntPtr, int, int> tap)
    {
        using var data = new TempFolder();
        using var game = new ChildProcess(GameProcess.AssemblyPath(), [.. args, "--data-dir", data.Path], keepDisplay: true);
        Assert.True(game.WaitFor(() => game.Stderr.Contains(readyLine)), game.Stderr);
        IntPtr display = XOpenDisplay(null);
        Assert.True(display != IntPtr.Zero);
        try
        {
            // The window is centred on the screen.
            int left = (XDisplayWidth(display, 0) - 1280) / 2, top = (XDisplayHeight(display, 0) - 720) / 2;
            bool quit = game.WaitFor(() =>
            {
                tap(display, left, top);
                XFlush(display);
                return game.WaitFor(() => game.HasExited, TimeSpan.FromSeconds(2));
            }, TimeSpan.FromSeconds(60));
            Assert.True(quit, "the taps were never taken: " + game.Stderr);
        }
        finally
        {
            XCloseDisplay(display);
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// The centre of the privacy terms' Quit button in a 1280×720 window, as the game lays it out: the same map
    /// with a fresh store, run headless at the window's size, so a change to the panel moves the tap with it.
    /// </summary>
    private static Vector2 QuitButtonCentre()
    {
        var saved = Preferences.Current;
        try
        {
            Preferences.Current = PreferenceStore.InMemory();
            DevContent.RegisterAll();
            var host = new HeadlessHost();
            host.Load("Map");
            PrivacyPolicy? policy = null;
            Assert.True(host.AdvanceUntil(() =>
            {
                policy = PrivacyPolicy.Instance;
                return policy != null && policy._startPolicy != null && policy._startPolicy.ActiveInHierarchy;
            }, maxFrames: 300), "the privacy terms never came up on a fresh store");
            var quit = policy!._startPolicy!.GetComponentsInChildren<Button>().Single(b => b.Name == "Quit");
            var centre = quit.GetComponent<UiRect>()!.ScreenRect.Center;
            host.Engine.LoadSceneNow(TestScenes.Empty("(short tap tests: empty)"));
            return centre;
        }
        finally { Preferences.Current = saved; }
    }

    [TapFact]
    public void ClickShorterThanAFrame_PressesTheButton()
    {
        var quit = QuitButtonCentre();
        // A fresh folder: the privacy terms are up, and their Quit button ends the game.
        TapUntilItQuits(["--scene", "Map", "--log-level", "debug"], "ADS ReturnedFromGame", (display, left, top) =>
        {
            XTestFakeMotionEvent(display, 0, left + (int)quit.X, top + (int)quit.Y, 0);
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
        });
    }

    [TapFact]
    public void KeyTapShorterThanAFrame_IsTaken()
    {
        TapUntilItQuits(["--scene", "Demo", "--dev"], "texts: language", (display, left, top) =>
        {
            XTestFakeMotionEvent(display, 0, left + 640, top + 360, 0);
            uint code = XKeysymToKeycode(display, EscapeKeysym);
            XTestFakeKeyEvent(display, code, true, 0);
            XTestFakeKeyEvent(display, code, false, 0);
        });
    }
}
