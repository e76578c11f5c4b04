using System.Numerics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using static Roadblade.Game.UI.Tracker.SpriteArt;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// The game's icon, painted like the map's pictures: a sword standing in the road as it runs to the horizon
/// over the first zone's green land, in a rounded tile with the interface's dark rim.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes written for desktops (the freedesktop icon theme's usual ones).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static Sprite Paint(int size) => Tracker.SpriteArt.Paint("GameIcon" + size, size, p => Picture(p, size));

    private static Color Picture(Vector2 p, int size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        float tile = Box(p, centre, new Vector2(0.47f), 0.11f);
        if (tile > 2f / size) return Color.Clear;

        // Sky over the first zone's grass, as on the map.
        const float horizon = 0.4f;
        var col = Color.Lerp(Color.FromHex(0xBFD8E8), Color.FromHex(0xF6E7C8), Math.Clamp(p.Y / horizon, 0f, 1f));
        // A snow-capped mountain off to the left, clear of the sword.
        var mountain = Triangle(p, new Vector2(0.0f, horizon + 0.01f), new Vector2(0.3f, 0.17f), new Vector2(0.62f, horizon + 0.01f));
        col = Over(col, Color.FromHex(0x8EA3BD), Cover(mountain, size));
        var snow = Cut(mountain, Box(p, new Vector2(0.3f, 0.37f), new Vector2(0.5f, 0.11f)));
        col = Over(col, Color.FromHex(0xF4F6F8), Cover(snow, size));
        var grass = Color.Lerp(Color.FromHex(0xA9C46C), Color.FromHex(0x7FA253), Math.Clamp((p.Y - horizon) * 1.6f, 0f, 1f));
        col = Over(col, grass, Cover(horizon - p.Y, size));

        // The road in the map's trail colours, wide at the front and narrowing to the horizon.
        float depth = Math.Clamp((p.Y - horizon) / (1f - horizon), 0f, 1f);
        float halfWidth = 0.03f + 0.36f * depth;
        // Across the slanted sides the distance shrinks by the slope's cosine.
        float road = MathF.Max((MathF.Abs(p.X - 0.5f) - halfWidth) * 0.86f, horizon - p.Y);
        col = Over(col, new Color(0.42f, 0.3f, 0.18f), Cover(road - 0.02f, size));
        col = Over(col, new Color(0.86f, 0.75f, 0.55f), Cover(road, size));

        // The sword, point down in the road: a steel blade with a ridge, the gold guard and pommel of the stars, a dark grip.
        var tip = new Vector2(0.5f, 0.86f);
        float blade = Triangle(p, tip, new Vector2(0.455f, 0.74f), new Vector2(0.545f, 0.74f));
        blade = Union(blade, Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.045f, 0.245f)));
        float guard = Box(p, new Vector2(0.5f, 0.245f), new Vector2(0.16f, 0.03f), 0.02f);
        float grip = Box(p, new Vector2(0.5f, 0.15f), new Vector2(0.032f, 0.07f), 0.01f);
        float pommel = Circle(p, new Vector2(0.5f, 0.07f), 0.045f);
        float sword = Union(Union(blade, guard), Union(grip, pommel));
        col = Over(col, new Color(0f, 0f, 0f, 0.35f), Cover(Circle(p, new Vector2(0.5f, 0.875f), 0.06f), size) * 0.8f);
        col = Over(col, Color.FromHex(0x1E2230), Cover(sword - 0.022f, size));
        var steel = Color.Lerp(Color.FromHex(0xF4F6F8), Color.FromHex(0xA9B4C2), Math.Clamp((p.X - 0.47f) * 12f, 0f, 1f));
        col = Over(col, steel, Cover(blade, size));
        col = Over(col, Color.FromHex(0x7F8A99), Cover(Box(p, new Vector2(0.5f, 0.52f), new Vector2(0.006f, 0.22f)), size));
        col = Over(col, Color.FromHex(0x3B3F4A), Cover(grip, size));
        col = Over(col, Color.FromHex(0xB9770E), Cover(Union(guard, pommel), size));
        col = Over(col, Color.FromHex(0xFFC93C), Cover(Union(guard + 0.012f, pommel + 0.014f), size));

        // The tile's dark rim and light edge, as the interface's panels have.
        col = Over(col, Color.FromHex(0x1E2230), Cover(MathF.Abs(tile + 0.012f) - 0.012f, size));
        col = Over(col, new Color(1f, 1f, 1f, 0.5f), Cover(MathF.Abs(tile + 0.026f) - 0.004f, size));
        float inside = Cover(tile, size);
        return new Color(col.R, col.G, col.B, col.A * inside);
    }
}
