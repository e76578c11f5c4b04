using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

// Seam: a segment hands its barricade's fences back to the game model when it is removed.
public partial class FencesList : Behaviour
{
    public void RemoveFromList() { }
}
