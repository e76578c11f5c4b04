using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player.Pet;

/// <summary>
/// Keeps the pet near a point behind and above the hero's shoulder: beyond 2 units it turns and flies there at
/// <see cref="movementSpeed"/>; within them it hovers. When the hero swings with a monster near, the pet turns to
/// that monster and darts at it (its attack clip): a flourish beside the strike, it deals no damage itself.
/// </summary>
public class csPetAI : Behaviour
{
    public const float HoverReach = 2f;
    public static readonly Vector3 GoalOffset = new(-1f, 1.5f, -1f);

    public Placement? playerTransform;
    public Placement? myTransform;
    public Placement? selectedTargetByPet;
    public Vector3 distance;

    /// <summary>Units per second.</summary>
    public float movementSpeed = 5f;

    /// <summary>A monster this close to the pet draws its dart when the hero swings.</summary>
    public const float StrikeReach = 6f;

    private ClipPlayer? _animation;
    private bool _heroWasAttacking;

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

    protected override void FixedUpdate()
    {
        FollowPlayer();
        // Each new swing of the hero (the moment his attack flag rises) is the pet's cue.
        bool attacking = GameModel.PlayerAttacking;
        if (attacking && !_heroWasAttacking) Strike();
        _heroWasAttacking = attacking;
    }

    /// <summary>Turns to the nearest monster within reach and plays the attack clip; with none near, nothing.</summary>
    public bool Strike()
    {
        if (myTransform == null) return false;
        var me = myTransform.Position;
        selectedTargetByPet = null;
        float best = StrikeReach;
        var enemies = GameModel.EnemiesList;
        if (enemies != null)
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (e == null || !e.GameObject.CompareTag("Monster")) continue;
                float d = Vector3.Distance(e.Position, me);
                if (d < best)
                {
                    best = d;
                    selectedTargetByPet = e;
                }
            }
        if (selectedTargetByPet == null) return false;
        var to = selectedTargetByPet.Position - me;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) myTransform.Rotation = MathUtil.LookRotation(to, Vector3.UnitY);
        if (_animation != null)
        {
            _animation.Stop(csSetting.petAttack01Animation);
            _animation.CrossFade(csSetting.petAttack01Animation, 0.05f);
        }
        return true;
    }

    public void FollowPlayer()
    {
        if (playerTransform == null || myTransform == null) return;
        var d = Goal - myTransform.Position;
        bool darting = _animation != null && _animation.IsPlaying(csSetting.petAttack01Animation);
        // While it darts it keeps facing its target; it still follows.
        if (d.Length() > HoverReach && darting)
            myTransform.Position += Vector3.Normalize(d) * movementSpeed * GameTime.DeltaTime;
        else if (d.Length() > HoverReach)
        {
            var look = MathUtil.LookRotation(d, Vector3.UnitY);
            myTransform.Rotation = MathUtil.Slerp(myTransform.Rotation, look, 0.1f);
            myTransform.Position += Vector3.Normalize(d) * movementSpeed * GameTime.DeltaTime;
        }
        if (_animation != null && !_animation.IsPlaying(csSetting.petAttack01Animation)) _animation.CrossFade(csSetting.petStand01Animation);
    }
}
