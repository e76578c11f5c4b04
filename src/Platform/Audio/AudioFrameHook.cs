using Roadblade.Platform.Core;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Kept across scene loads on an object of its own: holds the sources that pause with the game while the time
/// scale is 0. The audio system makes it when the first scene loads. (The game's own volume keys and their sign
/// are the game's.)
/// </summary>
internal sealed class AudioFrameHook : Behaviour
{
    internal AudioSystem? System;

    protected override void Update()
    {
        if (System != null) System.FrameStep();
    }
}
