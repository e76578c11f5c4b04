using Roadblade.Game.Model;
using Roadblade.Game.Dev.Autoplay;
using Roadblade.Game.Shop;
using Roadblade.Tests.Model;
using static Roadblade.Game.Shop.CharacterCustomizationTypes;

namespace Roadblade.Tests.Campaign;

public sealed class CampaignRunTests : GameStateTest
{
    [Fact]
    public void All_ListsEveryObjectiveOfTheFortyLocationsOnce()
    {
        var all = CampaignRun.All().ToList();
        // 4 zones of 10 locations with 3 objectives each make 120, or 30 per zone.
        Assert.Equal(120, all.Count);
        Assert.Equal(120, all.Distinct().Count());
        Assert.All(Enumerable.Range(0, 4), z => Assert.Equal(30, all.Count(t => t.Zone == z)));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, false, false)]
    [InlineData(0, 5, 2, 0, false, false)]
    [InlineData(0, 9, 3, 1, false, false)]
    [InlineData(1, 0, 6, 2, true, false)]
    [InlineData(3, 9, 10, 5, true, true)]
    public void Progress_ForALocation_BringsItsAttacksArmourAndSword(int zone, int location, int armour, int sword, bool energy, bool cyber)
    {
        CampaignRun.PrepareProgress(zone, location);
        Assert.Equal(armour, CharacterCustomizationRegistry.GetArmorStat());
        Assert.Equal(sword, CharacterCustomizationRegistry.GetActiveItemIndex(Sword));
        // The helmet that is worn must also be owned, so the prepared progress is one the shop
        // could have led to.
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(Helmet, CharacterCustomizationRegistry.GetActiveItemIndex(Helmet)));
        Assert.Equal(energy, GameModel.HasEnergyAttack);
        Assert.Equal(cyber, GameModel.HasCyberAttack);
    }

    [Theory]
    [InlineData(3f, 95f)]
    [InlineData(100f, 0f)]
    public void Taken_IsWhatTheRunItselfLost_NotWhatTheRunBeforeLeft(float health, float armour)
    {
        // A worker plays objectives one after another: the last run's health and armour are still in the model when
        // the next one's first frame begins. At 0-0-2 (no armour yet) the first second costs nothing.
        GameModel.ArmorMax = 100;
        GameModel.Health = health;
        GameModel.Armor = armour;
        var result = CampaignRun.Play(0, 0, 2, 1f);
        Assert.Equal(0f, result.Taken);
    }

    [Fact]
    public void ResultLine_RoundTrips()
    {
        var r = new CampaignResult(2, 7, 1, "Kill 15 Pharaoh Mummies", CampaignRun.FinishedOutcome, 61.25f, 44f, 20, 3, 1.5f, 2, 4, 0.4);
        var back = CampaignResult.FromLine(r.ToLine())!;
        Assert.Equal((2, 7, 1, "Kill 15 Pharaoh Mummies", true, 20, 3, 2, 4), (back.Zone, back.Location, back.Objective, back.Sentence, back.Finished, back.Kills, back.Items, back.Turrets, back.Animals));
        // 61.25 is expected back as 61.3: the line carries a rounded time, so a result that was
        // read back need not equal the one written.
        Assert.Equal(61.3f, back.GameTime, 1);
        Assert.Null(CampaignResult.FromLine("not a result"));
    }

    [Fact]
    public void Play_RunsTheBotInTheRealRun_WithinItsBound_AndSaysHowItEnded()
    {
        var r = CampaignRun.Play(0, 0, 0, maxSeconds: 8f);
        Assert.Equal("Kill 30 Ronin", r.Sentence);
        // Eight seconds are too short to count on a finish, so any of the known endings is
        // accepted.
        Assert.Contains(r.Outcome, new[] { CampaignRun.FinishedOutcome, "died", "time out", "left without it" });
        // The extra 0.1 s allows for the last step running past the limit.
        Assert.InRange(r.GameTime, 1f, 8.1f);
        // The bot walked: the run streamed road ahead of it.
        Assert.True(GameModel.SegmentIndex > 0);
        Assert.True(GameModel.PlayerTransform!.Position.X > 5f);
    }

    [Fact]
    public void Play_SameSeed_SameRun_WhateverWasPlayedBeforeInTheProcess()
    {
        // The game is static: a run must not inherit the last one's segment count, timers or flags. The first chest
        // of a second run once came late because the hero's start read the old run's segment count.
        var first = CampaignRun.Play(2, 2, 1, maxSeconds: 30f, seed: 5);
        // Another zone and seed in between leaves different static state behind for the repeat to
        // trip over.
        CampaignRun.Play(0, 7, 1, maxSeconds: 30f, seed: 9);
        var again = CampaignRun.Play(2, 2, 1, maxSeconds: 30f, seed: 5);
        // WallSeconds is real time and differs from run to run, so it is zeroed on both sides; the
        // rest is compared by value.
        Assert.Equal(first with { WallSeconds = 0 }, again with { WallSeconds = 0 });
    }
}
