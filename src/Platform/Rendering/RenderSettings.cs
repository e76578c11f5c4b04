
namespace Roadblade.Platform.Rendering;

public enum FogMode
{
    /// <summary>Fades from <see cref="RenderSettings.FogStart"/> to <see cref="RenderSettings.FogEnd"/> in depth.</summary>
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>A scene's ambient light, fog and sky. The active scene's settings are used for drawing.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.33f, 0.35f, 0.4f);

    /// <summary>Multiplies <see cref="AmbientColor"/>.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Depth (along the camera's forward) where linear fog begins.</summary>
    public float FogStart { get; set; } = 100f;

    /// <summary>Depth where linear fog hides everything.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>For the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Background of cameras that clear to the sky.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.7f, 0.9f);

    /// <summary>When set, its colour is the sky colour (a sky material given by the scene).</summary>
    public Material? Sky { get; set; }

    /// <summary>Soft round shadows on the ground under characters (and renderers that ask for one).</summary>
    public bool BlobShadows { get; set; } = true;

    /// <summary>Darkness of a blob shadow's centre, 0 to 1.</summary>
    public float BlobShadowStrength { get; set; } = 0.45f;

    /// <summary>
    /// A sky that clears to a colour fades from it at the top of the picture to the fog colour at the bottom (with fog
    /// on), so the far scenery melts into the sky instead of ending at a hard line.
    /// </summary>
    public bool SkyGradient { get; set; } = true;

    /// <summary>
    /// The view only moves slowly (a menu's turning display figure): while the player touches nothing, a window may
    /// draw it at a reduced rate, as it does a 2D screen's small animations.
    /// </summary>
    public bool CalmView { get; set; }

    /// <summary>A faint light on the edges of surfaces seen side-on, so dark figures keep their outline; 0 for none.</summary>
    public float RimLight { get; set; } = 0.22f;

    /// <summary>A thin dark line around characters (skinned renderers), for strong silhouettes.</summary>
    public bool Outlines { get; set; } = true;

    /// <summary>How far the outline stands out from the figure, in world units.</summary>
    public float OutlineWidth { get; set; } = 0.018f;

    public Color OutlineColor { get; set; } = new(0.05f, 0.045f, 0.06f);

    /// <summary>Figures farther than this from the camera get no outline (it would be a pixel or lost in the fog).</summary>
    public float OutlineDistance { get; set; } = 35f;

    /// <summary>The colour a sky clear uses.</summary>
    public Color EffectiveSkyColor => Sky?.Color ?? SkyColor;
}
