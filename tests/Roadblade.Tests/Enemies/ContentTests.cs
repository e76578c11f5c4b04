/*
 * Checks the enemy content as data, without running a game: the enemy table, the stored templates,
 * the spawn waves and the mission objectives must agree with one another. Registration in the
 * constructor fills what the tests read. Most tests then walk zones 0 to 3 with ten locations
 * each, take the waves of a location and look up their kinds in the table or in the expectations
 * kept here. A new kind, wave or objective usually has to satisfy several of these tests at once.
 */
using Roadblade.Game.Dev;
using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;
using Roadblade.Tests.Model;
using static Roadblade.Game.Enemies.EnemyTypes;

namespace Roadblade.Tests.Enemies;

public class ContentTests : GameStateTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so registration runs before every
    /// one and has to bear being repeated.
    /// </summary>
    public ContentTests() => DevContent.RegisterAll();

    [Fact]
    public void EveryKind_HasOneRowAndATemplateAtItsName()
    {
        // The count and the lookup below work together: every kind finds a row of its own, and
        // equal totals leave no room for a second row of the same kind.
        Assert.Equal(Enum.GetValues<EnemyTypes>().Length, EnemyTable.All.Count);
        foreach (var kind in Enum.GetValues<EnemyTypes>())
        {
            // Templates are found by the enum member's name, so renaming a kind means renaming its
            // template as well.
            Assert.True(Templates.Exists(kind.ToString()), kind.ToString());
            Assert.Equal(kind, EnemyTable.Of(kind).Kind);
        }
        // Weapon templates are numbered 0 to 8 behind a shared prefix.
        for (int i = 0; i < 9; i++) Assert.True(Templates.Exists(AddRandomMeleeWeapon.WeaponPathPrefix + i));
        Assert.True(Templates.Exists("SoulBoss"));
        Assert.True(Templates.Exists("WeaponBoss"));
    }

    [Fact]
    public void EveryLook_IsItsOwn()
    {
        Assert.Equal(EnemyTable.All.Count, EnemyTable.All.Select(s => s.Look.Name).Distinct().Count());
        // Within a faction the colours, headgear or weapon tell the kinds apart.
        var looks = EnemyTable.All.Select(s => (s.Look.Shape, s.Look.Skin, s.Look.Cloth, s.Look.Head, s.Look.Weapon, s.Look.Extras, s.Scale)).ToList();
        // The name is left out of the tuple because it is already unique and would make every
        // entry distinct. Scale is included, so two kinds that differ only in size still pass.
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    // Which zone each kind belongs to; a kind may serve more than one.
    private static readonly Dictionary<int, EnemyTypes[]> ZoneKinds = new()
    {
        [0] = [EnemyRonin, EnemyIkkoIkki, EnemyAshigaru, EnemyStickman, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickmanYellow,
               EnemyStickmanSailor, StickmanBossRed, StickmanBossBlue, StickmanBossWhite, StickmanBossSailor,
               SpikyZombie, WhiteZombie, EnemyStickmanZombie],
        [1] = [EnemyStickmanWhite, EnemyStickman, EnemyStickmanRed, EnemyStickmanBlue, EnemyStickmanSailor, EnemyStickmanOrc,
               StickmanBossWhite, StickmanBossRed, StickmanBossBlue, StickmanBossSailor, StickmanBossOrc],
        [2] = [EnemyEgypt1, EnemyEgypt2, EnemyEgypt3, EnemySingularity, EnemyStickmanCyber, EnemySpiderCyber, EnemyCyberBull,
               StickmanBossCyber, EnemyStickman],
        [3] = [EnemyDemonKun, EnemyDungenoSama, EnemyMutantSpider, DemonZombie, HellZombie, HellSphere, DemonZombieBoss, HellZombieBoss,
               EnemyStickmanApocRaider, EnemyStickmanApocBot, StickmanApocRaiderBoss, AlienTurret, AlienSphere],
    };

    /// <summary>
    /// A kind added to a wave must also be listed for that zone in ZoneKinds, or this fails with
    /// the kind, zone and location.
    /// </summary>
    [Fact]
    public void Waves_ReleaseOnlyKindsThatSuitTheZone()
    {
        for (int z = 0; z < 4; z++)
            for (int l = 0; l < 10; l++)
                foreach (var wave in SpawnerWaves.For(z, l))
                {
                    // Checked separately because Assert.All passes on an empty list.
                    Assert.NotEmpty(wave.Kinds);
                    Assert.All(wave.Kinds, k => Assert.True(ZoneKinds[z].Contains(k), $"{k} in zone {z} location {l}"));
                }
    }

    /// <summary>The kind whose kills a kill objective counts, or none for other objectives.</summary>
    private static EnemyTypes? KindOf(MissionObjectiveTypes type) => type switch
    {
        MissionObjectiveTypes.KillEnemyRonin => EnemyRonin,
        MissionObjectiveTypes.KillEnemyIkkoIkki => EnemyIkkoIkki,
        MissionObjectiveTypes.KillEnemyAshigaru => EnemyAshigaru,
        MissionObjectiveTypes.KillBossRed => StickmanBossRed,
        MissionObjectiveTypes.KillBossBlue => StickmanBossBlue,
        MissionObjectiveTypes.KillBossWhite => StickmanBossWhite,
        MissionObjectiveTypes.KillBossSailor => StickmanBossSailor,
        MissionObjectiveTypes.KillBossOrc => StickmanBossOrc,
        MissionObjectiveTypes.KillBossCyber => StickmanBossCyber,
        MissionObjectiveTypes.KillBlueStickmen => EnemyStickmanBlue,
        MissionObjectiveTypes.KillRedStickmen => EnemyStickmanRed,
        MissionObjectiveTypes.KillYellowStickmen => EnemyStickmanYellow,
        MissionObjectiveTypes.KillWhiteStickmen => EnemyStickmanWhite,
        MissionObjectiveTypes.KillSailorStickmen => EnemyStickmanSailor,
        MissionObjectiveTypes.KillRaiderStickmen => EnemyStickmanRaider,
        MissionObjectiveTypes.KillOrcStickmen => EnemyStickmanOrc,
        MissionObjectiveTypes.KillCyberStickmen => EnemyStickmanCyber,
        MissionObjectiveTypes.KillCyberSpiders => EnemySpiderCyber,
        MissionObjectiveTypes.KillCyberBulls => EnemyCyberBull,
        MissionObjectiveTypes.KillSingularities => EnemySingularity,
        MissionObjectiveTypes.KillEnemyStickmanApocBots => EnemyStickmanApocBot,
        MissionObjectiveTypes.KillEnemyStickmanApocRaiders => EnemyStickmanApocRaider,
        MissionObjectiveTypes.KillEnemyMutantSpider => EnemyMutantSpider,
        MissionObjectiveTypes.KillStickmanApocRaiderBoss => StickmanApocRaiderBoss,
        MissionObjectiveTypes.KillEgypt1 => EnemyEgypt1,
        MissionObjectiveTypes.KillEgypt2 => EnemyEgypt2,
        MissionObjectiveTypes.KillEgypt3 => EnemyEgypt3,
        MissionObjectiveTypes.KillEnemyDemonKun => EnemyDemonKun,
        MissionObjectiveTypes.KillDungenoSamas => EnemyDungenoSama,
        MissionObjectiveTypes.DestroyAlienTurrets => AlienTurret,
        MissionObjectiveTypes.DestroyAlienSpheres => AlienSphere,
        _ => null,
    };

    /// <summary>
    /// Compares the share of a wave that an objective needs with the share the waves offer. If
    /// margin times count came to 30 and the location released 120 enemies, the needed share would
    /// be 0.25, which one matching entry in a wave of four just meets.
    /// </summary>
    [Fact]
    public void EveryKillObjective_IsReachableWithinItsLocation()
    {
        // The registry is filled before any location is asked for.
        LocationMissionRegistry.Init();
        for (int z = 0; z < 4; z++)
            for (int l = 0; l < 10; l++)
            {
                var location = LocationMissionRegistry.GetLocationInfo(z, l)!;
                // Expected number of enemies over the whole location, growing in proportion to its
                // length.
                float releases = SpawnerWaves.ReleasesPerLengthUnit * location.LocationSegmentsLength;
                var waves = SpawnerWaves.For(z, l);
                foreach (var objective in location.MissionObjectivesList)
                {
                    var kind = KindOf(objective.ObjectiveType);
                    // Objectives that KindOf does not map are skipped, so a new kill objective is
                    // checked here only once it has an arm in that switch.
                    if (kind == null) continue;
                    // The leanest wave decides, so the goal stays reachable whichever wave comes
                    // up. A kind listed twice counts twice: two entries out of four give 0.5. The
                    // cast avoids integer division, which would turn any share below one into 0.
                    float worst = waves.Min(w => w.Kinds.Count(k => k == kind) / (float)w.Kinds.Length);
                    float needed = SpawnerWaves.Margin * objective.CounterInt / releases;
                    Assert.True(worst >= needed,
                        $"zone {z} location {l}: {objective.ObjectiveType} {objective.CounterInt} needs a share of {needed:0.###} of {kind}, the leanest wave has {worst:0.###}");
                }
            }
    }

    /// <summary>
    /// Only the two ends of a zone are compared; locations 3 to 6 may rise or dip freely.
    /// </summary>
    [Fact]
    public void Difficulty_RisesThroughEachZone()
    {
        // Average life of what the waves release, first three locations against the last three.
        static float Weight(int z, int l) => SpawnerWaves.For(z, l).SelectMany(w => w.Kinds).Average(k => (float)EnemyTable.Of(k).Life);
        // Weight pools the entries of all waves in a location and keeps repeats, so a kind listed
        // twice pulls the average twice: lives of 100, 100 and 400 give 200.
        for (int z = 0; z < 4; z++)
        {
            float early = Enumerable.Range(0, 3).Average(l => Weight(z, l));
            // The second argument of Range is a count, so this covers locations 7, 8 and 9. Each
            // location weighs the same, however many waves it has.
            float late = Enumerable.Range(7, 3).Average(l => Weight(z, l));
            Assert.True(late > early, $"zone {z}: early {early:0}, late {late:0}");
        }
    }

    /// <summary>
    /// Ties the stats of zone 0 to the strength of an unimproved hero, so raising an enemy's life
    /// or damage in the table can fail here even if the waves stay the same.
    /// </summary>
    [Fact]
    public void AncientJapan_IsBeatableInBareSkin_WithTheFirstSword()
    {
        // Zone 0 is played before any armour is bought: a plain strike (110 on monsters, 100 on bosses) must fell
        // its monsters at once and its bosses in three, and a naked hero must outlast many blows.
        const int plainMonsterStrike = 110, plainBossStrike = 100;
        // Distinct works within one location, so a kind used in several is checked again in each
        // and the message names the location.
        for (int l = 0; l < 10; l++)
            foreach (var kind in SpawnerWaves.For(0, l).SelectMany(w => w.Kinds).Distinct())
            {
                var s = EnemyTable.Of(kind);
                // The role picks the limits. A boss may have up to 300 life and deal 4, so 301
                // fails; every other role is held to 110 life and 3 damage.
                if (s.Role == EnemyRole.Boss)
                {
                    Assert.True(s.Life <= 3 * plainBossStrike, $"location {l}: {kind} needs more than three strikes ({s.Life})");
                    Assert.True(s.Damage <= 4, $"location {l}: {kind} hits a naked hero for {s.Damage}");
                }
                else
                {
                    Assert.True(s.Life <= plainMonsterStrike, $"location {l}: {kind} survives a plain strike ({s.Life})");
                    Assert.True(s.Damage <= 3, $"location {l}: {kind} hits a naked hero for {s.Damage}");
                }
            }
    }
}
