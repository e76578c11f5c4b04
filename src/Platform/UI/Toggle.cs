
namespace Roadblade.Platform.UI;

/// <summary>An on/off control: a click flips IsOn and calls OnValueChanged; the Checkmark graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    private Graphic? _checkmark;

    /// <summary>Drawn only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            SetIsOnWithoutNotify(_isOn);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(this, nameof(OnValueChanged), value);
        }
    }

    /// <summary>Sets the state without calling the handlers (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark != null && !_checkmark.IsDestroyed) _checkmark.Enabled = value;
    }

    internal override void Activate() => IsOn = !IsOn;
}
