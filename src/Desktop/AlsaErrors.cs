using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roadblade.Desktop;

/// <summary>
/// The ALSA library writes dozens of lines straight to stderr when a machine has no sound card, before the
/// audio device reports its failure. The failure itself is reported once by us; these lines are dropped.
/// </summary>
internal static unsafe class AlsaErrors
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    private static bool _quiet;

    /// <summary>Silences ALSA's own messages while the audio device opens; nothing happens where there is no ALSA.</summary>
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ROADBLADE_AUDIO_DEBUG") == "1") return;
        try
        {
            SetHandler(&Ignore);
            _quiet = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    /// <summary>
    /// ALSA's own handler again, once the device is open: the audio thread must never call into the runtime
    /// while the process is ending.
    /// </summary>
    public static void Restore()
    {
        if (!_quiet) return;
        SetHandler(null);
        _quiet = false;
    }

    // ALSA's handler type is variadic; the arguments after the format are never read, so the fixed ones suffice.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
