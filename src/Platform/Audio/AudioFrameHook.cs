using Roadblade.Platform.Core;
using Roadblade.Platform.Input;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Kept across scene loads on an object of its own: reads the mute keys on every screen and holds the sources that
/// pause with the game while the time scale is 0. The audio system makes it when the first scene loads.
/// </summary>
internal sealed class AudioFrameHook : Behaviour
{
    internal AudioSystem? System;

    protected override void Update()
    {
        if (System != null) System.FrameStep();
    }
}
