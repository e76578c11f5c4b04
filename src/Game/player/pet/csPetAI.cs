using System.Numerics;
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player.Pet;

/// <summary>
/// Keeps the pet near a point behind and above the hero's shoulder: beyond 2 units it turns and flies there at
/// <see cref="movementSpeed"/>; within them it hovers.
/// </summary>
public partial class csPetAI : Behaviour
{
    public const float HoverReach = 2f;
    public static readonly Vector3 GoalOffset = new(-1f, 1.5f, -1f);

    public Placement? playerTransform;
    public Placement? myTransform;
    public Placement? selectedTargetByPet;
    public Vector3 distance;

    /// <summary>Units per second.</summary>
    public float movementSpeed = 5f;

    private ClipPlayer? _animation;

    protected override void Start()
    {
        var player = GameObject.Find("Player");
        playerTransform = player == null ? null : player.Placement;
        myTransform = Placement;
        _animation = GetComponent<ClipPlayer>();
        if (_animation != null) _animation.Play(csSetting.petStand01Animation);
    }

    /// <summary>Where the pet wants to be: over the hero's shoulder, a step ahead of where he faces.</summary>
    public Vector3 Goal => playerTransform == null ? Placement.Position
        : playerTransform.Position + playerTransform.Forward + GoalOffset;

    protected override void FixedUpdate() => FollowPlayer();

    public void FollowPlayer()
    {
        if (playerTransform == null || myTransform == null) return;
        var d = Goal - myTransform.Position;
        if (d.Length() > HoverReach)
        {
            var look = MathUtil.LookRotation(d, Vector3.UnitY);
            myTransform.Rotation = MathUtil.Slerp(myTransform.Rotation, look, 0.1f);
            myTransform.Position += Vector3.Normalize(d) * movementSpeed * GameTime.DeltaTime;
        }
        if (_animation != null && !_animation.IsPlaying(csSetting.petAttack01Animation)) _animation.CrossFade(csSetting.petStand01Animation);
    }
}
