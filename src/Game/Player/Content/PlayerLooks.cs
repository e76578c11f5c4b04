using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>Colours and shared materials of the hero's gear. Item meshes carry their colours in their vertices.</summary>
public static class PlayerLooks
{
    public static readonly Color Leather = Color.FromHex(0x7A4E2D);
    public static readonly Color LeatherDark = Color.FromHex(0x4E3019);
    // The tiers must read apart in full sun: iron is a dark, plain grey; steel is blued, a clear step in hue from
    // iron, and kept dark enough that the sun does not wash it out to white.
    public static readonly Color Iron = Color.FromHex(0x5C6066);
    public static readonly Color IronDark = Color.FromHex(0x383B40);
    public static readonly Color Steel = Color.FromHex(0x5A7A9E);
    public static readonly Color SteelDark = Color.FromHex(0x34506F);
    public static readonly Color Gold = Color.FromHex(0xE2B33C);
    public static readonly Color GoldDark = Color.FromHex(0xA87A1E);
    public static readonly Color Cloth = Color.FromHex(0xC0282A);

    /// <summary>
    /// The hero's own colour, on his headband, his sash and in his sword's trail; no enemy wears it. A warm
    /// crimson-orange that glows a little, so it reads in the dungeon's gloom as well as in Egypt's white sun.
    /// </summary>
    public static readonly Color Accent = Color.FromHex(0xFF4F1F);

    /// <summary>The soft warm rim drawn around the hero's figure, in place of the dark outline every figure gets.</summary>
    public static readonly Color Rim = Color.FromHex(0xFFB27A);
    public const float RimWidth = 0.028f;
    public static readonly Color Grip = Color.FromHex(0x2A1C14);
    public static readonly Color Visor = Color.FromHex(0x101014);

    /// <summary>The accent's surfaces: lit, with a glow of their own.</summary>
    public static readonly Material AccentMaterial = new(Color.White, name: "hero accent")
    {
        Emission = Accent * 0.38f,
        OutlineColor = Rim,
        OutlineWidth = RimWidth,
    };

    /// <summary>Lit, colour from the vertices.</summary>
    public static readonly Material Gear = new(Color.White, name: "gear");

    /// <summary>Gear that catches the light a little (steel and gold).</summary>
    public static readonly Material ShinyGear = new(Color.White, name: "shiny gear") { Emission = new Color(0.02f, 0.025f, 0.04f) };

    /// <summary>Blades glow faintly; a better sword glows more.</summary>
    public static Material Blade(Color glow, float strength) =>
        new(Color.White, name: "blade") { Emission = glow * strength };

    /// <summary>Effects: unlit and see-through.</summary>
    public static Material Glow(Color color) => new(color, transparent: true, name: "glow") { Unlit = true };
}
