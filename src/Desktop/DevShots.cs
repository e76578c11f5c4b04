using Raylib_cs;
using static Raylib_cs.Raylib;
using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>The window's side of the --dev picture key: a picture asked for in a frame is saved once that frame is drawn.</summary>
internal static class DevShots
{
    private static readonly List<(string Path, int Scale)> Asked = new();

    /// <summary>The window's picture taker, handed to the run with its options.</summary>
    public static bool Capture(string path, int scale)
    {
        Asked.Add((path, Math.Clamp(scale, 1, 4)));
        return true;
    }

    /// <summary>A picture waits to be saved: the frame must be drawn.</summary>
    public static bool Pending => Asked.Count > 0;

    /// <summary>Saves the pictures asked for, scaled up from the window's picture (the window draws at its own size).</summary>
    public static void SaveAsked()
    {
        if (Asked.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var (path, scale) in Asked)
        {
            var image = LoadImageFromScreen();
            try
            {
                if (scale > 1) ImageResize(ref image, image.Width * scale, image.Height * scale);
                if (ExportImage(image, path)) Log.Info($"screenshot saved to {path} ({image.Width}×{image.Height})");
                else Log.Warning($"could not save the screenshot to \"{path}\"");
            }
            finally { UnloadImage(image); }
        }
        Asked.Clear();
    }
}
