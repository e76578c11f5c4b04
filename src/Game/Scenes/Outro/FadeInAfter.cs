/*
 * Raises a CanvasGroup's alpha from 0 to 1 over _duration seconds once _delay seconds of scene
 * time have passed, recomputed at each Update.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>Fades its branch in after a delay.</summary>
public sealed class FadeInAfter : Behaviour
{
    internal float _delay;
    internal float _duration = 1.2f;

    protected override void Update()
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null) return;
        group.Alpha = Math.Clamp((GameTime.SinceSceneLoad - _delay) / _duration, 0f, 1f);
    }
}
