/*
 * Registers a builder for each name in the background registry and, when one runs, assembles that
 * background from simple shapes. Build chooses a theme method from the name, and Number turns the
 * name's trailing digits into the n that steers layouts, heights and setbacks. That arithmetic is
 * fixed, so a name gives the same base layout on each build, and the variation components are
 * added on top. Theme methods hang pieces under the Static or Moving parent of one SegmentParts;
 * whatever Rotate, MoveTransform or WaterFade drives goes under Moving. Finish is called once the
 * theme method has returned.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// Every background template under "Game/Backgrounds/": 32 long, standing behind the road from z 16 on. The number
/// in a name picks a layout, and the dressing components vary every copy.
/// </summary>
internal static class BackgroundTemplates
{
    /// <summary>
    /// Shapes that must join up with the neighbouring copy are made Length + 0.05 wide around
    /// Length * 0.5, so they run from -0.025 to 32.025 and overlap the next copy slightly instead
    /// of leaving a seam.
    /// </summary>
    public const float Length = 32f;
    /// <summary>
    /// The z where the ground slab begins. Trees, cliffs and crop rows are placed relative to it,
    /// but the other themes use literal z values, so changing it alone does not move them.
    /// </summary>
    private const float Front = 17f;

    public static void Register()
    {
        foreach (var name in BackgroundScenerySegmentsRegistry.AllNames())
        {
            // The lambda captures n, which is a new variable in each pass, so every registered
            // builder keeps its own name.
            string n = name;
            Templates.Register(BackgroundScenerySegmentsRegistry.PathPrefix + n, root => Build(root, n));
        }
    }

    /// <summary>
    /// Walks back from the end over the digits and parses what it passed: "Rock_Wall12" gives 12.
    /// The result is never negative, which the remainder tests in the theme methods rely on.
    /// </summary>
    private static int Number(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsDigit(name[i - 1])) i--;
        // Without trailing digits i still equals the length, and 0 is returned instead of parsing
        // an empty span, which would throw. "JapWall" therefore has number 0.
        return i < name.Length ? int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// Maps a name to its theme; the first matching branch wins, so a new prefix must come before
    /// any shorter one that also matches it. A name that no branch knows still gets a gravel floor.
    /// </summary>
    private static void Build(GameObject root, string name)
    {
        var p = new SegmentParts(root, name, Length, isRoad: false);
        int n = Number(name);
        // Ordinal comparison is case-sensitive, and the chain depends on it: "BuildingSciFi" does
        // not start with "Buildings", so it passes the City branch and reaches SciFi. Names do not
        // always tell the theme: "JapWall" builds the sandstone wall.
        if (name.StartsWith("JapanBuilding", StringComparison.Ordinal)) Japan(p, n);
        else if (name == "Trees0") Trees(p, dense: false);
        else if (name == "Trees1") Trees(p, dense: true);
        else if (name == "JapWall") EgyptWall(p);
        else if (name.StartsWith("Rock_Wall", StringComparison.Ordinal)) Cliffs(p, n);
        else if (name.StartsWith("DungeonWall", StringComparison.Ordinal)) DungeonWall(p, n);
        else if (name.StartsWith("Buildings", StringComparison.Ordinal) || name.StartsWith("City", StringComparison.Ordinal)) City(p, n);
        else if (name.StartsWith("SpaceBuilding", StringComparison.Ordinal) || name.StartsWith("BuildingSciFi", StringComparison.Ordinal)) SciFi(p, n);
        else if (name == "PortBackground0") Port(p);
        else if (name.StartsWith("IndustrialBuilding", StringComparison.Ordinal)) Industrial(p, n);
        else if (name.StartsWith("MythicalWheat", StringComparison.Ordinal)) Field(p, corn: false);
        else if (name == "MythicalCorn") Field(p, corn: true);
        else if (name.StartsWith("TownBuilding", StringComparison.Ordinal) || name.StartsWith("CastleEntry", StringComparison.Ordinal)) Town(p, name, n);
        else if (name.StartsWith("PostApoc", StringComparison.Ordinal)) Ruins(p, n);
        else if (name == "GrassHillWall_1") Hills(p);
        else Ground(p, P.Gravel);
        // Reached from every branch, also after Town's early return, so theme methods must not
        // call it themselves.
        p.Finish();
    }

    /// <summary>
    /// Boxes are placed by their centre: this slab covers z 17 to 63 and its top lies at -0.02,
    /// just under zero, so flat pieces laid at y 0 do not share a plane with it.
    /// </summary>
    private static void Ground(SegmentParts p, Material m) =>
        Box(p.Static, "BackGround", new Vector3(Length * 0.5f, -0.52f, 40f), new Vector3(Length + 0.05f, 1f, 46f), m);

    /// <summary>
    /// Returns the new component rather than the object, so a caller can set a field in the same
    /// statement.
    /// </summary>
    private static T With<T>(GameObject go) where T : Component, new() => go.AddComponent<T>();

    /// <summary>
    /// Adds random variation to an object, scale first and offset second in the arguments. A value
    /// of zero or less leaves that component out. Called on a parent node, it varies the whole
    /// group together.
    /// </summary>
    private static GameObject Varied(GameObject go, float scale, float offset)
    {
        if (offset > 0f) With<TranslateRandom>(go)._offsetMax = offset;
        if (scale > 0f) With<ScaleVariation>(go)._variation = scale;
        return go;
    }

    /// <summary>
    /// The foot is sunk to -0.5, below the ground's top, so no gap shows under the cone.
    /// </summary>
    private static GameObject Mountain(GameObject parent, float x, float z, float width, float height, Material m)
    {
        var mountain = Cone(parent, "Mountain", new Vector3(x, -0.5f, z), width, height, m);
        With<RandomRotate180>(mountain);
        return Varied(mountain, 0.15f, 3f);
    }

    // ---- zone 0: pagodas, temple halls, gates and cherry trees ----

    private static void Japan(SegmentParts p, int n)
    {
        Ground(p, P.Grass);
        // Spans y -0.005 to 0.015, which keeps the path's surface above the ground's top at -0.02.
        Box(p.Static, "Path", new Vector3(Length * 0.5f, 0.005f, 18.5f), new Vector3(Length, 0.02f, 2.5f), P.Gravel);
        // A plaster wall with a tiled cap runs behind everything.
        Box(p.Static, "Wall", new Vector3(Length * 0.5f, 1.1f, 21f), new Vector3(Length + 0.05f, 2.2f, 0.6f), P.Plaster);
        // Starts at 2.2, exactly the wall's top, and is 0.5 deeper than the wall, so it overhangs
        // by 0.25 in front and behind.
        Box(p.Static, "WallCap", new Vector3(Length * 0.5f, 2.35f, 21f), new Vector3(Length + 0.05f, 0.3f, 1.1f), P.Roof);
        // Numbers repeat every four layouts: 1, 5 and 9 share the hall with two cherry trees.
        switch (n % 4)
        {
            // Here n is a multiple of 4, so n % 3 still varies the height: 0 gives three tiers, 4
            // gives four and 8 gives five.
            case 0: Pagoda(p.Static, new Vector3(11f, 0f, 27f), 3 + n % 3); Cherry(p.Static, new Vector3(22f, 0f, 19.5f)); break;
            case 1: Hall(p.Static, new Vector3(16f, 0f, 27f)); Cherry(p.Static, new Vector3(5f, 0f, 19.2f)); Cherry(p.Static, new Vector3(27f, 0f, 19.6f)); break;
            case 2: Torii(p.Static, new Vector3(10f, 0f, 19.8f)); Pagoda(p.Static, new Vector3(22f, 0f, 28f), 5); break;
            default: Hall(p.Static, new Vector3(9f, 0f, 26f)); Pagoda(p.Static, new Vector3(25f, 0f, 30f), 3); Cherry(p.Static, new Vector3(17f, 0f, 19.4f)); break;
        }
        // The number shifts both mountains along x and picks heights of 16, 20 or 24. For n = 1
        // they stand at x 7 and 25, with heights 20 and 24.
        for (int i = 0; i < 2; i++) Mountain(p.Static, 6f + i * 18f + n, 62f, 30f, 16f + (n + i) % 3 * 4f, P.MountainBlue);
    }

    /// <summary>
    /// Stacks storeys from the bottom up: y is the floor of the current storey and w its width, and
    /// both carry over to the next pass. Three tiers are 5, 4 and 3.2 wide.
    /// </summary>
    private static void Pagoda(GameObject parent, Vector3 at, int tiers)
    {
        var pagoda = Node(parent, "Pagoda", at);
        float y = 0f, w = 5f;
        Box(pagoda, "Base", new Vector3(0f, 0.3f, 0f), new Vector3(6f, 0.6f, 6f), P.Stone);
        // The base is 0.6 high, so the first storey starts on its top.
        y = 0.6f;
        for (int t = 0; t < tiers; t++)
        {
            Box(pagoda, "Storey", new Vector3(0f, y + 0.8f, 0f), new Vector3(w, 1.6f, w), t == 0 ? P.Lacquer : P.Plaster);
            // The eaves begin 0.1 below the storey's top and are 0.9 high, which bridges the 0.6
            // gap left before the next floor, 2.2 up.
            Cone(pagoda, "Eaves", new Vector3(0f, y + 1.5f, 0f), w * 1.75f, 0.9f, P.Roof);
            y += 2.2f;
            w *= 0.8f;
        }
        // After the loop y is one step above the last floor. Adding 0.2 puts the spire's foot at
        // the tip of the last eaves: with three tiers, 7.2 + 0.2 = 7.4 = 5 + 1.5 + 0.9.
        Column(pagoda, "Spire", new Vector3(0f, y + 0.2f, 0f), 0.25f, 2.4f, P.Gold);
        Varied(pagoda, 0.12f, 1.2f);
        With<RandomFlipX>(pagoda);
    }

    /// <summary>
    /// The heights form a chain, so changing one means moving all above it: terrace to 0.8, body
    /// and pillars to 4.4, roof to 5.4, ridge to 6.2. The pillars stand at z -2.9, before the
    /// body's front face at -2.75; negative z faces the road.
    /// </summary>
    private static void Hall(GameObject parent, Vector3 at)
    {
        var hall = Node(parent, "Hall", at);
        Box(hall, "Terrace", new Vector3(0f, 0.4f, 0f), new Vector3(12f, 0.8f, 7f), P.Stone);
        Box(hall, "Body", new Vector3(0f, 2.6f, 0f), new Vector3(10f, 3.6f, 5.5f), P.Plaster);
        for (int i = 0; i < 5; i++)
            Column(hall, "Pillar", new Vector3(-4f + i * 2f, 0.8f, -2.9f), 0.4f, 3.6f, P.Lacquer);
        Box(hall, "Roof", new Vector3(0f, 4.9f, 0f), new Vector3(13f, 1f, 8f), P.Roof);
        Box(hall, "Ridge", new Vector3(0f, 5.8f, 0f), new Vector3(9f, 0.8f, 4f), P.Roof);
        Varied(hall, 0.08f, 1.5f);
    }

    private static void Torii(GameObject parent, Vector3 at)
    {
        var gate = Node(parent, "Torii", at);
        Column(gate, "Post", new Vector3(-2f, 0f, 0f), 0.45f, 4.6f, P.Lacquer);
        Column(gate, "Post", new Vector3(2f, 0f, 0f), 0.45f, 4.6f, P.Lacquer);
        // Covers y 4.475 to 4.925, so the posts, which end at 4.6, run into the beam without a
        // gap.
        Box(gate, "Kasagi", new Vector3(0f, 4.7f, 0f), new Vector3(6f, 0.45f, 0.6f), P.RoofBlack);
        Box(gate, "Nuki", new Vector3(0f, 3.8f, 0f), new Vector3(4.8f, 0.3f, 0.4f), P.Lacquer);
        Varied(gate, 0.1f, 1f);
    }

    private static void Cherry(GameObject parent, Vector3 at)
    {
        var tree = Node(parent, "Cherry", at);
        Column(tree, "Trunk", Vector3.Zero, 0.45f, 2.6f, P.Bark);
        Ball(tree, "Bloom", new Vector3(0f, 3.2f, 0f), new Vector3(3.6f, 2.4f, 3.2f), P.Blossom);
        Ball(tree, "Bloom", new Vector3(1.1f, 2.8f, 0.4f), new Vector3(2.2f, 1.6f, 2f), P.BlossomLight);
        Varied(tree, 0.3f, 1.5f);
    }

    // ---- zone 1: tall dark trees in rows ----

    private const float MistBandHeight = 0.6f;

    /// <summary>
    /// Ordered from the ground up, since the index also sets a band's height; another alpha adds
    /// another band. The materials are made once and shared by all tree backgrounds, so changing
    /// one at run time changes every copy. Four bands of 0.6 reach y 2.4.
    /// </summary>
    private static readonly Material[] MistBands = [.. new[] { 0.2f, 0.14f, 0.08f, 0.035f }.Select(alpha =>
        new Material(new Color(0.85f, 0.95f, 0.9f, alpha), transparent: true, name: "forest mist"))];

    /// <summary>
    /// Dense plants four rows of seven trees, otherwise three rows of five. The rows start at z 18
    /// and lie 5 apart, with the mist at 20.5 between the first two.
    /// </summary>
    private static void Trees(SegmentParts p, bool dense)
    {
        Ground(p, P.Moss);
        int rows = dense ? 4 : 3;
        for (int r = 0; r < rows; r++)
        {
            float z = Front + 1f + r * 5f;
            int count = dense ? 7 : 5;
            for (int i = 0; i < count; i++)
            {
                // Odd rows shift by half a step so trees fill the gaps of the row before. With
                // five trees the step is 6.4: even rows start at x 3.2, odd rows at 6.4 and end at
                // 32, which keeps the spacing even into the next copy.
                var tree = Node(p.Static, "Tree", new Vector3((i + 0.5f + (r % 2) * 0.5f) * Length / count, 0f, z));
                // Gives whole heights from 9 to 13 that depend only on row and place: tree 1 of
                // row 0 gets 9 + 13 % 5 = 12.
                float h = 9f + (i * 13 + r * 7) % 5;
                Column(tree, "Trunk", Vector3.Zero, 0.8f, h, P.Bark);
                var crown = r % 2 == 0 ? P.Pine : P.PineLight;
                Cone(tree, "Crown", new Vector3(0f, h * 0.45f, 0f), 4.2f, h * 0.45f, crown);
                // The upper cone starts inside the lower one and ends above the trunk: at h = 10
                // the cones cover 4.5 to 9 and 7.2 to 11.2, and the trunk stops at 10.
                Cone(tree, "Crown", new Vector3(0f, h * 0.72f, 0f), 3.2f, h * 0.4f, crown);
                Varied(tree, 0.25f, 1.4f);
            }
        }
        // A bank of mist between the rows, thinning upwards: one flat banner shows a hard top edge across the trees.
        for (int band = 0; band < MistBands.Length; band++)
            Box(p.Moving, "Mist", new Vector3(Length * 0.5f, (band + 0.5f) * MistBandHeight, Front + 3.5f),
                new Vector3(Length + 0.05f, MistBandHeight, 0.05f), MistBands[band]);
    }

    // ---- zone 2: sandstone walls, pyramids, cliffs ----

    private static void EgyptWall(SegmentParts p)
    {
        Ground(p, P.Sand);
        Box(p.Static, "Wall", new Vector3(Length * 0.5f, 2.4f, 20f), new Vector3(Length + 0.05f, 4.8f, 1.2f), P.Sandstone);
        Box(p.Static, "Frieze", new Vector3(Length * 0.5f, 4.1f, 19.35f), new Vector3(Length + 0.05f, 0.35f, 0.1f), P.EgyptBlue);
        Box(p.Static, "Cornice", new Vector3(Length * 0.5f, 5f, 20f), new Vector3(Length + 0.05f, 0.4f, 1.6f), P.SandstoneDark);
        for (int i = 0; i < 4; i++)
        {
            var pylon = Node(p.Static, "Pylon", new Vector3(4f + i * 8f, 0f, 19.2f));
            Box(pylon, "Tower", new Vector3(0f, 3.2f, 0f), new Vector3(2.2f, 6.4f, 1.6f), P.SandstoneDark);
            // Lies 0.02 in front of the tower's face at -0.8, so the two surfaces do not share a
            // plane and flicker. The windows, beams and neon strip of other themes use the same
            // offset.
            Box(pylon, "Relief", new Vector3(0f, 3f, -0.82f), new Vector3(1.2f, 2.6f, 0.05f), P.Gold);
        }
        var palm = Node(p.Static, "Palm", new Vector3(12f, 0f, 23f));
        Column(palm, "Trunk", new Vector3(0f, 0f, 0f), 0.45f, 8f, P.PalmTrunk);
        for (int k = 0; k < 6; k++)
        {
            var leaf = Box(palm, "Leaf", new Vector3(0.8f, 8f, 0f), new Vector3(3f, 0.1f, 0.7f), P.PalmLeaf);
            // Steps of 60 degrees spread the six leaves over a full circle, each with the same
            // tilt.
            leaf.Placement.LocalRotation = MathUtil.Euler(0f, k * 60f, -22f);
        }
        Varied(palm, 0.2f, 8f);
        // The mesh is centred, so y 10.5 with height 22 puts the base at -0.5, below the ground.
        // It is built on first use and shared with Cliffs.
        var pyramid = Prop(p.Static, "Pyramid", Pyramid.Value, new Vector3(18f, 10.5f, 55f), new Vector3(34f, 22f, 34f), P.SandstoneFar);
        Varied(pyramid, 0.1f, 6f);
    }

    /// <summary>Four faces, base 1 across, height 1, centred like the unit cone.</summary>
    private static readonly Lazy<Mesh> Pyramid = new(() =>
        new MeshBuilder("Pyramid") { Flat = true }.Cone(0.7071f, 1f, Matrix4x4.CreateRotationY(MathF.PI / 4f), segments: 4).ToMesh());

    private static void Cliffs(SegmentParts p, int n)
    {
        Ground(p, P.Sand);
        for (int i = 0; i < 4; i++)
        {
            // The four blocks always take the four heights 6, 7.5, 9 and 10.5 once each, and n
            // only rotates the order: n = 1 gives 7.5, 9, 10.5, 6.
            float h = 6f + (i * 5 + n) % 4 * 1.5f;
            var block = Box(p.Static, "Cliff", new Vector3(4f + i * 8f, h * 0.5f, Front + 9f + (i + n) % 3 * 3f),
                new Vector3(9f, h, 6f), i % 2 == 0 ? P.Cliff : P.CliffDark);
            With<CliffRandomization>(block);
            With<RotateABitOnStart>(block);
            // Repeats the block's (i + n) % 3 * 3 step so that the band touches its front face, 3
            // before the block's centre. Change both together.
            Box(p.Static, "Strata", new Vector3(4f + i * 8f, h * 0.55f, Front + 5.9f + (i + n) % 3 * 3f), new Vector3(9.2f, 0.4f, 0.2f), P.SandstoneDark);
        }
        for (int i = 0; i < 3; i++)
        {
            var rock = Ball(p.Static, "Boulder", new Vector3(3f + i * 11f, 0.5f, Front + 2f + i % 2), new Vector3(2.2f, 1.4f, 1.8f), P.CliffDark);
            With<PostApocRockScaleRandomize>(rock);
            With<RotateOnStart>(rock);
        }
        if (n % 2 == 1)
        {
            var pyramid = Prop(p.Static, "Pyramid", Pyramid.Value, new Vector3(20f, 8.5f, 60f), new Vector3(28f, 18f, 28f), P.SandstoneFar);
            Varied(pyramid, 0.1f, 8f);
        }
    }

    // ---- zone 3: dark brick walls with torches ----

    private static void DungeonWall(SegmentParts p, int n)
    {
        Ground(p, P.DungeonDark);
        Box(p.Static, "Wall", new Vector3(Length * 0.5f, 6f, 19f), new Vector3(Length + 0.05f, 12f, 1.5f), P.Brick);
        // Brick courses.
        for (int row = 0; row < 6; row++)
            Box(p.Static, "Course", new Vector3(Length * 0.5f, 1f + row * 2f, 18.22f), new Vector3(Length + 0.05f, 0.12f, 0.05f), P.BrickDark);
        // Made anew for each build and used by both the WaterFade component and the glow boxes, so
        // the torches of one copy change together. A shared palette material here would carry the
        // change to other scenery.
        var flame = new Material(Color.White.WithAlpha(0f), transparent: true, name: "torch flicker");
        var flicker = With<WaterFade>(Node(p.Moving, "Flicker", Vector3.Zero));
        flicker._material = flame;
        flicker._speed = 2.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = 4f + i * 8f;
            // Arches and torches alternate, two of each: even numbers have arches at x 4 and 20,
            // odd numbers at 12 and 28.
            if ((i + n) % 2 == 0)
            {
                // An arch: two piers and a dark recess.
                Box(p.Static, "Recess", new Vector3(x, 2.5f, 18.2f), new Vector3(3f, 5f, 0.05f), P.DungeonDark);
                Box(p.Static, "Pier", new Vector3(x - 1.8f, 3f, 18f), new Vector3(0.6f, 6f, 0.6f), P.DungeonStone);
                Box(p.Static, "Pier", new Vector3(x + 1.8f, 3f, 18f), new Vector3(0.6f, 6f, 0.6f), P.DungeonStone);
                // At 4.2 wide it reaches the outer edges of both piers, and its underside at y 5
                // meets the top of the recess.
                Box(p.Static, "Lintel", new Vector3(x, 5.3f, 18f), new Vector3(4.2f, 0.6f, 0.7f), P.DungeonStone);
            }
            else
            {
                var torch = Node(p.Static, "Torch", new Vector3(x, 0f, 18.1f));
                Box(torch, "Bracket", new Vector3(0f, 3f, 0f), new Vector3(0.2f, 0.8f, 0.3f), P.Metal);
                Cone(torch, "Flame", new Vector3(0f, 3.45f, -0.1f), 0.35f, 0.7f, P.Flame);
                // Kept apart from the static torch and placed under Moving, because its material
                // is the one the flicker drives.
                Box(p.Moving, "Glow", new Vector3(x, 3.6f, 18.05f), new Vector3(1.6f, 1.6f, 0.02f), flame);
            }
        }
        Box(p.Static, "Banner", new Vector3(14f + n, 7.5f, 18.2f), new Vector3(1.4f, 3f, 0.05f), P.Lacquer);
    }

    // ---- themes no location uses ----

    private static void City(SegmentParts p, int n)
    {
        Ground(p, P.Pavement);
        for (int i = 0; i < 4; i++)
        {
            // Heights are 8 to 20 in steps of 3. For n = 0 the four towers are 8, 14, 20 and 11
            // high.
            float h = 8f + (i * 7 + n * 3) % 5 * 3f;
            var tower = Node(p.Static, "Building", new Vector3(4f + i * 8f, 0f, 24f + (i + n) % 2 * 4f));
            Box(tower, "Block", new Vector3(0f, h * 0.5f, 0f), new Vector3(7f, h, 6f), (i + n) % 3 == 0 ? P.Brick : (i + n) % 3 == 1 ? P.Plaster : P.Concrete);
            // The limit keeps the top row of windows below the roof edge: height 8 gets rows at 2
            // and 4.5, height 11 gets 2, 4.5, 7 and 9.5.
            for (float y = 2f; y < h - 1f; y += 2.5f)
                Box(tower, "Windows", new Vector3(0f, y, -3.02f), new Vector3(5.6f, 0.9f, 0.05f), P.Glass);
            Varied(tower, 0.1f, 0.6f);
        }
    }

    private static void SciFi(SegmentParts p, int n)
    {
        Ground(p, P.MetalDark);
        for (int i = 0; i < 3; i++)
        {
            var tower = Node(p.Static, "Tower", new Vector3(5f + i * 11f, 0f, 26f));
            float h = 12f + (i + n) % 3 * 5f;
            Column(tower, "Shaft", Vector3.Zero, 3f, h, P.Metal);
            Box(tower, "Strip", new Vector3(0f, h * 0.5f, -1.52f), new Vector3(0.3f, h * 0.9f, 0.05f), P.Neon);
            Ball(tower, "Dome", new Vector3(0f, h, 0f), new Vector3(4f, 2f, 4f), P.Glass);
        }
        // The whole antenna hangs under Moving because its dish turns; only the dish carries
        // Rotate, so the mast stands still.
        var antenna = Node(p.Moving, "Antenna", new Vector3(16f, 0f, 20f));
        Column(antenna, "Mast", Vector3.Zero, 0.3f, 6f, P.Metal);
        var dish = Box(antenna, "Dish", new Vector3(0f, 6.2f, 0f), new Vector3(3f, 0.2f, 0.8f), P.Neon);
        With<Rotate>(dish).Vector = new Vector3(0f, 1.5f, 0f);
    }

    private static void Port(SegmentParts p)
    {
        // Takes the place of the Ground call over the same area, with its surface at y 0.
        Box(p.Static, "Sea", new Vector3(Length * 0.5f, -0.1f, 40f), new Vector3(Length + 0.05f, 0.2f, 46f), P.River);
        var boat = Node(p.Moving, "Ship", new Vector3(10f, 0f, 30f));
        Box(boat, "Hull", new Vector3(0f, 0.8f, 0f), new Vector3(10f, 1.6f, 3f), P.CarRed);
        Box(boat, "Bridge", new Vector3(-2f, 2.5f, 0f), new Vector3(3f, 2f, 2.4f), P.Linen);
        // Set on the ship's node, so hull and bridge travel together along x.
        With<MoveTransform>(boat)._direction = new Vector3(0.4f, 0f, 0f);
        var crane = Node(p.Static, "Crane", new Vector3(24f, 0f, 22f));
        Box(crane, "Leg", new Vector3(0f, 5f, 0f), new Vector3(0.8f, 10f, 0.8f), P.Hazard);
        Box(crane, "Jib", new Vector3(-3f, 10f, 0f), new Vector3(9f, 0.6f, 0.6f), P.Hazard);
    }

    private static void Industrial(SegmentParts p, int n)
    {
        Ground(p, P.Concrete);
        var hall = Node(p.Static, "Factory", new Vector3(12f, 0f, 26f));
        Box(hall, "Hall", new Vector3(0f, 4f, 0f), new Vector3(18f, 8f, 8f), P.Brick);
        // The number only moves the chimney, to 6, 7 or 8 from the hall's centre. With a radius of
        // 0.8 it stays within the hall's half width of 9.
        Column(hall, "Chimney", new Vector3(6f + n % 3, 0f, 1f), 1.6f, 16f, P.BrickDark);
        Box(p.Static, "Tank", new Vector3(27f, 3f, 22f), new Vector3(4f, 6f, 4f), P.Metal);
    }

    /// <summary>
    /// Corn and wheat differ only in materials and row height. A row's centre must be half its
    /// height, 1 for 2 or 0.4 for 0.8, to keep its foot on the ground.
    /// </summary>
    private static void Field(SegmentParts p, bool corn)
    {
        Ground(p, corn ? P.Leaf : P.Wheat);
        for (int r = 0; r < 4; r++)
            Box(p.Static, "Rows", new Vector3(Length * 0.5f, corn ? 1f : 0.4f, Front + 2f + r * 3f), new Vector3(Length + 0.05f, corn ? 2f : 0.8f, 1.4f), corn ? P.Corn : P.WheatLight);
        var mill = Node(p.Static, "Windmill", new Vector3(20f, 0f, 34f));
        Column(mill, "Tower", Vector3.Zero, 3f, 8f, P.Plaster);
        Cone(mill, "Cap", new Vector3(0f, 8f, 0f), 3.4f, 2f, P.Roof);
        // A node of its own rather than a child of the mill, so the tower can stay static; moving
        // the mill means moving this too. The blades are centred on the node, so they turn about
        // the hub.
        var sails = Node(p.Moving, "Sails", new Vector3(20f, 7.5f, 32.2f));
        Box(sails, "Blade", Vector3.Zero, new Vector3(9f, 0.7f, 0.1f), P.Linen);
        Box(sails, "Blade", Vector3.Zero, new Vector3(0.7f, 9f, 0.1f), P.Linen);
        With<Rotate>(sails).Vector = new Vector3(0f, 0f, 0.8f);
    }

    private static void Town(SegmentParts p, string name, int n)
    {
        Ground(p, P.Gravel);
        // Both name families arrive here, so the prefix is tested again. The castle ignores n and
        // returns before any houses are placed.
        if (name.StartsWith("CastleEntry", StringComparison.Ordinal))
        {
            Box(p.Static, "CastleWall", new Vector3(Length * 0.5f, 5f, 24f), new Vector3(Length + 0.05f, 10f, 3f), P.Stone);
            Box(p.Static, "Gate", new Vector3(16f, 3f, 22.4f), new Vector3(5f, 6f, 0.2f), P.WoodDark);
            Column(p.Static, "Keep", new Vector3(6f, 0f, 24f), 5f, 14f, P.StoneDark);
            Column(p.Static, "Keep", new Vector3(26f, 0f, 24f), 5f, 14f, P.StoneDark);
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            var house = Node(p.Static, "House", new Vector3(4f + i * 8f, 0f, 22f + (i + n) % 2 * 2f));
            Box(house, "Walls", new Vector3(0f, 2.2f, 0f), new Vector3(6f, 4.4f, 5f), P.Plaster);
            Box(house, "Beams", new Vector3(0f, 2.2f, -2.52f), new Vector3(6f, 0.3f, 0.05f), P.WoodDark);
            // Uses the same remainder as the setback: houses at z 22 get the lacquer roof, those
            // at z 24 the other.
            Cone(house, "Roof", new Vector3(0f, 4.4f, 0f), 8f, 3f, (i + n) % 2 == 0 ? P.Lacquer : P.Roof);
            Varied(house, 0.15f, 0.8f);
        }
    }

    private static void Ruins(SegmentParts p, int n)
    {
        Ground(p, P.Sand);
        for (int i = 0; i < 4; i++)
        {
            // The centre stays at y 2.5 while the height grows, so taller slabs also sink: heights
            // 5, 7 and 9 reach 5, 6 and 7 above zero. The taller ones stand further back.
            var ruin = Box(p.Static, "Ruin", new Vector3(4f + i * 8f, 2.5f, 21f + (i + n) % 3 * 2f), new Vector3(6f, 5f + (i + n) % 3 * 2f, 1.2f), P.Concrete);
            With<PostApocRockScaleRandomize>(ruin);
            With<RotateABitOnStart>(ruin);
        }
    }

    private static void Hills(SegmentParts p)
    {
        Ground(p, P.Grass);
        for (int i = 0; i < 3; i++)
        {
            // Centred at y 0, so the ground hides the lower half and only a dome shows.
            var hill = Ball(p.Static, "Hill", new Vector3(6f + i * 10f, 0f, 28f), new Vector3(16f, 8f, 12f), i % 2 == 0 ? P.Leaf : P.Grass);
            Varied(hill, 1.5f, 3f);
        }
    }
}
