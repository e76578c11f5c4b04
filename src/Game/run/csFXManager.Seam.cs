using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Seam: the hit effects of the player's strikes, until they land.</summary>
public partial class csFXManager : Behaviour
{
    public static void GiveDamageFX(Placement myTransform, int myInt) { }
}
