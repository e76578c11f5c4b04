using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// A ribbon that follows its object's position (a sword tip): each sample lives <see cref="TrailTime"/> seconds, and
/// width and colour change along the ribbon from the newest sample (0) to the oldest (1). Drawn in one call.
/// <para>
/// By itself (<see cref="AutoUpdate"/>) it samples every <see cref="SampleInterval"/> of game time after all
/// updates, filling the gaps between frames along a curve. Code that drives it by hand (a sword sampling every
/// 3 ms) turns AutoUpdate off and calls <see cref="Sample"/> and <see cref="UpdateTrail"/> from its own late update.
/// </para>
/// </summary>
public sealed class Trail : EffectRenderer
{
    /// <summary>Most samples kept; older ones are dropped first.</summary>
    public const int MaxSamples = 256;

    private struct TrailSample
    {
        public Vector3 Position;
        public Vector3 Axis;
        public float Time;
        public float Speed;
    }

    private readonly TrailSample[] _samples = new TrailSample[MaxSamples];
    private int _first, _count;
    private RibbonWriter? _ribbon;
    private Vector3[] _points = [];
    private float[] _widths = [];
    private Color[] _colors = [];
    private Vector3[] _sides = [];

    // Where the object stood at the last two updates, for samples between frames.
    private Vector3 _pos0, _pos1, _axis1;
    private float _time1 = float.NaN;
    private bool _emitting;
    private bool _stopping;
    private float _fadeLeft;
    private float _fadeTotal;
    private float _autoCarry;

    /// <summary>Seconds each sample lives.</summary>
    public float TrailTime { get; set; } = 0.5f;

    /// <summary>Seconds the whole trail takes to fade after <see cref="StopTrail"/>.</summary>
    public float FadeOutTime { get; set; } = 0.4f;

    /// <summary>Width at the head; <see cref="WidthOverLength"/> scales it along the ribbon.</summary>
    public float Width { get; set; } = 0.3f;

    /// <summary>Width factor from head (0) to tail (1).</summary>
    public FloatRamp WidthOverLength { get; set; } = new(1f, 0f);

