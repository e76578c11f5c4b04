/*
 * Turns four kinds of physics contact into one call to Check, after dropping contacts that arrive
 * while the component is disabled or that come from its own object or its children.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

/// <summary>Base of the contact clean-ups: the same test on trigger and collision contacts, enter and stay.</summary>
public abstract class ContactCleanUp : Behaviour
{
    protected virtual bool OnStay => true;

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);
    protected override void OnTriggerStay(Collider other) { if (OnStay) Touch(other.GameObject); }
    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);
    protected override void OnCollisionStay(Collision collision) { if (OnStay) Touch(collision.GameObject); }

    private void Touch(GameObject other)
    {
        if (!Enabled || ReferenceEquals(other, GameObject) || other.Placement.IsChildOf(Placement)) return;
        Check(other);
    }

    /// <summary>
    /// Subclasses decide here what to remove. While OnStay is true this can run repeatedly for the
    /// same object, so it must tolerate being called again.
    /// </summary>
    protected abstract void Check(GameObject other);

    protected static bool Excluded(GameObject other, GameObject?[] exclusions)
    {
        foreach (var e in exclusions)
            if (ReferenceEquals(e, other)) return true;
        return false;
    }
}
