using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// A control the pointer can press: it tints its target graphic for normal, hover, pressed and disabled, and may
/// have a key that works it on the desktop (shown on the control). Pointer handling runs right after input is read.
/// </summary>
public abstract class Selectable : Component
{
    private Key _shortcut;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the tint; none means the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>A key that works the control like a click while it is shown and interactable.</summary>
    public Key Shortcut
    {
        get => _shortcut;
        set
        {
            _shortcut = value;
            ShortcutLabel = value == Key.None ? null : KeyNames.Short(value);
        }
    }

    /// <summary>The key's name as drawn on the control ("X", "Esc", "Enter"); may be set to anything shorter.</summary>
    public string? ShortcutLabel { get; set; }

    /// <summary>
    /// Where the Down key goes from here ahead of the nearest control: the first of these that can be reached. For
    /// controls whose nearest neighbour below is not the one a player means (an arrow above its own button).
    /// </summary>
    public Selectable[] NavigateDown { get; set; } = [];

    /// <summary>Shown in the last layout, enabled, interactable and not under a group that forbids it.</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && ShownInLayout && GroupInteractable;

    internal bool ShownInLayout;
    internal int LayoutOrder;
    internal bool GroupInteractable = true;

    // When the control came into view (real seconds), and whether it was shown in the layout before this one.
    internal float ShownSince;
    internal bool WasShown;

    // A pointer press that began before the control had been seen does not click when it lifts.
    internal bool PressBeganSettled;

    /// <summary>
    /// Shown long enough for a press to count: a screen that appears ignores a press that began before the player
    /// could see it (Return held or mashed for a fight must not click through the screen that ends it).
    /// </summary>
    public bool SettledFor(float realtimeNow) => ShownInLayout && realtimeNow - ShownSince >= UiSystem.PressSettleSeconds;
    internal bool Hovered;
    internal int PressCount;

    internal Color CurrentTint =>
        !Interactable || !GroupInteractable ? DisabledColor
        : PressCount > 0 ? PressedColor
        : Hovered ? HighlightedColor
        : NormalColor;

    internal Graphic? ResolveTarget()
    {
        if (TargetGraphic != null && !TargetGraphic.IsDestroyed) return TargetGraphic;
        return GetComponent<Graphic>();
    }

    /// <summary>A pointer went down on this control.</summary>
    internal virtual void PointerDown(int pointer, Vector2 position) => PressCount++;

    /// <summary>A pointer that went down here moved.</summary>
    internal virtual void PointerDrag(int pointer, Vector2 position) { }

    /// <summary>A pointer that went down here came up; over is true when it came up on this same control.</summary>
    internal virtual void PointerUp(int pointer, Vector2 position, bool over)
    {
        if (PressCount > 0) PressCount--;
        if (over && IsInteractableNow && PressBeganSettled) Activate();
    }

    /// <summary>What a click or the shortcut key does.</summary>
    internal abstract void Activate();

    protected override void OnEnable() => GameObject.Engine.Registry<Selectable>().Add(this);

    protected override void OnDisable()
    {
        GameObject.Engine.Registry<Selectable>().Remove(this);
        PressCount = 0;
        Hovered = false;
        ShownInLayout = false;
        WasShown = false;
    }
}
