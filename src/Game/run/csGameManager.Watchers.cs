/*
 * Pairs each objective kind with a parameterless check that the run repeats once a frame. Start
 * passes the current objective to WatcherFor and keeps the result in _missionAction; GameAction
 * then invokes it after the camera, border and bar updates and before the death check. The checks
 * hold no state of their own: they read counters from GameModel, or per-type tallies through Kills
 * and Items, and hand the number on to Meet or MeetFloat. Pausing therefore loses no progress,
 * because the next call reads the current totals again. A new kind needs both a method and an arm
 * in WatcherFor, or it falls through to null and GameAction skips it.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;

namespace Roadblade.Game.Run;

// One watcher per objective kind, run every frame of normal play until the gate exists.
public partial class csGameManager
{
    /// <summary>The watcher for a kind; none for a kind that is only survived.</summary>
    private Action? WatcherFor(MissionObjectiveTypes type) => type switch
    {
        MissionObjectiveTypes.KillEnemyStickmen => ActionMissionKillEnemyStickman,
        MissionObjectiveTypes.KillBossZombies => ActionMissionKillBossZombies,
        MissionObjectiveTypes.KillSpikyZombies => ActionMissionKillSpikyZombies,
        MissionObjectiveTypes.KillExplodingZombies => ActionMissionKillExplodingZombies,
        MissionObjectiveTypes.FixTurrets => ActionMissionFixTurrets,
        MissionObjectiveTypes.CollectGold => ActionMissionCollectGold,
        MissionObjectiveTypes.TravelDistance => ActionMissionTravelDistance,
        MissionObjectiveTypes.FinishInTime => ActionMissionFinishInTime,
        MissionObjectiveTypes.SaveKittens => ActionMissionSaveKittens,
        MissionObjectiveTypes.FinishWithHealth => ActionMissionFinishWithHealth,
        MissionObjectiveTypes.CollectSupplies => ActionMissionCollectSupplies,
        MissionObjectiveTypes.KillWhiteZombies => ActionMissionKillWhiteZombies,
        MissionObjectiveTypes.KillDemonZombies => ActionMissionKillDemonZombies,
        MissionObjectiveTypes.KillHellZombies => ActionMissionKillHellZombies,
        MissionObjectiveTypes.KillAlienZombies => ActionMissionKillAlienZombies,
        MissionObjectiveTypes.KillDemonBossZombies => ActionMissionKillDemonBossZombies,
        MissionObjectiveTypes.KillHellBossZombies => ActionMissionKillHellBossZombies,
        MissionObjectiveTypes.KillAlienBossZombies => ActionMissionKillAlienBossZombies,
        MissionObjectiveTypes.DestroyAlienTurrets => ActionMissionDestroyAlienTurrets,
        MissionObjectiveTypes.DestroyZombieGlobs => ActionMissionDestroyZombieGlobs,
        MissionObjectiveTypes.DestroyHellSpheres => ActionMissionDestroyHellSpheres,
        MissionObjectiveTypes.DestroyAlienSpheres => ActionMissionDestroyAlienSpheres,
        MissionObjectiveTypes.DestroyCars => ActionMissionDestroyCars,
        MissionObjectiveTypes.DestroyTrees => ActionMissionDestroyTrees,
        MissionObjectiveTypes.DestroyDumpsters => ActionMissionDestroyDumpsters,
        MissionObjectiveTypes.KillYellowStickmen => ActionMissionKillYellowStickmen,
        MissionObjectiveTypes.KillBlueStickmen => ActionMissionKillBlueStickmen,
        MissionObjectiveTypes.KillBossWhite => ActionMissionKillBossWhite,
        MissionObjectiveTypes.KillBossRed => ActionMissionKillBossRed,
        MissionObjectiveTypes.KillBossBlue => ActionMissionKillBossBlue,
        MissionObjectiveTypes.KillSailorStickmen => ActionMissionKillSailorStickmen,
        MissionObjectiveTypes.KillBossSailor => ActionMissionKillSailorBossStickmen,
        MissionObjectiveTypes.DestroyPostBox => ActionMissionDestroyPostBox,
        MissionObjectiveTypes.KillRaiderStickmen => ActionMissionKillRaiders,
        MissionObjectiveTypes.DestroyHay => ActionMissionDestroyHay,
        MissionObjectiveTypes.KillBossOrc => ActionMissionKillBossOrc,
        MissionObjectiveTypes.KillOrcStickmen => ActionMissionKillOrcStickmen,
        MissionObjectiveTypes.CollectOrbs => ActionMissionCollectPhones,
        MissionObjectiveTypes.KillRedStickmen => ActionMissionKillRedStickmen,
        MissionObjectiveTypes.KillWhiteStickmen => ActionMissionKillWhiteStickmen,
        MissionObjectiveTypes.DestroyObelisks => ActionMissionDestroyObelisks,
        MissionObjectiveTypes.KillCyberStickmen => ActionMissionKillCyberStickmen,
        MissionObjectiveTypes.KillBossCyber => ActionMissionKillCyberBossStickmen,
        MissionObjectiveTypes.KillCyberSpiders => ActionMissionKillCyberSpiders,
        MissionObjectiveTypes.KillCyberBulls => ActionMissionKillCyberBulls,
        MissionObjectiveTypes.KillSingularities => ActionMissionKillSingularities,
        MissionObjectiveTypes.DestroyNinjaBoats => ActionMissionDestroyNinjaBoats,
        MissionObjectiveTypes.KillEnemyStickmanApocBots => ActionMissionKillEnemyStickmanApocBots,
        MissionObjectiveTypes.KillEnemyStickmanApocRaiders => ActionMissionKillEnemyStickmanApocRaiders,
        MissionObjectiveTypes.KillEnemyMutantSpider => ActionMissionKillEnemyMutantSpiders,
        MissionObjectiveTypes.KillStickmanApocRaiderBoss => ActionMissionKillStickmanApocRaiderBoss,
        MissionObjectiveTypes.KillEnemyRonin => ActionMissionKillEnemyRonin,
        MissionObjectiveTypes.SaveChickens => ActionMissionSaveChickens,
        MissionObjectiveTypes.KillEnemyIkkoIkki => ActionMissionKillEnemyIkkoIkki,
        MissionObjectiveTypes.KillEnemyAshigaru => ActionMissionKillEnemyAshigaru,
        MissionObjectiveTypes.DestroyFlags => ActionMissionDestroyFlags,
        MissionObjectiveTypes.DestroyEvilPillars => ActionMissionDestroyEvilPillars,
        MissionObjectiveTypes.SavePigs => ActionMissionSavePigs,
        MissionObjectiveTypes.KillEgypt1 => ActionMissionKillEgypt1,
        MissionObjectiveTypes.KillEgypt2 => ActionMissionKillEgypt2,
        MissionObjectiveTypes.KillEgypt3 => ActionMissionKillEgypt3,
        MissionObjectiveTypes.DestroyColumns => ActionMissionDestroyColumns,
        MissionObjectiveTypes.KillEnemyDemonKun => ActionMissionKillDemonKuns,
        MissionObjectiveTypes.KillDungenoSamas => ActionMissionKillDungenoSamas,
        _ => null,
    };

    /// <summary>
    /// Reads the single GameModel counter for enemy stickmen, while the coloured, themed and boss
    /// stickman watchers further down ask Kills for one EnemyTypes value. Like the other counting
    /// watchers it holds no threshold: it passes the current number to Meet and does the same again
    /// next frame.
    /// </summary>
    public void ActionMissionKillEnemyStickman()
    {
        Meet(GameModel.KilledEnemyStickmen, true);
    }

    /// <summary>
    /// Boss zombies, demon bosses, hell bosses and alien bosses are four separate counters.
    /// Whatever records a kill has to raise the one its objective reads, or the watcher sees no
    /// progress.
    /// </summary>
    public void ActionMissionKillBossZombies()
    {
        Meet(GameModel.KilledBossZombies, true);
    }

    public void ActionMissionKillSpikyZombies()
    {
        Meet(GameModel.KilledSpikyZombies, true);
    }

    public void ActionMissionKillExplodingZombies()
    {
        Meet(GameModel.KilledExplodingZombies, true);
    }

    /// <summary>
    /// Works together with Start, which sets GameModel.CanSpawnTurrets if FixTurrets is anywhere in
    /// the location's objective list. This watcher is narrower: it runs only when FixTurrets is the
    /// current objective.
    /// </summary>
    public void ActionMissionFixTurrets()
    {
        Meet(GameModel.FixedTurrets, true);
    }

    public void ActionMissionCollectGold()
    {
        // Gold goes to MeetFloat with false, where kills and items go to Meet with true; the orb
        // watcher is the only other one in this form. The amount comes from GameModel, not from
        // the manager's own goldCount field.
        MeetFloat(GameModel.CollectedGoldInGame, false);
    }

    /// <summary>
    /// Passes no number, unlike the counting watchers: MeetTravel takes no argument and has to work
    /// out the distance itself.
    /// </summary>
    public void ActionMissionTravelDistance()
    {
        MeetTravel();
    }

    /// <summary>
    /// A time limit gives nothing to count, so this makes the same level-length call as
    /// ActionMissionFinishWithHealth. The completion check comes later, when OnReachGameFinish
    /// calls CheckMissionObjectivesCompletionOnFinish.
    /// </summary>
    public void ActionMissionFinishInTime()
    {
        UpdateCreateFinishBasedOnLevelLength();
    }

    public void ActionMissionSaveKittens()
    {
        // Runs on every frame of normal play with no condition here, so any limit on how often an
        // animal appears has to come from BringInAnimal. The calls stop once
        // GameActionObjectiveComplete takes over, because that action does not invoke the watcher.
        BringInAnimal("Game/Kitten");
        Meet(GameModel.SavedKittens, true);
    }

    /// <summary>
    /// Health at the finish can't be settled while the run is still going, so this watcher reads no
    /// health value and only makes the level-length call.
    /// </summary>
    public void ActionMissionFinishWithHealth()
    {
        UpdateCreateFinishBasedOnLevelLength();
    }

    public void ActionMissionCollectSupplies()
    {
        // Called before the count is read and repeated each frame, even after some crates have
        // been collected. PlaceSupplyCrates must therefore cope with being called again and again.
        PlaceSupplyCrates();
        Meet(GameModel.CollectedSupplyCrates, true);
    }

    public void ActionMissionKillWhiteZombies()
    {
        Meet(GameModel.KilledWhiteZombies, true);
    }

    public void ActionMissionKillDemonZombies()
    {
        Meet(GameModel.KilledDemonZombies, true);
    }

    public void ActionMissionKillHellZombies()
    {
        Meet(GameModel.KilledHellZombies, true);
    }

    public void ActionMissionKillAlienZombies()
    {
        Meet(GameModel.KilledAlienZombies, true);
    }

    /// <summary>
    /// Reads KilledDemonBossZombies, not the KilledDemonZombies counter behind
    /// ActionMissionKillDemonZombies. The hell and alien pairs are split in the same way.
    /// </summary>
    public void ActionMissionKillDemonBossZombies()
    {
        Meet(GameModel.KilledDemonBossZombies, true);
    }

    public void ActionMissionKillHellBossZombies()
    {
        Meet(GameModel.KilledHellBossZombies, true);
    }

    public void ActionMissionKillAlienBossZombies()
    {
        Meet(GameModel.KilledAlienBossZombies, true);
    }

    public void ActionMissionDestroyAlienTurrets()
    {
        // The turret objective brings in its own targets, so removing this call would leave the
        // watcher only counting. Its argument-free form means that BringInAlienTurret decides for
        // itself when to act.
        BringInAlienTurret();
        Meet(GameModel.DestroyedAlienTurrets, true);
    }

    public void ActionMissionDestroyZombieGlobs()
    {
        Meet(GameModel.DestroyedZombieGlobs, true);
    }

    /// <summary>
    /// Only counts. Alien spheres are brought in by their own watcher, but hell spheres and zombie
    /// globs have to reach the road by another route.
    /// </summary>
    public void ActionMissionDestroyHellSpheres()
    {
        Meet(GameModel.DestroyedHellSpheres, true);
    }

    public void ActionMissionDestroyAlienSpheres()
    {
        BringInAlienSphere();
        Meet(GameModel.DestroyedAlienSpheres, true);
    }

    /// <summary>
    /// Destroyed scenery is tallied per RoadItemTypes value and read through Items, so a further
    /// item objective needs only a new enum value here, not a new GameModel counter.
    /// </summary>
    public void ActionMissionDestroyCars()
    {
        Meet(Items(RoadItemTypes.Car), true);
    }

    public void ActionMissionDestroyTrees()
    {
        Meet(Items(RoadItemTypes.Trees), true);
    }

    public void ActionMissionDestroyDumpsters()
    {
        Meet(Items(RoadItemTypes.Dumpster), true);
    }

    /// <summary>
    /// Kills returns the tally for one exact EnemyTypes value. Yellow stickmen are asked for alone,
    /// so a blue one adds nothing to this number.
    /// </summary>
    public void ActionMissionKillYellowStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanYellow), true);
    }

    public void ActionMissionKillBlueStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanBlue), true);
    }

    /// <summary>
    /// The boss has its own enemy type, so this tally is separate from the one for
    /// EnemyStickmanWhite that ActionMissionKillWhiteStickmen reads.
    /// </summary>
    public void ActionMissionKillBossWhite()
    {
        Meet(Kills(EnemyTypes.StickmanBossWhite), true);
    }

    public void ActionMissionKillBossRed()
    {
        Meet(Kills(EnemyTypes.StickmanBossRed), true);
    }

    public void ActionMissionKillBossBlue()
    {
        Meet(Kills(EnemyTypes.StickmanBossBlue), true);
    }

    public void ActionMissionKillSailorStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanSailor), true);
    }

    /// <summary>
    /// WatcherFor reaches this from KillBossSailor; the words stand in a different order in the
    /// method name, so search by the enum value when tracing it.
    /// </summary>
    public void ActionMissionKillSailorBossStickmen()
    {
        Meet(Kills(EnemyTypes.StickmanBossSailor), true);
    }

    public void ActionMissionDestroyPostBox()
    {
        Meet(Items(RoadItemTypes.PostBox), true);
    }

    public void ActionMissionKillRaiders()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanRaider), true);
    }

    public void ActionMissionDestroyHay()
    {
        Meet(Items(RoadItemTypes.Hay), true);
    }

    public void ActionMissionKillBossOrc()
    {
        Meet(Kills(EnemyTypes.StickmanBossOrc), true);
    }

    public void ActionMissionKillOrcStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanOrc), true);
    }

    /// <summary>
    /// Despite the method name, the objective kind is CollectOrbs and the value read is
    /// GameModel.CollectedOrbs. It uses MeetFloat with false, as gold does.
    /// </summary>
    public void ActionMissionCollectPhones()
    {
        MeetFloat(GameModel.CollectedOrbs, false);
    }

    public void ActionMissionKillRedStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanRed), true);
    }

    public void ActionMissionKillWhiteStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanWhite), true);
    }

    public void ActionMissionDestroyObelisks()
    {
        Meet(Items(RoadItemTypes.Obelisk), true);
    }

    public void ActionMissionKillCyberStickmen()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanCyber), true);
    }

    /// <summary>
    /// Chosen for KillBossCyber and counts StickmanBossCyber only; ordinary cyber stickmen belong
    /// to the watcher for KillCyberStickmen.
    /// </summary>
    public void ActionMissionKillCyberBossStickmen()
    {
        Meet(Kills(EnemyTypes.StickmanBossCyber), true);
    }

    public void ActionMissionKillCyberSpiders()
    {
        Meet(Kills(EnemyTypes.EnemySpiderCyber), true);
    }

    public void ActionMissionKillCyberBulls()
    {
        Meet(Kills(EnemyTypes.EnemyCyberBull), true);
    }

    public void ActionMissionKillSingularities()
    {
        Meet(Kills(EnemyTypes.EnemySingularity), true);
    }

    /// <summary>
    /// Boats are tallied as road items, so this asks Items and not Kills, although it sits among
    /// the enemy watchers.
    /// </summary>
    public void ActionMissionDestroyNinjaBoats()
    {
        Meet(Items(RoadItemTypes.NinjaBoat), true);
    }

    public void ActionMissionKillEnemyStickmanApocBots()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanApocBot), true);
    }

    public void ActionMissionKillEnemyStickmanApocRaiders()
    {
        Meet(Kills(EnemyTypes.EnemyStickmanApocRaider), true);
    }

    /// <summary>
    /// Mutant spiders and cyber spiders are different enemy types with separate tallies and
    /// separate objectives.
    /// </summary>
    public void ActionMissionKillEnemyMutantSpiders()
    {
        Meet(Kills(EnemyTypes.EnemyMutantSpider), true);
    }

    public void ActionMissionKillStickmanApocRaiderBoss()
    {
        Meet(Kills(EnemyTypes.StickmanApocRaiderBoss), true);
    }

    public void ActionMissionKillEnemyRonin()
    {
        Meet(Kills(EnemyTypes.EnemyRonin), true);
    }

    /// <summary>
    /// Chickens share the GameModel.SavedKittens counter with kittens and pigs; only the template
    /// path differs. Only one watcher is chosen per run, so the three do not read it side by side,
    /// but a change to that counter affects all three objectives.
    /// </summary>
    public void ActionMissionSaveChickens()
    {
        BringInAnimal("Game/Chicken");
        Meet(GameModel.SavedKittens, true);
    }

    public void ActionMissionKillEnemyIkkoIkki()
    {
        Meet(Kills(EnemyTypes.EnemyIkkoIkki), true);
    }

    public void ActionMissionKillEnemyAshigaru()
    {
        Meet(Kills(EnemyTypes.EnemyAshigaru), true);
    }

    public void ActionMissionDestroyFlags()
    {
        Meet(Items(RoadItemTypes.Flag), true);
    }

    public void ActionMissionDestroyEvilPillars()
    {
        Meet(Items(RoadItemTypes.EvilPillar), true);
    }

    public void ActionMissionSavePigs()
    {
        // The string is a template path, so it must match the template's name exactly. The saved
        // count still comes from SavedKittens.
        BringInAnimal("Game/Pig");
        Meet(GameModel.SavedKittens, true);
    }

    /// <summary>
    /// The three Egypt objectives each follow one enemy type. A kill of EnemyEgypt2 does not show
    /// in the tally read here.
    /// </summary>
    public void ActionMissionKillEgypt1()
    {
        Meet(Kills(EnemyTypes.EnemyEgypt1), true);
    }

    public void ActionMissionKillEgypt2()
    {
        Meet(Kills(EnemyTypes.EnemyEgypt2), true);
    }

    public void ActionMissionKillEgypt3()
    {
        Meet(Kills(EnemyTypes.EnemyEgypt3), true);
    }

    public void ActionMissionDestroyColumns()
    {
        Meet(Items(RoadItemTypes.Column), true);
    }

    /// <summary>
    /// Selected by KillEnemyDemonKun. The type asked for is EnemyDemonKun, which is unrelated to
    /// the demon zombie counters in GameModel.
    /// </summary>
    public void ActionMissionKillDemonKuns()
    {
        Meet(Kills(EnemyTypes.EnemyDemonKun), true);
    }

    public void ActionMissionKillDungenoSamas()
    {
        Meet(Kills(EnemyTypes.EnemyDungenoSama), true);
    }
}
