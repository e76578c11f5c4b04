using Roadblade.Game.UI.Map;

namespace Roadblade.Tests.UI;

public class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void TheIcon_IsARoundedTile_WithTheSwordInTheMiddle(int size)
    {
        var icon = GameIcon.Paint(size);
        byte Alpha(int x, int y) => icon.Pixels[(y * size + x) * 4 + 3];
        // Rounded corners let the desktop show through; the tile itself is opaque.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 4, size * 3 / 4));
        // The blade's steel is lighter than the road around it, at mid height (at 16 px it is under a pixel wide).
        if (size < 32) return;
        float Luma(int x, int y) { int i = (y * size + x) * 4; return 0.3f * icon.Pixels[i] + 0.59f * icon.Pixels[i + 1] + 0.11f * icon.Pixels[i + 2]; }
        int mid = size / 2;
        Assert.True(Luma(mid - Math.Max(1, size / 64), mid) > 200f, $"blade luma {Luma(mid - 1, mid)}");
    }
}
