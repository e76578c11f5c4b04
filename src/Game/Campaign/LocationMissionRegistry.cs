using Roadblade.Platform.Core;
using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Campaign;

/// <summary>
/// The campaign: every location in one list, the zone names, and the star rules that open locations and zones.
/// Built by <see cref="Init"/> when the map (or the shop's background) starts, kept until the process ends.
/// </summary>
public static partial class LocationMissionRegistry
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public readonly List<LocationInfo> _locationInfoList = new();
        public bool _inited;
        public IReadOnlyList<string> ZoneNames = [];
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string ZONE_UNLOCKED_NOTIFICATION_SHOWED = "ZONE_UNLOCKED_NOTIFICATION_SHOWED";

    private static List<LocationInfo> _locationInfoList => S._locationInfoList;
    private static bool _inited
    {
        get => S._inited;
        set => S._inited = value;
    }

    // Entry z: stars needed in zone z-1 to open zone z. Entry 0 is never asked (zone 0 is always open);
    // entry 4 belongs to no zone.
    private static readonly int[] _minStarsToUnlockNextZone = [0, 9, 15, 12, 25];

    /// <summary>All 40 locations, zone by zone, location 0 to 9. Empty until <see cref="Init"/>.</summary>
    public static IReadOnlyList<LocationInfo> LocationInfoList => _locationInfoList;

    /// <summary>Zone names by zone number, shown as they are (not localized). Empty until <see cref="Init"/>.</summary>
    public static IReadOnlyList<string> ZoneNames
    {
        get => S.ZoneNames;
        private set => S.ZoneNames = value;
    }

    /// <summary>The figure after the slash of a zone's star counter on the map.</summary>
    public static IReadOnlyList<int> MaxStarsInZone { get; } = [12, 30, 24, 30];

    /// <summary>Builds the zone names and the location table once; the map calls it at every start.</summary>
    public static void Init()
    {
        if (_inited) return;
        ZoneNames = ["Ancient Japan", "Japan Forest", "Egypt", "The Dungeon"];
        AddCampaignLocations();
        _inited = true;
    }

    /// <summary>The first location with these numbers, or null when the campaign has none.</summary>
    public static LocationInfo? GetLocationInfo(int zone, int location)
    {
        foreach (var info in _locationInfoList)
            if (info.ZoneIdentifier == zone && info.LocationIdentifier == location) return info;
        return null;
    }

    public static int GetStarsCount(int zone, int location)
    {
        int stars = 0;
        foreach (var info in _locationInfoList)
            if (info.ZoneIdentifier == zone && info.LocationIdentifier == location) stars += info.GetStarsCount();
        return stars;
    }

    /// <summary>Stars held in a zone, over every location of it (also those the map does not show).</summary>
    public static int GetStarsCount(int zone)
    {
        int stars = 0;
        foreach (var info in _locationInfoList)
            if (info.ZoneIdentifier == zone) stars += info.GetStarsCount();
        return stars;
    }

    /// <summary>Stars one zone can hold: ten locations of three objectives.</summary>
    public static int GetStarsMax() => 30;

    public static void SetLocationNoStars(int zone, int location)
    {
        foreach (var info in _locationInfoList)
            if (info.ZoneIdentifier == zone && info.LocationIdentifier == location) info.SetNoStars();
    }

    public static void SetLocationFullStars(int zone, int location)
    {
        foreach (var info in _locationInfoList)
        {
            if (info.ZoneIdentifier != zone || info.LocationIdentifier != location) continue;
            info.SetObjectiveComplete(0);
            info.SetObjectiveComplete(1);
            info.SetObjectiveComplete(2);
        }
    }

    /// <summary>Locked when its zone is locked, when its zone holds too few stars, or when it does not exist.</summary>
    public static bool GetIsLocationLocked(int zone, int location)
    {
        if (IsZoneLocked(zone)) return true;
        var info = GetLocationInfo(zone, location);
        return info == null || !info.IsUnlocked();
    }

    /// <summary>Stars needed in the zone before <paramref name="currentZoneIndex"/> to open it.</summary>
    public static int MinStarsToUnlockNextZone(int currentZoneIndex)
    {
        if (currentZoneIndex >= 0 && currentZoneIndex < _minStarsToUnlockNextZone.Length)
            return _minStarsToUnlockNextZone[currentZoneIndex];
        // No such zone: it can never open.
        Log.WarningOnce("zone-unlock:" + currentZoneIndex.ToString(CultureInfo.InvariantCulture),
            $"no unlock rule for zone {currentZoneIndex.ToString(CultureInfo.InvariantCulture)}; it stays locked");
        return int.MaxValue;
    }

    /// <summary>Zone 0 (and below) is always open; any other zone looks only at the stars of the zone before it.</summary>
    public static bool IsZoneLocked(int zoneIndex)
    {
        if (zoneIndex <= 0) return false;
        return GetStarsCount(zoneIndex - 1) < MinStarsToUnlockNextZone(zoneIndex);
    }

    public static int GetNeededStarsToUnlockZone(int zoneIndex) =>
        MinStarsToUnlockNextZone(zoneIndex) - GetStarsCount(zoneIndex - 1);

    public static bool IsZoneUnlockedNotificationShowed(int zoneIndex) =>
        Preferences.GetInt(ZoneUnlockedKey(zoneIndex), 0) == 1;

    public static void SetZoneUnlockedNotificationShowed(int zoneIndex) =>
        Preferences.SetInt(ZoneUnlockedKey(zoneIndex), 1);

    private static string ZoneUnlockedKey(int zoneIndex) =>
        ZONE_UNLOCKED_NOTIFICATION_SHOWED + zoneIndex.ToString(CultureInfo.InvariantCulture);
}
