/*
 * Drives a material's alpha as a triangle wave: each frame adds frame time times speed in the
 * current direction.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>Pulses a material between transparent and opaque white, one second each way at speed 1.</summary>
public class WaterFade : Behaviour
{
    public Material? _material;
    public float _speed = 1f;
    private float _alpha;
    private float _direction = 1f;

    public float Alpha => _alpha;

    protected override void OnCreate() => Apply();

    protected override void Update()
    {
        _alpha += GameTime.DeltaTime * _speed * _direction;
        // Clamping as it turns drops a long frame's overshoot: 0.95 plus 0.1 becomes 1, and the
        // next step goes down.
        if (_alpha > 1f) { _alpha = 1f; _direction = -1f; }
        else if (_alpha < 0f) { _alpha = 0f; _direction = 1f; }
        Apply();
    }

    private void Apply()
    {
        if (_material != null) _material.Color = Color.White.WithAlpha(_alpha);
    }
}
