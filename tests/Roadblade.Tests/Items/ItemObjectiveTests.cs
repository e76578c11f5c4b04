/*
 * Checks that the destroy objectives of the campaign can be met on the roads they are set on. The
 * test walks the mission registry, maps an objective to the item kind it counts through KindOf,
 * and asks ExpectedPerUnit how many such items the road theme offers per unit of length. That
 * density times the location's length must beat the target by a quarter. The constructor prepares
 * a host with an empty scene, but the test replaces it with one that has item placement switched
 * off, so spawner choices are read as the templates define them.
 */
using Roadblade.Game.Run;
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Content.Run;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Items.Content;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Items;

public sealed class ItemObjectiveTests : GameStateTest, IDisposable
{
    private const string Scene = "(item objective tests)";
    private const string EmptyScene = "(item objective tests: empty)";
    private HeadlessHost _host;

    public ItemObjectiveTests()
    {
        DevContent.RegisterAll();
        TestScenes.Empty(Scene);
        TestScenes.Empty(EmptyScene);
        _host = new HeadlessHost(seed: 1);
        _host.Load(Scene);
    }

    /// <summary>
    /// The inner call reaches the inherited Dispose, because an explicit interface method can't be
    /// called by its simple name. The empty scene is loaded first, so the test scene is left before
    /// the base class cleans up.
    /// </summary>
    void IDisposable.Dispose()
    {
        _host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    /// <summary>
    /// Null means the objective isn't about breaking a road item; the test skips it instead of
    /// looking for supply.
    /// </summary>
    private static RoadItemTypes? KindOf(MissionObjectiveTypes t) => t switch
    {
        MissionObjectiveTypes.DestroyCars => RoadItemTypes.Car,
        MissionObjectiveTypes.DestroyTrees => RoadItemTypes.Trees,
        MissionObjectiveTypes.DestroyDumpsters => RoadItemTypes.Dumpster,
        MissionObjectiveTypes.DestroyPostBox => RoadItemTypes.PostBox,
        MissionObjectiveTypes.DestroyHay => RoadItemTypes.Hay,
        MissionObjectiveTypes.DestroyObelisks => RoadItemTypes.Obelisk,
        MissionObjectiveTypes.DestroyNinjaBoats => RoadItemTypes.NinjaBoat,
        MissionObjectiveTypes.DestroyFlags => RoadItemTypes.Flag,
        MissionObjectiveTypes.DestroyEvilPillars => RoadItemTypes.EvilPillar,
        MissionObjectiveTypes.DestroyColumns => RoadItemTypes.Column,
        _ => null,
    };

    /// <summary>
    /// Leads from a template path back to the item type, since spawners hold templates and not
    /// types. ToDictionary throws on a repeated key, so two looks must not share a path.
    /// </summary>
    private static readonly Dictionary<string, RoadItemTypes> TypeByPath =
        RoadItemLooks.All.ToDictionary(l => RoadItemTemplates.PathOf(l), l => l.Type);

    /// <summary>Items of the kind a unit of road of the theme offers on average, from its furnished spawners.</summary>
    private float ExpectedPerUnit(RoadTypes road, RoadItemTypes kind)
    {
        var names = RoadSegmentsRegistry.RoadSegments[road];
        float sum = 0f;
        // A segment carries its share of a longer stretch: build the whole stretch of each name.
        foreach (var name in names.SelectMany(n => Enumerable.Repeat(n, RoadTemplates.SlicesPerSpan)))
        {
            GameObject seg = null!;
            _host.Build(() => seg = Templates.Create(RoadSegmentsRegistry.PathPrefix + name, new Vector3(1000f, 0f, 0f))!);
            foreach (var s in seg.GetComponentsInChildren<RoadItemSpawner>(true))
            {
                // Skipping empty lists also keeps the division below from dividing by zero.
                if (s._isBarricade || s._items.Length == 0) continue;
                // A spawner adds the share of its choices that are of this kind: one Hay among
                // four choices adds 0.25.
                sum += s._items.Count(t => TypeByPath.GetValueOrDefault(t.Path) == kind) / (float)s._items.Length;
            }
            EngineObject.Destroy(seg);
            _host.Advance(1);
        }
        // Each name was built SlicesPerSpan times and so stands for one full Span. With 2 names
        // and a sum of 6, the result is 3 per Span.
        return sum / (names.Length * RoadTemplates.Span);
    }

    [Fact]
    public void EveryDestroyObjective_IsReachableWithinItsLocation_WithMargin()
    {
        // The spawners' choices are read from the templates; nothing is placed.
        _host.Engine.LoadSceneNow(EmptyScene);
        _host = new HeadlessHost(seed: 1, options: new RunOptions { ItemPlacement = false }.ForEngine());
        _host.Load(Scene);
        LocationMissionRegistry.Init();
        RoadSegmentsRegistry.Init();
        GameModel.PlayerTransform = null;
        RoadTemplates.ResetSlices();
        int checkedCount = 0;
        for (int z = 0; z < 4; z++)
            for (int l = 0; l < 10; l++)
            {
                var location = LocationMissionRegistry.GetLocationInfo(z, l)!;
                foreach (var objective in location.MissionObjectivesList)
                {
                    var kind = KindOf(objective.ObjectiveType);
                    if (kind == null) continue;
                    // A Destroy run is not ended by the road's length; its target was set for the walk the length stood
                    // for when a road segment was a whole stretch: half the count in stretches.
                    float roadUnits = location.LocationSegmentsLength / 2f * RoadTemplates.Span;
                    // Span cancels out here: a length of 40 gives 20 stretches, and at 3 items per
                    // stretch about 60 are expected.
                    float expected = ExpectedPerUnit(location.RoadType, kind.Value) * roadUnits;
                    // A target of 20 needs at least 25 expected items.
                    Assert.True(expected >= 1.25f * objective.CounterInt,
                        $"zone {z} location {l}: {objective.ObjectiveType} {objective.CounterInt} on {location.RoadType}, about {expected:0.#} on the road");
                    checkedCount++;
                }
            }
        // Keeps the test from passing emptily if the registry or KindOf stops yielding destroy
        // objectives.
        Assert.True(checkedCount >= 10);
    }
}
