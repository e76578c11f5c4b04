
namespace Roadblade.Platform.UI;

/// <summary>A control that calls its OnClick handlers when pressed and released on it, or when its shortcut key goes down.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as the pointer would; does nothing when it is not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(this, nameof(OnClick));
    }

    internal override void Activate() => OnClick.Invoke(this, nameof(OnClick));
}
