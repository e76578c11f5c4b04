using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>Input, audio and UI drawing behind the engine, for the desktop window.</summary>
internal static class DesktopIo
{
    /// <summary>After the window and audio device are open: connects the backends to the engine.</summary>
    public static void Attach(Engine engine) { }

    /// <summary>Draws every canvas on top of the 3D view; called between the 3D pass and EndDrawing.</summary>
    public static void DrawUi(Engine engine) { }

    /// <summary>After each frame: feeds the audio device.</summary>
    public static void AfterFrame(Engine engine) { }

    /// <summary>Before the window closes: releases what Attach made.</summary>
    public static void Detach(Engine engine) { }
}
