using System.Globalization;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// The run's live objective tracker: the objective's icon, a counter such as 12/30 and a check mark. Its step is
/// picked once from the objective kind, and every kind has one, reading its counter from the objective table.
/// </summary>
public sealed class ObjectiveIcon : Behaviour
{
    internal Image? _objectiveIcon;
    internal Label? _objectiveText;
    internal Image? _checkmark;
    internal Sprite? _failedMark;
    internal Action? _action;
    internal MissionObjective? _objective;
    private ObjectiveCounter? _row;

    // Last values written, so the text is rebuilt only when the figure changes.
    private float _shownValue = float.NaN;
    private int _shownSeconds = -1;

    /// <summary>The step that runs every frame; none before the tracker has started.</summary>
    public Action? CurrentAction => _action;

    /// <summary>True once the tracker froze (met, failed or run out).</summary>
    public bool IsFinished { get; private set; }

    protected override void Start()
    {
        var location = GameModel.LocationInfo;
        if (location == null) return;
        _objective = location.CurrentMissionObjective;
        var type = _objective.ObjectiveType;
        if (_objectiveIcon != null) _objectiveIcon.SetSprite(ObjectiveIconArt.IconsPath + type);
        _row = ObjectiveCounters.For(type);
        _action = StepFor(_row);
        // Every step writes its figure in its first frame, so the template's mark never shows before anything happened.
        if (_checkmark != null) _checkmark.GameObject.SetActive(false);
        if (type is CollectGold or CollectOrbs && _objectiveIcon != null)
            _objectiveIcon.Placement.LocalScale = new System.Numerics.Vector3(0.55f);
    }

    protected override void LateUpdate() => _action?.Invoke();

    // Every kind has a step: the counter comes from the objective table, so a kind cannot be left showing a
    // check mark and no figure.
    private Action StepFor(ObjectiveCounter row) => row.Type switch
    {
        FinishWithHealth => UpdateActionFinishWithHealth,
        FinishInTime => UpdateActionFinishInTime,
        SurviveTime => UpdateActionSurviveTime,
        _ when row.TrackerFreezesWhenMet => UpdateActionSaveAnimals,
        _ => UpdateActionCount,
    };

    private void UpdateActionCount()
    {
        WriteProgress();
        ShowCheck(_row!.IsMet(_objective!, null));
    }

    // The text is rebuilt only when the shown figure changes, so a steady frame makes no garbage.
    private void WriteProgress()
    {
        var row = _row!;
        float shown = row.Measure == ObjectiveMeasure.Amount
            ? MathF.Round(row.AmountNow(), 2, MidpointRounding.ToEven)
            : row.CountNow();
        if (_objectiveText == null || shown.Equals(_shownValue)) return;
        _shownValue = shown;
        _objectiveText.Text = row.Progress(_objective!);
        _objectiveText.FontSize = row.TrackerFontSize;
    }

    private void ShowCheck(bool on)
    {
        if (_checkmark != null && _checkmark.GameObject.ActiveSelf != on) _checkmark.GameObject.SetActive(on);
    }

    private void UpdateActionSaveAnimals()
    {
        WriteProgress();
        if (_row!.IsMet(_objective!, null)) SetActionFinished(true);
    }

    /// <summary>Time survived against the target, as the countdown; the mark once it is reached.</summary>
    private void UpdateActionSurviveTime()
    {
        float left = _objective!.CounterInt - GameModel.GameTime;
        int seconds = (int)MathF.Round(MathF.Max(left, 0f), MidpointRounding.ToEven);
        if (_objectiveText != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _objectiveText.Text = Countdown(left);
            _objectiveText.FontSize = _row!.TrackerFontSize;
        }
        if (left <= 0f) SetActionFinished(true);
    }

    private void UpdateActionFinishWithHealth()
    {
        if (_objectiveText == null || GameModel.Health.Equals(_shownValue)) return;
        _shownValue = GameModel.Health;
        _objectiveText.Text = "Finish with > " + Num(_objective!.CounterInt) + "% Health\n(now = " + Num(GameModel.Health) + ")";
        _objectiveText.FontSize = _row!.TrackerFontSize;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void UpdateActionFinishInTime()
    {
        float left = _objective!.CounterInt - GameModel.GameTime;
        int seconds = (int)MathF.Round(MathF.Max(left, 0f), MidpointRounding.ToEven);
        if (_objectiveText != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _objectiveText.Text = Countdown(left);
            _objectiveText.FontSize = 30f;
        }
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
        if (!success && _checkmark != null && _failedMark != null) _checkmark.Sprite = _failedMark;
        if (_checkmark != null) _checkmark.GameObject.SetActive(true);
        _action = UpdateActionFinished;
        IsFinished = true;
    }

    private void UpdateActionFinished() { }
}
