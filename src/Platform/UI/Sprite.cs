using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// A picture made in code: RGBA pixels, row by row from the top. Borders (in pixels) mark a 9-slice sprite whose
/// corners keep their size while the middle stretches. Change pixels, then call <see cref="Apply"/> so hosts upload again.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException($"sprite \"{name}\" needs a positive size, got {width}×{height}");
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite \"{name}\" is {width}×{height} and needs {width * height * 4} bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Rises with each <see cref="Apply"/>; a host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>9-slice borders in pixels: left, top, right, bottom. All zero draws the sprite stretched whole.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; private set; }

    public bool IsSliced => Border != default;

    public Sprite WithBorder(int left, int top, int right, int bottom)
    {
        if (left < 0 || top < 0 || right < 0 || bottom < 0 || left + right > Width || top + bottom > Height)
            throw new ArgumentException($"sprite \"{Name}\" ({Width}×{Height}) cannot have borders {left}, {top}, {right}, {bottom}");
        Border = (left, top, right, bottom);
        return this;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromRgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>A sprite painted by a function of the pixel centre in [0, 1]², y down.</summary>
    public static Sprite Paint(string name, int width, int height, Func<float, float, Color> paint)
    {
        var s = new Sprite(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                s.SetPixel(x, y, paint((x + 0.5f) / width, (y + 0.5f) / height));
        return s;
    }

    public static Sprite Solid(string name, int width, int height, Color color) => Paint(name, width, height, (_, _) => color);
}
