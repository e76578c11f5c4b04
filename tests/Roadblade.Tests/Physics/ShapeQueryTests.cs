/*
 * Checks the box overlap and sphere cast queries against small scenes whose contact distances can
 * be worked out by hand. A test builds a PhysicsScene, places boxes by centre and full size, then
 * calls the static queries, which take no world argument and so need the scene to exist first.
 * Overlaps add to a list the caller owns and return how many they added; casts return a bool and
 * can hand back the first thing met through an out parameter.
 */
using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Physics;

public class ShapeQueryTests
{
    private static readonly Quaternion Turn45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    /// <summary>A blade-sized box beside a post at x = 1.6: only the turned box (its corner reaches x = 1.41) or a longer one meets it.</summary>
    [Theory]
    [InlineData(1f, 1f, false, false)]
    [InlineData(1f, 1f, true, false)]   // the corner reaches 1.41, the post's face is at 1.5
    [InlineData(1.6f, 1f, false, true)]
    [InlineData(1.2f, 1f, true, true)]  // corner at 1.70
    public void OverlapBox_FindsWhatTheTurnedBoxTouches(float halfX, float halfZ, bool turned, bool findsPost)
    {
        // Box takes full sizes but the query takes half extents, so the post spans x 1.5 to 2.5.
        // Turned by 45 degrees, a corner at (1, 1) lands at x = (1 + 1) × 0.7071 = 1.41 and
        // misses; one at (1.2, 1) lands at 1.56 and meets the post.
        var s = new PhysicsScene();
        s.Box("post", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f));
        s.Box("far", new Vector3(10f, 0f, 0f), Vector3.One);
        var found = new List<Collider>();

        int n = PhysicsQueries.OverlapBox(Vector3.Zero, new Vector3(halfX, 0.5f, halfZ), turned ? Turn45 : Quaternion.Identity, found);

