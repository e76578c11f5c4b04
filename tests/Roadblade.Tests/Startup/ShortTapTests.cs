using System.Runtime.InteropServices;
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

    [TapFact]
    public void ClickShorterThanAFrame_PressesTheButton()
    {
        // A fresh folder: the privacy terms are up, and their Quit button ends the game.
        TapUntilItQuits(["--scene", "Map", "--log-level", "debug"], "ADS ReturnedFromGame", (display, left, top) =>
        {
            XTestFakeMotionEvent(display, 0, left + 870, top + 581, 0);
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
        });
    }

    [TapFact]
    public void KeyTapShorterThanAFrame_IsTaken()
    {
        TapUntilItQuits(["--scene", "Demo"], "texts: language", (display, left, top) =>
        {
            XTestFakeMotionEvent(display, 0, left + 640, top + 360, 0);
            uint code = XKeysymToKeycode(display, EscapeKeysym);
            XTestFakeKeyEvent(display, code, true, 0);
            XTestFakeKeyEvent(display, code, false, 0);
        });
    }
}
