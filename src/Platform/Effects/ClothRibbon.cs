using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// A swinging ribbon (a headband's tails, a banner): a short chain of points hanging from its object's position,
/// pulled by gravity, slowed by damping, kept at its length, and pushed out of a few capsules (the wearer's head and
/// body). Simulated after all updates in steps of 1/60 s of game time, drawn as a strip in one call. It starts again
/// hanging at rest each time it is enabled, so changing its capsules and re-enabling its object restarts it.
/// </summary>
public sealed class ClothRibbon : EffectRenderer
{
    /// <summary>Seconds of one simulation step.</summary>
    public const float StepTime = 1f / 60f;

    /// <summary>Most steps one frame runs; a slower frame lets the ribbon lag rather than stall the game.</summary>
    public const int MaxStepsPerFrame = 4;

    private Vector3[] _points = [];
    private Vector3[] _previous = [];
    private float[] _widths = [];
    private Color[] _colors = [];
    private Vector3[] _sides = [];
    private RibbonWriter? _ribbon;
    private Vector3 _anchorFrom;
    private float _carry;
    private bool _placed;
    private int _segments = 6;

    /// <summary>Links of the chain (points minus one), 1 to 32; changing it restarts the ribbon.</summary>
    public int Segments
    {
        get => _segments;
        set
        {
            _segments = Math.Clamp(value, 1, 32);
            _placed = false;
        }
    }

    /// <summary>Length of the whole chain.</summary>
    public float Length { get; set; } = 0.6f;

    /// <summary>Width at the knot; <see cref="WidthOverLength"/> scales it to the free end.</summary>
    public float Width { get; set; } = 0.09f;
    public FloatRamp WidthOverLength { get; set; } = new(1f, 0.7f);

    /// <summary>Colour from the knot (0) to the free end (1).</summary>
    public ColorRamp ColorOverLength { get; set; } = new(Color.FromHex(0xD8D8D8));

    /// <summary>Acceleration on every free point.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Extra steady push (a breeze, the wind of running).</summary>
    public Vector3 Wind { get; set; }

    /// <summary>Share of each point's speed lost per step: 0 swings for ever, 1 stops dead.</summary>
    public float Damping { get; set; } = 0.04f;

    /// <summary>Times per step the links are pulled back to length; more is stiffer.</summary>
    public int Iterations { get; set; } = 4;

    /// <summary>Way the chain hangs at rest, in the object's own space.</summary>
    public Vector3 RestDirection { get; set; } = -Vector3.UnitY;

    /// <summary>How far the ribbon keeps off the capsules.</summary>
    public float Thickness { get; set; } = 0.02f;

    /// <summary>The capsules the points are pushed out of (removed or disabled ones are skipped).</summary>
    public CapsuleCollider?[] CapsuleColliders { get; set; } = [];

    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.FaceCamera;

    /// <summary>For <see cref="RibbonAlignment.LocalAxis"/>: the axis, in the object's space, the width lies along.</summary>
    public Vector3 WidthAxis { get; set; } = Vector3.UnitX;

    /// <summary>The chain as it is now, the knot first.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Puts the chain back at rest hanging from its object.</summary>
    public void ResetChain()
    {
        int n = _segments + 1;
        if (_points.Length != n)
        {
            _points = new Vector3[n];
            _previous = new Vector3[n];
            _widths = new float[n];
            _colors = new Color[n];
            _sides = new Vector3[n];
        }
        var p = Placement;
        var origin = p.Position;
        var rest = p.TransformDirection(RestDirection);
        rest = rest.LengthSquared() > 1e-9f ? Vector3.Normalize(rest) : -Vector3.UnitY;
        float link = Length / _segments;
        for (int i = 0; i < n; i++) _points[i] = _previous[i] = origin + rest * (link * i);
        _anchorFrom = origin;
        _carry = 0f;
        _placed = true;
    }

    protected override void OnCreate() => Material ??= EffectMaterials.Cloth;

    protected override void OnEffectEnable() => _placed = false;

    protected override void LateUpdate() => Step(GameTime.DeltaTime);

