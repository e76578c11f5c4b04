using System.Globalization;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Dev.Autoplay;

/// <summary>
/// One bot run of one objective, whoever drives the frames (the headless loop, or the window for watching):
/// prepare the store and the location, let the bot choose each frame's keys, tell when it is over, report.
/// </summary>
public sealed class CampaignSession
{
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private LocationInfo? _info;
    private string _sentence = "";

    public CampaignSession(int zone, int location, int objective, float maxSeconds, int seed = 1)
    {
        Zone = zone;
        Location = location;
        Objective = objective;
        MaxSeconds = maxSeconds;
        Seed = seed;
        Bot = new AutoplayBot(Input);
    }

    public int Zone { get; }
    public int Location { get; }
    public int Objective { get; }
    public float MaxSeconds { get; }
    public int Seed { get; }
    public BotInput Input { get; } = new();
    public AutoplayBot Bot { get; }

    /// <summary>A fresh store with the zone's progress, and the location chosen as the map would.</summary>
    public void Prepare()
    {
        _clock.Restart();
        GameContent.RegisterAll();
        Preferences.Current = PreferenceStore.InMemory();
        GameRandom.Seed(Seed);
        // The run controller's static flags outlive a run (a boss left alive keeps the next run from summoning
        // one); every campaign run starts from them as a fresh start of the game has them.
        Roadblade.Game.Run.csGameManager.bBossSpawnEnabled = true;
        Roadblade.Game.Run.csGameManager.bIsBossAlive = false;
        Roadblade.Game.Run.csGameManager.bIsPlayerTransformation = false;
        LocationMissionRegistry.Init();
        _info = LocationMissionRegistry.GetLocationInfo(Zone, Location)
            ?? throw new ArgumentException($"the campaign has no location {Location} in zone {Zone}");
        CampaignRun.PrepareProgress(Zone, Location);
        GameModel.NewUI = true;
        GameModel.OnReachGameFinish -= OnGate;
        GameModel.OnReachGameFinish += OnGate;
        GameModel.LocationInfo = _info;
        GameModel.ActiveObjectiveIndex = Objective;
        _sentence = LocationMissionRegistry.GetObjectiveText(_info.MissionObjectivesList[Objective]);
    }

    /// <summary>Health and armour lost so far (measured between frames, as the HUD's bars show it).</summary>
    public float Taken { get; private set; }

    private float _lastHealth = -1f, _lastArmor;

    private int _frames;
    private int _gateFrame = -1;

    private void OnGate()
    {
        if (_gateFrame < 0) _gateFrame = _frames;
    }

    public void Think()
    {
        _frames++;
        float health = GameModel.Health, armor = GameModel.Armor;
        // Before the run's first frame the model still holds the last run's health and armour: measured from the
        // second Think on, after the run has set its own.
        if (_frames > 2 && _lastHealth >= 0f && GameModel.PlayerTransform != null)
            Taken += MathF.Max(0f, _lastHealth - health) + MathF.Max(0f, _lastArmor - armor);
        _lastHealth = health;
        _lastArmor = armor;
        Bot.Think();
    }

    public string Progress => _info == null ? "" : ObjectiveProgress.Describe(_info.MissionObjectivesList[Objective], _info);

    public bool Finished => _info != null && _info.IsObjectiveComplete(Objective);

    /// <summary>Star earned, run left (died, or ended without it), or out of time.</summary>
    /// <remarks>The run's clock is reset by the run's first frame, so a run is never over before it has had one.</remarks>
    public bool IsOver(Engine engine) => _frames > 1 && (Finished || engine.Scenes.ActiveScene.Name != "Game" || GameModel.GameTime >= MaxSeconds
        // Through the gate the clock stops; the stars are given then, so half a second later it is settled.
        || (_gateFrame >= 0 && _frames - _gateFrame > 30));

    public CampaignResult Result(Engine engine)
    {
        GameModel.OnReachGameFinish -= OnGate;
        string outcome = Finished ? CampaignRun.FinishedOutcome
            : GameModel.GameOver ? "died"
            : _gateFrame >= 0 ? "gate without it"
            : engine.Scenes.ActiveScene.Name != "Game" ? "left without it"
            : "time out";
        int kills = GameModel.KilledEnemiesCount == null ? 0 : GameModel.KilledEnemiesCount.Values.Sum();
        int items = GameModel.DestroyedItemsCount == null ? 0 : GameModel.DestroyedItemsCount.Values.Sum();
        return new CampaignResult(Zone, Location, Objective, _sentence, outcome, GameModel.GameTime, GameModel.Health,
            kills, items, GameModel.CollectedGoldInGame, GameModel.FixedTurrets, GameModel.SavedKittens, _clock.Elapsed.TotalSeconds,
            Taken, Finished ? "" : Progress);
    }

    private static string Foes()
    {
        var list = GameModel.EnemiesList;
        if (list == null) return "";
        var sb = new System.Text.StringBuilder();
        foreach (var e in list) if (e != null) sb.Append(FormattableString.Invariant($" [{e.GameObject.Name} {e.Position.X:0.0},{e.Position.Y:0.0},{e.Position.Z:0.0} act={e.GameObject.ActiveInHierarchy} tag={e.GameObject.Tag}]"));
        var pt = GameModel.PlayerTransform;
        if (pt != null)
            foreach (var tag in new[] { "RoadItem", "Fence" })
                foreach (var g in GameObject.FindGameObjectsWithTag(tag))
                    if (System.Numerics.Vector3.Distance(g.Placement.Position, pt.Position) < 7f)
                        sb.Append(FormattableString.Invariant($" <{g.Name} {g.Placement.Position.X:0.0},{g.Placement.Position.Y:0.0},{g.Placement.Position.Z:0.0} act={g.ActiveInHierarchy}>"));
        if (pt != null)
            foreach (var g in GameObject.FindGameObjectsWithTag("Pickup"))
                sb.Append(FormattableString.Invariant($" {{{g.Name.Split(' ')[0]} {g.Placement.Position.X - pt.Position.X:0.0},{g.Placement.Position.Y:0.00},{g.Placement.Position.Z:0.0}}}"));
        if (pt != null)
            foreach (var root in Engine.Current.Scenes.ActiveScene.Roots)
            {
                var t = root.GetComponent<Roadblade.Game.World.Items.Turret>();
                if (t != null && System.Numerics.Vector3.Distance(root.Placement.Position, pt.Position) < 10f)
                    sb.Append(FormattableString.Invariant($" (turret {root.Placement.Position.X:0.0},{root.Placement.Position.Z:0.0} fixed={t.IsFixed})"));
            }
        if (GameModel.GameFinish != null) sb.Append(FormattableString.Invariant($" gate@{GameModel.GameFinish.Position.X:0.0},{GameModel.GameFinish.Position.Z:0.0}"));
        return sb.ToString();
    }

    public string Describe()
    {
        var pt = GameModel.PlayerTransform;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={GameModel.GameTime:0} y={(pt == null ? 0f : pt.Position.Y):0.00} x={(pt == null ? 0f : pt.Position.X):0.0} z={(pt == null ? 0f : pt.Position.Z):0.0} hp={GameModel.Health:0} ar={GameModel.Armor:0} enemies={(GameModel.EnemiesList == null ? 0 : GameModel.EnemiesList.Count)} kills={(GameModel.KilledEnemiesCount == null ? 0 : GameModel.KilledEnemiesCount.Values.Sum())} {Progress} {Bot.State}") + Foes();
    }
}
