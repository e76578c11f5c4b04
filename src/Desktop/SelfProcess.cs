using System.Diagnostics;

namespace Roadblade.Desktop;

/// <summary>Starts this program again as a child (campaign workers, the bench's heap run).</summary>
internal static class SelfProcess
{
    /// <summary>
    /// How to start this program again: the single file or the apphost as it is, and a "dotnet Roadblade.dll"
    /// host with the game's assembly first. Null when the running executable cannot be found.
    /// </summary>
    public static ProcessStartInfo? StartInfo()
    {
        string? exe = Environment.ProcessPath;
        if (exe == null) return null;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SelfProcess).Assembly.GetName().Name + ".dll"));
        return start;
    }
}
