/*
 * Registers one build method per template name, and each method fills the empty root object it is
 * given. Meshes are lazy and materials static, so copies of a weapon or bullet share them, and
 * changing one at run time changes all copies. Builders create child objects and colliders first
 * and add the behaviour script last, so the script finds its parts in place. Child positions are
 * local to the root, with worn blades running along z and the gun along −y.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>The player, his weapons and his bullet.</summary>
public static class PlayerTemplates
{
    public const string Player = "Player";
    /// <summary>
    /// The sword scripts pass the same texts to PlayerWeaponMount.Mount as literals, so a rename
    /// here does not reach them.
    /// </summary>
    public const string WeaponSingleSword = "WeaponSingleSword";
    public const string WeaponDualSword = "WeaponDualSword";
    public const string WeaponGun = "WeaponGun";
    public const string Bullet = "bullet";

    public static void Register()
    {
        Templates.Register(Player, BuildPlayer);
        Templates.Register(WeaponSingleSword, BuildSingleSword);
        Templates.Register(WeaponDualSword, BuildDualSword);
        Templates.Register(WeaponGun, BuildGun);
        Templates.Register(Bullet, BuildBullet);
    }

    /// <summary>
    /// The hero: tag "Player", a box (made a trigger at set-up) for pickups, a capsule mover, the clip player, the
    /// skeleton with its skinned body, the dressing and, last, <see cref="csPlayer"/>, which adds the rest.
    /// </summary>
    private static void BuildPlayer(GameObject root)
    {
        // Name and tag are both needed: csPetAI finds the hero by name, while GameFinishTrigger
        // compares the tag.
        root.Name = Player;
        root.Tag = "Player";
        // The skeleton comes first because the body, the dressing and the blood object all take
        // its bones.
        var bones = PlayerRig.BuildSkeleton(root);
        PlayerRig.AddBody(root, bones);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.8f, 0.7f);
        // Half of the 1.8 height, so the box spans 0 to 1.8 and the root sits at the feet. The
        // mover below uses the same centre and height but is slimmer, 0.3 against 0.35 from the
        // middle; change them together.
        box.Center = new Vector3(0f, 0.9f, 0f);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        PlayerRig.AddDressing(root, bones);
        // The blood comes out of the chest.
        var chest = new GameObject("Blood");
        chest.Placement.SetParent(bones[PlayerRig.IndexOf(PlayerRig.Spine2)], worldPositionStays: false);
        // PlayerBlood creates its effect at its own position, so hanging it on the spine bone
        // makes the blood follow the animated body.
        chest.AddComponent<PlayerBlood>();
        root.AddComponent<csPlayer>();
    }

    /// <summary>A trail anchor running along the worn blade, from the guard to past the tip.</summary>
    private static void AddTrail(GameObject root, float length)
    {
        var trail = new GameObject("Trail");
        trail.Placement.SetParent(root.Placement, worldPositionStays: false);
        trail.Placement.LocalPosition = new Vector3(0f, 0f, 0.12f);
        var tip = new GameObject("TrailTip");
        tip.Placement.SetParent(trail.Placement, worldPositionStays: false);
        // Relative to the trail object, not the root: a length of 0.8 puts the tip at 0.12 + 0.8 =
        // 0.92 along the weapon's z.
        tip.Placement.LocalPosition = new Vector3(0f, 0f, length);
    }

    private static void BuildSingleSword(GameObject root)
    {
        root.Tag = "PlayerWeapon";
        // The blade itself is the worn sword on the same hand; this holds the trail.
        AddTrail(root, 0.8f);
        // Its Start mounts the weapon and then calls StartTrail, so the anchors are made
        // beforehand.
        root.AddComponent<csWeaponSingleSword>();
    }

    /// <summary>
    /// The parts meet end to end along −z: the grip ends at −0.17 inside the guard, the guard ends
    /// at −0.20, the blade runs from there to −0.92 and the point to −1.02. Moving one part means
    /// moving its neighbours.
    /// </summary>
    private static readonly Lazy<Mesh> _dualBlade = new(() =>
    {
        var b = new MeshBuilder("DualBlade");
        // A second blade out of the pommel: with the worn blade it makes a double-ended sword.
        b.Cylinder(0.028f, 0.14f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.1f), PlayerLooks.GoldDark);
        b.Box(new Vector3(0.035f, 0.15f, 0.04f), Matrix4x4.CreateTranslation(0f, 0f, -0.18f), PlayerLooks.Gold);
        // Shapes after this call go into the second submesh, which takes the second entry of
        // Materials in BuildDualSword, the glow.
        b.BeginSubmesh();
        b.Box(new Vector3(0.014f, 0.055f, 0.72f), Matrix4x4.CreateTranslation(0f, 0f, -0.56f), Color.FromHex(0xBFD8FF));
        // Scaling x by 0.25 before turning flattens the cone to 2 × 0.028 × 0.25 = 0.014, the
        // blade's thickness. The negative quarter turn points it away from the grip.
        b.Cone(0.028f, 0.1f, Matrix4x4.CreateScale(0.25f, 1f, 1f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.97f), Color.FromHex(0xBFD8FF));
        return b.ToMesh();
    });

    private static readonly Material DualGlow = PlayerLooks.Blade(Color.FromHex(0x3A7BFF), 0.55f);

    private static void BuildDualSword(GameObject root)
    {
        root.Tag = "PlayerWeapon";
        var blade = new GameObject("SecondBlade");
        blade.Placement.SetParent(root.Placement, worldPositionStays: false);
        var r = blade.AddComponent<MeshRenderer>();
        r.Mesh = _dualBlade.Value;
        r.Materials = [PlayerLooks.Gear, DualGlow];
        AddTrail(root, 0.8f);
        // Mirrors the front trail for the second blade: the tip hangs on this anchor, so it ends
        // at −0.2 − 0.8 = −1.0, close to the blade's point.
        var back = new GameObject("TrailBack");
        back.Placement.SetParent(root.Placement, worldPositionStays: false);
        back.Placement.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var backTip = new GameObject("TrailBackTip");
        backTip.Placement.SetParent(back.Placement, worldPositionStays: false);
        backTip.Placement.LocalPosition = new Vector3(0f, 0f, -0.8f);
        root.AddComponent<csWeaponDualSword>();
    }

    private static readonly Lazy<Mesh> _gun = new(() =>
    {
        // Barrel along the hand's −y: level when the arm points at the target.
        var b = new MeshBuilder("Gun");
        var body = Color.FromHex(0x2B2F36);
        var trim = Color.FromHex(0x3FD07A);
        b.Box(new Vector3(0.06f, 0.34f, 0.1f), Matrix4x4.CreateTranslation(0f, -0.13f, 0.05f), body);
        b.Box(new Vector3(0.05f, 0.08f, 0.14f), Matrix4x4.CreateTranslation(0f, 0.0f, -0.02f), body);
        // The cylinder already stands along y, so it needs no turn. It spans −0.28 to −0.44 and
        // overlaps the body, which ends at −0.30, leaving no gap.
        b.Cylinder(0.03f, 0.16f, Matrix4x4.CreateTranslation(0f, -0.36f, 0.07f), body);
        b.Box(new Vector3(0.065f, 0.22f, 0.025f), Matrix4x4.CreateTranslation(0f, -0.14f, 0.105f), trim);
        return b.ToMesh();
    });

    private static void BuildGun(GameObject root)
    {
        root.Tag = "PlayerWeapon";
        var look = new GameObject("GunModel");
        look.Placement.SetParent(root.Placement, worldPositionStays: false);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = _gun.Value;
        // One material is enough because the mesh has a single submesh and each shape brings its
        // own colour.
        r.Materials = [PlayerLooks.ShinyGear];
        var muzzle = new GameObject("BulletSpawnPosition");
        muzzle.Placement.SetParent(root.Placement, worldPositionStays: false);
        // Just past the barrel's end at −0.44 and on its axis, z 0.07; move it whenever the barrel
        // changes.
        muzzle.Placement.LocalPosition = new Vector3(0f, -0.46f, 0.07f);
        root.AddComponent<csWeaponGun>();
    }

    private static readonly Lazy<Mesh> _bullet = new(() =>
        new MeshBuilder("Bullet").Capsule(0.06f, 0.36f, Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.FromHex(0xFFF1A0)).ToMesh());

    private static readonly Material BulletGlow = new(Color.White, name: "bullet") { Unlit = true };

    private static void BuildBullet(GameObject root)
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = _bullet.Value;
        r.Material = BulletGlow;
        var hit = root.AddComponent<SphereCollider>();
        // About four times the drawn radius of 0.06, so a near miss still counts as a hit. As a
        // trigger it reports overlaps without pushing things away.
        hit.Radius = 0.25f;
        hit.IsTrigger = true;
        root.AddComponent<csBullet>();
    }
}
