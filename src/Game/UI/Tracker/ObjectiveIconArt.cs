/*
 * Draws the badge icon for each mission objective kind in code and registers it under a path built
 * from the kind's name. Register ties two paths, normal and blue, to calls of Paint. Paint gets
 * the kind's family from FamilyOf and its badge colour from TintOf unless the badge is blue, then
 * layers disc, shadow and glyph for each point of the sprite. Glyph gives the white shape as a
 * signed distance, built from the SpriteArt primitives. No state is kept, so a picture depends
 * only on the kind and the blue flag.
 */
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using static Roadblade.Game.UI.Tracker.SpriteArt;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// The objective icons: one glyph per family of objective on a round badge tinted per kind; the completed
/// set ("ObjectiveIconsBlue/") wears the same glyph on blue.
/// </summary>
public static class ObjectiveIconArt
{
    /// <summary>
    /// The objective card and the tracker append the kind to this prefix to find their sprite, so
    /// it has to be the prefix Register uses.
    /// </summary>
    public const string IconsPath = "ObjectiveIcons/";
    public const string BlueIconsPath = "ObjectiveIconsBlue/";
    /// <summary>
    /// Pixels per side. The same number sets the width of the smoothed edges, so it goes to the
    /// painter, Disc and Cover alike.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// A family added here without its own case in TintOf and Glyph falls to their defaults, the
    /// health colour and the heart.
    /// </summary>
    public enum Family { Kill, Boss, Destroy, Gold, Orbs, Save, Fix, Supplies, Travel, Time, Health }

    public static void Register()
    {
        foreach (var type in Enum.GetValues<MissionObjectiveTypes>())
        {
            var t = type;
            Sprites.Register(IconsPath + t, () => Paint(t, blue: false));
            Sprites.Register(BlueIconsPath + t, () => Paint(t, blue: true));
        }
    }

    /// <summary>
    /// Kinds named outright win; the rest are sorted by their enum name, case-sensitively and in
    /// order, so a name that starts with Destroy and also contains Boss is Destroy. Renaming a kind
    /// can therefore change its icon, and a name that matches nothing becomes Kill.
    /// </summary>
    public static Family FamilyOf(MissionObjectiveTypes type)
    {
        string name = type.ToString();
        return type switch
        {
            MissionObjectiveTypes.CollectGold => Family.Gold,
            MissionObjectiveTypes.CollectOrbs => Family.Orbs,
            MissionObjectiveTypes.CollectSupplies => Family.Supplies,
            MissionObjectiveTypes.FixTurrets => Family.Fix,
            MissionObjectiveTypes.TravelDistance => Family.Travel,
            MissionObjectiveTypes.FinishInTime or MissionObjectiveTypes.SurviveTime => Family.Time,
            MissionObjectiveTypes.FinishWithHealth => Family.Health,
            _ when name.StartsWith("Save", StringComparison.Ordinal) => Family.Save,
            _ when name.StartsWith("Destroy", StringComparison.Ordinal) => Family.Destroy,
            _ when name.Contains("Boss", StringComparison.Ordinal) => Family.Boss,
            _ => Family.Kill,
        };
    }

    /// <summary>The badge colour of a kind: the family's colour, nudged per kind so neighbours differ.</summary>
    public static Color TintOf(MissionObjectiveTypes type)
    {
        var family = FamilyOf(type);
        var baseColor = family switch
        {
            Family.Kill => Color.FromHex(0xC0392B),
            Family.Boss => Color.FromHex(0x8E1F3A),
            Family.Destroy => Color.FromHex(0xD9822B),
            Family.Gold => Color.FromHex(0xD4A21E),
            Family.Orbs => Color.FromHex(0x7D4CC2),
            Family.Save => Color.FromHex(0x3E9E4F),
            Family.Fix => Color.FromHex(0x5B6E82),
            Family.Supplies => Color.FromHex(0x8A6A3C),
            Family.Travel => Color.FromHex(0x2E8C8C),
            Family.Time => Color.FromHex(0x6C5BA8),
            _ => Color.FromHex(0xD0404E),
        };
        // Only these families hold kinds told apart by shade; FinishInTime and SurviveTime, for
        // instance, keep one Time colour. The factor runs from 0.85 to 1.15 in steps of 0.05:
        // value 1 gives 37 % 7 = 2 and 0.95, value 2 gives 4 and 1.05. Values seven apart get the
        // same shade.
        if (family is Family.Kill or Family.Destroy or Family.Boss)
        {
            // Kinds of the same family: a small, steady shade step so two kill icons side by side differ.
            float k = 0.85f + ((int)type * 37 % 7) * 0.05f;
            baseColor = Shade(baseColor, k);
        }
        return baseColor;
    }

