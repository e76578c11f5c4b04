using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items;

/// <summary>
/// A trigger zone that shows its road item see-through while the player is inside, so an item between the camera
/// and the hero never hides him. Derived kinds decide what "see-through" does to which renderers.
/// </summary>
public class TransparentItemTrigger : Behaviour
{
    public bool IsTransparent;
    public Material? _normal;
    public Material? _transparent;

    public void SetMaterials(Material normal, Material transparent)
    {
        _normal = normal;
        _transparent = transparent;
    }

    /// <summary>The item broke: from now on it shows the destroyed look, plain or see-through.</summary>
    public void SetMaterialsDestroyed() => SetMaterials(MaterialRefrences.Destroyed, MaterialRefrences.DestroyedTransparent);

    protected override void OnTriggerEnter(Collider other) => ProcessOnTriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => ProcessOnTriggerExit(other);

    public virtual void ProcessOnTriggerEnter(Collider other) { }

    public virtual void ProcessOnTriggerExit(Collider other) { }
}

/// <summary>See-through for one renderer.</summary>
public class TransparentRoadItemTrigger : TransparentItemTrigger
{
    public MeshRenderer? _renderer;

    public override void ProcessOnTriggerEnter(Collider other)
    {
        if (_renderer == null)
        {
            Destroy(this);
            return;
        }
        if (other.GameObject.Tag != "Player") return;
        if (_transparent != null) _renderer.Material = _transparent;
        IsTransparent = true;
    }

    public override void ProcessOnTriggerExit(Collider other)
    {
        if (_renderer == null)
        {
            Destroy(this);
            return;
        }
        if (other.GameObject.Tag != "Player") return;
        if (_normal != null) _renderer.Material = _normal;
        IsTransparent = false;
    }
}

/// <summary>Keeps a broken item's see-through zone over its flying debris, in steps of 0.25 s; goes with the debris.</summary>
public class UpdateTransparentTriggerPosition : Behaviour
{
    public Placement? _target;

    public void Init(Placement target)
    {
        _target = target;
        InvokeRepeating(nameof(UpdatePosition), 0f, 0.25f);
    }

    public void UpdatePosition()
    {
        if (_target == null)
        {
            Destroy(GameObject);
            return;
        }
        var p = Placement.Position;
        Placement.Position = new System.Numerics.Vector3(_target.Position.X, p.Y, p.Z);
    }
}
