using System.Numerics;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

/// <summary>Conversions between the engine's System.Numerics values and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Slack for <see cref="ApartBy"/>: well above the rounding of a shape's box, well below any real gap.</summary>
    public const float BoxSlack = 1e-3f;

    /// <summary>
    /// True when two world boxes are more than the slack apart on some axis, so the shapes inside them cannot touch:
    /// the exact tests (a few hundred support calls each) are skipped only where they could not have found anything.
    /// </summary>
    public static bool ApartBy(in JBoundingBox a, in JBoundingBox b, float slack = BoxSlack) =>
        a.Max.X + slack < b.Min.X || b.Max.X + slack < a.Min.X ||
        a.Max.Y + slack < b.Min.Y || b.Max.Y + slack < a.Min.Y ||
        a.Max.Z + slack < b.Min.Z || b.Max.Z + slack < a.Min.Z;

    /// <summary>Equal bit for bit (unlike ==, which takes 0 and -0 for one value and a NaN for none).</summary>
    public static bool SameBits(in JVector a, in JVector b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    public static bool SameBits(in JQuaternion a, in JQuaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Pair key of two ids, independent of their order.</summary>
    public static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
