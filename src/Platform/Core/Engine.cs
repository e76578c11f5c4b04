using Roadblade.Platform.Animation;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;
using Roadblade.Platform.UI;

namespace Roadblade.Platform.Core;

/// <summary>
/// The engine: owns the frame order, the object lifecycle, time, scenes and the subsystems.
/// One frame: input and pointer, fixed steps, starts, updates, scheduled steps and routines,
/// animation, late updates, end of frame (removals, then a requested scene load). Drawing is the host's.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    public static bool HasCurrent => _current != null;

    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new();
    private readonly Dictionary<Type, object> _registries = new();
    private readonly Stack<List<GameObject>> _buildLists = new();
    private double _fixedAccumulator;
    private int _creationCounter;
    private bool _listsDirty;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? EngineOptions.Default;
        FramesDrawn = Options.DrawFrames;
        Context = GameContext.Current;
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
        _current = this;
        PhysicsWorld = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
    }

    public Time Time { get; }
    public SceneManager Scenes { get; }

    /// <summary>The one physics world: every scene's colliders, kept or not, meet in it.</summary>
    public PhysicsWorld PhysicsWorld { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    internal Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>
    /// The window's size in pixels: the one size cameras, the UI and input use. The input backend reports it at the
    /// start of every frame (and when it is connected); 1280 by 720 until then.
    /// </summary>
    public System.Numerics.Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>What the host asked for when it made this engine; fixed for the engine's life.</summary>
    public EngineOptions Options { get; }

    /// <summary>The context (preferences, texts, random stream, log, game state) the engine was made in.</summary>
    public GameContext Context { get; }

    /// <summary>
    /// False when nothing this engine runs will ever be drawn: work done only for drawing (the meshes of trails,
    /// cloth and particles) is skipped, while everything the game can see (samples, particles ageing, cloth
    /// points) goes on as before. The window and --headless, which still builds the draw lists, keep it on.
    /// </summary>
    public bool FramesDrawn { get; set; }

    /// <summary>Most fixed steps one frame may run; a slower frame drops the rest and says so once.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>When set (tests), a fault in a component's step is thrown instead of logged.</summary>
    public bool RethrowFaults { get; set; }

    /// <summary>
    /// When set (a window), a scene load asked for during a frame is left pending at its end, for the host to apply
    /// with <see cref="ApplySceneLoad"/> once the frame is drawn: the picture shows the old scene's last frame, and
    /// the new scene is never drawn before its first starts and updates have run.
    /// </summary>
    public bool HostAppliesSceneLoads { get; set; }

    /// <summary>Replaces the scene when a load is pending (see <see cref="HostAppliesSceneLoads"/>); false when none was.</summary>
    public bool ApplySceneLoad()
    {
        if (IsShutDown || Scenes.PendingLoad == null) return false;
        MakeCurrent();
        Scenes.ApplyPendingLoad();
        DropRemoved();
        return true;
    }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised as each component is added to an object, before its creation step (tools that audit content listen).</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>True while a template or scene is being built: creation steps wait for the whole tree.</summary>
    public bool Building => _buildLists.Count > 0;

    public void MakeCurrent() => _current = this;

    /// <summary>Loads a scene at once (for start-up; game code uses Scenes.Load, which waits for the end of the frame).</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        if (!SceneManager.IsRegistered(name)) throw new ArgumentException($"no scene named \"{name}\"");
        Scenes.LoadNow(name);
    }

    /// <summary>True once <see cref="Shutdown"/> has run: frames do nothing any more.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>
    /// Removes every object, the active scene's and the kept ones, running their disable and removal steps (so
    /// nothing keeps listening to static events), drops scheduled steps, routines and the physics world. For a
    /// host that quits and for tests that end; the engine runs no frame after it.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        MakeCurrent();
        Scenes.CancelPendingLoad();
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.Persistent })
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        _destroyQueue.Clear();
        _delayedDestroy.Clear();
        _pendingStart.Clear();
        _update.Clear();
        _lateUpdate.Clear();
        _fixedUpdate.Clear();
        Routines.Clear();
        PhysicsWorld.Dispose();
        IsShutDown = true;
    }

    /// <summary>Runs one frame of the given real length. Drawing is left to the host.</summary>
    public void Frame(float unscaledDelta)
    {
        if (IsShutDown)
        {
            Log.WarningOnce("engine-shut-down", "a frame was asked of an engine that has shut down; nothing runs");
            return;
        }
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        Ui.ProcessPointer();
        RunFixedSteps();
        RunStarts();
        for (int i = 0; i < _update.Count; i++)
        {
            var b = _update[i];
            if (b.IsActiveAndEnabled) b.RunUpdate();
        }
        Scheduler.RunDue();
        Routines.ResumeDue();
        Animation.Step(Time.DeltaTime);
        for (int i = 0; i < _lateUpdate.Count; i++)
        {
            var b = _lateUpdate[i];
            if (b.IsActiveAndEnabled) b.RunLateUpdate();
        }
        EndOfFrame();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.FrameDelta;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-6)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                Log.WarningOnce("slow-frame", $"slow frame: capped at {MaxFixedStepsPerFrame} physics steps, the rest dropped");
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= step;
            FixedStep(step);
            steps++;
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private void FixedStep(float step)
    {
        Time.InFixedStep = true;
        try
        {
            for (int i = 0; i < _fixedUpdate.Count; i++)
            {
                var b = _fixedUpdate[i];
                if (b.IsActiveAndEnabled) b.RunFixedUpdate();
            }
            PhysicsWorld.Step(step);
        }
        finally { Time.InFixedStep = false; }
    }

    private void RunStarts()
    {
        // Components created by a start also start this frame, before any update.
        for (int guard = 0; _pendingStart.Count > 0 && guard < 64; guard++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started) continue;
                if (!b.IsActiveAndEnabled) continue; // queued again when next enabled
                b.Started = true;
                if ((b.Hooks & Behaviour.HookMask.Update) != 0) _update.Add(b);
                if ((b.Hooks & Behaviour.HookMask.LateUpdate) != 0) _lateUpdate.Add(b);
                if ((b.Hooks & Behaviour.HookMask.FixedUpdate) != 0) _fixedUpdate.Add(b);
                b.RunStart();
            }
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.GameClockPrecise;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due > now + 1e-5) continue;
                RequestDestroy(_delayedDestroy[i].Target, 0f);
                _delayedDestroy.RemoveAt(i);
            }
        }
        // Removal steps may request more removals; they all take effect now.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (!HostAppliesSceneLoads) Scenes.ApplyPendingLoad();
        DropRemoved();
    }

    private void DropRemoved()
    {
        if (_listsDirty)
        {
            _update.RemoveAll(static b => b.IsDestroyed);
            _lateUpdate.RemoveAll(static b => b.IsDestroyed);
            _fixedUpdate.RemoveAll(static b => b.IsDestroyed);
            _listsDirty = false;
        }
    }

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    // ---- creation ----

    internal void RunBuild(Action build)
    {
        var created = new List<GameObject>();
        _buildLists.Push(created);
        try { build(); }
        finally { _buildLists.Pop(); }
        // Whole tree first, then creation and enable steps in tree order.
        var set = new HashSet<GameObject>(created);
        foreach (var go in created)
        {
            if (go.IsDestroyed) continue;
            var parent = go.Placement.Parent;
            if (parent != null && set.Contains(parent.GameObject)) continue;
            go.Placement.RefreshActiveState(runHooks: true);
        }
    }

    internal void NoteCreated(GameObject go)
    {
        if (_buildLists.Count > 0) _buildLists.Peek().Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        c.CreationOrder = ++_creationCounter;
        if (c is Behaviour b) b.Hooks = Behaviour.HooksOf(b.GetType());
        ComponentAdded?.Invoke(c);
        if (Building)
        {
            var list = _buildLists.Peek();
            if (!list.Contains(c.GameObject)) list.Add(c.GameObject);
            return;
        }
        SyncComponent(c);
    }

    internal void SyncComponentStates(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) SyncComponent(list[i]);
    }

    /// <summary>Brings one component's life stage in line with its enabled flag and its object's activity.</summary>
    internal void SyncComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy)
        {
            if (!c.CreateDone)
            {
                c.CreateDone = true;
                c.RunCreate();
                if (c.IsDestroyed || !go.ActiveInHierarchy) return;
            }
            if (c.Enabled && !c.EnableNotified)
            {
                c.EnableNotified = true;
                if (c is Behaviour b && !b.Started && !b.StartQueued)
                {
                    b.StartQueued = true;
                    _pendingStart.Add(b);
                }
                c.RunEnable();
            }
            else if (!c.Enabled && c.EnableNotified)
            {
                c.EnableNotified = false;
                c.RunDisable();
            }
        }
        else if (c.EnableNotified)
        {
            c.EnableNotified = false;
            c.RunDisable();
        }
    }

    // ---- removal ----

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((obj, Time.GameClockPrecise + delay));
            return;
        }
        if (obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj == null) return;
        _listsDirty = true;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        var nodes = new List<GameObject>();
        Collect(root.Placement, nodes);
        foreach (var go in nodes) go.IsDestroyRequested = true;
        // Disable steps first, deepest objects last, then removal steps.
        foreach (var go in nodes)
            foreach (var c in go.ComponentList.ToArray())
                if (c.EnableNotified && !c.IsDestroyed)
                {
                    c.EnableNotified = false;
                    c.RunDisable();
                }
        foreach (var go in nodes)
            foreach (var c in go.ComponentList.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (c.CreateDone) c.RunDestroy();
                c.IsDestroyed = true;
                c.IsDestroyRequested = true;
                if (c is Behaviour b) Scheduler.Forget(b);
            }
        root.Placement.DetachFromParentForRemoval();
        foreach (var go in nodes)
        {
            go.Unindex();
            go.IsDestroyed = true;
            go.Placement.IsDestroyed = true;
        }
    }

    private static void Collect(Placement p, List<GameObject> into)
    {
        into.Add(p.GameObject);
        for (int i = 0; i < p.ChildCount; i++) Collect(p.GetChild(i), into);
    }

    private void DestroyComponent(Component c)
    {
        c.IsDestroyRequested = true;
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            c.RunDisable();
        }
        if (c.CreateDone) c.RunDestroy();
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        if (c is Behaviour b) Scheduler.Forget(b);
    }

    // ---- registries of subsystem components ----

    /// <summary>
    /// The live components of one kind that a subsystem keeps (renderers, cameras, lights, sources...), in enabling
    /// order. Read-only outside the engine: components join and leave it as they are enabled and disabled.
    /// </summary>
    public ComponentRegistry<T> Registry<T>() where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var list))
        {
            list = new ComponentRegistry<T>();
            _registries[typeof(T)] = list;
        }
        return (ComponentRegistry<T>)list;
    }

    // ---- faults ----

    internal static void ReportFault(Component c, string stage, Exception e)
    {
        if (_current?.RethrowFaults == true)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        var type = c.GetType().Name;
        Log.WarningOnce($"fault:{type}:{stage}:{e.GetType().Name}:{e.Message}",
            $"{type} on \"{(c.IsDestroyed ? "(removed)" : c.GameObject.Name)}\" failed in {stage}: {e}");
    }
}