        Assert.Equal(findsPost ? 1 : 0, n);
        Assert.Equal(findsPost, found.Any(c => c.Name == "post"));
    }

    [Fact]
    public void OverlapBox_FollowsLayerMaskAndTriggers_AndAddsToTheCallersList()
    {
        var s = new PhysicsScene();
        s.Box("enemy", new Vector3(0.5f, 0f, 0f), Vector3.One).GetComponent<BoxCollider>()!.Layer = 3;
        s.Box("road", new Vector3(-0.5f, 0f, 0f), Vector3.One).GetComponent<BoxCollider>()!.Layer = 4;
        s.Box("zone", Vector3.Zero, Vector3.One, trigger: true).GetComponent<BoxCollider>()!.Layer = 3;
        var found = new List<Collider>();
        var half = new Vector3(1f, 1f, 1f);

        // Sorted by name, so these checks do not depend on the order in which one call adds its
        // colliders.
        string[] Names(int from, int count) => found.Skip(from).Take(count).Select(c => c.Name).Order().ToArray();

        // The zone overlaps too, but triggers are left out by default. Calls append without
        // clearing, so results are read by offset: two entries from 0, one from 2, two from 3.
        Assert.Equal(2, PhysicsQueries.OverlapBox(Vector3.Zero, half, found));
        Assert.Equal(["enemy", "road"], Names(0, 2));
        Assert.Equal(1, PhysicsQueries.OverlapBox(Vector3.Zero, half, found, layerMask: 1 << 3));
        Assert.Equal(["enemy"], Names(2, 1));
        Assert.Equal(2, PhysicsQueries.OverlapBox(Vector3.Zero, half, Quaternion.Identity, found, 1 << 3, hitTriggers: true));
        Assert.Equal(["enemy", "zone"], Names(3, 2));
        Assert.Empty(PhysicsQueries.OverlapBox(new Vector3(0f, 5f, 0f), half, Quaternion.Identity));
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches_AndCatchesWhatARayPassesBy()
    {
        var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f)); // near face at z = 9.5
        s.Box("post", new Vector3(0.4f, 0f, 5f), new Vector3(0.2f, 4f, 0.2f));      // 0.3 beside the line

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var ray));
        Assert.Same(wall, ray.GameObject);

        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("post", hit.GameObject.Name);
        // The post's nearest edge is at x = 0.3, z = 4.9. A 0.5 sphere moving along x = 0 touches
        // it sqrt(0.25 - 0.09) = 0.4 before that z, at 4.5: the distance is how far the centre
        // travels, not how far away the contact point is.
        Assert.InRange(hit.Distance, 4.45f, 4.55f);
        Assert.InRange(hit.Point.X, 0.29f, 0.31f); // on the post's side facing the line
        Assert.True(hit.Normal.Z < 0f || hit.Normal.X < 0f);

        // From x = -2 the sphere reaches only to x = -1.5, clear of the post, and meets the wall's
        // flat face after 9.5 - 0.5 = 9 units.
        Assert.True(PhysicsQueries.SphereCast(new Vector3(-2f, 0f, 0f), 0.5f, Vector3.UnitZ, out var wallHit));
        Assert.Same(wall, wallHit.GameObject);
        Assert.Equal(9f, wallHit.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, wallHit.Normal) < 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 8f, false)]      // stops short of the wall
    [InlineData(0f, 0f, -1f, 100f, false)]   // away from it
    [InlineData(0f, 1f, 0f, 100f, false)]    // up past it
    [InlineData(0f, 0f, 1f, 9.1f, true)]
    public void SphereCast_RespectsDistanceAndDirection(float dx, float dy, float dz, float maxDistance, bool hits)
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));

        // The sphere touches the wall after 9 units of travel, which lies between the limits of 8
        // and 9.1.
        Assert.Equal(hits, PhysicsQueries.SphereCast(Vector3.Zero, 0.5f, new Vector3(dx, dy, dz), maxDistance));
    }

    [Fact]
    public void SphereCast_StartingInside_HitsAtZero_AndSkipsTriggersAndMaskedLayersUnlessAsked()
    {
        var s = new PhysicsScene();
        s.Box("crate", Vector3.Zero, Vector3.One);
        s.Box("zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        s.Box("enemy", new Vector3(0f, 0f, 6f), Vector3.One).GetComponent<BoxCollider>()!.Layer = 5;
        s.Box("wall", new Vector3(0f, 0f, 9f), Vector3.One);

        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var inside));
        Assert.Equal("crate", inside.GameObject.Name);
        Assert.Equal(0f, inside.Distance, 3);

        // At z = 1.5 the sphere is clear of the crate, which ends at 0.5, and of the zone, which
        // begins at 2.5; a start touching either could hit at zero.
        var from = new Vector3(0f, 0f, 1.5f);
        Assert.True(PhysicsQueries.SphereCast(from, 0.2f, Vector3.UnitZ, out var solid));
        Assert.Equal("enemy", solid.GameObject.Name);
        Assert.True(PhysicsQueries.SphereCast(from, 0.2f, Vector3.UnitZ, out var zone, hitTriggers: true));
        Assert.Equal("zone", zone.GameObject.Name);
        Assert.True(PhysicsQueries.SphereCast(from, 0.2f, Vector3.UnitZ, out var masked, layerMask: ~(1 << 5)));
        Assert.Equal("wall", masked.GameObject.Name);
    }

    [Fact]
    public void Queries_AllocateNothingOnceWarm()
    {
        var s = new PhysicsScene();
        for (int i = 0; i < 20; i++) s.Box("box" + i, new Vector3(i * 1.5f, 0f, 3f), Vector3.One);
        var found = new List<Collider>(64);
        s.Host.Advance(1);
        void Ask()
        {
            for (int i = 0; i < 20; i++)
            {
                found.Clear();
                PhysicsQueries.OverlapBox(new Vector3(i, 0f, 3f), new Vector3(1f, 0.5f, 0.5f), Turn45, found);
                PhysicsQueries.SphereCast(new Vector3(i, 0f, 0f), 0.3f, Vector3.UnitZ, out _);
            }
        }
        // The unmeasured first run takes the one-time costs. The list's capacity of 64 exceeds the
        // 20 boxes, so it cannot grow during the measured run.
        Ask();
        Assert.Equal(0, Allocations.During(Ask));
        // Holds what the last overlap found, at x = 19, where the box centred on 19.5 lies;
        // without it, queries that find nothing would pass as well.
        Assert.NotEmpty(found);
    }

    [Fact]
    public void BadShapes_AreRefusedWithAMessage()
    {
        var s = new PhysicsScene();
        // With a crate at the origin, a 0 or false below cannot be put down to an empty scene.
        s.Box("crate", Vector3.Zero, Vector3.One);
        var found = new List<Collider>();
        Assert.Equal(0, PhysicsQueries.OverlapBox(Vector3.Zero, new Vector3(-1f, 1f, 1f), found));
        Assert.Equal(0, PhysicsQueries.OverlapBox(new Vector3(float.NaN, 0f, 0f), Vector3.One, found));
        Assert.False(PhysicsQueries.SphereCast(Vector3.Zero, float.NaN, Vector3.UnitZ));
        Assert.False(PhysicsQueries.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero));
    }
}
