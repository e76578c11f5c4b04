// TEMPORARY trial scenes for the renderer; deleted before the final commit.
using System.Numerics;
using System.Runtime.CompilerServices;
using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>
/// Builds two scenes in code to exercise the renderer. "Demo" mixes merged scenery, glass, skinned
/// walkers and meshes that change at run time, while "Bench" repeats simple boxes and capsules in
/// large numbers. Both start with Lighting and place objects through Prim; the small behaviours
/// nested here then move things each frame, reading the engine's game clock.
/// </summary>
internal static class TrialScene
{
    /// <summary>
    /// The runtime calls this by itself when the module is initialised, so no other code has to. A
    /// scene already registered under either name is kept.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        if (!SceneManager.IsRegistered("Demo")) SceneManager.Register("Demo", BuildDemo);
        if (!SceneManager.IsRegistered("Bench")) SceneManager.Register("Bench", BuildBench);
    }

    /// <summary>
    /// The parent is set before the position and scale, so those are relative to it; without a
    /// parent they are world values.
    /// </summary>
    static MeshRenderer Prim(string name, Mesh mesh, Vector3 pos, Vector3 scale, Material m, Placement? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Placement.SetParent(parent, false);
        go.Placement.LocalPosition = pos;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        return r;
    }

    static void Lighting(Scene scene)
    {
        // Shared by fog and sky, so distant things fade into the background instead of standing
        // out against it.
        var fog = new Color(0.72f, 0.80f, 0.90f);
        scene.Render.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = fog;
        scene.Render.FogStart = 22f;
        scene.Render.FogEnd = 75f;
        scene.Render.SkyColor = fog;
        var sun = new GameObject("Sun");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f)), Vector3.UnitY);
        var l = sun.AddComponent<Light>();
        l.Color = new Color(1f, 0.95f, 0.85f);
        l.Intensity = 0.85f;
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Placement.Position = new Vector3(6f, 5.5f, -9f);
        camGo.Placement.Rotation = MathUtil.Euler(14f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.ClearMode = CameraClearMode.Skybox;
    }

    static void BuildDemo(Scene scene)
    {
        Lighting(scene);
        var earth = new Material(Color.FromHex(0x9C7B55), name: "earth");
        var slab = new Material(Color.FromHex(0x8D8A84), name: "slab");
        var wood = new Material(Color.FromHex(0x6B3F24), name: "wood");
        var roof = new Material(Color.FromHex(0x3B3F4A), name: "roof");
        var wall = new Material(Color.FromHex(0xE8DCC4), name: "wall");
        var red = new Material(Color.FromHex(0xB8322A), name: "lacquer");
        var leaf = new Material(Color.FromHex(0xF2B8C6), name: "blossom");
        var glass = new Material(new Color(0.3f, 0.6f, 1f, 0.45f), transparent: true, name: "glass");
        var lantern = new Material(Color.FromHex(0xFFD27A), name: "lantern") { Unlit = true };

        var segment = new GameObject("Segment");
        Prim("Road", PrimitiveMeshes.Box, new Vector3(15, -0.5f, 7.5f), new Vector3(80, 1, 15), earth, segment.Placement);
        // Slabs run from x = -20 to 51.5 in steps of 5.5, while z cycles through 5, 7.5 and 10.
        for (int i = 0; i < 14; i++)
            Prim("Slab", PrimitiveMeshes.Box, new Vector3(-20 + i * 5.5f, 0.03f, 5 + (i % 3) * 2.5f), new Vector3(2.2f, 0.1f, 1.6f), slab, segment.Placement);
        for (int i = 0; i < 6; i++)
        {
            float x = -14 + i * 11;
            var house = new GameObject("House");
            house.Placement.SetParent(segment.Placement, false);
            // Houses alternate between z = 20 and 26. The parts below are placed relative to the
            // house, so moving it moves them all.
            house.Placement.LocalPosition = new Vector3(x, 0, 20 + (i % 2) * 6);
            Prim("Wall", PrimitiveMeshes.Box, new Vector3(0, 2, 0), new Vector3(6, 4, 4), wall, house.Placement);
            Prim("Roof", PrimitiveMeshes.Cone, new Vector3(0, 5, 0), new Vector3(9, 2.2f, 6), roof, house.Placement);
            Prim("Post", PrimitiveMeshes.Cylinder, new Vector3(-2.6f, 1.5f, -2.1f), new Vector3(0.3f, 1.5f, 0.3f), red, house.Placement);
            Prim("Post", PrimitiveMeshes.Cylinder, new Vector3(2.6f, 1.5f, -2.1f), new Vector3(0.3f, 1.5f, 0.3f), red, house.Placement);
        }
        for (int i = 0; i < 8; i++)
        {
            float x = -18 + i * 8.3f;
            Prim("Trunk", PrimitiveMeshes.Cylinder, new Vector3(x, 1.2f, 15.5f), new Vector3(0.4f, 1.2f, 0.4f), wood, segment.Placement);
            Prim("Crown", PrimitiveMeshes.Sphere, new Vector3(x, 3.2f, 15.5f), new Vector3(3f, 2.4f, 3f), leaf, segment.Placement);
        }
        for (int i = 0; i < 5; i++)
        {
            Prim("LanternPost", PrimitiveMeshes.Box, new Vector3(-10 + i * 9, 1f, 13.5f), new Vector3(0.15f, 2f, 0.15f), wood, segment.Placement);
            Prim("Lantern", PrimitiveMeshes.Sphere, new Vector3(-10 + i * 9, 2.2f, 13.5f), new Vector3(0.6f, 0.8f, 0.6f), lantern, segment.Placement);
        }
        // Merging comes after all the scenery has been parented to the segment; an object added to
        // it later would miss the merge. The glass, figures and changing meshes below stay outside
        // it because they move, change or need separate drawing.
        var merged = StaticMerge.Merge(segment);
        Log.Info($"trial: merged segment into {merged.Count} meshes");

        Prim("Window", PrimitiveMeshes.Box, new Vector3(10, 1.2f, 1.2f), new Vector3(3f, 2.4f, 0.2f), glass);
        var hero = Figure("Hero", new Vector3(2, 0, 6), Color.FromHex(0x1A1A1A), 1f);
        // Hero and samurai walk towards each other: the first gap of 9 - 2 = 7 closes at 1.2 + 0.8
        // = 2 units a second, so they pass after about 3.5 seconds.
        hero.AddComponent<Walker>().Speed = 1.2f;
        for (int i = 0; i < 5; i++)
        {
            // The remainder keeps z between 4 and 12: the fifth figure gets 4 + 8.4 % 8 = 4.4.
            var e = Figure("Samurai", new Vector3(9 + i * 3.2f, 0, 4 + (i * 2.1f) % 8), Color.FromHex(0xB8322A), 1f);
            e.AddComponent<Walker>().Speed = -0.8f;
        }
        Figure("Boss", new Vector3(16, 0, 10), Color.FromHex(0x2B0F12), 1.6f);
        new GameObject("Churn").AddComponent<Churn>();
        if (Environment.GetEnvironmentVariable("TRIAL_OVERLAY") == "1")
        {
            var o = new GameObject("Overlay Camera");
            o.Placement.Position = new Vector3(0, 0, -5);
            var oc = o.AddComponent<Camera>();
            oc.Depth = 10;
            oc.ClearMode = CameraClearMode.DepthOnly;
            // Bit 3 stands for layer 3, the layer the badge is given below; change the two
            // together.
            oc.CullingMask = 1 << 3;
            var badge = Prim("Badge", PrimitiveMeshes.Sphere, new Vector3(-1.5f, 0.8f, 0), new Vector3(0.4f), new Material(Color.Yellow) { Unlit = true });
            badge.Layer = 3;
        }
        // Has to run after Lighting, whose fog distances it replaces. Under linear fog, half
        // strength then falls at depth 19 instead of 48.5.
        if (Environment.GetEnvironmentVariable("TRIAL_FOG") == "1") { scene.Render.FogStart = 8; scene.Render.FogEnd = 30; }
    }


    /// <summary>
    /// Exercises two kinds of mesh change: one mesh whose vertices move every frame, and one object
    /// replaced by a new mesh every quarter second.
    /// </summary>
    sealed class Churn : Behaviour
    {
        MeshRenderer? _current;
        MeshRenderer _wobble = null!;
        /// <summary>
        /// The undeformed positions. Each frame starts from these, since scaling the previous
        /// result would let the deformation pile up.
        /// </summary>
        Vector3[] _rest = [];
        float _next;

        protected override void Start()
        {
            // Builds a mesh of its own instead of using a shared primitive, because Update
            // overwrites the vertices in place.
            _wobble = Prim("Wobble", new MeshBuilder("wobble").Sphere(0.6f, segments: 8, rings: 6).ToMesh(), new Vector3(4, 1.2f, 3), Vector3.One, new Material(Color.FromHex(0x40C0A0)));
            _rest = (Vector3[])_wobble.Mesh!.Positions.Clone();
        }

        protected override void Update()
        {
            var t = Engine.Current.Time.GameClock;
            var pos = _wobble.Mesh!.Positions;
            // Scales each vertex by 0.75 to 1.25, with a phase that depends on its height, so the
            // bulge travels along Y.
            for (int i = 0; i < pos.Length; i++) pos[i] = _rest[i] * (1f + 0.25f * MathF.Sin(t * 5f + _rest[i].Y * 6f));
            // The positions were written straight into the mesh's array, so the mesh has to be
            // told they changed.
            _wobble.Mesh.MarkChanged();
            // Only the replacement below is limited to every 0.25 seconds; the wobble above must
            // stay ahead of this return to run each frame.
            if (t < _next) return;
            _next = t + 0.25f;
            if (_current != null) Destroy(_current.GameObject);
            // The width follows the fraction of the clock, from 0.5 up to 1.5, so successive boxes
            // differ: at t = 2.25 it is 0.75.
            var mesh = new MeshBuilder("churn").Box(new Vector3(0.5f + (t % 1f), 0.5f, 0.5f)).ToMesh();
            _current = Prim("Churned", mesh, new Vector3(0, 0.5f, 3), Vector3.One, new Material(Color.FromHex(0xE0A030)));
        }
    }

    // One skinned mesh per figure: 10 bones, every part in its bone's space.
    internal static GameObject Figure(string name, Vector3 at, Color color, float scale)
    {
        var root = new GameObject(name);
        root.Placement.Position = at;
        root.Placement.LocalScale = new Vector3(scale);
        // Limbs swing about the figure's own X axis; the quarter turn makes that swing run along
        // world X, the way Walker moves.
        root.Placement.Rotation = MathUtil.Euler(0, 90, 0);
        Placement Bone(string n, Placement parent, Vector3 local)
        {
            var g = new GameObject(n);
            g.Placement.SetParent(parent, false);
            g.Placement.LocalPosition = local;
            return g.Placement;
        }
        var hips = Bone("Hips", root.Placement, new Vector3(0, 0.95f, 0));
        var chest = Bone("Chest", hips, new Vector3(0, 0.45f, 0));
        // Offsets add up along the chain: the head sits at 0.95 + 0.45 + 0.35 = 1.75, or 2.8 for a
        // figure scaled by 1.6.
        var head = Bone("Head", chest, new Vector3(0, 0.35f, 0));
        var armL = Bone("ArmL", chest, new Vector3(-0.2f, 0.2f, 0));
        var foreL = Bone("ForeL", armL, new Vector3(0, -0.32f, 0));
        var armR = Bone("ArmR", chest, new Vector3(0.2f, 0.2f, 0));
        var foreR = Bone("ForeR", armR, new Vector3(0, -0.32f, 0));
        var legL = Bone("LegL", hips, new Vector3(-0.1f, 0, 0));
        var shinL = Bone("ShinL", legL, new Vector3(0, -0.45f, 0));
        var legR = Bone("LegR", hips, new Vector3(0.1f, 0, 0));
        var shinR = Bone("ShinR", legR, new Vector3(0, -0.45f, 0));
        // The builder's Bone numbers are indices into this array of eleven, so its order must
        // match them: 0 hips, 1 chest, 2 head, then two per arm and two per leg, left before
        // right.
        Placement?[] bones = [hips, chest, head, armL, foreL, armR, foreR, legL, shinL, legR, shinR];
        var b = new MeshBuilder(name);
        b.Bone = 1; b.Capsule(0.09f, 0.6f, Matrix4x4.CreateTranslation(0, -0.2f, 0));
        b.Bone = 2; b.Sphere(0.15f, Matrix4x4.CreateTranslation(0, 0.05f, 0));
        // Side 0 fills bones 3, 4, 7 and 8, side 1 fills 5, 6, 9 and 10. Each capsule is shifted
        // down from its joint so that it turns about its upper end.
        for (int side = 0; side < 2; side++)
        {
            b.Bone = 3 + side * 2; b.Capsule(0.05f, 0.36f, Matrix4x4.CreateTranslation(0, -0.16f, 0));
            b.Bone = 4 + side * 2; b.Capsule(0.045f, 0.34f, Matrix4x4.CreateTranslation(0, -0.15f, 0));
            b.Bone = 7 + side * 2; b.Capsule(0.06f, 0.5f, Matrix4x4.CreateTranslation(0, -0.22f, 0));
            b.Bone = 8 + side * 2; b.Capsule(0.055f, 0.5f, Matrix4x4.CreateTranslation(0, -0.22f, 0));
        }
        // Starts a second submesh so the thin box can have its own material. It follows bone 4,
        // the left forearm.
        b.BeginSubmesh();
        b.Bone = 4; b.Box(new Vector3(0.04f, 0.9f, 0.02f), Matrix4x4.CreateTranslation(0, -0.7f, 0));
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = b.ToMesh();
        skin.Bones = bones;
        // In submesh order: the body's colour first, then steel for the thin box.
        skin.Materials = [new Material(color, name: name), new Material(Color.FromHex(0xC8D0DA), name: "steel") { Emission = new Color(0.15f, 0.17f, 0.2f) }];
        return root;
    }

    sealed class Walker : Behaviour
    {
        public float Speed = 1f;
        Placement[] _limbs = [];

        protected override void Start()
        {
            // The paths must match the bone names given in Figure. A wrong one would leave a null
            // here that fails in the first Update.
            _limbs = [Placement.Find("Hips/LegL")!, Placement.Find("Hips/LegR")!, Placement.Find("Hips/Chest/ArmL")!, Placement.Find("Hips/Chest/ArmR")!];
        }

        protected override void Update()
        {
            var t = Engine.Current.Time.GameClock;
            Placement.Position += new Vector3(Speed * Engine.Current.Time.DeltaTime, 0, 0);
            // Legs swing up to 35 degrees and arms 80% of that, 28. The opposite signs pair each
            // leg with the arm on the other side, as in a real walk.
            float swing = MathF.Sin(t * 6f) * 35f;
            _limbs[0].LocalRotation = MathUtil.Euler(swing, 0, 0);
            _limbs[1].LocalRotation = MathUtil.Euler(-swing, 0, 0);
            _limbs[2].LocalRotation = MathUtil.Euler(-swing * 0.8f, 0, 0);
            _limbs[3].LocalRotation = MathUtil.Euler(swing * 0.8f, 0, 0);
        }
    }

    /// <summary>
    /// Height and turn are computed from the clock, not added up, so they do not drift. Height
    /// stays between 0.5 and 1.5 whatever the starting Y, and a full turn takes 9 seconds.
    /// </summary>
    sealed class Mover : Behaviour
    {
        /// <summary>
        /// Seconds added to the clock, so that movers do not bob in step.
        /// </summary>
        public float Phase;

        protected override void Update()
        {
            var t = Engine.Current.Time.GameClock + Phase;
            var p = Placement.Position;
            Placement.Position = new Vector3(p.X, 1f + MathF.Sin(t * 2f) * 0.5f, p.Z);
            Placement.Rotation = MathUtil.Euler(0, t * 40f, 0);
        }
    }

    static void BuildBench(Scene scene)
    {
        Lighting(scene);
        var m = new Material(Color.FromHex(0x9C7B55), name: "ground");
        var c = new Material(Color.FromHex(0x4060A0), name: "mover");
        Prim("Ground", PrimitiveMeshes.Box, new Vector3(15, -0.5f, 7.5f), new Vector3(80, 1, 15), m);
        // Forty boxes to a row, with the whole-number division picking the row: eight full rows
        // and one of 20. The last, i = 339, lands at x = 18, z = 14.
        for (int i = 0; i < 340; i++)
            Prim("Obj", PrimitiveMeshes.Box, new Vector3(-20 + (i % 40) * 2f, 0.5f, 2 + (i / 40) * 1.5f), new Vector3(0.5f), m);
        for (int i = 0; i < 60; i++)
        {
            // Three rows of twenty, at z = 3, 6 and 9. They share one mesh and one material but
            // move separately, with phases from 0 to 17.7.
            var r = Prim("Mover", PrimitiveMeshes.Capsule, new Vector3(-10 + (i % 20) * 2f, 1, 3 + (i / 20) * 3f), new Vector3(0.4f), c);
            r.GameObject.AddComponent<Mover>().Phase = i * 0.3f;
        }
    }
}