    /// <summary>Colour from head (0) to tail (1); its alpha fades the ribbon.</summary>
    public ColorRamp ColorOverLength { get; set; } = new(new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f));

    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.FaceCamera;

    /// <summary>For <see cref="RibbonAlignment.LocalAxis"/>: the axis, in the object's own space, the width lies along.</summary>
    public Vector3 WidthAxis { get; set; } = Vector3.UnitY;

    /// <summary>Samples made while the point moves slower than this (units per second) are not shown; 0 shows all.</summary>
    public float MinSpeed { get; set; }

    /// <summary>Samples itself after all updates; turn off when another component drives it.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Game seconds between samples when sampling by itself.</summary>
    public float SampleInterval { get; set; } = 1f / 120f;

    /// <summary>Starts emitting when enabled (with the current times), as a trail placed in a template would.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True between <see cref="StartTrail"/> and the end of the fade that <see cref="StopTrail"/> begins.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>
    /// Seconds the trail will still take samples: infinite while it runs, the fade left after <see cref="StopTrail"/>,
    /// 0 when stopped or never started. Callers sample while this is above 0 and clear it otherwise.
    /// </summary>
    public float TimeLeft => !_emitting ? 0f : _stopping ? MathF.Max(_fadeLeft, 0f) : float.PositiveInfinity;

    /// <summary>Samples alive now.</summary>
    public int SampleCount => _count;

    /// <summary>Starts (or restarts) emitting: samples live trailTime seconds; a later stop fades over fadeOutTime.</summary>
    public void StartTrail(float trailTime, float fadeOutTime)
    {
        TrailTime = MathF.Max(trailTime, 1e-3f);
        FadeOutTime = MathF.Max(fadeOutTime, 0f);
        _emitting = true;
        _stopping = false;
        _fadeLeft = 0f;
        Remember(Now);
    }

    /// <summary>Stops taking samples after a fade of <see cref="FadeOutTime"/>; at once when that is 0.</summary>
    public void StopTrail()
    {
        if (!_emitting || _stopping) return;
        if (FadeOutTime <= 0f)
        {
            _emitting = false;
            return;
        }
        _stopping = true;
        _fadeLeft = _fadeTotal = FadeOutTime;
    }

    /// <summary>Removes every sample (the ribbon disappears); emitting goes on as it was.</summary>
    public void ClearTrail()
    {
        _first = _count = 0;
        _time1 = float.NaN;
        _ribbon?.Clear();
    }

    /// <summary>Adds a sample where the object is now.</summary>
    public void AddSample() => Sample(Now);

    /// <summary>
    /// Adds a sample for a moment of game time since the last <see cref="UpdateTrail"/> (or now): the position is
    /// taken on a curve through the last updates and the object's present position, so samples between frames do not
    /// all land on the same spot. Does nothing while not emitting.
    /// </summary>
    public void Sample(float time)
    {
        if (!_emitting) return;
        var p = Placement;
        var pos2 = p.Position;
        var axis2 = AxisNow(p);
        float now = Now;
        Vector3 at, axis;
        if (float.IsNaN(_time1) || now - _time1 <= 1e-6f || time >= now)
        {
            at = pos2;
            axis = axis2;
        }
        else
        {
            float u = Math.Clamp((time - _time1) / (now - _time1), 0f, 1f);
            at = CatmullRom(_pos0, _pos1, pos2, pos2 + (pos2 - _pos1), u);
            axis = Vector3.Lerp(_axis1, axis2, u);
        }
        float speed = 0f;
        if (_count > 0)
        {
            ref var last = ref _samples[(_first + _count - 1) % MaxSamples];
            float dt = time - last.Time;
            speed = dt > 1e-6f ? Vector3.Distance(at, last.Position) / dt : last.Speed;
        }
        Push(at, axis, time, speed);
    }

    /// <summary>
    /// Ages the samples to the game time now (those older than <see cref="TrailTime"/> go), counts the fade down by
    /// step, and rebuilds the ribbon. Run once per frame after the samples of that frame.
    /// </summary>
    public void UpdateTrail(float now, float step)
    {
        if (_stopping)
        {
            _fadeLeft -= MathF.Max(step, 0f);
            if (_fadeLeft <= 0f)
            {
                _emitting = false;
                _stopping = false;
            }
        }
        float oldest = now - TrailTime;
        while (_count > 0 && _samples[_first].Time < oldest)
        {
            _first = (_first + 1) % MaxSamples;
            _count--;
        }
        Remember(now);
        if (MeshWanted) Rebuild(now);
    }

    protected override void OnCreate() => Material ??= EffectMaterials.Glow;

    protected override void OnEffectEnable()
    {
        if (PlayOnEnable) StartTrail(TrailTime, FadeOutTime);
    }

    protected override void OnEffectDisable()
    {
        ClearTrail();
        _emitting = _stopping = false;
    }

    protected override void LateUpdate()
    {
        if (!AutoUpdate) return;
        float dt = GameTime.DeltaTime;
        float now = Now;
        if (_emitting && dt > 0f)
        {
            float interval = MathF.Max(SampleInterval, 1e-3f);
            // Samples at whole intervals of game time since the last frame, the last one at now.
            float t = _autoCarry;
            while (t + interval < dt)
            {
                t += interval;
                Sample(now - dt + t);
            }
            _autoCarry = t - dt + interval;
            if (_autoCarry < 0f) _autoCarry = 0f;
            Sample(now);
        }
        UpdateTrail(now, dt);
    }

    private float Now => GameObject.Engine.Time.GameClock;

    private Vector3 AxisNow(Placement p) =>
        Alignment == RibbonAlignment.LocalAxis ? p.TransformDirection(WidthAxis) : Vector3.UnitY;

    private void Remember(float now)
    {
        var p = Placement;
        var pos = p.Position;
        if (float.IsNaN(_time1))
        {
            _pos0 = pos;
            _pos1 = pos;
        }
        else
        {
            _pos0 = _pos1;
            _pos1 = pos;
        }
        _axis1 = AxisNow(p);
        _time1 = now;
    }

    private void Push(Vector3 at, Vector3 axis, float time, float speed)
    {
        if (_count == MaxSamples)
        {
            _first = (_first + 1) % MaxSamples;
            _count--;
        }
        ref var s = ref _samples[(_first + _count) % MaxSamples];
        s.Position = at;
        s.Axis = axis;
        s.Time = time;
        s.Speed = speed;
        _count++;
    }

    private void Rebuild(float now)
    {
        if (_ribbon == null)
        {
            _ribbon = new RibbonWriter(MaxSamples + 1, $"trail {GameObject.Name}");
            EffectMesh = _ribbon.Mesh;
            _points = new Vector3[_ribbon.MaxPoints];
            _widths = new float[_ribbon.MaxPoints];
            _colors = new Color[_ribbon.MaxPoints];
            _sides = new Vector3[_ribbon.MaxPoints];
        }
        if (_count == 0)
        {
            _ribbon.Clear();
            return;
        }
        float fade = _stopping && _fadeTotal > 0f ? Math.Clamp(_fadeLeft / _fadeTotal, 0f, 1f) : 1f;
        float life = MathF.Max(TrailTime, 1e-3f);
        float minSpeed = MinSpeed;
        int n = 0;
        // Newest first, so the ribbon's head is point 0.
        for (int k = _count - 1; k >= 0; k--)
        {
            ref var s = ref _samples[(_first + k) % MaxSamples];
            float age = Math.Clamp((now - s.Time) / life, 0f, 1f);
            var c = ColorOverLength.Evaluate(age);
            float a = c.A * fade;
            if (minSpeed > 0f) a *= Math.Clamp((s.Speed - minSpeed) / minSpeed, 0f, 1f);
            _points[n] = s.Position;
            _widths[n] = Width * WidthOverLength.Evaluate(age);
            _colors[n] = c.WithAlpha(a);
            _sides[n] = s.Axis;
            n++;
        }
        _ribbon.Write(_points.AsSpan(0, n), _widths, _colors, _sides, Alignment, RibbonWriter.ViewPoint(_points[0]));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
