/*
 * Each fixed step turns key and touch input into one displacement for the character mover, and
 * each frame eases the body towards the last heading. FixedUpdate chooses the clip first, then
 * Steer writes the walking step, after which the fall, the sword swing and the finish gate alter
 * it before the move. Steer and Update share rotateToDirection and bRotateDirection: the one
 * stores the heading and raises the flag, the other turns the body while it stays raised.
 */
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.UI;
using PlatformInput = Roadblade.Platform.Input.Input;
using PlatformPhysics = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.Player;

/// <summary>
/// Walks the player on the ground plane from the input axes, turns him towards where he walks, lets him fall at a
/// constant rate, holds him still during a sword swing and picks the idle or run clip.
/// </summary>
public class csPlayerMovement : Behaviour
{
    public csPlayerAttack? myPlayerAttack;
    public Placement? playerTransform;
    public Placement? spriteJoystick;
    public CharacterMover? character;
    public Vector3 movement;
    public Vector3 tempVector;
    public Quaternion rotateToDirection = Quaternion.Identity;

    /// <summary>Units per second.</summary>
    /// <summary>The hero's walking speed.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>
    /// Read on each Steer call, so a change takes effect on the next step that has input.
    /// </summary>
    public float playerSpeed = WalkSpeed;

    /// <summary>While set, the player turns towards <see cref="rotateToDirection"/> every frame.</summary>
    public bool bRotateDirection;

    private ClipPlayer? _playerAnimation;

    protected override void Start()
    {
        myPlayerAttack = GetComponent<csPlayerAttack>();
        playerTransform = Placement;
        character = GetComponent<CharacterMover>();
        _playerAnimation = GetComponent<ClipPlayer>();
    }

    /// <summary>Settles into the idle clip; the run controller calls it when the run ends.</summary>
    public void StartStandStill()
    {
        // Looks the clip player up again because this can be called before Start has filled the
        // field.
        if (_playerAnimation == null) _playerAnimation = GetComponent<ClipPlayer>();
        if (_playerAnimation != null) _playerAnimation.CrossFade(csSetting.playerIdle01Animation);
    }

    protected override void FixedUpdate()
    {
        // Without a player transform in the game model the whole step is skipped: no clip change,
        // no fall, no move.
        if (GameModel.PlayerTransform == null || playerTransform == null) return;
        float dt = GameTime.DeltaTime;

        ChooseClip();

        // The axes must be synced before they are read below.
        Controls.SyncAxes(Engine.Current.Input);
        float h = PlatformInput.GetAxis("Horizontal");
        float v = PlatformInput.GetAxis("Vertical");
        movement = playerTransform.TransformDirection(new Vector3(h, 0f, v));
        if (h != 0f || v != 0f) Steer(h, v, dt);

        // Touch is handled after the keys and Steer overwrites the movement, so touch wins when
        // both are in use.
        float th = TouchKit.GetAxis("Horizontal");
        float tv = TouchKit.GetAxis("Vertical");
        if (th != 0f || tv != 0f) Steer(th, tv, dt);

        // Set after steering because Steer replaces the whole vector, Y included.
        movement.Y = -10f * dt;

        if (IsSwinging())
        {
            // The walking part is already scaled by dt and is scaled again here, so a stride of
            // 0.08 at dt 0.02 shrinks to 0.0016 and he all but stands.
            movement = (movement + PlatformPhysics.Gravity) * dt;
            bRotateDirection = false;
            if (myPlayerAttack != null)
            {
                myPlayerAttack.bRotateStart = false;
                var target = myPlayerAttack.selectedTarget;
                // During a swing, turning is left to the attack component's flag, raised only for
                // a target nearer than 4 units.
                myPlayerAttack.bRotateStart = target != null
                    && Vector3.Distance(target.Position, playerTransform.Position) < 4f;
            }
        }

        // The road ends at the finish gate: no walking past it beside it.
        movement = GameFinishTrigger.HoldAtGate(playerTransform.Position, movement);
        if (character != null && character.IsActiveAndEnabled) character.Move(movement);
    }

