/*
 * Ties a mission objective kind to the call that follows it during play. Start asks WatcherFor
 * once, with the location's current objective, and keeps the delegate in _missionAction;
 * GameAction invokes it each frame after the camera, border and bars and before the death check.
 * The frame actions for pause, death, finish and play after the gate don't invoke it, so watching
 * stops while one of them is in force. The watchers hold no state of their own. A new kind needs a
 * method and a switch row; without the row WatcherFor gives null and the run plays with nothing
 * watched.
 */
using Roadblade.Game.Campaign;

namespace Roadblade.Game.Run;

// One watcher per objective kind, run every frame of normal play until the gate exists. Each is a thin call:
// what a kind counts, whether it earns its star at once and what it brings in are rows of ObjectiveCounters.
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
    /// The kind is written twice, in the WatcherFor row and here, and the compiler can't notice a
    /// mismatch because the watchers share one signature. Watch gets the one written here: if this
    /// passed KillBossZombies, a run whose objective is KillEnemyStickmen would watch boss zombies
    /// instead.
    /// </summary>
    public void ActionMissionKillEnemyStickman() => Watch(MissionObjectiveTypes.KillEnemyStickmen);

    /// <summary>
    /// OnCreate resets the static boss flags before Start picks this watcher, so a boss left alive
    /// in an earlier run doesn't carry over into the one being watched.
    /// </summary>
    public void ActionMissionKillBossZombies() => Watch(MissionObjectiveTypes.KillBossZombies);

    public void ActionMissionKillSpikyZombies() => Watch(MissionObjectiveTypes.KillSpikyZombies);

    public void ActionMissionKillExplodingZombies() => Watch(MissionObjectiveTypes.KillExplodingZombies);

    /// <summary>
    /// Start sets GameModel.CanSpawnTurrets when FixTurrets is anywhere in the location's objective
    /// list, but this is picked only when FixTurrets is the current objective. Turrets can
    /// therefore be allowed in a run that doesn't call this watcher.
    /// </summary>
    public void ActionMissionFixTurrets() => Watch(MissionObjectiveTypes.FixTurrets);

    public void ActionMissionCollectGold() => Watch(MissionObjectiveTypes.CollectGold);

    /// <summary>
    /// By the time this runs, UpdateCameraPosition and UpdateBorders have handled the same frame.
    /// Neither moves back in X: if the player reaches X 40 and returns to 35, the pivot and border
    /// stay at 40, so they mark the furthest point rather than where the player stands.
    /// </summary>
    public void ActionMissionTravelDistance() => Watch(MissionObjectiveTypes.TravelDistance);

    /// <summary>
    /// Update adds the frame's delta to GameModel.GameTime before it invokes the frame action, so
    /// the clock already includes the current frame here. It also runs during the opening camera
    /// move, because bStartGame holds back neither the clock nor the watcher.
    /// </summary>
    public void ActionMissionFinishInTime() => Watch(MissionObjectiveTypes.FinishInTime);

    public void ActionMissionSaveKittens() => Watch(MissionObjectiveTypes.SaveKittens);

    /// <summary>
    /// GameAction checks for death only after this call, so it still runs in the frame where health
    /// has dropped below zero. That check is Health &lt; 0, so at exactly 0 the run goes on and
    /// this keeps being called.
    /// </summary>
    public void ActionMissionFinishWithHealth() => Watch(MissionObjectiveTypes.FinishWithHealth);

    public void ActionMissionCollectSupplies() => Watch(MissionObjectiveTypes.CollectSupplies);

    /// <summary>
    /// KillWhiteZombies, KillWhiteStickmen and KillBossWhite are separate kinds with a watcher
    /// each, so a change meant for one must not be made in another.
    /// </summary>
    public void ActionMissionKillWhiteZombies() => Watch(MissionObjectiveTypes.KillWhiteZombies);

    public void ActionMissionKillDemonZombies() => Watch(MissionObjectiveTypes.KillDemonZombies);

    public void ActionMissionKillHellZombies() => Watch(MissionObjectiveTypes.KillHellZombies);

    public void ActionMissionKillAlienZombies() => Watch(MissionObjectiveTypes.KillAlienZombies);

    public void ActionMissionKillDemonBossZombies() => Watch(MissionObjectiveTypes.KillDemonBossZombies);

    public void ActionMissionKillHellBossZombies() => Watch(MissionObjectiveTypes.KillHellBossZombies);

    public void ActionMissionKillAlienBossZombies() => Watch(MissionObjectiveTypes.KillAlienBossZombies);

    /// <summary>
    /// Not a counterpart of FixTurrets at run start: Start doesn't turn on CanSpawnTurrets for this
    /// kind.
    /// </summary>
    public void ActionMissionDestroyAlienTurrets() => Watch(MissionObjectiveTypes.DestroyAlienTurrets);

    public void ActionMissionDestroyZombieGlobs() => Watch(MissionObjectiveTypes.DestroyZombieGlobs);

    public void ActionMissionDestroyHellSpheres() => Watch(MissionObjectiveTypes.DestroyHellSpheres);

    public void ActionMissionDestroyAlienSpheres() => Watch(MissionObjectiveTypes.DestroyAlienSpheres);

    public void ActionMissionDestroyCars() => Watch(MissionObjectiveTypes.DestroyCars);

    public void ActionMissionDestroyTrees() => Watch(MissionObjectiveTypes.DestroyTrees);

    public void ActionMissionDestroyDumpsters() => Watch(MissionObjectiveTypes.DestroyDumpsters);

    public void ActionMissionKillYellowStickmen() => Watch(MissionObjectiveTypes.KillYellowStickmen);

    public void ActionMissionKillBlueStickmen() => Watch(MissionObjectiveTypes.KillBlueStickmen);

    /// <summary>
    /// When the death check ends the run, this has already been called for that frame. SetGameOver
    /// then clears bIsBossAlive and swaps the frame action, and OnButtonResume refuses to return to
    /// play from there.
    /// </summary>
    public void ActionMissionKillBossWhite() => Watch(MissionObjectiveTypes.KillBossWhite);

    public void ActionMissionKillBossRed() => Watch(MissionObjectiveTypes.KillBossRed);

    public void ActionMissionKillBossBlue() => Watch(MissionObjectiveTypes.KillBossBlue);

    public void ActionMissionKillSailorStickmen() => Watch(MissionObjectiveTypes.KillSailorStickmen);

    /// <summary>
    /// The kind is KillBossSailor, with the words in another order than in the method name, so a
    /// search for one doesn't find the other.
    /// </summary>
    public void ActionMissionKillSailorBossStickmen() => Watch(MissionObjectiveTypes.KillBossSailor);

    public void ActionMissionDestroyPostBox() => Watch(MissionObjectiveTypes.DestroyPostBox);

    /// <summary>
    /// Serves KillRaiderStickmen only; KillEnemyStickmanApocRaiders and KillStickmanApocRaiderBoss
    /// have watchers of their own.
    /// </summary>
    public void ActionMissionKillRaiders() => Watch(MissionObjectiveTypes.KillRaiderStickmen);

    public void ActionMissionDestroyHay() => Watch(MissionObjectiveTypes.DestroyHay);

    public void ActionMissionKillBossOrc() => Watch(MissionObjectiveTypes.KillBossOrc);

    public void ActionMissionKillOrcStickmen() => Watch(MissionObjectiveTypes.KillOrcStickmen);

    /// <summary>
    /// The method name says phones but the kind is CollectOrbs, and it is the kind that reaches
    /// Watch. WatcherFor refers to the method by this name, so a rename must cover both places.
    /// </summary>
    public void ActionMissionCollectPhones() => Watch(MissionObjectiveTypes.CollectOrbs);

    public void ActionMissionKillRedStickmen() => Watch(MissionObjectiveTypes.KillRedStickmen);

    public void ActionMissionKillWhiteStickmen() => Watch(MissionObjectiveTypes.KillWhiteStickmen);

    /// <summary>
    /// After a pause, OnButtonResume looks at GameModel.FinishCreated: while it is false, play
    /// returns to GameAction and the same delegate carries on; once it is true,
    /// GameActionObjectiveComplete takes over and this is no longer called.
    /// </summary>
    public void ActionMissionDestroyObelisks() => Watch(MissionObjectiveTypes.DestroyObelisks);

    public void ActionMissionKillCyberStickmen() => Watch(MissionObjectiveTypes.KillCyberStickmen);

    /// <summary>
    /// Paired with KillBossCyber; ordinary KillCyberStickmen goes through the similarly named
    /// watcher above.
    /// </summary>
    public void ActionMissionKillCyberBossStickmen() => Watch(MissionObjectiveTypes.KillBossCyber);

    public void ActionMissionKillCyberSpiders() => Watch(MissionObjectiveTypes.KillCyberSpiders);

    public void ActionMissionKillCyberBulls() => Watch(MissionObjectiveTypes.KillCyberBulls);

    public void ActionMissionKillSingularities() => Watch(MissionObjectiveTypes.KillSingularities);

    public void ActionMissionDestroyNinjaBoats() => Watch(MissionObjectiveTypes.DestroyNinjaBoats);

    public void ActionMissionKillEnemyStickmanApocBots() => Watch(MissionObjectiveTypes.KillEnemyStickmanApocBots);

    public void ActionMissionKillEnemyStickmanApocRaiders() => Watch(MissionObjectiveTypes.KillEnemyStickmanApocRaiders);

    /// <summary>
    /// The method name is plural, the kind KillEnemyMutantSpider singular.
    /// </summary>
    public void ActionMissionKillEnemyMutantSpiders() => Watch(MissionObjectiveTypes.KillEnemyMutantSpider);

    public void ActionMissionKillStickmanApocRaiderBoss() => Watch(MissionObjectiveTypes.KillStickmanApocRaiderBoss);

    public void ActionMissionKillEnemyRonin() => Watch(MissionObjectiveTypes.KillEnemyRonin);

    public void ActionMissionSaveChickens() => Watch(MissionObjectiveTypes.SaveChickens);

    public void ActionMissionKillEnemyIkkoIkki() => Watch(MissionObjectiveTypes.KillEnemyIkkoIkki);

    public void ActionMissionKillEnemyAshigaru() => Watch(MissionObjectiveTypes.KillEnemyAshigaru);

    public void ActionMissionDestroyFlags() => Watch(MissionObjectiveTypes.DestroyFlags);

    public void ActionMissionDestroyEvilPillars() => Watch(MissionObjectiveTypes.DestroyEvilPillars);

    public void ActionMissionSavePigs() => Watch(MissionObjectiveTypes.SavePigs);

    /// <summary>
    /// The three Egypt kinds are watched independently. With KillEgypt2 current, _missionAction
    /// holds only ActionMissionKillEgypt2, and this isn't called even if KillEgypt1 is also in the
    /// location's list.
    /// </summary>
    public void ActionMissionKillEgypt1() => Watch(MissionObjectiveTypes.KillEgypt1);

    public void ActionMissionKillEgypt2() => Watch(MissionObjectiveTypes.KillEgypt2);

    public void ActionMissionKillEgypt3() => Watch(MissionObjectiveTypes.KillEgypt3);

    public void ActionMissionDestroyColumns() => Watch(MissionObjectiveTypes.DestroyColumns);

    /// <summary>
    /// Watches KillEnemyDemonKun, which is distinct from KillDemonZombies and KillDemonBossZombies.
    /// </summary>
    public void ActionMissionKillDemonKuns() => Watch(MissionObjectiveTypes.KillEnemyDemonKun);

    /// <summary>
    /// A watcher runs inside GameAction and isn't a frame action itself, so GameActionName reads
    /// "GameAction" meanwhile and doesn't tell which objective is being watched.
    /// </summary>
    public void ActionMissionKillDungenoSamas() => Watch(MissionObjectiveTypes.KillDungenoSamas);
}
