using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// The "Game" scene: one run of the chosen location. The controller, the camera on its pivot, the light and fog of
/// the location's themes, the back border and depth walls, the markers the controller looks for, the first road
/// and background segments, and the HUD.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the camera looks at the pivot from in play (pivot space).</summary>
    public static readonly Vector3 CameraOffset = new(4.4f, 5.6f, -13.5f);
    public const float CameraPitch = 15f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        EnsureLocation();
        if (!RoadSegmentsRegistry.IsBuilt) RoadSegmentsRegistry.Init();
        if (!BackgroundScenerySegmentsRegistry.IsBuilt) BackgroundScenerySegmentsRegistry.Init();
        var location = GameModel.LocationInfo!;
        DressingRandom.Reseed(Roadblade.Platform.Services.GameRandom.Range(0, int.MaxValue));
        var look = ThemeLooks.For(location.BackgroundType);

        // The camera first: the dressing that sets its background looks for it when it is created.
        var pivot = new GameObject("CameraPivot");
        pivot.Placement.Position = new Vector3(0f, 0f, 6f);
        var cameraObject = Node(pivot, "Main Camera", CameraOffset);
        cameraObject.Tag = "MainCamera";
        cameraObject.Placement.LocalRotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Far = 400f;
        var cameraOrigin = Node(pivot, "cameraOrigin", CameraOffset);
        cameraOrigin.Placement.LocalRotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        var cameraStart = Node(pivot, "cameraStart", new Vector3(-3f, 9f, -20f));
        cameraStart.Placement.LocalRotation = MathUtil.Euler(22f, 12f, 0f);

        var cameraMinZ = new GameObject("CameraMinZ");
        cameraMinZ.Placement.Position = new Vector3(0f, 0f, 6f);

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();

        var lighting = new GameObject("Lighting");
        var ambient = lighting.AddComponent<AmbientLightSettings>();
        ambient.backgroundColor = look.Sky;
        ambient.ambientLight = look.Ambient;
        ambient.lightDirectionalColor = look.Light;
        ambient.lightDirectionalIntensity = look.LightIntensity;
        ambient.useFog = true;
        ambient.fogColor = look.Fog;
        ambient.fogStart = look.FogStart;
        ambient.fogEnd = look.FogEnd;
        var entries = new List<GameLightSettings>();
        foreach (var theme in Enum.GetValues<BackgroundSceneryTypes>())
        {
            var entry = Node(lighting, "Light " + theme, Vector3.Zero).AddComponent<GameLightSettings>();
            var themeLook = ThemeLooks.For(theme);
            entry.BackgroundType = theme;
            entry.lightDirectionalColor = themeLook.Light;
            entry.lightDirectionalIntensity = themeLook.LightIntensity;
            entry.ambientLight = themeLook.Ambient;
            entries.Add(entry);
        }
        var setColors = Node(lighting, "SetAmbientColors", Vector3.Zero).AddComponent<SetAmbientColors>();
        setColors._lightingSetting = entries.ToArray();
        setColors._lightDirectional = light;

        RunAmbience.Build(pivot);

        var borders = BuildBorders();

        var markers = new GameObject("Markers");
        Node(markers, "PlayerSpawnPoint", new Vector3(0f, 1.5f, 7f));
        Node(markers, "PetSpawnPoint", new Vector3(-1.5f, 1.6f, 6.4f));
        new GameObject("MonsterSpawnPointCenter");
        var bossMaterial = new GameObject("BossMaterial");
        var bossRenderer = bossMaterial.AddComponent<MeshRenderer>();
        bossRenderer.Mesh = PrimitiveMeshes.Box;
        bossRenderer.Material = new Material(Color.FromHex(0x6A2CC8), name: "boss form") { Emission = Color.FromHex(0x2A0A50) };
        bossRenderer.Visible = false;

        BuildWalkRightHint();

        new GameObject("Setting").AddComponent<csSetting>();
        new GameObject("FPSCounter").AddComponent<FPSCounter>();
        new GameObject("DamageNumbers").AddComponent<UI.DamageNumbers>();

        // The first segment of each chain; the rest stream in from them.
        RoadTemplates.ResetSlices();
        GameFactory.CreateFromTemplate(RoadSegmentsRegistry.GetNextRoadSegmentName(), new Vector3(-RoadTemplates.Span, 0f, 0f));
        GameFactory.CreateFromTemplate(BackgroundScenerySegmentsRegistry.GetNextBackgroundSegmentName(), new Vector3(-BackgroundTemplates.Length - 8f, 0f, 0f));

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<csGameManager>();
        var gui = managerObject.AddComponent<csGUI>();
        manager._cameraMinZ = cameraMinZ.Placement;
        manager._borders = borders.Placement;
        manager.cameraStart = cameraStart.Placement;
        manager.cameraOrigin = cameraOrigin.Placement;

        var hud = GameFactory.CreateFromTemplate(HudContent.HudTemplate, Vector3.Zero);
        if (hud != null)
        {
            manager._gameUIManager = hud.GetComponentInChildren<GameUIManager>(true);
            manager._gameUI = hud.GetComponentInChildren<GameUI>(true);
            var summon = hud.Placement.Find("HUD/SpriteSummon");
            if (summon != null) gui.spriteSummon = summon.GameObject;
        }

        var options = RunOptions.Current;
        if (options.AutoPlay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        if (options.DevMode) new GameObject("RunDevKeys").AddComponent<RunDevKeys>();

        if (Templates.Exists("Game/SoundsController")) GameFactory.CreateFromTemplate("Game/SoundsController", Vector3.Zero);
    }

    /// <summary>The back border at the screen's left edge and the two depth walls, all moving with the border.</summary>
    private static GameObject BuildBorders()
    {
        var borders = new GameObject("Borders");
        var left = Wall(borders, "BorderLeft", new Vector3(-2.9f, 2f, 7.5f), new Vector3(1f, 6f, 24f));
        left.AddComponent<BordersAspectOffset>();
        Wall(borders, "BorderNear", new Vector3(30f, 1.5f, 2f - 0.85f), new Vector3(120f, 3f, 1f));
        // The far verge is walkable up to the pickups' bound: health packs land there.
        Wall(borders, "BorderFar", new Vector3(30f, 1.5f, Roadblade.Game.World.Pickups.PickupPointFurnisher.ReachableFarZ + 0.85f), new Vector3(120f, 3f, 1f));
        return borders;
    }

    /// <summary>Glowing chevrons ahead on the road, shown to a player who has not walked on after a few seconds.</summary>
    private static void BuildWalkRightHint()
    {
        var hint = new GameObject("ArrowRightHint");
        var arrow = Node(hint, "Arrow", new Vector3(7f, 1.2f, 7f));
        var glow = new Material(Color.FromHex(0xFFE070), name: "hint arrow") { Unlit = true };
        for (int i = 0; i < 3; i++)
        {
            var up = Box(arrow, "Chevron", new Vector3(i * 0.9f, 0.28f, 0f), new Vector3(0.8f, 0.16f, 0.16f), HintPlain);
            up.Placement.LocalRotation = MathUtil.Euler(0f, 0f, -40f);
            var down = Box(arrow, "Chevron", new Vector3(i * 0.9f, -0.28f, 0f), new Vector3(0.8f, 0.16f, 0.16f), HintPlain);
            down.Placement.LocalRotation = MathUtil.Euler(0f, 0f, 40f);
            // The chevrons are built plain and take the run's glowing hint look once they are in the run.
            up.AddComponent<SetMaterialWhiteColor>()._gameMaterial = glow;
            down.AddComponent<SetMaterialWhiteColor>()._gameMaterial = glow;
        }
        // On a narrow screen the chevrons shrink, so the hint stays inside the view.
        var fit = arrow.AddComponent<SetScaleAspect>();
        fit._scaleWide = 1f;
        fit._scaleNarrow = 0.8f;
        hint.AddComponent<ArrowRight>()._arrow = arrow;
    }

    private static readonly Material HintPlain = new(Color.White, name: "hint arrow plain");

    /// <summary>A run started without the map plays the first location, so the scene always has themes.</summary>
    private static void EnsureLocation()
    {
        if (GameModel.LocationInfo != null) return;
        LocationMissionRegistry.Init();
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 0);
        Log.WarningOnce("game-scene:default-location", "\"Game\" was loaded with no location chosen; playing zone 0, location 0");
    }
}
