using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// The animation component: plays named clips on the bones below its object. Play, cross-fade, queue,
/// stop; layers where higher ones override lower ones per bone; masks to a bone subtree; additive states;
/// clip events sent by name to the object's behaviours. The engine advances every enabled player once a
/// frame after the scheduled steps and routines (<see cref="AnimationSystem"/>); a disabled player keeps
/// its pose and its times where they are, which is how a pause freezes a character.
/// </summary>
/// <remarks>
/// Weights: each layer, from the highest, takes the weight of its states on a bone (normalized when above 1);
/// what is left falls to lower layers. What the weighted states give a bone is then made a whole pose, so a clip
/// fading in alone shows fully; bones no weighted state animates are left alone and keep their pose.
/// Additive states add their movement away from their clip's first frame on top, by their own weight.
/// Play and CrossFade do not rewind a clip that is already playing (Stop, then Play, to start over); a stopped
/// clip starts from its time (0 unless set), and a finished one, or one only holding its last frame while it fades
/// out, from its beginning. Events of a state that is fading out are not sent.
/// </remarks>
public sealed partial class ClipPlayer : Component
{
    private readonly List<ClipState> _states = new();
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private readonly List<Queued> _queue = new();
    private AnimationClip? _clip;
    private bool _autoPlayPending;
    private bool _poseDirty;

    private readonly record struct Queued(ClipState State, float Fade);

