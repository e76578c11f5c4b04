using System.Numerics;

namespace Roadblade.Platform.Effects;

/// <summary>A small seeded random stream (xorshift) for effect spread: same seed, same burst; allocates nothing.</summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A unit vector within coneDegrees of the axis (180 for any direction), spread evenly over the cap.</summary>
    public Vector3 InCone(Vector3 axis, float coneDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(coneDegrees, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - Next() * (1f - cosMax);
        float phi = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        return Vector3.Transform(local, FromZ(axis));
    }

    /// <summary>A unit vector in any direction.</summary>
    public Vector3 OnSphere() => InCone(Vector3.UnitZ, 180f);

    // The rotation that turns +z onto the axis.
    private static Quaternion FromZ(Vector3 axis)
    {
        float len = axis.Length();
        if (len < 1e-9f) return Quaternion.Identity;
        var d = axis / len;
        float dot = d.Z;
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var c = Vector3.Cross(Vector3.UnitZ, d);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
