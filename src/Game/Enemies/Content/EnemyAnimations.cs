/*
 * Builds the enemies' movement clips in code instead of loading them: each builder makes one clip,
 * writes its bone keys through a small chaining helper and returns it. Most builders open on the
 * shared guard pose, and the attacks, the jump and the hit also end on it, so one can follow
 * another without a visible snap. The deaths and the shield pose clamp on their last keys instead.
 * Registration runs the builders and stores the results by name, so it has to come before anything
 * looks a clip up. Key times are mostly fractions of the clip length, so changing a length
 * rescales the whole motion.
 */
using System.Numerics;
using Roadblade.Platform.Animation;

namespace Roadblade.Game.Enemies.Content;

/// <summary>
/// The monster and boss clips, key-framed on the shared rig and stored by name. Angles in degrees: -x swings a
/// limb forward, +x bends a knee back or leans the trunk forward, +z lifts the right arm out (-z the left).
/// Attacks wind up, strike fast and follow through; deaths buckle, then fall.
/// </summary>
public static class EnemyAnimations
{
    private static string P(Bone bone) => StickRig.PathOf(bone);

    /// <summary>
    /// Both methods write straight into the clip and return the helper for chaining, so there is no
    /// closing step and Clip can be handed out after the last key.
    /// </summary>
    private sealed class ClipKeys(AnimationClip clip)
    {
        public readonly AnimationClip Clip = clip;

        /// <summary>
        /// Writes all three angles as one key, so an omitted y or z is keyed as 0, not left as it
        /// was. Jump's thigh key of x = -50, for example, also takes out the 3 degree outward turn
        /// that Guard gave. Repeat y and z wherever they should hold.
        /// </summary>
        public ClipKeys R(Bone bone, float t, float x, float y = 0f, float z = 0f, Ease ease = Ease.Smooth)
        {
            Clip.AddEulerKey(P(bone), t, new Vector3(x, y, z), ease);
            return this;
        }

        public ClipKeys Pos(Bone bone, float t, Vector3 p, Ease ease = Ease.Smooth)
        {
            Clip.AddPositionKey(P(bone), t, p, ease);
            return this;
        }
    }

    // The guard both kinds come back to: weapon arm bent forward, the other a little out.
    private static void Guard(ClipKeys k, float t, float breathe = 0f)
    {
        // Neck cancels the trunk's lean so the head stays level: with breathe at 3 the spine goes
        // to 7 and the neck to -7. Spine and Bip get no key here, so a clip that moves either must
        // bring it back itself.
        k.R(Bone.Spine1, t, 4f + breathe)
         .R(Bone.Neck, t, -4f - breathe)
         .R(Bone.RightArm, t, -20f, 0f, 12f)
         .R(Bone.RightForeArm, t, -60f)
         .R(Bone.LeftArm, t, -10f, 0f, -14f)
         .R(Bone.LeftForeArm, t, -35f)
         .R(Bone.RightThigh, t, -8f, 0f, 3f).R(Bone.RightCalf, t, 10f)
         .R(Bone.LeftThigh, t, 6f, 0f, -3f).R(Bone.LeftCalf, t, 6f);
    }

    /// <summary>
    /// The first and last poses are identical, so a looping clip has no seam. The breath peaks
    /// halfway, with 3 degrees more lean and the hips 0.02 lower.
    /// </summary>
    private static AnimationClip Stand(string name, float length, WrapMode wrap)
    {
        var k = new ClipKeys(new AnimationClip(name, length, wrap));
        Guard(k, 0f);
        Guard(k, length * 0.5f, 3f);
        Guard(k, length);
        k.Pos(Bone.Bip, 0f, Vector3.Zero).Pos(Bone.Bip, length * 0.5f, new Vector3(0f, -0.02f, 0f)).Pos(Bone.Bip, length, Vector3.Zero);
        return k.Clip;
    }

