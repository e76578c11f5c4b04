using System.Numerics;

namespace Roadblade.Platform.Rendering;

/// <summary>The soft round shadow drawn under characters: one shared disc, darkest in the middle, fading to nothing.</summary>
internal static class BlobShadows
{
    /// <summary>Rings and steps of the disc.</summary>
    public const int Segments = 16;

    /// <summary>Height over the object's placement, so the disc does not flicker in the ground.</summary>
    public const float Lift = 0.03f;

    private static readonly Lazy<Mesh> _disc = new(BuildDisc);

    /// <summary>Radius 1, facing up, in the x–z plane; the vertex alpha carries the fade.</summary>
    public static Mesh Disc => _disc.Value;

    /// <summary>Black, see-through, glowing (the light must not brighten it); its alpha is the scene's shadow strength.</summary>
    public static Material Material { get; } = new(new Color(0f, 0f, 0f, 0.38f), transparent: true, name: "blob shadow") { Unlit = true };

    private static Mesh BuildDisc()
    {
        // Centre, a ring at 55 % still fairly dark, and the rim at nothing.
        var positions = new Vector3[1 + Segments * 2];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        positions[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions[1 + i] = d * 0.55f;
            colors[1 + i] = Color.White.WithAlpha(0.75f);
            positions[1 + Segments + i] = d;
            colors[1 + Segments + i] = Color.White.WithAlpha(0f);
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.UnitY;
        var indices = new List<ushort>();
        for (int i = 0; i < Segments; i++)
        {
            int j = (i + 1) % Segments;
            // Front faces up: the first two edges' cross product points down, into the ground.
            indices.AddRange([0, (ushort)(1 + i), (ushort)(1 + j)]);
            ushort ai = (ushort)(1 + i), aj = (ushort)(1 + j), bi = (ushort)(1 + Segments + i), bj = (ushort)(1 + Segments + j);
            indices.AddRange([ai, bi, bj, ai, bj, aj]);
        }
        return new Mesh(positions, normals, indices.ToArray(), colors, name: "blob shadow");
    }
}
