namespace Roadblade.Tests.Desktop;

/// <summary>
/// A fact that runs the game's start scene in a child process. With <see cref="NeedsDisplay"/> it skips, saying why,
/// when there is no display to open a window on (run the tests under xvfb-run to include those). The start scene
/// must exist: a game without one fails these tests rather than skipping them.
/// </summary>
public sealed class GameSceneFactAttribute : FactAttribute
{
    public bool NeedsDisplay { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? Reason();
        set => base.Skip = value;
    }

    private string? Reason()
    {
        if (NeedsDisplay && Roadblade.Desktop.DisplayCheck.Problem() is string problem)
            return $"no display ({problem}): run under xvfb-run to open the game's window";
        return null;
    }
}
