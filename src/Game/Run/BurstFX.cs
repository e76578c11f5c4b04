/*
 * Start gives each child a random velocity and stores its scale by child index; Update reads both
 * arrays by that index, so the child order must not change while the burst runs.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Run;

/// <summary>A burst: every child flies out from the centre, spinning, shrinking to nothing over the lifetime.</summary>
public class BurstFX : Behaviour
{
    public float Lifetime = 0.5f;
    public float Speed = 4f;
    private Vector3[] _velocity = [];
    private Vector3[] _scale = [];
    private float _t;

    protected override void Start()
    {
        int n = Placement.ChildCount;
        _velocity = new Vector3[n];
        _scale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Y is at least 0.2, so the vector points upward and has a length to normalise.
            var dir = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(0.2f, 1.2f), GameRandom.Range(-1f, 1f));
            _velocity[i] = Vector3.Normalize(dir) * Speed * GameRandom.Range(0.6f, 1.2f);
            _scale[i] = Placement.GetChild(i).LocalScale;
        }
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        _t += dt;
        // Linear fade, held at 0: with Lifetime 0.5, 0.25 s in gives half scale.
        float k = MathF.Max(0f, 1f - _t / Lifetime);
        // The smaller count keeps the index valid if children were added or removed after Start.
        int n = Math.Min(Placement.ChildCount, _velocity.Length);
        for (int i = 0; i < n; i++)
        {
            var c = Placement.GetChild(i);
            _velocity[i].Y -= 9f * dt;
            c.LocalPosition += _velocity[i] * dt;
            c.LocalScale = _scale[i] * k;
            c.Rotate(new Vector3(0f, 0f, 1f), 540f * dt);
        }
    }
}
