using System.Runtime.InteropServices;

namespace Roadblade.Desktop;

/// <summary>
/// Finds out whether the window can open before the window library tries: on Linux it crashes the process
/// (a segfault, not an error) when the display is set but cannot be reached, or has no OpenGL (GLX) or no
/// visual that OpenGL can draw in (an 8-bit screen, a VNC or remote server without GLX).
/// </summary>
internal static class DisplayCheck
{
    /// <summary>An unreachable remote display can keep the X library waiting; past this, we give up on it.</summary>
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The X screen's size in pixels, as the last successful check found it; null before one (or off Linux).</summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>Null when a window can open here; otherwise why not, for the error line.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable, TryOpenX) : null;

    internal static string? LinuxProblem(Func<string, string?> env, Func<string, string?> openX)
    {
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string wayland = "only WAYLAND_DISPLAY is set, and the window needs an X display: set DISPLAY, for XWayland";
            bool hasWayland = !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
            if (display == null) return hasWayland ? wayland : "DISPLAY is unset";
            return hasWayland ? "DISPLAY is set but empty; " + wayland : "DISPLAY is set but empty";
        }
        return openX(display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libGL.so.1")]
    private static extern int glXQueryVersion(IntPtr display, out int major, out int minor);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    // GLX constants, from glx.h.
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;

    /// <summary>What the window asks for: a double-buffered RGB window that OpenGL can draw in.</summary>
    private static readonly int[] WindowConfig =
    [
        GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
        GlxRedSize, 1, GlxGreenSize, 1, GlxBlueSize, 1, 0,
    ];

    private static string NoLibrary(string display) =>
        $"the X library (libX11.so.6) is not installed, so no window can open on \"{display}\"";

    /// <summary>Opens one connection to the X display and asks it what the window will need; null when all is there.</summary>
    private static string? TryOpenX(string display)
    {
        try
        {
            // The connection is tried on another thread (it may hang) and the window library uses X from this one:
            // the X library must be made thread-safe before its first call, which this is.
            XInitThreads();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return NoLibrary(display);
        }
        var attempt = Task.Run(() =>
        {
            IntPtr connection;
            try { connection = XOpenDisplay(display); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return NoLibrary(display);
            }
            if (connection == IntPtr.Zero) return $"cannot open the X display \"{display}\"";
            try { return OpenGlProblem(connection, display); }
            finally { XCloseDisplay(connection); }
        });
        return attempt.Wait(ConnectTimeout)
            ? attempt.Result
            : $"the X display \"{display}\" did not answer within {ConnectTimeout.TotalSeconds:0} s";
    }

    /// <summary>
    /// The GLX extension, version 1.3 or later (what the window library needs), and at least one RGB window
    /// visual it can draw in. The server is asked for the extension first: GLX calls on a server without it crash.
    /// </summary>
    private static string? OpenGlProblem(IntPtr connection, string display)
    {
        int screen = XDefaultScreen(connection);
        var size = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
            return $"the X display \"{display}\" has no OpenGL (its server lacks the GLX extension)";
        try
        {
            if (glXQueryVersion(connection, out int major, out int minor) == 0)
                return $"the X display \"{display}\" does not answer OpenGL (GLX) requests";
            if (major < 1 || (major == 1 && minor < 3))
                return $"the X display \"{display}\" has OpenGL (GLX) {major}.{minor}, and the window needs 1.3 or later";
            IntPtr configs = glXChooseFBConfig(connection, screen, WindowConfig, out int count);
            if (configs != IntPtr.Zero) XFree(configs);
            if (configs == IntPtr.Zero || count == 0)
                return $"the X display \"{display}\" has no visual that OpenGL can draw a colour window in (an 8-bit screen?)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the OpenGL library (libGL.so.1) is not installed, so no window can open on \"{display}\"";
        }
        ScreenSize = size;
        return null;
    }
}
