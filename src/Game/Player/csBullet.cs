using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player;

/// <summary>A gun bullet: flies straight where the player faced for two seconds and hurts the monsters it passes.</summary>
public class csBullet : Behaviour
{
    public Vector3 direction;
    public float bulletSpeed = 15f;
    private readonly List<GameObject> _hit = new();

    protected override void OnCreate()
    {
        var player = GameObject.Find("Player");
        direction = player != null ? player.Placement.Forward : Vector3.UnitX;
        direction.Y = 0f;
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitX;
        Placement.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        Destroy(GameObject, 2f);
    }

    protected override void Update() => Placement.Position += direction * bulletSpeed * GameTime.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        // An enemy with several colliders is still hit once.
        if (!go.CompareTag("Monster") || _hit.Contains(go)) return;
        _hit.Add(go);
        // Every monster and boss of the run: they are named after their kind, so the soul names alone would leave
        // the gun harmless.
        DamageTable.Bullet.Hit(go, GameModel.SwordAddedDamageFactor);
    }
}
