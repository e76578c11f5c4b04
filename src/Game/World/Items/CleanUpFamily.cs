/*
 * Removes or alters scenery according to what touches it or by chance. The contact clean-ups share
 * a base that sends trigger and collision callbacks through one filter to Check, where each
 * subclass decides by tag and position whether the other object or its own goes. Further
 * behaviours act once at creation, or serve as zones that change renderers as the player enters
 * and leaves. The poster chooser hands its billboard zone the materials to swap between.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Items;

/// <summary>Base of the contact clean-ups: the same test on trigger and collision contacts, enter and stay.</summary>
public abstract class ContactCleanUp : Behaviour
{
    /// <summary>
    /// While true, the test is repeated for as long as contact lasts, so an object that fails it at
    /// first can still be removed after moving.
    /// </summary>
    protected virtual bool OnStay => true;

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);
    protected override void OnTriggerStay(Collider other) { if (OnStay) Touch(other.GameObject); }
    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);
    protected override void OnCollisionStay(Collision collision) { if (OnStay) Touch(collision.GameObject); }

    private void Touch(GameObject other)
    {
        // Skipping children keeps a prop made of several colliders from removing its own parts.
        if (!Enabled || ReferenceEquals(other, GameObject) || other.Placement.IsChildOf(Placement)) return;
        Check(other);
    }

    protected abstract void Check(GameObject other);

    protected static bool Excluded(GameObject other, GameObject?[] exclusions)
    {
        // Compares by identity, so a copy with the same name or tag is not excluded, and empty
        // slots in the list match nothing.
        foreach (var e in exclusions)
            if (ReferenceEquals(e, other)) return true;
        return false;
    }
}

public class DestroyOverlappingWExclusion : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public bool _destroyForwardRoadItems = true;
    public GameObject?[] _exclusions = [];

    protected override void Check(GameObject other)
    {
        if (Excluded(other, _exclusions)) return;
        // A match on _tagName goes wherever it stands. The second test matters when _tagName is
        // something other than RoadItem: road items at greater x then go too.
        if (other.Tag == _tagName) Destroy(other);
        else if (other.Tag == "RoadItem" && other.Placement.Position.X > Placement.Position.X && _destroyForwardRoadItems) Destroy(other);
    }
}

/// <summary>
/// The strict z test settles a pair that both carry this component and the tag: the one at greater
/// z goes, and at equal z neither does.
/// </summary>
public class DestroyOverlappingForward : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public float _minDistToDestroy = 1f;
    public bool _useMinDist = true;

    protected override void Check(GameObject other)
    {
        if (other.Tag != _tagName || !(other.Placement.Position.Z > Placement.Position.Z)) return;
        // The distance runs between the objects' positions, not their surfaces, so two wide props
        // can touch and still be too far apart to count.
        if (!_useMinDist || Vector3.Distance(other.Placement.Position, Placement.Position) < _minDistToDestroy) Destroy(other);
    }
}

/// <summary>
/// Exclusions are checked first, so a listed object stays even when it has the tag and lies within
/// the fixed limit of 1 unit.
/// </summary>
public class DestroyOverlappingForwardWExclusion : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public GameObject?[] _exclusions = [];

    protected override void Check(GameObject other)
    {
        if (Excluded(other, _exclusions) || other.Tag != _tagName) return;
        if (other.Placement.Position.Z > Placement.Position.Z && Vector3.Distance(other.Placement.Position, Placement.Position) < 1f) Destroy(other);
    }
}

/// <summary>Removes whatever of one tag touches it.</summary>
public abstract class DestroyOverlappingTag : ContactCleanUp
{
    protected abstract string TagName { get; }

    protected override void Check(GameObject other)
    {
        if (other.Tag == TagName) Destroy(other);
    }
}

/// <summary>
/// These differ in nothing but the tag they supply; the inherited Check does the work, without
/// regard to position.
/// </summary>
public class DestroyOverlappingFence : DestroyOverlappingTag { protected override string TagName => "Fence"; }
public class DestroyOverlappingGrass : DestroyOverlappingTag { protected override string TagName => "Grass"; }
public class DestroyOverlappingHutProp : DestroyOverlappingTag { protected override string TagName => "HutProp"; }
public class DestroyOverlappingPickup : DestroyOverlappingTag { protected override string TagName => "Pickup"; }

/// <summary>
/// Here the owner gives way and the road item it touched stays.
/// </summary>
public class DestroyThisOnCollision : ContactCleanUp
{
    protected override void Check(GameObject other)
    {
        if (other.Tag == "RoadItem") Destroy(GameObject);
    }
}

/// <summary>
/// With no exclusion object set, the identity test excludes nothing, and a touch from another road
/// item removes the owner.
/// </summary>
public class DestroyThisOnCollisionWExclusion : ContactCleanUp
{
    public GameObject? _exclusionObject;

    protected override void Check(GameObject other)
    {
        if (other.Tag == "RoadItem" && !ReferenceEquals(other, _exclusionObject)) Destroy(GameObject);
    }
}

public class DestroyOtherOnCollision : ContactCleanUp
{
    public Rigidbody? _rigidbody;

    protected override void Check(GameObject other)
    {
        // Removal is the default: an object with a tag outside these three goes, so a new kind
        // that must survive contact needs its tag added here.
        if (other.Tag != "GameFinish" && other.Tag != "Road" && other.Tag != "Border") Destroy(other);
    }

    protected override void Update()
    {
        // Adds 0.1 units per second of upward speed each second, which alone would come to 1 after
        // ten seconds.
        if (_rigidbody != null) _rigidbody.Velocity += new Vector3(0f, GameTime.DeltaTime * 0.1f, 0f);
    }
}

public class DestroyObjectsNearScreen : ContactCleanUp
{
    /// <summary>
    /// The first contact decides; objects that move while still touching are not tested again.
    /// </summary>
    protected override bool OnStay => false;

    protected override void Check(GameObject other)
    {
        if (other.Tag != "RoadItem") return;
        float own = Placement.Position.Z, z = other.Placement.Position.Z;
        // Three cases remove the other item. Own z 4 against 3.5 meets the first, 18 against 16
        // the second, and 10 against 12 the last, where the other simply lies at greater z. Own z
        // 10 against 8 meets none, so the item stays.
        if ((own < 4.5f && z > 3f) || (own > 16f && z < 17f) || own < z) Destroy(other);
    }
}

public class DestroyApocObjectsNearScreen : ContactCleanUp
{
    protected override bool OnStay => false;

    protected override void Check(GameObject other)
    {
        if (other.Tag != "RoadItem" || !(other.Placement.Position.X > Placement.Position.X)) return;
        float own = Placement.Position.Z;
        // The other item's z plays no part. With own z at 5 both stay, while at 1 or 9 an item at
        // greater x goes.
        if (own < 2f || own > 7.9f) Destroy(other);
    }
}

/// <summary>Scenery made too near the start is not wanted: gone at once when its x is below 1.</summary>
public class DestroyOnStartIfToTheLeft : Behaviour
{
    protected override void OnCreate()
    {
        // The position is read once, at creation, so the object must already stand in its place by
        // then.
        if (Placement.Position.X < 1f) Destroy(GameObject);
    }
}

/// <summary>Hides its object 70 % of the time, so repeated props vary.</summary>
public class TurnOffRandom : Behaviour
{
    public float _value = 0.7f;

    protected override void OnCreate()
    {
        // A higher _value hides more often, and 0 hides nothing.
        if (GameRandom.Value < _value) GameObject.SetActive(false);
    }
}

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
            // Removes this component and leaves its object standing. An empty list does not come
            // here; it just has nothing to change.
            Destroy(this);
            return;
        }
        // Without a material for this direction the renderers keep what they have.
        if (other.GameObject.Tag != "Player" || material == null) return;
        foreach (var r in _renderers)
            if (r != null) r.Material = material;
    }
}

/// <summary>A billboard's see-through zone; the poster and its see-through version come from <see cref="SetAdsMaterials"/>.</summary>
public class TransparentRoadItemTriggerBillboardAds : TransparentRoadItemTrigger
{
}

/// <summary>Hides a group of renderers while the player is in the zone.</summary>
public class TurnOffRoadItemTriggerMultiple : Behaviour
{
    public MeshRenderer?[]? _renderers = [];

    protected override void OnTriggerEnter(Collider other) => Apply(other, false);

    protected override void OnTriggerExit(Collider other) => Apply(other, true);

    /// <summary>
    /// Leaving the zone shows each listed renderer, including one that was hidden before the player
    /// came in.
    /// </summary>
    private void Apply(Collider other, bool on)
    {
        if (_renderers == null)
        {
            Destroy(this);
            return;
        }
        if (other.GameObject.Tag != "Player") return;
        foreach (var r in _renderers)
            if (r != null) r.Visible = on;
    }
}

/// <summary>A billboard shows one of several posters, with the matching see-through version for its zone.</summary>
public class SetAdsMaterials : Behaviour
{
    public Material[] _normal = [];
    public Material[] _transparent = [];
    public MeshRenderer? _renderer;
    public TransparentRoadItemTriggerBillboardAds? _transpTrigger;

    protected override void OnCreate()
    {
        // With no posters there is nothing to index, so the renderer and the zone keep their
        // present materials.
        if (_normal.Length == 0) return;
        int i = GameRandom.Range(0, _normal.Length);
        if (_renderer != null) _renderer.Material = _normal[i];
        // One index serves both lists, so they must be in the same order. With four posters and
        // three see-through versions, index 3 still shows its poster but leaves the zone's
        // materials unset.
        if (_transpTrigger != null && i < _transparent.Length) _transpTrigger.SetMaterials(_normal[i], _transparent[i]);
    }
}
