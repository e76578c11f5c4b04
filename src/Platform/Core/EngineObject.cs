
namespace Roadblade.Platform.Core;

/// <summary>
/// Base of everything the engine owns. A removed object compares equal to null and converts to false,
/// so "does it still exist" checks work on stale references. Use == null, never "is null".
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            string old = _name;
            _name = value ?? "";
            if (!ReferenceEquals(old, _name)) OnNameChanged(old);
        }
    }

    /// <summary>Lets an object keep its find-by-name entry current.</summary>
    internal virtual void OnNameChanged(string oldName) { }

    /// <summary>True once removal has taken effect (end of frame, or at once for immediate removal).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment removal was requested.</summary>
    public bool IsDestroyRequested { get; internal set; }

    private static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True for a reference to an object that exists and has not been removed; the same test as != null.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => Alive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aa = Alive(a), bb = Alive(b);
        if (!aa || !bb) return aa == bb;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => Alive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{GetType().Name}({Name})";

    /// <summary>Requests removal at the end of this frame; a removed object's children go with it.</summary>
    public static void Destroy(EngineObject? obj) => Engine.Current.RequestDestroy(obj, 0f);

    /// <summary>Requests removal after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => Engine.Current.RequestDestroy(obj, delay);

    /// <summary>Removes now; the few places that need it say so.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Engine.Current.DestroyNow(obj);

    /// <summary>Keeps a root object across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.Scenes.KeepAcrossLoads(obj);
}
