using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// A screen-space overlay: its object's UI children are laid out in canvas units on a reference resolution
/// (1280×720) and scaled to the window. By default the reference fits inside the window (the smaller of the two
/// ratios wins), so the canvas is never narrower nor shorter than the reference and a layout made for it cannot
/// overlap or leave the window at any shape: a wider window shows more canvas to the sides, a taller one more
/// above and below. With FitInside off, Match = 1 follows the height, 0 the width, and values between blend
/// the two on a log scale. Higher SortOrder draws on top and is picked first.
/// </summary>
public sealed class Canvas : Component
{
    private float _match = 1f;

    public int SortOrder { get; set; }

    /// <summary>The design size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>The reference fits inside the window (the default); off, <see cref="Match"/> decides.</summary>
    public bool FitInside { get; set; } = true;

    /// <summary>With FitInside off: 0 scales with the window width, 1 with its height; clamped to [0, 1].</summary>
    public float Match
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, one canvas unit is one pixel whatever the window size.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (!ScaleWithScreen || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        if (FitInside) return FitScale(screen, ReferenceResolution);
        float w = MathF.Log2(MathF.Max(screen.X, 1f) / ReferenceResolution.X);
        float h = MathF.Log2(MathF.Max(screen.Y, 1f) / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _match);
    }

    /// <summary>Pixels per unit that fit a reference size inside a window.</summary>
    public static float FitScale(Vector2 screen, Vector2 reference) =>
        MathF.Min(MathF.Max(screen.X, 1f) / reference.X, MathF.Max(screen.Y, 1f) / reference.Y);

    /// <summary>Pixels per canvas unit as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units as of the last layout (the window size over the scale).</summary>
    public Vector2 Size { get; internal set; }

    protected override void OnEnable() => GameObject.Engine.Registry<Canvas>().Add(this);
    protected override void OnDisable() => GameObject.Engine.Registry<Canvas>().Remove(this);
}
