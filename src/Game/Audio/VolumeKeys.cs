using Roadblade.Game.UI.Options;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Audio;

/// <summary>
/// Kept across scene loads, one per engine: the keys that work on every screen (M mutes, Shift+M turns the music
/// off and on, - and = step the master volume by tenths, F11 and Alt+Enter switch fullscreen; all but Alt+Enter
/// are the player's controls), a small speaker or note sign at the bottom centre for a moment after a sound key,
/// and the music lowered while the window is in the background.
/// </summary>
public sealed class VolumeKeys : GuiBehaviour
{
    public const string ObjectName = "(volume keys)";

    /// <summary>Seconds the sign stays after a toggle, the last of them fading.</summary>
    public const float SignSeconds = 1.6f;

    /// <summary>The music's share while another window has the focus.</summary>
    public const float BackgroundMusicShare = 0.25f;

    private const float SignFade = 0.4f;
    private const float SignSize = 56f;
    private const float LevelWidth = 120f;

    [ThreadStatic] private static VolumeKeys? _current;

    private Engine? _engine;
    private Sprite? _sign;
    private float _signAt = float.NegativeInfinity;
    private float _level = -1f;

    public VolumeKeys() => GuiDepth = 10000;

    /// <summary>Makes the engine's keys object when it has none yet (the game's screens call it as they start).</summary>
    public static void Ensure()
    {
        if (!Engine.HasCurrent) return;
        var engine = Engine.Current;
        var keys = _current;
        if (keys != null && !keys.IsDestroyed && ReferenceEquals(keys._engine, engine)) return;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        keys = go.AddComponent<VolumeKeys>();
        keys._engine = engine;
        _current = keys;
    }

    protected override void Update()
    {
        var engine = Engine.Current;
        var input = engine.Input;
        var mix = engine.Audio.Mix;
        mix.MusicDuck = input.HasFocus ? 1f : BackgroundMusicShare;
        // Typing a new key on the options screen is not a volume change.
        if (OptionsScreen.Capturing) return;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (Controls.KeyDown(ControlAction.Fullscreen) || (alt && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))))
        {
            DisplayOptions.Fullscreen = !DisplayOptions.Fullscreen;
            var options = OptionsScreen.Current;
            if (options != null) options.Refresh();
        }
        if (Controls.KeyDown(ControlAction.Mute))
        {
            if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
            {
                mix.ToggleMusic();
                ShowSign(music: true, off: mix.Music <= 0f);
            }
            else
            {
                mix.Muted = !mix.Muted;
                ShowSign(music: false, off: mix.Muted);
            }
        }
        int step = Controls.KeyDown(ControlAction.VolumeUp) ? 1 : Controls.KeyDown(ControlAction.VolumeDown) ? -1 : 0;
        if (step != 0)
        {
            // Tenths, so ten presses go from silent to full and back.
            mix.Master = Math.Clamp(MathF.Round(mix.Master * 10f + step) / 10f, 0f, 1f);
            if (step > 0) mix.Muted = false;
            ShowLevel(mix.Muted ? 0f : mix.Master);
        }
    }

    /// <summary>Shows the sign for sound (speaker) or music (note), crossed out when off.</summary>
    public void ShowSign(bool music, bool off)
    {
        _sign = AudioSigns.Get(music, off);
        _level = -1f;
        _signAt = Engine.Current.Time.RealtimeSinceStartup;
    }

    /// <summary>Shows the speaker with a bar of the master level (0 to 1).</summary>
    public void ShowLevel(float level)
    {
        _sign = AudioSigns.Get(music: false, off: level <= 0f);
        _level = level;
        _signAt = Engine.Current.Time.RealtimeSinceStartup;
    }

    protected override void OnGui()
    {
        if (_sign == null) return;
        float age = Engine.Current.Time.RealtimeSinceStartup - _signAt;
        if (age > SignSeconds) return;
        float alpha = age < SignSeconds - SignFade ? 1f : (SignSeconds - age) / SignFade;
        var screen = Gui.ScreenSize;
        // Bottom centre, clear of the corner controls.
        float width = _level < 0f ? SignSize : SignSize + 8f + LevelWidth;
        var panel = new ScreenRect(MathF.Round((screen.X - width) * 0.5f), screen.Y - 16f - SignSize, SignSize, SignSize);
        Gui.Color = new Color(1f, 1f, 1f, alpha);
        Gui.Box(panel, new Color(0.06f, 0.07f, 0.1f, 0.7f), 10f);
        Gui.DrawSprite(new ScreenRect(panel.X + 6f, panel.Y + 6f, SignSize - 12f, SignSize - 12f), _sign);
        if (_level < 0f) return;
        // The level: ten steps beside the speaker.
        var bar = new ScreenRect(panel.XMax + 8f, panel.Y + SignSize * 0.5f - 8f, LevelWidth, 16f);
        Gui.Box(bar, new Color(0.06f, 0.07f, 0.1f, 0.7f), 6f);
        if (_level > 0f) Gui.Box(new ScreenRect(bar.X + 3f, bar.Y + 3f, (bar.Width - 6f) * _level, bar.Height - 6f), new Color(1f, 1f, 1f, 0.9f), 4f);
    }
}
