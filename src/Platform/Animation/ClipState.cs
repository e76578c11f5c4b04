using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// One clip held by a clip player under a name, with its own time, speed, weight, layer and bone mask.
/// Read and change it through <c>player["name"]</c>; the player advances it in the animation step.
/// </summary>
public sealed class ClipState
{
    // Playback. Time is kept in double so long loops do not lose precision.
    internal double TimeValue;
    internal float WeightValue;
    internal float TargetWeight;
    internal float FadeRate;
    internal bool Fading;
    internal bool EnabledValue;
    /// <summary>Time was set (started, rewound): events at exactly that time still fire.</summary>
    internal bool Fresh;
    /// <summary>A once clip reached its end this step; it stops after the pose is written.</summary>
    internal bool ReachedEnd;
    /// <summary>Completed, but holding its last frame while a queued clip fades in over it.</summary>
    internal bool Held;

    // Bindings, made by the player: per curve, the bone slot (or -1) and whether the mask lets it through.
    internal BoneCurve[] Curves = [];
    internal int[] BoneOf = [];
    internal bool[] Included = [];
    internal int[] Cursors = [];
    internal int BoundVersion = -1;
    internal bool MaskDirty = true;

    private List<(Placement Bone, bool Recursive)>? _mixing;
    private int _layer;
    private float _speed = 1f;
    private WrapMode _wrapMode;
    private AnimationBlendMode _blendMode;

    internal ClipState(ClipPlayer player, string name, AnimationClip clip)
    {
        Player = player;
        Name = name;
        Clip = clip;
    }

    public ClipPlayer Player { get; }

    /// <summary>The name the player holds the clip under.</summary>
    public string Name { get; }

    public AnimationClip Clip { get; private set; }

    /// <summary>Playing: the player advances and samples it. Setting it does not touch time or weight.</summary>
    public bool Enabled
    {
        get => EnabledValue;
        set
        {
            if (EnabledValue == value) return;
            EnabledValue = value;
            if (value) { Held = false; ReachedEnd = false; Fresh = true; }
            Player.Touch();
        }
    }

    /// <summary>True while enabled and not merely holding its last frame for a fade-out.</summary>
    public bool IsPlaying => EnabledValue && !Held;

    /// <summary>Share of the pose, 0 to 1 (more is normalized within the layer). Setting it ends a fade.</summary>
    public float Weight
    {
        get => WeightValue;
        set
        {
            WeightValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Fading = false;
            Player.Touch();
        }
    }

    /// <summary>
    /// Seconds since the clip started, scaled by speed. It keeps growing through loops (the pose wraps);
    /// a once clip stops at its length.
    /// </summary>
    public float Time
    {
        get => (float)TimeValue;
        set
        {
            TimeValue = float.IsFinite(value) ? value : 0.0;
            Fresh = true;
            Held = false;
            ReachedEnd = false;
            Player.Touch();
        }
    }

    /// <summary>Time divided by length: 1 is one pass through the clip.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? (float)(TimeValue / Length) : 0f;
        set => Time = value * Length;
    }

    /// <summary>Playback rate: 2 plays twice as fast, 0 holds. Negative plays backward (events then do not fire).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public float Length => Clip.Length;

    /// <summary>This state's wrap mode; Default takes the clip's, then the player's.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; Player.Touch(); }
    }

    /// <summary>Higher layers override lower ones on the bones they animate.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Player.MarkOrderDirty();
        }
    }

    public AnimationBlendMode BlendMode
    {
        get => _blendMode;
        set { _blendMode = value; Player.Touch(); }
    }

    /// <summary>The wrap mode that actually applies.</summary>
    public WrapMode EffectiveWrapMode =>
        _wrapMode != WrapMode.Default ? _wrapMode
        : Clip.WrapMode != WrapMode.Default ? Clip.WrapMode
        : Player.WrapMode != WrapMode.Default ? Player.WrapMode
        : WrapMode.Once;

    /// <summary>
    /// Restricts this state to a bone (and, when recursive, everything below it). Several calls add up;
    /// with none the state animates every bone its clip has keys for. A missing bone is logged and ignored.
    /// </summary>
    public void AddMixingTransform(Placement? bone, bool recursive = true)
    {
        if (bone == null)
        {
            Log.WarningOnce($"anim-mix-null:{Player.Name}:{Name}", $"clip \"{Name}\" on \"{Player.Name}\": mixing bone is missing; the clip stays unrestricted");
            return;
        }
        if (!bone.IsChildOf(Player.Placement))
            Log.WarningOnce($"anim-mix-outside:{Player.Name}:{Name}:{bone.Name}",
                $"clip \"{Name}\" on \"{Player.Name}\": mixing bone \"{bone.Name}\" is not below the player; the clip will animate nothing");
        _mixing ??= new();
        _mixing.Add((bone, recursive));
        MaskDirty = true;
        Player.Touch();
    }

    public void RemoveMixingTransform(Placement bone)
    {
        if (_mixing == null) return;
        if (_mixing.RemoveAll(m => m.Bone == bone) > 0)
        {
            MaskDirty = true;
            Player.Touch();
        }
    }

    public void ClearMixingTransforms()
    {
        if (_mixing == null || _mixing.Count == 0) return;
        _mixing.Clear();
        MaskDirty = true;
        Player.Touch();
    }

    internal void Replace(AnimationClip clip)
    {
        Clip = clip;
        BoundVersion = -1;
        MaskDirty = true;
    }

    internal bool Lets(Placement bone)
    {
        if (_mixing == null || _mixing.Count == 0) return true;
        foreach (var (root, recursive) in _mixing)
            if (bone == root || (recursive && bone.IsChildOf(root))) return true;
        return false;
    }

    /// <summary>Done for a queued clip: held, ended this step, or clamped at its end.</summary>
    internal bool Completed =>
        Held || ReachedEnd || (EffectiveWrapMode == WrapMode.ClampForever && TimeValue >= Length);

    /// <summary>Clip time to sample, after wrapping.</summary>
    internal float SampleTime
    {
        get
        {
            double len = Length;
            if (len <= 0) return 0f;
            double t = TimeValue;
            switch (EffectiveWrapMode)
            {
                case WrapMode.Loop:
                    t %= len;
                    if (t < 0) t += len;
                    return (float)t;
                case WrapMode.PingPong:
                    double cycle = 2 * len;
                    t %= cycle;
                    if (t < 0) t += cycle;
                    return (float)(t > len ? cycle - t : t);
                default:
                    return (float)Math.Clamp(t, 0, len);
            }
        }
    }

    internal void ResetPlayback()
    {
        EnabledValue = false;
        WeightValue = 0f;
        TimeValue = 0;
        Fading = false;
        Held = false;
        ReachedEnd = false;
        Fresh = false;
    }

    /// <summary>Starts from the time it holds.</summary>
    internal void Begin()
    {
        Fresh = true;
        Held = false;
        ReachedEnd = false;
    }

    internal void Restart()
    {
        TimeValue = 0;
        Fresh = true;
        Held = false;
        ReachedEnd = false;
    }

    internal void FadeTo(float target, float fadeLength)
    {
        TargetWeight = target;
        float gap = MathF.Abs(target - WeightValue);
        if (fadeLength <= 0f || gap < 1e-6f)
        {
            WeightValue = target;
            Fading = false;
            return;
        }
        FadeRate = gap / fadeLength;
        Fading = true;
    }

    public override string ToString() => $"ClipState({Name}, t={Time:0.###}, w={Weight:0.###}{(IsPlaying ? ", playing" : "")})";
}
