
namespace Roadblade.Platform.Rendering;

/// <summary>
/// How a surface is coloured. Materials are shared: changing one changes every renderer that uses it.
/// Copy one (<see cref="Material(Material)"/>) to change a single object.
/// </summary>
public sealed class Material
{
    // Used for renderers that have no material; never handed out, so nobody can recolour it.
    internal static readonly Material Fallback = new(Color.White, name: "(default)");

    public Material(Color color, bool transparent = false, string name = "")
    {
        Color = color;
        Transparent = transparent;
        Name = name;
    }

    public Material() : this(Color.White) { }

    /// <summary>A copy with the same settings.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        Emission = source.Emission;
        DoubleSided = source.DoubleSided;
        OutlineColor = source.OutlineColor;
        OutlineWidth = source.OutlineWidth;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the vertex colours; its alpha is the opacity of see-through materials.</summary>
    public Color Color { get; set; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Blended: drawn after the opaque surfaces, farthest first, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shows its colour as is, ignoring the lights (glowing bits).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both faces drawn (ribbons, cloth); the back face is lit as seen from behind.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Added on top of the lit colour (a faint glow); <see cref="Color.Black"/> for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// The outline of a skinned figure drawn with this material, in place of the scene's: a colour with alpha 0 and a
    /// width of 0 take the scene's (<see cref="RenderSettings.OutlineColor"/>, <see cref="RenderSettings.OutlineWidth"/>).
    /// Lets one figure (the hero) carry a rim of its own that reads on any backdrop.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <inheritdoc cref="OutlineColor"/>
    public float OutlineWidth { get; set; }

    public override string ToString() => $"Material \"{Name}\" {Color}{(Transparent ? " transparent" : "")}{(Unlit ? " unlit" : "")}";
}
