using System.Numerics;

namespace Roadblade.Platform.Animation;

/// <summary>The keys a clip holds for one bone, found by its slash path below the clip player's object.</summary>
public sealed class BoneCurve
{
    internal BoneCurve(string path) => Path = path;

    /// <summary>Slash path of child names from the player's object ("b_Bip/b_Hips/b_Spine"); empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>Local rotation keys (spherical interpolation), or none.</summary>
    public KeyChannel<Quaternion>? Rotation { get; private set; }

    /// <summary>Local position keys, or none.</summary>
    public KeyChannel<Vector3>? Position { get; private set; }

    /// <summary>Local scale keys, or none.</summary>
    public KeyChannel<Vector3>? Scale { get; private set; }

    internal float LastTime => MathF.Max(Rotation?.LastTime ?? 0f, MathF.Max(Position?.LastTime ?? 0f, Scale?.LastTime ?? 0f));

    internal void SetRotation(float time, Quaternion value, Ease ease) => (Rotation ??= new()).Set(time, value, ease);
    internal void SetPosition(float time, Vector3 value, Ease ease) => (Position ??= new()).Set(time, value, ease);
    internal void SetScale(float time, Vector3 value, Ease ease) => (Scale ??= new()).Set(time, value, ease);

    internal static Quaternion Sample(KeyChannel<Quaternion> keys, float t, ref int cursor)
    {
        int i = keys.Locate(t, ref cursor, out float u);
        if (u <= 0f || keys.Count == 1) return keys.Value(i);
        if (u >= 1f) return keys.Value(i + 1);
        return Quaternion.Slerp(keys.Value(i), keys.Value(i + 1), u);
    }

    internal static Vector3 Sample(KeyChannel<Vector3> keys, float t, ref int cursor)
    {
        int i = keys.Locate(t, ref cursor, out float u);
        if (u <= 0f || keys.Count == 1) return keys.Value(i);
        if (u >= 1f) return keys.Value(i + 1);
        return Vector3.Lerp(keys.Value(i), keys.Value(i + 1), u);
    }
}
