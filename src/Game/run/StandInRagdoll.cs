using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>The placeholder ragdoll: the body tips over backwards and lies still.</summary>
public partial class StandInRagdoll : Behaviour
{
    public const float FallTime = 0.45f;
    public Placement? Body;
    private float _t;

    protected override void Update()
    {
        if (Body == null || _t >= FallTime) return;
        _t = MathF.Min(FallTime, _t + GameTime.DeltaTime);
        float k = _t / FallTime;
        // Falls faster as it goes, like a toppling body.
        Body.LocalRotation = MathUtil.Euler(0f, 0f, 90f * k * k);
    }
}
