using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Player.Fx;

/// <summary>
/// A short burst of small shapes that fly out from its object, fall a little, shrink and fade, then the object
/// removes itself. Set the fields before the object is created (in its template).
/// </summary>
public sealed class PlayerBurst : Behaviour
{
    public Mesh? Shape;
    public Color Color = Color.White;
    public bool Glow;
    public int Count = 12;
    public float Speed = 3f;
    public float SpeedJitter = 0.5f;
    public float Size = 0.12f;
    public float Life = 0.6f;
    public float Gravity = -6f;

    /// <summary>Mostly upward (1) or all around (0).</summary>
    public float Upward = 0.5f;

    private Placement[] _parts = [];
    private Vector3[] _velocity = [];
    private Material? _material;
    private float _age;

    protected override void OnCreate()
    {
        var mesh = Shape ?? PrimitiveMeshes.Box;
        _material = new Material(Color, transparent: true, name: "burst") { Unlit = Glow };
        _parts = new Placement[Count];
        _velocity = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            var part = new GameObject("Bit");
            part.Placement.SetParent(Placement, worldPositionStays: false);
            part.Placement.LocalScale = new Vector3(Size);
            part.Placement.LocalRotation = MathUtil.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = _material;
            var dir = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f + Upward * 1.5f, 1f), GameRandom.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            _velocity[i] = Vector3.Normalize(dir) * Speed * (1f + GameRandom.Range(-SpeedJitter, SpeedJitter));
            _parts[i] = part.Placement;
        }
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        _age += dt;
        float left = 1f - _age / MathF.Max(Life, 0.01f);
        if (left <= 0f)
        {
            Destroy(GameObject);
            return;
        }
        var g = new Vector3(0f, Gravity * dt, 0f);
        for (int i = 0; i < _parts.Length; i++)
        {
            _velocity[i] += g;
            var p = _parts[i];
            p.LocalPosition += _velocity[i] * dt;
            p.LocalScale = new Vector3(Size * (0.3f + 0.7f * left));
        }
        if (_material != null) _material.Alpha = Color.A * MathF.Min(1f, left * 1.6f);
    }
}

/// <summary>
/// A special attack's blast: a glowing shell that swells to its radius and fades, with a trigger tagged
/// "PowerAttack" of the same reach for the first moments, so road items in reach break.
/// </summary>
public sealed class PowerBlast : Behaviour
{
    public float Radius = 6.8f;
    public float Grow = 0.35f;
    public float Life = 0.7f;
    public float TriggerTime = 0.3f;
    public Color Color = Color.Yellow;

    private Placement? _shell;
    private Placement? _core;
    private Material? _material;
    private float _age;

    protected override void OnCreate()
    {
        var shell = new GameObject("Shell");
        shell.Placement.SetParent(Placement, worldPositionStays: false);
        shell.Placement.LocalPosition = new Vector3(0f, 0.15f, 0f);
        _material = new Material(Color.WithAlpha(0.45f), transparent: true, name: "blast") { Unlit = true };
        var r = shell.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Sphere;
        r.Material = _material;
        shell.Placement.LocalScale = new Vector3(0.5f);
        _shell = shell.Placement;
        // A bright core round the hero, over the shock ring that runs out along the ground.
        var core = new GameObject("Core");
        core.Placement.SetParent(Placement, worldPositionStays: false);
        core.Placement.LocalPosition = new Vector3(0f, 1f, 0f);
        var cr = core.AddComponent<MeshRenderer>();
        cr.Mesh = PrimitiveMeshes.Sphere;
        cr.Material = _material;
        _core = core.Placement;
        var trigger = GetComponent<Roadblade.Platform.Physics.SphereCollider>();
        if (trigger != null) Destroy(trigger, TriggerTime);
    }

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= Life)
        {
            Destroy(GameObject);
            return;
        }
        float grow = MathF.Min(1f, _age / Grow);
        float eased = 1f - (1f - grow) * (1f - grow);
        if (_shell != null)
        {
            float d = 0.5f + (Radius * 2f - 0.5f) * eased;
            _shell.LocalScale = new Vector3(d, 0.25f + 0.4f * (1f - eased), d);
        }
        if (_core != null) _core.LocalScale = new Vector3(0.6f + 2.4f * eased);
        if (_material != null) _material.Alpha = 0.45f * (1f - _age / Life);
    }
}
