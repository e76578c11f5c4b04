using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items;

/// <summary>A billboard's see-through zone; the poster and its see-through version come from <see cref="SetAdsMaterials"/>.</summary>
public class TransparentRoadItemTriggerBillboardAds : TransparentRoadItemTrigger
{
}
