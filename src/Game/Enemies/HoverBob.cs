using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>A slow up-and-down hover for the body of a floating or quivering enemy.</summary>
public sealed class HoverBob : Behaviour
{
    public float Amount = 0.12f;
    public float Speed = 2.2f;
    private float _phase;

    protected override void Start() => _phase = (Placement.Position.X + Placement.Position.Z) * 0.7f;

    protected override void Update()
    {
        _phase += GameTime.DeltaTime * Speed;
        Placement.LocalPosition = new Vector3(0f, MathF.Sin(_phase) * Amount, 0f);
        Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _phase * 0.3f);
    }
}
