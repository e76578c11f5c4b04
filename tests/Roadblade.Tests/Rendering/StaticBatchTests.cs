using System.Numerics;
using Roadblade.Desktop.Rendering;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Tests.Testing;
using RlMesh = Raylib_cs.Mesh;

namespace Roadblade.Tests.Rendering;

/// <summary>
/// The road's merged scenery drawn one draw per material across segments: the combined meshes hold exactly the
/// triangles the pieces would have drawn, in world space, and are put together again only when what is in view changes.
/// </summary>
public sealed class StaticBatchTests : FreshContextTest
{
    private static readonly Material Stone = new(Color.Gray, name: "stone");
    private static readonly Material Wood = new(Color.Red, name: "wood");

    /// <summary>Segments side by side in front of the camera, each merged as the road merges them.</summary>
    private sealed class Road
    {
        public readonly RenderFixture Fixture = new();
        public readonly List<GameObject> Segments = new();
        public readonly List<(int Vertices, List<Vector3[]> Triangles)> Uploads = new();
        public readonly StaticBatches Batches;

        public Road(int segments, int partsEach = 3, float size = 1f)
        {
            Batches = new StaticBatches(Capture, _ => { });
            Fixture.Host.Build(() =>
            {
                for (int s = 0; s < segments; s++)
                {
                    var root = new GameObject("Segment" + s);
                    root.Placement.Position = new Vector3(-6f + s * 4f, -1f, 12f);
                    for (int i = 0; i < partsEach; i++)
                    {
                        var go = new GameObject("part" + i);
                        go.Placement.SetParent(root.Placement, false);
                        go.Placement.LocalPosition = new Vector3(i * 1.2f, 0f, i * 0.5f);
                        go.Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * i + s);
                        go.Placement.LocalScale = new Vector3(size, 1f + i, size);
                        var r = go.AddComponent<MeshRenderer>();
                        r.Mesh = PrimitiveMeshes.Box;
                        r.Material = i % 2 == 0 ? Stone : Wood;
                    }
                    StaticMerge.Merge(root);
                    Segments.Add(root);
                }
            });
            Fixture.Host.Advance(1);
        }

        private RlMesh Capture(StaticBatches.Combined c)
        {
            var tris = new List<Vector3[]>();
            Vector3 At(int v) => new(c.Positions[v * 3], c.Positions[v * 3 + 1], c.Positions[v * 3 + 2]);
            for (int k = 0; k < c.IndexCount; k += 3) tris.Add([At(c.Indices[k]), At(c.Indices[k + 1]), At(c.Indices[k + 2])]);
            Uploads.Add((c.VertexCount, tris));
            return new RlMesh(c.VertexCount, c.IndexCount / 3);
        }

