/*
 * Changes the material of a whole group of renderers as the player enters the zone and puts the
 * normal one back as he leaves. Both events go through Apply and differ just in the material
 * passed.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items;

/// <summary>See-through for a group of renderers (leaves <see cref="TransparentItemTrigger.IsTransparent"/> alone).</summary>
public class TransparentRoadItemTriggerMultiple : TransparentItemTrigger
{
    public MeshRenderer?[]? _renderers = [];

    public override void ProcessOnTriggerEnter(Collider other) => Apply(other, _transparent);

    public override void ProcessOnTriggerExit(Collider other) => Apply(other, _normal);

    private void Apply(Collider other, Material? material)
    {
        if (_renderers == null)
        {
            Destroy(this);
            return;
        }
        // With no material set for this side the group keeps its present look.
        if (other.GameObject.Tag != "Player" || material == null) return;
        foreach (var r in _renderers)
            if (r != null) r.Material = material;
    }
}
