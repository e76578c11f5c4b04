using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Kept across scene loads on an object of its own: reads the mute key on every screen, holds the sources that
/// pause with the game while the time scale is 0, and after a toggle shows a small speaker or note sign in the
/// bottom-left corner for a moment. The audio system makes it when the first scene loads.
/// </summary>
internal sealed class AudioFrameHook : GuiBehaviour
{
    /// <summary>Seconds the sign stays after a toggle, the last of them fading.</summary>
    public const float SignSeconds = 1.6f;

    private const float SignFade = 0.4f;
    private const float SignSize = 56f;

    internal AudioSystem? System;
    private Sprite? _sign;
    private float _signAt = float.NegativeInfinity;

    public AudioFrameHook() => GuiDepth = 10000;

    /// <summary>Shows the sign for sound (speaker) or music (note), crossed out when off.</summary>
    internal void ShowSign(bool music, bool off)
    {
        _sign = AudioSigns.Get(music, off);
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
        var panel = new ScreenRect(16f, screen.Y - 16f - SignSize, SignSize, SignSize);
        Gui.Color = new Color(1f, 1f, 1f, alpha);
        Gui.Box(panel, new Color(0.06f, 0.07f, 0.1f, 0.7f), 10f);
        Gui.DrawSprite(new ScreenRect(panel.X + 6f, panel.Y + 6f, SignSize - 12f, SignSize - 12f), _sign);
    }
}
