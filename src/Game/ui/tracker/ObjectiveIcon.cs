/*
 * Turns the figures GameModel keeps during a run into the objective's text and mark. Start reads
 * the location's current objective, sets the icon and stores a step in _action, which LateUpdate
 * then runs. Many steps go through Count or Amount, which share Write for the text and ShowCheck
 * for the mark, while the health and countdown steps write their text themselves. Saving animals
 * and finishing in time end in SetActionFinished, which swaps in an empty step; the other steps
 * keep following their figure.
 */
using System.Globalization;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// The run's live objective tracker: the objective's icon, a counter such as 12/30 and a check mark. Its step is
/// picked once from the objective kind; kinds without a step keep the text and mark they were built with.
/// </summary>
public sealed partial class ObjectiveIcon : Behaviour
{
    /// <summary>
    /// The widgets and the failed mark may be null; the code tests them before use, so a tracker
    /// lacking one still runs.
    /// </summary>
    internal Image? _objectiveIcon;
    internal Label? _objectiveText;
    internal Image? _checkmark;
    internal Sprite? _failedMark;
    internal Action? _action;
    /// <summary>
    /// Null until Start finds a location. The steps use it without a null test because Start sets
    /// it before it sets _action.
    /// </summary>
    internal MissionObjective? _objective;

    // Last values written, so the text is rebuilt only when the figure changes.
    private string _shownCurrent = "\0";
    private float _shownSize = -1f;
    /// <summary>
    /// Starts at -1, which the clamped countdown cannot reach, so the first frame writes its text.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The step that runs every frame; none when the kind has no tracker step.</summary>
    public Action? CurrentAction => _action;

    /// <summary>True once the tracker froze (met, failed or run out).</summary>
    public bool IsFinished { get; private set; }

    protected override void Start()
    {
        var location = GameModel.LocationInfo;
        // Without a location there is no objective: _action stays null and LateUpdate does
        // nothing.
        if (location == null) return;
        _objective = location.CurrentMissionObjective;
        var type = _objective.ObjectiveType;
        // Set before the step is looked up, so kinds without a step get their icon too. The enum
        // name completes the path under which ObjectiveIconArt registers the sprite.
        if (_objectiveIcon != null) _objectiveIcon.SetSprite(ObjectiveIconArt.IconsPath + type);
        _action = StepFor(type);
        if (_action == null) return;
        // The four kinds listed keep the mark as built until their first step sets it through
        // ShowCheck. Hiding it here matters for the health, time and animal steps, which never
        // switch it off themselves.
        if (type is not (CollectGold or CollectOrbs or CollectSupplies or KillWhiteZombies) && _checkmark != null)
            _checkmark.GameObject.SetActive(false);
        // The "or" joins the two patterns, so the null test guards both kinds.
        if (type is CollectGold or CollectOrbs && _objectiveIcon != null)
            _objectiveIcon.Placement.LocalScale = new System.Numerics.Vector3(0.55f);
    }

    /// <summary>
    /// A step may replace _action while it runs; the new step takes over at the next call.
    /// </summary>
    protected override void LateUpdate() => _action?.Invoke();