    /// <summary>Advances by dt seconds of game time and rewrites the strip; the engine runs it after all updates.</summary>
    internal void Step(float dt)
    {
        if (!_placed) ResetChain();
        var anchorTo = Placement.Position;
        if (dt > 0f)
        {
            _carry += dt;
            int steps = (int)(_carry / StepTime);
            if (steps > MaxStepsPerFrame)
            {
                steps = MaxStepsPerFrame;
                _carry = 0f;
            }
            else _carry -= steps * StepTime;
            for (int s = 1; s <= steps; s++)
                Simulate(Vector3.Lerp(_anchorFrom, anchorTo, s / (float)steps));
        }
        _anchorFrom = anchorTo;
        _points[0] = anchorTo;
        if (MeshWanted) WriteMesh();
    }

    private void Simulate(Vector3 anchor)
    {
        int n = _points.Length;
        var accel = (Gravity + Wind) * (StepTime * StepTime);
        float keep = 1f - Math.Clamp(Damping, 0f, 1f);
        for (int i = 1; i < n; i++)
        {
            var p = _points[i];
            var velocity = (p - _previous[i]) * keep;
            _previous[i] = p;
            _points[i] = p + velocity + accel;
        }
        _points[0] = _previous[0] = anchor;
        float link = Length / _segments;
        var capsules = CapsuleColliders;
        for (int it = 0; it < Math.Max(1, Iterations); it++)
        {
            for (int i = 1; i < n; i++)
            {
                var d = _points[i] - _points[i - 1];
                float len = d.Length();
                if (len < 1e-7f) continue;
                var fix = d * ((len - link) / len);
                // The knot does not move; elsewhere both ends share the correction.
                if (i == 1) _points[i] -= fix;
                else
                {
                    _points[i] -= fix * 0.5f;
                    _points[i - 1] += fix * 0.5f;
                }
            }
            for (int c = 0; c < capsules.Length; c++)
            {
                var capsule = capsules[c];
                if (capsule == null || !capsule.IsActiveAndEnabled) continue;
                Segment(capsule, out var a, out var b, out float radius);
                radius += Thickness;
                for (int i = 1; i < n; i++) PushOut(ref _points[i], a, b, radius);
            }
        }
    }

    /// <summary>The capsule's axis ends and radius in world space.</summary>
    internal static void Segment(CapsuleCollider capsule, out Vector3 a, out Vector3 b, out float radius)
    {
        var p = capsule.Placement;
        var scale = Vector3.Abs(p.LossyScale);
        int dir = capsule.Direction;
        float along = dir switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = dir switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        radius = MathF.Abs(capsule.Radius) * across;
        float half = MathF.Max(MathF.Abs(capsule.Height) * along * 0.5f - radius, 0f);
        var axis = dir switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var center = p.TransformPoint(capsule.Center);
        var worldAxis = p.TransformDirection(axis);
        a = center - worldAxis * half;
        b = center + worldAxis * half;
    }

    private static void PushOut(ref Vector3 point, Vector3 a, Vector3 b, float radius)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / l2, 0f, 1f) : 0f;
        var closest = a + ab * t;
        var d = point - closest;
        float dist2 = d.LengthSquared();
        if (dist2 >= radius * radius) return;
        float dist = MathF.Sqrt(dist2);
        point = dist > 1e-6f ? closest + d * (radius / dist) : closest + new Vector3(0f, 0f, -radius);
    }

    private void WriteMesh()
    {
        _ribbon ??= CreateRibbon();
        int n = _points.Length;
        var side = Placement.TransformDirection(WidthAxis);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            _widths[i] = Width * WidthOverLength.Evaluate(t);
            _colors[i] = ColorOverLength.Evaluate(t);
            _sides[i] = side;
        }
        _ribbon.Write(_points, _widths, _colors, _sides, Alignment, RibbonWriter.ViewPoint(_points[0]));
    }

    private RibbonWriter CreateRibbon()
    {
        var r = new RibbonWriter(33, $"cloth {GameObject.Name}");
        EffectMesh = r.Mesh;
        return r;
    }
}
