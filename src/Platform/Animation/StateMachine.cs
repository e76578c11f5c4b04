using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// States played by name, for screens and props: each layer plays one state from a time; its tracks set
/// positions, scales, rotations or values handed to setters; its events call methods by name on the object.
/// The default state is entered on the first animation step after the machine is enabled. Higher layers are
/// applied last, so they win where two layers drive the same property. Advanced by <see cref="AnimationSystem"/>
/// once a frame in scaled time, or in real time with <see cref="UseUnscaledTime"/> (menus that move while paused).
/// </summary>
/// <remarks>
/// A once state sets its last values when it reaches its end and then stops writing, so game code may move the
/// things it animated; its normalized time keeps growing past 1. Disabling the machine forgets what its layers
/// play (unless <see cref="KeepStateOnDisable"/>), so a screen shown again starts from its default state.
/// </remarks>
public sealed class StateMachine : Component
{
    /// <summary>Layers a machine may play at once.</summary>
    public const int MaxLayers = 8;

    private sealed class LayerPlay
    {
        public MachineState? State;
        public double Time;
        public bool Fresh;    // just played: events at the start time fire, the first values are written
        public bool Finished; // a once state that has written its last values
        public bool Bound;
        public GameObject?[] Targets = [];
    }

    private readonly List<MachineState> _states = new();
    private readonly Dictionary<string, MachineState> _byName = new(StringComparer.Ordinal);
    private readonly LayerPlay[] _layers = new LayerPlay[MaxLayers];
    private readonly List<ClipEvent> _passed = new();
    private bool _enterDefault;
    private float _speed = 1f;

    public StateMachine()
    {
        for (int i = 0; i < MaxLayers; i++) _layers[i] = new LayerPlay();
    }

    /// <summary>Entered on layer 0 when the machine starts; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Advance in real time, so the machine moves while the game is paused (time scale 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keep what the layers play across a disable; by default they start over from the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Playback rate of every layer; 0 holds.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    public IReadOnlyList<MachineState> States => _states;

    /// <summary>The state of that name, or none.</summary>
    public MachineState? this[string name] => name == null ? null : _byName.GetValueOrDefault(name);

    public bool HasState(string name) => this[name] != null;

    /// <summary>Adds a new state; returns it for adding tracks and events.</summary>
    public MachineState AddState(string name, float length, bool loop = false) => AddState(new MachineState(name, length, loop));

    /// <summary>Adds a state (it may be shared with other machines); one of the same name is replaced.</summary>
    public MachineState AddState(MachineState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_byName.TryGetValue(state.Name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            foreach (var lp in _layers)
                if (lp.State == old) { lp.State = state; lp.Bound = false; }
        }
        else _states.Add(state);
        _byName[state.Name] = state;
        DefaultState ??= state.Name;
        return state;
    }

    /// <summary>
    /// Plays the state on the layer from the normalized time (0 is its start, 0.5 half-way), even if it already plays.
    /// An unknown name or a layer out of range is logged once and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = this[stateName];
        if (state == null)
        {
            Log.WarningOnce($"machine-state:{GameObject.Name}:{stateName}", $"state machine on \"{GameObject.Name}\" has no state \"{stateName}\"; play ignored");
            return;
        }
        if ((uint)layer >= MaxLayers)
        {
            Log.WarningOnce($"machine-layer:{GameObject.Name}:{layer}", $"state machine on \"{GameObject.Name}\": layer {layer} is not 0 to {MaxLayers - 1}; play of \"{stateName}\" ignored");
            return;
        }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        var lp = _layers[layer];
        if (lp.State != state) lp.Bound = false;
        lp.State = state;
        lp.Time = Math.Max(0.0, (double)normalizedTime * state.Length);
        lp.Fresh = true;
        lp.Finished = false;
        if (layer == 0) _enterDefault = false;
    }

    /// <summary>Stops the layer: nothing is written to its targets any more; they keep their values.</summary>
    public void Stop(int layer = 0)
    {
        if ((uint)layer < MaxLayers) _layers[layer].State = null;
    }

    /// <summary>What the layer plays now; an empty info (Name "") when it plays nothing.</summary>
    public StateInfo GetCurrentState(int layer = 0) =>
        (uint)layer < MaxLayers ? new StateInfo(_layers[layer].State, _layers[layer].Time) : default;

    /// <summary>Whether the layer plays the named state (a finished once state still counts until another is played).</summary>
    public bool IsInState(string name, int layer = 0) => GetCurrentState(layer).IsName(name);

    /// <summary>Writes the current values now, without advancing time.</summary>
    public void Sample()
    {
        for (int i = 0; i < MaxLayers; i++)
        {
            var lp = _layers[i];
            if (lp.State != null) Apply(lp);
        }
    }

    protected override void OnEnable()
    {
        GameObject.Engine.Registry<StateMachine>().Add(this);
        if (_layers[0].State == null) _enterDefault = true;
        for (int i = 0; i < MaxLayers; i++) _layers[i].Bound = false; // targets may have come or gone meanwhile
    }

    protected override void OnDisable()
    {
        GameObject.Engine.Registry<StateMachine>().Remove(this);
        if (KeepStateOnDisable) return;
        for (int i = 0; i < MaxLayers; i++) _layers[i].State = null;
    }

    /// <summary>One animation step: enter the default state if due, advance every layer, write, then send events.</summary>
    internal void Step(float dt)
    {
        if (_enterDefault)
        {
            _enterDefault = false;
            if (_layers[0].State == null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
        }
        if (!(dt > 0f)) dt = 0f;
        float delta = dt * _speed;
        for (int i = 0; i < MaxLayers; i++)
        {
            var lp = _layers[i];
            var state = lp.State;
            if (state == null) continue;
            bool fresh = lp.Fresh;
            // Held (time scale 0, speed 0) and nothing new: leave the targets alone.
            if (delta <= 0f && !fresh) continue;
            double t0 = lp.Time, t1 = t0 + delta;
            lp.Time = t1;
            lp.Fresh = false;
            if (state.Events.Count > 0 && !lp.Finished)
                EventWindow.Collect(state.Events, state.Loop ? WrapMode.Loop : WrapMode.Once, state.Length, t0, t1, fresh, _passed);
            if (!lp.Finished) Apply(lp);
        }
        SendPassedEvents();
    }

    private void Apply(LayerPlay lp)
    {
        var state = lp.State!;
        if (!lp.Bound) Bind(lp);
        double len = state.Length;
        float t;
        if (state.Loop) t = len > 0 ? (float)(lp.Time % len) : 0f;
        else
        {
            t = (float)Math.Min(lp.Time, len);
            if (lp.Time >= len) lp.Finished = true;
        }
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = lp.Targets[i];
            if (target == null) continue;
            tracks[i].Apply(target, t);
        }
    }

    private void Bind(LayerPlay lp)
    {
        var state = lp.State!;
        var tracks = state.Tracks;
        if (lp.Targets.Length < tracks.Count) lp.Targets = new GameObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var found = path.Length == 0 ? Placement : Placement.Find(path);
            var target = found != null ? found.GameObject : null;
            if (target == null)
                Log.WarningOnce($"machine-target:{GameObject.Name}:{state.Name}:{path}",
                    $"state \"{state.Name}\" on \"{GameObject.Name}\": nothing at \"{path}\"; that track is left out");
            lp.Targets[i] = target;
        }
        lp.Bound = true;
    }

    private void SendPassedEvents() => EventSender.SendAll(GameObject, _passed);
}
