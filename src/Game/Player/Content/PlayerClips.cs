using System.Numerics;
using Roadblade.Platform.Animation;
using static Roadblade.Game.Player.Content.PlayerRig;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// The player's hand-keyed clips, registered by name for the scene setting to hand out. Angles in degrees about the
/// bone's own axes (x: a hanging limb swings back for +, forward for −; y: turns towards his right; z: a right limb
/// swings out for +). Every pose keys every bone, so nothing is left over from the clip before.
/// </summary>
public static class PlayerClips
{
    public const string Idle = "playerIdle01";
    public const string Run = "playerRun01";
    public const string Jump = "playerJump";
    public const string Attack01 = "playerAttack01";
    public const string Attack02 = "playerAttack02";
    public const string Attack03 = "playerAttack03";
    public const string Attack04 = "playerAttack04";

    /// <summary>
    /// A figure on show facing the viewer (the shop's stand): the idle stance holds the blade forward, which points it
    /// at a camera in front, so this pose lowers it beside his right leg, the whole blade in view, left hand on hip.
    /// </summary>
    public const string Display = "playerDisplay01";

    private static readonly string[] Animated =
    [
        Hips, Spine, Spine1, Spine2, Neck, Head,
        RightClav, RightArm, RightForeArm, RightHand, LeftClav, LeftArm, LeftForeArm, LeftHand,
        RightUpLeg, RightLeg, RightFoot, LeftUpLeg, LeftLeg, LeftFoot,
    ];

    /// <summary>A whole-body pose: Euler angles per bone (zero when not given) and the hips' height and sway.</summary>
    private sealed class Pose
    {
        private readonly Dictionary<string, Vector3> _angles = new(StringComparer.Ordinal);
        public Vector3 HipsOffset;

        public Pose Set(string bone, float x, float y = 0f, float z = 0f)
        {
            _angles[bone] = new Vector3(x, y, z);
            return this;
        }

        public Pose Hip(float dy, float dz = 0f, float dx = 0f)
        {
            HipsOffset = new Vector3(dx, dy, dz);
            return this;
        }

        public Vector3 Angle(string bone) => _angles.GetValueOrDefault(bone);

        public Pose Copy()
        {
            var p = new Pose { HipsOffset = HipsOffset };
            foreach (var kv in _angles) p._angles[kv.Key] = kv.Value;
            return p;
        }
    }

    private static void Key(AnimationClip clip, float time, Pose pose, Ease ease = Ease.Smooth)
    {
        foreach (var bone in Animated) clip.AddEulerKey(bone, time, pose.Angle(bone), ease);
        clip.AddPositionKey(Hips, time, new Vector3(0f, HipsHeight, 0f) + pose.HipsOffset, ease);
    }

    /// <summary>Sword ready: blade up and forward, weight low, left hand out for balance.</summary>
    private static Pose Stance() => new Pose()
        .Set(Spine, 4f).Set(Spine1, 3f).Set(Spine2, 2f).Set(Head, -6f)
        .Set(RightArm, -18f, 0f, 12f).Set(RightForeArm, -42f).Set(RightHand, 12f)
        .Set(LeftArm, -8f, 0f, -14f).Set(LeftForeArm, -34f)
        .Set(RightUpLeg, -14f, 0f, 4f).Set(RightLeg, 14f).Set(RightFoot, 0f)
        .Set(LeftUpLeg, 10f, 0f, -4f).Set(LeftLeg, 10f).Set(LeftFoot, -16f)
        .Hip(-0.03f);

    private static Pose ShowStance() => new Pose()
        .Set(Spine, 1f).Set(Spine1, 1f).Set(Head, -3f)
        .Set(RightArm, 4f, 0f, 16f).Set(RightForeArm, -14f).Set(RightHand, 100f)
        .Set(LeftArm, 6f, 0f, -38f).Set(LeftForeArm, -70f, 0f, 0f).Set(LeftHand, 0f)
        .Set(RightUpLeg, -2f, 0f, 7f).Set(RightLeg, 3f)
        .Set(LeftUpLeg, -2f, 0f, -7f).Set(LeftLeg, 3f);

