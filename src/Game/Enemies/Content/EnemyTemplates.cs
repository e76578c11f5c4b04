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

    /// <summary>
    /// Dead bodies of one kind kept for reuse once cleared away: made at every kill and referenced by nobody, they
    /// are the commonest thing a fight makes and removes.
    /// </summary>
    public const int DeadBodiesKept = 24;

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
                }).Pooled(DeadBodiesKept);
            // Spiders and bulls have no ragdoll: their dead body is a copy that plays the death clip and goes.
            else if (s.Role == EnemyRole.Monster && rigged)
                deadBody = Templates.Register(DeadBodyPrefix + s.Kind, root => BuildDeathCopy(root, s)).Pooled(DeadBodiesKept);
            if (rigged) Templates.Register(s.Kind.ToString(), root => BuildRigged(root, s, deadBody));
            else Templates.Register(s.Kind.ToString(), root => SimpleEnemies.Build(root, s));
        }
    }

    private static readonly int[] ZombieWeaponIndices = [1, 2, 4, 6, 7];

    private static Template[] ZombieWeapons() =>
        [.. ZombieWeaponIndices.Select(i => Templates.Load(AddRandomMeleeWeapon.WeaponPathPrefix + i)).OfType<Template>()];

    private static readonly Material AnchorIron = new(Color.FromHex(0x3A3F47), name: "anchor iron");

    /// <summary>The sailor boss's anchor, slung on his back; with it (half the time) his blows ring like one.</summary>
    private static void SailorAnchor(GameObject back, csBoss? boss)
    {
        var anchor = new GameObject("Anchor");
        anchor.Placement.SetParent(back.Placement, false);
        anchor.Placement.LocalPosition = new Vector3(0f, 0f, -0.16f);
        anchor.Placement.LocalRotation = MathUtil.Euler(0f, 0f, 25f);
        Part(anchor, PrimitiveMeshes.Box, new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.5f, 0.05f));
        Part(anchor, PrimitiveMeshes.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.04f, 0.04f));
        Part(anchor, PrimitiveMeshes.Box, new Vector3(0f, -0.24f, 0f), new Vector3(0.34f, 0.05f, 0.05f));
        Part(anchor, PrimitiveMeshes.Cone, new Vector3(0.18f, -0.19f, 0f), new Vector3(0.07f, 0.12f, 0.07f));
        Part(anchor, PrimitiveMeshes.Cone, new Vector3(-0.18f, -0.19f, 0f), new Vector3(0.07f, 0.12f, 0.07f));
        var choice = anchor.AddComponent<World.Dressing.SailorBossAnchor>();
        choice._csBoss = boss;
        choice._soundToSet = Audio.EnemyAttackSoundTypes.HitWithArmsNGrunts;
    }

    private static void Part(GameObject parent, Mesh mesh, Vector3 at, Vector3 scale)
    {
        var go = new GameObject("Part");
        go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = at;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = AnchorIron;
    }

    /// <summary>A lifeless copy of a spider or bull: the same rig and skin, playing the monster death clip.</summary>
    private static void BuildDeathCopy(GameObject root, EnemyStats s)
    {
        root.Tag = "DeadBody";
        root.Placement.LocalScale = new Vector3(s.Scale);
        var bones = StickRig.Build(root, s.Look.Shape);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = EnemyLooks.MeshFor(s.Look);
        skin.Bones = bones;
        skin.Material = EnemyLooks.BodyMaterial;
        root.AddComponent<ClipPlayer>().PlayAutomatically = false;
        root.AddComponent<csMonsterDeathBody>();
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
        {
            var hand = bones[(int)Bone.WeaponPivotRight].GameObject;
            // Zombies grab what lies about (axe, club, hammer, sickle, cleaver); the others take any of the nine.
            if (IsZombie(s.Kind)) hand.AddComponent<AddRandomMeleeWeaponTemplates>()._templates = ZombieWeapons();
            else hand.AddComponent<AddRandomMeleeWeapon>();
        }
        if (s.Kind == EnemyTypes.StickmanBossSailor) SailorAnchor(bones[(int)Bone.Spine2].GameObject, root.GetComponent<csBoss>());

        // The exploding zombie blows itself up soon after it comes into view.
        if (s.Kind == EnemyTypes.ExplodingZombie) root.AddComponent<ProjectileZombie>()._renderer = skin;

        // A monster left far behind (walled off, stuck) leaves the count and the scene.
        var cleanUp = root.AddComponent<DestroyIfToTheLeft>();
        cleanUp._minx = CleanUpDistance;
        cleanUp.isEnemy = true;
        cleanUp._minY = EnemyTemplates.FallOutDepth;
    }
}
