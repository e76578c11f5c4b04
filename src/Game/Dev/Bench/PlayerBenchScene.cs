using Roadblade.Game.Dev.TestScenes;
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Player.Content;
using Roadblade.Game.Player;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// What one dressed hero costs: "BenchPlayer" is a stretch of road with the hero in his best items swinging his best
/// sword (trail and helmet cloth running), "BenchPlayerBare" the same road without him. --bench measures both.
/// </summary>
public static class PlayerBenchScene
{
    public const string Name = "BenchPlayer";
    public const string BareName = "BenchPlayerBare";

    /// <summary>What --bench measures, in order: the two hero costs, then a busy fight he wins by his own strikes.</summary>
    public static readonly string[] Scenes = [BareName, Name, HeroFightBenchScene.Name];

    public static void Register()
    {
        SceneManager.Register(Name, scene => Build(withPlayer: true));
        SceneManager.Register(BareName, scene => Build(withPlayer: false));
    }

    private static void Build(bool withPlayer)
    {
        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        sun.AddComponent<Light>();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Placement.Position = new Vector3(1f, 2.4f, -5f);
        camera.Placement.LookAt(new Vector3(0f, 1f, 6f));
        camera.AddComponent<Camera>().FieldOfView = 40f;
        var setting = new GameObject("GameSetting").AddComponent<csSetting>();
        PlayerTestScene.AssignClips(setting);
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Placement.Position = new Vector3(0f, -0.5f, 7f);
        ground.Placement.LocalScale = new Vector3(40f, 1f, 20f);
        ground.AddComponent<BoxCollider>();
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Box;
        r.Material = new Material(Color.FromHex(0x9C7B55), name: "earth");
        if (!withPlayer) return;

        // The best sword's trail, without touching the saved items.
        GameModel.SwordAddedDamageFactor = PlayerItems.SwordCount - 1;
        var player = Templates.Create(PlayerTemplates.Player, new Vector3(0f, 0.05f, 6f), MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY));
        if (player == null) return;
        var dress = player.GetComponent<CharacterCustomizationVisuals>();
        if (dress != null) dress.DressIn(PlayerItems.HelmetCount - 1, PlayerItems.ArmsCount - 1, PlayerItems.SwordCount - 1, PlayerItems.LegsCount - 1);
        player.AddComponent<PlayerBenchDriver>();
    }
}

/// <summary>Bench helper: swings the sword and turns the hero round now and then, so trail and cloth keep working.</summary>
public sealed class PlayerBenchDriver : Behaviour
{
    private float _timer;
    private int _swing;

    protected override void Update()
    {
        _timer += GameTime.DeltaTime;
        if (_timer < 0.8f) return;
        _timer = 0f;
        var attack = GetComponent<csPlayerAttack>();
        if (attack == null) return;
        if (++_swing % 2 == 0) attack.RangeAttack();
        else attack.Attack();
        Placement.Rotation = MathUtil.LookRotation(_swing % 4 < 2 ? Vector3.UnitX : -Vector3.UnitX, Vector3.UnitY);
    }
}
