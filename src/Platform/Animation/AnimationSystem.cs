using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// Advances clip players and state machines once a frame, after the updates, scheduled steps and routines and
/// before the late updates, so followers in late update see this frame's pose. Scaled time: time scale 0 holds them
/// (a state machine may ask for unscaled time).
/// </summary>
public sealed class AnimationSystem
{
    // Copies of the registries: a clip event may add or remove players while they are being stepped.
    private readonly List<ClipPlayer> _players = new();
    private readonly List<StateMachine> _machines = new();

    internal AnimationSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void Step(float dt)
    {
        _players.AddRange(Engine.Registry<ClipPlayer>());
        try
        {
            for (int i = 0; i < _players.Count; i++)
            {
                var p = _players[i];
                if (!p.IsActiveAndEnabled) continue;
                try { p.Step(dt); }
                catch (Exception e) { Engine.ReportFault(p, "animation step", e); }
            }
        }
        finally { _players.Clear(); }

        float unscaled = Engine.Time.UnscaledDeltaTime;
        _machines.AddRange(Engine.Registry<StateMachine>());
        try
        {
            for (int i = 0; i < _machines.Count; i++)
            {
                var m = _machines[i];
                if (!m.IsActiveAndEnabled) continue;
                try { m.Step(m.UseUnscaledTime ? unscaled : dt); }
                catch (Exception e) { Engine.ReportFault(m, "animation step", e); }
            }
        }
        finally { _machines.Clear(); }
    }
}
