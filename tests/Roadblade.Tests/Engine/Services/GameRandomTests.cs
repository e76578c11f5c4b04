/*
 * Checks the ends of the ranges and the repeatability of RandomSource and the static GameRandom.
 * Range tests build their own RandomSource, with a fixed seed for many repeatable draws or with
 * StuckRandom to hit an end exactly. The seed test works on the shared GameRandom, so the source
 * in use at construction is kept and put back by Dispose.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Engine.Services;

public sealed class GameRandomTests : FreshContextTest, IDisposable
{
    private const int Draws = 20_000;

    private readonly RandomSource _shared = GameRandom.Source;

    public void Dispose() => GameRandom.Use(_shared);

    /// <summary>A generator stuck at its lowest or highest draw, to reach the ends that chance almost never gives.</summary>
    private sealed class StuckRandom(bool high) : Random
    {
        /// <summary>
        /// Next excludes its upper bound, so the highest possible draw is maxValue - 1.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        public override int Next(int maxValue) => high ? maxValue - 1 : 0;
        /// <summary>
        /// NextDouble stays below 1, so the highest draw is the largest double under it; rounded to
        /// float, that becomes exactly 1.
        /// </summary>
        public override double NextDouble() => high ? Math.BitDecrement(1.0) : 0.0;
    }

    /// <summary>
    /// An empty or reversed range gives back the first argument, not the smaller one: (5, 1) yields
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRange_WithMaxNotAboveMin_ReturnsMin(int min, int max)
    {
        var source = new RandomSource(1);
        for (int n = 0; n < 100; n++) Assert.Equal(min, source.Range(min, max));
    }

    [Fact]
    public void IntRange_ExcludesMax_AndReachesEveryOtherValue()
    {
        var source = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int n = 0; n < Draws; n++)
        {
            int v = source.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        // A HashSet has no order to rely on, so the values are sorted before they are compared.
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(10, source.Range(10, 11)));
    }

    [Fact]
    public void Value_StaysInUnitRange_AndIncludesBothEnds()
    {
        var source = new RandomSource(11);
        for (int n = 0; n < Draws; n++) Assert.InRange(source.Value, 0f, 1f);
        Assert.Equal(0f, new RandomSource(new StuckRandom(high: false)).Value);
        Assert.Equal(1f, new RandomSource(new StuckRandom(high: true)).Value);
    }

    /// <summary>
    /// The width of -MaxValue to MaxValue overflows a float to infinity, and the infinite bound
    /// must still give exact ends and never NaN, which InRange rejects.
    /// </summary>
    public static TheoryData<float, float> FloatBounds => new()
    {
        { 1f, 5f },
        { 5f, 1f },
        { -0.25f, 0.25f },
        { 2f, 2f },
        { -float.MaxValue, float.MaxValue },
        { float.MaxValue, -float.MaxValue },
        { 1e-30f, 1e30f },
        { 0.1f, 0.3f },
        { float.NegativeInfinity, 3f },
    };

    [Theory]
    [MemberData(nameof(FloatBounds))]
    public void FloatRange_StaysBetweenTheEnds_InEitherOrder_AndReachesBoth(float a, float b)
    {
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        var source = new RandomSource(13);
        for (int n = 0; n < Draws; n++) Assert.InRange(source.Range(a, b), lo, hi);

        Assert.Equal(lo, new RandomSource(new StuckRandom(high: false)).Range(a, b));
        Assert.Equal(hi, new RandomSource(new StuckRandom(high: true)).Range(a, b));
    }

    [Fact]
    public void Seed_RepeatsTheSameStream()
    {
        static List<float> Run()
        {
            var draws = new List<float>();
            for (int n = 0; n < 50; n++)
            {
                // Mixing the three kinds of draw checks that they repeat together from one seed;
                // integers below 1000 fit a float exactly.
                draws.Add(GameRandom.Range(0, 1000));
                draws.Add(GameRandom.Range(-5f, 5f));
                draws.Add(GameRandom.Value);
            }
            return draws;
        }

        GameRandom.Seed(1234);
        var first = Run();
        GameRandom.Seed(1234);
        var again = Run();
        GameRandom.Seed(4321);
        var other = Run();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
