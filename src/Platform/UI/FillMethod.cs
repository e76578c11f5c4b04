
namespace Roadblade.Platform.UI;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum FillMethod
{
    None,
    /// <summary>Grows from the left edge (or the right, with FillFromEnd).</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge (or the top, with FillFromEnd).</summary>
    Vertical,
    /// <summary>A sweep clockwise from twelve o'clock (anticlockwise with FillFromEnd).</summary>
    Radial,
}
