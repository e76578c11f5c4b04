/*
 * Covers what GameModel.StartGame resets, sets or leaves alone, and how the counters and the
 * pickup index change during a run. Three name lists sort the model's public static values by what
 * StartGame does to them. Reflection reads and writes the values by those names, and one test
 * compares the lists with the model itself, so a new value fails until it is listed. The remaining
 * tests call StartGame for zeroed counters, or set a location and segment index themselves, and
 * then check single methods.
 */
using System.Reflection;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.Enemies;

namespace Roadblade.Tests.Model;

public sealed class RunStateTests : GameStateTest
{
    /// <summary>
    /// Finds public static properties only; despite the method's name, a plain field would end in
    /// the exception.
    /// </summary>
    private static PropertyInfo Field(string name) =>
        typeof(GameModel).GetProperty(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException("GameModel has no value " + name);

    private static void SetNonZero(string name)
    {
        var field = Field(name);
        // The cast to object keeps 7 a boxed int. Without it the inner choice would have type
        // float, and reflection would refuse to write 7f to an int property.
        object value = field.PropertyType == typeof(bool) ? true : field.PropertyType == typeof(float) ? 7.5f : (object)7;
        field.SetValue(null, value);
    }

    /// <summary>
    /// Names listed here must be bool, int or float properties, because SetNonZero has no value for
    /// other types. They must come back as zero or false after StartGame.
    /// </summary>
    public static TheoryData<string> ResetByStartGame =>
    [
        "KilledEnemyStickmen", "KilledWhiteZombies", "KilledBossZombies", "KilledSpikyZombies", "KilledExplodingZombies",
        "KilledDemonZombies", "KilledHellZombies", "KilledAlienZombies", "KilledDemonBossZombies", "KilledHellBossZombies",
        "KilledAlienBossZombies", "DestroyedAlienTurrets", "DestroyedAlienSpheres", "FixedTurrets", "SavedKittens",
        "CollectedSupplyCrates", "CollectedGoldInGame", "CollectedOrbs", "GameTime", "ActiveZombieCount", "DestroyedFences",
        "CanSpawnTurrets", "GameOver", "FinishCreated", "PowerEnergyFill", "CyberAttackFill",
    ];

    [Theory]
    [MemberData(nameof(ResetByStartGame))]
    public void StartGame_ResetsRunCounter(string name)
    {
        // The value is moved away from its default first, so a StartGame that forgot it would be
        // caught.
        SetNonZero(name);

        GameModel.StartGame();

        var value = Field(name).GetValue(null)!;
        // CreateInstance on the boxed value's type yields 0, 0f or false, so one comparison serves
        // all three types.
        Assert.Equal(Activator.CreateInstance(value.GetType()), value);
    }

    /// <summary>Set by StartGame to a value of their own (positions, lists, maps, what the shop bought, full health).</summary>
    private static readonly string[] SetByStartGame =
    [
        "MinZ", "MaxZ", "SegmentIndex", "SegmentPickupIndex", "ArmorMax", "SwordAddedDamageFactor", "EnemiesList",
        "FencesList", "KilledEnemiesCount", "DestroyedItemsCount", "Health", "Armor",
    ];

    /// <summary>Outlive a run: the scene's objects, the chosen location and objective, settings and saved progress.</summary>
    public static TheoryData<string> KeptByStartGame =>
    [
        "DestroyedZombieGlobs", "DestroyedHellSpheres", "ActiveObjectiveIndex", "PlayerAttacking", "LocationInfo",
        "CameraPivot", "PlayerTransform", "GameFinish", "Player", "PlayerHealth", "GameManager", "EnemySpawner", "GameUI",
        "SoundsController", "Framerate", "MinFrameRateForRagdoll", "EnemyKillHeight", "LoggedAppLaunch",
        "Gold", "Phones", "LastPlayedZone", "AppLaunchCount", "ShopTutorialFinished", "FirstMissionPressed",
        "HasEnergyAttack", "HasCyberAttack", "NewUI",
    ];

    /// <summary>Every value of the model a test can set: writable static fields and properties.</summary>
    private static IEnumerable<string> ModelValues() =>
        typeof(GameModel).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => f.Name)
            .Concat(typeof(GameModel).GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(p => p.SetMethod is { IsPublic: true })
                .Select(p => p.Name));

