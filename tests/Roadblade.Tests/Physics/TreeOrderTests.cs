using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

/// <summary>
/// Jitter's tree comes out differently in every process, so nothing the world reports may follow its order: ties
/// and lists go by creation order. Here the same colliders join the world in two orders, which builds two
/// different trees in one process, and every answer must come out the same, bit for bit.
/// </summary>
public class TreeOrderTests
{
    /// <summary>
    /// Two ground boxes meeting at x = 0, a trigger over the seam, a few crates and a mover standing on the seam;
    /// made in one order, joining the world in the given one.
    /// </summary>
    private sealed class Seam
    {
        public readonly PhysicsScene S = new();
        public readonly CharacterMover Mover;
        public readonly List<string> Log = new();

        public Seam(bool reversed)
        {
            var made = new List<GameObject>
            {
                S.Box("left", new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f)),
                S.Box("right", new Vector3(5f, -0.5f, 0f), new Vector3(10f, 1f, 10f)),
                S.Box("zone", new Vector3(0f, 0.4f, 3f), new Vector3(3f, 1f, 1f), trigger: true),
            };
            for (int i = 0; i < 6; i++) made.Add(S.Box("crate" + i, new Vector3(-3f + i * 1.2f, 0.5f, 3f), new Vector3(0.4f, 1f, 0.4f)));
            Mover = S.Mover("hero", Vector3.Zero);
            made.Add(Mover.GameObject);
            PhysicsScene.Log(made[2], Log);
            foreach (var go in made) go.SetActive(false);
            if (reversed) made.Reverse();
            // Joined one at a time, each with a query in between, so the tree is built in this order.
            foreach (var go in made)
            {
                go.SetActive(true);
                PhysicsQueries.Raycast(new Vector3(0f, 50f, 0f), -Vector3.UnitY, out _);
            }
        }
    }

    private static string Describe(Seam seam)
    {
        seam.S.Host.Engine.MakeCurrent();
        var lines = new List<string>();
        string Hit(bool found, RaycastHit h) =>
            found ? $"{h.Collider.GameObject.Name} {h.Distance:R} {h.Point.X:R},{h.Point.Y:R},{h.Point.Z:R} {h.Normal.X:R},{h.Normal.Y:R},{h.Normal.Z:R}" : "none";

        // A ray and a sphere down the seam meet both ground boxes at once.
        lines.Add("ray " + Hit(PhysicsQueries.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, out var ray), ray));
        lines.Add("sphere " + Hit(PhysicsQueries.SphereCast(new Vector3(0f, 5f, -3f), 0.25f, -Vector3.UnitY, out var sphere), sphere));
        lines.Add("all " + string.Join(" | ", PhysicsQueries.RaycastAll(new Vector3(0f, 5f, -3f), -Vector3.UnitY).Select(h => h.Collider.GameObject.Name)));
        var found = new List<Collider>();
        PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 3f), 2.5f, found);
        lines.Add("overlap sphere " + string.Join(" ", found.Select(c => c.GameObject.Name)));
        found.Clear();
        PhysicsQueries.OverlapBox(new Vector3(0f, 0f, 3f), new Vector3(3f, 1f, 1f), found);
        lines.Add("overlap box " + string.Join(" ", found.Select(c => c.GameObject.Name)));

        // The mover starts touching both boxes, walks along the seam and then into the crates.
        var m = seam.Mover;
        for (int i = 0; i < 60; i++)
        {
            var step = i < 30 ? new Vector3(0f, -0.16666667f, 0.098215505f) : new Vector3(0.05f, -0.16666667f, 0.09f);
            var flags = m.Move(step);
            var p = m.Placement.Position;
            lines.Add($"move {i} {p.X:R},{p.Y:R},{p.Z:R} {flags} {m.IsGrounded}");
        }
        seam.S.Host.Advance(2);
        lines.AddRange(seam.Log);
        return string.Join("\n", lines);
    }

    [Fact]
    public void SameCollidersJoinedInAnotherOrder_AnswerTheSame()
    {
        var asMade = new Seam(reversed: false);
        var reversed = new Seam(reversed: true);

        string a = Describe(asMade);
        string b = Describe(reversed);

        Assert.Equal(a, b);
    }

    [Fact]
    public void Ties_GoToTheColliderMadeFirst()
    {
        foreach (bool reversed in new[] { false, true })
        {
            var seam = new Seam(reversed);
            seam.S.Host.Engine.MakeCurrent();
            Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, out var ray));
            Assert.Equal("left", ray.Collider.GameObject.Name);
            Assert.True(PhysicsQueries.SphereCast(new Vector3(0f, 5f, -3f), 0.25f, -Vector3.UnitY, out var sphere));
            Assert.Equal("left", sphere.Collider.GameObject.Name);
            var all = PhysicsQueries.RaycastAll(new Vector3(0f, 5f, -3f), -Vector3.UnitY);
            Assert.Equal(["left", "right"], all.Select(h => h.Collider.GameObject.Name));
            var found = new List<Collider>();
            PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 3f), 2.5f, found);
            var names = found.Select(c => c.GameObject.Name).ToList();
            Assert.Equal(["left", "right", "crate1", "crate2", "crate3", "crate4"], names);
            seam.S.Host.Advance(1);
            Assert.Equal(["zone trigger-enter left", "zone trigger-enter right", "zone trigger-enter crate2", "zone trigger-enter crate3"],
                seam.Log);
        }
    }
}
