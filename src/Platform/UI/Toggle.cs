namespace Roadblade.Platform;

/// <summary>An on/off control: a click flips IsOn and calls OnValueChanged; the Checkmark graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Drawn only while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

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
        if (Checkmark != null && !Checkmark.IsDestroyed) Checkmark.Enabled = value;
    }

    internal override void Activate() => IsOn = !IsOn;
}
