namespace Roadblade.Platform.Effects;

/// <summary>Which way a ribbon's width lies.</summary>
public enum RibbonAlignment
{
    /// <summary>Across the ribbon as seen from the main camera, so it always shows its face.</summary>
    FaceCamera,

    /// <summary>Along an axis of the effect's own placement (a blade's length, a banner's width).</summary>
    LocalAxis,
}
