/*
 * Computes the map screen's sprites pixel by pixel from signed distances, which are negative
 * inside a shape. Register ties each sprite name to a painter. Small pictures are functions of a
 * point in a unit square, run through Paint; PaintZone fills a whole zone bitmap itself, taking
 * scenery first, then the trail, then the vignette. Cover turns a distance into edge coverage and
 * Over lays a colour on what is already there, so the order of the calls is the stacking order.
 * The painters depend only on their arguments and constant data, which lets rows run in parallel.
 */
using System.Numerics;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using static Roadblade.Game.UI.Tracker.SpriteArt;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// The map's pictures, painted in code: a map of each zone with the trail its locations follow, stars, lock,
/// check marks, paging arrows and the selection ring. A zone map is painted in a 16:9 space (x 0 to 16/9, y 0 to
/// 1) and stretched over the screen; the location buttons sit at the same fractions of the screen.
/// </summary>
public static class MapArt
{
    public const string Folder = "MenuMap/Art/";
    public const string StarOn = Folder + "StarOn";
    public const string StarOff = Folder + "StarOff";
    public const string Lock = Folder + "Lock";
    public const string Check = Folder + "Check";
    public const string CheckOn = Folder + "CheckboxOn";
    public const string CheckOff = Folder + "CheckboxOff";
    public const string ArrowLeft = Folder + "ArrowLeft";
    public const string ArrowRight = Folder + "ArrowRight";
    public const string Ring = Folder + "Ring";
    public const string TutorialArrow = Folder + "TutorialArrow";
    /// <summary>
    /// Register and PaintZone both build the name here, so the registered key and the sprite's own
    /// name agree: zone 2 gives "MenuMap/Art/Zone2".
    /// </summary>
    public static string ZoneBackground(int zone) => Folder + "Zone" + zone;

    private const float Aspect = 16f / 9f;
    /// <summary>
    /// Width over height must equal Aspect: 960 / (16/9) = 540, so a map unit is 540 pixels both
    /// ways. Other proportions would stretch circles and make Px wrong for x.
    /// </summary>
    private const int MapWidth = 960, MapHeight = 540;

    /// <summary>Where the ten locations of each zone sit, as fractions of the screen (x right, y down).</summary>
    public static readonly Vector2[][] LocationSpots =
    [
        Trail(0.30f, 0.56f, 0.00f),
        Trail(0.28f, 0.57f, 0.03f),
        Trail(0.31f, 0.55f, -0.02f),
        Trail(0.29f, 0.57f, 0.02f),
    ];