    private static AnimationClip Run(string name, float length, float stride, float lean, WrapMode wrap)
    {
        var k = new ClipKeys(new AnimationClip(name, length, wrap));
        // Five keys cover one full stride, and the fifth repeats the first so the cycle closes.
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            float s = MathF.Sin(i * MathF.PI / 2f);            // 0, 1, 0, -1, 0
            float c = MathF.Cos(i * MathF.PI / 2f);
            // Each arm swings against the leg on its own side. With a stride of 38, key 1 has s =
            // 1: right thigh -38 (forward), left thigh 38, right arm 30.4 (back), left arm -30.4.
            // At keys 0, 2 and 4 the thighs pass each other, the hips are 0.04 lower, and the knee
            // of the leg about to swing forward bends to 50 while the other stays at 20.
            k.R(Bone.Spine1, t, lean).R(Bone.Neck, t, -lean * 0.6f)
             .R(Bone.RightThigh, t, -stride * s).R(Bone.LeftThigh, t, stride * s)
             .R(Bone.RightCalf, t, 20f + 30f * MathF.Max(0f, c)).R(Bone.LeftCalf, t, 20f + 30f * MathF.Max(0f, -c))
             .R(Bone.RightArm, t, stride * 0.8f * s, 0f, 10f).R(Bone.LeftArm, t, -stride * 0.8f * s, 0f, -10f)
             .R(Bone.RightForeArm, t, -55f).R(Bone.LeftForeArm, t, -55f)
             .Pos(Bone.Bip, t, new Vector3(0f, -0.04f * MathF.Abs(c), 0f));
        }
        return k.Clip;
    }

    private static AnimationClip Jump(string name)
    {
        var k = new ClipKeys(new AnimationClip(name, 0.8f, WrapMode.Once));
        Guard(k, 0f);
        // Crouch at 0.2, full stretch at 0.4. The arms have no crouch key, so they rise in one
        // motion from the guard to -150. Bip is not keyed: the clip itself lifts the body nowhere.
        k.R(Bone.RightThigh, 0.2f, -50f).R(Bone.RightCalf, 0.2f, 80f).R(Bone.LeftThigh, 0.2f, -50f).R(Bone.LeftCalf, 0.2f, 80f)
         .R(Bone.Spine1, 0.2f, 25f)
         .R(Bone.RightThigh, 0.4f, -20f).R(Bone.RightCalf, 0.4f, 10f).R(Bone.LeftThigh, 0.4f, -20f).R(Bone.LeftCalf, 0.4f, 10f)
         .R(Bone.RightArm, 0.4f, -150f, 0f, 20f).R(Bone.LeftArm, 0.4f, -150f, 0f, -20f)
         .R(Bone.Spine1, 0.4f, -5f);
        Guard(k, 0.8f);
        return k.Clip;
    }

    /// <summary>Overhead chop: wind up behind the head, fast strike down and across, follow-through, recover.</summary>
    private static AnimationClip Chop(string name, float length, float power)
    {
        var k = new ClipKeys(new AnimationClip(name, length, WrapMode.Once));
        // End of wind-up, strike and follow-through. At a length of 0.9 they fall at 0.315, 0.432
        // and 0.585 seconds, so the blow takes about a third of the wind-up's time. Power scales
        // only the trunk's forward and back lean, not the arm or the timing.
        float a = length * 0.35f, s = length * 0.48f, f = length * 0.65f;
        Guard(k, 0f);
        k.R(Bone.Spine1, a, -12f * power, -25f).R(Bone.RightArm, a, -165f, 0f, 25f).R(Bone.RightForeArm, a, -70f)
         .R(Bone.LeftArm, a, -40f, 0f, -25f).R(Bone.Neck, a, 6f)
         .R(Bone.RightThigh, a, 5f).R(Bone.LeftThigh, a, -20f).R(Bone.LeftCalf, a, 20f);
        k.R(Bone.Spine1, s, 28f * power, 20f).R(Bone.RightArm, s, -45f, 0f, 5f).R(Bone.RightForeArm, s, -10f, 0f, 0f, Ease.Linear)
         .R(Bone.LeftArm, s, 10f, 0f, -30f).R(Bone.LeftThigh, s, -35f).R(Bone.LeftCalf, s, 30f).R(Bone.RightThigh, s, 15f);
        k.R(Bone.Spine1, f, 30f * power, 28f).R(Bone.RightArm, f, -15f, 0f, 0f).R(Bone.RightForeArm, f, -20f);
        Guard(k, length);
        // The effect runs from the strike to the end of the follow-through and shares their times,
        // so retiming the chop moves it too. The names are plain strings that whatever receives
        // the events must match.
        k.Clip.AddEvent(s, "PlayAttackFxStart");
        k.Clip.AddEvent(f, "PlayAttackFxStop");
        return k.Clip;
    }

    /// <summary>A spinning sweep: the whole body turns once with the weapon held out.</summary>
    private static AnimationClip Sweep(string name, float length)
    {
        var k = new ClipKeys(new AnimationClip(name, length, WrapMode.Once));
        Guard(k, 0f);
        // The turn is keyed in steps of 160, 120 and 120 degrees, each under half a turn, so its
        // direction stays unambiguous. It ends at -360, the same facing as 0, because a last key
        // of 0 would spin the body back. The right arm's key is repeated at 75% to keep the weapon
        // out until the turn is done.
        k.R(Bone.Spine, length * 0.25f, 10f, 40f).R(Bone.RightArm, length * 0.25f, -80f, 0f, 70f).R(Bone.RightForeArm, length * 0.25f, -10f)
         .R(Bone.Spine, length * 0.45f, 15f, -120f, 0f, Ease.Linear)
         .R(Bone.Spine, length * 0.6f, 15f, -240f, 0f, Ease.Linear)
         .R(Bone.Spine, length * 0.75f, 10f, -360f)
         .R(Bone.RightArm, length * 0.75f, -80f, 0f, 70f)
         .R(Bone.Spine, length, 0f, -360f);
        Guard(k, length);
        return k.Clip;
    }

    private static AnimationClip Hit(string name, float length)
    {
        var k = new ClipKeys(new AnimationClip(name, length, WrapMode.Once));
        Guard(k, 0f);
        k.R(Bone.Spine1, length * 0.25f, -22f, 8f).R(Bone.Neck, length * 0.25f, -20f)
         .R(Bone.RightArm, length * 0.25f, -40f, 0f, 45f).R(Bone.LeftArm, length * 0.25f, -40f, 0f, -45f)
         .Pos(Bone.Bip, length * 0.25f, new Vector3(0f, 0f, -0.06f));
        Guard(k, length);
        // Guard leaves Bip alone, so the backward push needs its own zero at both ends. These keys
        // go in after the middle one, which counts on the clip ordering keys by time rather than
        // by insertion.
        k.Pos(Bone.Bip, 0f, Vector3.Zero).Pos(Bone.Bip, length, Vector3.Zero);
        return k.Clip;
    }

    /// <summary>Knees give, then the body falls on its back and lies still.</summary>
    private static AnimationClip FallBack(string name, float length)
    {
        var k = new ClipKeys(new AnimationClip(name, length, WrapMode.ClampForever));
        // For a one second clip the knees buckle at 0.25 and the back lands at 0.6.
        float buckle = length * 0.25f, down = length * 0.6f;
        Guard(k, 0f);
        k.R(Bone.Bip, 0f, 0f).Pos(Bone.Bip, 0f, Vector3.Zero)
         .R(Bone.RightThigh, buckle, -35f).R(Bone.RightCalf, buckle, 60f).R(Bone.LeftThigh, buckle, -30f).R(Bone.LeftCalf, buckle, 50f)
         .R(Bone.Spine1, buckle, -15f).R(Bone.Neck, buckle, -25f)
         .R(Bone.RightArm, buckle, -60f, 0f, 60f).R(Bone.LeftArm, buckle, -50f, 0f, -60f)
         .R(Bone.Bip, buckle, -10f).Pos(Bone.Bip, buckle, new Vector3(0f, -0.1f, 0f));
        k.R(Bone.Bip, down, -88f, 0f, 0f, Ease.Linear).Pos(Bone.Bip, down, new Vector3(0f, 0.12f, -0.3f), Ease.Linear)
         .R(Bone.RightThigh, down, -20f).R(Bone.RightCalf, down, 20f).R(Bone.LeftThigh, down, -40f).R(Bone.LeftCalf, down, 60f)
         .R(Bone.RightArm, down, -150f, 0f, 60f).R(Bone.LeftArm, down, -120f, 0f, -70f).R(Bone.Neck, down, 10f);
        // A small bounce: the body rebounds to -84 degrees and 0.04 higher, then settles flat. The
        // limbs keep their landing pose, having no later keys.
        k.R(Bone.Bip, length * 0.75f, -84f).Pos(Bone.Bip, length * 0.75f, new Vector3(0f, 0.16f, -0.32f))
         .R(Bone.Bip, length, -90f).Pos(Bone.Bip, length, new Vector3(0f, 0.12f, -0.3f));
        return k.Clip;
    }

    /// <summary>Drops to the knees, sways, then pitches forward on the face.</summary>
    private static AnimationClip FallForward(string name, float length)
    {
        var k = new ClipKeys(new AnimationClip(name, length, WrapMode.ClampForever));
        // In the 1.8 second boss death these are 0.54, 0.9 and 1.44 seconds. Positive x on Bip
        // pitches the body forward, opposite to FallBack.
        float knees = length * 0.3f, sway = length * 0.5f, down = length * 0.8f;
        Guard(k, 0f);
        k.R(Bone.Bip, 0f, 0f).Pos(Bone.Bip, 0f, Vector3.Zero)
         .R(Bone.RightThigh, knees, -90f).R(Bone.RightCalf, knees, 100f).R(Bone.LeftThigh, knees, -90f).R(Bone.LeftCalf, knees, 100f)
         .Pos(Bone.Bip, knees, new Vector3(0f, -0.4f, 0f)).R(Bone.Spine1, knees, -10f)
         .R(Bone.RightArm, knees, 10f, 0f, 15f).R(Bone.LeftArm, knees, 10f, 0f, -15f).R(Bone.Neck, knees, -20f);
        k.R(Bone.Spine1, sway, 15f).R(Bone.Neck, sway, 20f).Pos(Bone.Bip, sway, new Vector3(0f, -0.42f, 0f));
        k.R(Bone.Bip, down, 80f, 0f, 0f, Ease.Linear).Pos(Bone.Bip, down, new Vector3(0f, -0.28f, 0.2f), Ease.Linear)
         .R(Bone.RightArm, down, -150f, 0f, 30f).R(Bone.LeftArm, down, -150f, 0f, -30f)
         .R(Bone.RightThigh, down, -10f).R(Bone.LeftThigh, down, -10f).R(Bone.RightCalf, down, 30f).R(Bone.LeftCalf, down, 40f);
        k.R(Bone.Bip, length, 86f).Pos(Bone.Bip, length, new Vector3(0f, -0.3f, 0.25f));
        return k.Clip;
    }

    private static AnimationClip Shield(string name)
    {
        var k = new ClipKeys(new AnimationClip(name, 0.3f, WrapMode.ClampForever));
        Guard(k, 0f);
        k.R(Bone.LeftArm, 0.18f, -80f, 0f, 10f).R(Bone.LeftForeArm, 0.18f, -70f)
         .R(Bone.RightArm, 0.18f, 10f, 0f, 20f).R(Bone.RightForeArm, 0.18f, -90f)
         .R(Bone.Spine1, 0.18f, 14f).R(Bone.Neck, 0.18f, -10f)
         .R(Bone.RightThigh, 0.18f, 15f).R(Bone.RightCalf, 0.18f, 25f).R(Bone.LeftThigh, 0.18f, -30f).R(Bone.LeftCalf, 0.18f, 30f);
        // Repeats the shield arm's pose so it stays still to the end. The clip then clamps there
        // and never returns to guard, so lowering the shield takes another clip.
        k.R(Bone.LeftArm, 0.3f, -80f, 0f, 10f).R(Bone.LeftForeArm, 0.3f, -70f);
        return k.Clip;
    }

    /// <summary>Stores every enemy clip under its name; called once at start-up.</summary>
    public static void Register()
    {
        // Monster stand and run play once, unlike the bosses' looping ones, so whoever plays them
        // must start them again, as EnemyTestPose does when IsPlaying turns false.
        Clips.Register(Stand(EnemyClipNames.MonsterStand01, 1.2f, WrapMode.Once));
        Clips.Register(Run(EnemyClipNames.MonsterRun01, 0.6f, 38f, 14f, WrapMode.Once));
        Clips.Register(Jump(EnemyClipNames.MonsterJump01));
        Clips.Register(Chop(EnemyClipNames.MonsterAttack01, 0.9f, 1f));
        // This name and the next are literals here, so a lookup must use exactly the same text.
        Clips.Register(Chop("monsterAttack02", 1.0f, 1.3f));
        Clips.Register(Sweep("monsterAttack03", 1.0f));
        Clips.Register(Hit(EnemyClipNames.MonsterDefeat, 0.35f));
        Clips.Register(FallBack(EnemyClipNames.MonsterDeath01, 1.0f));
        // Same motion and length as the clip above, built again because a clip is stored under the
        // name it carries.
        Clips.Register(FallBack(EnemyClipNames.MonsterDeathClip, 1.0f));
        Clips.Register(Shield(EnemyClipNames.MonsterShieldClip));

        Clips.Register(Stand(EnemyClipNames.BossStand01, 1.6f, WrapMode.Loop));
        Clips.Register(Run(EnemyClipNames.BossRun01, 0.9f, 30f, 10f, WrapMode.Loop));
        Clips.Register(Chop(EnemyClipNames.BossAttack01Clip, 1.4f, 1.4f));
        Clips.Register(Sweep(EnemyClipNames.BossAttack02Clip, 1.4f));
        Clips.Register(Hit(EnemyClipNames.BossDefeat, 0.45f));
        Clips.Register(FallBack(EnemyClipNames.BossDeathClip, 1.5f));
        Clips.Register(FallBack(EnemyClipNames.BossDeath01, 1.6f));
        Clips.Register(FallForward(EnemyClipNames.BossDeath02, 1.8f));
    }
}
