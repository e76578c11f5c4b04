using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Hit effects at a struck character.</summary>
public static class csFXManager
{
    /// <summary>1: a monster hit, 1.5 above the placement; 0: a boss hit, 2.5 above; anything else does nothing.</summary>
    public static GameObject? GiveDamageFX(Placement myTransform, int myInt)
    {
        if (myTransform == null) return null;
        return myInt switch
        {
            1 => GameFactory.CreateFromTemplate("HitMonster", myTransform.Position + new Vector3(0f, 1.5f, 0f), myTransform.Rotation),
            0 => GameFactory.CreateFromTemplate("HitBoss", myTransform.Position + new Vector3(0f, 2.5f, 0f), myTransform.Rotation),
            _ => null,
        };
    }
}
