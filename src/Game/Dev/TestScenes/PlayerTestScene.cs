using System.Numerics;
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Player.Content;
using Roadblade.Game.Player;

namespace Roadblade.Game.Dev.TestScenes;

/// <summary>
/// "PlayerTest": the hero alone on a lit stretch of road with the scene setting, for looking at him and for tests
/// until the run's own scene is there. Optional start-up poses come from <see cref="Pose"/>.
/// </summary>
public static class PlayerTestScene
{
    public const string Name = "PlayerTest";

    /// <summary>What the hero does on his own in the test scene: "" stands, else a clip name played in a loop.</summary>
    public static string Pose = Environment.GetEnvironmentVariable("ROADBLADE_PLAYER_POSE") ?? "";

    /// <summary>Seconds into <see cref="Pose"/> to hold it at; below 0 it loops.</summary>
    public static float PoseTime = float.TryParse(Environment.GetEnvironmentVariable("ROADBLADE_PLAYER_POSE_TIME"),
        System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : -1f;

    /// <summary>Worn indices "helmet,arms,sword,legs" for the test scene, from the environment; empty keeps the saved ones.</summary>
    public static string Items = Environment.GetEnvironmentVariable("ROADBLADE_PLAYER_ITEMS") ?? "";

    /// <summary>Extras to lay out beside him: "pickups", "ragdoll" (comma separated).</summary>
    public static string Show = Environment.GetEnvironmentVariable("ROADBLADE_PLAYER_SHOW") ?? "";

    /// <summary>"camera" turns him to face the camera (as on the shop's stand); anything else faces along the road.</summary>
    public static string Facing = Environment.GetEnvironmentVariable("ROADBLADE_PLAYER_FACING") ?? "";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var fog = new Color(0.74f, 0.82f, 0.92f);
        scene.Render.AmbientColor = new Color(0.5f, 0.5f, 0.56f);
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = fog;
        scene.Render.FogStart = 20f;
        scene.Render.FogEnd = 70f;
        scene.Render.SkyColor = fog;

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 0.95f;

        var setting = new GameObject("GameSetting").AddComponent<csSetting>();
        AssignClips(setting);

        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Placement.Position = new Vector3(10f, -0.5f, 7f);
        ground.Placement.LocalScale = new Vector3(80f, 1f, 30f);
        ground.AddComponent<BoxCollider>();
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMeshes.Box;
        gr.Material = new Material(Color.FromHex(0x9C7B55), name: "earth");
        for (int i = 0; i < 12; i++)
        {
            var slab = new GameObject("Slab");
            slab.Placement.Position = new Vector3(-12f + i * 4.5f, 0.02f, 4f + i % 3 * 2.5f);
            slab.Placement.LocalScale = new Vector3(2f, 0.05f, 1.4f);
            var sr = slab.AddComponent<MeshRenderer>();
            sr.Mesh = PrimitiveMeshes.Box;
            sr.Material = new Material(Color.FromHex(0x8D8A84), name: "slab");
        }

        var items = TestItems();
        if (items != null) Model.GameModel.SwordAddedDamageFactor = items[2];
        var facing = Facing == "camera" ? -Vector3.UnitZ : Vector3.UnitX;
        var player = Templates.Create(PlayerTemplates.Player, new Vector3(Facing == "camera" ? 1.6f : 0f, 0.05f, 6f), MathUtil.LookRotation(facing, Vector3.UnitY));
        if (player != null)
        {
            Dress(player, items);
            if (Pose.Length > 0)
            {
                var pose = player.AddComponent<PlayerTestPose>();
                pose.ClipName = Pose;
                pose.HoldAt = PoseTime;
            }
        }

        if (Show.Contains("pickups"))
        {
            string[] paths = [PickupTemplates.GoldCoins, PickupTemplates.Orbs, PickupTemplates.Health,
                PickupTemplates.SmallCoinsPrefix + 0, PickupTemplates.SmallCoinsPrefix + 1, PickupTemplates.SmallCoinsPrefix + 2];
            for (int i = 0; i < paths.Length; i++) Templates.Create(paths[i], new Vector3(1.6f + i * 0.9f, 0f, 5f));
        }
        if (Show.Contains("fx"))
        {
            string[] paths = [csPlayer.GoldCoinsFx, csPlayer.PhoneCoinsFx, csPlayer.HealthFx, csPlayer.KittenFx, csPlayer.SupplyCrateFx, PlayerContent.BloodFx];
            for (int i = 0; i < paths.Length; i++) Templates.Create(paths[i], new Vector3(-1.5f + i * 1.1f, 1f, 5f));
        }
        if (Show.Contains("blast")) Templates.Create(Show.Contains("cyber") ? PlayerEffects.CyberExplosion : PlayerEffects.PowerAttackEnergy, new Vector3(0f, 0f, 6f));
        if (Show.Contains("ragdoll"))
        {
            var body = Templates.Create(PlayerRagdoll.TemplatePath, new Vector3(2.2f, 0.02f, 6f), MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY));
            if (body != null) Dress(body, items);
        }

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 30f;
        cam.ClearMode = CameraClearMode.Skybox;
        camera.Placement.Position = new Vector3(1.6f, 2.2f, -4.2f);
        camera.Placement.LookAt(new Vector3(1.6f, 0.9f, 6f));
    }

    /// <summary>The items of <see cref="Items"/>, or none to wear what is saved.</summary>
    private static int[]? TestItems()
    {
        var parts = Items.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 4) return null;
        var items = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], out items[i])) return null;
        return items;
    }

    private static void Dress(GameObject character, int[]? items)
    {
        var dress = character.GetComponent<CharacterCustomizationVisuals>();
        if (dress == null) return;
        if (items == null) dress.Refresh();
        else dress.DressIn(items[0], items[1], items[2], items[3]);
    }

    /// <summary>Gives a scene setting the player's clips.</summary>
    public static void AssignClips(csSetting setting)
    {
        setting.playerIdle01 = Clips.Get(PlayerClips.Idle);
        setting.playerRun01 = Clips.Get(PlayerClips.Run);
        setting.playerJump = Clips.Get(PlayerClips.Jump);
        setting.playerAttack01 = Clips.Get(PlayerClips.Attack01);
        setting.playerAttack02 = Clips.Get(PlayerClips.Attack02);
        setting.playerAttack03 = Clips.Get(PlayerClips.Attack03);
        setting.playerAttack04 = Clips.Get(PlayerClips.Attack04);
    }
}

/// <summary>Test-scene helper: keeps playing one clip, to look at a pose.</summary>
public sealed class PlayerTestPose : Behaviour
{
    public string ClipName = "";

    /// <summary>Seconds into the clip to hold; below 0 the clip loops.</summary>
    public float HoldAt = -1f;

    protected override void LateUpdate()
    {
        var a = GetComponent<ClipPlayer>();
        if (a == null || ClipName.Length == 0) return;
        var state = a[ClipName];
        if (state == null) return;
        if (HoldAt >= 0f)
        {
            a.Play(ClipName, PlayMode.StopAll);
            state.Time = HoldAt;
            state.Speed = 0f;
        }
        else if (!a.IsPlaying(ClipName))
        {
            a.Stop();
            a.Play(ClipName);
        }
    }
}
