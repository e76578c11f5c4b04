using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

// Seam: the run controller hides and shows the melee button during the boss form.
public partial class csPlayerAttack : Behaviour
{
    public GameObject? buttonAttack;
}
