using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// Particles in world space, simulated after all updates and drawn in one call: bursts (<see cref="Emit(int)"/>,
/// <see cref="EmitAt"/>) and short emissions (<see cref="Play"/>). Storage is reused; emitting and running allocate
/// nothing once the emitter has grown to its busiest moment. All emitters together hold at most
/// <see cref="MaxPerScene"/> particles: past it, new particles are not made. For a one-shot burst at a point with no
/// object of its own, use <see cref="ParticleBursts.Burst"/>.
/// </summary>
public sealed class ParticleEmitter : EffectRenderer
{
    /// <summary>Most particles alive at once across every emitter of the running engine.</summary>
    public static int MaxPerScene
    {
        get => GameContext.Current.Get<Cap>().Max;
        set => GameContext.Current.Get<Cap>().Max = value;
    }

    // Per context, as the engine's other settings: a test lowering it leaves the runs beside it alone.
    private sealed class Cap
    {
        public int Max = 3000;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 SpinAxis;
        public Color Color;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float SpinSpeed;
    }

    private static readonly Vector3[] ChunkCorners =
        [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];
    // Counter-clockwise seen from outside, as our meshes wind their front faces.
    private static readonly ushort[] ChunkTriangles =
        [0, 4, 2, 4, 1, 2, 1, 5, 2, 5, 0, 2, 4, 0, 3, 1, 4, 3, 5, 1, 3, 0, 5, 3];
    private static readonly Vector3[] CubeCorners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    ];
    private static readonly ushort[] CubeTriangles =
        [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5];

    private ParticleSettings _settings = new();
    private Particle[] _particles = [];
    private int _count;
    private EffectRandom _random;
    private bool _seeded;
    private int _seed;
    private bool _playing;
    private float _playTime;
    private float _emitCarry;
    private ParticleShape _meshShape;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private ushort[] _indices = [];

    /// <summary>How the particles behave and look; shared, see <see cref="ParticleSettings"/>.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seed of the random spread: the same seed gives the same particles. Unset, each emitter draws one from the game's random stream.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _seeded = true;
            _random = new EffectRandom(value);
        }
    }

    /// <summary>Starts playing when enabled (an effect template that goes off where it is created).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Removes its object once it has stopped and its last particle has died (one-shot effect objects).</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Multiplies the birth colour of the particles this emitter makes.</summary>
    public Color Tint { get; set; } = Color.White;

    public int AliveCount => _count;

    /// <summary>True while emitting at <see cref="ParticleSettings.Rate"/> (plays the burst count once at start).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Neither playing nor holding a live particle.</summary>
    public bool IsDone => !_playing && _count == 0;

    /// <summary>Set for the shared emitters of <see cref="ParticleBursts"/>.</summary>
    internal ParticleSettings? SharedFor { get; set; }

    /// <summary>Starts an emission: a burst of <see cref="ParticleSettings.BurstCount"/> now, then Rate per second for Duration.</summary>
    public void Play()
    {
        _playing = true;
        _playTime = 0f;
        _emitCarry = 0f;
        Emit(_settings.BurstCount);
    }

    /// <summary>Stops making particles; those alive live on.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every particle now.</summary>
    public void Clear()
    {
        _count = 0;
        EffectMesh?.SetLive(0, 0, default);
    }

    /// <summary>A burst at the emitter's placement, along its direction.</summary>
    public int Emit(int count)
    {
        var p = Placement;
        return EmitAt(p.Position, p.Rotation, count, Tint);
    }

    /// <summary>
    /// A burst of count particles at a world point, launched along the settings' direction turned by rotation, their
    /// colour times tint. Returns how many were made (fewer when the scene's cap is reached).
    /// </summary>
    public int EmitAt(Vector3 position, Quaternion rotation, int count, Color tint)
    {
        if (count <= 0) return 0;
        count = Math.Min(count, Math.Max(0, MaxPerScene - LiveInEngine()));
        if (count == 0) return 0;
        EnsureRoom(_count + count);
        count = Math.Min(count, _particles.Length - _count);
        EnsureSeeded();
        var s = _settings;
        var axis = Vector3.Transform(s.Direction, rotation);
        for (int i = 0; i < count; i++)
        {
            ref var q = ref _particles[_count++];
            var dir = _random.InCone(axis, s.SpreadAngle);
            q.Position = position + (s.StartRadius > 0f ? _random.OnSphere() * (s.StartRadius * _random.Next()) : Vector3.Zero);
            q.Velocity = dir * _random.Range(s.SpeedMin, s.SpeedMax);
            q.Life = MathF.Max(_random.Range(s.LifetimeMin, s.LifetimeMax), 1e-3f);
            q.Age = 0f;
            q.Size = _random.Range(s.SizeMin, s.SizeMax);
            q.Color = Color.Lerp(s.ColorA, s.ColorB, _random.Next()) * tint;
            q.SpinAxis = _random.OnSphere();
            q.Spin = _random.Next() * MathF.Tau;
            q.SpinSpeed = _random.Range(-1f, 1f) * s.SpinSpeed * MathUtil.Deg2Rad;
        }
        return count;
    }

    protected override void OnCreate()
    {
        if (Material == null) Material = _settings.Lit ? EffectMaterials.Lit : EffectMaterials.Glow;
    }

    protected override void OnEffectEnable()
    {
        GameObject.Engine.Registry<ParticleEmitter>().Add(this);
        if (PlayOnEnable && SharedFor == null) Play();
    }

    protected override void OnEffectDisable()
    {
        GameObject.Engine.Registry<ParticleEmitter>().Remove(this);
        _playing = false;
        Clear();
    }

    protected override void LateUpdate() => Step(GameTime.DeltaTime);

    /// <summary>Advances the particles by dt seconds and rewrites the mesh; the engine runs it after all updates.</summary>
    internal void Step(float dt)
    {
        var s = _settings;
        if (_playing && dt > 0f)
        {
            _playTime += dt;
            if (s.Rate > 0f)
            {
                _emitCarry += s.Rate * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (_playTime >= s.Duration)
            {
                if (s.Looping) _playTime -= MathF.Max(s.Duration, 1e-3f);
                else _playing = false;
            }
        }
        if (dt > 0f) Simulate(dt);
        if (MeshWanted) WriteMesh();
        if (DestroyWhenDone && IsDone) Destroy(GameObject);
    }

    private void Simulate(float dt)
    {
        var s = _settings;
        var gravity = s.Gravity * dt;
        float keep = s.Drag > 0f ? 1f / (1f + s.Drag * dt) : 1f;
        bool floor = s.CollideWithFloor;
        float floorY = s.FloorHeight;
        for (int i = 0; i < _count; i++)
        {
            ref var q = ref _particles[i];
            q.Age += dt;
            if (q.Age >= q.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            q.Velocity = (q.Velocity + gravity) * keep;
            q.Position += q.Velocity * dt;
            q.Spin += q.SpinSpeed * dt;
            if (floor && q.Position.Y < floorY)
            {
                q.Position.Y = floorY;
                if (q.Velocity.Y < 0f) q.Velocity.Y = -q.Velocity.Y * s.Bounce;
                q.Velocity.X *= 0.6f;
                q.Velocity.Z *= 0.6f;
                q.SpinSpeed *= 0.6f;
            }
        }
    }

    private void WriteMesh()
    {
        var s = _settings;
        var shape = s.Shape;
        var corners = shape == ParticleShape.Cube ? CubeCorners : ChunkCorners;
        if (EffectMesh == null || _meshShape != shape || _positions.Length < _particles.Length * corners.Length) BuildMesh(shape);
        if (_count == 0)
        {
            EffectMesh!.SetLive(0, 0, new Bounds(Placement.Position, Vector3.Zero));
            return;
        }
        int per = corners.Length;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Corners sit at ±1 on the axes: half the size across.
        const float cornerScale = 0.5f;
        for (int i = 0; i < _count; i++)
        {
            ref var q = ref _particles[i];
            float t = q.Age / q.Life;
            float size = q.Size * s.SizeOverLife.Evaluate(t);
            var color = q.Color * s.ColorOverLife.Evaluate(t);
            Vector3 ax, ay, az;
            if (shape == ParticleShape.Streak)
            {
                float speed = q.Velocity.Length();
                var along = speed > 1e-5f ? q.Velocity / speed : Vector3.UnitY;
                var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
                side = Vector3.Normalize(side);
                var up = Vector3.Cross(side, along);
                float half = size * 0.5f;
                ax = side * half;
                ay = along * (half + speed * s.Stretch);
                az = up * half;
            }
            else
            {
                var m = Matrix4x4.CreateFromAxisAngle(q.SpinAxis, q.Spin);
                float half = size * cornerScale;
                ax = new Vector3(m.M11, m.M12, m.M13) * half;
                ay = new Vector3(m.M21, m.M22, m.M23) * half;
                az = new Vector3(m.M31, m.M32, m.M33) * half;
            }
            int v = i * per;
            for (int k = 0; k < per; k++)
            {
                var c = corners[k];
                var offset = ax * c.X + ay * c.Y + az * c.Z;
                _positions[v + k] = q.Position + offset;
                float len = offset.Length();
                _normals[v + k] = len > 1e-9f ? offset / len : Vector3.UnitY;
                _colors[v + k] = color;
            }
            float reach = MathF.Max(ax.Length(), MathF.Max(ay.Length(), az.Length())) * (shape == ParticleShape.Cube ? 1.8f : 1f);
            min = Vector3.Min(min, q.Position - new Vector3(reach));
            max = Vector3.Max(max, q.Position + new Vector3(reach));
        }
        int tris = (shape == ParticleShape.Cube ? CubeTriangles : ChunkTriangles).Length;
        EffectMesh!.SetLive(_count * per, _count * tris, Bounds.FromMinMax(min, max));
    }

    private void BuildMesh(ParticleShape shape)
    {
        var corners = shape == ParticleShape.Cube ? CubeCorners : ChunkCorners;
        var tris = shape == ParticleShape.Cube ? CubeTriangles : ChunkTriangles;
        int cap = Math.Max(_particles.Length, 1);
        int per = corners.Length;
        cap = Math.Min(cap, Mesh.MaxVertices / per);
        _positions = new Vector3[cap * per];
        _normals = new Vector3[cap * per];
        _colors = new Color[cap * per];
        _indices = new ushort[cap * tris.Length];
        for (int i = 0; i < cap; i++)
            for (int k = 0; k < tris.Length; k++) _indices[i * tris.Length + k] = (ushort)(i * per + tris[k]);
        if (EffectMesh == null) EffectMesh = new Mesh(_positions, _normals, _indices, _colors, name: $"particles {_settings.Name}");
        else EffectMesh.Set(_positions, _normals, _indices, _colors);
        _meshShape = shape;
    }

    private void EnsureRoom(int needed)
    {
        if (needed <= _particles.Length) return;
        int limit = Mesh.MaxVertices / 8;
        int size = Math.Max(_settings.MaxParticles, 8);
        while (size < needed) size *= 2;
        size = Math.Min(size, Math.Max(limit, _particles.Length));
        if (size <= _particles.Length) return;
        Array.Resize(ref _particles, size);
    }

    private void EnsureSeeded()
    {
        if (_seeded) return;
        // From the game's random stream, so a seeded run repeats its effects too.
        Seed = Services.GameRandom.Range(1, int.MaxValue);
    }

    private int LiveInEngine()
    {
        var all = GameObject.Engine.Registry<ParticleEmitter>();
        int total = 0;
        for (int i = 0; i < all.Count; i++) total += all[i]._count;
        // Not enabled yet (emitting from its creation step): count itself too.
        if (!all.Contains(this)) total += _count;
        return total;
    }
}
