/*
 * Groups a queue's opaque items with FigureBatches and checks which props share a run, then
 * compares the vertices placed on the CPU with the prop's own world matrix. Runs are looked up by
 * an item's index in the opaque list, so the list and the grouping must come from the same queue.
 * Prop turns and unevenly scales what it makes, which is what exposes a normal that is transformed
 * like a position.
 */
using System.Numerics;
using Roadblade.Desktop.Rendering;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Rendering;

/// <summary>
/// Small props that look alike (a crowd's energy balls, gold nuggets) share one draw, placed on the CPU as their own
/// draws would have placed them; a prop alone, a large one, or one another batch draws keeps its own draw.
/// </summary>
public sealed class PropBatchTests : FreshContextTest
{
    /// <summary>
    /// Static, so props given the same one hold the very same Material object, as the run's
    /// material check expects.
    /// </summary>
    private static readonly Material Gold = new(Color.Yellow, name: "gold");
    private static readonly Material Iron = new(Color.Gray, name: "iron");

    private static MeshRenderer Prop(RenderFixture f, string name, Vector3 at, Material material, Mesh? mesh = null)
    {
        var r = f.Box(name, at, material);
        f.Host.Build(() =>
        {
            r.Mesh = mesh ?? PrimitiveMeshes.Sphere;
            // The angles come from the position, so props in one run differ in rotation as well as
            // in place.
            r.Placement.Rotation = Quaternion.CreateFromYawPitchRoll(at.X, 0.4f, at.Y);
            r.Placement.LocalScale = new Vector3(0.5f, 1.5f, 0.8f);
        });
        return r;
    }

    [Fact]
    public void PropsThatLookAlike_ShareARun_TheRestKeepTheirOwnDraws()
    {
        var f = new RenderFixture();
        var balls = Enumerable.Range(0, 3).Select(i => Prop(f, "ball" + i, new Vector3(i - 1f, 0f, 8f), Gold)).ToList();
        var lone = Prop(f, "lone", new Vector3(0f, 2f, 9f), Iron);
        var big = new[] { 0, 1 }.Select(i => Prop(f, "big" + i, new Vector3(i * 3f - 1.5f, -2f, 10f), Iron, BigMesh())).ToList();
        // These look just like the balls, so only the predicate passed to Group keeps them out of
        // the run.
        var taken = new[] { 0, 1 }.Select(i => Prop(f, "taken" + i, new Vector3(i * 2f - 1f, 1f, 7f), Gold)).ToList();
        f.Host.Advance(1);
        var q = f.Queue();
        // Copied to an array because the local function below cannot capture a span.
        var opaque = q.Opaque.ToArray();
        int IndexOf(MeshRenderer r) => Array.FindIndex(opaque, d => d.Renderer == r);

        using var batches = new FigureBatches();
        batches.Group(q.Opaque, 0f, 0f, i => taken.Any(t => IndexOf(t) == i));

        int run = batches.RunOf(IndexOf(balls[0]));
        // RunOf gives -1 for an item that keeps its own draw, so any index from 0 up means a
        // shared run.
        Assert.True(run >= 0);
        Assert.All(balls, b => Assert.Equal(run, batches.RunOf(IndexOf(b))));
        var r = batches.RunAt(run);
        Assert.False(r.Figure);
        Assert.False(r.Outlined);
        Assert.Same(Gold, r.Material);
        // Drawn where the nearest of them would be.
        Assert.Equal(balls.Select(IndexOf).Min(), r.FirstItem);
        foreach (var own in big.Append(lone).Concat(taken)) Assert.Equal(-1, batches.RunOf(IndexOf(own)));
    }

    [Fact]
    public void APlacedProp_HasTheVerticesItsOwnDrawWouldHave()
    {
        var f = new RenderFixture();
        var prop = Prop(f, "ball", new Vector3(1.5f, -0.5f, 8f), Gold);
        f.Host.Advance(1);
        var item = f.Queue().Opaque[0];
        Assert.Same(prop, item.Renderer);
        var mesh = item.Mesh;
        // Maps each vertex to itself, so vertex k of the mesh is entry k of the output, at floats
        // 3k to 3k + 2.
        var map = Enumerable.Range(0, mesh.VertexCount).ToArray();
        var positions = new float[map.Length * 3];
        var normals = new float[map.Length * 3];

        FigureBatches.Place(item, map, positions, normals);

        for (int k = 0; k < map.Length; k++)
        {
            var expected = Vector3.Transform(mesh.Positions[k], prop.Placement.LocalToWorld);
            MeshTests.AssertNear(expected, new Vector3(positions[k * 3], positions[k * 3 + 1], positions[k * 3 + 2]), $"vertex {k}");
            // The normal stays at right angles to the surface under the squash: it follows the inverse transpose.
            var n = new Vector3(normals[k * 3], normals[k * 3 + 1], normals[k * 3 + 2]);
            Assert.Equal(1f, n.Length(), 3);
            // The cross product is at right angles to the mesh normal, so it lies in the surface.
            // Where the normal nearly matches the helper direction the product is close to zero
            // and has no usable direction, so that vertex is skipped.
            var tangentish = Vector3.Cross(mesh.Normals[k], Vector3.Normalize(mesh.Normals[k] + new Vector3(0.3f, 0.7f, 0.1f)));
            if (tangentish.LengthSquared() < 1e-6f) continue;
            // A surface direction moves with the world matrix itself; the placed normal must still
            // be at right angles to it.
            var along = Vector3.TransformNormal(Vector3.Normalize(tangentish), prop.Placement.LocalToWorld);
            Assert.True(MathF.Abs(Vector3.Dot(n, along)) < 1e-3f * along.Length() + 1e-4f, $"normal {k} leans into its surface");
        }
    }

    /// <summary>A mesh past the size a prop is placed on the CPU for.</summary>
    private static Mesh BigMesh()
    {
        // One vertex over the limit, the smallest mesh that counts as too large.
        int n = FigureBatches.PropMaxVertices + 1;
        var positions = Enumerable.Range(0, n).Select(i => new Vector3(i * 0.001f, (i % 3) * 0.1f, (i % 7) * 0.1f)).ToArray();
        var normals = positions.Select(_ => Vector3.UnitY).ToArray();
        // A fan round vertex 0 with n - 2 triangles: five vertices would give (0,1,2), (0,2,3) and
        // (0,3,4). Indices are ushort, so n must not pass 65536.
        var indices = Enumerable.Range(0, n - 2).SelectMany(i => new[] { (ushort)0, (ushort)(i + 1), (ushort)(i + 2) }).ToArray();
        return new Mesh(positions, normals, indices, name: "big");
    }
}
