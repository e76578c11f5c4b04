using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>Seam: a barricade fence's damage entry, until barricades land.</summary>
public partial class Fence : Behaviour
{
    public void OnDamageFence(float amount) { }
}
