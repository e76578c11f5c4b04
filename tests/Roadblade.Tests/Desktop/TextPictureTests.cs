using Roadblade.Desktop.Io;
using RlColor = Raylib_cs.Color;

namespace Roadblade.Tests.Desktop;

/// <summary>
/// An outlined line composed once into a picture and drawn over the screen gives what drawing its layers straight
/// onto the screen gave: the picture holds premultiplied colour, which is divided by its alpha before it is drawn
/// with the UI's usual blending.
/// </summary>
public sealed class TextPictureTests
{
    // Edge layer, then main layer (as the outline then the glyph cover a pixel), over a background.
    [Theory]
    [InlineData(255, 255, 40)]    // inside a glyph: the main colour, opaque
    [InlineData(255, 0, 200)]     // on the outline only
    [InlineData(128, 0, 90)]      // the outline's soft edge
    [InlineData(200, 100, 255)]   // the glyph's soft edge over the outline
    [InlineData(30, 20, 0)]       // a faint fringe: the division by a small alpha must not blow up
    [InlineData(0, 64, 128)]      // a soft glyph edge with no outline under it
    [InlineData(0, 0, 77)]        // nothing: the background shows as it is
    public void PictureOverTheScreen_MatchesTheLayersDrawnOnIt(byte edgeAlpha, byte mainAlpha, byte background)
    {
        var edge = new RlColor((byte)20, (byte)10, (byte)5, edgeAlpha);
        var main = new RlColor((byte)250, (byte)200, (byte)60, mainAlpha);
        var screen = new RlColor(background, (byte)(255 - background), (byte)(background / 2), (byte)255);

        // What the layers give drawn onto the screen one after the other.
        var direct = Over(Over(screen, edge), main);

        // The picture: colour blended as usual, alpha accumulated, from transparent black.
        var picture = new RlColor((byte)0, (byte)0, (byte)0, (byte)0);
        picture = Compose(picture, edge);
        picture = Compose(picture, main);
        Span<RlColor> pixels = [picture];
        UiRenderer.Straighten(pixels);
        var kept = Over(screen, pixels[0]);

        Assert.True(Close(direct, kept, 2), $"drawn directly {direct}, through the picture {kept}");
    }

    private static bool Close(RlColor a, RlColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static byte Blend(byte src, byte dst, byte srcFactor, byte dstFactor) =>
        (byte)Math.Clamp(Math.Round((src * srcFactor + dst * dstFactor) / 255.0), 0, 255);

    // The UI's blending: source alpha, one minus source alpha, on every channel.
    private static RlColor Over(RlColor dst, RlColor src) => new(
        Blend(src.R, dst.R, src.A, (byte)(255 - src.A)),
        Blend(src.G, dst.G, src.A, (byte)(255 - src.A)),
        Blend(src.B, dst.B, src.A, (byte)(255 - src.A)),
        Blend(src.A, dst.A, src.A, (byte)(255 - src.A)));

    // The picture's blending: colour as above, alpha one and one minus source alpha.
    private static RlColor Compose(RlColor dst, RlColor src) => new(
        Blend(src.R, dst.R, src.A, (byte)(255 - src.A)),
        Blend(src.G, dst.G, src.A, (byte)(255 - src.A)),
        Blend(src.B, dst.B, src.A, (byte)(255 - src.A)),
        Blend(src.A, dst.A, 255, (byte)(255 - src.A)));
}

/// <summary>The pictures are looked up by line, size, style and colours every frame, for every line on screen.</summary>
public sealed class TextPictureKeyTests
{
    [Fact]
    public void LookingUpALine_AllocatesNothing()
    {
        var line = new sbyte[] { 65, 0 };
        var white = new RlColor((byte)255, (byte)255, (byte)255, (byte)255);
        var black = new RlColor((byte)0, (byte)0, (byte)0, (byte)200);
        var seen = new Dictionary<UiRenderer.TextKey, int> { [new UiRenderer.TextKey(line, 24f, Roadblade.Platform.UI.TextStyle.Outline, white, black)] = 1 };
        // A fading line: a new alpha each frame, so a new key to look up.
        var fading = new UiRenderer.TextKey(line, 24f, Roadblade.Platform.UI.TextStyle.Outline, white, new RlColor((byte)0, (byte)0, (byte)0, (byte)199));
        var same = new UiRenderer.TextKey(line, 24f, Roadblade.Platform.UI.TextStyle.Outline, white, black);
        Assert.True(seen.ContainsKey(same));
        Assert.False(seen.ContainsKey(fading));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            seen.ContainsKey(same);
            seen.ContainsKey(fading);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(black, same.EdgeColor);
    }
}
