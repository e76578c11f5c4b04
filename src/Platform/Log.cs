
namespace Roadblade.Platform;

/// <summary>Development log. Lines go to the sink (stderr by default); tests swap the sink to read them.</summary>
public static class Log
{
    private static readonly HashSet<string> OnceKeys = new();

    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Info(string message) => Sink(message);
    public static void Warning(string message) => Sink("warning: " + message);
    public static void Error(string message) => Sink("error: " + message);

    /// <summary>Writes the warning the first time this key is seen in the process; later calls are silent.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (OnceKeys)
        {
            if (!OnceKeys.Add(key)) return;
        }
        Warning(message);
    }

    internal static void ResetOnce()
    {
        lock (OnceKeys) OnceKeys.Clear();
    }
}