    /// <summary>The default clip, played by <see cref="Play()"/> and, with PlayAutomatically, when the player is enabled.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && !_byName.ContainsKey(value.Name)) AddClip(value, value.Name);
        }
    }

    /// <summary>Play the default clip on the first animation step after the player is enabled, if nothing plays.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap mode for states whose own and whose clip's mode are Default; Default here means Once.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>All clip states, in the order they were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    public int ClipCount => _states.Count;

    public int GetClipCount() => _states.Count;

    /// <summary>The state of the named clip, or none.</summary>
    public ClipState? this[string name] => name == null ? null : _byName.GetValueOrDefault(name);

    public bool HasClip(string name) => this[name] != null;

    /// <summary>Holds the clip under its own name.</summary>
    public ClipState AddClip(AnimationClip clip) => AddClip(clip, clip?.Name!);

    /// <summary>Holds the clip under a name; a clip already held under that name is replaced, keeping the state's settings.</summary>
    public ClipState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"clip \"{clip.Name}\" needs a name to be held under", nameof(name));
        if (_byName.TryGetValue(name, out var existing))
        {
            existing.Replace(clip);
            Touch();
            return existing;
        }
        var state = new ClipState(this, name, clip);
        _states.Add(state);
        _byName[name] = state;
        MarkOrderDirty();
        return state;
    }

    public void RemoveClip(string name)
    {
        if (!_byName.Remove(name, out var state)) return;
        RemoveQueued(state);
        _states.Remove(state);
        if (_clip != null && _clip == state.Clip && !_byName.ContainsKey(_clip.Name)) _clip = null;
        MarkOrderDirty();
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => _clip != null && Play(_clip.Name, mode);

    /// <summary>
    /// Plays the clip at full weight at once and stops the others of its layer (or all). A clip already playing
    /// keeps its time. An unknown name is logged once and ignored (false).
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Find(name);
        if (s == null) return false;
        RemoveQueued(s);
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != s && other.EnabledValue && (mode == PlayMode.StopAll || other.Layer == s.Layer)) other.ResetPlayback();
        }
        if (s.Held) s.Restart();
        else if (!s.EnabledValue) s.Begin();
        s.EnabledValue = true;
        s.WeightValue = 1f;
        s.Fading = false;
        Touch();
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over fadeLength seconds while the others of its layer (or all) fade out
    /// and stop. A clip already playing keeps its time; one not playing starts from its beginning at weight 0.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!(fadeLength > 0f)) return Play(name, mode);
        var s = Find(name);
        if (s == null) return false;
        RemoveQueued(s);
        FadeOutOthers(s, fadeLength, mode == PlayMode.StopAll);
        if (!s.EnabledValue)
        {
            s.Begin();
            s.EnabledValue = true;
            s.WeightValue = 0f;
        }
        else if (s.Held) s.Restart();
        s.FadeTo(1f, fadeLength);
        Touch();
        return true;
    }

    /// <summary>Fades one clip's weight toward a target without touching the others; starts it if it is not playing.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = Find(name);
        if (s == null) return false;
        if (s.Held) s.Restart();
        else if (!s.EnabledValue)
        {
            s.WeightValue = 0f;
            s.Begin();
            s.EnabledValue = true;
        }
        s.FadeTo(MathF.Max(0f, targetWeight), fadeLength);
        if (!s.Fading && s.WeightValue <= 0f) s.ResetPlayback();
        Touch();
        return true;
    }

    /// <summary>
    /// Cross-fades to the clip once every clip playing on its layer has completed (a looping clip completes only
    /// by fading out or stopping), or at once with <see cref="QueueMode.PlayNow"/>. The finished clips hold their
    /// last frame while they fade out under it. Queuing a clip that is already waiting only updates its fade.
    /// Returns the clip's state, or none for an unknown name.
    /// </summary>
    public ClipState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode queue = QueueMode.CompleteOthers)
    {
        var s = Find(name);
        if (s == null) return null;
        float fade = fadeLength > 0f ? fadeLength : 0f;
        if (queue == QueueMode.PlayNow)
        {
            RemoveQueued(s);
            if (fade > 0f) FadeOutOthers(s, fade, false);
            else StopOthers(s);
            bool wasPlaying = s.EnabledValue;
            s.Restart();
            s.EnabledValue = true;
            if (!wasPlaying) s.WeightValue = fade > 0f ? 0f : 1f;
            s.FadeTo(1f, fade);
            Touch();
            return s;
        }
        for (int i = 0; i < _queue.Count; i++)
            if (_queue[i].State == s)
            {
                _queue[i] = new Queued(s, fade);
                return s;
            }
        var entry = new Queued(s, fade);
        if (LayerBusy(s.Layer, s)) _queue.Add(entry);
        else StartQueued(entry);
        return s;
    }

    /// <summary>Plays the clip without a fade once the clips playing on its layer have completed (see CrossFadeQueued).</summary>
    public ClipState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers) => CrossFadeQueued(name, 0f, queue);

    /// <summary>Stops every clip and forgets the queue; times go back to 0. The pose stays as it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].ResetPlayback();
        _queue.Clear();
        Touch();
    }

    /// <summary>Stops one clip (time back to 0) and drops it from the queue.</summary>
    public void Stop(string name)
    {
        var s = this[name];
        if (s == null) return;
        RemoveQueued(s);
        s.ResetPlayback();
        Touch();
    }

    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Restart();
        Touch();
    }

    public void Rewind(string name)
    {
        var s = this[name];
        if (s == null) return;
        s.Restart();
        Touch();
    }

    /// <summary>Whether the named clip is playing; false for a name the player does not hold.</summary>
    public bool IsPlaying(string name) => this[name]?.IsPlaying == true;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].IsPlaying) return true;
        return false;
    }

    /// <summary>Whether the named clip waits in the queue.</summary>
    public bool IsQueued(string name)
    {
        var s = this[name];
        if (s == null) return false;
        for (int i = 0; i < _queue.Count; i++)
            if (_queue[i].State == s) return true;
        return false;
    }

    /// <summary>Writes the pose for the current times now, without advancing them.</summary>
    public void Sample()
    {
        if (_orderDirty) RebuildOrder();
        BindAll();
        WritePose();
        _poseDirty = false;
    }

    protected override void OnEnable()
    {
        GameObject.Engine.Registry<ClipPlayer>().Add(this);
        _autoPlayPending = true;
        _bindDirty = true; // bones may have come or gone while it was off
    }

    protected override void OnDisable() => GameObject.Engine.Registry<ClipPlayer>().Remove(this);

    internal void Touch() => _poseDirty = true;

    private ClipState? Find(string name)
    {
        var s = this[name];
        if (s == null)
            Log.WarningOnce($"anim-clip:{GameObject.Name}:{name}", $"clip player on \"{GameObject.Name}\" holds no clip \"{name}\"; request ignored");
        return s;
    }

    private void FadeOutOthers(ClipState s, float fade, bool allLayers)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == s || !other.EnabledValue || (!allLayers && other.Layer != s.Layer)) continue;
            other.FadeTo(0f, fade);
            if (!other.Fading) other.ResetPlayback();
        }
    }

    private void StopOthers(ClipState s)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != s && other.EnabledValue && other.Layer == s.Layer) other.ResetPlayback();
        }
    }

    private void RemoveQueued(ClipState s)
    {
        for (int i = _queue.Count - 1; i >= 0; i--)
            if (_queue[i].State == s) _queue.RemoveAt(i);
    }

    /// <summary>Something on the layer still plays that a queued clip must wait for.</summary>
    private bool LayerBusy(int layer, ClipState except)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s != except && s.EnabledValue && s.Layer == layer && !s.Completed) return true;
        }
        return false;
    }

    private void StartQueued(Queued q)
    {
        var s = q.State;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == s || !other.EnabledValue || other.Layer != s.Layer) continue;
            if (q.Fade <= 0f)
            {
                other.ResetPlayback();
                continue;
            }
            // Finished clips keep their last frame under the incoming one, so nothing snaps.
            other.Held = true;
            other.ReachedEnd = false;
            other.FadeTo(0f, q.Fade);
            if (!other.Fading) other.ResetPlayback();
        }
        if (!s.EnabledValue)
        {
            s.Restart();
            s.EnabledValue = true;
            s.WeightValue = q.Fade > 0f ? 0f : 1f;
        }
        else s.Restart(); // queued behind itself: starts over without a blend
        s.FadeTo(1f, q.Fade);
        Touch();
    }
}
