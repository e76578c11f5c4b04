/*
 * Counts reported kills and answers them with a random cheer. The component listens to
 * GameModel.OnKillEnemy while enabled; OnReportedKill raises the streak, replays the pop animation
 * and picks a text from the list that ListFor names. Update runs the timer down and clears the
 * streak once it is below zero.
 */
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;

namespace Roadblade.Game.UI;

/// <summary>The kill-streak cheer: kills close together climb from "Cool!" to "Massacre!".</summary>
public class CongratsText : Behaviour
{
    public int _streak;
    public float _timer;
    public Label? _text;
    public StateMachine? _animator;

    private Dictionary<int, List<string>> _streakTexts = new();
    private GameModel.GameAction? _onKill;

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so OnDisable removes the very one added here.
        _onKill ??= OnReportedKill;
        GameModel.OnKillEnemy += _onKill;
    }

    protected override void OnDisable() => GameModel.OnKillEnemy -= _onKill;

    protected override void Start()
    {
        Shown(false);
        _streakTexts = new Dictionary<int, List<string>>
        {
            [0] = ["Cool!", "Great!", "Nice!", ":)", "Good Kill!", "Nice Kill!", "heh!)"],
            [1] = ["Double kill!", "Awesome Kill!", "Great Kill!", "Smash!"],
            [2] = ["Triple Kill!", "Yess!!"],
            [3] = ["Mega Kill!", "Massacre!", "Super Kill!"],
        };
    }

    /// <summary>The list a streak of this many kills draws from.</summary>
    public static int ListFor(int streak) => Math.Clamp(streak - 1, 0, 3);

    public void OnReportedKill()
    {
        _streak += 1;
        _timer += 0.5f;
        Shown(true);
        if (_animator != null) _animator.Play("CongratsText1");
        // Streaks of 1, 2, 3 and 4 give lists 0 to 3, and 9 also gives 3. Before Start has filled
        // the table the lookup fails and the label keeps its text.
        if (!_streakTexts.TryGetValue(ListFor(_streak), out var list) || list.Count == 0) return;
        if (_text != null) _text.Text = list[GameRandom.Range(0, list.Count)];
    }

    protected override void Update()
    {
        _timer -= GameTime.DeltaTime;
        if (_timer < 0f) _streak = 0;
    }

    private void Shown(bool shown)
    {
        // Switches the label's object, not this component's. HudBuilder puts the label on a child,
        // so hiding it leaves the component enabled and listening for kills.
        if (_text != null) _text.GameObject.SetActive(shown);
    }

    /// <summary>The text shown now, or empty while hidden.</summary>
    public string ShownText => _text != null && _text.GameObject.ActiveSelf ? _text.Text : "";

    /// <summary>Every text of one list (tests).</summary>
    public IReadOnlyList<string> Texts(int list) => _streakTexts.TryGetValue(list, out var l) ? l : [];
}
