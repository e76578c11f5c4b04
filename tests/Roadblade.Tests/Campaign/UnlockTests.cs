/*
 * Checks the star rules that open zones and locations. A zone opens on the stars of the zone
 * before it, and a location needs both its zone open and enough stars inside that zone. Most tests
 * earn stars through GiveStars or the registry's own setters, then ask LocationMissionRegistry for
 * locks, counts and missing stars. The cases sit on both sides of each threshold, so a rule
 * changed by one star fails here. Stars add up in shared stored state, so each test must start
 * from an empty store.
 */
using Roadblade.Tests.Model;
using Roadblade.Platform.Services;
using Roadblade.Game.Campaign;

namespace Roadblade.Tests.Campaign;

public sealed class UnlockTests : GameStateTest
{
    /// <summary>Earns <paramref name="stars"/> stars in a zone, filling locations from the first.</summary>
    private static void GiveStars(int zone, int stars)
    {
        // Three stars fill a location before the next one starts: 8 stars fill locations 0 and 1
        // and give location 2 its objectives 0 and 1. The limit is 30 for the ten locations, since
        // location 10 has no info to set.
        for (int i = 0; i < stars; i++)
            LocationMissionRegistry.GetLocationInfo(zone, i / 3)!.SetObjectiveComplete(i % 3);
    }

    [Fact]
    public void NoStars_OnlyZeroZeroIsOpen()
    {
        Assert.False(LocationMissionRegistry.IsZoneLocked(0));
        for (int zone = 1; zone <= 3; zone++) Assert.True(LocationMissionRegistry.IsZoneLocked(zone));

        for (int zone = 0; zone <= 3; zone++)
            for (int location = 0; location < 10; location++)
                Assert.Equal(!(zone == 0 && location == 0), LocationMissionRegistry.GetIsLocationLocked(zone, location));
    }

    /// <summary>
    /// The missing count is the threshold less the stars held, and stops at 0 once reached. Zone 1
    /// opens at 9, so 8 stars leave 1 missing; zone 2 opens at 15 and zone 3 at 12.
    /// </summary>
    [Theory]
    [InlineData(1, 8, true, 1)]
    [InlineData(1, 9, false, 0)]
    [InlineData(2, 14, true, 1)]
    [InlineData(2, 15, false, 0)]
    [InlineData(3, 0, true, 12)]
    [InlineData(3, 12, false, 0)]
    public void Zone_OpensWithTheStarsOfTheZoneBefore(int zone, int starsBefore, bool locked, int needed)
    {
        GiveStars(zone - 1, starsBefore);

        Assert.Equal(locked, LocationMissionRegistry.IsZoneLocked(zone));
        Assert.Equal(needed, LocationMissionRegistry.GetNeededStarsToUnlockZone(zone));
    }

    [Fact]
    public void Zone_LooksOnlyAtTheZoneJustBeforeIt()
    {
        GiveStars(1, 15);

        Assert.True(LocationMissionRegistry.IsZoneLocked(1));
        Assert.False(LocationMissionRegistry.IsZoneLocked(2));
        // The location of a locked zone stays locked even though its zone's stars would open it.
        Assert.True(LocationMissionRegistry.GetIsLocationLocked(1, 3));
        // Zone 2 holds no stars of its own, yet its first location is open as soon as the zone is.
        Assert.False(LocationMissionRegistry.GetIsLocationLocked(2, 0));
    }

    [Theory]
    [InlineData(0, 2, 3, true)]
    [InlineData(0, 2, 4, false)]
    [InlineData(0, 9, 17, true)]
    [InlineData(0, 9, 18, false)]
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 1, 1, false)]
    public void Location_OpensWithItsZoneStars(int zone, int location, int stars, bool locked)
    {
        // Fills the zone before, so that a closed zone cannot hide the location's own threshold,
        // which is the thing tested here.
        if (zone > 0) GiveStars(zone - 1, 30);
        GiveStars(zone, stars);

        Assert.Equal(locked, LocationMissionRegistry.GetIsLocationLocked(zone, location));
        Assert.Equal(!locked, LocationMissionRegistry.GetLocationInfo(zone, location)!.IsUnlocked());
    }

    /// <summary>
    /// The cases are one past the last location, one past the last zone that has locations, and a
    /// negative zone. Setting full stars on them must do nothing rather than throw, and the queries
    /// must still answer.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void UnknownLocation_IsNoneHasNoStarsAndIsLocked(int zone, int location)
    {
        LocationMissionRegistry.SetLocationFullStars(zone, location);

        Assert.Null(LocationMissionRegistry.GetLocationInfo(zone, location));
        Assert.Equal(0, LocationMissionRegistry.GetStarsCount(zone, location));
        Assert.True(LocationMissionRegistry.GetIsLocationLocked(zone, location));
    }

    [Fact]
    public void ZoneStars_CountEveryLocationOfTheZone()
    {
        LocationMissionRegistry.SetLocationFullStars(2, 9);
        LocationMissionRegistry.SetLocationFullStars(2, 0);
        // A star in the neighbouring zone must not leak into zone 2's sum, which is 3 + 3 = 6 from
        // locations 9 and 0.
        LocationMissionRegistry.GetLocationInfo(1, 9)!.SetObjectiveComplete(0);

        Assert.Equal(6, LocationMissionRegistry.GetStarsCount(2));
        Assert.Equal(3, LocationMissionRegistry.GetStarsCount(2, 9));
        Assert.Equal(1, LocationMissionRegistry.GetStarsCount(1));

        LocationMissionRegistry.SetLocationNoStars(2, 9);
        Assert.Equal(3, LocationMissionRegistry.GetStarsCount(2));
    }

    /// <summary>
    /// The argument is the zone to be opened, not the one where the stars are earned: 1 gives the 9
    /// stars needed from zone 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 9)]
    [InlineData(2, 15)]
    [InlineData(3, 12)]
    [InlineData(4, 25)]
    public void MinStarsToUnlockNextZone_ReadsTheRuleOfTheZoneToOpen(int zone, int stars)
    {
        Assert.Equal(stars, LocationMissionRegistry.MinStarsToUnlockNextZone(zone));
    }

    /// <summary>
    /// Zone 4 has a rule of 25 stars, so 30 in zone 3 open it even though it has no locations; zone
    /// 5 stays locked.
    /// </summary>
    [Fact]
    public void ZoneBeyondTheRules_StaysLocked()
    {
        GiveStars(3, 30);

        Assert.False(LocationMissionRegistry.IsZoneLocked(4));
        Assert.True(LocationMissionRegistry.IsZoneLocked(5));
    }

    [Fact]
    public void ZoneUnlockedNotification_IsAFlagPerZone()
    {
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(2));

        LocationMissionRegistry.SetZoneUnlockedNotificationShowed(2);

        Assert.Equal(1, Preferences.GetInt("ZONE_UNLOCKED_NOTIFICATION_SHOWED2"));
        Assert.True(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(2));
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(1));
        // As with stars, only a stored 1 counts as set, so 2 still reads as not shown.
        Preferences.SetInt("ZONE_UNLOCKED_NOTIFICATION_SHOWED1", 2);
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(1));
    }
}
