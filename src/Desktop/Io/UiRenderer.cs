using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Roadblade.Platform.Rendering.Color;
using Image = Roadblade.Platform.UI.Image;
using Roadblade.Platform.UI;

namespace Roadblade.Desktop.Io;

/// <summary>
/// Draws the UI's draw list with Raylib: rounded rectangles with borders, sprites (uploaded once, again when
/// changed), horizontal, vertical and radial fills, and outlined text in the UI font, each cut to its clip.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int RoundSegments = 8;

    private readonly Font _font;
    private readonly bool _defaultFont;
    /// <summary>
    /// Keyed by object identity, so two sprites with equal pixels get a texture each. An entry
    /// keeps its sprite alive until Dispose.
    /// </summary>
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Wrap is in eighths of the font size, with 0 for unwrapped. The font never changes after
    /// construction, so stored widths stay valid.
    /// </summary>
    private readonly Dictionary<(string Text, int Wrap), TextLines> _texts = new();
    /// <summary>
    /// Meaningful only while _scissorOn is true.
    /// </summary>
    private ScreenRect _scissor;
    private bool _scissorOn;

    /// <summary>A text's lines as UTF-8 with their widths at size 1, kept so a label costs no work or memory per frame.</summary>
    private sealed class TextLines(sbyte[][] lines, float[] widths)
    {
        public readonly sbyte[][] Lines = lines;
        public readonly float[] Widths = widths;
    }

    public UiRenderer()
    {
        (_font, _defaultFont) = UiFont.Load();
    }

    /// <summary>Draws the list; with a part (whole pixels), only inside it, over what is there already.</summary>
    public void Draw(UiDrawList list, Vector2 screen, ScreenRect? part = null)
    {
        _frame++;
        var full = new ScreenRect(0, 0, screen.X, screen.Y);
        foreach (ref readonly var c in list.Commands)
        {
            if (part is ScreenRect only)
            {
                var clip = c.Clip.Intersect(only);
                if (clip.Width <= 0f || clip.Height <= 0f) continue;
                // Held to the part even where the command's own clip is the screen.
                SetClip(clip, full, always: true);
            }
            else SetClip(c.Clip, full);
            switch (c.Kind)
            {
                case UiDrawKind.Rect: DrawRect(c); break;
                case UiDrawKind.Sprite: DrawSprite(c); break;
                case UiDrawKind.Text: DrawText(c); break;
            }
        }
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = false;
        ForgetOldImages();
    }

    private void SetClip(ScreenRect clip, ScreenRect full, bool always = false)
    {
        bool needed = always || clip.X > full.X || clip.Y > full.Y || clip.XMax < full.XMax || clip.YMax < full.YMax;
        if (!needed)
        {
            if (_scissorOn) Raylib.EndScissorMode();
            _scissorOn = false;
            return;
        }
        if (_scissorOn && clip == _scissor) return;
        if (_scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        _scissor = clip;
        _scissorOn = true;
    }

    private static RlColor ToRl(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    private static Rectangle ToRl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(ScreenRect r, float radius)
    {
        // Raylib takes rounding as a share of half the shorter side, from 0 to 1. A 200 by 40 box
        // with radius 10 gives 20 / 40 = 0.5; a larger radius stops at 1, and an empty box returns
        // 0 before the division.
        float side = MathF.Min(r.Width, r.Height);
        return side <= 0 || radius <= 0 ? 0f : MathF.Min(1f, 2f * radius / side);
    }

    private void DrawRect(in UiDrawCommand c)
    {
        var colour = ToRl(c.Color);
        // A fully transparent fill is skipped, but the border below is still drawn, which allows
        // frames without a body.
        if (c.Color.A > 0f)
        {
            if (c.Fill == FillMethod.Radial && c.FillAmount < 1f) DrawRadialFlat(c.Rect, c.FillAmount, c.FillFromEnd, colour);
            else
            {
                var part = Image.FilledPart(c.Rect, c.Fill, c.FillAmount, c.FillFromEnd);
                // Rounding is worked out for the filled part, not the whole box: a part 10 wide
                // and 20 high with radius 8 would give 1.6 and is capped at 1.
                if (c.CornerRadius > 0f) Raylib.DrawRectangleRounded(ToRl(part), Roundness(part, c.CornerRadius), RoundSegments, colour);
                else Raylib.DrawRectangleRec(ToRl(part), colour);
            }
        }
        DrawBorder(c);
    }

    private static void DrawBorder(in UiDrawCommand c)
    {
        // Uses the command's full rectangle, so a partly filled bar keeps its complete frame.
        if (c.BorderWidth <= 0f || c.BorderColor.A <= 0f) return;
        var bc = ToRl(c.BorderColor);
        if (c.CornerRadius > 0f)
            Raylib.DrawRectangleRoundedLinesEx(ToRl(c.Rect), Roundness(c.Rect, c.CornerRadius), RoundSegments, c.BorderWidth, bc);
        else Raylib.DrawRectangleLinesEx(ToRl(c.Rect), c.BorderWidth, bc);
    }

    private static void DrawRadialFlat(ScreenRect r, float amount, bool fromEnd, RlColor colour)
    {
        // The flat radial fill is a sector of the largest circle that fits the rectangle, so its
        // corners stay empty, unlike the sprite version, which reaches the edges.
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        float sweep = 360f * amount;
        // Raylib's angles run clockwise on screen from three o'clock; ours start at twelve.
        float start = fromEnd ? -90f - sweep : -90f;
        // An amount of 0.25 sweeps 90 degrees, from -90 to 0 (twelve to three o'clock), or from
        // -180 to -90 when filled from the end. One segment per 6 degrees makes 15 here, with 4 as
        // the least.
        Raylib.DrawCircleSector(r.Center, radius, start, start + sweep, Math.Max(4, (int)(sweep / 6f)), colour);
    }

    private Texture2D TextureOf(Sprite s)
    {
        if (_textures.TryGetValue(s, out var entry))
        {
            if (entry.Version == s.Version) return entry.Texture;
            // Overwrites the existing texture at the size it was created with, so a sprite's
            // pixels may change after its first draw but its dimensions must not.
            fixed (byte* px = s.Pixels) Raylib.UpdateTexture(entry.Texture, px);
            _textures[s] = (entry.Texture, s.Version);
            return entry.Texture;
        }
        Texture2D tex;
        fixed (byte* px = s.Pixels)
        {
            // The image only borrows the sprite's pinned pixels, four bytes each, for the upload,
            // so it must not be unloaded through Raylib.
            var img = new Raylib_cs.Image { Data = px, Width = s.Width, Height = s.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[s] = (tex, s.Version);
        return tex;
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        var s = c.Sprite!;
        var tex = TextureOf(s);
        var tint = ToRl(c.Color);
        var r = c.Rect;
        if (c.Fill == FillMethod.Radial && c.FillAmount < 1f)
        {
            DrawRadialSprite(tex, r, c.FillAmount, c.FillFromEnd, tint);
        }
        else if (s.IsSliced && (c.Fill == FillMethod.None || c.FillAmount >= 1f))
        {
            var b = s.Border;
            var info = new NPatchInfo
            {
                Source = new Rectangle(0, 0, s.Width, s.Height),
                Left = b.Left,
                Top = b.Top,
                Right = b.Right,
                Bottom = b.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex, info, ToRl(r), Vector2.Zero, 0f, tint);
        }
        else
        {
            var part = Image.FilledPart(r, c.Fill, c.FillAmount, c.FillFromEnd);
            // The same share of the picture as of the rectangle.
            float u0 = (part.X - r.X) / MathF.Max(r.Width, 1e-6f), v0 = (part.Y - r.Y) / MathF.Max(r.Height, 1e-6f);
            float u1 = (part.XMax - r.X) / MathF.Max(r.Width, 1e-6f), v1 = (part.YMax - r.Y) / MathF.Max(r.Height, 1e-6f);
            var src = new Rectangle(u0 * s.Width, v0 * s.Height, (u1 - u0) * s.Width, (v1 - v0) * s.Height);
            Raylib.DrawTexturePro(tex, src, ToRl(part), Vector2.Zero, 0f, tint);
        }
        DrawBorder(c);
    }

    private static void DrawRadialSprite(Texture2D tex, ScreenRect r, float amount, bool fromEnd, RlColor tint)
    {
        // A fan from the centre to points on the rectangle's edge, textured with the matching part of the picture.
        const int Steps = 72;
        // A full turn takes 72 slices of 5 degrees and a quarter takes 18. Amount 0 still makes
        // one slice, but its two edge points coincide and it covers no area.
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        var centre = r.Center;
        // Quads like Raylib's own texture drawing (a batch that changes mode drops its texture), each a triangle
        // with its last corner doubled, wound anticlockwise on screen so culling keeps it.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = EdgePoint(r, 0f, fromEnd);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, amount * i / steps, fromEnd);
            // Swapping the points for a clockwise fill keeps the winding the same in both
            // directions.
            var (a, b) = fromEnd ? (prev, next) : (next, prev);
            Vertex(r, centre);
            Vertex(r, a);
            Vertex(r, b);
            Vertex(r, b);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ScreenRect r, Vector2 p)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 EdgePoint(ScreenRect r, float turn, bool anticlockwise)
    {
        // Turn 0 points to twelve o'clock; the cosine is negated because y grows downwards. A
        // clockwise turn of 0.25 gives (1, 0), the middle of the right edge.
        float a = turn * MathF.Tau * (anticlockwise ? -1f : 1f);
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // The nearer of the vertical and horizontal sides along the ray is where it leaves the
        // rectangle. At 200 by 100 and turn 0.125 the distances are about 141 and 71, so the point
        // is on the top edge, 50 right of centre.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return r.Center + d * t;
    }

    // ---- text ----

    private float Spacing(float size) => _defaultFont ? size / 10f : 0f;

    /// <summary>The text's lines; with a width (in font sizes) the paragraphs are broken between words to fit it.</summary>
    private TextLines Lines(string text, int wrapWidth)
    {
        if (_texts.TryGetValue((text, wrapWidth), out var cached)) return cached;
        if (_texts.Count > 4096) _texts.Clear(); // counters and timers make new strings; keep the cache bounded
        var rows = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (wrapWidth <= 0) { rows.Add(p); continue; }
            float limit = wrapWidth / (float)WrapSteps;
            var line = new StringBuilder();
            foreach (var word in p.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // Words are added greedily until the next would pass the limit. A single word
                // wider than the limit stays whole on its own line, since an empty line is never
                // closed here.
                if (line.Length > 0 && Measure(candidate) > limit)
                {
                    rows.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            rows.Add(line.ToString());
        }
        var lines = new sbyte[rows.Count][];
        var widths = new float[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            lines[i] = Utf8(rows[i]);
            widths[i] = Measure(lines[i]);
        }
        var entry = new TextLines(lines, widths);
        _texts[(text, wrapWidth)] = entry;
        return entry;
    }

    // Wrap widths are kept in steps of 1/8 of the font size, so a label that does not change reuses its lines.
    private const int WrapSteps = 8;

    private static sbyte[] Utf8(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        // The extra last byte stays zero and ends the string for Raylib's native calls.
        var z = new sbyte[bytes.Length + 1];
        Buffer.BlockCopy(bytes, 0, z, 0, bytes.Length);
        return z;
    }

    private float Measure(string s) => Measure(Utf8(s));

    /// <summary>Width at font size 1.</summary>
    private float Measure(sbyte[] z)
    {
        // Measured at the baked size and scaled down: 320 at size 64 is stored as 5, and drawing
        // at size 20 gives 100. This works because spacing also grows in proportion to size.
        fixed (sbyte* p = z) return Raylib.MeasureTextEx(_font, p, UiFont.BakeSize, Spacing(UiFont.BakeSize)).X / UiFont.BakeSize;
    }

    /// <summary>Where a text command can put pixels: its lines as <see cref="DrawText"/> places them, with the outline and a margin for the glyphs' own overhang.</summary>
    public ScreenRect TextBounds(in UiDrawCommand c)
    {
        float size = MathF.Max(1f, c.FontSize);
        int wrap = c.Wrap ? Math.Max(1, (int)(c.Rect.Width / size * WrapSteps)) : 0;
        var t = Lines(c.Text ?? "", wrap);
        float lineHeight = size * 1.15f;
        float total = lineHeight * (t.Lines.Length - 1) + size;
        var r = c.Rect;
        int row = (int)c.Alignment / 3, col = (int)c.Alignment % 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.YMax - total };
        float widest = 0f;
        foreach (float w in t.Widths) widest = MathF.Max(widest, w * size);
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - widest) * 0.5f, _ => r.XMax - widest };
        float pad = 2f * MathF.Max(1f, size / 16f) + size * 0.25f + 2f;
        return new ScreenRect(x - pad, y - pad, widest + 2f * pad, total + 2f * pad);
    }

    private void DrawText(in UiDrawCommand c)
    {
        float size = MathF.Max(1f, c.FontSize);
        int wrap = c.Wrap ? Math.Max(1, (int)(c.Rect.Width / size * WrapSteps)) : 0;
        var t = Lines(c.Text!, wrap);
        float lineHeight = size * 1.15f;
        float total = lineHeight * (t.Lines.Length - 1) + size;
        var r = c.Rect;
        int row = (int)c.Alignment / 3, col = (int)c.Alignment % 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.YMax - total };
        float outline = MathF.Max(1f, size / 16f);
        var main = ToRl(c.Color);
        var edge = ToRl(c.OutlineColor);
        for (int i = 0; i < t.Lines.Length; i++, y += lineHeight)
        {
            float w = t.Widths[i] * size;
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) * 0.5f, _ => r.XMax - w };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (c.Style != TextStyle.Plain && DrawKept(new TextKey(t.Lines[i], size, c.Style, main, edge), at, outline)) continue;
            DrawLine(t.Lines[i], at, size, outline, c.Style, main, edge);
        }
    }

    private void DrawLine(sbyte[] line, Vector2 at, float size, float outline, TextStyle style, RlColor main, RlColor edge)
    {
        fixed (sbyte* p = line)
        {
            if (style == TextStyle.Outline)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(_font, p, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, Spacing(size), edge);
                }
            }
            else if (style == TextStyle.Shadow)
                Raylib.DrawTextEx(_font, p, at + new Vector2(outline, outline * 1.5f), size, Spacing(size), edge);
            Raylib.DrawTextEx(_font, p, at, size, Spacing(size), main);
        }
    }

    // ---- outlined text kept as pictures ----
    //
    // An outlined line is its glyphs drawn nine times, every pixel blended nine times over: on a software renderer
    // the HUD's text cost as much as a good part of the 3D view. A line drawn the same (text, size, colours) two
    // frames running is composed once into a picture of its own and then drawn as one quad. It is composed with
    // the colour blended as before and the alpha accumulated (premultiplied colour), then read back and divided
    // by its alpha into a plain texture, so it blends like the rest of the UI: what the nine draws gave, to the
    // rounding of a byte, and no change of blending in the frame (each one is a batch of its own, and a software
    // renderer waits for the frame so far before it fills the batch's buffer again). Lines that change every
    // frame (a fade) are drawn as before.

    // Colours packed: Raylib's colour struct has no equality of its own, and comparing it would box.
    internal readonly record struct TextKey(sbyte[] Line, float Size, TextStyle Style, uint Main, uint Edge)
    {
        public TextKey(sbyte[] line, float size, TextStyle style, RlColor main, RlColor edge) : this(line, size, style, Pack(main), Pack(edge)) { }

        public RlColor MainColor => Unpack(Main);
        public RlColor EdgeColor => Unpack(Edge);

        private static uint Pack(RlColor c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
        private static RlColor Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private sealed class TextImage
    {
        public Texture2D Texture;
        public bool Built;
        public bool Pending;
        public int Pad;
        public int LastUsed;
    }

    /// <summary>At most this many pictures of text are kept at once.</summary>
    private const int MaxTextImages = 96;

    /// <summary>At most this many lines are watched for staying the same; past it a new line is drawn directly.</summary>
    private const int MaxWatched = 512;

    // Sized and pooled up front: a fading line is a new key every frame, which must not cost an allocation each.
    private readonly Dictionary<TextKey, TextImage> _images = new(MaxWatched);
    private readonly Stack<TextImage> _spare = new(MaxWatched);
    private int _builtImages;
    private int _frame;

    private bool DrawKept(in TextKey key, Vector2 at, float outline)
    {
        if (!_images.TryGetValue(key, out var image))
        {
            if (_images.Count >= MaxWatched) return false;
            var seen = _spare.Count > 0 ? _spare.Pop() : new TextImage();
            seen.Built = false;
            seen.Pending = false;
            seen.LastUsed = _frame;
            _images[key] = seen;
            return false;
        }
        bool steady = image.LastUsed >= _frame - 1;
        image.LastUsed = _frame;
        if (!image.Built)
        {
            // Composed before the next frame's drawing (see ComposePending); drawn directly until then.
            if (steady && !image.Pending && _builtImages + _pending.Count < MaxTextImages)
            {
                image.Pending = true;
                _pending.Add(key);
            }
            return false;
        }
        Raylib.DrawTexture(image.Texture, (int)at.X - image.Pad, (int)at.Y - image.Pad, RlColor.White);
        return true;
    }

    private readonly List<TextKey> _pending = new(MaxTextImages);

    /// <summary>
    /// Composes the pictures of lines found steady in the last frame. Called before the frame's drawing starts:
    /// the UI may be drawn into a layer of its own, and a render target's end returns drawing to the screen.
    /// </summary>
    public void ComposePending()
    {
        foreach (var key in _pending)
        {
            if (!_images.TryGetValue(key, out var image) || image.Built) continue;
            image.Pending = false;
            Compose(key, image, MathF.Max(1f, key.Size / 16f));
        }
        _pending.Clear();
    }

    private bool Compose(in TextKey key, TextImage image, float outline)
    {
        float width = Measure(key.Line) * key.Size;
        // Room for the outline and the glyphs' own padding past the line's box.
        int pad = (int)MathF.Ceiling(outline * 1.5f + key.Size * 0.3f) + 2;
        int w = (int)MathF.Ceiling(width) + 2 * pad, h = (int)MathF.Ceiling(key.Size * 1.3f) + 2 * pad;
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096) return false;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return false;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blended as on the screen, alpha accumulated: premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawLine(key.Line, new Vector2(pad), key.Size, outline, key.Style, key.MainColor, key.EdgeColor);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        if (picture.Data == null) return false;
        // Render textures are stored bottom up.
        Raylib.ImageFlipVertical(ref picture);
        Straighten(new Span<RlColor>(picture.Data, picture.Width * picture.Height));
        image.Texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        if (image.Texture.Id == 0) return false;
        image.Pad = pad;
        image.Built = true;
        _builtImages++;
        return true;
    }

    /// <summary>Premultiplied colour to straight colour, in place.</summary>
    internal static void Straighten(Span<RlColor> pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            ref var c = ref pixels[i];
            if (c.A == 0) { c = default; continue; }
            c.R = (byte)Math.Min(255, (c.R * 255 + c.A / 2) / c.A);
            c.G = (byte)Math.Min(255, (c.G * 255 + c.A / 2) / c.A);
            c.B = (byte)Math.Min(255, (c.B * 255 + c.A / 2) / c.A);
        }
    }

    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private readonly List<TextKey> _stale = new(MaxWatched);

    /// <summary>Each frame: a line seen once and not again is forgotten; a picture unused for two seconds is freed.</summary>
    private void ForgetOldImages()
    {
        foreach (var (key, image) in _images)
            if (image.Built ? image.LastUsed < _frame - 120 : image.LastUsed < _frame) _stale.Add(key);
        foreach (var key in _stale)
        {
            var image = _images[key];
            if (image.Built)
            {
                Raylib.UnloadTexture(image.Texture);
                _builtImages--;
                image.Built = false;
            }
            _images.Remove(key);
            _spare.Push(image);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var image in _images.Values)
            if (image.Built) Raylib.UnloadTexture(image.Texture);
        _images.Clear();
        _builtImages = 0;
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
        _texts.Clear();
        if (!_defaultFont) Raylib.UnloadFont(_font);
    }
}
