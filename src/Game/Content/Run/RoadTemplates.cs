/*
 * Builds road segments in code, with one registered builder for each segment name. Build picks a
 * family from the name, and that family's method lays out a stretch 24 long in the branches
 * Static, Cleared and Moving. KeepSlice then reduces each branch to one third of the stretch, and
 * AddMarkers adds the spawn markers. Which third is kept comes from a counter in the current
 * GameContext, shared by all families, so ResetSlices has to run before a new road's first
 * segment. Pieces that act on each other need to stand in the same third.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Pickups;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Physics;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// Every road segment template under "Game/Roads/": a strip 24 long with the walkable band from z 2 to 13, built by
/// one builder per road family and dressed so that no two copies look alike.
/// </summary>
internal static class RoadTemplates
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        /// <summary>
        /// Counts the segments built in this context; only its remainder by SlicesPerSpan is used,
        /// and ResetSlices puts it back to 0.
        /// </summary>
        public int _slicesBuilt;
    }

    /// <summary>
    /// Looked up on each use and not cached, so the counter follows whichever context is current.
    /// </summary>
    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>The length of one segment; short so the run's segment counter keeps pace with the walk.</summary>
    public const float Length = 8f;
    /// <summary>The builders lay out a stretch this long; each segment keeps one slice of it.</summary>
    public const float Span = 24f;
    /// <summary>
    /// Must equal Span / Length (24 / 8 = 3). With 2, the props from x 16 to 24 would never be
    /// shown; with 4, the last slice would start at x 24, past the end of the layout. AddMarkers
    /// also has its cases laid out for three slices.
    /// </summary>
    public const int SlicesPerSpan = 3;
    /// <summary>
    /// Base lays the band and kerbs from these two, but the builders place props and markers by
    /// plain z numbers, so a change here moves the road surface without moving what stands on or
    /// beside it.
    /// </summary>
    public const float BandNear = 2f, BandFar = 13f;

    private enum Family { Japan, JapanColor, Forest, EgyptRiver, Desert, Dungeon, City, Park, Port, Industrial, Field, Town, SciFi, PostApoc, Plain }

    /// <summary>What a cut sheaf of the wheat fields leaves: stubble and a fallen bundle.</summary>
    public const string WheatCut = "Game/Dressing/WheatCut";

    /// <summary>
    /// Registers the cut sheaf and then one builder for each name in RoadSegmentsRegistry. Field
    /// loads the cut sheaf by its path while a wheat segment is being built, so this has to have
    /// run by then.
    /// </summary>
    public static void Register()
    {
        Templates.Register(WheatCut, root =>
        {
            Box(root, "Stubble", new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.16f, 0.7f), P.Wheat);
            // A cylinder's Y scale is half its length, as Column shows, so 0.45 makes a bundle 0.9
            // long; the 90 degree turn lays it on its side.
            var bundle = Prop(root, "Bundle", PrimitiveMeshes.Cylinder, new Vector3(0.2f, 0.15f, -0.3f), new Vector3(0.25f, 0.45f, 0.25f), P.WheatLight);
            bundle.Placement.LocalRotation = MathUtil.Euler(0f, 30f, 90f);
        });
        foreach (var name in RoadSegmentsRegistry.AllNames())
        {
            // The builder holds on to the bare name, without the path prefix, because FamilyOf and
            // the family methods test how the name starts.
            string n = name;
            Templates.Register(RoadSegmentsRegistry.PathPrefix + n, root => Build(root, n));
        }
    }

    /// <summary>
    /// Arms are tried from top to bottom, so an exact name has to stand above a prefix that would
    /// also match it: RoadSciFi0Cars is EgyptRiver and never reaches the RoadSciFi arm,
    /// PostApocRoad2 is Desert and MythicalTownRoad0 is Town. A name that matches nothing, such as
    /// RoadBarricade, becomes City. The prefixes are case sensitive.
    /// </summary>
    private static Family FamilyOf(string name) => name switch
    {
        "JapanRoad0" => Family.Japan,
        "JapanRoad0Color" => Family.JapanColor,
        _ when name.StartsWith("Forest", StringComparison.Ordinal) => Family.Forest,
        "RoadSciFi0Cars" => Family.EgyptRiver,
        "PostApocRoad2" => Family.Desert,
        "DungeonRoad0" => Family.Dungeon,
        _ when name.StartsWith("CityPark", StringComparison.Ordinal) => Family.Park,
        _ when name.StartsWith("Port", StringComparison.Ordinal) => Family.Port,
        _ when name.StartsWith("RoadIndustrial", StringComparison.Ordinal) => Family.Industrial,
        "MythicalTownRoad0" => Family.Town,
        _ when name.StartsWith("Mythical", StringComparison.Ordinal) => Family.Field,
        _ when name.StartsWith("RoadSciFi", StringComparison.Ordinal) || name.StartsWith("Space", StringComparison.Ordinal) => Family.SciFi,
        _ when name.StartsWith("PostApoc", StringComparison.Ordinal) => Family.PostApoc,
        "RoadEmpty0" or "Test" => Family.Plain,
        _ => Family.City,
    };

    /// <summary>
    /// The order is fixed: the family method fills the whole stretch, the three branches are cut,
    /// and only then are the markers added, since their positions are already in the segment's own
    /// 0 to 8. Each call uses up one slice, so an extra segment built in between shifts the slices
    /// of those after it.
    /// </summary>
    private static void Build(GameObject root, string name)
    {
        int slice = NextSlice();
        var parts = new SegmentParts(root, name, Length, isRoad: true);
        // The chain keeps its front as far ahead as a whole stretch would.
        parts.Segment._reachExtra = Span - Length;
        var family = FamilyOf(name);
        switch (family)
        {
            case Family.Japan: Japan(parts, colour: false); break;
            case Family.JapanColor: Japan(parts, colour: true); break;
            case Family.Forest: Forest(parts, name); break;
            case Family.EgyptRiver: EgyptRiver(parts); break;
            case Family.Desert: Desert(parts); break;
            case Family.Dungeon: Dungeon(parts); break;
            case Family.Park: Park(parts); break;
            case Family.Port: Port(parts, name); break;
            case Family.Industrial: Industrial(parts, name); break;
            case Family.Field: Field(parts, name); break;
            case Family.Town: Town(parts); break;
            case Family.SciFi: SciFi(parts, name); break;
            case Family.PostApoc: PostApoc(parts, name); break;
            case Family.City: City(parts, name); break;
            // Catches Plain, and would also catch a family added to the enum without a case here.
            default: Plain(parts, name); break;
        }
        // The branches are cut separately but with the same slice. Pieces that refer to each other
        // across branches, such as a column in Static and its offering in Cleared, stay or go
        // together only while both x values fall in one slice.
        KeepSlice(parts.Static, slice);
        KeepSlice(parts.Cleared, slice);
        KeepSlice(parts.Moving, slice);
        AddMarkers(parts, family, name, slice);
        parts.Finish();
    }

    /// <summary>
    /// Lets the increment in NextSlice read and write the current context's counter as if it were a
    /// plain field.
    /// </summary>
    private static int _slicesBuilt
    {
        get => S._slicesBuilt;
        set => S._slicesBuilt = value;
    }

    /// <summary>Starts a road on the first slice (a new run; keeps a seeded run the same every time).</summary>
    public static void ResetSlices() => _slicesBuilt = 0;

    /// <summary>
    /// Gives the count before the step, wrapped: 0, 1, 2, 0 and so on. It runs across all
    /// templates, so a forest segment built after a Japan one on slice 0 takes slice 1, and the
    /// pattern carries on through a change of road.
    /// </summary>
    private static int NextSlice() => _slicesBuilt++ % SlicesPerSpan;

    /// <summary>
    /// Keeps what lies in this segment's slice of the stretch, moved to the segment's own x; full-length strips are
    /// cut to the segment, and the holders at the origin (floor tiles, fades) keep their own share.
    /// </summary>
    private static void KeepSlice(GameObject branch, int slice)
    {
        // The slice covers x from here up to, but not including, from + 8. A lantern at x 12 is
        // dropped by slices 0 and 2 and moved to x 4 by slice 1; a joint at exactly x 8 belongs to
        // slice 1 and lands at 0. Only a piece's origin is tested, so one near an edge keeps its
        // overhang. A child exactly at the origin counts as a holder and its children are sorted
        // instead, so a prop placed there would stay in all three slices.
        float from = slice * Length;
        var p = branch.Placement;
        // Backwards, because destroying a child at once shortens the list; going forwards would
        // skip the one after it.
        for (int i = p.ChildCount - 1; i >= 0; i--)
        {
            var child = p.GetChild(i);
            var at = child.LocalPosition;
            var size = child.LocalScale;
            // A full-length strip is at least 24 wide and centred on x 12. Whatever it has beyond
            // 24 is kept as overlap with the neighbours: the ground, 24.05 wide at x 12, becomes
            // 8.05 wide at x 4. This has to be tested before the range check, which would keep the
            // strip in slice 1 at full width and destroy it in the other two.
            if (size.X >= Span && MathF.Abs(at.X - Span * 0.5f) < 0.01f)
            {
                child.LocalPosition = at with { X = Length * 0.5f };
                child.LocalScale = size with { X = size.X - Span + Length };
            }
            else if (at == Vector3.Zero)
                KeepSlice(child.GameObject, slice);
            else if (at.X >= from && at.X < from + Length)
                child.LocalPosition = at with { X = at.X - from };
            else
                EngineObject.DestroyImmediate(child.GameObject);
        }
    }

    // ---- shared pieces ----

    /// <summary>The ground with its "Road" collider, the band and two kerbs.</summary>
    private static void Base(SegmentParts p, Material verge, Material band, Material? kerb)
    {
        // One unit thick with its centre at -0.5, so the top is at y 0; it reaches from z -7 to
        // 19. The extra 0.05 makes neighbouring segments overlap and not show a gap. A width below
        // Span would make KeepSlice treat the ground as a single prop.
        var ground = Solid(p.Static, "Ground", new Vector3(Span * 0.5f, -0.5f, 6f), new Vector3(Span + 0.05f, 1f, 26f), verge, "Road");
        ground.Name = "RoadSurface";
        // The top is at y 0.02, so marks and slabs laid on the road have to rise above that to be
        // seen. The band runs 0.3 past both limits, from z 1.7 to 13.3, which is where the kerbs
        // begin.
        Box(p.Static, "Band", new Vector3(Span * 0.5f, 0.01f, (BandNear + BandFar) * 0.5f), new Vector3(Span + 0.02f, 0.02f, BandFar - BandNear + 0.6f), band);
        // Forest, Desert, Field and PostApoc pass null, so their band meets the verge without an
        // edge.
        if (kerb == null) return;
        Box(p.Static, "KerbNear", new Vector3(Span * 0.5f, 0.06f, BandNear - 0.45f), new Vector3(Span + 0.02f, 0.12f, 0.3f), kerb);
        Box(p.Static, "KerbFar", new Vector3(Span * 0.5f, 0.06f, BandFar + 0.45f), new Vector3(Span + 0.02f, 0.12f, 0.3f), kerb);
    }

    /// <summary>
    /// Returns the component it adds, so a caller can set a field in the same statement.
    /// </summary>
    private static T With<T>(GameObject go) where T : Component, new() => go.AddComponent<T>();

    /// <summary>
    /// A scale or offset of 0 leaves that component off altogether, and turn: false leaves out the
    /// turning, as for columns that stay square to the road. Components are added without looking
    /// for existing ones, so a piece that has been given a TranslateRandom by hand would get a
    /// second one here.
    /// </summary>
    private static GameObject Varied(GameObject go, float scale = 0.15f, float offset = 0.4f, bool turn = true)
    {
        if (turn) With<RotateABitOnStart>(go);
        if (offset > 0f) With<TranslateRandom>(go)._offsetMax = offset;
        if (scale > 0f) With<ScaleVariation>(go)._variation = scale;
        return go;
    }

    /// <summary>A group that takes its own variations; its parts move, turn and scale with it.</summary>
    private static GameObject Group(GameObject parent, string name, Vector3 at) => Node(parent, name, at);

    /// <summary>
    /// Sunk slightly into the ground: with size 0.8 the centre is at 0.2 and the half height is
    /// 0.24, so the bottom lies 0.04 below the given point. The variation grows with the size, 0.2
    /// in that example. No offset is added, so callers that want the rock scattered add
    /// TranslateRandom themselves.
    /// </summary>
    private static GameObject Rock(GameObject parent, Vector3 at, float size, Material m)
    {
        var rock = Ball(parent, "Rock", at + new Vector3(0f, size * 0.25f, 0f), new Vector3(size, size * 0.6f, size * 0.8f), m);
        With<RotateOnStart>(rock);
        With<ScaleVariation>(rock)._variation = size * 0.25f;
        return rock;
    }

    // ---- zone 0: Ancient Japan ----

    private static void Japan(SegmentParts p, bool colour)
    {
        Base(p, P.Grass, P.Earth, P.StoneDark);
        // Stone slabs down the middle of the road; the coloured road has them as floor cubes.
        var slabs = colour ? Node(p.Static, "FloorCubes", Vector3.Zero) : p.Static;
        // On the plain road slabs is the Static branch itself, so the settings are added only when
        // the slabs have a holder of their own. That holder sits at the origin, which makes
        // KeepSlice sort the slabs inside it.
        if (colour) With<FloorCubeSettings>(slabs);
        for (int i = 0; i < 8; i++)
        {
            // The slabs run from x 1.5 to 22.5, which gives the slices 3, 2 and 3 of them,
            // staggered between z 6.3 and 8.6. On the coloured road numbers 0, 3 and 6 are
            // lacquer.
            float x = 1.5f + i * 3f;
            var slab = Box(slabs, "Slab", new Vector3(x, 0.035f, 7.5f + (i % 2 == 0 ? -1.2f : 1.1f)), new Vector3(2.3f, 0.05f, 1.7f), colour && i % 3 == 0 ? P.Lacquer : P.Stone);
            With<RotateABitOnStart>(slab);
        }
        // Back verge: gravel strip, low stone fence, paper lanterns.
        Box(p.Static, "Gravel", new Vector3(Span * 0.5f, 0.015f, 15f), new Vector3(Span, 0.03f, 2.6f), P.Gravel);
        // Two stones fall in each slice, at x 2 and 6 of the segment. The gap of 0.4 between them
        // carries on over the joint to the next segment.
        for (int i = 0; i < 6; i++)
            Box(p.Static, "FenceStone", new Vector3(2f + i * 4f, 0.35f, 16.3f), new Vector3(3.6f, 0.7f, 0.5f), P.StoneDark);
        for (int i = 0; i < 3; i++)
        {
            // At x 4, 12 and 20, so each slice gets one lantern, in the middle of its segment.
            var lantern = Group(p.Static, "Lantern", new Vector3(4f + i * 8f, 0f, 14.5f));
            Column(lantern, "Post", Vector3.Zero, 0.18f, 2.2f, P.WoodDark);
            Box(lantern, "Arm", new Vector3(0.35f, 2.1f, 0f), new Vector3(0.8f, 0.08f, 0.08f), P.WoodDark);
            var paper = Ball(lantern, "Paper", new Vector3(0.65f, 1.75f, 0f), new Vector3(0.55f, 0.7f, 0.55f), P.LanternRed);
            var paint = With<SetRandomMaterial>(paper);
            // Cream is listed twice, so an even pick among the three gives two cream lanterns for
            // each red one.
            paint._materials = [P.LanternRed, P.LanternCream, P.LanternCream];
            paint._renderers = [paper.GetComponent<MeshRenderer>()!];
            Box(lantern, "Cap", new Vector3(0.65f, 2.12f, 0f), new Vector3(0.35f, 0.06f, 0.35f), P.WoodDark);
            Varied(lantern, 0.05f, 0.8f);
        }
        // Front verge: tufts and stones, low so the hero stays in view; a stone scattered onto a tuft clears it.
        for (int i = 0; i < 5; i++)
            Varied(RoadDressing.Tuft(p.Cleared, new Vector3(2.5f + i * 4.7f, 0f, 0.6f + (i % 2) * 0.5f), 0.5f, P.GrassDark), 0.1f, 0.8f);
        for (int i = 0; i < 2; i++)
        {
            // The stones fall in slices 1 and 2 (x 8.2 and 16.8), so a segment on slice 0 has
            // tufts but no stone. The second is smaller and further back: size 0.6 at z 0.9.
            var stone = Rock(p.Cleared, new Vector3(8.2f + i * 8.6f, 0f, 0.5f + i * 0.4f), 0.8f - i * 0.2f, i == 0 ? P.Stone : P.StoneDark);
            With<TranslateRandom>(stone)._offsetMax = 1.4f;
            RoadDressing.Clearing<DestroyOverlappingGrass>(stone);
        }
        // Fallen petals on the road; a road item dropped onto them covers them, so they go.
        for (int i = 0; i < 2; i++)
        {
            // One patch lies at z 4 in slice 0 and one at z 9 in slice 2; slice 1 has none. The
            // trigger collider lets a patch take part in contacts without blocking anybody.
            var petals = Box(p.Cleared, "Petals", new Vector3(5f + i * 12f, 0.04f, 4f + i * 5f), new Vector3(1.6f, 0.02f, 1.1f), P.BlossomLight);
            petals.AddComponent<BoxCollider>().IsTrigger = true;
            petals.AddComponent<DestroyThisOnCollision>();
            Varied(petals, 0.2f, 1.5f);
        }
        // A haystack by the fence now and then, and a wayside shrine that gives way to it when the two are thrown together.
        var hay = Group(p.Cleared, "Haystack", new Vector3(13f, 0f, 16.2f));
        var stack = Cone(hay, "Stack", Vector3.Zero, 1.4f, 1.5f, P.Straw);
        Varied(hay, 0.2f, 1.5f);
        // On a run for smashing hay, the verge's haystack (which cannot be smashed) is dulled, so it is not taken for one.
        var dull = With<Roadblade.Game.UI.SetMaterialIfMission>(hay);
        dull._objective = Roadblade.Game.Campaign.MissionObjectiveTypes.DestroyHay;
        dull._materialToSet = OldStraw;
        dull._renderers = [stack.GetComponent<MeshRenderer>()];
        // The box sits on the group, whose origin is on the ground, so its centre is raised by
        // half its height to cover the cone. The haystack (x 13) and the shrine (x 15.4) both fall
        // in slice 1; placed in different slices they would never be in the same segment to be
        // thrown together.
        var hayBox = hay.AddComponent<BoxCollider>();
        hayBox.Size = new Vector3(1.4f, 1.5f, 1.4f);
        hayBox.Center = new Vector3(0f, 0.75f, 0f);
        hayBox.IsTrigger = true;
        hay.AddComponent<DestroyOverlappingHutProp>();
        // Beyond the far border (the band is walkable up to z 16), so what it clears could never be reached.
        var shrine = Group(p.Cleared, "Shrine", new Vector3(15.4f, 0f, 17.6f));
        shrine.Tag = "HutProp";
        Box(shrine, "Plinth", new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f), P.Stone);
        Box(shrine, "House", new Vector3(0f, 0.85f, 0f), new Vector3(0.6f, 0.5f, 0.5f), P.WoodWarm);
        Box(shrine, "Roof", new Vector3(0f, 1.18f, 0f), new Vector3(0.9f, 0.14f, 0.75f), P.RoofBlack);
        var shrineBox = RoadDressing.Zone(shrine);
        shrineBox.Size = new Vector3(0.9f, 1.2f, 0.7f);
        shrineBox.Center = new Vector3(0f, 0.6f, 0f);
        // A pickup that lands in the shrine is out of reach.
        shrine.AddComponent<DestroyOverlappingPickup>();
        Varied(shrine, 0f, 1.2f);

        // In front of the band: a stone lantern and low wall that fade while the hero walks behind them.
        RoadDressing.FrontGroup(p.Moving, "StoneLanternGroup", new Vector3(12f, 0f, 0.7f), 3.4f, P.Stone, StoneGhost, hide: false, (g, m) =>
        {
            // Each part takes m and not a palette material, because the group is merged into one
            // mesh with one material. The lantern is stacked by hand: the foot ends at 0.3, the
            // shaft at 1.2, the box runs from 1.175 to 1.525 and the roof starts at 1.52, so small
            // overlaps close the joins. The wall's left end, at -1.7, is the edge of the 3.4 width
            // given for the group.
            Box(g, "Wall", new Vector3(-0.6f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 0.35f), m);
            Box(g, "LanternFoot", new Vector3(1f, 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.6f), m);
            Column(g, "LanternShaft", new Vector3(1f, 0.3f, 0f), 0.22f, 0.9f, m);
            Box(g, "LanternBox", new Vector3(1f, 1.35f, 0f), new Vector3(0.45f, 0.35f, 0.45f), m);
            Cone(g, "LanternRoof", new Vector3(1f, 1.52f, 0f), 0.75f, 0.35f, m);
        });
        // A notice board with one of the village's posters, now and then.
        var board = RoadDressing.NoticeBoard(p.Moving, new Vector3(20f, 0f, 0.9f), P.WoodDark, JapanPosters, JapanPostersGhost);
        // The board stands at x 20, in slice 2, so at most one segment in three has one even
        // before this component acts.
        With<TurnOffRandom>(board)._value = 0.5f;
    }

    private static readonly Material StoneGhost = RoadDressing.Ghost(P.Stone);
    private static readonly Material OldStraw = Mat(0x8C7A58, "Old straw");
    /// <summary>
    /// Has to stay above JapanPostersGhost: static fields are set in the order they are written,
    /// and with the two swapped Select would be given null. NoticeBoard starts with entry 0, so the
    /// list cannot be empty.
    /// </summary>
    private static readonly Material[] JapanPosters = [P.Linen, P.LanternRed, Mat(0x3A4E8A, "Poster indigo")];
    /// <summary>
    /// One ghost for each poster, in the same order, so an index means the same poster in both
    /// arrays.
    /// </summary>
    private static readonly Material[] JapanPostersGhost = [.. JapanPosters.Select(RoadDressing.Ghost)];

    // ---- zone 1: Japan Forest ----

    private static void Forest(SegmentParts p, string name)
    {
        Base(p, P.Moss, P.ForestSoil, null);
        // With Few in the name the 2 trees stand at x 2.5 and 14.5, which leaves slice 2 without
        // any; otherwise 5 trees stand 4.8 apart.
        int trees = name.Contains("Few", StringComparison.Ordinal) ? 2 : 5;
        // Moss and root patches lying on the road.
        var floor = Node(p.Static, "FloorCubes", Vector3.Zero);
        With<FloorCubeSettings>(floor);
        for (int i = 0; i < 6; i++)
        {
            // The term i * 37 % 7 gives 0, 2, 4, 6, 1 and 3: a scatter that is the same every time
            // and keeps the patches between z 4 and 10, before their own random shift.
            var patch = Box(floor, "Moss", new Vector3(2f + i * 4f, 0.03f, 4f + (i * 37 % 7)), new Vector3(2.2f, 0.04f, 1.4f), P.MossLight);
            Varied(patch, 0.3f, 1f);
        }
        // Tall trunks along the back verge with dark crowns.
        for (int i = 0; i < trees; i++)
        {
            var tree = Group(p.Static, "Tree", new Vector3(2.5f + i * (Span / trees), 0f, 15.5f + (i % 2) * 1.2f));
            Column(tree, "Trunk", Vector3.Zero, 0.7f, 7f, P.Bark);
            Cone(tree, "Crown", new Vector3(0f, 4f, 0f), 3.2f, 3.5f, P.Pine);
            Cone(tree, "Crown2", new Vector3(0f, 6f, 0f), 2.4f, 3f, P.PineLight);
            Varied(tree, 0.2f, 0.8f);
            // Undergrowth just behind a trunk is hidden by it anyway: the trunk clears it.
            var trunkBox = RoadDressing.Zone(tree);
            // Set towards the back, from 0.3 in front of the trunk's centre to 1.1 behind it,
            // since the undergrowth behind is what it should meet.
            trunkBox.Size = new Vector3(0.9f, 2f, 1.4f);
            trunkBox.Center = new Vector3(0f, 1f, 0.4f);
            var behind = With<DestroyOverlappingForward>(tree);
            behind._tagName = "Grass";
            behind._minDistToDestroy = 1.6f;
        }
        for (int i = 0; i < 4; i++)
            Varied(RoadDressing.Tuft(p.Cleared, new Vector3(4f + i * 6f, 0f, 16.3f), 0.8f, P.Fern), 0.2f, 1.2f);
        // Fallen log and roots.
        var log = Group(p.Static, "FallenLog", new Vector3(11f, 0.3f, 14.2f));
        // The Y scale of 2 makes a log 4 long, laid down by the 90 degree turn. Its radius of 0.3
        // equals the group's height, so it rests on the ground.
        Prop(log, "Log", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(0.6f, 2f, 0.6f), P.Bark).Placement.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        Varied(log, 0f, 4f);
        for (int i = 0; i < 4; i++)
            Varied(RoadDressing.Tuft(p.Cleared, new Vector3(3f + i * 6f, 0f, 0.8f), 0.9f, P.Fern), 0.2f, 1f);
        // x 8 is the first point of slice 1, so the rock starts out at the very beginning of its
        // segment.
        var mossRock = Rock(p.Cleared, new Vector3(8f, 0f, 1f), 0.9f, P.StoneMoss);
        With<TranslateRandom>(mossRock)._offsetMax = 1.4f;
        RoadDressing.Clearing<DestroyOverlappingGrass>(mossRock);
        With<SetRandomRotationStart>(mossRock);
        // Tall bracken in front of the band, switched off while the hero walks behind it.
        RoadDressing.FrontGroup(p.Moving, "BrackenGroup", new Vector3(12f, 0f, 0.8f), 3f, P.Fern, P.Fern, hide: true, (g, m) =>
        {
            // This group is hidden and not faded, so FrontGroup makes no use of the see-through
            // material, and the fern is simply passed twice.
            for (int k = 0; k < 5; k++)
            {
                var frond = Cone(g, "Frond", new Vector3(-1.2f + k * 0.6f, 0f, (k % 2) * 0.3f), 0.7f, 1.6f + (k % 3) * 0.3f, m);
                // The lean grows with the distance from the middle frond, which stands straight:
                // the outer two get 16 and -16 degrees about z.
                frond.Placement.LocalRotation = MathUtil.Euler((k - 2) * 6f, 0f, (k - 2) * -8f);
            }
        });
        // Only forest names ending in NOrbs get these. Each slice keeps one light, at a height of
        // 2.2, 2.5 or 2.8.
        if (name.EndsWith("NOrbs", StringComparison.Ordinal))
        {
            // Little spirit lights drifting over the road.
            for (int i = 0; i < 3; i++)
            {
                var orb = Ball(p.Moving, "SpiritLight", new Vector3(4f + i * 8f, 2.2f + i * 0.3f, 14f), new Vector3(0.3f, 0.3f, 0.3f), P.SpiritGlow);
                With<MoveTransform>(orb)._direction = new Vector3(0.25f, 0f, -0.1f);
                With<SetRandomRotationStart>(orb);
                var spin = With<Rotate>(orb);
                // Is handed the Rotate made just before it, so that one has to be added first.
                var speed = With<SetRandomRotationSpeed>(orb);
                speed._rotate = spin;
                speed._min = 1f;
                speed._max = 3f;
            }
        }
    }

    // ---- zone 2: Egypt ----

    private static void EgyptRiver(SegmentParts p)
    {
        Base(p, P.SandWet, P.Sandstone, P.SandstoneDark);
        // Joints between the road's flagstones.
        for (int i = 1; i < 6; i++)
            Box(p.Static, "Joint", new Vector3(i * 4f, 0.025f, 7.5f), new Vector3(0.08f, 0.02f, 11f), P.SandstoneDark);
        // The river in front with its bank, a glitter that pulses, and a boat drifting.
        Box(p.Static, "River", new Vector3(Span * 0.5f, 0.02f, -2.5f), new Vector3(Span + 0.05f, 0.04f, 6.5f), P.River);
        // Runs from z 0.6 to 1.1 with its top at 0.2, so it covers the edge of the river, which
        // reaches z 0.75.
        Box(p.Static, "Bank", new Vector3(Span * 0.5f, 0.1f, 0.85f), new Vector3(Span + 0.02f, 0.2f, 0.5f), P.SandstoneDark);
        // A new material for each segment, fully clear at first, given to both the fade and the
        // glints. With a static one, the fades of several segments would work on the same material
        // at once.
        var glitter = new Material(Color.White.WithAlpha(0f), transparent: true, name: "river glitter");
        // Stands at the origin without children, so KeepSlice keeps it in all three slices, and
        // the glints left in any of them still have their fade.
        var fade = With<WaterFade>(Node(p.Moving, "Glitter", Vector3.Zero));
        fade._material = glitter;
        fade._speed = 0.6f;
        // The glints lie at y 0.05, just above the river's top at 0.04, at z -1, -2.3 and -3.6 in
        // turn.
        for (int i = 0; i < 5; i++)
            Box(p.Moving, "Glint", new Vector3(2f + i * 4.7f, 0.05f, -1f - (i % 3) * 1.3f), new Vector3(1.6f, 0.01f, 0.12f), glitter);
        var boat = Group(p.Moving, "Boat", new Vector3(8f, 0f, -2.2f));
        Box(boat, "Hull", new Vector3(0f, 0.25f, 0f), new Vector3(3.2f, 0.4f, 1f), P.WoodWarm);
        Box(boat, "Bow", new Vector3(1.75f, 0.45f, 0f), new Vector3(0.6f, 0.35f, 0.6f), P.WoodWarm);
        Column(boat, "Mast", new Vector3(0f, 0.4f, 0f), 0.08f, 2.6f, P.WoodDark);
        var sail = Box(boat, "Sail", new Vector3(0.45f, 1.9f, 0f), new Vector3(1.1f, 1.8f, 0.04f), P.Linen);
        sail.Placement.LocalRotation = MathUtil.Euler(0f, 0f, -12f);
        With<TranslateRandom>(boat)._offsetMax = 4f;
        With<MoveTransform>(boat)._direction = new Vector3(0.35f, 0f, 0f);
        // Reeds on the bank; a mooring post scattered onto them clears them.
        for (int i = 0; i < 4; i++)
            Varied(RoadDressing.Tuft(p.Cleared, new Vector3(1.5f + i * 6f, 0.15f, 1.1f), 0.55f, P.PalmLeaf), 0.15f, 1.2f);
        for (int i = 0; i < 2; i++)
        {
            // The posts, at x 7 and 19, each share a slice with a reed tuft that starts 0.5
            // further on, so there is one close by to be cleared.
            var post = Column(p.Cleared, "MooringPost", new Vector3(7f + i * 12f, 0.15f, 1.2f), 0.3f, 0.8f, P.WoodDark);
            RoadDressing.Clearing<DestroyOverlappingGrass>(post);
            Varied(post, 0f, 1f, turn: false);
        }
        // Water jars on the bank in front of the band, see-through while the hero walks behind them.
        RoadDressing.FrontGroup(p.Moving, "JarGroup", new Vector3(12f, 0.15f, 1.15f), 3f, P.SandstoneDark, SandstoneGhost, hide: false, (g, m) =>
        {
            for (int k = 0; k < 3; k++)
            {
                // The jar is 0.9 tall and stands on the group's origin; the neck starts at 0.85,
                // inside the jar's top, so no gap shows.
                Ball(g, "Jar", new Vector3(-0.9f + k * 0.9f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), m);
                Column(g, "Neck", new Vector3(-0.9f + k * 0.9f, 0.85f, 0f), 0.25f, 0.25f, m);
            }
        });
        // Columns along the far verge.
        for (int i = 0; i < 3; i++)
        {
            var column = Group(p.Static, "Column", new Vector3(4f + i * 8f, 0f, 15.3f));
            Column(column, "Shaft", Vector3.Zero, 0.9f, 4.2f, P.Sandstone);
            Box(column, "Capital", new Vector3(0f, 4.35f, 0f), new Vector3(1.3f, 0.3f, 1.3f), P.SandstoneDark);
            Box(column, "Base", new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), P.SandstoneDark);
            Box(column, "Band", new Vector3(0f, 3.6f, 0f), new Vector3(0.95f, 0.25f, 0.95f), P.EgyptBlue);
            // Not turned, so the square capital and base stay in line with the road. The offset is
            // enough to bring a column against its own offering, as their edges start only 0.025
            // apart in x (4.65 and 4.675 for the first).
            Varied(column, 0.1f, 0.5f, turn: false);
            // Offering pots stand between the columns; one thrown into a column is cleared, but not the column's own.
            var own = Ball(p.Cleared, "Offering", new Vector3(4.9f + i * 8f, 0.3f, 14.6f), new Vector3(0.45f, 0.6f, 0.45f), P.SandstoneDark);
            RoadDressing.Zone(own);
            own.Tag = "HutProp";
            var columnBox = column.AddComponent<BoxCollider>();
            columnBox.Size = new Vector3(1.3f, 2f, 1.3f);
            columnBox.Center = new Vector3(0f, 1f, 0f);
            columnBox.IsTrigger = true;
            var clear = With<DestroyOverlappingWExclusion>(column);
            clear._tagName = "HutProp";
            clear._destroyForwardRoadItems = false;
            // Without this the column could clear the pot that belongs to it. The pot (4.9 + 8i)
            // falls in the same slice as its column (4 + 8i), so the reference still points to a
            // living object after KeepSlice.
            clear._exclusions = [own];
        }
        for (int i = 0; i < 3; i++)
        {
            var pot = Ball(p.Cleared, "Pot", new Vector3(6.5f + i * 8f, 0.3f, 15.1f), new Vector3(0.5f, 0.6f, 0.5f), P.Sandstone);
            pot.Tag = "HutProp";
            RoadDressing.Zone(pot);
            Varied(pot, 0.1f, 1.6f);
        }
    }

    private static readonly Material SandstoneGhost = RoadDressing.Ghost(P.SandstoneDark);

    private static void Desert(SegmentParts p)
    {
        Base(p, P.Sand, P.SandTrack, null);
        // Wheel ruts along the track.
        Box(p.Static, "Rut", new Vector3(Span * 0.5f, 0.025f, 5.5f), new Vector3(Span, 0.02f, 0.35f), P.SandDark);
        Box(p.Static, "Rut", new Vector3(Span * 0.5f, 0.025f, 9.5f), new Vector3(Span, 0.02f, 0.35f), P.SandDark);
        for (int i = 0; i < 4; i++)
        {
            // Even boulders stand at the back and odd ones in front. With x 3, 9, 15 and 21, slice
            // 0 gets one at the back, slice 1 one of each and slice 2 one in front.
            var rock = Ball(p.Static, "Boulder", new Vector3(3f + i * 6f, 0.4f, i % 2 == 0 ? 14.8f : 0.6f), new Vector3(1.4f, 1f, 1.1f), P.SandstoneDark);
            With<RotateOnStart>(rock);
            With<PostApocRockScaleRandomize>(rock);
            With<TranslateRandom>(rock)._offsetMax = 1.2f;
            // A boulder at the screen's edge clears a road item that was scattered into it from further on.
            if (i % 2 == 1) RoadDressing.Clearing<DestroyApocObjectsNearScreen>(rock);
        }
        RoadDressing.FrontGroup(p.Moving, "CairnGroup", new Vector3(12f, 0f, 0.9f), 2.6f, P.SandDark, SandDarkGhost, hide: false, (g, m) =>
        {
            Ball(g, "Stone", new Vector3(-0.7f, 0.35f, 0f), new Vector3(1f, 0.7f, 0.8f), m);
            Ball(g, "Stone", new Vector3(0.4f, 0.3f, 0.1f), new Vector3(0.9f, 0.6f, 0.7f), m);
            Ball(g, "Stone", new Vector3(-0.1f, 0.85f, 0f), new Vector3(0.7f, 0.5f, 0.6f), m);
            Box(g, "Marker", new Vector3(0.9f, 0.7f, 0f), new Vector3(0.18f, 1.4f, 0.18f), m);
        });
        var palm = Group(p.Static, "Palm", new Vector3(15f, 0f, 15.8f));
        var trunk = Column(palm, "Trunk", Vector3.Zero, 0.35f, 4.5f, P.PalmTrunk);
        trunk.Placement.LocalRotation = MathUtil.Euler(0f, 0f, 6f);
        var leaves = new List<MeshRenderer>();
        for (int k = 0; k < 5; k++)
        {
            var leaf = Box(palm, "Leaf", new Vector3(0.5f, 4.6f, 0f), new Vector3(2.2f, 0.08f, 0.5f), P.PalmLeaf);
            // Five leaves, 72 degrees or a fifth of a turn apart, all centred on one point at the
            // top of the trunk.
            leaf.Placement.LocalRotation = MathUtil.Euler(0f, k * 72f, -20f);
            leaves.Add(leaf.GetComponent<MeshRenderer>()!);
        }
        // Some palms are green, some dry.
        var crown = With<SetRandomMaterial>(palm);
        // One component holds the renderers of the whole crown. Green is listed twice, so an even
        // pick makes one palm in three dry.
        crown._materials = [P.PalmLeaf, P.PalmLeaf, P.Straw];
        crown._renderers = [.. leaves];
        Varied(palm, 0.2f, 3f);
    }

    private static readonly Material SandDarkGhost = RoadDressing.Ghost(P.SandDark);

    // ---- zone 3: The Dungeon ----

    private static void Dungeon(SegmentParts p)
    {
        // The band itself is lava; the tiles laid over it cover it except for the cracks between
        // them.
        Base(p, P.DungeonDark, P.Lava, P.DungeonStoneDark);
        // Flagstones with glowing cracks between them.
        var floor = Node(p.Static, "FloorCubes", Vector3.Zero);
        With<FloorCubeSettings>(floor);
        for (int ix = 0; ix < 8; ix++)
            for (int iz = 0; iz < 4; iz++)
            {
                // The tiles are 0.2 smaller than their spacing of 3 by 2.75, which leaves cracks
                // 0.2 wide both ways. Their tops are at y 0.11, above the lava at 0.02, and the
                // lighter stone falls in diagonals.
                var tile = Box(floor, "Flagstone", new Vector3(1.5f + ix * 3f, 0.06f, 3.4f + iz * 2.75f), new Vector3(2.8f, 0.1f, 2.55f),
                    (ix + iz) % 3 == 0 ? P.DungeonStoneLight : P.DungeonStone);
                // A fixed choice of 7 of the 32 tiles sits slightly askew: ix 0 takes iz 0, ix 1
                // takes iz 3 (7 + 3 = 10), and ix 3 takes none. The offset of 0.08 is kept well
                // under the width of a crack.
                if ((ix * 7 + iz) % 5 == 0) Varied(tile, 0f, 0.08f);
            }
        // Pulsing heat over the cracks.
        var heat = new Material(Color.White.WithAlpha(0f), transparent: true, name: "lava heat");
        var fade = With<WaterFade>(Node(p.Moving, "Heat", Vector3.Zero));
        fade._material = heat;
        fade._speed = 0.8f;
        // At x 3, 12 and 21 each strip lies in the middle of a crack between two rows of tiles,
        // one to a slice, and at y 0.12 just clears the tile tops.
        for (int i = 0; i < 3; i++)
            Box(p.Moving, "HeatStrip", new Vector3(3f + i * 9f, 0.12f, 7.5f), new Vector3(0.12f, 0.01f, 10.5f), heat);
        // Pillars on the far verge and a fallen one near the front.
        for (int i = 0; i < 3; i++)
        {
            var pillar = Group(p.Static, "Pillar", new Vector3(4f + i * 8f, 0f, 15f));
            Box(pillar, "Plinth", new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), P.DungeonStoneDark);
            Box(pillar, "Shaft", new Vector3(0f, 3f, 0f), new Vector3(0.9f, 5f, 0.9f), P.DungeonStone);
            Box(pillar, "Top", new Vector3(0f, 5.6f, 0f), new Vector3(1.3f, 0.4f, 1.3f), P.DungeonStoneDark);
            Varied(pillar, 0.1f, 0.4f, turn: false);
            var own = Column(p.Cleared, "OwnUrn", new Vector3(3.1f + i * 8f, 0f, 15.4f), 0.4f, 0.6f, P.DungeonStoneLight);
            RoadDressing.Zone(own);
            own.Tag = "HutProp";
            var pillarBox = pillar.AddComponent<BoxCollider>();
            // Reaches from 0.5 in front of the pillar's centre to 1.1 behind it. A loose urn from
            // the loop further down starts 0.5 to the side and 0.6 behind, so it lies within this
            // box unless its random shift carries it out.
            pillarBox.Size = new Vector3(1.4f, 2f, 1.6f);
            pillarBox.Center = new Vector3(0f, 1f, 0.3f);
            pillarBox.IsTrigger = true;
            var clear = With<DestroyOverlappingForwardWExclusion>(pillar);
            clear._tagName = "HutProp";
            clear._exclusions = [own];
        }
        var rubble = Box(p.Cleared, "Rubble", new Vector3(12f, 0.3f, 0.8f), new Vector3(2.2f, 0.6f, 0.9f), P.DungeonStoneDark);
        With<RandomRotate90Increments>(rubble);
        With<TranslateRandom>(rubble)._offsetMax = 5f;
        Rock(p.Static, new Vector3(20f, 0f, 0.5f), 0.7f, P.DungeonStone);
        // Urns at the pillars' feet; a pillar clears an urn thrown just behind it, but not its own.
        for (int i = 0; i < 3; i++)
        {
            var urn = Column(p.Cleared, "Urn", new Vector3(4.5f + i * 8f, 0f, 15.6f), 0.45f, 0.7f, P.DungeonStoneLight);
            urn.Tag = "HutProp";
            RoadDressing.Zone(urn);
            // And an urn that a road item lands on is crushed under it.
            urn.AddComponent<DestroyThisOnCollision>();
            Varied(urn, 0.1f, 0.8f, turn: false);
        }
        // A lava vent at the near kerb: it burns whoever stands over it.
        var vent = Box(p.Static, "LavaVent", new Vector3(16f, 0.05f, 1.5f), new Vector3(1.4f, 0.06f, 0.7f), P.Flame);
        // The vent and the sphere post below share x 16, so both fall in slice 2 at the start of
        // the segment. Move them together, or the sphere would rise where there is no vent.
        vent.AddComponent<Roadblade.Game.Player.CauseDamage>()._damageDist = 1f;
        // A lava sphere rises from the vent, and now and then a lazer turret stands guard on the far side of the road.
        var sphere = Node(p.Moving, "LavaSpherePost", new Vector3(16f, 0.8f, 2.8f));
        var spherePost = sphere.AddComponent<RoadEnemyPost>();
        spherePost.Path = "Game/AlienSPhere";
        spherePost.ForObjectives = [Roadblade.Game.Campaign.MissionObjectiveTypes.DestroyAlienSpheres];
        var turret = Node(p.Moving, "TurretPost", new Vector3(4f, 0f, 12.6f));
        // Half a turn, so that the turret at the far edge of the band faces back across the road.
        turret.Placement.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var post = turret.AddComponent<RoadEnemyPost>();
        post.Path = "Game/AlienTurret";
        post.Chance = 0.2f;
        post.ForObjectives = [Roadblade.Game.Campaign.MissionObjectiveTypes.DestroyAlienTurrets];
        // Broken pillar pieces in front of the band, see-through while the hero walks behind them.
        RoadDressing.FrontGroup(p.Moving, "BrokenPillarGroup", new Vector3(8f, 0f, 0.9f), 3f, P.DungeonStone, DungeonGhost, hide: false, (g, m) =>
        {
            // The group stands at x 8, the start of slice 1, so it straddles the joint: its parts
            // run from -1.2 to 1.5 and reach back over the end of the segment before.
            Box(g, "Stump", new Vector3(-0.8f, 0.7f, 0f), new Vector3(0.8f, 1.4f, 0.8f), m);
            var drum = Prop(g, "Drum", PrimitiveMeshes.Cylinder, new Vector3(0.5f, 0.35f, 0.1f), new Vector3(0.7f, 0.6f, 0.7f), m);
            drum.Placement.LocalRotation = MathUtil.Euler(0f, 20f, 90f);
            Box(g, "Chip", new Vector3(1.3f, 0.15f, -0.1f), new Vector3(0.4f, 0.3f, 0.35f), m);
        });
    }

    private static readonly Material DungeonGhost = RoadDressing.Ghost(P.DungeonStone);

    // ---- the themes no location uses ----

    private static void City(SegmentParts p, string name)
    {
        Base(p, P.Pavement, P.Asphalt, P.Kerb);
        for (int i = 0; i < 6; i++)
            Box(p.Static, "LaneMark", new Vector3(2f + i * 4f, 0.025f, 7.5f), new Vector3(2f, 0.01f, 0.18f), P.LaneWhite);
        for (int i = 0; i < 2; i++)
        {
            var lamp = Group(p.Static, "StreetLamp", new Vector3(6f + i * 12f, 0f, 14.6f));
            Column(lamp, "Pole", Vector3.Zero, 0.15f, 4.5f, P.Metal);
            Box(lamp, "Head", new Vector3(-0.4f, 4.5f, 0f), new Vector3(0.9f, 0.18f, 0.35f), P.Metal);
            Box(lamp, "Bulb", new Vector3(-0.7f, 4.38f, 0f), new Vector3(0.3f, 0.06f, 0.25f), P.LampGlow);
        }
        // The cars stand at x 4, 11.5 and 19, one to a slice; without Cars in the name only slice
        // 0 has one.
        bool cars = name.Contains("Cars", StringComparison.Ordinal);
        for (int i = 0; i < (cars ? 3 : 1); i++)
        {
            var car = Group(p.Static, "ParkedCar", new Vector3(4f + i * 7.5f, 0f, 15.3f));
            Box(car, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(3.6f, 0.8f, 1.6f), i % 2 == 0 ? P.CarRed : P.CarBlue);
            Box(car, "Cabin", new Vector3(-0.2f, 1.2f, 0f), new Vector3(2f, 0.6f, 1.45f), P.Glass);
            Varied(car, 0f, 0.6f);
        }
        // Advertising hoardings in front of the band, see-through while the hero walks behind them.
        RoadDressing.NoticeBoard(p.Moving, new Vector3(12f, 0f, 0.9f), P.Metal, CityPosters, CityPostersGhost);
        if (name == "RoadBarricade")
        {
            // A roadworks hut at the band's edge: a barricade fence that ends up inside it is taken away.
            var hut = Solid(p.Static, "RoadworksHut", new Vector3(16f, 1f, 14.2f), new Vector3(2.4f, 2f, 1.4f), P.Hazard);
            // Solid has just added a blocking collider, so the lookup finds it; as a trigger, the
            // hut can meet a fence without stopping anybody.
            hut.GetComponent<BoxCollider>()!.IsTrigger = true;
            hut.AddComponent<DestroyOverlappingFence>();
        }
        // This test and the two after it are independent of each other, and their pieces stand at
        // x 18 or 20, so they appear on slice 2 only. SuggestedItems looks for the same words in
        // the name, which keeps the decoration in step with the road items.
        if (name.Contains("Postboxes", StringComparison.Ordinal))
            Box(p.Static, "PostBoxDecor", new Vector3(18f, 0.6f, 14.5f), new Vector3(0.5f, 1.2f, 0.5f), P.CarRed);
        if (name.Contains("Obelisks", StringComparison.Ordinal))
            Cone(p.Static, "ObeliskDecor", new Vector3(20f, 0f, 15.5f), 0.8f, 4f, P.StoneDark);
        if (name.Contains("Dumpsters", StringComparison.Ordinal))
            Box(p.Static, "DumpsterDecor", new Vector3(20f, 0.6f, 15f), new Vector3(1.8f, 1.2f, 1f), P.Pine);
    }

    /// <summary>
    /// Has to stay above CityPostersGhost, which reads it while the static fields are being set.
    /// </summary>
    private static readonly Material[] CityPosters = [P.CarRed, P.CarBlue, P.Hazard, P.LaneWhite];
    private static readonly Material[] CityPostersGhost = [.. CityPosters.Select(RoadDressing.Ghost)];

    private static void Park(SegmentParts p)
    {
        Base(p, P.Grass, P.Gravel, P.Kerb);
        for (int i = 0; i < 3; i++)
        {
            var tree = Group(p.Static, "ParkTree", new Vector3(4f + i * 8f, 0f, 15f));
            Column(tree, "Trunk", Vector3.Zero, 0.4f, 2.4f, P.Bark);
            Ball(tree, "Crown", new Vector3(0f, 3.2f, 0f), new Vector3(2.6f, 2.2f, 2.6f), P.Leaf);
            Varied(tree, 0.25f, 0.8f);
        }
        // Falls in slice 1 together with the middle tree, which starts at the same x and 0.6
        // further back.
        var bench = Group(p.Static, "Bench", new Vector3(12f, 0f, 14.4f));
        Box(bench, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.1f, 0.5f), P.WoodWarm);
        Box(bench, "Back", new Vector3(0f, 0.8f, 0.22f), new Vector3(1.8f, 0.5f, 0.08f), P.WoodWarm);
    }

    private static void Port(SegmentParts p, string name)
    {
        // The ground itself is water here, and the planks and wooden kerbs laid by Base form the
        // quay on it.
        Base(p, P.River, P.Planks, P.WoodDark);
        // The gaps lie at odd x from 1 to 23, four to a slice. The spacing of 2 holds over the
        // joints too: the last gap at 7 is followed by one at 1 of the next segment.
        for (int i = 0; i < 12; i++)
            Box(p.Static, "PlankGap", new Vector3(i * 2f + 1f, 0.025f, 7.5f), new Vector3(0.05f, 0.01f, 11f), P.WoodDark);
        for (int i = 0; i < 4; i++)
            Column(p.Static, "Bollard", new Vector3(3f + i * 6f, 0f, 1.5f), 0.35f, 0.6f, P.Metal);
        if (name.Contains("Boat", StringComparison.Ordinal))
        {
            var boat = Group(p.Moving, "MooredBoat", new Vector3(10f, 0f, -2f));
            Box(boat, "Hull", new Vector3(0f, 0.3f, 0f), new Vector3(5f, 0.7f, 1.8f), P.CarBlue);
            Box(boat, "Cabin", new Vector3(-0.8f, 1.1f, 0f), new Vector3(1.8f, 0.9f, 1.3f), P.Linen);
            With<TranslateRandom>(boat)._offsetMax = 3f;
        }
        // Centred at x 12 and 8 long, the shed covers slice 1 exactly. A longer one would hang
        // over its neighbours, because KeepSlice shortens only strips of 24 or more.
        if (name.Contains("Shed", StringComparison.Ordinal))
            Box(p.Static, "BoatShed", new Vector3(12f, 1.8f, 16.5f), new Vector3(8f, 3.6f, 3f), P.WoodWarm);
    }

    private static void Industrial(SegmentParts p, string name)
    {
        Base(p, P.Concrete, P.AsphaltLight, P.Hazard);
        for (int i = 0; i < 3; i++)
        {
            var crates = Group(p.Static, "CrateStack", new Vector3(3f + i * 8f, 0f, 15f));
            Box(crates, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), P.WoodWarm);
            Box(crates, "Crate", new Vector3(1.05f, 0.5f, 0.1f), new Vector3(1f, 1f, 1f), P.WoodWarm);
            Box(crates, "Crate", new Vector3(0.5f, 1.5f, 0f), new Vector3(1f, 1f, 1f), P.WoodDark);
            Varied(crates, 0f, 0.8f);
        }
        // The truck is 5 long and centred at x 14, so it belongs to slice 1 and its last 0.5 hangs
        // over into the next segment.
        if (name.Contains("Cars", StringComparison.Ordinal))
            Box(p.Static, "Truck", new Vector3(14f, 1f, 15.5f), new Vector3(5f, 2f, 2f), P.Hazard);
    }

    private static void Field(SegmentParts p, string name)
    {
        bool corn = name.Contains("Corn", StringComparison.Ordinal);
        Base(p, corn ? P.Leaf : P.Wheat, P.Earth, null);
        var crop = corn ? P.Corn : P.WheatLight;
        if (!corn)
        {
            // A patch of standing sheaves on the near verge that comes whole, half cut or cut.
            var patch = Group(p.Moving, "WheatField", new Vector3(12f, 0f, 0.8f));
            var sheaves = new GameObject[6];
            for (int k = 0; k < sheaves.Length; k++)
                sheaves[k] = Cone(patch, "Sheaf", new Vector3(-2.5f + k, 0f, (k % 2) * 0.5f), 0.6f, 1.2f, P.WheatLight);
            // Gets both the standing sheaves and the template of a cut one. The sheaves are
            // children of the patch, so they are kept or dropped with it, in slice 1.
            var field = With<MythicalWheatField>(patch);
            field._wheat = sheaves;
            field._wheatCutTemplate = Templates.Load(WheatCut);
        }
        for (int i = 0; i < 10; i++)
        {
            // Ten pairs 2.4 apart give the slices 3, 4 and 3 of them. The front row is lower than
            // the back one, 1.6 against 2.4 for corn, as it stands between the camera and the
            // road.
            var sheaf = Cone(p.Static, "Crop", new Vector3(1.2f + i * 2.4f, 0f, 15f + (i % 2) * 0.8f), 0.7f, corn ? 2.4f : 1.1f, crop);
            Varied(sheaf, 0.15f, 0.5f);
            var front = Cone(p.Static, "Crop", new Vector3(1.2f + i * 2.4f, 0f, 0.6f), 0.6f, corn ? 1.6f : 0.8f, crop);
            Varied(front, 0.15f, 0.5f);
        }
    }

    private static void Town(SegmentParts p)
    {
        Base(p, P.Gravel, P.Cobble, P.StoneDark);
        for (int i = 0; i < 8; i++)
            Box(p.Static, "Cobbles", new Vector3(1.5f + i * 3f, 0.025f, 5f + (i % 3) * 2.5f), new Vector3(1.2f, 0.02f, 1.2f), P.StoneDark);
        var well = Group(p.Static, "Well", new Vector3(14f, 0f, 15f));
        Column(well, "Ring", Vector3.Zero, 1.6f, 0.9f, P.Stone);
        Box(well, "Roof", new Vector3(0f, 2.2f, 0f), new Vector3(2f, 0.2f, 1.6f), P.Roof);
        // The posts stand on the ring's top at 0.9 and end at 2.2, inside the roof.
        Column(well, "Post", new Vector3(-0.7f, 0.9f, 0f), 0.12f, 1.3f, P.WoodDark);
        Column(well, "Post", new Vector3(0.7f, 0.9f, 0f), 0.12f, 1.3f, P.WoodDark);
    }

    private static void SciFi(SegmentParts p, string name)
    {
        Base(p, P.MetalDark, P.Metal, P.Neon);
        for (int i = 0; i < 6; i++)
            Box(p.Static, "Panel", new Vector3(2f + i * 4f, 0.025f, 7.5f), new Vector3(0.06f, 0.02f, 11f), P.MetalDark);
        // At x 12 it falls in slice 1, so one segment in three has a beacon. It goes in Moving
        // because its dish turns.
        var beacon = Group(p.Moving, "Beacon", new Vector3(12f, 0f, 15f));
        Column(beacon, "Mast", Vector3.Zero, 0.2f, 3f, P.Metal);
        var dish = Box(beacon, "Dish", new Vector3(0f, 3.1f, 0f), new Vector3(1.4f, 0.1f, 0.3f), P.Neon);
        With<Rotate>(dish).Vector = new Vector3(0f, 2f, 0f);
        if (name.Contains("Cars", StringComparison.Ordinal))
            Box(p.Static, "Hovercar", new Vector3(5f, 0.9f, 15.2f), new Vector3(3f, 0.6f, 1.5f), P.MetalDark);
    }

    private static void PostApoc(SegmentParts p, string name)
    {
        Base(p, P.Sand, P.AsphaltCracked, null);
        for (int i = 0; i < 4; i++)
        {
            // Alternates between back and front like the desert's boulders, but gets no contact
            // clean-up and no random shift.
            var rubble = Box(p.Static, "Rubble", new Vector3(3f + i * 6f, 0.3f, i % 2 == 0 ? 15f : 0.7f), new Vector3(1.4f, 0.6f, 1f), P.Concrete);
            With<RotateOnStart>(rubble);
            With<PostApocRockScaleRandomize>(rubble);
        }
        if (name.Contains("Obelisks", StringComparison.Ordinal))
            Cone(p.Static, "ObeliskDecor", new Vector3(12f, 0f, 16f), 1f, 5f, P.StoneDark);
    }

    private static void Plain(SegmentParts p, string name)
    {
        // Base lays only full-length strips, so the three slices look the same and differ just in
        // their markers.
        Base(p, P.Gravel, name == "Test" ? P.LaneWhite : P.AsphaltLight, P.Kerb);
    }

    // ---- markers for the road items, pickups and spawn points ----

    /// <summary>
    /// A stretch carries two road items, a pickup point (and a barricade on its road) and two enemy spawn points;
    /// each slice carries its own share, so there are as many per distance as the segments are short.
    /// </summary>
    private static void AddMarkers(SegmentParts p, Family family, string name, int slice)
    {
        var items = SuggestedItems(family, name);
        // The positions are in the segment's own 0 to 8. Measured along the stretch, the road
        // items stand at 6 and 18 and the enemy points at 8 and 20, so both kinds come every 12
        // and keep that spacing into the next stretch; the pickup point comes once, at 12.
        switch (slice)
        {
            case 0:
                p.Marker(SegmentFurnishing.RoadItemSpawner, new Vector3(6f, 0f, 7.5f), items);
                break;
            case 1:
                p.Marker(SegmentFurnishing.EnemySpawnPoint, new Vector3(0f, 0f, 12f), items);
                // Shares its position with the pickup point, and only the RoadBarricade segment
                // has it.
                if (name == "RoadBarricade") p.Marker(SegmentFurnishing.BarricadeSpawner, new Vector3(4f, 0f, 7.5f), items);
                p.Marker(SegmentFurnishing.PickupPoint, new Vector3(4f, 0f, 7.5f), items);
                break;
            default:
                p.Marker(SegmentFurnishing.RoadItemSpawner, new Vector3(2f, 0f, 7.5f), items);
                p.Marker(SegmentFurnishing.EnemySpawnPoint, new Vector3(4f, 0f, 3.5f), items);
                break;
        }
    }

    /// <summary>
    /// The guarded arms stand above the plain arm of their family, which would otherwise take the
    /// name first. A City name holding two of the words gets the list of the first that matches.
    /// Plain roads, and PostApoc names without Obelisks, fall through to Default.
    /// </summary>
    private static RoadItemTypes[] SuggestedItems(Family family, string name) => family switch
    {
        Family.Japan or Family.JapanColor => [RoadItemTypes.Hay, RoadItemTypes.Dumpster],
        Family.Forest when name.EndsWith("NFlags", StringComparison.Ordinal) => [RoadItemTypes.Flag, RoadItemTypes.Trees],
        Family.Forest when name.EndsWith("NEvilPillars", StringComparison.Ordinal) => [RoadItemTypes.EvilPillar, RoadItemTypes.Trees],
        Family.Forest => [RoadItemTypes.Trees],
        Family.EgyptRiver => [RoadItemTypes.NinjaBoat, RoadItemTypes.Column, RoadItemTypes.Obelisk],
        Family.Desert => [RoadItemTypes.Column, RoadItemTypes.Obelisk],
        Family.Dungeon => [RoadItemTypes.Column],
        Family.City when name.Contains("Postboxes", StringComparison.Ordinal) => [RoadItemTypes.Car, RoadItemTypes.PostBox],
        Family.City when name.Contains("Obelisks", StringComparison.Ordinal) => [RoadItemTypes.Car, RoadItemTypes.Obelisk],
        Family.City when name.Contains("Dumpsters", StringComparison.Ordinal) => [RoadItemTypes.Car, RoadItemTypes.Dumpster],
        Family.City or Family.Industrial or Family.SciFi => [RoadItemTypes.Car],
        Family.PostApoc when name.Contains("Obelisks", StringComparison.Ordinal) => [RoadItemTypes.Obelisk],
        Family.Field or Family.Town => [RoadItemTypes.Hay],
        Family.Park => [RoadItemTypes.Trees],
        Family.Port => [RoadItemTypes.Dumpster],
        _ => [RoadItemTypes.Default],
    };
}
