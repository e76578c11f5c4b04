/*
 * Checks how a location turns its stored objective flags into stars, and how the two modes pick
 * the mission to play. Each test fetches a LocationInfo from the registry, changes objectives,
 * Preferences or GameModel, then reads the derived values back. Classic mode works from the stars,
 * while GameModel.NewUI makes ActiveObjectiveIndex decide. Preferences and GameModel are shared
 * static state, so the tests count on starting with no stars stored and NewUI off.
 */
using Roadblade.Tests.Model;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Campaign;
using Roadblade.Game.World;

namespace Roadblade.Tests.Campaign;

public sealed class StarsAndModesTests : GameStateTest
{
    private static LocationInfo Location(int zone, int location) => LocationMissionRegistry.GetLocationInfo(zone, location)!;

    /// <summary>
    /// The key is the prefs name with the objective's digit appended: Zone3Location5 and objective
    /// 2 give Zone3Location52, and a stored 1 marks the star.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, "Zone0Location3", "Zone0Location31")]
    [InlineData(3, 5, 2, "Zone3Location5", "Zone3Location52")]
    [InlineData(2, 9, 0, "Zone2Location9", "Zone2Location90")]
    public void StarKey_JoinsZoneLocationAndObjective(int zone, int location, int objective, string prefsName, string key)
    {
        var info = Location(zone, location);

        info.SetObjectiveComplete(objective);

        Assert.Equal(prefsName, info.GetLocationPrefsName());
        Assert.Equal(1, Preferences.GetInt(key));
        Assert.True(info.IsObjectiveComplete(objective));
    }

    // Classic mode: missions are offered in order; the index is the star count, the objective the first one open.
    [Theory]
    [InlineData(new int[0], 0, 0, 0)]
    [InlineData(new[] { 0 }, 1, 1, 1)]
    [InlineData(new[] { 1 }, 1, 0, 1)]
    [InlineData(new[] { 0, 2 }, 2, 1, 2)]
    [InlineData(new[] { 0, 1, 2 }, 3, 0, 3)]
    public void ClassicMode_FollowsTheStars(int[] complete, int stars, int currentObjective, int missionIndex)
    {
        var info = Location(1, 4);
        foreach (int i in complete) info.SetObjectiveComplete(i);
        // A pick of 2 is set to show that classic mode ignores it. With stars on 0 and 2 the first
        // open objective is 1, while the index is the count, 2. With all three earned the
        // objective falls back to 0 but the index goes on to 3.
        GameModel.ActiveObjectiveIndex = 2;

        Assert.Equal(stars, info.GetStarsCount());
        Assert.Same(info.MissionObjectivesList[currentObjective], info.CurrentMissionObjective);
        Assert.Equal(missionIndex, info.GetMissionIndex());
    }

    /// <summary>
    /// Objective 0 already has its star, so picking 0 shows that a completed objective can be
    /// played again, and picking 2 gives index 2 although there is one star.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void PerObjectiveMode_PlaysThePickedObjective_WhateverTheStars(int picked)
    {
        var info = Location(1, 4);
        info.SetObjectiveComplete(0);
        GameModel.NewUI = true;
        GameModel.ActiveObjectiveIndex = picked;

        Assert.Same(info.MissionObjectivesList[picked], info.CurrentMissionObjective);
        Assert.Equal(picked, info.GetMissionIndex());
    }

    [Fact]
    public void PerObjectiveMode_WithAPickOutsideTheList_PlaysObjectiveZero()
    {
        var info = Location(0, 0);
        GameModel.NewUI = true;
        GameModel.ActiveObjectiveIndex = 5;

        Assert.Same(info.MissionObjectivesList[0], info.CurrentMissionObjective);
    }

    [Fact]
    public void FreshStore_HasNoStarsAnywhere_AndClassicModeStartsAtObjectiveZero()
    {
        Assert.All(LocationMissionRegistry.LocationInfoList, info =>
        {
            Assert.Equal(0, info.GetStarsCount());
            Assert.Equal(0, info.GetMissionIndex());
            Assert.Same(info.MissionObjectivesList[0], info.CurrentMissionObjective);
        });
    }

    /// <summary>
    /// A star needs exactly 1 in the store; a test for "not zero" or "above zero" would wrongly
    /// accept the 2.
    /// </summary>
    [Fact]
    public void StoredValueOtherThanOne_IsNotAStar()
    {
        var info = Location(0, 3);
        Preferences.SetInt("Zone0Location31", 2);
        Preferences.SetInt("Zone0Location32", -1);

        Assert.False(info.IsObjectiveComplete(1));
        Assert.Equal(0, info.GetStarsCount());
    }

    [Fact]
    public void SetObjectiveCompleteFalse_RemovesOneStar_AndSetNoStarsRemovesAll()
    {
        var info = Location(2, 2);
        for (int i = 0; i < 3; i++) info.SetObjectiveComplete(i);

        info.SetObjectiveComplete(1, false);
        Assert.Equal(2, info.GetStarsCount());
        Assert.False(info.IsObjectiveComplete(1));

        info.SetNoStars();
        Assert.Equal(0, info.GetStarsCount());
        // The fallback of -1 would come back for a missing key, so 0 here means SetNoStars leaves
        // a zero stored under the key.
        Assert.Equal(0, Preferences.GetInt("Zone2Location20", -1));
    }

    /// <summary>
    /// Index 3 is accepted without an exception but adds nothing to the count.
    /// </summary>
    [Fact]
    public void OnlyObjectivesZeroToTwoCountAsStars()
    {
        var info = Location(0, 0);
        info.SetObjectiveComplete(3);

        Assert.Equal(0, info.GetStarsCount());
    }

    public static TheoryData<RoadTypes> AllRoadTypes => new(Enum.GetValues<RoadTypes>());

    [Theory]
    [MemberData(nameof(AllRoadTypes))]
    public void FloorVisuals_AreOffForTheRoadsThatHideTheirFloor(RoadTypes road)
    {
        // These are numeric values of RoadTypes, so renumbering the enum means changing this list;
        // a road added to the enum is expected to show its floor unless listed here.
        int[] hidden = [8, 11, 12, 13, 16, 17, 18, 19, 20, 21, 22, 23, 24];

        var info = MakeLocation(road: road);

        Assert.Equal(!hidden.Contains((int)road), info.HasFloorVisualsEnabled);
    }
}
