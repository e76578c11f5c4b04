using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Dressing;

/// <summary>Turns by the angles every frame (per frame, not per second). Turrets switch it on and off.</summary>
public class Rotate : Behaviour
{
    public Vector3 Vector;

    protected override void Update() => Placement.Rotate(Vector);
}

/// <summary>When created: the spin of a <see cref="Rotate"/> about the vertical, drawn between the bounds.</summary>
public class SetRandomRotationSpeed : Component
{
    public float _min;
    public float _max = 1f;
    public Rotate? _rotate;

    protected override void OnCreate()
    {
        if (_rotate != null) _rotate.Vector = new Vector3(0f, DressingRandom.Range(_min, _max), 0f);
    }
}

/// <summary>Drifts in its own frame by the direction per second.</summary>
public class MoveTransform : Behaviour
{
    public Vector3 _direction;

    protected override void Update() => Placement.Translate(_direction * GameTime.DeltaTime);

    public void SetSpeed(Vector3 direction) => _direction = direction;
}

/// <summary>Holds a speed for others to read; it does not move by itself.</summary>
public class MoveTransformForward : Component
{
    public Vector3 _direction;

    public void SetSpeed(Vector3 direction) => _direction = direction;
}

/// <summary>After all updates: back at its place relative to the parent, whatever moved it.</summary>
public class LateOffset : Behaviour
{
    public Vector3 _latePos;

    protected override void LateUpdate() => Placement.LocalPosition = _latePos;
}

/// <summary>Keeps a body from flying off faster than the limit.</summary>
public class LimitRigidbodyVelocity : Behaviour
{
    public float maxSpeed = 10f;
    public Rigidbody? _rigidbody;

    protected override void Update()
    {
        if (_rigidbody == null) return;
        var v = _rigidbody.Velocity;
        if (v.Length() > maxSpeed) _rigidbody.Velocity = Vector3.Normalize(v) * maxSpeed;
    }
}

/// <summary>Remembers the fence or road item a falling body lands on, and sticks to it when asked.</summary>
public class MakeRigidbodyChild : Behaviour
{
    public Placement? CollisionTransform;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.GameObject;
        if (other.CompareTag("Fence") || other.CompareTag("RoadItem")) CollisionTransform = other.Placement;
        else if (!other.CompareTag("DeadBody")) CollisionTransform = null;
    }

    public void TrySetChild()
    {
        if (CollisionTransform != null) Placement.SetParent(CollisionTransform);
        Destroy(this);
    }
}
