using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Kept across scene loads on an object of its own: reads the mute and volume keys on every screen, holds the sources that
/// pause with the game while the time scale is 0, and after a toggle shows a small speaker or note sign at the
/// bottom centre for a moment. The audio system makes it when the first scene loads.
/// </summary>
internal sealed class AudioFrameHook : GuiBehaviour
{
    /// <summary>Seconds the sign stays after a toggle, the last of them fading.</summary>
    public const float SignSeconds = 1.6f;

    private const float SignFade = 0.4f;
    private const float SignSize = 56f;
    private const float LevelWidth = 120f;

    internal AudioSystem? System;
    private Sprite? _sign;
    private float _signAt = float.NegativeInfinity;
    private float _level = -1f;

    public AudioFrameHook() => GuiDepth = 10000;

    /// <summary>Shows the sign for sound (speaker) or music (note), crossed out when off.</summary>
    internal void ShowSign(bool music, bool off)
    {
        _sign = AudioSigns.Get(music, off);
        _level = -1f;
        _signAt = Engine.Current.Time.RealtimeSinceStartup;
    }

    /// <summary>Shows the speaker with a bar of the master level (0 to 1).</summary>
    internal void ShowLevel(float level)
    {
        _sign = AudioSigns.Get(music: false, off: level <= 0f);
        _level = level;
        _signAt = Engine.Current.Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (System != null) System.FrameStep();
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
