using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>The player, his weapons and his bullet.</summary>
public static class PlayerTemplates
{
    public const string Player = "Player";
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
        root.Name = Player;
        root.Tag = "Player";
        var bones = PlayerRig.BuildSkeleton(root);
        PlayerRig.AddBody(root, bones);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.8f, 0.7f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        var dress = PlayerRig.AddDressing(root, bones);
        dress.BandanaCapsuleColliders = [PlayerRig.ClothCollider(bones[PlayerRig.IndexOf(PlayerRig.Spine2)], 0.15f, 0.5f, 0.08f)];
        // The blood comes out of the chest.
        var chest = new GameObject("Blood");
        chest.Placement.SetParent(bones[PlayerRig.IndexOf(PlayerRig.Spine2)], worldPositionStays: false);
        chest.AddComponent<PlayerBlood>();
        root.AddComponent<Powers.csItemManager>();
        root.AddComponent<Powers.ItemDrops>();
        root.AddComponent<HeroHitStop>();
        root.AddComponent<csPlayer>();
    }

    /// <summary>
    /// A trail at the middle of a blade, as wide as the blade is long, lying along it: a swing sweeps a band the shape
    /// of the cut. Tinted like the blade's glow, ending in the hero's accent; slow movement (walking, breathing) leaves none.
    /// </summary>
    private static void AddTrail(GameObject root, string name, float length, float direction, Color glow)
    {
        var holder = new GameObject(name);
        holder.Placement.SetParent(root.Placement, worldPositionStays: false);
        holder.Placement.LocalPosition = new Vector3(0f, 0f, direction * (0.12f + length * 0.5f));
        var trail = holder.AddComponent<Trail>();
        trail.Alignment = RibbonAlignment.LocalAxis;
        trail.WidthAxis = Vector3.UnitZ;
        trail.Width = length;
        trail.TrailTime = 0.5f;
        trail.FadeOutTime = 0.4f;
        trail.MinSpeed = 4f;
        trail.WidthOverLength = new FloatRamp(1f, 0.35f);
        // The blade's own glow first, then the hero's accent in its tail: every sword's cut is his.
        trail.ColorOverLength = new ColorRamp([0f, 0.3f, 0.65f, 1f],
            [new Color(1f, 1f, 1f, 0.8f), glow.WithAlpha(0.45f), PlayerLooks.Accent.WithAlpha(0.4f), PlayerLooks.Accent.WithAlpha(0f)]);
    }

    private static void BuildSingleSword(GameObject root)
    {
        root.Tag = "PlayerWeapon";
        // The blade itself is the worn sword on the same hand; this holds the trail.
        int sword = GameModel.SwordAddedDamageFactor;
        AddTrail(root, "Trail", PlayerItems.BladeLength(sword), 1f, PlayerItems.BladeGlow(sword));
        root.AddComponent<csWeaponSingleSword>();
    }

    private static readonly Lazy<Mesh> _dualBlade = new(() =>
    {
        var b = new MeshBuilder("DualBlade");
        // A second blade out of the pommel: with the worn blade it makes a double-ended sword.
        b.Cylinder(0.028f, 0.14f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.1f), PlayerLooks.GoldDark);
        b.Box(new Vector3(0.035f, 0.15f, 0.04f), Matrix4x4.CreateTranslation(0f, 0f, -0.18f), PlayerLooks.Gold);
        b.BeginSubmesh();
        b.Box(new Vector3(0.014f, 0.055f, 0.72f), Matrix4x4.CreateTranslation(0f, 0f, -0.56f), Color.FromHex(0xBFD8FF));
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
        int sword = GameModel.SwordAddedDamageFactor;
        AddTrail(root, "Trail", PlayerItems.BladeLength(sword), 1f, PlayerItems.BladeGlow(sword));
        AddTrail(root, "TrailBack", 0.72f, -1.1f, Color.FromHex(0x3A7BFF));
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
        r.Materials = [PlayerLooks.ShinyGear];
        var muzzle = new GameObject("BulletSpawnPosition");
        muzzle.Placement.SetParent(root.Placement, worldPositionStays: false);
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
        hit.Radius = 0.25f;
        hit.IsTrigger = true;
        root.AddComponent<csBullet>();
    }
}
