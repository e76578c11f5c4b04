
namespace Roadblade.Platform.Animation;

// Advancing times, fades, wrap modes, the queue and clip events.
public sealed partial class ClipPlayer
{
    // Events passed this step; sent after the pose is written so a receiver may play or stop clips freely.
    private readonly List<ClipEvent> _passed = new();

    /// <summary>One animation step: advance, start queued clips, write the pose, then send the passed events.</summary>
    internal void Step(float dt)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayAutomatically && _clip != null && !IsPlaying()) Play();
        }
        // Nothing moves and nothing was asked for: leave the pose alone (time scale 0, a pause).
        if (!(dt > 0f) && !_poseDirty) return;
        if (!(dt > 0f)) dt = 0f;
        if (_orderDirty) RebuildOrder();
        BindAll();

        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.EnabledValue) Advance(s, dt);
        }
        StartDueQueued();
        WritePose();
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.ReachedEnd) s.ResetPlayback(); // a once clip ends here, its last frame already written
        }
        _poseDirty = false;
        SendPassedEvents();
    }

    private void Advance(ClipState s, float dt)
    {
        if (s.Fading)
        {
            float w = s.WeightValue, target = s.TargetWeight, step = s.FadeRate * dt;
            w = w < target ? MathF.Min(target, w + step) : MathF.Max(target, w - step);
            s.WeightValue = w;
            if (w == target)
            {
                s.Fading = false;
                if (target <= 0f)
                {
                    s.ResetPlayback(); // faded out: stopped
                    return;
                }
            }
        }
        if (s.Held) return; // done, only fading out under a queued clip

        double len = s.Length;
        double t0 = s.TimeValue;
        double t1 = t0 + (double)dt * s.Speed;
        var mode = s.EffectiveWrapMode;
        if (mode == WrapMode.Once || mode == WrapMode.ClampForever)
        {
            if (s.Speed >= 0f && t1 >= len)
            {
                t1 = len;
                if (mode == WrapMode.Once) s.ReachedEnd = true;
            }
            else if (s.Speed < 0f && t1 <= 0)
            {
                t1 = 0;
                if (mode == WrapMode.Once) s.ReachedEnd = true;
            }
        }
        s.TimeValue = t1;

        bool fresh = s.Fresh;
        s.Fresh = false;
        // Events go with forward play of a state that shows or is fading in; one fading out is on its way off.
        if (s.Clip.Events.Count == 0 || s.Speed <= 0f || (s.Fading && s.TargetWeight <= 0f)) return;
        if (s.WeightValue <= 0f && !s.Fading) return;
        EventWindow.Collect(s.Clip.Events, mode, len, t0, t1, fresh, _passed);
    }

    private void StartDueQueued()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            var q = _queue[i];
            if (LayerBusy(q.State.Layer, q.State)) continue;
            _queue.RemoveAt(i);
            i--;
            StartQueued(q);
        }
    }

    private void SendPassedEvents() => EventSender.SendAll(GameObject, _passed);
}
