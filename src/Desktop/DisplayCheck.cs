using System.Runtime.InteropServices;

namespace Roadblade.Desktop;

/// <summary>
/// Finds out whether the window can open before the window library tries: on Linux it crashes the process
/// (a segfault, not an error) when the display is set but cannot be reached.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>An unreachable remote display can keep the X library waiting; past this, we give up on it.</summary>
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Null when a window can open here; otherwise why not, for the error line.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable, TryOpenX) : null;

    internal static string? LinuxProblem(Func<string, string?> env, Func<string, string?> openX)
    {
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "DISPLAY is unset"
                : "only WAYLAND_DISPLAY is set, and the window needs an X display: set DISPLAY, for XWayland";
        return openX(display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Opens and closes one connection to the X display; null when it opened.</summary>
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
            return $"the X library (libX11.so.6) is not installed, so no window can open on \"{display}\"";
        }
        var attempt = Task.Run(() =>
        {
            try
            {
                IntPtr connection = XOpenDisplay(display);
                if (connection == IntPtr.Zero) return $"cannot open the X display \"{display}\"";
                XCloseDisplay(connection);
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return $"the X library (libX11.so.6) is not installed, so no window can open on \"{display}\"";
            }
        });
        return attempt.Wait(ConnectTimeout)
            ? attempt.Result
            : $"the X display \"{display}\" did not answer within {ConnectTimeout.TotalSeconds:0} s";
    }
}
