/*
 * Checks what rays, line casts and sphere overlaps report about boxes, capsules and balls placed
 * at known coordinates, so that expected distances follow from simple arithmetic. A test makes a
 * PhysicsScene first, because the static queries and new GameObjects are given no world, then
 * places colliders and asks. Some tests advance frames between a change and the query; others ask
 * at once, which shows that new colliders need no step. The alias is needed because inside this
 * namespace the plain name Physics means the namespace and not the class.
 */
using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Ray_HitsTheNearFace_WithObjectPointNormalAndDistance()
    {
        var s = new PhysicsScene();
        var target = s.Box("target", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        s.Box("behind", new Vector3(0, 0, 9), new Vector3(2, 2, 2));

        // The direction has length 2 on purpose: Distance must come out in world units, 4 to the
        // near face at z = 4, and not as 2 multiples of the direction.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0.3f, 0.2f, 0), new Vector3(0, 0, 2), out var hit));

        Assert.Same(target, hit.GameObject);
        Assert.Same(target.Placement, hit.Placement);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0.2f, 4f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// After each move one small sphere just inside the leading face must find the box, and one
    /// behind the trailing face must find nothing.
    /// </summary>
    [Theory]
    // Steps that stay inside the box the tree keeps for it, and steps that leave it; turning as it goes, or not;
    // solid, or a trigger (a foe's hit box).
    [InlineData(0.03f, false, false)]
    [InlineData(0.03f, true, false)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.03f, true, true)]
    [InlineData(0.6f, true, true)]
    public void AStaticBoxMovedByCode_IsWhereQueriesFindIt(float step, bool turning, bool trigger)
    {
        var s = new PhysicsScene();
        var box = s.Box("moved", new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 1f), trigger);
        s.Host.Advance(2);
        var found = new List<Collider>();
        // Small steps need many rounds to show a stale pose: at 0.03 a step, a box left at its
        // start would be missed by the front probe only from move 3 on, where the probe begins at
        // x = 0.52 and the box ends at 0.5.
        for (int i = 1; i <= 20; i++)
        {
            var at = new Vector3(i * step, 0f, 5f);
            box.Placement.Position = at;
            if (turning) box.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.02f);
            s.Host.Advance(1);
            found.Clear();
            // Cleared before each query so that the count speaks of this query alone. Triggers are
            // asked for in each case, since some rows make the box one.
            s.World.OverlapSphere(at + new Vector3(0.45f, 0f, 0f), 0.02f, found, hitTriggers: true);
            Assert.True(found.Count == 1 && found[0].GameObject == box, $"move {i}: missed");
            found.Clear();
            // 0.75 leaves room for turning: at the last angle, 0.4 radians, the corners reach
            // about 0.66 from the centre. After a step of 0.6 the old pose would span x - 1.1 to x
            // - 0.1 and be caught here.
            s.World.OverlapSphere(at - new Vector3(0.75f, 0f, 0f), 0.02f, found, hitTriggers: true);
            Assert.True(found.Count == 0, $"move {i}: still where it was");
        }
    }

    /// <summary>
    /// The box's near face is at z = 4, so a limit of 3.9 ends the ray 0.1 before it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, float.PositiveInfinity)] // pointing away
    [InlineData(0f, 0f, 1f, 3.9f)]                    // stops short
    [InlineData(0f, 1f, 0f, 100f)]                    // passes above
    public void Ray_Misses(float dx, float dy, float dz, float maxDistance)
    {
        var s = new PhysicsScene();
        s.Box("target", new Vector3(0, 0, 5), new Vector3(2, 2, 2));

        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, maxDistance));
    }

    /// <summary>
    /// The zone lies in front of the solid box on the same ray, so the flag alone decides which is
    /// hit: the zone's face at z = 1.5 or the solid's at z = 4.
    /// </summary>
    [Theory]
    [InlineData(false, "solid", 4f)]
    [InlineData(true, "zone", 1.5f)]
    public void Triggers_AreSkipped_UnlessAsked(bool hitTriggers, string expected, float distance)
    {
        var s = new PhysicsScene();
        s.Box("zone", new Vector3(0, 0, 2), new Vector3(1, 1, 1), trigger: true);
        s.Box("solid", new Vector3(0, 0, 5), new Vector3(2, 2, 2));

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, hitTriggers));

        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Linecast_IsBlockedOnlyWithinTheSegment()
    {
        var s = new PhysicsScene();
        // Spans x from 4.5 to 5.5: the first line crosses it, the second ends half a unit short
        // although its direction points at it.
        s.Box("pillar", new Vector3(5, 1, 0), new Vector3(1, 2, 1));

        Assert.True(PhysicsQueries.Linecast(new Vector3(0, 1, 0), new Vector3(10, 1, 0), out var hit));
        Assert.Equal("pillar", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.False(PhysicsQueries.Linecast(new Vector3(0, 1, 0), new Vector3(4, 1, 0)));
    }

    [Fact]
    public void StaticCollider_FollowsItsPlacement_AndNewOnesAreSeenAtOnce()
    {
        var s = new PhysicsScene();
        var door = s.Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f));
        s.Host.Advance(1);

        // Moved out of the ray's path for good, so the later hit can only come from the new box.
        door.Placement.Position = new Vector3(10, 0, 5);
        s.Host.Advance(1);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        // Made this frame, queried this frame.
        s.Box("late", new Vector3(0, 0, 3), new Vector3(1, 1, 1));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("late", hit.GameObject.Name);
    }

    [Fact]
    public void RotatedCapsule_IsHitAlongItsAxis()
    {
        var s = new PhysicsScene();
        var go = new GameObject("log");
        var cap = go.AddComponent<CapsuleCollider>();
        cap.Radius = 0.25f;
        cap.Height = 4f;
        // Height counts the round ends: the straight part reaches x = ±1.75 and the caps add 0.25.
        // The ray at x = 1.5 therefore meets the full radius, 5 - 0.25 = 4.75 down, while the two
        // misses pass 0.05 beside the capsule and 0.1 beyond its tip.
        cap.Direction = 0; // along x: reaches x = ±2
        Assert.True(PhysicsQueries.Raycast(new Vector3(1.5f, 5f, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(4.75f, hit.Distance, 2);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0.3f), -Vector3.UnitY));
        Assert.False(PhysicsQueries.Raycast(new Vector3(2.1f, 5f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void LayerMask_SkipsOtherLayers_AndRaycastAllListsNearestFirst()
    {
        var s = new PhysicsScene();
        s.Box("near", new Vector3(0, 0, 2), Vector3.One).GetComponent<Collider>()!.Layer = 3;
        s.Box("far", new Vector3(0, 0, 6), Vector3.One);

        // The mask has each bit set except bit 3, so only the near box is passed over. RaycastAll
        // below takes no mask and lists both.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, layerMask: ~(1 << 3)));
        Assert.Equal("far", hit.GameObject.Name);
        var all = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// The unit sphere reaches the close box, which starts at x = 0.7, and the ball, whose lowest
    /// point is at y = 0.7, but not the far box at x = 2.5.
    /// </summary>
    [Fact]
    public void OverlapSphere_FindsTouchingColliders_AndTheBodyOfAChildCollider()
    {
        var s = new PhysicsScene();
        s.Box("close", new Vector3(1.2f, 0, 0), Vector3.One);
        s.Box("far", new Vector3(3f, 0, 0), Vector3.One);
        var ball = s.Ball("ball", new Vector3(0, 1.2f, 0), 0.5f, gravity: false);

        // Sorted by name so that the order in which the query finds colliders does not matter.
        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).Order().ToArray();

        Assert.Equal(new[] { "ball", "close" }, found);
        var kept = new List<Collider>();
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, kept));
        // An overlap that finds nothing returns 0 and leaves the list's earlier entries in place:
        // the return value counts this query's finds, not the list's length. Callers reusing a
        // list must clear it themselves.
        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(0, -5, 0), 1f, kept));
        Assert.Equal(2, kept.Count);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    /// <summary>
    /// Parent rotation, child offset, child scale and the collider's own centre and size all have
    /// to be combined, with the same world box whether or not the parent carries a body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScaledTurnedObject_PlacesItsBoxByCentreSizeAndScale_StaticOrUnderABody(bool underBody)
    {
        var s = new PhysicsScene();
        var root = new GameObject("root");
        root.Placement.Position = new Vector3(10, 0, 0);
        root.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // local x -> world -z
        // Kinematic, so that gravity does not move it during the step below.
        if (underBody) root.AddComponent<Rigidbody>().IsKinematic = true;
        var part = new GameObject("part");
        part.Placement.SetParent(root.Placement, worldPositionStays: false);
        part.Placement.LocalPosition = new Vector3(0, 1, 0);
        part.Placement.LocalScale = new Vector3(2, 1, 1);
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);      // 2 × 1 × 1 after scale
        box.Center = new Vector3(1, 0, 0);    // 2 units along local x after scale: world z = -2
        s.Host.Advance(1);

        // The box spans world x 9.5..10.5, y 0.5..1.5, z -3..-1.
        Assert.True(Roadblade.Platform.Physics.Physics.Raycast(new Vector3(10, 1, 5), -Vector3.UnitZ, out var hit));
        // The hit names the child that owns the collider, while the body reported further down is
        // found on its parent.
        Assert.Same(part, hit.GameObject);
        Assert.Equal(6f, hit.Distance, 3);
        Assert.True(Roadblade.Platform.Physics.Physics.Raycast(new Vector3(0, 1, -2), Vector3.UnitX, out var side));
        Assert.Equal(9.5f, side.Distance, 3);
        Assert.Equal(underBody, side.Rigidbody != null);
        var b = box.Bounds;
        Assert.True(Vector3.Distance(new Vector3(10, 1, -2), b.Center) < 1e-3f, $"bounds {b.Center}");
    }
}