    private void Steer(float h, float v, float dt)
    {
        bRotateDirection = false;
        if (myPlayerAttack != null) myPlayerAttack.bRotateStart = false;
        var input = new Vector3(h, 0f, v);
        // Normalizing gives diagonals and half-pushed sticks the same full speed: (1, 0, 1)
        // becomes about (0.71, 0, 0.71), and at speed 4 and dt 0.02 the step is 0.08 long. Zero
        // input is kept apart because normalizing it would give NaN.
        tempVector = input.LengthSquared() > 0f ? Vector3.Normalize(input) : Vector3.Zero;
        if (tempVector.LengthSquared() > 0.0001f)
        {
            rotateToDirection = MathUtil.LookRotation(tempVector, Vector3.UnitY);
            bRotateDirection = true;
        }
        movement = tempVector * playerSpeed * dt;
    }

    /// <summary>
    /// Narrower than AnyAttackPlaying: the third and fourth attack clips do not hold him in place.
    /// </summary>
    private bool IsSwinging() =>
        _playerAnimation != null
        && (_playerAnimation.IsPlaying(csSetting.playerAttack01Animation) || _playerAnimation.IsPlaying(csSetting.playerAttack02Animation));

    private bool AnyAttackPlaying(ClipPlayer a) =>
        a.IsPlaying(csSetting.playerAttack01Animation) || a.IsPlaying(csSetting.playerAttack02Animation)
        || a.IsPlaying(csSetting.playerAttack03Animation) || a.IsPlaying(csSetting.playerAttack04Animation);

    private bool BossAttackPlaying(ClipPlayer a) =>
        a.IsPlaying(csSetting.bossAttack01Animation) || a.IsPlaying(csSetting.bossAttack02Animation);

    private void ChooseClip()
    {
        var a = _playerAnimation;
        if (a == null || !a.IsActiveAndEnabled || character == null) return;
        var velocity = character.Velocity;
        // Falling must not count as running, so only ground speed decides between run and idle.
        velocity.Y = 0f;
        bool transformed = csGameManager.bIsPlayerTransformation;
        var form = transformed ? TransformedAnimation() : null;

        if (velocity.LengthSquared() > 1e-8f)
        {
            // Queued behind an attack rather than faded in at once, so that the attack is not cut
            // short.
            if (AnyAttackPlaying(a)) a.CrossFadeQueued(csSetting.playerRun01Animation);
            else a.CrossFade(csSetting.playerRun01Animation);
            if (form != null)
            {
                if (BossAttackPlaying(form)) form.CrossFadeQueued(csSetting.bossRun01Animation);
                else form.CrossFade(csSetting.bossRun01Animation);
            }
        }
        else
        {
            // The jump clip is protected only here; once he moves, the run clip replaces it
            // directly.
            if (a.IsPlaying(csSetting.playerJumpAnimation) || AnyAttackPlaying(a)) a.CrossFadeQueued(csSetting.playerIdle01Animation);
            else a.CrossFade(csSetting.playerIdle01Animation);
            if (form != null)
            {
                if (BossAttackPlaying(form)) form.CrossFadeQueued(csSetting.bossStand01Animation);
                else form.CrossFade(csSetting.bossStand01Animation);
            }
        }
    }

    /// <summary>The clip player of the worn boss form, when transformed.</summary>
    private ClipPlayer? TransformedAnimation()
    {
        var children = Placement.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child marked destroyed may still be listed, so it is passed over in favour of a
            // live one with the same name.
            if (child.Name == csGameManager.PlayerTransformName && !child.IsDestroyed) return child.GetComponent<ClipPlayer>();
        }
        return null;
    }

    protected override void Update()
    {
        // Covers a share of the remaining angle each frame, about 0.18 at 60 frames a second, so
        // the turn slows as it nears the heading. It carries on after input stops, since the flag
        // stays up.
        if (bRotateDirection && playerTransform != null)
            playerTransform.Rotation = MathUtil.Slerp(playerTransform.Rotation, rotateToDirection, GameTime.DeltaTime * 11f);
    }
}
