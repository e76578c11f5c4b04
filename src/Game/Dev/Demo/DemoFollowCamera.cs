using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Dev.Demo;

/// <summary>Side view that keeps the target in the left third; follows after all updates so it never lags a frame.</summary>
public sealed class DemoFollowCamera : Behaviour
{
    public Placement? Target;
    public Vector3 Offset = new(5f, 4.6f, -7.5f);
    public float Pitch = 17f;

    protected override void Start()
    {
        Placement.Rotation = MathUtil.Euler(Pitch, 0f, 0f);
        if (Target != null) Placement.Position = new Vector3(Target.Position.X, 0f, 0f) + Offset;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var goal = new Vector3(Target.Position.X, 0f, 0f) + Offset;
        Placement.Position = Vector3.Lerp(Placement.Position, goal, MathUtil.Clamp01(GameTime.DeltaTime * 4f));
    }
}
