using Roadblade.Desktop.Io;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;

namespace Roadblade.Desktop.Io;

/// <summary>Input, audio and UI drawing behind the engine, for the desktop window.</summary>
internal static class DesktopIo
{
    private static UiRenderer? _renderer;
    private static RaylibAudio? _audio;
    private static RaylibInput? _input;

    /// <summary>After the window and audio device are open: connects the backends to the engine.</summary>
    public static void Attach(Engine engine)
    {
        // Escape is the game's Cancel key (pause, back), not Raylib's quit key.
        Raylib_cs.Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _input = new RaylibInput();
        engine.Input.Backend = _input;
        engine.Ui.ShowShortcuts = true;
        _renderer = new UiRenderer();
        _audio = RaylibAudio.TryCreate();
        engine.Audio.Backend = (IAudioBackend?)_audio ?? NullAudioBackend.Instance;
        // The player's volumes and mute live in the preference file.
        engine.Audio.Mix.Store = Roadblade.Platform.Services.Preferences.Current;
    }

    /// <summary>Lays out every canvas and overlay for this frame (changes made during the frame's updates show).</summary>
    public static Roadblade.Platform.UI.UiDrawList? BuildUi(Engine engine)
    {
        if (_renderer == null) return null;
        // Before any drawing of the frame: text pictures are composed in render targets of their own.
        _renderer.ComposePending();
        return engine.Ui.BuildDrawList();
    }

    /// <summary>Draws a list from <see cref="BuildUi"/> on top of the 3D view; called after EndMode3D and before EndDrawing.</summary>
    public static void DrawUi(Engine engine, Roadblade.Platform.UI.UiDrawList? list, Roadblade.Platform.UI.ScreenRect? part = null)
    {
        if (_renderer == null || list == null) return;
        _renderer.Draw(list, engine.Ui.ScreenSize, part);
    }

    /// <summary>Where a text command of the UI can put pixels on the screen (its rectangle when nothing draws).</summary>
    public static Roadblade.Platform.UI.ScreenRect TextBounds(Roadblade.Platform.UI.UiDrawCommand c) => _renderer == null ? c.Rect : _renderer.TextBounds(c);

    /// <summary>Lays out and draws the UI in one go.</summary>
    public static void DrawUi(Engine engine) => DrawUi(engine, BuildUi(engine));

    /// <summary>After each frame: feeds the audio device.</summary>
    public static void AfterFrame(Engine engine) => engine.Audio.Update();

    /// <summary>Before the window closes: releases what Attach made.</summary>
    public static void Detach(Engine engine)
    {
        engine.Audio.Backend = NullAudioBackend.Instance;
        // The window's input is released even when a bot's backend has replaced it: it holds an X connection.
        if (engine.Input.Backend is IDisposable input && !ReferenceEquals(input, _input)) input.Dispose();
        engine.Input.Backend = NullInputBackend.Instance;
        _input?.Dispose();
        _input = null;
        _audio?.Dispose();
        _audio = null;
        _renderer?.Dispose();
        _renderer = null;
    }
}
