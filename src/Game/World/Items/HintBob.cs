using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>A slow bob of a hint above what it points at.</summary>
public sealed class HintBob : Behaviour
{
    private Vector3 _rest;
    private float _t;

    protected override void Start() => _rest = Placement.LocalPosition;

    protected override void Update()
    {
        _t += GameTime.DeltaTime;
        Placement.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_t * 4f) * 0.12f, 0f);
    }
}
