using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Dev.Autoplay;

namespace Roadblade.Game.Run;

/// <summary>
/// Lets the campaign's bot play this run through the keys a player uses (it walks right, fights what comes near,
/// picks up what lies on its way and walks into the gate), then prints one line of JSON with the outcome and quits.
/// </summary>
public class AutoPlayer : Behaviour
{
    // What the host asked for (--autoplay, --max-seconds, --headless), handed to the engine with the run's options.
    private RunOptions _options = RunOptions.Default;

    private BotInput? _input;
    private IInputBackend? _playerInput;
    private AutoplayBot? _bot;
    private int _starsBefore;
    private string _outcome = "";
    private float _afterEnd;
    private bool _reported;
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private GameModel.GameAction? _onFinish;

    public string Outcome => _outcome;

    protected override void OnCreate()
    {
        var engine = Engine.Current;
        _options = RunOptions.Of(engine);
        _playerInput = engine.Input.Backend;
        _input = new BotInput();
        engine.Input.Backend = _input;
        _bot = new AutoplayBot(_input);
        var location = GameModel.LocationInfo;
        _starsBefore = location != null ? location.GetStarsCount() : 0;
    }

    protected override void OnEnable()
    {
        _onFinish ??= () => { if (_outcome.Length == 0) _outcome = "finished"; };
        GameModel.OnReachGameFinish += _onFinish;
    }

    protected override void OnDisable()
    {
        GameModel.OnReachGameFinish -= _onFinish;
        // After a death the map comes 2 s on, before the watcher's moment is over: the run is done, so quit now
        // rather than leave the bot's window on the map.
        if (_reported) QuitOnce();
        // The scene is going: hand the real input back.
        var engine = Engine.Current;
        if (_input != null && _playerInput != null && ReferenceEquals(engine.Input.Backend, _input)) engine.Input.Backend = _playerInput;
    }

    protected override void Update()
    {
        if (_bot == null) return;
        if (_outcome.Length == 0)
        {
            if (GameModel.GameOver) _outcome = "died";
            else if (GameModel.GameTime >= _options.AutoPlaySeconds) _outcome = "timeout";
        }
        if (_outcome.Length > 0)
        {
            FinishUp();
            return;
        }
        // The keys it decides now are read at the start of the next frame, as a player's would be.
        _bot.Think();
    }

    private void FinishUp()
    {
        if (!_reported)
        {
            _reported = true;
            _options.Report(ResultLine());
            double wall = _wall.Elapsed.TotalSeconds;
            if (wall > 0) Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: {GameModel.GameTime:0.0} s of game in {wall:0.00} s of wall time ({GameModel.GameTime / wall:0} x)"));
        }
        // A moment on the final screen for whoever watches, in real time since the finish stops the clock.
        _afterEnd += GameTime.UnscaledDeltaTime;
        if (_afterEnd > (Watched() ? 2.5f : 0f)) QuitOnce();
    }

    private bool _quitAsked;

    private void QuitOnce()
    {
        if (!_options.QuitWhenDone || _quitAsked) return;
        _quitAsked = true;
        AppServices.Quit();
    }

    private bool Watched() => !_options.AutoPlayHeadless;

    public string ResultLine()
    {
        var location = GameModel.LocationInfo;
        int kills = 0;
        if (GameModel.KilledEnemiesCount != null) foreach (var n in GameModel.KilledEnemiesCount.Values) kills += n;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{{\"zone\":{(location != null ? location.ZoneIdentifier : -1)},\"location\":{(location != null ? location.LocationIdentifier : -1)},")
            + string.Create(c, $"\"objective\":{GameModel.ActiveObjectiveIndex},\"outcome\":\"{_outcome}\",")
            + string.Create(c, $"\"starsBefore\":{_starsBefore},\"starsAfter\":{(location != null ? location.GetStarsCount() : 0)},")
            + string.Create(c, $"\"gameTime\":{GameModel.GameTime:0.00},\"kills\":{kills},\"gold\":{GameModel.CollectedGoldInGame:0.00}}}");
    }
}
