using Roadblade.Game.Dev.Autoplay;
using Roadblade.Game.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Campaign;

/// <summary>
/// A small seeded sample of the campaign, one objective of each sort, played headless by the bot through the keys:
/// each must be finished. The whole campaign is the --campaign command; this sample keeps the bot, the run and the
/// content from drifting apart between those runs.
/// </summary>
public sealed class CampaignSampleTests : GameStateTest
{
    [Theory]
    [InlineData(0, 1, 1, "Kill 8 Ashigaru")]          // zone 0, no armour, a kill count
    [InlineData(1, 4, 1, "Kill 4 Red Bosses")]        // bosses, the energy attack
    [InlineData(3, 0, 1, "Destroy 4  Columns")]       // road items to break
    [InlineData(1, 0, 2, "Collect 0.5 KG of ORBS")]   // collecting, then walking into the gate for the star
    [InlineData(2, 8, 1, "Save 4 Kittens")]           // animals brought in ahead
    [InlineData(2, 4, 0, "Finish in less than 01:40")] // against the clock: walking on through the fights
    public void Bot_FinishesTheObjective(int zone, int location, int objective, string sentence)
    {
        GameStartup.LoadTexts(GameStartup.LocalizationFolder, "en");
        var r = CampaignRun.Play(zone, location, objective, maxSeconds: 150f, seed: 1);
        Assert.Equal(sentence, r.Sentence);
        Assert.True(r.Finished, $"{r.Sentence}: {r.Outcome} at {r.GameTime:0.0} s, health {r.Health:0}, kills {r.Kills}, short of {r.Progress}");
        Assert.True(r.Health >= 0f);
        // Played for real: no objective of the sample can be met in the opening seconds.
        Assert.InRange(r.GameTime, 8f, 150f);
    }
}