        public RenderQueue Draw()
        {
            var q = Fixture.Queue();
            Batches.Build(q.Opaque);
            return q;
        }
    }

    /// <summary>The triangles the queue's pieces of one material would draw on their own, in world space.</summary>
    private static List<Vector3[]> PiecesOf(RenderQueue q, Material material)
    {
        var tris = new List<Vector3[]>();
        foreach (var item in q.Opaque)
        {
            if (item.Renderer == null || !item.Renderer.Combinable || item.Material != material) continue;
            var sub = item.Mesh.Submeshes[item.Submesh];
            for (int k = 0; k < sub.IndexCount; k += 3)
                tris.Add(new[] { 0, 1, 2 }.Select(j => Vector3.Transform(item.Mesh.Positions[item.Mesh.Indices[sub.IndexStart + k + j]], item.World)).ToArray());
        }
        return tris;
    }

    private static string Key(Vector3[] t) => string.Join(";", t.Select(v => $"{v.X:0.000},{v.Y:0.000},{v.Z:0.000}"));

    private static void AssertSameTriangles(List<Vector3[]> expected, IEnumerable<Vector3[]> actual) =>
        Assert.Equal(expected.Select(Key).Order(StringComparer.Ordinal), actual.Select(Key).Order(StringComparer.Ordinal));

    /// <summary>Every triangle the combined meshes uploaded, against every triangle the pieces would have drawn.</summary>
    private static void AssertUploadsHoldThePieces(Road road, RenderQueue q) =>
        AssertSameTriangles(PiecesOf(q, Stone).Concat(PiecesOf(q, Wood)).ToList(), road.Uploads.SelectMany(u => u.Triangles));

    [Fact]
    public void SegmentsInView_AreDrawnOneDrawPerMaterial_HoldingTheirTrianglesWhereTheyStand()
    {
        var road = new Road(segments: 4);
        var q = road.Draw();

        var items = Enumerable.Range(0, q.OpaqueCount).ToList();
        Assert.All(items, i => Assert.NotNull(road.Batches.BatchOf(i)));
        var batches = items.Select(road.Batches.BatchOf).Distinct().ToList();
        Assert.Equal(2, batches.Count);
        foreach (var b in batches)
        {
            // Drawn where its nearest piece would be: the first of its items in the queue's nearest-first order.
            Assert.Equal(items.First(i => road.Batches.BatchOf(i) == b), b!.FirstItem);
            Assert.All(items.Where(i => road.Batches.BatchOf(i) == b), i => Assert.Same(b.Material, q.Opaque[i].Material));
        }
        Assert.Equal(2, road.Uploads.Count);
        AssertUploadsHoldThePieces(road, q);
    }

    [Fact]
    public void ACombinedMesh_IsMadeAgainOnlyWhenWhatIsInViewChanges()
    {
        var road = new Road(segments: 4);
        road.Draw();
        Assert.Equal(2, road.Batches.Rebuilds);

        // The camera steps along: the pieces come in another order, and are the same pieces.
        road.Fixture.Camera.Placement.Position += new Vector3(0.5f, 0f, -0.5f);
        road.Fixture.Host.Advance(1);
        road.Draw();
        Assert.Equal(2, road.Batches.Rebuilds);

        // A segment goes: both materials are put together again, without it.
        road.Fixture.Host.Build(() => road.Segments[0].SetActive(false));
        road.Fixture.Host.Advance(1);
        road.Uploads.Clear();
        var q = road.Draw();
        Assert.Equal(4, road.Batches.Rebuilds);
        AssertUploadsHoldThePieces(road, q);
    }

    [Fact]
    public void APieceAlone_OrOneThatKeepsMoving_IsDrawnOnItsOwn()
    {
        var road = new Road(segments: 1);
        var q = road.Draw();
        // One segment: each material has one piece, nothing to combine.
        Assert.All(Enumerable.Range(0, q.OpaqueCount), i => Assert.Null(road.Batches.BatchOf(i)));

        var moving = new Road(segments: 3);
        for (int f = 0; f < 20; f++)
        {
            moving.Segments[1].Placement.Position += new Vector3(0f, 0.01f, 0f);
            moving.Fixture.Host.Advance(1);
            moving.Draw();
        }
        long settled = moving.Batches.Rebuilds;
        q = moving.Draw();
        Assert.All(Enumerable.Range(0, q.OpaqueCount), i => Assert.Null(moving.Batches.BatchOf(i)));
        Assert.True(settled < 20, $"{settled} combined meshes made for 20 frames of a moving segment");
    }

    [Fact]
    public void PiecesPastSixteenBitIndices_GoIntoSeveralChunks_EveryTriangleKept()
    {
        // Each merged piece of a few thousand vertices; together well past 65,535 for one material.
        var road = new Road(segments: 2, partsEach: 1);
        var big = Grid(200);
        road.Fixture.Host.Build(() =>
        {
            foreach (var segment in road.Segments)
                foreach (var r in segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    if (r.Combinable) r.Mesh = big;
        });
        road.Fixture.Host.Advance(1);
        road.Uploads.Clear();
        var q = road.Draw();
        var batch = road.Batches.BatchOf(0);
        Assert.NotNull(batch);
        Assert.Equal(2, batch!.ChunkCount);
        Assert.All(road.Uploads, u => Assert.InRange(u.Vertices, 1, Mesh.MaxVertices));
        AssertSameTriangles(PiecesOf(q, batch.Material), road.Uploads.SelectMany(u => u.Triangles));
    }

    /// <summary>A flat square of n by n quads: (n + 1)² vertices.</summary>
    private static Mesh Grid(int n)
    {
        var positions = new Vector3[(n + 1) * (n + 1)];
        var normals = new Vector3[positions.Length];
        for (int y = 0; y <= n; y++)
            for (int x = 0; x <= n; x++)
            {
                positions[y * (n + 1) + x] = new Vector3(x * 0.01f, 0f, y * 0.01f);
                normals[y * (n + 1) + x] = Vector3.UnitY;
            }
        var indices = new List<ushort>();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int a = y * (n + 1) + x;
                indices.AddRange([(ushort)a, (ushort)(a + n + 1), (ushort)(a + 1), (ushort)(a + 1), (ushort)(a + n + 1), (ushort)(a + n + 2)]);
            }
        return new Mesh(positions, normals, indices.ToArray(), name: "grid");
    }
}