    public static AnimationClip BuildDisplay()
    {
        // Stands at ease and breathes.
        var clip = new AnimationClip(Display, 2.4f, WrapMode.Loop);
        var a = ShowStance();
        var b = ShowStance().Set(Spine1, 3f).Set(Spine2, 2f).Set(Head, -5f).Set(LeftForeArm, -74f).Hip(0.005f);
        Key(clip, 0f, a);
        Key(clip, 1.2f, b);
        Key(clip, 2.4f, a);
        return clip;
    }

    public static AnimationClip BuildIdle()
    {
        var clip = new AnimationClip(Idle, 1.6f, WrapMode.Loop);
        var a = Stance();
        var b = Stance().Set(Spine2, 5f).Set(Head, -4f).Set(RightForeArm, -46f).Set(LeftForeArm, -38f)
            .Set(RightUpLeg, -17f, 0f, 4f).Set(RightLeg, 20f).Set(LeftUpLeg, 8f, 0f, -4f).Set(LeftLeg, 16f).Hip(-0.05f);
        Key(clip, 0f, a);
        Key(clip, 0.8f, b);
        Key(clip, 1.6f, a);
        return clip;
    }

    public static AnimationClip BuildRun()
    {
        var clip = new AnimationClip(Run, 0.64f, WrapMode.Loop);
        // Right leg reaching forward, left pushing off behind; the arms swing against the legs.
        Pose Stride(float side, float lift, float hipYaw)
        {
            var p = new Pose()
                .Set(Spine, 10f, hipYaw * -0.5f).Set(Spine1, 4f, hipYaw * -0.5f).Set(Spine2, 2f).Set(Head, -12f)
                .Set(RightArm, 28f * side, 0f, 10f).Set(RightForeArm, -62f).Set(RightHand, 10f)
                .Set(LeftArm, -38f * side, 0f, -10f).Set(LeftForeArm, -74f)
                .Set(RightUpLeg, -38f * side, 0f, 2f).Set(RightLeg, side > 0 ? 16f : 30f).Set(RightFoot, side > 0 ? -10f : 22f)
                .Set(LeftUpLeg, 38f * side, 0f, -2f).Set(LeftLeg, side > 0 ? 30f : 16f).Set(LeftFoot, side > 0 ? 22f : -10f)
                .Hip(lift);
            p.Set(Hips, 0f, hipYaw);
            return p;
        }
        Pose Passing(float side)
        {
            // The leg swinging through folds high; the standing one is almost straight.
            var p = new Pose()
                .Set(Spine, 12f).Set(Spine1, 4f).Set(Spine2, 2f).Set(Head, -12f)
                .Set(RightArm, 0f, 0f, 10f).Set(RightForeArm, -68f).Set(RightHand, 10f)
                .Set(LeftArm, 0f, 0f, -10f).Set(LeftForeArm, -80f)
                .Hip(0.03f);
            if (side > 0) p.Set(RightUpLeg, -10f).Set(RightLeg, 95f).Set(RightFoot, 20f).Set(LeftUpLeg, 6f).Set(LeftLeg, 8f);
            else p.Set(LeftUpLeg, -10f).Set(LeftLeg, 95f).Set(LeftFoot, 20f).Set(RightUpLeg, 6f).Set(RightLeg, 8f);
            return p;
        }
        Key(clip, 0f, Stride(1f, -0.05f, 8f));
        Key(clip, 0.16f, Passing(-1f));
        Key(clip, 0.32f, Stride(-1f, -0.05f, -8f));
        Key(clip, 0.48f, Passing(1f));
        Key(clip, 0.64f, Stride(1f, -0.05f, 8f));
        return clip;
    }

