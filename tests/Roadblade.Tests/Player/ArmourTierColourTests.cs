using Roadblade.Game.Player.Content;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Player;

/// <summary>
/// The armour tiers (leather, iron, steel, gold) must read apart on screen in full sun: no two alike, and none so
/// bright that the sun washes it to white (steel once read as white beside iron).
/// </summary>
public sealed class ArmourTierColourTests
{
    public static readonly TheoryData<string, string> Pairs = new()
    {
        { nameof(PlayerLooks.Leather), nameof(PlayerLooks.Iron) },
        { nameof(PlayerLooks.Iron), nameof(PlayerLooks.Steel) },
        { nameof(PlayerLooks.Steel), nameof(PlayerLooks.Gold) },
        { nameof(PlayerLooks.Leather), nameof(PlayerLooks.Gold) },
    };

    private static Color Named(string name) => (Color)typeof(PlayerLooks).GetField(name)!.GetValue(null)!;

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Theory]
    [MemberData(nameof(Pairs))]
    public void NeighbouringTiers_AreClearlyDifferentColours(string a, string b) =>
        Assert.True(Distance(Named(a), Named(b)) > 0.22f, $"{a} and {b} are too alike");

    [Theory]
    [InlineData(nameof(PlayerLooks.Iron))]
    [InlineData(nameof(PlayerLooks.Steel))]
    public void GreyMetals_StayDarkEnough_NotToBurnToWhiteInTheSun(string name)
    {
        var c = Named(name);
        float luma = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        Assert.True(luma < 0.5f, $"{name} has luma {luma}");
    }
}
