using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items.Content;
using Roadblade.Game.World.Items;
using Roadblade.Game.World;

namespace Roadblade.Game.Dev.TestScenes;

/// <summary>
/// "ItemTest": every road item in a row, a barricade (ROADBLADE_ITEM_BREAK=1 breaks a fence and flings two items
/// after a second, to see debris in flight and the destroyed look), three turrets (broken, half repaired, fixed and
/// firing) and a hay stack seen through while a stand-in hero stands behind it.
/// </summary>
public static class ItemTestScene
{
    public const string Name = "ItemTest";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        EnemyTestScene.BuildStage(scene);
        GameModel.FixedTurrets = 0;
        var looks = RoadItemLooks.All;
        var row = new List<RoadItem>();
        for (int i = 0; i < looks.Count; i++)
        {
            var item = Templates.Create(RoadItemTemplates.PathOf(looks[i]), new Vector3(-6f + i * 2.6f, 0f, 11f));
            if (item != null) row.Add(item.GetComponent<RoadItem>()!);
        }
        var barricade = Templates.Create(RoadItemTemplates.Barricade, new Vector3(-3f, 0f, 6f));

        var broken = Templates.Create(HazardTemplates.SegmentTurretPath, new Vector3(3f, 0f, 4f))!.GetComponent<Turret>()!;
        var half = Templates.Create(HazardTemplates.SegmentTurretPath, new Vector3(7f, 0f, 4f))!.GetComponent<Turret>()!;
        var fixedOne = Templates.Create(HazardTemplates.SegmentTurretPath, new Vector3(11f, 0f, 4f))!.GetComponent<Turret>()!;
        var setup = new GameObject("Setup").AddComponent<ItemTestSetup>();
        setup.Half = half;
        setup.Fixed = fixedOne;

        // The see-through case: a stand-in hero behind a hay stack.
        var hay = Templates.Create(RoadItemTemplates.PathOf(RoadItemLooks.Hay), new Vector3(16f, 0f, 4f))!.GetComponent<RoadItem>()!;
        var hero = new GameObject("Hero") { Tag = "Player" };
        hero.Placement.Position = new Vector3(16f, 0f, 6f);
        var body = new GameObject("Body");
        body.Placement.SetParent(hero.Placement, false);
        body.Placement.LocalPosition = new Vector3(0f, 0.9f, 0f);
        body.Placement.LocalScale = new Vector3(0.5f, 0.9f, 0.5f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Capsule;
        r.Material = new Material(Color.FromHex(0x1A1A1A), name: "hero");
        var c = hero.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.6f, 1.8f, 0.6f);
        c.Center = new Vector3(0f, 0.9f, 0f);
        c.IsTrigger = true;

        if (Environment.GetEnvironmentVariable("ROADBLADE_ITEM_BREAK") == "1")
        {
            var breaker = new GameObject("Breaker").AddComponent<ItemTestBreaker>();
            breaker.Items = [row[0], row[2], row[6]];
            breaker.Fence = barricade != null ? barricade.GetComponent<FencesList>()!.Fences[1] : null;
            breaker.Neighbour = barricade != null ? barricade.GetComponent<FencesList>()!.Fences[2] : null;
        }

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.ClearMode = CameraClearMode.Skybox;
        camera.Placement.Position = new Vector3(7f, 7f, -10f);
        camera.Placement.LookAt(new Vector3(7f, 1f, 7f));
        cam.FieldOfView = 55f;
    }
}

/// <summary>Test-scene helper: puts the turrets in their states once they have set themselves up.</summary>
public sealed class ItemTestSetup : Behaviour
{
    public Turret? Half;
    public Turret? Fixed;

    protected override void Start()
    {
        if (Half != null)
        {
            Half._repairUI!.SetActive(true);
            Half._arrow!.SetActive(false);
            Half._repair = 0.5f;
            Half._fillTransform!.Placement.LocalScale = new Vector3(1f, Half._fillMax * 0.5f, 1f);
        }
        if (Fixed != null) Fixed.StartFixed();
    }
}

/// <summary>Test-scene helper: after a second, breaks its items and a fence.</summary>
public sealed class ItemTestBreaker : Behaviour
{
    public RoadItem[] Items = [];
    public Fence? Fence;
    public Fence? Neighbour;
    private float _t;
    private bool _done;

    protected override void Update()
    {
        _t += GameTime.DeltaTime;
        if (_done || _t < 1f) return;
        _done = true;
        foreach (var item in Items)
            if (item != null) item.Destroy();
        if (Fence != null) Fence.OnDamageFence(10f);
        // The neighbour only takes a blow, to show the hit rocking it.
        if (Neighbour != null) Neighbour.OnDamageFence(0.2f);
    }
}