    /// <summary>A value added to the model must be placed in one of the lists, so nobody forgets it in both.</summary>
    [Fact]
    public void EveryModelValue_IsEitherResetOrKept()
    {
        // Enumerating TheoryData gives one object array per row, with the name as its only
        // element. Both halves are needed here: values reset to default and values StartGame sets
        // to something else.
        var reset = ResetByStartGame.Cast<object[]>().Select(r => (string)r[0]).Concat(SetByStartGame).ToList();
        var kept = KeptByStartGame.Cast<object[]>().Select(k => (string)k[0]).ToList();

        // A name in both groups would claim that a value is reset and kept at once.
        Assert.Empty(reset.Intersect(kept));
        // Sorting makes the order of the lists irrelevant. The comparison still fails on a name
        // missing from the lists, one that no longer exists in the model, or one listed twice.
        Assert.Equal(reset.Concat(kept).Order(), ModelValues().Order());
    }

    /// <summary>
    /// Chooses a value of the right type that StartGame would not produce by resetting. Types are
    /// compared exactly, so the caller strips Nullable first. A kept value of a new type throws
    /// here until it gets its own case.
    /// </summary>
    private static object KeptSentinel(Type type, Roadblade.Platform.Core.GameObject holder) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type == typeof(float) => 7.5f,
        // Inside every stored range (the last played zone reads clamped to 0..3), yet never a default.
        _ when type == typeof(int) => 2,
        _ when type == typeof(Roadblade.Platform.Core.Placement) => holder.Placement,
        _ when type == typeof(Roadblade.Platform.Core.Component) => holder.GetComponent<Roadblade.Platform.Rendering.Camera>()!,
        _ when type == typeof(Roadblade.Game.Campaign.LocationInfo) => MakeLocation(),
        _ => throw new InvalidOperationException("no sentinel for " + type),
    };

    [Theory]
    [MemberData(nameof(KeptByStartGame))]
    public void StartGame_TwiceInARow_KeepsValuesThatOutliveARun(string name)
    {
        var host = new Roadblade.Platform.Testing.HeadlessHost();
        Roadblade.Platform.Core.GameObject holder = null!;
        // The holder gets a Camera because the model's Component values need a real component, and
        // its Placement serves the Placement values.
        host.Build(() =>
        {
            holder = new Roadblade.Platform.Core.GameObject("holder");
            holder.AddComponent<Roadblade.Platform.Rendering.Camera>();
        });
        // The name may belong to a field or to a property, so both are looked up and the one that
        // is not null is used from here on.
        var field = typeof(GameModel).GetField(name, BindingFlags.Public | BindingFlags.Static);
        var property = typeof(GameModel).GetProperty(name, BindingFlags.Public | BindingFlags.Static);
        var type = field?.FieldType ?? property!.PropertyType;
        // For a nullable value the underlying type is taken, since the sentinel switch would not
        // match Nullable of int.
        object sentinel = KeptSentinel(Nullable.GetUnderlyingType(type) ?? type, holder);
        object? Read() => field != null ? field.GetValue(null) : property!.GetValue(null);
        object? saved = Read();
        try
        {
            if (field != null) field.SetValue(null, sentinel);
            else property!.SetValue(null, sentinel);

            // The second start checks that the value also survives a start that follows another,
            // not only the first.
            GameModel.StartGame();
            GameModel.StartGame();

            Assert.Equal(sentinel, Read());
        }
        finally
        {
            // Puts the earlier value back even after a failed assertion, so the model does not
            // keep pointing at the test's holder.
            if (field != null) field.SetValue(null, saved);
            else property!.SetValue(null, saved);
        }
    }

    [Fact]
    public void StartGame_RebuildsMapsWithEveryKindAtZero_AndFreshLists()
    {
        var location = MakeLocation();
        GameModel.LocationInfo = location;
        GameModel.StartGame();
        // One kill, four destroyed items and the two positions below leave traces of a run, so the
        // zeros checked after the second StartGame come from a real reset.
        GameModel.IncreaseEnemyKillCount(EnemyTypes.EnemyRonin);
        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Hay, 4);
        // The old list is kept to show that StartGame makes a new one and does not just clear it;
        // code holding the old list no longer sees the current enemies.
        var oldEnemies = GameModel.EnemiesList;
        GameModel.SegmentIndex = 9;
        GameModel.MinZ = 5f;

        GameModel.StartGame();

        Assert.Equal(Enum.GetValues<EnemyTypes>(), GameModel.KilledEnemiesCount!.Keys);
        // Pins the number of enemy kinds, so adding one to EnemyTypes means changing this number
        // too.
        Assert.Equal(45, GameModel.KilledEnemiesCount.Count);
        Assert.All(GameModel.KilledEnemiesCount.Values, count => Assert.Equal(0, count));
        Assert.Equal(Enum.GetValues<RoadItemTypes>(), GameModel.DestroyedItemsCount!.Keys);
        Assert.All(GameModel.DestroyedItemsCount.Values, count => Assert.Equal(0, count));
        Assert.NotSame(oldEnemies, GameModel.EnemiesList);
        Assert.Empty(GameModel.EnemiesList!);
        Assert.Empty(GameModel.FencesList!);
        Assert.Equal(0, GameModel.SegmentIndex);
        Assert.Equal(2f, GameModel.MinZ);
        Assert.Equal(13f, GameModel.MaxZ);
        Assert.Same(location, GameModel.LocationInfo);
    }

    /// <summary>
    /// A row lists the named counters its kind must raise. A zombie boss raises two, its own and
    /// the shared boss counter. EnemyRonin and AlienTurret list none, so only their entry in the
    /// map may change.
    /// </summary>
    [Theory]
    [InlineData(EnemyTypes.EnemyStickman, "KilledEnemyStickmen")]
    [InlineData(EnemyTypes.WhiteZombie, "KilledWhiteZombies")]
    [InlineData(EnemyTypes.SpikyZombie, "KilledSpikyZombies")]
    [InlineData(EnemyTypes.ExplodingZombie, "KilledExplodingZombies")]
    [InlineData(EnemyTypes.DemonZombie, "KilledDemonZombies")]
    [InlineData(EnemyTypes.HellZombie, "KilledHellZombies")]
    [InlineData(EnemyTypes.AlienZombie, "KilledAlienZombies")]
    [InlineData(EnemyTypes.DemonZombieBoss, "KilledDemonBossZombies", "KilledBossZombies")]
    [InlineData(EnemyTypes.HellZombieBoss, "KilledHellBossZombies", "KilledBossZombies")]
    [InlineData(EnemyTypes.AlienZombieBoss, "KilledAlienBossZombies", "KilledBossZombies")]
    [InlineData(EnemyTypes.ZombieGlob, "DestroyedZombieGlobs")]
    [InlineData(EnemyTypes.HellSphere, "DestroyedHellSpheres")]
    [InlineData(EnemyTypes.EnemyRonin)]
    [InlineData(EnemyTypes.AlienTurret)]
    public void IncreaseEnemyKillCount_RaisesTheKindAndOnlyItsNamedCounters(EnemyTypes kind, params string[] raised)
    {
        string[] named =
        [
            "KilledEnemyStickmen", "KilledWhiteZombies", "KilledBossZombies", "KilledSpikyZombies", "KilledExplodingZombies",
            "KilledDemonZombies", "KilledHellZombies", "KilledAlienZombies", "KilledDemonBossZombies", "KilledHellBossZombies",
            "KilledAlienBossZombies", "DestroyedZombieGlobs", "DestroyedHellSpheres", "DestroyedAlienTurrets",
        ];
        GameModel.StartGame();
        // StartGame leaves these two counters alone, so they are set to zero by hand before
        // counting.
        GameModel.DestroyedZombieGlobs = 0;
        GameModel.DestroyedHellSpheres = 0;

        GameModel.IncreaseEnemyKillCount(kind);
        // The second call tells adding one from merely setting the counter to 1.
        GameModel.IncreaseEnemyKillCount(kind);

        Assert.Equal(2, GameModel.KilledEnemiesCount![kind]);
        // A total of 2 over the whole map shows that no other kind was counted along.
        Assert.Equal(2, GameModel.KilledEnemiesCount.Values.Sum());
        // Counters not listed in the row must still be 0; the name is passed as the message, so a
        // failure says which one is off.
        foreach (var name in named)
            Assert.True((raised.Contains(name) ? 2 : 0) == (int)Field(name).GetValue(null)!, name);
    }

    [Fact]
    public void KilledBossZombies_CountsTheThreeZombieBossKindsTogether()
    {
        GameModel.StartGame();

        GameModel.IncreaseEnemyKillCount(EnemyTypes.DemonZombieBoss);
        GameModel.IncreaseEnemyKillCount(EnemyTypes.HellZombieBoss);
        GameModel.IncreaseEnemyKillCount(EnemyTypes.AlienZombieBoss);
        // SoulBoss is a boss but not one of the three zombie bosses, so four kills give a count of
        // 3.
        GameModel.IncreaseEnemyKillCount(EnemyTypes.SoulBoss);

        Assert.Equal(3, GameModel.KilledBossZombies);
    }

    [Fact]
    public void IncreaseDestroyedItemCount_AddsOneOrCount()
    {
        GameModel.StartGame();

        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Column);
        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Column, 3);

        // 1 from the call without a count plus 3 gives 4, and the equal sum shows that no other
        // item kind changed.
        Assert.Equal(4, GameModel.DestroyedItemsCount![RoadItemTypes.Column]);
        Assert.Equal(4, GameModel.DestroyedItemsCount.Values.Sum());
    }

    [Theory]
    [InlineData(1, 3, 10, new[] { 11, 12 })]
    [InlineData(2, 7, 0, new[] { 2, 3, 4, 5, 6 })]
    [InlineData(1, 1, 10, new[] { 11 })]
    public void NextSegmentPickupIndex_AddsAGapFromMinToBelowMax(int gapMin, int gapMax, int segmentIndex, int[] possible)
    {
        // The upper bound is exclusive: from segment 10, a gap of 1 to 3 gives 11 or 12. When both
        // bounds are 1 the gap is still 1, giving 11.
        GameModel.LocationInfo = MakeLocation(gapMin: gapMin, gapMax: gapMax);
        GameModel.SegmentIndex = segmentIndex;
        var seen = new HashSet<int>();

        // Fixed seeds make the outcome repeatable, and 300 of them are plenty to meet at most five
        // possible gaps. Comparing the sets then proves both that no value lies outside the range
        // and that none inside is missed.
        for (int seed = 0; seed < 300; seed++)
        {
            GameRandom.Seed(seed);
            GameModel.NextSegmentPickupIndex();
            seen.Add(GameModel.SegmentPickupIndex);
        }

        Assert.Equal(possible.Order(), seen.Order());
    }

    [Fact]
    public void NextSegmentPickupIndex_WithoutALocation_PicksTheNextSegment()
    {
        GameModel.LocationInfo = null;
        GameModel.SegmentIndex = 4;

        GameModel.NextSegmentPickupIndex();

        // Without a location there are no gap settings and the step is 1, so segment 4 leads to 5.
        Assert.Equal(5, GameModel.SegmentPickupIndex);
    }
}
