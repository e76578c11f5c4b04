using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Demo;

/// <summary>Turns from blue to green while anything but the road is in it.</summary>
public sealed class DemoTriggerZone : Behaviour
{
    public static readonly Color Idle = new(0.3f, 0.55f, 1f, 0.35f);
    public static readonly Color Occupied = new(0.3f, 1f, 0.45f, 0.5f);

    private int _inside;
    private MeshRenderer? _renderer;

    /// <summary>Colliders inside now; the HUD shows it.</summary>
    public int Inside => _inside;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    // The zone stands on the road, which touches it for good: only things that move count.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Road")) return;
        _inside++;
        Paint();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Road")) return;
        _inside = System.Math.Max(0, _inside - 1);
        Paint();
    }

    private void Paint()
    {
        if (_renderer != null && _renderer.Material is { } m) m.Color = _inside > 0 ? Occupied : Idle;
    }
}
