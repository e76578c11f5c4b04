using Roadblade.Platform.Core;

namespace Roadblade.Game.UI;

/// <summary>Marks the pause screen; the screen's buttons carry its behaviour.</summary>
public class GamePausedUI : Behaviour
{
}
