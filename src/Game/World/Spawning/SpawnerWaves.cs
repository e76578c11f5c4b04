using Roadblade.Game.Enemies;
using static Roadblade.Game.Enemies.EnemyTypes;

namespace Roadblade.Game.World.Spawning;

/// <summary>One wave: the kinds it draws from (a repeated kind weighs more) and the player x that ends it.</summary>
public sealed record WaveSpec(int NextWavePlayerX, EnemyTypes[] Kinds);

/// <summary>
/// The waves of all 40 locations.
///
/// How the numbers were chosen. Every road segment (24 units) carries two spawn-point markers and each marker holds
/// two points of 6 enemies (<see cref="SpawnPointFurnisher"/>): 24 releases per road segment. A location of length N
/// counts road and background segments together, about N / 2 road segments, so it releases about
/// <see cref="ReleasesPerLengthUnit"/> × N enemies before the finish. A kill objective with target T on kind K is
/// reachable with margin when K's share in EVERY wave (so the wave timing does not matter) is at least
/// <see cref="Margin"/> × T / releases; the test over this table checks exactly that for all three objectives of
/// every location. Examples: "80 spiky zombies" on a 20-long location needs 100 of 240 releases, so spiky zombies
/// are 5 of 7 draws; "30 red bosses" on 20 needs 37.5 of 240, so 2 of 6. The same test checks that the kinds suit
/// the zone: samurai (ronin, ikko-ikki, ashigaru) and coloured stickmen in Ancient Japan, senseis, coloured
/// stickmen, sailors and orcs in the Japan Forest, Egyptian troops, vortex men and cyber foes in Egypt, dungeon
/// creatures (demon kuns, dungeon samas, mutant spiders), lava zombies and apocalypse raiders in the Dungeon.
/// Difficulty rises through a zone: later locations and later waves mix in tougher kinds (more life, shields,
/// bosses) and fewer of the one-strike kinds.
/// </summary>
public static class SpawnerWaves
{
    public const int RoadSegmentLength = 24;
    public const int ReleasesPerRoadSegment = 24;
    public const float ReleasesPerLengthUnit = ReleasesPerRoadSegment / 2f;
    public const float Margin = 1.25f;

    /// <summary>Wave thresholds: the first wave ends past x 60, the second past x 150, the third lasts.</summary>
    public const int FirstWaveEnd = 60;
    public const int SecondWaveEnd = 150;

    /// <summary>A kind written n times, to weigh it in a wave.</summary>
    private static EnemyTypes[] Rep(EnemyTypes kind, int n) => Enumerable.Repeat(kind, n).ToArray();

    private static WaveSpec[] W(EnemyTypes[] first, EnemyTypes[] second, EnemyTypes[] third) =>
        [new(FirstWaveEnd, first), new(SecondWaveEnd, second), new(int.MaxValue, third)];

