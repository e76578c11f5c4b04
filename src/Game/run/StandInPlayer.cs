using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>
/// The placeholder player of the "Player" stand-in template: it registers in the game model and walks under the
/// "Horizontal" and "Vertical" axes, so a run can be played before the real player arrives.
/// </summary>
public partial class StandInPlayer : Behaviour
{
    public float Speed = 6f;
    private CharacterMover? _mover;
    private float _fallSpeed;

    protected override void OnCreate()
    {
        GameModel.PlayerTransform = Placement;
        GameModel.Player = this;
        _mover = GetComponent<CharacterMover>();
    }

    protected override void Update()
    {
        if (_mover == null) return;
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        float x = Input.GetAxis("Horizontal") + TouchKit.GetAxis("Horizontal");
        float z = Input.GetAxis("Vertical") + TouchKit.GetAxis("Vertical");
        var walk = new Vector3(x, 0f, z);
        if (walk.LengthSquared() > 1f) walk = Vector3.Normalize(walk);

        _fallSpeed = _mover.IsGrounded ? 1f : _fallSpeed + 9.81f * dt;
        _mover.Move(walk * (Speed * dt) + new Vector3(0f, -_fallSpeed * dt, 0f));
        if (walk.LengthSquared() > 0.01f)
            Placement.Rotation = MathUtil.RotateTowards(Placement.Rotation, MathUtil.LookRotation(walk, Vector3.UnitY), 900f * dt);
    }
}
