/*
 * Tests how the road and the background are built from chained segments as the player moves along
 * X. Each SpawnNextSegment creates its successor when the player comes within its look-ahead
 * distance and is removed once he is past its removal distance; both distances depend on the
 * location's themes. Tests read the live chains through Segments and either place the player by
 * hand to hit an exact distance or let PushOn walk him for minutes. Others build templates
 * directly to check names, colliders and draw counts.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Run;

/// <summary>Segment streaming in the "Game" scene: the chains grow ahead, are removed behind, and stay bounded.</summary>
// Serial: it measures the whole managed heap, which tests running beside it would grow.
[Collection("GameState")]
public class StreamingTests : RunTest
{
    /// <summary>
    /// Looks only at the scene's root objects, so a segment parented under something else would not
    /// be counted. Roots without the component are dropped before IsRoad is read.
    /// </summary>
    private List<SpawnNextSegment> Segments(bool road) =>
        Host.Scene.Roots.Select(r => r.GetComponent<SpawnNextSegment>()).Where(s => s != null && s.IsRoad == road).Select(s => s!).ToList();

    [Fact]
    public void EveryThemeName_HasATemplate_WithAFarEndMarker()
    {
        StartRun();
        foreach (var name in RoadSegmentsRegistry.AllNames())
            Assert.True(Templates.Exists(RoadSegmentsRegistry.PathPrefix + name), name);
        foreach (var name in BackgroundScenerySegmentsRegistry.AllNames())
            Assert.True(Templates.Exists(BackgroundScenerySegmentsRegistry.PathPrefix + name), name);
        // The counts and the last entry of one theme are fixed on purpose of comparison: adding,
        // removing or reordering segments fails here and the numbers must be updated with the
        // tables.
        Assert.Equal(30, RoadSegmentsRegistry.RoadSegments.Count);
        Assert.Equal(22, BackgroundScenerySegmentsRegistry.BackgroundSegments.Count);
        Assert.Equal(17, BackgroundScenerySegmentsRegistry.BackgroundSegments[BackgroundSceneryTypes.City].Length);
        Assert.Equal("CastleEntry2", BackgroundScenerySegmentsRegistry.BackgroundSegments[BackgroundSceneryTypes.MythicalTown][^1]);
        var road = Segments(road: true)[0];
        Assert.NotNull(road._nextObjectPosition);
        // The marker must lie to the right of the segment's own position, because the successor is
        // placed at the marker; otherwise the chain would not grow forward.
        Assert.True(road._nextObjectPosition!.Position.X > road.Placement.Position.X);
    }

    [Fact]
    public void EveryTemplate_Builds_WithARoadSurface_AndMergesIntoAFewDraws()
    {
        StartRun();
        foreach (var name in RoadSegmentsRegistry.AllNames())
        {
            // Built at X -500, well away from the run's own segments, and destroyed before the
            // next name, so the templates do not pile up in the scene.
            var road = GameFactory.CreateFromTemplate(RoadSegmentsRegistry.PathPrefix + name, new Vector3(-500f, 0f, 0f))!;
            Assert.Contains(road.GetComponentsInChildren<Roadblade.Platform.Physics.BoxCollider>(), c => c.GameObject.CompareTag("Road"));
            int draws = road.GetComponentsInChildren<Roadblade.Platform.Rendering.MeshRenderer>().Count(r => r.IsActiveAndEnabled);
            Assert.True(draws <= 16, $"{name} draws {draws} meshes");
            EngineObject.Destroy(road);
        }
        foreach (var name in BackgroundScenerySegmentsRegistry.AllNames())
        {
            var back = GameFactory.CreateFromTemplate(BackgroundScenerySegmentsRegistry.PathPrefix + name, new Vector3(-500f, 0f, 0f))!;
            // This flag is what separates the two chains, in Segments as well as in these checks;
            // a background marked as road would be counted in the wrong one.
            Assert.False(back.GetComponent<SpawnNextSegment>()!.IsRoad);
            int draws = back.GetComponentsInChildren<Roadblade.Platform.Rendering.MeshRenderer>().Count(r => r.IsActiveAndEnabled);
            Assert.True(draws <= 16, $"{name} draws {draws} meshes");
            EngineObject.Destroy(back);
        }
        Host.Advance(1);
    }

    [Fact]
    public void StandingInTheRun_AllocatesNothingPerFrame_InTheRunsOwnParts()
    {
        StartRun();
        // Four seconds of play come first, so that the cost of starting the run stays out of the
        // measured 120 frames.
        Quiet(240);
        long perFrame = Allocations.During(() => Quiet(120)) / 120;
        // The whole scene is measured; the figure is there to catch a run part that starts allocating every frame.
        Assert.True(perFrame < 256, $"{perFrame} bytes a frame");
    }

    /// <summary>
    /// The four numbers are the road's look-ahead and removal distance, then the same pair for the
    /// background. They are compared as tuples, so a failure shows both values of a pair.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 30, 40, 60)]   // Japan: template defaults; backgrounds 40 and 60
    [InlineData(1, 0, 10, 60, 40, 60)]   // forest roads
    [InlineData(2, 0, 10, 30, 40, 60)]
    [InlineData(3, 0, 10, 30, 40, 60)]
    public void Distances_FollowTheThemes(int zone, int location, int roadNext, int roadDestroy, int backNext, int backDestroy)
    {
        StartRun(zone, location);
        var road = Segments(road: true)[0];
        var back = Segments(road: false)[0];
        Assert.Equal((roadNext, roadDestroy), (road._spawnNextDist, road._destroyDist));
        Assert.Equal((backNext, backDestroy), (back._spawnNextDist, back._destroyDist));
    }

    /// <summary>
    /// The same two templates are used for all rows, so the differing distances come from the
    /// location's themes and from whether the segment is road or background. Normal with City, for
    /// example, gives 10 and 30 for the road but 30 and 100 for the background.
    /// </summary>
    [Theory]
    [InlineData(RoadTypes.ManyCars, BackgroundSceneryTypes.MythicalWheatField, true, 35, 90)]
    [InlineData(RoadTypes.Port, BackgroundSceneryTypes.Port, true, 35, 90)]
    [InlineData(RoadTypes.ForestNOrbs, BackgroundSceneryTypes.Trees, true, 10, 60)]
    [InlineData(RoadTypes.Normal, BackgroundSceneryTypes.MythicalCornField, true, 40, 45)]
    [InlineData(RoadTypes.Normal, BackgroundSceneryTypes.City, true, 10, 30)]
    [InlineData(RoadTypes.Normal, BackgroundSceneryTypes.City, false, 30, 100)]
    [InlineData(RoadTypes.Normal, BackgroundSceneryTypes.MythicalWheatField, false, 40, 75)]
    [InlineData(RoadTypes.Normal, BackgroundSceneryTypes.Port, false, 40, 60)]
    public void StartUpRules_AreTestedInOrder(RoadTypes road, BackgroundSceneryTypes background, bool isRoad, int next, int destroy)
    {
        StartRun();
        // Must be set before the segment is created below, since its distances are read straight
        // after creation. The "is var" pattern matches anything and only names the borrowed
        // location, so the null branch is not taken; just its objectives are reused.
        GameModel.LocationInfo = MakeLocation(road: road) is var l
            ? new Roadblade.Game.Campaign.LocationInfo(l.MissionObjectivesList, 0, 0, 0, 40, road, background, 10, 3, 7, 1, 2, 1, 1)
            : null;
        string path = isRoad ? "Game/Roads/Road0" : "Game/Backgrounds/City0";
        var segment = GameFactory.CreateFromTemplate(path, new Vector3(500f, 0f, 0f))!.GetComponent<SpawnNextSegment>()!;
        Assert.Equal((next, destroy), (segment._spawnNextDist, segment._destroyDist));
    }

    [Fact]
    public void Successor_SeesItsOwnIndex_AndIsCreatedAtTheFarEnd()
    {
        var seen = new List<int>();
        // Records the segment counter at the moment a pickup marker is furnished, which is while a
        // segment is being built. It is registered before StartRun, so the run's first segments
        // are recorded too.
        Action<SegmentMarker> probe = m => { if (m.Kind == SegmentFurnishing.PickupPoint) seen.Add(GameModel.SegmentIndex); };
        SegmentFurnishing.Register(SegmentFurnishing.PickupPoint, probe);
        try
        {
            StartRun();
            int before = GameModel.SegmentIndex;
            var front = Segments(road: true).OrderByDescending(s => s.Placement.Position.X).First();
            float farEnd = front._nextObjectPosition!.Position.X;
            // Put the player just inside the look-ahead of the front segment.
            PlayerPlacement.Position = new Vector3(front.Placement.Position.X - front._spawnNextDist + 0.01f, 0f, 7f);
            // The player is placed once and then left standing; 90 frames give the front segment
            // time to notice him by itself, without a direct call to its check.
            Host.AdvanceSeconds(1.5f);
            Assert.True(front._spawnedNext);
            // Single also fails when two segments sit at the same spot, so this proves that
            // exactly one successor was made there.
            var successor = Segments(road: true).Single(s => MathF.Abs(s.Placement.Position.X - farEnd) < 0.001f);
            Assert.Equal(front.Placement.Position.Z, successor.Placement.Position.Z);
            Assert.True(GameModel.SegmentIndex > before);
            // The counter was already up when the new segment was built.
            Assert.Contains(before + 1, seen);
        }
        finally
        {
            // The registration is not tied to the scene, so it is taken back even when an
            // assertion fails; otherwise the probe would go on recording in later runs.
            SegmentFurnishing.Unregister(SegmentFurnishing.PickupPoint, probe);
        }
    }

    /// <summary>
    /// Both comparisons are strict. With a removal distance of 30, a player exactly 30 past the
    /// segment keeps it and one 30.01 past loses it. The look-ahead works the same way, with
    /// _reachExtra added to it.
    /// </summary>
    [Fact]
    public void ExactlyTheLookAhead_DoesNotYetCreate_NorExactlyTheRemovalDistanceRemove()
    {
        StartRun();
        var front = Segments(road: true).OrderByDescending(s => s.Placement.Position.X).First();
        PlayerPlacement.Position = new Vector3(front.Placement.Position.X - front._spawnNextDist - front._reachExtra, 0f, 7f);
        front.CheckNextSegment();
        Assert.False(front._spawnedNext);

        // Takes a segment that already has its successor, so its removal distance can be tested
        // without breaking the chain.
        var behind = Segments(road: true).First(s => s._spawnedNext);
        PlayerPlacement.Position = new Vector3(behind.Placement.Position.X + behind._destroyDist, 0f, 7f);
        behind.CheckNextSegment();
        Host.Advance(1);
        Assert.True(behind != null);
        PlayerPlacement.Position += new Vector3(0.01f, 0f, 0f);
        behind.CheckNextSegment();
        Host.Advance(1);
        // The variable is never reassigned; a destroyed engine object compares equal to null
        // through its own operator. A plain reference check would still see the object.
        Assert.True(behind == null);
    }

    [Fact]
    public void TenMinutesWalkingRight_KeepsTheSegmentCountAndMemoryBounded()
    {
        StartRun(zone: 0, location: 0);
        // Highest number of road and background segments together, sampled once a second over
        // 36,000 frames.
        int most = 0;
        long firstMemory = 0;
        int frame = 0;
        for (int minute = 0; minute < 10; minute++)
        {
            for (int second = 0; second < 60; second++)
            {
                // Keep the player alive and walking right, through whatever the road holds.
                GameModel.Health = 100f;
                // The counter runs on across these calls because PushOn strikes every 20 frames
                // and checks for a blocked lane every 90; restarting it each second would stop the
                // lane change from ever happening.
                Host.Advance(60, _ => PushOn(frame++));
                most = Math.Max(most, Segments(true).Count + Segments(false).Count);
            }
            // The baseline is taken after two minutes, when the early growth is over. The eight
            // minutes that follow may add less than 24,000,000 bytes.
            if (minute == 1)
            {
                GC.Collect();
                firstMemory = GC.GetTotalMemory(true);
            }
        }
        GC.Collect();
        long lastMemory = GC.GetTotalMemory(true);
        // A stuck player would keep the count and memory low without any streaming, so the
        // distance is checked first.
        Assert.True(PlayerPlacement.Position.X > 1000f, $"walked only to {PlayerPlacement.Position.X}");
        Assert.InRange(most, 3, 14);
        Assert.True(lastMemory < firstMemory + 24_000_000, $"memory grew from {firstMemory} to {lastMemory}");
    }

    /// <summary>The road's length in segments is the only thing between the start and the gate of a timed run.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    [InlineData(3, 4)]
    public void WalkingWithoutAStop_ReachesTheGate_BeforeTheFinishInTimeTarget(int zone, int location)
    {
        StartRun(zone, location);
        var objective = GameModel.LocationInfo!.MissionObjectivesList[0];
        // The time limit below is read from this objective's counter, so the test stops here if
        // the campaign entry is no longer a timed one.
        Assert.Equal(Roadblade.Game.Campaign.MissionObjectiveTypes.FinishInTime, objective.ObjectiveType);
        int target = objective.CounterInt;
        int frame = 0;
        // NaN means "not yet". It also makes the final comparison fail when the gate is never
        // reached, because NaN is not less than any target.
        float reachedAt = float.NaN, gateSeenAt = float.NaN;
        GameModel.GameAction reached = () => { if (float.IsNaN(reachedAt)) reachedAt = frame / 60f; };
        GameModel.OnReachGameFinish += reached;
        try
        {
            // Runs up to ten seconds past the target, so a late arrival is reported with its real
            // time instead of as no arrival.
            while (frame < target * 60 + 600 && float.IsNaN(reachedAt))
            {
                GameModel.Health = 100f;
                // Null until the gate exists, and PushOn then keeps to its own lane. Once there is
                // a gate, its Z becomes the goal, so the player lines up with it instead of
                // passing beside it.
                var gate = GameModel.GameFinish;
                Host.Advance(1, _ => PushOn(frame, gate == null ? null : gate.Position));
                frame++;
                if (GameModel.FinishCreated && float.IsNaN(gateSeenAt)) gateSeenAt = frame / 60f;
            }
        }
        finally
        {
            GameModel.OnReachGameFinish -= reached;
        }
        Assert.False(float.IsNaN(gateSeenAt), $"no gate after {frame / 60f:0} s, road at {GameModel.SegmentIndex}/{GameModel.LocationInfo.LocationSegmentsLength}");
        Assert.True(reachedAt < target, $"gate at {gateSeenAt:0.0} s, reached at {reachedAt:0.0} s; the target is {target} s; player {PlayerPlacement.Position}, gate {(GameModel.GameFinish == null ? "-" : GameModel.GameFinish.Position.ToString())}");
    }
}
