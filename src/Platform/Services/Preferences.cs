using Roadblade.Platform.Core;

namespace Roadblade.Platform.Services;

/// <summary>The game's preference store: integers, floats and strings by key. Game code uses this facade.</summary>
public static class Preferences
{
    // Per context, so each test has a store of its own; the game's is the root's.
    private sealed class State
    {
        public PreferenceStore Current = PreferenceStore.InMemory();
    }

    private static State S => GameContext.Current.Get<State>();

    /// <summary>
    /// The store in use. Starts in memory; the host swaps in the file store at launch, tests a temporary one.
    /// The store swapped out writes what it has not written yet.
    /// </summary>
    public static PreferenceStore Current
    {
        get => S.Current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var state = S;
            var old = state.Current;
            state.Current = value;
            if (old != value) old.Flush();
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <summary>Writes what the store has not written yet; the hosts call it at scene loads, pauses and quitting.</summary>
    public static void Flush() => Current.Flush();
}
