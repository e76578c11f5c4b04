
namespace Roadblade.Platform.UI;

/// <summary>How a label stands off the backdrop: our look is white text with a dark outline.</summary>
public enum TextStyle
{
    Plain,
    Outline,
    Shadow,
}
