using System.Runtime.InteropServices;
using Roadblade.Tests.Desktop;

namespace Roadblade.Tests.Startup;

/// <summary>
/// A window test that fakes input through the X test extension: skipped, saying why, without a display, or
/// without the extension's library (libxtst6).
/// </summary>
public sealed class TapFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? Reason();
        set => base.Skip = value;
    }

    private static string? Reason()
    {
        string? window = new GameSceneFactAttribute { NeedsDisplay = true }.Skip;
        if (window != null) return window;
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var handle)) return "the X test library (libxtst6) is not installed";
        NativeLibrary.Free(handle);
        return null;
    }
}
