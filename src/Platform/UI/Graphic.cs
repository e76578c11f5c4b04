using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>Something the UI draws in its object's rectangle: a label or an image.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and stops there).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Adds this graphic's commands for one frame.</summary>
    internal abstract void Emit(UiDrawList list, in UiDrawContext ctx);
}
