using Raylib_cs;
using Roadblade.Game.UI.Map;
using Roadblade.Platform;
using Sprite = Roadblade.Platform.UI.Sprite;

namespace Roadblade.Desktop;

/// <summary>The game's icon, painted in code: set on the window at start-up and written as PNGs for packaging.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Sizes given to the window: the system picks the one that fits its title bar and task switcher.</summary>
    private static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>After the window opens (the system copies the pixels).</summary>
    public static void Apply()
    {
        var sprites = WindowSizes.Select(GameIcon.Paint).ToArray();
        var handles = sprites.Select(s => System.Runtime.InteropServices.GCHandle.Alloc(s.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[sprites.Length];
            for (int i = 0; i < sprites.Length; i++) images[i] = View(sprites[i], (void*)handles[i].AddrOfPinnedObject());
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }

    /// <summary>Writes roadblade-SIZE.png for every desktop size into the folder (made when missing); 0 on success.</summary>
    public static int Write(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"roadblade: error: --write-icons: cannot make the folder \"{folder}\" ({e.Message})");
            return CommandLine.UsageError;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in GameIcon.Sizes)
        {
            string path = Path.GetFullPath(Path.Combine(folder, $"roadblade-{size}.png"));
            var sprite = GameIcon.Paint(size);
            bool saved;
            fixed (byte* pixels = sprite.Pixels) saved = Raylib.ExportImage(View(sprite, pixels), path);
            if (!saved)
            {
                Console.Error.WriteLine($"roadblade: error: --write-icons: could not write \"{path}\"");
                return 1;
            }
            Log.Info($"icon: {path}");
        }
        return 0;
    }

    /// <summary>A Raylib image over the sprite's pixels, owned by the caller (never unloaded by Raylib).</summary>
    private static Image View(Sprite sprite, void* pixels) => new()
    {
        Data = pixels,
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
