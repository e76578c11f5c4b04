using System.Numerics;
using Roadblade.Game.Content.Run;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using Roadblade.Game.World.Items;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Tests.Run;

namespace Roadblade.Tests.Placements;

/// <summary>The road's clean-up, see-through and ambience dressing, in the real "Game" scene with the real segments.</summary>
public sealed class RoadDressingRunTests : RunTest
{
    /// <summary>Where a prop stands on the ground and how far it reaches (its box, turned any way: the larger half side).</summary>
    private readonly record struct Footprint(float X, float Z, float Reach)
    {
        public static Footprint Of(BoxCollider box)
        {
            var pl = box.Placement;
            var p = Vector3.Transform(box.Center, pl.LocalToWorld);
            var s = pl.LossyScale * box.Size;
            return new(p.X, p.Z, 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * 1.42f);
        }

        public float Distance(Footprint o) => MathF.Sqrt((X - o.X) * (X - o.X) + (Z - o.Z) * (Z - o.Z));
    }

    private static bool MayTouch(Footprint a, Footprint b) => a.Distance(b) < a.Reach + b.Reach;

    [Theory]
    [InlineData(0, "JapanRoad0")]
    [InlineData(1, "Forest_ManyTrees")]
    [InlineData(2, "RoadSciFi0Cars")]
    public void PropsScatteredOntoTufts_ClearThem_AndOnlyThose(int zone, string road)
    {
        StartRun(zone);
        // Many copies of the zone's real road segment, far along the road, each scattered by its own variations.
        var segments = new List<GameObject>();
        Host.Build(() =>
        {
            for (int i = 0; i < 60; i++)
                segments.Add(Templates.Create(RoadSegmentsRegistry.PathPrefix + road, new Vector3(2000f + i * 30f, 0f, 0f))!);
        });
        var tufts = new List<(GameObject Tuft, Footprint At)>();
        // What clears grass: the stones and posts, and (in the forest) the trunks, of what lies just behind them.
        var stones = new List<Footprint>();
        foreach (var s in segments)
        {
            foreach (var c in s.GetComponentsInChildren<BoxCollider>(true))
                if (c.GameObject.CompareTag("Grass")) tufts.Add((c.GameObject, Footprint.Of(c)));
            foreach (var d in s.GetComponentsInChildren<DestroyOverlappingGrass>(true)) stones.Add(Footprint.Of(d.GetComponent<BoxCollider>()!));
            foreach (var d in s.GetComponentsInChildren<DestroyOverlappingForward>(true))
                if (d._tagName == "Grass") stones.Add(Footprint.Of(d.GetComponent<BoxCollider>()!));
        }
        Assert.NotEmpty(tufts);
        Assert.NotEmpty(stones);

        Quiet(30);

        var cleared = tufts.Where(t => t.Tuft == null).ToList();
        Assert.NotEmpty(cleared);
        // Each cleared tuft stood by a stone; no tuft is left standing in the middle of one.
        Assert.All(cleared, t => Assert.Contains(stones, s => MayTouch(s, t.At)));
        Assert.All(tufts.Where(t => t.Tuft != null), t => Assert.DoesNotContain(stones, s => s.Distance(t.At) < 0.2f));
        // The branch was baked after the clearing: no merged mesh still draws a cleared tuft (its renderer is gone).
        foreach (var s in segments)
        {
            var branch = s.Placement.Find("Cleared")!.GameObject;
            Assert.Contains(branch.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject.Name == StaticMerge.MergedName);
        }
    }

    [Fact]
    public void NoticeBoardAndFrontGroup_FadeWhileTheHeroWalksBehind_AndComeBack()
    {
        StartRun(zone: 0);
        // The run's own streamed road: the first stone lantern group ahead of the hero.
        Quiet(5);
        var group = Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<TransparentRoadItemTriggerMultiple>(true))
            .Where(t => t.Placement.Position.X > 4f).OrderBy(t => t.Placement.Position.X).First();
        var zone = group.GetComponent<BoxCollider>()!;
        Assert.NotNull(group._renderers);
        Assert.NotEmpty(group._renderers!);
        var normal = group._normal!;
        var seeThrough = group._transparent!;
        Assert.True(seeThrough.Transparent);
        Assert.All(group._renderers!, r => Assert.Same(normal, r!.Material));

        // Walk along the near lane, behind the group.
        float x = zone.Bounds.Center.X;
        PlayerPlacement.Position = new Vector3(x - 6f, 0f, zone.Bounds.Center.Z);
        bool faded = false;
        Host.Input.SetStick(1f, 0f);
        Host.AdvanceUntil(() =>
        {
            if (zone.Bounds.Contains(PlayerPlacement.Position with { Y = zone.Bounds.Center.Y }))
                faded |= group._renderers!.All(r => ReferenceEquals(r!.Material, seeThrough));
            return PlayerPlacement.Position.X > x + 5f;
        }, 600, _ => Roadblade.Game.Model.GameModel.ActiveZombieCount = 10_000);
        Host.Input.SetStick(0f, 0f);
        Quiet(5);

        Assert.True(faded, "the group was never see-through while the hero was behind it");
        Assert.All(group._renderers!, r => Assert.Same(normal, r!.Material));
    }

    [Theory]
    [InlineData(0, 0, "Petals")]
    [InlineData(1, 0, "Leaves")]
    [InlineData(2, 1, "Sand")]
    [InlineData(3, 0, "Embers")]
    public void EachZone_HasItsOwnParticlesInTheAir_AndNoneOfTheOthers(int zone, int location, string own)
    {
        StartRun(zone, location);
        Quiet(120);
        var air = GameObject.Find("EnvironmentParticles")!;
        var emitters = air.GetComponentsInChildren<ParticleEmitter>(true);
        Assert.Equal(4, emitters.Count);
        foreach (var e in emitters)
        {
            bool mine = e.GameObject.Name == own;
            Assert.Equal(mine, e.GameObject.ActiveInHierarchy);
            if (mine) Assert.True(e.AliveCount > 10, $"{own}: {e.AliveCount} particles alive");
        }
        // The source rides with the camera pivot, over the road ahead of the hero.
        var pivot = GameObject.Find("CameraPivot")!.Placement.Position;
        Assert.Equal(pivot + RunAmbience.ParticleOffset, air.Placement.Position);
    }

    [Theory]
    [InlineData(3, 4, true)]  // "Destroy 6 Lava Spheres" is one of its objectives
    [InlineData(3, 0, false)]
    public void DungeonRoads_BringLavaSpheres_WhereTheLocationAsksForThem(int zone, int location, bool expected)
    {
        // The spawn points release nobody here, so the posts' enemies are within the location's limit.
        Roadblade.Game.Model.GameModel.ActiveZombieCount = 0;
        StartRun(zone, location);
        Host.Advance(150);
        var monsters = GameObject.FindGameObjectsWithTag("Monster");
        bool any = monsters.Any(m => m.Name == "AlienSPhere" && m.Placement.Position.X > 1f);
        Assert.True(expected == any, "monsters: " + string.Join(", ", monsters.Select(m => $"{m.Name} at x {m.Placement.Position.X:F0}")));
    }
}
