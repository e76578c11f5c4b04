using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// What the thrown-out items share: thrown → landed (after a delay once it touches the ground) → collectable →
/// taken by the hero, or gone after 10 s untouched. A touch before landing takes nothing.
/// </summary>
public abstract class csItemBase : Behaviour
{
    public const float Lifetime = 10f;
    public const int GoldPerItem = 20;

    /// <summary>The item has landed and can be picked up.</summary>
    public bool bReadyInterect;

    /// <summary>Seconds from touching the ground to being collectable.</summary>
    protected abstract float LandingDelay { get; }

    protected override void OnCreate() => Destroy(GameObject, Lifetime);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bReadyInterect || IsInvoking(nameof(IsTriggerOnActivated))) return;
        // The road pieces of a run are tagged "Road"; the landing works on either.
        var go = collision.GameObject;
        if (go.CompareTag("Ground") || go.CompareTag("Road")) Invoke(nameof(IsTriggerOnActivated), LandingDelay);
    }

    /// <summary>Lies still where it landed and waits to be touched.</summary>
    public void IsTriggerOnActivated()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = false;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
        foreach (var c in GetComponents<Collider>()) c.IsTrigger = true;
        bReadyInterect = true;
    }

    protected override void OnTriggerEnter(Collider other) => TryTake(other);

    // The hero may already stand on it when it becomes ready: touching it then takes it too.
    protected override void OnTriggerStay(Collider other) => TryTake(other);

    private void TryTake(Collider other)
    {
        if (!bReadyInterect || IsDestroyRequested || GameObject.IsDestroyRequested) return;
        var go = other.GameObject;
        if (!go.CompareTag("Player") && !go.CompareTag("PlayerTransform")) return;
        Take();
        Destroy(GameObject);
    }

    /// <summary>What the hero gets.</summary>
    protected abstract void Take();

    /// <summary>The run's legacy gold counter, shown on the overlay's gold label.</summary>
    protected static void AddLegacyGold()
    {
        var gm = GameObject.Find("GameManager");
        var manager = gm == null ? null : gm.GetComponent<csGameManager>();
        if (manager == null) return;
        manager.goldCount += GoldPerItem;
        var gui = gm!.GetComponent<csGUI>();
        if (gui != null) gui.DisplayGoldCount(manager.goldCount);
    }
}
