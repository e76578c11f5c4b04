using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// Marks a branch (a message window, a modal panel) that keeps the keyboard and pad focus to itself while it is
/// shown: <see cref="FocusNavigator"/> then reaches only the controls below the top-most shown trap.
/// </summary>
public sealed class FocusTrap : Component
{
    /// <summary>Among shown traps, the highest wins.</summary>
    public int Priority { get; set; }
}
