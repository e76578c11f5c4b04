using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Dev.Demo;

/// <summary>Walks the hero's mover from the keyboard and the on-screen stick, with gravity.</summary>
public sealed class DemoWalker : Behaviour
{
    public float Speed = 5f;
    private CharacterMover? _mover;
    private float _fallSpeed;

    protected override void Start() => _mover = GetComponent<CharacterMover>();

    protected override void Update()
    {
        if (_mover == null) return;
        var dt = GameTime.DeltaTime;
        // The axes already include the on-screen stick and the gamepad.
        float x = Input.GetAxis("Horizontal");
        float z = Input.GetAxis("Vertical");
        var walk = new Vector3(x, 0f, z);
        if (walk.LengthSquared() > 1f) walk = Vector3.Normalize(walk);

        _fallSpeed = _mover.IsGrounded ? 1f : _fallSpeed + 9.81f * dt;
        _mover.Move(walk * (Speed * dt) + new Vector3(0f, -_fallSpeed * dt, 0f));

        if (walk.LengthSquared() > 0.01f)
            Placement.Rotation = MathUtil.RotateTowards(Placement.Rotation, MathUtil.LookRotation(walk, Vector3.UnitY), 720f * dt);

        // Fell off the road: back to the start.
        if (Placement.Position.Y < -10f) Placement.Position = new Vector3(0f, 0.1f, 6f);
    }
}