    public static Sprite Paint(MissionObjectiveTypes type, bool blue)
    {
        var family = FamilyOf(type);
        var badge = blue ? Color.FromHex(0x2F7FD8) : TintOf(type);
        var glyph = Color.White;
        var dark = new Color(0.08f, 0.08f, 0.1f, 0.55f);
        // The class name is required, because a bare Paint would bind to this class's own method.
        return SpriteArt.Paint((blue ? BlueIconsPath : IconsPath) + type, Size, p =>
        {
            var col = Disc(p, Size, badge);
            float d = Glyph(family, p);
            // A soft drop shadow under the glyph, then the glyph.
            col = Over(col, dark, Cover(Glyph(family, p - new Vector2(0.012f, 0.02f)), Size));
            // The glyph goes on last to cover its shadow. Sampling the shadow at p minus an offset
            // moves it right and down, about 1.5 by 2.6 pixels at size 128.
            col = Over(col, glyph, Cover(d, Size));
            return col;
        });
    }

    /// <summary>The family's glyph as a distance in the unit square.</summary>
    public static float Glyph(Family family, Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        switch (family)
        {
            case Family.Kill:
            case Family.Boss:
                {
                    // Crossed swords: two blades, their guards and pommels.
                    float a = Union(Segment(p, new(0.28f, 0.72f), new(0.72f, 0.26f), 0.07f), Segment(p, new(0.72f, 0.72f), new(0.28f, 0.26f), 0.07f));
                    a = Union(a, Segment(p, new(0.25f, 0.62f), new(0.38f, 0.75f), 0.05f));
                    a = Union(a, Segment(p, new(0.75f, 0.62f), new(0.62f, 0.75f), 0.05f));
                    a = Union(a, Circle(p, new(0.24f, 0.77f), 0.04f));
                    a = Union(a, Circle(p, new(0.76f, 0.77f), 0.04f));
                    // The crown is all that sets a boss glyph apart from a kill glyph.
                    if (family == Family.Boss) a = Union(a, Crown(p, new Vector2(0.5f, 0.2f), 0.13f));
                    return a;
                }
            case Family.Destroy:
                {
                    float handle = Segment(p, new(0.33f, 0.76f), new(0.58f, 0.4f), 0.075f);
                    // The handle runs at about -0.96 radians, so adding a quarter turn lays the
                    // head across it. Move the handle's ends and this angle must follow.
                    float head = TurnedBox(p, new(0.6f, 0.36f), new(0.2f, 0.085f), -0.96f + MathF.PI / 2, 0.02f);
                    return Union(handle, head);
                }
            case Family.Gold:
                {
                    float coin = Circle(p, c, 0.26f);
                    float inner = Ring(p, c, 0.19f, 0.03f);
                    float mark = Box(p, c, new(0.035f, 0.1f), 0.01f);
                    // Cut leaves holes, so the badge colour shows through as the coin's ring and
                    // mark.
                    return Cut(coin, Union(inner, mark));
                }
            case Family.Orbs:
                {
                    float orb = Circle(p, c, 0.24f);
                    float shine = Circle(p, c + new Vector2(-0.08f, -0.08f), 0.07f);
                    return Cut(orb, shine);
                }
            case Family.Save:
                {
                    float pad = Circle(p, new(0.5f, 0.62f), 0.14f);
                    pad = Union(pad, Circle(p, new(0.3f, 0.44f), 0.065f));
                    pad = Union(pad, Circle(p, new(0.42f, 0.32f), 0.065f));
                    pad = Union(pad, Circle(p, new(0.58f, 0.32f), 0.065f));
                    pad = Union(pad, Circle(p, new(0.7f, 0.44f), 0.065f));
                    return pad;
                }
            case Family.Fix:
                {
                    float handle = Segment(p, new(0.3f, 0.72f), new(0.6f, 0.42f), 0.09f);
                    float head = Circle(p, new(0.64f, 0.36f), 0.13f);
                    float notch = TurnedBox(p, new(0.7f, 0.3f), new(0.05f, 0.1f), MathF.PI / 4);
                    float hole = Circle(p, new(0.64f, 0.36f), 0.045f);
                    // The cuts come after the union because the handle's round end reaches into
                    // the hole and would partly fill it. The notch extends past the head's rim,
                    // which leaves the jaws open.
                    return Cut(Union(handle, head), Union(notch, hole));
                }
            case Family.Supplies:
                {
                    // Taking the absolute distance turns the solid box into an outline 0.07 thick,
                    // centred on the box's edge.
                    float frame = MathF.Abs(Box(p, c, new(0.21f, 0.19f), 0.02f)) - 0.035f;
                    float brace = Segment(p, new(0.32f, 0.34f), new(0.68f, 0.66f), 0.06f);
                    float lid = Box(p, new(0.5f, 0.28f), new(0.25f, 0.04f), 0.01f);
                    return Union(Union(frame, brace), lid);
                }
            case Family.Travel:
                {
                    float pole = Segment(p, new(0.34f, 0.24f), new(0.34f, 0.8f), 0.05f);
                    // The flag starts at x 0.36, just inside the pole's right edge at 0.365, so no
                    // gap shows between them.
                    float flag = Triangle(p, new(0.36f, 0.22f), new(0.74f, 0.36f), new(0.36f, 0.5f));
                    return Union(pole, flag);
                }
            case Family.Time:
                {
                    float ring = Ring(p, c, 0.25f, 0.06f);
                    float hands = Union(Segment(p, c, new(0.5f, 0.33f), 0.05f), Segment(p, c, new(0.63f, 0.55f), 0.05f));
                    return Union(ring, hands);
                }
            default:
                {
                    // A heart: two lobes over a point.
                    float l = Union(Circle(p, new(0.4f, 0.42f), 0.12f), Circle(p, new(0.6f, 0.42f), 0.12f));
                    return Union(l, Triangle(p, new(0.29f, 0.47f), new(0.71f, 0.47f), new(0.5f, 0.74f)));
                }
        }
    }

    /// <summary>
    /// Here w is half the crown's width and c sits on the band's top edge. With y down, the spikes
    /// rise by negative offsets, and their bases dip 0.01 into the band to avoid a seam. For the
    /// boss, c.Y = 0.2 puts the middle tip at 0.11 and the band's bottom at 0.26.
    /// </summary>
    private static float Crown(Vector2 p, Vector2 c, float w)
    {
        float band = Box(p, c + new Vector2(0f, 0.03f), new(w, 0.03f));
        float spikes = Union(Triangle(p, c + new Vector2(-w, 0.01f), c + new Vector2(-w * 0.5f, 0.01f), c + new Vector2(-w * 0.8f, -0.07f)),
            Triangle(p, c + new Vector2(-w * 0.3f, 0.01f), c + new Vector2(w * 0.3f, 0.01f), c + new Vector2(0f, -0.09f)));
        spikes = Union(spikes, Triangle(p, c + new Vector2(w * 0.5f, 0.01f), c + new Vector2(w, 0.01f), c + new Vector2(w * 0.8f, -0.07f)));
        return Union(band, spikes);
    }
}
