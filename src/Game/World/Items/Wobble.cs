/*
 * Swings an object about its local z axis for a quarter of a second, then restores its rotation.
 * Kick finds or adds the component and starts the clock; Update plays the fading swing.
 */
using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>A short shake of a struck thing (fence, crate), so a hit that does not break it still shows.</summary>
public sealed class Wobble : Behaviour
{
    public const float Seconds = 0.25f;

    private float _left;
    private Quaternion _rest;
    private bool _running;

    public static void Kick(GameObject target)
    {
        var w = target.GetComponent<Wobble>();
        if (w == null) w = target.AddComponent<Wobble>();
        // A second kick during a shake keeps the first rest pose; reading it again would save a
        // tilted one.
        if (!w._running) w._rest = w.Placement.LocalRotation;
        w._running = true;
        w._left = Seconds;
    }

    protected override void Update()
    {
        if (!_running) return;
        _left -= GameTime.DeltaTime;
        if (_left <= 0f)
        {
            _running = false;
            Placement.LocalRotation = _rest;
            return;
        }
        float k = _left / Seconds;
        // The swing shrinks with the time left: at 0.125 s its limit is 3 instead of 6.
        float angle = MathF.Sin(_left * 60f) * 6f * k;
        Placement.LocalRotation = _rest * MathUtil.Euler(0f, 0f, angle);
    }
}
