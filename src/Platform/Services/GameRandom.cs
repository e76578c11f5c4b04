using Roadblade.Platform.Core;

namespace Roadblade.Platform.Services;

/// <summary>The game's shared random numbers. Integer ranges exclude the top; float ranges include both ends.</summary>
public static class GameRandom
{
    /// <summary>The stream behind the facade; the host seeds it for --seed, tests for repeatable runs.</summary>
    private sealed class State
    {
        public RandomSource Source = new();
    }

    private static State S => GameContext.Current.Get<State>();

    public static RandomSource Source
    {
        get => S.Source;
        private set => S.Source = value;
    }

    public static void Seed(int seed) => Source = new RandomSource(seed);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max], both ends included; reversed ends are taken in order.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;

    internal static void Use(RandomSource source) => Source = source;
}
