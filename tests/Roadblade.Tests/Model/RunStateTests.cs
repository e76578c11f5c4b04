using System.Reflection;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.Enemies;

namespace Roadblade.Tests.Model;

[Collection("GameState")]
public sealed class RunStateTests : GameStateTest
{
    private static FieldInfo Field(string name) =>
        typeof(GameModel).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException("GameModel has no field " + name);

    private static void SetNonZero(string name)
    {
        var field = Field(name);
        object value = field.FieldType == typeof(bool) ? true : field.FieldType == typeof(float) ? 7.5f : (object)7;
        field.SetValue(null, value);
    }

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
        SetNonZero(name);

        GameModel.StartGame();

        var value = Field(name).GetValue(null)!;
        Assert.Equal(Activator.CreateInstance(value.GetType()), value);
    }

    [Theory]
    [InlineData("DestroyedZombieGlobs")]
    [InlineData("DestroyedHellSpheres")]
    [InlineData("ActiveObjectiveIndex")]
    [InlineData("PlayerAttacking")]
    public void StartGame_TwiceInARow_KeepsValuesThatOutliveARun(string name)
    {
        SetNonZero(name);
        var before = Field(name).GetValue(null);

        GameModel.StartGame();
        GameModel.StartGame();

        Assert.Equal(before, Field(name).GetValue(null));
    }

    [Fact]
    public void StartGame_RebuildsMapsWithEveryKindAtZero_AndFreshLists()
    {
        var location = MakeLocation();
        GameModel.LocationInfo = location;
        GameModel.StartGame();
        GameModel.IncreaseEnemyKillCount(EnemyTypes.EnemyRonin);
        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Hay, 4);
        var oldEnemies = GameModel.EnemiesList;
        GameModel.SegmentIndex = 9;
        GameModel.MinZ = 5f;

        GameModel.StartGame();

        Assert.Equal(Enum.GetValues<EnemyTypes>(), GameModel.KilledEnemiesCount!.Keys);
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
        GameModel.DestroyedZombieGlobs = 0;
        GameModel.DestroyedHellSpheres = 0;

        GameModel.IncreaseEnemyKillCount(kind);
        GameModel.IncreaseEnemyKillCount(kind);

        Assert.Equal(2, GameModel.KilledEnemiesCount![kind]);
        Assert.Equal(2, GameModel.KilledEnemiesCount.Values.Sum());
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
        GameModel.IncreaseEnemyKillCount(EnemyTypes.SoulBoss);

        Assert.Equal(3, GameModel.KilledBossZombies);
    }

    [Fact]
    public void IncreaseDestroyedItemCount_AddsOneOrCount()
    {
        GameModel.StartGame();

        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Column);
        GameModel.IncreaseDestroyedItemCount(RoadItemTypes.Column, 3);

        Assert.Equal(4, GameModel.DestroyedItemsCount![RoadItemTypes.Column]);
        Assert.Equal(4, GameModel.DestroyedItemsCount.Values.Sum());
    }

    [Theory]
    [InlineData(1, 3, 10, new[] { 11, 12 })]
    [InlineData(2, 7, 0, new[] { 2, 3, 4, 5, 6 })]
    [InlineData(1, 1, 10, new[] { 11 })]
    public void NextSegmentPickupIndex_AddsAGapFromMinToBelowMax(int gapMin, int gapMax, int segmentIndex, int[] possible)
    {
        GameModel.LocationInfo = MakeLocation(gapMin: gapMin, gapMax: gapMax);
        GameModel.SegmentIndex = segmentIndex;
        var seen = new HashSet<int>();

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

        Assert.Equal(5, GameModel.SegmentPickupIndex);
    }
}
