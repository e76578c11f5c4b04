using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// The materials effects use unless given their own. They are white, so the effects' vertex colours show as they are.
/// Shared by every effect: copy one to change a single effect.
/// </summary>
public static class EffectMaterials
{
    /// <summary>Glowing and see-through, both faces: trails, sparks, flashes.</summary>
    public static Material Glow { get; } = new(Color.White, transparent: true, name: "effect glow") { Unlit = true, DoubleSided = true };

    /// <summary>Lit and see-through (fading): blood, dust, debris.</summary>
    public static Material Lit { get; } = new(Color.White, transparent: true, name: "effect lit") { DoubleSided = true };

    /// <summary>Lit, solid, both faces: cloth.</summary>
    public static Material Cloth { get; } = new(Color.White, name: "effect cloth") { DoubleSided = true };
}
