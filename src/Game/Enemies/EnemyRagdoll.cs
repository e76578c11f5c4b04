using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.Enemies;

/// <summary>
/// A dead body falls as a ragdoll for 1.5 s and then freezes where it lies: joints and bodies go, parts that
/// landed on a fence or road item stay stuck to it.
/// </summary>
public class EnemyRagdoll : Behaviour
{
    public const float FallTime = 1.5f;

    public float _timer;
    public CharacterJoint[] _joints = [];
    public Rigidbody[] _rigidBodies = [];
    public MakeRigidbodyChild[] _childFind = [];

    protected override void Update()
    {
        _timer += GameTime.DeltaTime;
        if (_timer <= FallTime) return;
        foreach (var joint in _joints)
            if (joint != null) Destroy(joint);
        foreach (var body in _rigidBodies)
            if (body != null) Destroy(body);
        // A part that came to rest on a fence or road item stays on it when that one is flung away.
        foreach (var child in _childFind)
            if (child != null) child.TrySetChild();
        // Frozen bodies are scenery: nothing walks into them.
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        Destroy(this);
    }
}
