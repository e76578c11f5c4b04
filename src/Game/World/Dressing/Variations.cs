using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Dressing;

// Small one-shot randomisers that make every copy of a scenery piece a little different. They act when their
// object is created, before the segment merges its still geometry, except the two turns that wait 0.2 s.

/// <summary>Moves up or down by up to 3 and stretches its height by up to 0.3.</summary>
public class CliffRandomization : Component
{
    protected override void OnCreate()
    {
        var p = Placement;
        p.LocalPosition += new Vector3(0f, DressingRandom.Range(-3f, 3f), 0f);
        var s = p.LocalScale;
        p.LocalScale = new Vector3(s.X, s.Y + DressingRandom.Range(-0.3f, 0.3f), s.Z);
    }
}

/// <summary>Widens, deepens and raises or lowers a rock by its own size.</summary>
public class PostApocRockScaleRandomize : Component
{
    protected override void OnCreate()
    {
        var s = Placement.LocalScale;
        float u1 = DressingRandom.Value;
        float r = DressingRandom.Range(-0.5f * s.Y, 0.3f * s.Y);
        float u2 = DressingRandom.Value;
        Placement.LocalScale = new Vector3(s.X + s.X * u1 * 0.5f, s.Y + r, s.Z + s.Z * u2 * 0.5f);
    }
}

/// <summary>Adds one random amount to all three scale components.</summary>
public class ScaleVariation : Component
{
    public float _variation = 0.5f;

    protected override void OnCreate()
    {
        float v = DressingRandom.Range(-_variation, _variation);
        Placement.LocalScale += new Vector3(v, v, v);
    }
}

/// <summary>Half the time, a mirror image.</summary>
public class RandomFlipX : Component
{
    protected override void OnCreate()
    {
        if (!(DressingRandom.Value > 0.5f)) return;
        Log.Debug("mirrored " + GameObject.Name);
        var s = Placement.LocalScale;
        Placement.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}

/// <summary>Half the time, turned round.</summary>
public class RandomRotate180 : Component
{
    protected override void OnCreate()
    {
        if (DressingRandom.Value > 0.5f) Placement.Rotate(Vector3.UnitY, 180f);
    }
}

/// <summary>Half the time, turned by any whole number of degrees.</summary>
public class RotateOnStart : Component
{
    protected override void OnCreate()
    {
        if (DressingRandom.Value > 0.5f) Placement.Rotate(Vector3.UnitY, DressingRandom.Range(0, 360));
    }
}

/// <summary>Half the time, turned a little either way (up to 20 degrees).</summary>
public class RotateABitOnStart : Component
{
    protected override void OnCreate()
    {
        if (DressingRandom.Value > 0.5f) Placement.Rotate(Vector3.UnitY, DressingRandom.Range(-20, 20));
    }
}

/// <summary>0.2 s after creation: turns by a multiple of 90 degrees, 0 to 360 (both ends included).</summary>
public class RandomRotate90Increments : Behaviour
{
    protected override void OnCreate() => Invoke(nameof(Rotate), 0.2f);

    public void Rotate() => Placement.Rotate(Vector3.UnitY, 90f * DressingRandom.Range(0, 5));
}

/// <summary>0.2 s after creation: turns by any whole number of degrees.</summary>
public class SetRandomRotationStart : Behaviour
{
    protected override void OnCreate() => Invoke(nameof(Rotate), 0.2f);

    public void Rotate() => Placement.Rotate(Vector3.UnitY, DressingRandom.Range(0, 360));
}

/// <summary>Moves in its own frame by up to the offset along x and z.</summary>
public class TranslateRandom : Component
{
    public float _offsetMax = 1f;

    protected override void OnCreate()
    {
        float x = DressingRandom.Range(-_offsetMax, _offsetMax);
        float z = DressingRandom.Range(-_offsetMax, _offsetMax);
        Placement.Translate(new Vector3(x, 0f, z));
    }
}