    /// <summary>
    /// The lambdas read GameModel each time they run, so they follow the live figures rather than
    /// those at Start. Kinds without an arm, such as SurviveTime, give null and Start stops there.
    /// </summary>
    private Action? StepFor(MissionObjectiveTypes type) => type switch
    {
        KillEnemyRonin => () => Count(Kills(EnemyTypes.EnemyRonin), 31.1f),
        DestroyHay => () => Count(Destroyed(RoadItemTypes.Hay), 31.1f),
        FinishWithHealth => UpdateActionFinishWithHealth,
        CollectGold => () => Amount(GameModel.CollectedGoldInGame, 20f),
        SaveKittens or SaveChickens or SavePigs => UpdateActionSaveAnimals,
        KillEnemyIkkoIkki => () => Count(Kills(EnemyTypes.EnemyIkkoIkki), 31.1f),
        KillEnemyAshigaru => () => Count(Kills(EnemyTypes.EnemyAshigaru), 31.1f),
        TravelDistance => UpdateActionTravelDistance,
        KillWhiteStickmen => () => Count(Kills(EnemyTypes.EnemyStickmanWhite), 31.1f),
        CollectOrbs => () => Amount(GameModel.CollectedOrbs, 20f),
        DestroyTrees => () => Count(Destroyed(RoadItemTypes.Trees), 31.1f),
        DestroyFlags => () => Count(Destroyed(RoadItemTypes.Flag), 31.1f),
        DestroyEvilPillars => () => Count(Destroyed(RoadItemTypes.EvilPillar), 31.1f),
        KillWhiteZombies => () => Count(GameModel.KilledWhiteZombies, 31.1f),
        KillBossWhite => () => Count(Kills(EnemyTypes.StickmanBossWhite), 31.1f),
        FinishInTime => UpdateActionFinishInTime,
        KillBossRed => () => Count(Kills(EnemyTypes.StickmanBossRed), 31.1f),
        KillBlueStickmen => () => Count(Kills(EnemyTypes.EnemyStickmanBlue), 31.1f),
        KillBossBlue => () => Count(Kills(EnemyTypes.StickmanBossBlue), 31.1f),
        KillSailorStickmen => () => Count(Kills(EnemyTypes.EnemyStickmanSailor), 31.1f),
        DestroyNinjaBoats => () => Count(Destroyed(RoadItemTypes.NinjaBoat), 31.1f),
        KillEgypt1 => () => Count(Kills(EnemyTypes.EnemyEgypt1), 31.1f),
        FixTurrets => () => Count(GameModel.FixedTurrets, 31.1f),
        CollectSupplies => () => Count(GameModel.CollectedSupplyCrates, 20f),
        KillEgypt2 => () => Count(Kills(EnemyTypes.EnemyEgypt2), 31.1f),
        KillEgypt3 => () => Count(Kills(EnemyTypes.EnemyEgypt3), 31.1f),
        KillSingularities => () => Count(Kills(EnemyTypes.EnemySingularity), 31.1f),
        DestroyColumns => () => Count(Destroyed(RoadItemTypes.Column), 31.1f),
        KillEnemyDemonKun => () => Count(Kills(EnemyTypes.EnemyDemonKun), 31.1f),
        KillDungenoSamas => () => Count(Kills(EnemyTypes.EnemyDungenoSama), 31.1f),
        KillEnemyMutantSpider => () => Count(Kills(EnemyTypes.EnemyMutantSpider), 31.1f),
        KillStickmanApocRaiderBoss => () => Count(Kills(EnemyTypes.StickmanApocRaiderBoss), 31.1f),
        KillEnemyStickmanApocRaiders => () => Count(Kills(EnemyTypes.EnemyStickmanApocRaider), 31.1f),
        DestroyAlienSpheres => () => Count(GameModel.DestroyedAlienSpheres, 31.1f),
        DestroyAlienTurrets => () => Count(GameModel.DestroyedAlienTurrets, 31.1f),
        KillBossSailor => () => Count(Kills(EnemyTypes.StickmanBossSailor), 31.1f),
        _ => null,
    };

    /// <summary>
    /// A missing table or a kind not yet counted reads as 0, so the tracker can start at 0/30
    /// before the first kill.
    /// </summary>
    private static int Kills(EnemyTypes type) =>
        GameModel.KilledEnemiesCount != null && GameModel.KilledEnemiesCount.TryGetValue(type, out var n) ? n : 0;

    private static int Destroyed(RoadItemTypes type) =>
        GameModel.DestroyedItemsCount != null && GameModel.DestroyedItemsCount.TryGetValue(type, out var n) ? n : 0;

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The mark follows the comparison every frame and the count may pass the target: 31 of 30
    /// shows 31/30 with the mark on.
    /// </summary>
    private void Count(int current, float fontSize)
    {
        int target = _objective!.CounterInt;
        Write(Num(current), Num(target), fontSize);
        ShowCheck(current >= target);
    }

    /// <summary>
    /// With a target of 50, an amount of 49.996 already reads 50/50 while the mark stays off until
    /// 50 is reached.
    /// </summary>
    private void Amount(float current, float fontSize)
    {
        float target = _objective!.CounterFloat;
        // The figure is rounded for show; the mark compares the amount itself.
        Write(Num(MathF.Round(current, 2, MidpointRounding.ToEven)), Num(target), fontSize);
        ShowCheck(current >= target);
    }

