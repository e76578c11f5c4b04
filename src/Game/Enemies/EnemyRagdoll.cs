using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.Enemies;

/// <summary>
/// A dead body falls as a ragdoll for 1.5 s and then freezes where it lies: joints and bodies go, parts that
/// landed on a fence or road item stay stuck to it. A body with no part stuck keeps its parts (switched off), so its
/// template's pool can take it back when it is cleared away.
/// </summary>
public class EnemyRagdoll : Behaviour
{
    public const float FallTime = 1.5f;

    public float _timer;
    public CharacterJoint[] _joints = [];
    public Rigidbody[] _rigidBodies = [];
    public MakeRigidbodyChild[] _childFind = [];

    private readonly List<Collider> _colliders = new(12);

    protected override void Update()
    {
        _timer += GameTime.DeltaTime;
        if (_timer <= FallTime) return;
        if (AnyStuck())
        {
            // Parts leave the body for what they rest on, so this body is not reused: its physics goes for good.
            foreach (var joint in _joints)
                if (joint != null) Destroy(joint);
            foreach (var body in _rigidBodies)
                if (body != null) Destroy(body);
            // A part that came to rest on a fence or road item stays on it when that one is flung away.
            foreach (var child in _childFind)
                if (child != null) child.TrySetChild();
            DisableColliders();
            Destroy(this);
            return;
        }
        // Switched off rather than removed, so a pooled body keeps its parts; in the order removal would take them
        // (colliders now, then joints, then bodies), so the world sees the same steps.
        DisableColliders();
        foreach (var joint in _joints)
            if (joint != null) joint.Enabled = false;
        foreach (var body in _rigidBodies)
            if (body != null) body.Enabled = false;
        foreach (var child in _childFind)
            if (child != null) child.Enabled = false;
        Enabled = false;
    }

    // Frozen bodies are scenery: nothing walks into them.
    private void DisableColliders()
    {
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
            collider.Enabled = false;
        _colliders.Clear();
    }

    private bool AnyStuck()
    {
        foreach (var child in _childFind)
            if (child != null && child.CollisionTransform != null) return true;
        return false;
    }
}
