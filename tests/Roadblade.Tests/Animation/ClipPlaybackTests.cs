/*
 * Plays clips on a ClipPlayer in fixed 1/8 s frames and checks the times, weights and playing
 * flags it reports and the pose it leaves on the bones. A test builds its own rig or host, adds
 * clips, starts them, advances frames and only then reads results, because the pose changes when a
 * frame runs and not when Play is called. Settings such as WrapMode, Speed and Layer go on the
 * state AddClip returns. The frame length is a power of two, so times like 0.375 have no rounding
 * error and some asserts compare them without a tolerance.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Animation;

public class ClipPlaybackTests
{
    [Theory]
    // frames after CrossFade("run", 0.5 s) with 1/8 s frames: 0, half the fade, the whole fade, later
    [InlineData(0, 1f, 0f, true)]
    [InlineData(2, 0.5f, 0.5f, true)]
    [InlineData(4, 0f, 1f, false)]
    [InlineData(7, 0f, 1f, false)]
    public void CrossFade_MovesWeightsLinearly_AndStopsTheFadedClip(int frames, float idleWeight, float runWeight, bool idlePlaying)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("idle", 2f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.AddClip(Rig.Hold("run", 2f, 90f, 1f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("idle");
        // One frame of idle alone, so the fade below starts from a clip that is already running at
        // full weight.
        rig.Advance();

        rig.Player.CrossFade("run", 0.5f);
        // A frame moves the weights by 0.125 / 0.5 = 0.25, so two frames give 0.5 each and four
        // finish the fade.
        rig.Advance(frames);

        Assert.Equal(idleWeight, rig.Player["idle"]!.Weight, 4);
        Assert.Equal(runWeight, rig.Player["run"]!.Weight, 4);
        Assert.Equal(idlePlaying, rig.Player.IsPlaying("idle"));
        Assert.True(rig.Player.IsPlaying("run"));
        if (frames == 0) return; // nothing mixed yet
        // The pose follows the weights: idle at 0°/0, run at 90°/1.
        Assert.Equal(90f * runWeight, rig.YawOf(Rig.Hips), 2);
        // Run holds x at 1 and idle at 0, so the mixed x equals run's weight.
        Assert.Equal(runWeight, rig.XOf(Rig.Hips), 4);
    }

    [Fact]
    public void CrossFadeQueued_StartsOnlyAfterThePlayingOnceClipCompletes()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("attack", 0.5f, 80f, 0f, Rig.Hips)).WrapMode = WrapMode.Once;
        rig.Player.AddClip(Rig.Hold("idle", 1f, 0f, 3f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("attack");

        // The 0.5 s fade is counted from the moment idle starts, not from this call.
        var queued = rig.Player.CrossFadeQueued("idle", 0.5f);

        // The queued state is the player's own idle state and not a copy, which is why
        // queued.Weight can be followed below.
        Assert.Same(rig.Player["idle"], queued);
        rig.Advance(3); // 0.375 s: the attack still plays
        Assert.True(rig.Player.IsPlaying("attack"));
        Assert.False(rig.Player.IsPlaying("idle"));
        Assert.True(rig.Player.IsQueued("idle"));

        rig.Advance(); // 0.5 s: the attack completes and idle starts, at weight 0 over the attack's last frame
        Assert.False(rig.Player.IsPlaying("attack"));
        Assert.True(rig.Player.IsPlaying("idle"));
        Assert.Equal(0f, queued!.Weight, 4);
        // Idle has no weight yet, so the pose is still the attack's end at 80 degrees, although
        // the attack no longer counts as playing.
        Assert.Equal(80f, rig.YawOf(Rig.Hips), 2);

        // Through the fade the attack's last frame stays under idle.
        foreach (var (w, yaw, x) in new[] { (0.25f, 60f, 0.75f), (0.5f, 40f, 1.5f), (0.75f, 20f, 2.25f) })
        {
            rig.Advance();
            // Weight grows by 0.25 a frame. At 0.25 the yaw is 80 * 0.75 = 60 and x is 3 * 0.25 =
            // 0.75.
            Assert.Equal(w, queued.Weight, 4);
            Assert.Equal(yaw, rig.YawOf(Rig.Hips), 2);
            Assert.Equal(x, rig.XOf(Rig.Hips), 3);
        }

        rig.Advance();
        Assert.Equal(1f, queued.Weight, 4);
        Assert.Equal(3f, rig.XOf(Rig.Hips), 4);
        // With the fade complete, the attack that was kept as the underlying pose must be switched
        // off as well.
        Assert.False(rig.Player["attack"]!.Enabled);
    }

    [Theory]
    [InlineData(QueueMode.CompleteOthers, false)]
    [InlineData(QueueMode.PlayNow, true)]
    public void CrossFadeQueued_BehindALoop_WaitsUnlessPlayNow(QueueMode mode, bool startsAtOnce)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("run", 0.5f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.AddClip(Rig.Hold("idle", 0.5f, 0f, 2f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("run");
        rig.Player.CrossFadeQueued("idle", 0.25f, mode);
        // 12 frames are 1.5 s: three passes of the run loop, and far more than the 0.25 s fade.
        // With PlayNow the fade is therefore long over and run has stopped; with CompleteOthers
        // idle is still waiting.
        rig.Advance(12); // a loop never completes by itself

        Assert.Equal(startsAtOnce, rig.Player.IsPlaying("idle"));
        Assert.Equal(!startsAtOnce, rig.Player.IsPlaying("run"));
    }

    [Fact]
    public void CrossFadeQueued_CalledEveryFrame_QueuesOnce()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("attack", 0.5f, 80f, 0f, Rig.Hips)).WrapMode = WrapMode.Once;
        rig.Player.AddClip(Rig.Hold("run", 1f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("attack");
        // The walking code asks again every frame while the attack plays.
        rig.Host.Advance(4, _ => rig.Player.CrossFadeQueued("run", 0.25f));
        // The attack ends at 0.5 s, which is four frames. Run then needs two frames for its 0.25 s
        // fade, so three more are enough to reach full weight if the repeated requests neither
        // restart the fade nor leave another entry in the queue.
        rig.Advance(3);

        Assert.True(rig.Player.IsPlaying("run"));
        Assert.False(rig.Player.IsQueued("run"));
        Assert.Equal(1f, rig.Player["run"]!.Weight, 4);
    }

    [Fact]
    public void Play_StopsTheOthersOnItsLayer_Only()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("a", 1f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.AddClip(Rig.Hold("b", 1f, 0f, 1f, Rig.Hips)).WrapMode = WrapMode.Loop;
        // The third clip moves only the spine and sits on layer 1, so it cannot affect the hips' x
        // that is checked below.
        var upper = rig.Player.AddClip(Rig.Hold("c", 1f, 0f, 2f, Rig.Spine));
        upper.WrapMode = WrapMode.Loop;
        upper.Layer = 1;
        rig.Player.Play("a");
        rig.Player.Play("c");
        rig.Advance(2);

        // Play has no fade: one frame later b alone sets the hips, at exactly x 1.
        rig.Player.Play("b");
        rig.Advance();

        Assert.False(rig.Player.IsPlaying("a"));
        // Being stopped by another clip also rewinds: a had reached 0.25 s.
        Assert.Equal(0f, rig.Player["a"]!.Time);
        Assert.True(rig.Player.IsPlaying("b"));
        Assert.True(rig.Player.IsPlaying("c"));
        Assert.Equal(1f, rig.XOf(Rig.Hips));

        rig.Player.Stop("c");
        // Without a name, IsPlaying asks about any clip, and b is still running after c is
        // stopped.
        Assert.True(rig.Player.IsPlaying());
        rig.Player.Stop();
        Assert.False(rig.Player.IsPlaying());
    }

    [Fact]
    public void Play_OfAClipAlreadyPlaying_KeepsItsTime_StopThenPlayStartsOver()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");
        rig.Advance(3);
        // A second Play on a running clip must not rewind it, so code may call it every frame. The
        // time stays at 3 * 0.125 = 0.375.
        rig.Player.Play("walk");
        Assert.Equal(0.375f, rig.Player["walk"]!.Time);
        rig.Player.Stop();
        rig.Player.Play("walk");
        Assert.Equal(0f, rig.Player["walk"]!.Time);
    }

    [Fact]
    public void Play_OfAStoppedClip_StartsFromTheTimeSetBeforehand_AndFiresAnEventThere()
    {
        var rig = new Rig();
        var walk = rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips).AddEvent(0.5f, "Hit"));
        // Set while the clip is stopped, so Play takes it as the starting point instead of 0.
        walk.Time = 0.5f;
        rig.Player.Play("walk");
        rig.Advance();
        // One frame on from 0.5 is 0.625, and 80 * 0.625 gives the 50 degrees below.
        Assert.Equal(0.625f, walk.Time);
        Assert.Equal(50f, rig.YawOf(Rig.Hips), 2);
        // The event lies exactly on the start time, so the first step has to include its own
        // starting point.
        Assert.Equal(["Hit"], rig.Ears.Heard);
    }

    [Theory]
    // A 0.5 s clip turning 0 -> 80 degrees, after 7 frames (0.875 s).
    [InlineData(WrapMode.Once, false, 0f, 80f)]            // ended: stopped, time back to 0, its last frame kept
    [InlineData(WrapMode.Loop, true, 0.875f, 60f)]         // second pass at 0.375 s
    [InlineData(WrapMode.ClampForever, true, 0.5f, 80f)]   // holds its end, still playing
    [InlineData(WrapMode.PingPong, true, 0.875f, 20f)]     // on the way back, at 0.125 s
    public void WrapModes_AtTheEnd(WrapMode mode, bool playing, float time, float yaw)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("swing", 0.5f, 80f, 0f, Rig.Hips)).WrapMode = mode;
        rig.Player.Play("swing");
        rig.Advance(7);

        Assert.Equal(playing, rig.Player.IsPlaying("swing"));
        // Loop and PingPong let Time run past the clip's length, and only the sampled position is
        // folded back. For PingPong at 0.875 s that is 2 * 0.5 - 0.875 = 0.125 s, a quarter of the
        // clip, so 20 degrees.
        Assert.Equal(time, rig.Player["swing"]!.Time, 4);
        Assert.Equal(yaw, rig.YawOf(Rig.Hips), 2);
    }

    [Theory]
    // state, clip, player -> what applies (Default resolves state, then clip, then player, then Once)
    [InlineData(WrapMode.Loop, WrapMode.Once, WrapMode.ClampForever, WrapMode.Loop)]
    [InlineData(WrapMode.Default, WrapMode.PingPong, WrapMode.Loop, WrapMode.PingPong)]
    [InlineData(WrapMode.Default, WrapMode.Default, WrapMode.Loop, WrapMode.Loop)]
    [InlineData(WrapMode.Default, WrapMode.Default, WrapMode.Default, WrapMode.Once)]
    public void WrapMode_Default_ResolvesStateThenClipThenPlayer(WrapMode state, WrapMode clip, WrapMode player, WrapMode expected)
    {
        var rig = new Rig();
        var c = Rig.Turn("x", 1f, 10f, 0f, Rig.Hips);
        c.WrapMode = clip;
        rig.Player.WrapMode = player;
        var s = rig.Player.AddClip(c);
        s.WrapMode = state;
        // Read without playing or advancing, so the mode is resolved from the three settings
        // alone. In the second row the state passes, and the clip's PingPong wins over the
        // player's Loop.
        Assert.Equal(expected, s.EffectiveWrapMode);
    }

    [Theory]
    // A 1 s clip turning 0 -> 80 degrees, after 2 frames (0.25 s of game time).
    [InlineData(2f, 0.5f, 40f)]
    [InlineData(0.5f, 0.125f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void Speed_ScalesClipTime(float speed, float time, float yaw)
    {
        var rig = new Rig();
        var s = rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips));
        s.Speed = speed;
        rig.Player.Play("walk");
        // Two frames at speed 2 cover 0.25 * 2 = 0.5 s of the clip, half of its 80 degrees.
        rig.Advance(2);

        Assert.Equal(time, s.Time, 4);
        // The clip is 1 s long, so time and normalized time are the same number here.
        Assert.Equal(time, s.NormalizedTime, 4);
        Assert.Equal(yaw, rig.YawOf(Rig.Hips), 2);
    }

    [Fact]
    public void Pose_IsWrittenToTheBonesByPath_AndBonesNoClipAnimatesKeepTheirPose()
    {
        var rig = new Rig();
        // Set by hand and animated by no curve, so it must survive the playback.
        rig.Bone(Rig.Leg).LocalPosition = new Vector3(0, -1, 0);
        var clip = new AnimationClip("pose", 1f);
        clip.AddRotationKeys(Rig.Spine1, [0f, 1f], [Quaternion.Identity, Rig.Yaw(90f)]);
        clip.AddPositionKeys(Rig.Hips, [0f, 1f], [Vector3.Zero, new Vector3(0, 2, 4)]);
        // The empty path addresses the object that carries the player, so this scale lands on
        // Hero.
        clip.AddScaleKeys("", [0f, 1f], [Vector3.One, new Vector3(3, 3, 3)]);
        rig.Player.AddClip(clip);
        rig.Player.Play("pose");
        // A quarter of the clip: 90 * 0.25 = 22.5 degrees, and a scale of 1 + 2 * 0.25 = 1.5.
        rig.Advance(2);

        Assert.Equal(22.5f, rig.YawOf(Rig.Spine1), 2);
        Assert.Equal(new Vector3(0, 0.5f, 1f), rig.Bone(Rig.Hips).LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), rig.Hero.Placement.LocalScale);
        Assert.Equal(new Vector3(0, -1, 0), rig.Bone(Rig.Leg).LocalPosition);
        // The hips have position keys only, so their rotation is left untouched.
        Assert.Equal(Quaternion.Identity, rig.Bone(Rig.Hips).LocalRotation);
    }

    [Fact]
    public void TimeScaleZero_HoldsClipsAndTheirPose_UntilResumed()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");
        rig.Advance(2);
        rig.Host.Time.TimeScale = 0f;
        // The frames still run but carry no game time, so neither the clip times nor the pose may
        // drift.
        rig.Advance(10);

        Assert.Equal(0.25f, rig.Player["walk"]!.Time);
        Assert.Equal(20f, rig.YawOf(Rig.Hips), 2);

        rig.Host.Time.TimeScale = 1f;
        rig.Advance(2);
        Assert.Equal(0.5f, rig.Player["walk"]!.Time);
        Assert.Equal(40f, rig.YawOf(Rig.Hips), 2);
    }

    [Fact]
    public void DisabledPlayer_HoldsItsTimes_AndGoesOnWhenEnabled()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");
        rig.Advance(2);
        rig.Player.Enabled = false;
        rig.Advance(5);
        Assert.Equal(0.25f, rig.Player["walk"]!.Time);
        rig.Player.Enabled = true;
        // The time continues from 0.25 s, so the five frames spent disabled are not caught up.
        rig.Advance();
        Assert.Equal(0.375f, rig.Player["walk"]!.Time);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayAutomatically_PlaysTheDefaultClipOnTheFirstStep(bool automatically, bool playing)
    {
        // Rig switches PlayAutomatically off and sets no default clip, so this test builds its own
        // object on a bare host.
        var host = new Platform.Testing.HeadlessHost(Rig.Frame);
        ClipPlayer player = null!;
        host.Build(() =>
        {
            var go = new GameObject("Prop");
            player = go.AddComponent<ClipPlayer>();
            // Both properties are set inside Build, before the first step, which is when the
            // player decides whether to start.
            player.PlayAutomatically = automatically;
            player.Clip = Rig.Turn("spin", 1f, 90f, 0f, "");
        });
        host.Advance(2);
        Assert.Equal(playing, player.IsPlaying("spin"));
        // Assigning Clip is enough to register it under its own name, whether or not it starts.
        Assert.Equal(1, player.GetClipCount());
    }

    [Fact]
    public void AddClip_UnderAnotherName_HoldsTheSameClipTwice()
    {
        var rig = new Rig();
        var clip = Rig.Turn("walk", 1f, 80f, 0f, Rig.Hips);
        rig.Player.AddClip(clip);
        var slow = rig.Player.AddClip(clip, "walkSlow");
        // Speed belongs to the state, so the entry named walk keeps its own pace although both
        // share one clip.
        slow.Speed = 0.5f;
        Assert.Equal(2, rig.Player.ClipCount);
        Assert.Same(clip, rig.Player["walkSlow"]!.Clip);
        Assert.Equal("walkSlow", slow.Name);
        // An unknown name yields null instead of throwing.
        Assert.Null(rig.Player["nothing"]);
    }
}
