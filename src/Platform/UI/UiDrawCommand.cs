using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// One thing to draw, in window pixels. Hosts draw the commands in list order (later on top) and cut each to Clip.
/// Colours already carry the tint and the canvas-group alpha.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public ScreenRect Rect;
    public ScreenRect Clip;
    public Color Color;

    // rectangles and sprites
    public Sprite? Sprite;
    public float CornerRadius;
    public float BorderWidth;
    public Color BorderColor;
    public FillMethod Fill;
    public float FillAmount;
    public bool FillFromEnd;

    // text
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    public TextStyle Style;
    public bool Wrap;
    public Color OutlineColor;
}
