
namespace Roadblade.Game.World;

/// <summary>Counted kind of a destructible road item or fence; objectives read the counts per kind.</summary>
public enum RoadItemTypes
{
    Default = 0,
    Car = 1,
    Trees = 2,
    Dumpster = 3,
    PostBox = 4,
    Hay = 5,
    Obelisk = 6,
    NinjaBoat = 7,
    Flag = 8,
    EvilPillar = 9,
    Column = 10,
}
