using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Dressing;

/// <summary>
/// The random numbers of the scenery's variations. They have a stream of their own so that dressing a segment
/// differently never shifts the numbers that spawns, drops and fights draw: a run stays repeatable for a seed
/// whatever the scenery does. The "Game" scene reseeds it from the game's stream when it loads.
/// </summary>
public static class DressingRandom
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public RandomSource _source = new(1);
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    private static RandomSource _source
    {
        get => S._source;
        set => S._source = value;
    }

    public static void Reseed(int seed) => _source = new RandomSource(seed);

    /// <summary>Integer in [min, max); min when max is not above it.</summary>
    public static int Range(int min, int max) => _source.Range(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => _source.Range(min, max);

    /// <summary>Float in [0, 1].</summary>
    public static float Value => _source.Value;
}
