/*
 * Turns contacts into damage and a broken item into debris. Trigger and collision callbacks, on
 * entry and on stay, go through Contact, which lowers Health and calls Destroy once it drops below
 * zero. Destroy latches _destroyed, strips the clean-up helpers, launches the body, swaps
 * materials and records the break, then schedules FinalDestroy to remove this component. The
 * object itself outlives that step as debris, and gets a DestroyAfterTime only when
 * _addDestroyTimerToDebris is set.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Items;

/// <summary>
/// A destructible road item: the player breaks it by walking into it while attacking, or with a power attack.
/// Broken, it flies off as debris in the shared destroyed look and counts once for its kind.
/// </summary>
public class RoadItem : Behaviour
{
    public const string ExplosionVisualOnly = "Game/ExplosionVisualOnly";

    public GameObject? TransparentTrigger;
    public TransparentItemTrigger? _transparentRoadItemTrigger;
    public bool LimitRotationNearScreen;
    public float Health = 1f;
    public MeshRenderer[] _renderers = [];
    public Rigidbody? _rigidBody;
    public DestroyOverlapping? _destroyOverlapping;
    public Behaviour? _destroyObjectsNearScreen;
    public RoadItemTypes _roadItemType = RoadItemTypes.Default;
    public bool _addDestroyTimerToDebris;
    public float _debrisDestroyTime = 0.5f;
    public bool _destructible = true;
    public int explForce = 170;
    public bool _destroyed;

    protected override void Start()
    {
        if (TransparentTrigger != null && _transparentRoadItemTrigger == null)
            _transparentRoadItemTrigger = TransparentTrigger.GetComponent<TransparentItemTrigger>();
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other.GameObject);
    protected override void OnTriggerStay(Collider other) => Contact(other.GameObject);
    protected override void OnCollisionEnter(Collision collision) => Contact(collision.GameObject);
    protected override void OnCollisionStay(Collision collision) => Contact(collision.GameObject);

    /// <summary>One contact step: 2 off for an attacking player, 2 off for a power attack, both in the same step.</summary>
    public void Contact(GameObject other)
    {
        if (_destroyed) return;
        var tag = other.Tag;
        if (GameModel.PlayerAttacking && tag == "Player" && _destructible)
        {
            // Stay callbacks land here too, so damage repeats while contact lasts: Health 3 goes
            // to 1, then -1 and breaks. Exactly 0 still stands.
            Health -= 2f;
            if (Health < 0f) Destroy();
        }
        // An object carries one tag, so a single call takes at most one of the two damage
        // branches.
        if (tag == "PowerAttack" && _destructible)
        {
            Health -= 2f;
            if (Health < 0f) Destroy();
        }
    }

    /// <summary>Breaks the item, once.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        // Without this the flying debris would go on removing items it touches.
        if (_destroyOverlapping != null) Destroy(_destroyOverlapping);
        if (_destroyObjectsNearScreen != null) Destroy(_destroyObjectsNearScreen);

        if (TransparentTrigger != null)
        {
            if (_transparentRoadItemTrigger != null)
            {
                _transparentRoadItemTrigger.SetMaterialsDestroyed();
                TransparentTrigger.AddComponent<UpdateTransparentTriggerPosition>().Init(Placement);
            }
            // Triples the zone along its local X only, relative to whatever scale it already has.
            var s = TransparentTrigger.Placement.LocalScale;
            TransparentTrigger.Placement.LocalScale = new Vector3(s.X * 3f, s.Y, s.Z);
        }

        Templates.Create(ExplosionVisualOnly, Placement.Position);

        if (_rigidBody != null)
        {
            _rigidBody.Mass = 2f;
            _rigidBody.IsKinematic = false;
            _rigidBody.UseGravity = true;
            float u1 = GameRandom.Value, u2 = GameRandom.Value, u3 = GameRandom.Value;
            // Y has three times the factor of X and Z, 510 against 170 by default, with a separate
            // draw for each axis.
            _rigidBody.AddForce(new Vector3(u1 * explForce, 3f * u2 * explForce, u3 * explForce));
        }
        SetDestroyedMaterial();
        GameModel.IncreaseDestroyedItemCount(_roadItemType);
        // From here on, checks for the RoadItem tag no longer match this object.
        Tag = "Debris";
        if (_addDestroyTimerToDebris) GameObject.AddComponent<DestroyAfterTime>().TimerMax = _debrisDestroyTime;
        Invoke(nameof(FinalDestroy), 0.02f);
    }

    public void FinalDestroy()
    {
        // Applied again after the short delay because the trigger's IsTransparent may have changed
        // since Destroy chose the material.
        SetDestroyedMaterial();
        Destroy(this);
    }

    public void SetDestroyedMaterial()
    {
        var trigger = _transparentRoadItemTrigger;
        var material = trigger != null && trigger.IsTransparent ? MaterialRefrences.DestroyedTransparent : MaterialRefrences.Destroyed;
        foreach (var r in _renderers)
        {
            if (r == null) continue;
            // Keeps two slots for a renderer that had several, and one otherwise.
            r.Materials = r.Materials.Length > 1 ? [material, material] : [material];
        }
    }
}
