using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>
/// Base of the effects (trails, particles, cloth): a behaviour that rewrites one streamed mesh of world-space
/// vertices and has it drawn with one material in one draw call. The placement does not move the vertices.
/// Drawn while enabled, active, <see cref="Visible"/> and holding live triangles.
/// </summary>
public abstract class EffectRenderer : Behaviour
{
    private int _layer;

    /// <summary>The streamed mesh the effect writes; none until the effect first builds it.</summary>
    public Mesh? EffectMesh { get; protected set; }

    /// <summary>What the mesh is drawn with; effects use vertex colours, so white keeps them as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>False hides it; it keeps simulating.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>0 to 31, like a mesh renderer's.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
            _layer = value;
        }
    }

    /// <summary>False in an engine whose frames are never drawn: the effect keeps its state but writes no mesh.</summary>
    protected bool MeshWanted => GameObject.Engine.FramesDrawn;

    /// <summary>Triangles drawn now.</summary>
    public int LiveTriangleCount => EffectMesh?.DrawnTriangleCount ?? 0;

    internal Vector3 SphereCenter => EffectMesh?.Bounds.Center ?? Vector3.Zero;
    internal float SphereRadius => EffectMesh?.Bounds.Extents.Length() ?? 0f;

    protected sealed override void OnEnable()
    {
        GameObject.Engine.Registry<EffectRenderer>().Add(this);
        OnEffectEnable();
    }

    protected sealed override void OnDisable()
    {
        GameObject.Engine.Registry<EffectRenderer>().Remove(this);
        OnEffectDisable();
    }

    /// <summary>Runs whenever the effect becomes enabled with its object active.</summary>
    protected virtual void OnEffectEnable() { }

    /// <summary>Runs whenever the effect stops being enabled and active, and before removal.</summary>
    protected virtual void OnEffectDisable() { }
}
