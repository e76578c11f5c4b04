using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// A behaviour that draws an immediate-mode overlay with <see cref="Gui"/>. OnGui runs once a frame while enabled,
/// right after the pointer is handled and before the fixed steps; what it draws goes on top of every canvas.
/// </summary>
public abstract class GuiBehaviour : Behaviour
{
    /// <summary>Runs once a frame, right after input and pointer handling; call Gui.Label, Gui.Button and friends here.</summary>
    protected virtual void OnGui() { }

    /// <summary>Among overlays, higher draws later (on top).</summary>
    public int GuiDepth { get; set; }

    // Caught in place: passing OnGui as a delegate would allocate every frame.
    internal void RunOnGui()
    {
        try { OnGui(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(OnGui), e); }
    }

    protected override void OnEnable() => GameObject.Engine.Registry<GuiBehaviour>().Add(this);
    protected override void OnDisable() => GameObject.Engine.Registry<GuiBehaviour>().Remove(this);
}