    public static AnimationClip BuildJump()
    {
        // The landing at the start of a run: knees soak the drop, arms thrown out, then up into the stance.
        var clip = new AnimationClip(Jump, 0.7f, WrapMode.Once);
        var land = new Pose()
            .Set(Spine, 26f).Set(Spine1, 10f).Set(Head, -20f)
            .Set(RightArm, -30f, 0f, 55f).Set(RightForeArm, -30f).Set(LeftArm, -30f, 0f, -55f).Set(LeftForeArm, -30f)
            .Set(RightUpLeg, -70f, 0f, 8f).Set(RightLeg, 100f).Set(RightFoot, -30f)
            .Set(LeftUpLeg, -55f, 0f, -8f).Set(LeftLeg, 95f).Set(LeftFoot, -40f)
            .Hip(-0.34f);
        var rise = Stance().Set(Spine, 12f).Hip(0.01f);
        Key(clip, 0f, land);
        Key(clip, 0.12f, land.Copy().Hip(-0.38f));
        Key(clip, 0.42f, rise);
        Key(clip, 0.7f, Stance());
        return clip;
    }

    public static AnimationClip BuildAttack01()
    {
        // Overhead slash: wind up high and back, cut down across the body, follow through low.
        var clip = new AnimationClip(Attack01, 0.66f, WrapMode.Once);
        var windUp = Stance()
            .Set(Spine, -4f, -22f).Set(Spine1, -6f, -10f).Set(Head, -4f, 20f)
            .Set(RightArm, -160f, 0f, 24f).Set(RightForeArm, -50f).Set(RightHand, 20f)
            .Set(LeftArm, -40f, 0f, -30f).Set(LeftForeArm, -60f)
            .Hip(-0.02f);
        var strike = Stance()
            .Set(Spine, 22f, 26f).Set(Spine1, 10f, 12f).Set(Head, -16f, -24f)
            .Set(RightArm, -40f, 0f, -8f).Set(RightForeArm, -6f).Set(RightHand, -10f)
            .Set(LeftArm, 30f, 0f, -40f).Set(LeftForeArm, -20f)
            .Set(RightUpLeg, -48f, 0f, 4f).Set(RightLeg, 44f).Set(RightFoot, 4f)
            .Set(LeftUpLeg, 28f, 0f, -4f).Set(LeftLeg, 14f).Set(LeftFoot, -10f)
            .Hip(-0.11f, 0.06f);
        var follow = strike.Copy()
            .Set(Spine, 26f, 34f).Set(RightArm, 12f, 0f, -26f).Set(RightForeArm, -14f).Set(RightHand, -20f).Hip(-0.13f, 0.08f);
        Key(clip, 0f, Stance());
        Key(clip, 0.13f, windUp);
        Key(clip, 0.22f, strike, Ease.Linear);
        Key(clip, 0.36f, follow);
        Key(clip, 0.66f, Stance());
        return clip;
    }

    public static AnimationClip BuildAttack02()
    {
        // Dual-blade spin: arms out level, one full turn on the spot, a hop at the middle.
        var clip = new AnimationClip(Attack02, 0.95f, WrapMode.Once);
        Pose Spin(float yaw, float lift) => new Pose()
            .Set(Hips, 0f, yaw).Set(Spine, 8f).Set(Spine1, 4f).Set(Head, -8f)
            .Set(RightArm, -10f, 0f, 82f).Set(RightForeArm, -12f).Set(RightHand, 0f)
            .Set(LeftArm, -10f, 0f, -82f).Set(LeftForeArm, -12f)
            .Set(RightUpLeg, -20f, 0f, 14f).Set(RightLeg, 30f).Set(LeftUpLeg, -20f, 0f, -14f).Set(LeftLeg, 30f)
            .Hip(lift);
        var coil = Stance().Set(Spine, 14f, -40f).Set(Spine1, 6f, -20f)
            .Set(RightArm, -30f, 0f, 50f).Set(RightForeArm, -40f).Set(LeftArm, -30f, 0f, -50f).Hip(-0.12f);
        Key(clip, 0f, Stance());
        Key(clip, 0.14f, coil);
        Key(clip, 0.26f, Spin(0f, -0.06f), Ease.Linear);
        Key(clip, 0.38f, Spin(90f, 0.02f), Ease.Linear);
        Key(clip, 0.5f, Spin(180f, 0.06f), Ease.Linear);
        Key(clip, 0.62f, Spin(270f, 0.02f), Ease.Linear);
        Key(clip, 0.74f, Spin(359f, -0.08f), Ease.Linear);
        Key(clip, 0.95f, Stance());
        return clip;
    }

