using System.Diagnostics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Services;

/// <summary>The application's own services: quitting, frame rate, web pages, reachability and the platform's name.</summary>
public static class AppServices
{
    /// <summary>Raised by <see cref="Quit"/>; the host closes its window after the current frame.</summary>
    public static event Action? QuitHandler
    {
        add => S.QuitHandler += value;
        remove => S.QuitHandler -= value;
    }

    // A stop from outside (a signal) is the process's; the rest belongs to the run in the current context.
    private static volatile bool _quitFromOutside;

    private sealed class State
    {
        public Action? QuitHandler;
        public bool Quit;
        public int TargetFrameRate = 60;
        public Func<ProcessStartInfo, bool> Launcher = StartProcess;
    }

    private static State S => GameContext.Current.Get<State>();

    private static bool _quit
    {
        get => S.Quit;
        set => S.Quit = value;
    }

    /// <summary>Set by <see cref="Quit"/> or <see cref="QuitFromOutside"/>; the host loop reads it at the end of every frame.</summary>
    public static bool QuitRequested => _quit || _quitFromOutside;

    /// <summary>
    /// For a stop asked from outside the game (SIGTERM, Ctrl+C), from any thread: the host ends the frame loop
    /// and quits as if the player had. Nothing else runs on the caller's thread.
    /// </summary>
    public static void QuitFromOutside() => _quitFromOutside = true;

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    /// <summary>The game has no online services, so it never reports a connection.</summary>
    public static NetworkReachability InternetReachability => NetworkReachability.NotReachable;

    /// <summary>"Linux", "Windows", "OSX" or "FreeBSD"; "Unknown" elsewhere.</summary>
    public static string PlatformName =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "Unknown";

    /// <summary>Starts the process that opens a page; true when it started. Tests swap it to see what would run.</summary>
    internal static Func<ProcessStartInfo, bool> Launcher
    {
        get => S.Launcher;
        set => S.Launcher = value;
    }

    public static void Quit()
    {
        _quit = true;
        S.QuitHandler?.Invoke();
    }

    /// <summary>
    /// Opens an http or https page in the desktop's browser. Anything else (files, scripts, relative or
    /// malformed addresses) is refused and logged. The address goes to the opener as one argument with no shell
    /// in between, so nothing in it can run as a command. False when refused or when the opener did not start.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"open page: refused \"{url}\": only absolute http or https addresses are opened");
            return false;
        }
        var start = StartInfoFor(uri.AbsoluteUri, PlatformName);
        try
        {
            if (Launcher(start)) return true;
            Log.Warning($"open page: \"{start.FileName}\" did not start for \"{uri.AbsoluteUri}\"");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"open page: cannot start \"{start.FileName}\" for \"{uri.AbsoluteUri}\" ({e.Message})");
        }
        return false;
    }

    internal static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url)) return false;
        // Uri accepts a raw line break or space in places; a real address has them percent-encoded.
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The desktop's own opener for the platform, with the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfoFor(string address, string platform)
    {
        var start = new ProcessStartInfo(platform switch
        {
            "Windows" => "explorer.exe",
            "OSX" => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }

    internal static void Reset()
    {
        S.QuitHandler = null;
        _quit = false;
        _quitFromOutside = false;
        TargetFrameRate = 60;
        Launcher = StartProcess;
    }
}
