
namespace Roadblade.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A flat-coloured (optionally rounded, bordered) rectangle.</summary>
    Rect,
    Sprite,
    Text,
}
