/*
 * Turns a background theme into its sky, fog and light values through a single switch that keeps
 * no state and builds a new value on each call. RunAmbience.Build takes the Sky of each zone's
 * main theme from here, so editing a sky below also changes the zone that uses it.
 */
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;

namespace Roadblade.Game.Content.Run;

/// <summary>Sky, fog and light of one background theme.</summary>
internal readonly record struct ThemeLook(Color Sky, Color Fog, float FogStart, float FogEnd, Color Light, float LightIntensity, Color Ambient);

/// <summary>The mood of every background theme: warm Japanese morning, green forest, hot Egypt, red dungeon, and the rest.</summary>
internal static class ThemeLooks
{
    /// <summary>
    /// Keeps the table's rows short; digits are red, green, blue, so 0xFFB070 is full red, middling
    /// green and less blue.
    /// </summary>
    private static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>
    /// Arguments are positional: sky, fog, fog start, fog end, light, intensity, ambient. Four of
    /// them are colours, so two swapped by mistake would still compile. Each row keeps its fog
    /// start below its fog end; DungeonWall has the closest fog, 16 to 62, and the dimmest light,
    /// 0.75. Themes joined with "or" share one row and change together. A theme with no row of its
    /// own, such as one newly added to the enum, falls to the last arm and gets a pale blue sky and
    /// white light instead of an exception.
    /// </summary>
    public static ThemeLook For(BackgroundSceneryTypes theme) => theme switch
    {
        BackgroundSceneryTypes.Japan => new(C(0xBFD6EA), C(0xC9DAEA), 30f, 95f, C(0xFFF1D6), 1.0f, C(0x6E7386)),
        BackgroundSceneryTypes.Trees => new(C(0x9FC2A6), C(0x8FB59A), 22f, 80f, C(0xF4E6A8), 0.95f, C(0x4E6A5A)),
        BackgroundSceneryTypes.Trees1 => new(C(0x88AE93), C(0x7AA387), 18f, 72f, C(0xE8DC98), 0.9f, C(0x466150)),
        BackgroundSceneryTypes.JapWall => new(C(0xEBD3A2), C(0xE2BE84), 34f, 110f, C(0xFFF6E4), 0.95f, C(0x76664E)),
        BackgroundSceneryTypes.Cliffs => new(C(0xE8CC98), C(0xDDB67C), 30f, 100f, C(0xFFF2DC), 0.95f, C(0x74604C)),
        BackgroundSceneryTypes.DungeonWall => new(C(0x2A0E0C), C(0x3A1210), 16f, 62f, C(0xFFB070), 0.75f, C(0x4A2A26)),
        BackgroundSceneryTypes.Buildings => new(C(0xAFC6DC), C(0xB8C8D8), 34f, 120f, C(0xFFF7EA), 1f, C(0x666C7A)),
        BackgroundSceneryTypes.City => new(C(0xA9BFD8), C(0xB3C3D6), 34f, 120f, C(0xFFF4E6), 1f, C(0x62697A)),
        BackgroundSceneryTypes.SpaceBuildings => new(C(0x141A33), C(0x1E2747), 28f, 110f, C(0xCFE0FF), 0.9f, C(0x3A4266)),
        BackgroundSceneryTypes.GrassHills => new(C(0xB4D8F0), C(0xC2DEEE), 34f, 120f, C(0xFFF6DA), 1.05f, C(0x5E7260)),
        BackgroundSceneryTypes.Port => new(C(0xB9D3E6), C(0xC4D8E4), 30f, 110f, C(0xFFF4E0), 1f, C(0x5F6C7C)),
        BackgroundSceneryTypes.Industrial => new(C(0xA8A8A2), C(0xA6A49A), 26f, 95f, C(0xF2E8D8), 0.9f, C(0x5E5C58)),
        BackgroundSceneryTypes.MythicalWheatField => new(C(0xCFE2F2), C(0xE6DDBE), 34f, 120f, C(0xFFEFC8), 1.05f, C(0x7A7058)),
        BackgroundSceneryTypes.MythicalCornField => new(C(0xC6DDEE), C(0xDCD7B2), 30f, 110f, C(0xFFEFC8), 1.05f, C(0x6E7050)),
        BackgroundSceneryTypes.MythicalTown => new(C(0xB8CBE0), C(0xC6CCD4), 30f, 110f, C(0xFFEAD0), 1f, C(0x686470)),
        BackgroundSceneryTypes.SciFi or BackgroundSceneryTypes.SciFi2 or BackgroundSceneryTypes.SciFi3 or BackgroundSceneryTypes.SciFiA
            => new(C(0x1A2238), C(0x233052), 28f, 110f, C(0xD8F4FF), 0.95f, C(0x3A4A6A)),
        BackgroundSceneryTypes.PostApoc1 or BackgroundSceneryTypes.PostApoc2
            => new(C(0xC9A57E), C(0xBC9A74), 24f, 90f, C(0xFFE2B8), 0.95f, C(0x6E5A4A)),
        _ => new(C(0xBFD2E4), C(0xC8D4E0), 34f, 120f, C(0xFFFFFF), 1f, C(0x646A78)),
    };
}
