using System.Globalization;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Model;

// Progress kept in the preference store. Every access goes to the store; nothing is cached here.
// Booleans are the integers 1 and 0, and read true only for exactly 1.
public static partial class GameModel
{
    /// <summary>Gold owned, in kilograms.</summary>
    public static float Gold
    {
        get => Amount(Preferences.GetFloat("GOLD", 0f));
        set => Preferences.SetFloat("GOLD", value);
    }

    /// <summary>Orbs owned, in kilograms.</summary>
    public static float Phones
    {
        get => Amount(Preferences.GetFloat("PHONES", 0f));
        set => Preferences.SetFloat("PHONES", value);
    }

    public static int LastPlayedZone
    {
        get => Math.Clamp(Preferences.GetInt("LAST_PLAYED_ZONE", 0), 0, ZonesMaxIndex);
        set => Preferences.SetInt("LAST_PLAYED_ZONE", value);
    }

    public static int AppLaunchCount
    {
        get => Preferences.GetInt("APP_LAUNCH_COUNTZONE", 0);
        set => Preferences.SetInt("APP_LAUNCH_COUNTZONE", value);
    }

    public static bool ShopTutorialFinished
    {
        get => GetFlag("SHOP_TUTORIAL_FINISHED");
        set => SetFlag("SHOP_TUTORIAL_FINISHED", value);
    }

    public static bool FirstMissionPressed
    {
        get => GetFlag("FIRST_MISSION_PRESSED");
        set => SetFlag("FIRST_MISSION_PRESSED", value);
    }

    public static bool HasEnergyAttack
    {
        get => GetFlag("ENERGY_ATTACK");
        set => SetFlag("ENERGY_ATTACK", value);
    }

    public static bool HasCyberAttack
    {
        get => GetFlag("CYBER_ATTACK");
        set => SetFlag("CYBER_ATTACK", value);
    }

    /// <summary>The per-objective map; false (the classic map) until the map screen first starts.</summary>
    public static bool NewUI
    {
        get => GetFlag("NEW_UI");
        set => SetFlag("NEW_UI", value);
    }

    /// <summary>Whether the end-of-run list has already shown this objective as newly complete.</summary>
    public static bool IsObjectiveCompleteShown(int zone, int location, int objective) =>
        GetFlag(ObjectiveCompleteShownKey(zone, location, objective));

    public static void SetObjectiveCompleteShown(int zone, int location, int objective) =>
        SetFlag(ObjectiveCompleteShownKey(zone, location, objective), true);

    /// <summary>Whether reaching this level (zone × 10 + location) has been reported once.</summary>
    public static bool IsLoggedReachedLevelForFirstTime(int levelIndex) => GetFlag(ReachedLevelKey(levelIndex));

    public static void LogReachedLevelForFirstTime(int levelIndex) => SetFlag(ReachedLevelKey(levelIndex), true);

    private static string ObjectiveCompleteShownKey(int zone, int location, int objective) =>
        "SHOWN_OBJECTIVE_COMPLETE" + Decimal(zone) + "_" + Decimal(location) + "_" + Decimal(objective);

    private static string ReachedLevelKey(int levelIndex) => "REACHED_LEVEL" + Decimal(levelIndex);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Most gold or orbs kept, in kilograms: far past what the whole campaign pays out, and within what the
    /// shop's and the run's labels show ("99999.00 kg").
    /// </summary>
    public const float MaxAmount = 99_999f;

    // An edited or damaged file can hold any number: a negative balance would let the shop sell on credit, and a
    // huge one overflows the labels.
    private static float Amount(float value) => float.IsFinite(value) && value > 0f ? MathF.Min(value, MaxAmount) : 0f;

    /// <summary>At load: amounts outside what the game can earn and show are stored again within it.</summary>
    public static void ClampStoredAmounts()
    {
        foreach (var key in new[] { "GOLD", "PHONES" })
        {
            if (!Preferences.HasKey(key)) continue;
            float stored = Preferences.GetFloat(key, float.NaN);
            float kept = Amount(stored);
            if (BitConverter.SingleToInt32Bits(stored) == BitConverter.SingleToInt32Bits(kept)) continue;
            Roadblade.Platform.Log.Warning($"progress: stored {key} {stored.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxAmount.ToString(CultureInfo.InvariantCulture)}; kept as {kept.ToString(CultureInfo.InvariantCulture)}");
            Preferences.SetFloat(key, kept);
        }
    }

    private static bool GetFlag(string key) => Preferences.GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
