using Roadblade.Game.Dev.Autoplay;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Campaign;

/// <summary>
/// The movers' shortcuts (one tree walk a move, an answer kept for a move asked again) must not change play: the bot's
/// run through real locations, crowds and scenery comes out the same with them and without them, to the last digit.
/// </summary>
public sealed class MoveShortcutPlayTests : GameStateTest
{
    [Theory]
    // A first-zone crowd of ronin by the road's fences; a long spear-troop fight in the third zone.
    [InlineData(0, 0, 0, 120f)]
    [InlineData(2, 5, 0, 60f)]
    public void ABotRun_PlaysTheSame_WithAndWithoutTheMoversShortcuts(int zone, int location, int objective, float seconds)
    {
        var plain = CampaignRun.Play(zone, location, objective, seconds, drawFrames: false, watch: e => e.PhysicsWorld.MoveShortcuts = false);
        Roadblade.Platform.Core.Engine? engine = null;
        var quick = CampaignRun.Play(zone, location, objective, seconds, drawFrames: false, watch: e => engine = e);
        Assert.Equal(plain with { WallSeconds = 0 }, quick with { WallSeconds = 0 });
        Assert.True(engine!.PhysicsWorld.MovesRepeated > 0, "no move was answered as before");
    }
}
