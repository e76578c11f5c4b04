using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// The summon sprite's "UIScaleAni02": it pops up from nothing past full size and settles. Played by the sprite's
/// state machine when it has that state, else by this small tween.
/// </summary>
public sealed class SummonPop : Behaviour
{
    public const string StateName = "UIScaleAni02";
    public const float Length = 0.4f;

    private float _time;
    private Vector3 _scale = Vector3.One;

    public static void Play(GameObject sprite)
    {
        var machine = sprite.GetComponent<StateMachine>();
        if (machine != null && machine.HasState(StateName))
        {
            machine.Play(StateName);
            return;
        }
        var pop = sprite.GetComponent<SummonPop>();
        if (pop == null) pop = sprite.AddComponent<SummonPop>();
        pop.Restart();
    }

    public void Restart()
    {
        if (_time >= Length || _time == 0f) _scale = Placement.LocalScale == Vector3.Zero ? Vector3.One : Placement.LocalScale;
        _time = 0f;
        Enabled = true;
    }

    protected override void OnCreate() => _scale = Placement.LocalScale;

    protected override void Update()
    {
        _time += GameTime.DeltaTime;
        float u = MathF.Min(1f, _time / Length);
        // Overshoot to 1.25 at two thirds, back to 1.
        float k = u < 0.66f ? 1.25f * (u / 0.66f) : 1.25f - 0.25f * ((u - 0.66f) / 0.34f);
        Placement.LocalScale = _scale * MathF.Max(0.01f, k);
        if (u >= 1f) Enabled = false;
    }
}