    /// <summary>
    /// Builds a zigzag of ten spots from left to right. Even indices take low and odd ones high; y
    /// grows downwards, so low is the larger number. Sway adds a sine wobble that is zero at the
    /// first spot. With (0.30, 0.56, 0), spot 0 is (0.165, 0.56), spot 1 is (0.2395, 0.30) and spot
    /// 9 ends at x = 0.8355.
    /// </summary>
    private static Vector2[] Trail(float high, float low, float sway)
    {
        var spots = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float x = 0.165f + i * 0.0745f;
            float y = (i % 2 == 0 ? low : high) + MathF.Sin(i * 1.3f) * sway;
            spots[i] = new Vector2(x, y);
        }
        return spots;
    }

    public static void Register()
    {
        for (int z = 0; z < 4; z++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so a painter run
            // after the loop would otherwise see z as 4.
            int zone = z;
            Sprites.Register(ZoneBackground(zone), () => PaintZone(zone));
        }
        Sprites.Register(StarOn, () => Paint(StarOn, 64, p => StarPicture(p, 64, true)));
        Sprites.Register(StarOff, () => Paint(StarOff, 64, p => StarPicture(p, 64, false)));
        Sprites.Register(Lock, () => Paint(Lock, 96, p => LockPicture(p, 96)));
        Sprites.Register(Check, () => Paint(Check, 64, p => CheckPicture(p, 64)));
        Sprites.Register(CheckOn, () => Paint(CheckOn, 64, p => CheckboxPicture(p, 64, true)));
        Sprites.Register(CheckOff, () => Paint(CheckOff, 64, p => CheckboxPicture(p, 64, false)));
        // There is one arrow painter, and it points right; mirroring x with 1 - p.X gives the left
        // arrow, so a change to ArrowPicture reaches both.
        Sprites.Register(ArrowLeft, () => Paint(ArrowLeft, 96, p => ArrowPicture(new Vector2(1f - p.X, p.Y), 96)));
        Sprites.Register(ArrowRight, () => Paint(ArrowRight, 96, p => ArrowPicture(p, 96)));
        Sprites.Register(Ring, () => Paint(Ring, 128, p => RingPicture(p, 128)));
        Sprites.Register(TutorialArrow, () => Paint(TutorialArrow, 96, p => PointerPicture(p, 96)));
    }

    // ---- small pictures ----

    private static Color StarPicture(Vector2 p, int size, bool on)
    {
        var c = new Vector2(0.5f, 0.53f);
        var col = Over(Color.Clear, new Color(0f, 0f, 0f, 0.45f), Cover(Star(p, c + new Vector2(0f, 0.03f), 0.46f), size));
        var fill = on ? Color.FromHex(0xFFC93C) : new Color(0.3f, 0.32f, 0.38f);
        col = Over(col, on ? Color.FromHex(0xB9770E) : new Color(0.16f, 0.17f, 0.2f), Cover(Star(p, c, 0.46f), size));
        col = Over(col, fill, Cover(Star(p, c, 0.38f), size));
        if (on) col = Over(col, new Color(1f, 1f, 0.85f, 0.55f), Cover(Star(p, c + new Vector2(-0.04f, -0.05f), 0.16f), size));
        return col;
    }

    private static Color LockPicture(Vector2 p, int size)
    {
        var col = Disc(p, size, new Color(0.25f, 0.27f, 0.32f), 0.44f);
        // Cutting a box out of the ring's lower part leaves an arch, whose ends the body then
        // covers.
        float shackle = Cut(Ring(p, new Vector2(0.5f, 0.42f), 0.13f, 0.06f), Box(p, new Vector2(0.5f, 0.56f), new Vector2(0.3f, 0.1f)));
        float body = Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.19f, 0.14f), 0.03f);
        float hole = Union(Circle(p, new Vector2(0.5f, 0.57f), 0.035f), Box(p, new Vector2(0.5f, 0.63f), new Vector2(0.015f, 0.05f)));
        col = Over(col, new Color(0.85f, 0.87f, 0.9f), Cover(shackle, size));
        // The keyhole is cut from the body rather than painted on it, so the dark disc shows
        // through.
        col = Over(col, Color.FromHex(0xE8B838), Cover(Cut(body, hole), size));
        return col;
    }

    /// <summary>
    /// Distance to a check mark made of two strokes, resized about the picture's centre. The point
    /// is divided by scale to look it up in the unscaled shape, and the result is multiplied by
    /// scale to turn it back into picture units; without that, Cover would judge the edge width
    /// wrongly. At scale 0.9 a point 0.09 from the centre is looked up at 0.1. Scale must not be
    /// zero.
    /// </summary>
    private static float Tick(Vector2 p, float scale = 1f)
    {
        var c = new Vector2(0.5f, 0.5f);
        var q = c + (p - c) / scale;
        return Union(Segment(q, new Vector2(0.28f, 0.52f), new Vector2(0.44f, 0.68f), 0.11f), Segment(q, new Vector2(0.44f, 0.68f), new Vector2(0.74f, 0.34f), 0.11f)) * scale;
    }

    private static Color CheckPicture(Vector2 p, int size)
    {
        var col = Disc(p, size, Color.FromHex(0x34A853), 0.45f);
        return Over(col, Color.White, Cover(Tick(p, 0.9f), size));
    }

    private static Color CheckboxPicture(Vector2 p, int size, bool on)
    {
        var c = new Vector2(0.5f, 0.5f);
        var col = Over(Color.Clear, new Color(0f, 0f, 0f, 0.4f), Cover(Box(p, c + new Vector2(0f, 0.03f), new Vector2(0.42f), 0.1f), size));
        col = Over(col, on ? Color.FromHex(0x34A853) : new Color(0.14f, 0.15f, 0.2f), Cover(Box(p, c, new Vector2(0.42f), 0.1f), size));
        // Taking the absolute distance and subtracting 0.025 turns the filled box into an outline
        // 0.05 wide, centred on the box's edge.
        col = Over(col, Color.White, Cover(MathF.Abs(Box(p, c, new Vector2(0.4f), 0.09f)) - 0.025f, size));
        if (on) col = Over(col, Color.White, Cover(Tick(p, 0.95f), size));
        return col;
    }

    private static Color ArrowPicture(Vector2 p, int size)
    {
        var col = Disc(p, size, Color.FromHex(0xE07A1F), 0.44f);
        float chevron = Union(Segment(p, new Vector2(0.42f, 0.3f), new Vector2(0.62f, 0.5f), 0.11f), Segment(p, new Vector2(0.62f, 0.5f), new Vector2(0.42f, 0.7f), 0.11f));
        return Over(col, Color.White, Cover(chevron, size));
    }

    private static Color RingPicture(Vector2 p, int size)
    {
        var c = new Vector2(0.5f, 0.5f);
        float r = Vector2.Distance(p, c);
        // The glow is strongest on the ring's radius, at opacity 0.5, and fades linearly to
        // nothing 0.07 away. At r = 0.465 it is 0.25, and it reaches zero at r = 0.5, the middle
        // of each picture side, so the glow is not clipped there.
        var glow = new Color(1f, 0.85f, 0.3f, Math.Clamp(1f - MathF.Abs(r - 0.43f) / 0.07f, 0f, 1f) * 0.5f);
        var col = Over(Color.Clear, glow, 1f);
        return Over(col, new Color(1f, 0.9f, 0.45f), Cover(SpriteArt.Ring(p, c, 0.43f, 0.05f), size));
    }

    private static Color PointerPicture(Vector2 p, int size)
    {
        // Stem and head are joined into one distance, so subtracting 0.03 below grows both by the
        // same margin and gives a dark border without an inner seam. The head's tip is at y =
        // 0.86, so the arrow points down.
        float shape = Union(Box(p, new Vector2(0.5f, 0.28f), new Vector2(0.1f, 0.2f), 0.03f),
            Triangle(p, new Vector2(0.2f, 0.48f), new Vector2(0.8f, 0.48f), new Vector2(0.5f, 0.86f)));
        var col = Over(Color.Clear, new Color(0f, 0f, 0f, 0.45f), Cover(shape - 0.03f, size));
        col = Over(col, Color.FromHex(0xFFC93C), Cover(shape, size));
        return col;
    }

    // ---- zone maps ----

    /// <summary>Paints a zone's map; rows are painted in parallel, it is the largest picture of the game.</summary>
    public static Sprite PaintZone(int zone)
    {
        // The clamp keeps the index inside the four trails; the scenery and trail colour switches
        // have default arms of their own for other numbers.
        var spots = LocationSpots[Math.Clamp(zone, 0, 3)];
        var trail = new Vector2[spots.Length];
        // Spots are fractions of the screen, while distances are measured in map heights, so x is
        // widened by Aspect. Measured in raw fractions, the trail would be wider across than down.
        for (int i = 0; i < spots.Length; i++) trail[i] = new Vector2(spots[i].X * Aspect, spots[i].Y);
        var rgba = new byte[MapWidth * MapHeight * 4];
        // Each row writes only its own range of rgba and reads trail without changing it, so no
        // locking is needed. A painter that kept state between pixels would break this.
        Parallel.For(0, MapHeight, y =>
        {
            for (int x = 0; x < MapWidth; x++)
            {
                // Adding 0.5 samples the pixel's centre. The result runs over 0 to 16/9 in x and 0
                // to 1 in y.
                var p = new Vector2((x + 0.5f) / MapWidth * Aspect, (y + 0.5f) / MapHeight);
                var c = zone switch
                {
                    1 => Forest(p),
                    2 => Egypt(p),
                    3 => Dungeon(p),
                    _ => Japan(p),
                };
                // The trail goes over the scenery so that no tree or building hides it, and the
                // vignette comes last so that it darkens both alike.
                c = TrailOver(c, p, trail, zone);
                c = Vignette(c, p);
                int i = (y * MapWidth + x) * 4;
                rgba[i] = Color.ToByte(c.R);
                rgba[i + 1] = Color.ToByte(c.G);
                rgba[i + 2] = Color.ToByte(c.B);
                rgba[i + 3] = 255;
            }
        });
        return new Sprite(ZoneBackground(zone), MapWidth, MapHeight, rgba);
    }

    private const int Px = MapHeight; // distances are in map heights: one pixel is 1/540

    /// <summary>
    /// Repeatable pseudo-random number from two inputs: the fractional part of a large multiple of
    /// a sine. Scenery is worked out afresh for each pixel, so equal inputs must give equal
    /// results, or a tree would jump about between pixels. Callers pass the item's index first and
    /// a different constant second for each property, such as 3 for x and 7 for y.
    /// </summary>
    private static float Hash(float x, float y)
    {
        float h = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.547f;
        return h - MathF.Floor(h);
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    private static float Noise(Vector2 p)
    {
        float ix = MathF.Floor(p.X), iy = MathF.Floor(p.Y);
        float fx = p.X - ix, fy = p.Y - iy;
        // This curve has zero slope at 0 and 1, so neighbouring cells meet without a visible
        // crease.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        // Bilinear blend of the four corner values: fx = fy = 0 gives a, fx = 1 with fy = 0 gives
        // b, and both at 1 leave d.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static Color Vignette(Color c, Vector2 p)
    {
        var d = new Vector2(p.X / Aspect - 0.5f, p.Y - 0.5f);
        // Brightness falls with the squared distance from the centre, in screen fractions: 1 in
        // the middle, 0.775 halfway along an edge. A corner would reach 0.55, but the clamp holds
        // it at 0.65.
        float k = 1f - Math.Clamp(d.LengthSquared() * 0.9f, 0f, 0.35f);
        return Shade(c, k);
    }

    /// <summary>The trail between the locations: a pale band with a dark edge and dashes down its middle.</summary>
    private static Color TrailOver(Color c, Vector2 p, Vector2[] pts, int zone)
    {
        // Best is the distance to the nearest segment found so far, run the length of the segments
        // already passed, and along the distance travelled from the first location to the nearest
        // point. Measuring along over the whole trail keeps the dashes in step across corners.
        float best = float.MaxValue, along = 0f, run = 0f;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            // A gentle bend: go through a midpoint pushed sideways.
            var ab = b - a;
            // Projects p onto the straight line from a to b; the clamp stops at the ends, which
            // rounds the corners. Neighbouring points must differ, or this divides by zero;
            // Trail's fixed step in x sees to that.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = run + t * ab.Length();
            }
            run += ab.Length();
        }
        var (edge, band) = zone switch
        {
            1 => (new Color(0.12f, 0.2f, 0.1f), new Color(0.55f, 0.5f, 0.34f)),
            2 => (new Color(0.5f, 0.34f, 0.16f), new Color(0.93f, 0.82f, 0.6f)),
            3 => (new Color(0.08f, 0.06f, 0.06f), new Color(0.42f, 0.38f, 0.36f)),
            _ => (new Color(0.42f, 0.3f, 0.18f), new Color(0.86f, 0.75f, 0.55f)),
        };
        // Shadow, edge and band are the same path at shrinking half-widths, about 17, 14 and 11
        // pixels, so the widest must be painted first.
        c = Over(c, new Color(0f, 0f, 0f, 0.25f), Cover(best - 0.032f, Px) * 0.8f);
        c = Over(c, edge, Cover(best - 0.026f, Px));
        c = Over(c, band, Cover(best - 0.02f, Px));
        // The pattern repeats every 1/28 of a map height, about 19 pixels. The test below keeps
        // the middle half of each period, so dash and gap are about 10 pixels each.
        float dash = MathF.Abs(along * 28f % 1f - 0.5f);
        if (dash < 0.25f) c = Over(c, Color.Lerp(band, Color.White, 0.5f), Cover(best - 0.004f, Px));
        return c;
    }

    private static Color Japan(Vector2 p)
    {
        // Sky to the horizon, Mount Fuji, then green land with a river and cherry trees.
        var col = Color.Lerp(Color.FromHex(0xF6E7C8), Color.FromHex(0xBFD8E8), Math.Clamp(1f - p.Y * 5f, 0f, 1f));
        float mountain = Triangle(p, new Vector2(1.05f, 0.04f), new Vector2(0.55f, 0.26f), new Vector2(1.6f, 0.26f));
        col = Over(col, Color.FromHex(0x8EA3BD), Cover(mountain, Px));
        // The circle bites into the snow's lower edge, and its centre shifts with a fast sine of
        // x, which makes that edge ragged.
        float snow = Cut(Triangle(p, new Vector2(1.05f, 0.04f), new Vector2(0.9f, 0.11f), new Vector2(1.2f, 0.11f)),
            Circle(p, new Vector2(1.05f + MathF.Sin(p.X * 80f) * 0.01f, 0.135f), 0.03f));
        col = Over(col, Color.FromHex(0xF4F6F8), Cover(snow, Px));
        // Height below a wavy horizon near y = 0.2: positive on land, negative in the sky. Cover
        // wants negative inside, hence -hills for the grass.
        float hills = p.Y - 0.2f - MathF.Sin(p.X * 5f) * 0.025f - MathF.Sin(p.X * 11f + 1f) * 0.012f;
        var grass = Color.Lerp(Color.FromHex(0xA9C46C), Color.FromHex(0x7FA253), Noise(p * 9f) * 0.6f + p.Y * 0.3f);
        col = Over(col, grass, Cover(-hills, Px));
        // Fields: soft squares of lighter and darker green.
        float field = Noise(new Vector2(MathF.Floor(p.X * 7f), MathF.Floor(p.Y * 7f)));
        if (hills > 0.02f) col = Color.Lerp(col, field > 0.5f ? Color.FromHex(0xC4D486) : Color.FromHex(0x8DB05E), 0.25f);
        // River from the mountain to the bottom right.
        float river = MathF.Abs(p.X - (1.35f + MathF.Sin(p.Y * 6f) * 0.12f + p.Y * 0.3f)) - 0.03f - p.Y * 0.02f;
        if (p.Y > 0.22f)
        {
            col = Over(col, Color.FromHex(0xD9C89A), Cover(river - 0.012f, Px));
            col = Over(col, Color.FromHex(0x5EA5CF), Cover(river, Px));
        }
        // Pagodas and temple gates along the hills, cherry trees scattered.
        col = Pagoda(col, p, new Vector2(0.2f, 0.2f), 0.05f);
        col = Pagoda(col, p, new Vector2(0.62f, 0.2f), 0.04f);
        col = Pagoda(col, p, new Vector2(1.62f, 0.23f), 0.055f);
        col = Torii(col, p, new Vector2(0.95f, 0.88f), 0.05f);
        col = Torii(col, p, new Vector2(0.08f, 0.8f), 0.04f);
        for (int i = 0; i < 16; i++)
        {
            // Trees land within x 0.05 to 1.73 and y 0.3 to 0.95. Where two overlap, the higher
            // index is on top.
            var at = new Vector2(0.05f + Hash(i, 3f) * 1.68f, 0.3f + Hash(i, 7f) * 0.65f);
            col = Blossom(col, p, at, 0.03f + Hash(i, 11f) * 0.02f);
        }
        return col;
    }

    /// <summary>
    /// Stacks three tiers upwards from baseAt, each 0.7w above the last and narrower: widths w,
    /// 0.78w and 0.56w. A roof's tip is level with the foot of the next tier, so the step and the
    /// roof's 0.7 must change together. With w = 0.05 and a base at y = 0.2, the top is at y =
    /// 0.095.
    /// </summary>
    private static Color Pagoda(Color col, Vector2 p, Vector2 baseAt, float w)
    {
        for (int tier = 0; tier < 3; tier++)
        {
            float y = baseAt.Y - tier * w * 0.7f;
            float ww = w * (1f - tier * 0.22f);
            col = Over(col, Color.FromHex(0xB8322A), Cover(Box(p, new Vector2(baseAt.X, y - w * 0.2f), new Vector2(ww * 0.55f, w * 0.2f)), Px));
            col = Over(col, Color.FromHex(0x3B3F4A), Cover(Triangle(p, new Vector2(baseAt.X - ww, y - w * 0.38f),
                new Vector2(baseAt.X + ww, y - w * 0.38f), new Vector2(baseAt.X, y - w * 0.7f)), Px));
        }
        return col;
    }

    /// <summary>
    /// Offsets are multiples of w, so the gate scales as a whole; negative y goes up from at. With
    /// w = 0.05 the posts' centres are 0.06 apart.
    /// </summary>
    private static Color Torii(Color col, Vector2 p, Vector2 at, float w)
    {
        var red = Color.FromHex(0xC0392B);
        col = Over(col, red, Cover(Box(p, at + new Vector2(-w * 0.6f, -w * 0.6f), new Vector2(w * 0.08f, w * 0.6f)), Px));
        col = Over(col, red, Cover(Box(p, at + new Vector2(w * 0.6f, -w * 0.6f), new Vector2(w * 0.08f, w * 0.6f)), Px));
        col = Over(col, Color.FromHex(0x2B2B2B), Cover(Box(p, at + new Vector2(0f, -w * 1.25f), new Vector2(w, w * 0.09f), 0.003f), Px));
        col = Over(col, red, Cover(Box(p, at + new Vector2(0f, -w * 0.95f), new Vector2(w * 0.8f, w * 0.06f)), Px));
        return col;
    }

    /// <summary>
    /// Shadow and trunk come first, so that the crown of three joined circles covers the trunk's
    /// top. The pink darkens from the top of the main circle to its bottom, with the even mix at
    /// its centre. Since it divides by r, r must not be zero.
    /// </summary>
    private static Color Blossom(Color col, Vector2 p, Vector2 at, float r)
    {
        col = Over(col, new Color(0f, 0f, 0f, 0.18f), Cover(Circle(p, at + new Vector2(0.006f, r * 0.9f), r * 0.9f), Px));
        col = Over(col, Color.FromHex(0x6B3F24), Cover(Box(p, at + new Vector2(0f, r * 0.8f), new Vector2(r * 0.12f, r * 0.5f)), Px));
        float crown = Union(Circle(p, at, r), Union(Circle(p, at + new Vector2(-r * 0.6f, r * 0.25f), r * 0.7f), Circle(p, at + new Vector2(r * 0.6f, r * 0.25f), r * 0.7f)));
        var pink = Color.Lerp(Color.FromHex(0xF2B8C6), Color.FromHex(0xE68FA8), Math.Clamp((p.Y - at.Y) / r * 0.5f + 0.5f, 0f, 1f));
        return Over(col, pink, Cover(crown, Px));
    }

    private static Color Forest(Vector2 p)
    {
        var col = Color.Lerp(Color.FromHex(0x3F6B3A), Color.FromHex(0x2C4F2E), Noise(p * 6f));
        // Only noise above 0.45 tints the ground, by at most about 0.55, which gives separate
        // lighter patches instead of an even wash.
        col = Color.Lerp(col, Color.FromHex(0x6F8F45), Math.Clamp(Noise(p * 3f + new Vector2(5f)) - 0.45f, 0f, 1f));
        // Glades of moss.
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(0.15f + Hash(i, 2f) * 1.5f, 0.3f + Hash(i, 5f) * 0.5f);
            col = Over(col, Color.FromHex(0x8FAE5A), Cover(Circle(p, at, 0.06f + Hash(i, 9f) * 0.05f), Px) * 0.5f);
        }
        // Rows of dark trees seen from above, densest at the top and bottom edges.
        for (int i = 0; i < 70; i++)
        {
            float hx = Hash(i, 1f), hy = Hash(i, 4f);
            // Splits the trees into two bands, y 0 to 0.18 and 0.78 to 1, which leaves the middle
            // free for the trail. For example, hy = 0.25 gives 0.09 and hy = 0.75 gives 0.89.
            float y = hy < 0.5f ? hy * 0.36f : 0.78f + (hy - 0.5f) * 0.44f;
            var at = new Vector2(hx * Aspect, y);
            float r = 0.035f + Hash(i, 8f) * 0.03f;
            col = Over(col, new Color(0f, 0f, 0f, 0.3f), Cover(Circle(p, at + new Vector2(0.01f, 0.015f), r), Px));
            var leaf = Color.Lerp(Color.FromHex(0x1E3B22), Color.FromHex(0x2F5A2C), Hash(i, 13f));
            col = Over(col, leaf, Cover(Circle(p, at, r), Px));
            col = Over(col, Shade(leaf, 1.35f), Cover(Circle(p, at + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.45f), Px) * 0.6f);
        }
        // Stone lanterns seen from above, each with its warm flame and halo, and the glowing orbs.
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(0.2f + i * 0.33f, 0.44f + Hash(i, 21f) * 0.2f);
            // Squaring the falloff below gathers the light near the flame: at half the 0.06 radius
            // the blend is 0.25 * 0.45, about 0.11. The halo is blended in before the stone, so it
            // does not tint the lantern.
            float halo = Math.Clamp(1f - Vector2.Distance(p, at) / 0.06f, 0f, 1f);
            col = Color.Lerp(col, Color.FromHex(0xFFD98A), halo * halo * 0.45f);
            col = Over(col, new Color(0f, 0f, 0f, 0.35f), Cover(Circle(p, at + new Vector2(0.008f, 0.012f), 0.02f), Px));
            col = Over(col, Color.FromHex(0x8A8C84), Cover(Circle(p, at, 0.02f), Px));
            col = Over(col, Color.FromHex(0xB4B5AC), Cover(Circle(p, at + new Vector2(-0.005f, -0.005f), 0.011f), Px));
            col = Over(col, Color.FromHex(0xFFC25A), Cover(Circle(p, at, 0.007f), Px));
            float glow = Math.Clamp(1f - Vector2.Distance(p, at + new Vector2(0.12f, 0.1f)) / 0.05f, 0f, 1f);
            col = Color.Lerp(col, Color.FromHex(0xC9F27A), glow * glow * 0.8f);
        }
        return col;
    }

    private static Color Egypt(Vector2 p)
    {
        var sand = Color.Lerp(Color.FromHex(0xE6C789), Color.FromHex(0xD6AC66), Noise(p * 5f) * 0.8f);
        var col = Color.Lerp(Color.FromHex(0xF3E2B5), sand, Math.Clamp(p.Y * 6f, 0f, 1f));
        // Dune ridges.
        float ridge = MathF.Sin(p.X * 9f + MathF.Sin(p.Y * 7f) * 2f + p.Y * 14f);
        col = Shade(col, 1f - Math.Clamp(ridge, 0f, 1f) * 0.07f);
        // The Nile along the bottom with green banks and boats.
        float nile = p.Y - (0.86f + MathF.Sin(p.X * 3f) * 0.04f);
        col = Over(col, Color.FromHex(0x7FA24A), Cover(-(nile + 0.035f), Px));
        col = Over(col, Color.FromHex(0x3D8CC4), Cover(-nile, Px));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(0.35f + i * 0.5f, 0.93f + MathF.Sin(0.35f + i * 1.5f) * 0.01f);
            col = Over(col, Color.FromHex(0x7A4B25), Cover(Box(p, at, new Vector2(0.05f, 0.008f), 0.006f), Px));
            col = Over(col, Color.FromHex(0xF2EEE0), Cover(Triangle(p, at + new Vector2(-0.005f, -0.01f), at + new Vector2(0.03f, -0.01f), at + new Vector2(-0.005f, -0.06f)), Px));
        }
        // Pyramids on the horizon and a sandstone wall.
        col = Pyramid(col, p, new Vector2(0.35f, 0.22f), 0.13f);
        col = Pyramid(col, p, new Vector2(0.58f, 0.24f), 0.08f);
        col = Pyramid(col, p, new Vector2(1.45f, 0.22f), 0.15f);
        col = Over(col, Color.FromHex(0xC9995A), Cover(Box(p, new Vector2(0.95f, 0.2f), new Vector2(0.18f, 0.025f)), Px));
        for (int i = 0; i < 7; i++)
            col = Over(col, Color.FromHex(0xB88A4E), Cover(Box(p, new Vector2(0.79f + i * 0.053f, 0.17f), new Vector2(0.01f, 0.05f)), Px));
        // Palms by the river.
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2(0.1f + i * 0.2f + Hash(i, 3f) * 0.05f, 0.8f + Hash(i, 6f) * 0.03f);
            col = Over(col, Color.FromHex(0x7A5A34), Cover(Segment(p, at, at + new Vector2(0.01f, -0.06f), 0.008f), Px));
            for (int k = 0; k < 5; k++)
            {
                // Five fronds fan out in steps of 0.7 radians about straight up. Halving the sine
                // and adding 0.3 makes them droop: the middle tip rises 0.008 above the trunk's
                // top, while the outer two hang about 0.009 below it.
                float a = -MathF.PI / 2 + (k - 2) * 0.7f;
                var tip = at + new Vector2(0.01f, -0.06f) + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.5f + 0.3f) * 0.04f;
                col = Over(col, Color.FromHex(0x3E7A32), Cover(Segment(p, at + new Vector2(0.01f, -0.06f), tip, 0.01f), Px));
            }
        }
        return col;
    }

    /// <summary>
    /// Two triangles share the apex and a base point a quarter of w right of centre, so the light
    /// face is wider than the dark one. Here apexBase is the middle of the base; the apex is 0.75w
    /// above it.
    /// </summary>
    private static Color Pyramid(Color col, Vector2 p, Vector2 apexBase, float w)
    {
        var apex = new Vector2(apexBase.X, apexBase.Y - w * 0.75f);
        var left = new Vector2(apexBase.X - w, apexBase.Y);
        var right = new Vector2(apexBase.X + w, apexBase.Y);
        var mid = new Vector2(apexBase.X + w * 0.25f, apexBase.Y);
        col = Over(col, Color.FromHex(0xE0B56E), Cover(Triangle(p, apex, left, mid), Px));
        col = Over(col, Color.FromHex(0xB98A48), Cover(Triangle(p, apex, mid, right), Px));
        return col;
    }

    private static Color Dungeon(Vector2 p)
    {
        // Flagstones: a staggered grid of dark slabs with mortar between.
        float rowH = 0.075f;
        float row = MathF.Floor(p.Y / rowH);
        float off = row % 2 * 0.5f;
        float cellW = 0.12f;
        // The offset moves odd rows by half a slab. The same offset goes into cx and cell, so a
        // slab's tone changes exactly at its joint.
        float cx = (p.X / cellW + off) % 1f, cy = p.Y / rowH % 1f;
        float cell = MathF.Floor(p.X / cellW + off);
        float shade = 0.75f + Hash(cell, row) * 0.3f;
        var stone = Shade(Color.FromHex(0x3A3438), shade);
        // Distance to the nearest slab edge. Each fraction is multiplied by its cell size, so
        // upright and level joints come out equally thick. The blend below stays dark up to 0.002
        // and reaches full stone at about 0.005.
        float mortar = MathF.Min(MathF.Min(cx, 1f - cx) * cellW, MathF.Min(cy, 1f - cy) * rowH);
        var col = Color.Lerp(Color.FromHex(0x171314), stone, Math.Clamp((mortar - 0.002f) * Px * 0.6f, 0f, 1f));
        // Lava cracks.
        float crack = MathF.Abs(p.Y - 0.72f - MathF.Sin(p.X * 7f) * 0.06f - MathF.Sin(p.X * 23f) * 0.015f) - 0.006f;
        float crack2 = MathF.Abs(p.X - 1.2f - MathF.Sin(p.Y * 9f) * 0.04f) - 0.005f;
        // Raises the distance above y = 0.4, which ends the upright crack there. At y = 0.3 it is
        // at least 0.1, beyond the 0.04 reach of the glow as well.
        if (p.Y < 0.72f) crack2 = MathF.Max(crack2, 0.4f - p.Y);
        float lava = MathF.Min(crack, crack2);
        float glow = Math.Clamp(1f - lava / 0.04f, 0f, 1f);
        col = Color.Lerp(col, Color.FromHex(0x8A2A0A), glow * glow * 0.6f);
        col = Over(col, Color.FromHex(0xFF7A1A), Cover(lava, Px));
        // Brick walls along the top with torches.
        if (p.Y < 0.16f)
        {
            float by = MathF.Floor(p.Y / 0.04f);
            float bx = (p.X / 0.09f + by % 2 * 0.5f) % 1f;
            var brick = Shade(Color.FromHex(0x4A2E2A), 0.8f + Hash(MathF.Floor(p.X / 0.09f + by % 2 * 0.5f), by) * 0.3f);
            // Both limits are fractions of a brick: 0.05 of 0.09 and 0.1 of 0.04 are each a little
            // over two pixels, so the seams look alike in both directions.
            bool seam = bx < 0.05f || p.Y / 0.04f % 1f < 0.1f;
            col = seam ? Color.FromHex(0x1A1010) : brick;
        }
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(0.15f + i * 0.3f, 0.13f);
            float g = Math.Clamp(1f - Vector2.Distance(p, at) / 0.12f, 0f, 1f);
            col = Color.Lerp(col, Color.FromHex(0xFFB347), g * g * 0.55f);
            col = Over(col, Color.FromHex(0x5A3A20), Cover(Box(p, at + new Vector2(0f, 0.02f), new Vector2(0.006f, 0.02f)), Px));
            col = Over(col, Color.FromHex(0xFFD27A), Cover(Circle(p, at, 0.012f), Px));
        }
        // Columns.
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(0.3f + i * 0.4f, 0.88f);
            col = Over(col, new Color(0f, 0f, 0f, 0.4f), Cover(Circle(p, at + new Vector2(0.01f, 0.012f), 0.035f), Px));
            col = Over(col, Color.FromHex(0x6A6266), Cover(Circle(p, at, 0.035f), Px));
            col = Over(col, Color.FromHex(0x8A8286), Cover(Circle(p, at + new Vector2(-0.008f, -0.008f), 0.02f), Px));
        }
        return col;
    }
}
