using System.Globalization;
using Roadblade.Platform.Core;

namespace Roadblade.Platform;

/// <summary>How much a log line matters; lines below <see cref="Log.MinimumLevel"/> are dropped.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log. Each line has a level and a category (the subsystem: the word before the first colon, such as
/// "window" or "options", else "game"). Lines at the minimum level and above go to the sink (stderr by default;
/// tests swap it to read them) and to the log file when one is open. Debug lines are dropped unless asked for.
/// </summary>
public static class Log
{
    // Per context: a test reading the lines of its own run sees no other test's.
    private sealed class State
    {
        public readonly HashSet<string> OnceKeys = new();
        public Action<string> Sink = line => Console.Error.WriteLine(line);
        public LogLevel MinimumLevel = LogLevel.Info;
        public LogFile? File;
    }

    private static State S => GameContext.Current.Get<State>();

    private static HashSet<string> OnceKeys => S.OnceKeys;

    public static Action<string> Sink
    {
        get => S.Sink;
        set => S.Sink = value;
    }

    /// <summary>Info by default; the command line lowers it to Debug with --dev or --log-level.</summary>
    public static LogLevel MinimumLevel
    {
        get => S.MinimumLevel;
        set => S.MinimumLevel = value;
    }

    /// <summary>Where lines are kept beside the sink, for a bug report; none until the host opens one.</summary>
    public static LogFile? File
    {
        get => S.File;
        set => S.File = value;
    }

    /// <summary>Development detail: dropped unless the minimum level is Debug.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    private static void Write(LogLevel level, string message)
    {
        var state = S;
        if (level < state.MinimumLevel) return;
        state.Sink(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
        state.File?.Write(level, message);
    }

    /// <summary>The line's subsystem: a short lower-case word before ": " at its start, else "game".</summary>
    public static string CategoryOf(string message, out string rest)
    {
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        if (colon > 0 && colon <= 16)
        {
            bool word = true;
            for (int i = 0; i < colon && word; i++) word = char.IsAsciiLetterLower(message[i]) || message[i] == '-';
            if (word)
            {
                rest = message[(colon + 2)..];
                return message[..colon];
            }
        }
        rest = message;
        return "game";
    }

    /// <summary>"debug", "info", "warning" or "error" (any case) as a level; false for anything else.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        level = LogLevel.Info;
        if (text is null) return false;
        switch (text.Trim().ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning": case "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: return false;
        }
    }

    /// <summary>Writes the warning the first time this key is seen in the process; later calls are silent.</summary>
    public static void WarningOnce(string key, string message)
    {
        var keys = OnceKeys;
        lock (keys)
        {
            if (!keys.Add(key)) return;
        }
        Warning(message);
    }

    internal static void ResetOnce()
    {
        var keys = OnceKeys;
        lock (keys) keys.Clear();
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    internal static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
