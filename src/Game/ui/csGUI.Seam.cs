using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI;

/// <summary>Seam: the legacy overlay's labels the player writes, until the overlay lands.</summary>
public partial class csGUI : Behaviour
{
    /// <summary>Shows the gun's bullets left; may be none.</summary>
    public Label? labelBulletCount;
}
