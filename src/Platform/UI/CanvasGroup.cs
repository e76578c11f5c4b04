using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// Settings for a whole branch of the UI: Alpha multiplies the colours of every descendant (a branch at 0 is
/// neither drawn nor picked); Interactable false greys out and silences the controls below; BlocksRaycasts false
/// lets the pointer pass through the branch to whatever is under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
