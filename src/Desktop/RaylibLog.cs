using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>Sends Raylib's own messages to our log (stderr), so stdout carries only what we print, such as the bench table.</summary>
internal static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var kind = (TraceLogLevel)level;
        // Reported once, in plain words, by the audio backend right after.
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) return;
        if (kind >= TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (kind == TraceLogLevel.Warning) Log.Warning("raylib: " + message);
        else Log.Info("raylib: " + message);
    }
}