    private static readonly WaveSpec[][][] Table =
    [
        // Zone 0: Ancient Japan. Samurai first, coloured stickmen and their bosses later in the zone.
        [
            /* 0-0 Ronin 30 */ W([EnemyRonin, EnemyRonin, EnemyIkkoIkki, EnemyIkkoIkki, EnemyStickman, EnemyStickman],
                                [EnemyRonin, EnemyRonin, EnemyIkkoIkki, EnemyAshigaru, EnemyStickman],
                                [EnemyRonin, EnemyRonin, EnemyAshigaru, EnemyAshigaru, EnemyIkkoIkki]),
            /* 0-1 IkkoIkki 50, Ashigaru 8 */ W([EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyAshigaru, EnemyStickman],
                                [EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyAshigaru, EnemyRonin],
                                [EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyAshigaru, EnemyAshigaru, EnemyRonin]),
            /* 0-2 IkkoIkki 60 */ W([EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyRonin, EnemyStickman],
                                [EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyRonin, EnemyAshigaru],
                                [EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyAshigaru, EnemyRonin, EnemyRonin]),
            /* 0-3 Ashigaru 40 */ W([EnemyAshigaru, EnemyAshigaru, EnemyAshigaru, EnemyIkkoIkki, EnemyRonin],
                                [EnemyAshigaru, EnemyAshigaru, EnemyAshigaru, EnemyRonin, EnemyRonin],
                                [EnemyAshigaru, EnemyAshigaru, EnemyAshigaru, EnemyRonin, EnemyRonin, EnemyStickmanRed]),
            /* 0-4 BossRed 4, Blue 15 */ W([EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanRed, EnemyStickmanRed, EnemyRonin, StickmanBossRed],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanRed, EnemyRonin, EnemyAshigaru, StickmanBossRed],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanRed, EnemyAshigaru, StickmanBossRed]),
            /* 0-5 BossBlue 7; the long road, so mostly one-strike foes, and past the first stretches bosses are rare */ W([EnemyStickmanBlue, EnemyStickmanRed, EnemyRonin, EnemyIkkoIkki, EnemyIkkoIkki, EnemyStickman, EnemyStickman, StickmanBossBlue],
                                [EnemyStickmanBlue, EnemyStickmanRed, EnemyRonin, EnemyRonin, EnemyIkkoIkki, EnemyIkkoIkki, EnemyIkkoIkki, EnemyStickman, EnemyStickman, EnemyStickman, EnemyAshigaru, EnemyAshigaru, EnemyRonin, EnemyIkkoIkki, EnemyStickman, StickmanBossBlue],
                                [.. Rep(EnemyStickman, 8), .. Rep(EnemyIkkoIkki, 8), .. Rep(EnemyRonin, 6), .. Rep(EnemyAshigaru, 5), EnemyStickmanBlue, EnemyStickmanRed, EnemyStickmanYellow, StickmanBossBlue]),
            /* 0-6 Yellow 75, BossWhite 17 */ W([EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyRonin, EnemyRonin, StickmanBossWhite],
                                [EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyAshigaru, EnemyRonin, StickmanBossWhite],
                                [EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyStickmanYellow, EnemyAshigaru, EnemyAshigaru, StickmanBossWhite, StickmanBossWhite]),
            /* 0-7 Sailors 20 / 50, BossSailor 15 */ W([EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, StickmanBossSailor, StickmanBossSailor],
                                [EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, StickmanBossSailor, StickmanBossSailor],
                                [EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyRonin, StickmanBossSailor, StickmanBossSailor]),
            /* 0-8 Spiky zombies 80 */ W([SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, WhiteZombie, EnemyStickmanZombie],
                                [SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, WhiteZombie, EnemyRonin],
                                [SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, SpikyZombie, EnemyAshigaru, EnemyRonin]),
            /* 0-9 no kills */ W([EnemyRonin, EnemyRonin, EnemyAshigaru, EnemyAshigaru, EnemyIkkoIkki, EnemyStickmanYellow],
                                [EnemyRonin, EnemyRonin, EnemyAshigaru, EnemyStickmanYellow, EnemyStickmanBlue, StickmanBossRed],
                                [EnemyRonin, EnemyRonin, EnemyAshigaru, EnemyAshigaru, EnemyStickmanYellow, EnemyStickmanBlue, StickmanBossRed]),
        ],
        // Zone 1: Japan Forest. Senseis and the coloured factions, sailors on the water, orcs deep in the woods.
        [
            /* 1-0 White 40 */ W([EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickman, EnemyStickmanRed, EnemyStickman],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickman],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickmanOrc]),
            /* 1-1 BossWhite 5 */ W([EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanRed, EnemyStickman, EnemyStickman, StickmanBossWhite],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickman, StickmanBossWhite],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanBlue, EnemyStickmanOrc, StickmanBossWhite]),
            /* 1-2 White 60 */ W([EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickman],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanBlue, EnemyStickmanOrc]),
            /* 1-3 no kills */ W([EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickman],
                                [EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickmanOrc],
                                [EnemyStickmanWhite, EnemyStickmanBlue, EnemyStickmanOrc, EnemyStickmanOrc]),
            /* 1-4 BossRed 4, Blue 55 */ W([EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanRed, EnemyStickmanWhite, StickmanBossRed],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanRed, EnemyStickmanWhite, StickmanBossRed],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanOrc, StickmanBossRed]),
            /* 1-5 BossBlue 10 */ W([EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanRed, EnemyStickman, StickmanBossBlue],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanWhite, EnemyStickmanRed, EnemyStickmanOrc, EnemyStickman, StickmanBossBlue],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanWhite, EnemyStickmanOrc, EnemyStickmanOrc, StickmanBossBlue]),
            /* 1-6 Blue 75 */ W([EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanWhite, EnemyStickmanRed],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanWhite, EnemyStickmanOrc],
                                [EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanBlue, EnemyStickmanOrc, StickmanBossBlue]),
            /* 1-7 Sailors 43 / 80, BossSailor 15 */ W([EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, StickmanBossSailor, StickmanBossSailor],
                                [EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, StickmanBossSailor, StickmanBossSailor],
                                [EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, EnemyStickmanSailor, StickmanBossSailor, StickmanBossSailor]),
            /* 1-8 BossRed 30 */ W([StickmanBossRed, StickmanBossRed, EnemyStickmanRed, EnemyStickmanRed, EnemyStickmanRed, EnemyStickmanWhite],
                                [StickmanBossRed, StickmanBossRed, EnemyStickmanRed, EnemyStickmanRed, EnemyStickmanWhite, EnemyStickmanOrc],
                                [StickmanBossRed, StickmanBossRed, EnemyStickmanRed, EnemyStickmanRed, EnemyStickmanOrc, EnemyStickmanOrc]),
            /* 1-9 no kills; gold to gather, so a sensei boss now and then and the orcs in numbers */ W([EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanOrc, EnemyStickmanOrc, EnemyStickmanBlue],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanOrc, EnemyStickmanOrc, EnemyStickmanBlue, StickmanBossWhite],
                                [EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanWhite, EnemyStickmanOrc, EnemyStickmanOrc, EnemyStickmanOrc, EnemyStickmanBlue, StickmanBossWhite]),
        ],
        // Zone 2: Egypt. Mummies first, nubian shield troops and spear troops, vortex men and cyber foes later.
        [
            /* 2-0 Egypt1 15 */ W([EnemyEgypt1, EnemyEgypt1, EnemyEgypt1, EnemyEgypt3, EnemyEgypt3, EnemyStickman],
                                [EnemyEgypt1, EnemyEgypt1, EnemyEgypt3, EnemyEgypt3, EnemyEgypt2],
                                [EnemyEgypt1, EnemyEgypt1, EnemyEgypt3, EnemyEgypt2, EnemyEgypt2]),
            /* 2-1 Egypt2 30, Egypt1 12 */ W([EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt1, EnemyEgypt1, EnemyEgypt3],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt1, EnemyEgypt1, EnemyEgypt3],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt1, EnemyEgypt1, EnemyEgypt3]),
            /* 2-2 Egypt2 50 */ W([EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt1, EnemyEgypt1, EnemyEgypt3],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt1, EnemyEgypt3, EnemyEgypt3],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt3, EnemyEgypt3, EnemyStickmanCyber]),
            /* 2-3 Egypt2 50, Egypt3 30 */ W([EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt3, EnemyEgypt3, EnemyEgypt1],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt3, EnemyEgypt3, EnemyEgypt1],
                                [EnemyEgypt2, EnemyEgypt2, EnemyEgypt2, EnemyEgypt3, EnemyEgypt3, EnemySingularity]),
            /* 2-4 Egypt3 34 */ W([EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt1, EnemyEgypt2, EnemyEgypt1],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt2, EnemyEgypt2, EnemySingularity],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt2, EnemySingularity, EnemyStickmanCyber]),
            /* 2-5 Egypt3 65 */ W([EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt1, EnemyEgypt2, EnemyEgypt2],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt2, EnemySingularity, EnemyStickmanCyber],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemySingularity, EnemySpiderCyber, EnemyStickmanCyber]),
            /* 2-6 Egypt3 70 */ W([EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt2, EnemyStickmanCyber],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyStickmanCyber, EnemySingularity],
                                [EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemyEgypt3, EnemySingularity, EnemyCyberBull]),
            /* 2-7 Singularities 25 / 45 */ W([EnemySingularity, EnemySingularity, EnemySingularity, EnemyEgypt3, EnemyEgypt2, EnemyEgypt1],
                                [EnemySingularity, EnemySingularity, EnemySingularity, EnemyEgypt3, EnemyStickmanCyber, EnemySpiderCyber],
                                [EnemySingularity, EnemySingularity, EnemySingularity, EnemyStickmanCyber, EnemySpiderCyber, EnemyCyberBull]),
            /* 2-8 no kills */ W([EnemyEgypt1, EnemyEgypt2, EnemyEgypt3, EnemyStickmanCyber, EnemySingularity, EnemyCyberBull],
                                [EnemyEgypt2, EnemyEgypt3, EnemySingularity, EnemyStickmanCyber, EnemySpiderCyber, EnemyCyberBull],
                                [EnemyEgypt2, EnemyEgypt3, EnemySingularity, EnemyCyberBull, StickmanBossCyber]),
            /* 2-9 no kills; turrets to find and mend, so the cyber heavies stay away but for a bull now and then */ W([EnemyEgypt2, EnemyEgypt3, EnemyEgypt3, EnemySingularity, EnemyStickmanCyber, EnemyEgypt1],
                                [EnemyEgypt2, EnemyEgypt3, EnemySingularity, EnemySpiderCyber, EnemyStickmanCyber, EnemyEgypt1],
                                [EnemyEgypt2, EnemyEgypt3, EnemySingularity, EnemySingularity, EnemyStickmanCyber, EnemySpiderCyber, EnemyCyberBull]),
        ],
        // Zone 3: the Dungeon. Demon kuns and dungeon samas, mutant spiders, lava zombies, the apocalypse raiders and their boss.
        [
            /* 3-0 Samas 15, DemonKun 25 */ W([EnemyDemonKun, EnemyDemonKun, EnemyDemonKun, EnemyDungenoSama, EnemyDungenoSama, DemonZombie],
                                [EnemyDemonKun, EnemyDemonKun, EnemyDemonKun, EnemyDungenoSama, EnemyDungenoSama, EnemyMutantSpider],
                                [EnemyDemonKun, EnemyDemonKun, EnemyDemonKun, EnemyDungenoSama, EnemyDungenoSama, HellZombie]),
            /* 3-1 Samas 30 */ W([EnemyDungenoSama, EnemyDungenoSama, EnemyDungenoSama, EnemyDemonKun, EnemyDemonKun, DemonZombie],
                                [EnemyDungenoSama, EnemyDungenoSama, EnemyDungenoSama, EnemyDemonKun, EnemyMutantSpider, HellZombie],
                                [EnemyDungenoSama, EnemyDungenoSama, EnemyDungenoSama, EnemyMutantSpider, HellZombie, HellSphere]),
            /* 3-2 Spiders 55 */ W([EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDemonKun, EnemyDemonKun, DemonZombie],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDemonKun, EnemyDungenoSama, HellZombie],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDungenoSama, HellZombie, HellSphere]),
            /* 3-3 Spiders 90 */ W([EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDemonKun, EnemyDemonKun, DemonZombie],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDemonKun, EnemyDungenoSama, HellZombie],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, EnemyDungenoSama, HellZombie, EnemyDemonKun]),
            /* 3-4 ApocRaiderBoss 30, AlienSpheres 6 */ W([StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDemonKun, AlienSphere, EnemyStickmanApocBot],
                                [StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocBot, EnemyDungenoSama, AlienSphere, EnemyMutantSpider],
                                [StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocBot, HellZombie, AlienSphere, EnemyDungenoSama]),
            /* 3-5 AlienTurrets 3, ApocRaiders 22; the long road, so lighter foes */ W([EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDemonKun, EnemyDemonKun, EnemyDemonKun, EnemyMutantSpider, AlienTurret],
                                [EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDemonKun, EnemyDemonKun, EnemyMutantSpider, EnemyStickmanApocBot, AlienTurret],
                                [EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDemonKun, EnemyDemonKun, EnemyMutantSpider, EnemyDungenoSama, AlienTurret]),
            /* 3-6 AlienTurrets 14 / 7 */ W([AlienTurret, EnemyDemonKun, EnemyDemonKun, EnemyDungenoSama, EnemyMutantSpider, EnemyStickmanApocRaider, DemonZombie, HellSphere],
                                [AlienTurret, EnemyDemonKun, EnemyDungenoSama, EnemyDungenoSama, EnemyMutantSpider, EnemyStickmanApocBot, HellZombie, HellSphere],
                                [AlienTurret, EnemyDungenoSama, EnemyDungenoSama, EnemyMutantSpider, EnemyStickmanApocBot, HellZombie, HellZombieBoss, HellSphere]),
            /* 3-7 ApocRaiders 90, AlienSpheres 9 */ W([EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDemonKun, EnemyStickmanApocBot, AlienSphere, EnemyDemonKun],
                                [EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDungenoSama, EnemyStickmanApocBot, AlienSphere, EnemyMutantSpider],
                                [EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyStickmanApocRaider, EnemyDungenoSama, StickmanApocRaiderBoss, AlienSphere, HellZombie]),
            /* 3-8 Spiders 60, ApocRaiderBoss 15 */ W([EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyDemonKun],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyDungenoSama],
                                [EnemyMutantSpider, EnemyMutantSpider, EnemyMutantSpider, StickmanApocRaiderBoss, EnemyStickmanApocBot, HellZombie]),
            /* 3-9 ApocRaiderBoss 40, AlienTurrets 15, AlienSpheres 10: the bosses' road, the others make way for them */ W([StickmanApocRaiderBoss, StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocRaider, AlienTurret, AlienSphere, EnemyDemonKun, EnemyDemonKun],
                                [StickmanApocRaiderBoss, StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocBot, AlienTurret, AlienSphere, EnemyDemonKun, EnemyMutantSpider],
                                [StickmanApocRaiderBoss, StickmanApocRaiderBoss, StickmanApocRaiderBoss, EnemyStickmanApocRaider, EnemyStickmanApocBot, AlienTurret, AlienSphere, HellZombie]),
        ],
    ];

    public const int Zones = 4;
    public const int LocationsPerZone = 10;

    /// <summary>The waves of a location, first to last.</summary>
    public static IReadOnlyList<WaveSpec> For(int zone, int location) => Table[zone][location];
}