    private void Write(string current, string target, float fontSize)
    {
        if (_objectiveText == null) return;
        // The target is not compared, so a target that changed during a run would show only once
        // the current figure changes too.
        if (current == _shownCurrent && fontSize == _shownSize) return;
        _shownCurrent = current;
        _shownSize = fontSize;
        _objectiveText.Text = current + "/" + target;
        _objectiveText.FontSize = fontSize;
    }

    private void ShowCheck(bool on)
    {
        // Comparing with ActiveSelf first avoids switching the object on every frame.
        if (_checkmark != null && _checkmark.GameObject.ActiveSelf != on) _checkmark.GameObject.SetActive(on);
    }

    /// <summary>
    /// The three animal kinds share this step and its one counter. The text is written before the
    /// freeze, so the final figure, such as 5/5, stays on screen.
    /// </summary>
    private void UpdateActionSaveAnimals()
    {
        int current = GameModel.SavedKittens, target = _objective!.CounterInt;
        Write(Num(current), Num(target), 20f);
        if (current >= target) SetActionFinished(true);
    }

    private void UpdateActionTravelDistance()
    {
        var player = GameModel.PlayerTransform;
        float x = player == null ? 0f : player.Position.X;
        int target = _objective!.CounterInt;
        Write(Num((int)MathF.Truncate(x)), Num(target), 24f);
        // Compares the exact position, while the text drops the fraction: at 499.9 of 500 it reads
        // 499/500 with no mark. The step does not freeze, so moving back below the target hides
        // the mark again.
        ShowCheck(x >= target);
    }

    /// <summary>
    /// Only reports the health and never sets the mark or freezes the tracker. It shares
    /// _shownCurrent with Write, which cannot clash because one step runs at a time.
    /// </summary>
    private void UpdateActionFinishWithHealth()
    {
        if (_objectiveText == null) return;
        string health = Num(GameModel.Health);
        if (health == _shownCurrent) return;
        _shownCurrent = health;
        _objectiveText.Text = "Finish with > " + Num(_objective!.CounterInt) + "% Health\n(now = " + health + ")";
        _objectiveText.FontSize = 15f;
    }

    private void UpdateActionFinishInTime()
    {
        float left = _objective!.CounterInt - GameModel.GameTime;
        // Rounds exactly as Countdown does, so the text is rebuilt just when the visible second
        // changes.
        int seconds = (int)MathF.Round(MathF.Max(left, 0f), MidpointRounding.ToEven);
        if (_objectiveText != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _objectiveText.Text = Countdown(left);
            _objectiveText.FontSize = 30f;
        }
        // Tests the time itself, not the rounded second: with 0.5 seconds left the text already
        // reads 00:00, but failure waits for the full time. The text comes first because the
        // freeze ends further updates.
        if (GameModel.GameTime >= _objective.CounterInt) SetActionFinished(false);
    }

    /// <summary>Seconds left as mm:ss, rounded half to even (89.6 gives 01:30, 0.5 gives 00:00); never below zero.</summary>
    public static string Countdown(float secondsLeft)
    {
        int s = (int)MathF.Round(MathF.Max(secondsLeft, 0f), MidpointRounding.ToEven);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Freezes the tracker; a failure shows the failed mark in the check mark's place.</summary>
    public void SetActionFinished(bool success)
    {
        // Swapped before the mark is activated, so a failure does not appear as a check mark.
        // Without a failed sprite the existing one is shown.
        if (!success && _checkmark != null && _failedMark != null) _checkmark.Sprite = _failedMark;
        if (_checkmark != null) _checkmark.GameObject.SetActive(true);
        // Call this after Start, which assigns _action again and would undo the freeze.
        _action = UpdateActionFinished;
        IsFinished = true;
    }

    /// <summary>
    /// An empty step instead of null keeps CurrentAction set after the freeze, as null there stands
    /// for a kind with no step.
    /// </summary>
    private void UpdateActionFinished() { }
}