    public static AnimationClip BuildAttack03()
    {
        // Gun shot, upper body only: arm snaps level, kicks up with the shot, comes back down.
        var clip = new AnimationClip(Attack03, 0.55f, WrapMode.Once);
        var aim = Stance()
            .Set(Spine1, 0f, 14f).Set(Spine2, 0f, 8f).Set(Head, -2f, -18f)
            .Set(RightArm, -84f, 0f, -4f).Set(RightForeArm, -4f).Set(RightHand, 0f)
            .Set(LeftArm, -20f, 0f, -20f).Set(LeftForeArm, -70f);
        var kick = aim.Copy().Set(Spine2, -6f, 8f).Set(RightArm, -104f, 0f, -4f).Set(RightForeArm, -10f).Set(RightHand, -8f);
        Key(clip, 0f, Stance());
        Key(clip, 0.06f, aim, Ease.Linear);
        Key(clip, 0.12f, kick, Ease.Linear);
        Key(clip, 0.3f, aim);
        Key(clip, 0.55f, Stance());
        return clip;
    }

    public static AnimationClip BuildAttack04()
    {
        // Wide range strike: blade drawn low behind him, swept forward level through everything in front, and on up
        // over his head; the trail draws the whole arc.
        var clip = new AnimationClip(Attack04, 0.8f, WrapMode.Once);
        var coil = Stance()
            .Set(Spine, 14f, 24f).Set(Spine1, 6f, 10f).Set(Head, -10f, -20f)
            .Set(RightArm, 58f, 0f, 14f).Set(RightForeArm, -18f).Set(RightHand, 95f)
            .Set(LeftArm, -50f, 0f, -24f).Set(LeftForeArm, -60f)
            .Set(RightUpLeg, -30f, 0f, 8f).Set(RightLeg, 44f).Set(LeftUpLeg, 22f, 0f, -8f).Set(LeftLeg, 30f)
            .Hip(-0.13f, -0.03f);
        var sweep = Stance()
            .Set(Spine, 24f, -10f).Set(Spine1, 8f, -6f).Set(Head, -20f, 10f)
            .Set(RightArm, -88f, 0f, 8f).Set(RightForeArm, -4f).Set(RightHand, 88f)
            .Set(LeftArm, 34f, 0f, -30f).Set(LeftForeArm, -20f)
            .Set(RightUpLeg, -55f, 0f, 10f).Set(RightLeg, 52f).Set(RightFoot, 6f)
            .Set(LeftUpLeg, 32f, 0f, -8f).Set(LeftLeg, 12f)
            .Hip(-0.17f, 0.09f);
        var follow = sweep.Copy().Set(Spine, 6f, -16f).Set(Spine1, -4f, -6f)
            .Set(RightArm, -165f, 0f, 12f).Set(RightForeArm, -20f).Set(RightHand, 50f).Hip(-0.12f, 0.08f);
        Key(clip, 0f, Stance());
        Key(clip, 0.16f, coil);
        Key(clip, 0.26f, sweep, Ease.Linear);
        Key(clip, 0.4f, follow);
        Key(clip, 0.8f, Stance());
        return clip;
    }

    /// <summary>Registers all seven clips under their names.</summary>
    public static void Register()
    {
        Clips.Register(BuildIdle());
        Clips.Register(BuildRun());
        Clips.Register(BuildJump());
        Clips.Register(BuildAttack01());
        Clips.Register(BuildAttack02());
        Clips.Register(BuildAttack03());
        Clips.Register(BuildAttack04());
        Clips.Register(BuildDisplay());
    }
}
