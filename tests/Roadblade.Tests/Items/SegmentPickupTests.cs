/*
 * Tests how a road segment's pickup point chooses and places gold, orbs and health. Location fills
 * GameModel with a location of the given densities and makes segment 5 due; Point then builds a
 * pickup point with one anchor, and its Placed list holds the outcome. Random choices are checked
 * by repeating the pair and looking at the whole set of results. SegmentPickupIndex is shared and
 * moves on after a placement, so a test has to set it again before building another point that
 * should be due.
 */
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Items;

public sealed class SegmentPickupTests : GameStateTest, IDisposable
{
    private const string Scene = "(pickup tests)";
    private const string EmptyScene = "(pickup tests: empty)";
    private readonly HeadlessHost _host;

    public SegmentPickupTests()
    {
        DevContent.RegisterAll();
        TestScenes.Empty(Scene);
        TestScenes.Empty(EmptyScene);
        _host = new HeadlessHost(seed: 4);
        _host.Load(Scene);
    }

    /// <summary>
    /// Health is kept in GameModel and one test lowers it, so it is put back to full here.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameModel.Health = 100f;
        _host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    /// <summary>
    /// Call this before Point. The indices are set after StartGame, and as both are 5 the next
    /// point is due at once.
    /// </summary>
    private static void Location(int zone = 0, RoadTypes road = RoadTypes.JapanRoad, int gold = 4, int health = 1)
    {
        GameModel.LocationInfo = new LocationInfo(
            [new MissionObjective(MissionObjectiveTypes.CollectGold, 1f), new MissionObjective(MissionObjectiveTypes.CollectGold, 1f),
             new MissionObjective(MissionObjectiveTypes.CollectGold, 1f)],
            zone, 0, 0, 40, road, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 1, gold, health);
        GameModel.StartGame();
        GameModel.SegmentIndex = 5;
        GameModel.SegmentPickupIndex = 5;
    }

    /// <summary>
    /// The anchor sits exactly on the point, so a pickup's distance from x is its scatter.
    /// Placement has happened by the time this returns.
    /// </summary>
    private SegmentPickups Point(float x, string extra = "", int maxExtra = 0)
    {
        SegmentPickups p = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Point");
            go.Placement.Position = new Vector3(x, 0f, 7f);
            var a = new GameObject("Anchor");
            a.Placement.SetParent(go.Placement, false);
            p = go.AddComponent<SegmentPickups>();
            p._pickupPositions = [a.Placement];
            p._additionalPickup = extra;
            p._maxAdditional = maxExtra;
        });
        return p;
    }

    [Fact]
    public void GoldGroup_HoldsOneToThreeCoinsAroundOneAnchor_WithDensityFour()
    {
        var counts = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            Location(gold: 4);
            var p = Point(50f);
            counts.Add(p.Placed.Count);
            Assert.All(p.Placed, o => Assert.StartsWith("GoldCoins z=", o.Name));
            Assert.All(p.Placed, o => Assert.InRange(o.Placement.Position.X, 45f, 55f));
        }
        // Comparing whole sets checks both ways: each size from 1 to 3 must turn up within 40
        // tries, and an empty or larger group would fail.
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, counts);
    }

    [Fact]
    public void AtExactlySixtyHealth_NoGold_AndNearTheStartOnlyTheExtras_ButTheIndexMovesOn()
    {
        Location(health: 3);
        GameModel.Health = 60f;
        // At x 25 the point is too near the start for gold or health, yet it still counts as a
        // turn: the index goes from 5 to 6.
        var near = Point(25f, extra: "Orbs", maxExtra: 5);
        Assert.DoesNotContain(near.Placed, o => o.Name.StartsWith("GoldCoins") || o.Name.StartsWith("Health"));
        Assert.Equal(6, GameModel.SegmentPickupIndex);
        // Makes segment 5 due again; otherwise the far point would place nothing.
        GameModel.SegmentPickupIndex = 5;
        var far = Point(60f);
        Assert.NotEmpty(far.Placed);
        // Health of exactly 60 already rules out gold, so the far point gives only health.
        Assert.All(far.Placed, o => Assert.StartsWith("Health", o.Name));
    }

    [Fact]
    public void InZoneOne_AboutSeventyPercentOfTheGoldIsOrbs()
    {
        int orbs = 0, all = 0;
        for (int i = 0; i < 150; i++)
        {
            Location(zone: 1, gold: 2);
            var p = Point(50f);
            all += p.Placed.Count;
            orbs += p.Placed.Count(o => o.Name.StartsWith("Orbs"));
        }
        // The cast avoids integer division, which would give 0 or 1. The band allows for chance:
        // 210 orbs among 300 pickups is 0.7.
        Assert.InRange(orbs / (float)all, 0.6f, 0.8f);
    }

    [Fact]
    public void OnAPortRoad_PickupsSitLiftedBySixHundredths()
    {
        for (int i = 0; i < 30; i++)
        {
            Location(road: RoadTypes.Port, gold: 2);
            foreach (var o in Point(50f).Placed)
            {
                var p = o.Placement.Position;
                // The lift comes on top of the ground height: 0.617 on the raised strip below z
                // 4.9, and 0.06 elsewhere.
                Assert.Equal(p.Z < 4.9f ? 0.557f + 0.06f : 0.06f, p.Y, 3);
            }
        }
    }

    /// <summary>
    /// A maximum of 1 amounts to no extras at all. In zone 0, the default here, any orb found would
    /// have to come from the extra.
    /// </summary>
    [Fact]
    public void MaxAdditionalOne_NeverGivesAnExtra()
    {
        for (int i = 0; i < 30; i++)
        {
            Location(gold: 2);
            var p = Point(50f, extra: "Orbs", maxExtra: 1);
            Assert.DoesNotContain(p.Placed, o => o.Name.StartsWith("Orbs"));
        }
    }

    /// <summary>
    /// With segment 4 and due 5 the point comes too early: it stays empty and 5 remains due. With 5
    /// and 5 it places, and the due index becomes 6, one past the segment.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    public void DueIndex_MovesOnOnlyAfterAPlacement(int segment, int due, bool early)
    {
        Location();
        GameModel.SegmentIndex = segment;
        GameModel.SegmentPickupIndex = due;
        var p = Point(50f);
        Assert.Equal(early, p.Placed.Count == 0);
        Assert.Equal(early ? due : segment + 1, GameModel.SegmentPickupIndex);
        // At x 0 a due segment places nothing and leaves the turn to the next one.
        GameModel.SegmentIndex = due;
        GameModel.SegmentPickupIndex = due;
        Assert.Empty(Point(0f).Placed);
        Assert.Equal(due, GameModel.SegmentPickupIndex);
    }

    [Fact]
    public void FallingGold_IsRemovedAtItsNextCheck()
    {
        GameObject coin = null!;
        _host.Build(() =>
        {
            coin = Templates.Create("Game/GoldCoins", new Vector3(10f, 1f, 7f))!;
            var gp = coin.GetComponent<GoldPickup>()!;
            // The coin gets a body so that it can fall from y 1, and the pickup is given the
            // reference for its own check.
            gp._rigidbody = coin.AddComponent<Rigidbody>();
        });
        _host.AdvanceSeconds(2f);
        Assert.True(coin.IsDestroyed);
    }
}
