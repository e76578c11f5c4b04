using System.Numerics;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using static Roadblade.Game.UI.Tracker.SpriteArt;

namespace Roadblade.Game.Shop;

/// <summary>The shop's pictures: a glyph per slot (painted white, tinted by the item's material) and the browse arrows.</summary>
public static class ShopArt
{
    public const string Folder = "Shop/Art/";
    public static string SlotGlyph(CharacterCustomizationTypes slot) => Folder + slot;
    public const string Previous = Folder + "Previous";
    public const string Next = Folder + "Next";
    public const string Tick = Folder + "Tick";

    /// <summary>The look of each item step: bare, leather, iron, steel, gold (and for swords a sixth, glowing blade).</summary>
    public static Color ItemColor(CharacterCustomizationTypes slot, int index) => (slot, index) switch
    {
        (CharacterCustomizationTypes.Sword, 0) => Color.FromHex(0xA9B0B8),
        (CharacterCustomizationTypes.Sword, 1) => Color.FromHex(0xC8D0DA),
        (CharacterCustomizationTypes.Sword, 2) => Color.FromHex(0xE4E9EE),
        (CharacterCustomizationTypes.Sword, 3) => Color.FromHex(0x9FD4FF),
        (CharacterCustomizationTypes.Sword, 4) => Color.FromHex(0xFF9A6A),
        (CharacterCustomizationTypes.Sword, _) => Color.FromHex(0xFFE7A0),
        (_, 0) => Color.FromHex(0x6E6A66),
        (_, 1) => Color.FromHex(0xA8773F),
        (_, 2) => Color.FromHex(0x9AA6B2),
        (_, 3) => Color.FromHex(0xD8E2EC),
        _ => Color.FromHex(0xF2C641),
    };

    public static void Register()
    {
        foreach (var slot in Enum.GetValues<CharacterCustomizationTypes>())
        {
            var s = slot;
            Sprites.Register(SlotGlyph(s), () => Paint(SlotGlyph(s), 128, p => Glyph(s, p)));
        }
        Sprites.Register(Previous, () => Paint(Previous, 64, p => Arrow(new Vector2(1f - p.X, p.Y))));
        Sprites.Register(Next, () => Paint(Next, 64, p => Arrow(p)));
        Sprites.Register(Tick, () => Paint(Tick, 64, p => Over(Color.Clear, Color.White,
            Cover(Union(Segment(p, new(0.24f, 0.52f), new(0.42f, 0.7f), 0.13f), Segment(p, new(0.42f, 0.7f), new(0.78f, 0.3f), 0.13f)), 64))));
    }

    private static Color Arrow(Vector2 p)
    {
        float chevron = Union(Segment(p, new(0.38f, 0.24f), new(0.64f, 0.5f), 0.14f), Segment(p, new(0.64f, 0.5f), new(0.38f, 0.76f), 0.14f));
        var col = Over(Color.Clear, new Color(0f, 0f, 0f, 0.45f), Cover(chevron - 0.03f, 64));
        return Over(col, Color.White, Cover(chevron, 64));
    }

    /// <summary>White shapes with a soft dark edge, so the tint shows the material and the edge reads on any card.</summary>
    private static Color Glyph(CharacterCustomizationTypes slot, Vector2 p)
    {
        float d = slot switch
        {
            CharacterCustomizationTypes.Helmet => Helmet(p),
            CharacterCustomizationTypes.Arms => ArmGuard(p),
            CharacterCustomizationTypes.Sword => Sword(p),
            _ => Boot(p),
        };
        var col = Over(Color.Clear, new Color(0f, 0f, 0f, 0.5f), Cover(d - 0.025f, 128));
        col = Over(col, new Color(0.75f, 0.75f, 0.75f), Cover(d, 128));
        // A highlight band gives the metal some shine.
        var shine = Color.White;
        float band = MathF.Abs(p.X + p.Y - 0.8f) - 0.06f;
        return Over(col, shine, Cover(MathF.Max(d + 0.02f, band), 128));
    }

    private static float Helmet(Vector2 p)
    {
        float dome = Cut(Circle(p, new(0.5f, 0.56f), 0.32f), Box(p, new(0.5f, 0.95f), new(0.5f, 0.22f)));
        float brim = Box(p, new(0.5f, 0.72f), new(0.4f, 0.05f), 0.03f);
        float crest = Box(p, new(0.5f, 0.22f), new(0.04f, 0.12f), 0.02f);
        float visor = Box(p, new(0.5f, 0.62f), new(0.2f, 0.03f));
        return Cut(Union(Union(dome, brim), crest), visor);
    }

    private static float ArmGuard(Vector2 p)
    {
        float guard = TurnedBox(p, new(0.5f, 0.5f), new(0.14f, 0.3f), 0.5f, 0.06f);
        float bands = Union(TurnedBox(p, new(0.42f, 0.36f), new(0.2f, 0.025f), 0.5f), TurnedBox(p, new(0.58f, 0.64f), new(0.2f, 0.025f), 0.5f));
        return Cut(guard, bands);
    }

    private static float Sword(Vector2 p)
    {
        float blade = Triangle(p, new(0.78f, 0.14f), new(0.38f, 0.56f), new(0.44f, 0.62f));
        blade = Union(blade, Segment(p, new(0.74f, 0.2f), new(0.41f, 0.59f), 0.07f));
        float guard = Segment(p, new(0.3f, 0.52f), new(0.48f, 0.7f), 0.06f);
        float grip = Segment(p, new(0.38f, 0.62f), new(0.24f, 0.76f), 0.06f);
        float pommel = Circle(p, new(0.22f, 0.78f), 0.05f);
        return Union(Union(blade, guard), Union(grip, pommel));
    }

    private static float Boot(Vector2 p)
    {
        float shin = Box(p, new(0.44f, 0.42f), new(0.13f, 0.22f), 0.04f);
        float foot = Box(p, new(0.54f, 0.7f), new(0.23f, 0.08f), 0.06f);
        float knee = Circle(p, new(0.44f, 0.22f), 0.11f);
        return Union(Union(shin, foot), knee);
    }
}
