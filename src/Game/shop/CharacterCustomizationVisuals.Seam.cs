using Roadblade.Platform.Core;

namespace Roadblade.Game.Shop;

// Seam: the run controller dresses the player and his ragdoll in the worn items.
public partial class CharacterCustomizationVisuals : Behaviour
{
    public void Refresh() { }
}
