/*
 * Registers the player's short-lived effects as templates. Burst covers the simple ones, a single
 * PlayerBurst on the root, while Blast builds the special attacks' effect from a tagged trigger
 * sphere, a PowerBlast and a child that throws sparks. The settings are captured at registration
 * and copied onto the components each time a delegate runs.
 */
using System.Numerics;
using Roadblade.Game.Player.Fx;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>The short effects of the player: pickups, blood and the special attacks' blasts.</summary>
public static class PlayerEffects
{
    /// <summary>
    /// Taken from csPlayerAttack so the path registered here and the one held there cannot drift
    /// apart.
    /// </summary>
    public const string PowerAttackEnergy = csPlayerAttack.PowerAttackEnergy;
    public const string CyberExplosion = csPlayerAttack.CyberExplosion;

    /// <summary>
    /// Both custom shapes are built one unit across, leaving the real size to each burst's Size.
    /// </summary>
    private static readonly Lazy<Mesh> Coin = new(() =>
        new MeshBuilder("FxCoin").Cylinder(0.5f, 0.2f, null, Color.White, segments: 8).ToMesh());

    private static readonly Lazy<Mesh> Plus = new(() =>
    {
        var b = new MeshBuilder("FxPlus");
        b.Box(new Vector3(1f, 0.34f, 0.34f));
        b.Box(new Vector3(0.34f, 1f, 0.34f));
        return b.ToMesh();
    });

    public static void Register()
    {
        // The four numbers are count, speed, size and life: 14 pieces here against 6 slower,
        // smaller ones in the small version. Coin.Value is read now, so the mesh is built during
        // registration and not when the effect first plays.
        Burst(csPlayer.GoldCoinsFx, Coin.Value, Color.FromHex(0xFFD040), 14, 3.6f, 0.16f, 0.7f);
        Burst(csPlayer.GoldCoinsFxSmall, Coin.Value, Color.FromHex(0xFFD040), 6, 2.6f, 0.11f, 0.5f);
        Burst(csPlayer.PhoneCoinsFx, PrimitiveMeshes.Sphere, Color.FromHex(0x7CFFB8), 14, 3.2f, 0.14f, 0.7f, glow: true);
        Burst(csPlayer.PhoneCoinsFxSmall, PrimitiveMeshes.Sphere, Color.FromHex(0x7CFFB8), 6, 2.4f, 0.1f, 0.5f, glow: true);
        // Positive gravity has the opposite sign to the default of -6.
        Burst(csPlayer.HealthFx, Plus.Value, Color.FromHex(0xFF4A52), 9, 2.2f, 0.18f, 0.8f, glow: true, gravity: 2f);
        // The rescued kitten is heard: the bank's meow plays on the burst's first frame.
        Burst(csPlayer.KittenFx, PrimitiveMeshes.Sphere, Color.FromHex(0xFFB3D1), 10, 2.4f, 0.12f, 0.8f, glow: true, gravity: 1f,
            extra: root => root.AddComponent<Roadblade.Game.Audio.PlayKittenSound>());
        Burst(csPlayer.SupplyCrateFx, PrimitiveMeshes.Box, Color.FromHex(0xC89A58), 10, 3f, 0.14f, 0.6f);
        Burst(PlayerContent.BloodFx, PrimitiveMeshes.Sphere, Color.FromHex(0xB0101A), 12, 2.6f, 0.09f, 0.55f, gravity: -9f, upward: 0.2f);
        Blast(PowerAttackEnergy, Color.FromHex(0xFFE14A));
        Blast(CyberExplosion, Color.FromHex(0x45F0FF));
    }

    /// <summary>
    /// Registers a one-component effect. The optional extra step adds whatever else the root needs.
    /// </summary>
    private static void Burst(string path, Mesh shape, Color color, int count, float speed, float size, float life,
        bool glow = false, float gravity = -6f, float upward = 0.6f, Action<GameObject>? extra = null)
    {
        Templates.Register(path, root =>
        {
            // Runs before PlayerBurst is added, so the extra components come first on the object.
            if (extra != null) extra(root);
            var b = root.AddComponent<PlayerBurst>();
            b.Shape = shape;
            b.Color = color;
            b.Count = count;
            b.Speed = speed;
            b.Size = size;
            b.Life = life;
            b.Glow = glow;
            b.Gravity = gravity;
            b.Upward = upward;
        });
    }

    private static void Blast(string path, Color color)
    {
        Templates.Register(path, root =>
        {
            // The tag is on the same object as the trigger, so code that is handed the collider
            // can check it directly.
            root.Tag = "PowerAttack";
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = 6.8f;
            trigger.IsTrigger = true;
            root.AddComponent<PowerBlast>().Color = color;
            var sparks = new GameObject("Sparks");
            sparks.Placement.SetParent(root.Placement, worldPositionStays: false);
            // Sparks start one unit above the root, while the trigger sphere stays centred on the
            // root itself.
            sparks.Placement.LocalPosition = new Vector3(0f, 1f, 0f);
            var b = sparks.AddComponent<PlayerBurst>();
            b.Shape = PrimitiveMeshes.Box;
            b.Color = color;
            b.Glow = true;
            b.Count = 18;
            b.Speed = 9f;
            b.Size = 0.16f;
            b.Life = 0.6f;
            // Gravity is not set here, so PlayerBurst's own default applies and not the -6 that
            // Burst passes.
            b.Upward = 0.3f;
        });
    }
}
