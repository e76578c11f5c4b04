using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Spawning;

namespace Roadblade.Game.Enemies.Content;

/// <summary>
/// Registers one template per enemy kind at the path of its name, and a ragdoll dead body for each rigged monster
/// ("EnemyDeadBodies/{kind}").
/// </summary>
public static class EnemyTemplates
{
    public const string DeadBodyPrefix = "EnemyDeadBodies/";
    public const string LookAheadName = "LookAhead";

    /// <summary>How far behind the player a forgotten enemy or body is cleared away.</summary>
    public const float CleanUpDistance = 60f;

    /// <summary>An enemy this far below the road has fallen out of the world and is cleared away.</summary>
    public const float FallOutDepth = -15f;

    public static void Register()
    {
        foreach (var stats in EnemyTable.All)
        {
            var s = stats;
            bool rigged = s.Look.Shape is BodyShape.Humanoid or BodyShape.Spider or BodyShape.Bull;
            Template? deadBody = null;
            if (s.Role == EnemyRole.Monster && s.Look.Shape == BodyShape.Humanoid)
                deadBody = Templates.Register(DeadBodyPrefix + s.Kind, root =>
                {
                    EnemyRagdollBuilder.Build(root, s);
                    // A zombie comes apart with a wet splat as it drops.
                    if (IsZombie(s.Kind)) root.AddComponent<Audio.PlaySplatSound>();
                });
            if (rigged) Templates.Register(s.Kind.ToString(), root => BuildRigged(root, s, deadBody));
            else Templates.Register(s.Kind.ToString(), root => SimpleEnemies.Build(root, s));
        }
    }

    public static bool IsZombie(EnemyTypes kind) => kind.ToString().Contains("Zombie", StringComparison.Ordinal);

    private static void BuildRigged(GameObject root, EnemyStats s, Template? deadBody)
    {
        root.Tag = "Monster";
        root.Placement.LocalScale = new Vector3(s.Scale);
        var bones = StickRig.Build(root, s.Look.Shape);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = EnemyLooks.MeshFor(s.Look);
        skin.Bones = bones;
        skin.Material = EnemyLooks.BodyMaterial;

        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;

        bool low = s.Look.Shape == BodyShape.Spider;
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = low ? 0.45f : s.Look.Shape == BodyShape.Bull ? 0.45f : 0.3f;
        mover.Height = low ? 0.9f : 1.8f;
        mover.Center = new Vector3(0f, mover.Height * 0.5f, 0f);
        // The look-ahead ray starts here: knee height, just clear of the mover, so it sees fences and not its owner.
        var probe = new GameObject(LookAheadName);
        probe.Placement.SetParent(root.Placement, false);
        probe.Placement.LocalPosition = new Vector3(0f, 0.5f, mover.Radius + 0.08f);
        var hitBox = root.AddComponent<BoxCollider>();
        hitBox.Size = low ? new Vector3(1.1f, 0.8f, 1.1f) : new Vector3(0.8f, 1.8f, 0.8f);
        hitBox.Center = new Vector3(0f, hitBox.Size.Y * 0.5f, 0f);
        hitBox.IsTrigger = true;

        if (s.Role == EnemyRole.Boss)
        {
            var boss = root.AddComponent<csBoss>();
            boss.EnemyType = s.Kind;
            boss.bossLife = s.Life;
            boss.DamageToPlayer = s.Damage;
            boss.attackSound = s.Sound;
            boss._animation = clips;
            boss._charController = mover;
            boss._boxCollider = hitBox;
            boss.AttackNames = s.Attacks ?? [];
            boss._bloodFx = EnemyEffects.Blood;
        }
        else
        {
            var monster = root.AddComponent<csMonster>();
            monster._enemyType = s.Kind;
            monster.monsterLife = s.Life;
            monster.DamageToPlayer = s.Damage;
            monster.MoveSpeed = s.Speed;
            monster._hasShield = s.Shield;
            monster.attackSound = s.Sound;
            monster._animation = clips;
            monster._characterController = mover;
            monster._deadBodyTemplate = deadBody;
            monster._dropLargeGoldChance = s.LargeGold;
            monster.AttackNames = s.Attacks ?? [];
            monster._bloodFx = EnemyEffects.Blood;
        }
        if (s.Look.Weapon == HeldWeapon.Random && s.Look.Shape == BodyShape.Humanoid)
            bones[(int)Bone.WeaponPivotRight].GameObject.AddComponent<AddRandomMeleeWeapon>();

        // The exploding zombie blows itself up soon after it comes into view.
        if (s.Kind == EnemyTypes.ExplodingZombie) root.AddComponent<ProjectileZombie>()._renderer = skin;

        // A monster left far behind (walled off, stuck) leaves the count and the scene.
        var cleanUp = root.AddComponent<DestroyIfToTheLeft>();
        cleanUp._minx = CleanUpDistance;
        cleanUp.isEnemy = true;
        cleanUp._minY = EnemyTemplates.FallOutDepth;
    }
}
