using Roadblade.Platform.Core;
using Roadblade.Game;

namespace Roadblade.Tests.Desktop;

/// <summary>
/// A fact that runs the game's start scene in a child process. It skips, saying why, when the game registers no start
/// scene yet or, with <see cref="NeedsDisplay"/>, when there is no display to open a window on (run the tests under
/// xvfb-run to include those).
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
        if (NeedsDisplay && !Roadblade.Desktop.Program.DisplayAvailable())
            return "no display (DISPLAY is unset): run under xvfb-run to open the game's window";
        GameContent.RegisterAll();
        if (!SceneManager.IsRegistered(GameContent.StartScene))
            return $"the game registers no \"{GameContent.StartScene}\" scene yet";
        return null;
    }
}
