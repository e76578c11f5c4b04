/*
 * Compares the other object's tag with the one a subclass names through TagName, and removes that
 * object on a match. The subclasses here differ only in that tag.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

/// <summary>Removes whatever of one tag touches it.</summary>
public abstract class DestroyOverlappingTag : ContactCleanUp
{
    /// <summary>
    /// Read at each check and compared exactly, so upper and lower case matter.
    /// </summary>
    protected abstract string TagName { get; }

    protected override void Check(GameObject other)
    {
        if (other.Tag == TagName) Destroy(other);
    }
}
public class DestroyOverlappingFence : DestroyOverlappingTag { protected override string TagName => "Fence"; }
public class DestroyOverlappingGrass : DestroyOverlappingTag { protected override string TagName => "Grass"; }
public class DestroyOverlappingHutProp : DestroyOverlappingTag { protected override string TagName => "HutProp"; }
public class DestroyOverlappingPickup : DestroyOverlappingTag { protected override string TagName => "Pickup"; }
