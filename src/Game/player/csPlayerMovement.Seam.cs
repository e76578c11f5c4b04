using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

// Seam: the run controller makes the player stand still at the finish.
public partial class csPlayerMovement : Behaviour
{
    public void StartStandStill() { }
}
