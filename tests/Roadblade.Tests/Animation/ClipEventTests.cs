/*
 * Checks when clip events fire, how often, and who hears them. Apart from the first test, which
 * works on a bare clip, each builds a Rig, adds clips with timed events, plays one and advances
 * frames, then reads what the listeners recorded. A rig frame is 0.125 s unless a test changes it,
 * so frame counts translate directly into clip times.
 */
using Roadblade.Platform.Animation;

namespace Roadblade.Tests.Animation;

public class ClipEventTests
{
    // A clip is shared by every engine that plays it, and engines run side by side (the suite does): a player
    // adding its events to a clip another engine is stepping through must not change the list under that step.
    [Fact]
    public void AddingEvents_WhileTheEventsAreRead_LeavesTheReaderItsList_AndKeepsTimeOrder()
    {
        var clip = new AnimationClip("shared", 1f).AddEvent(0.2f, "A").AddEvent(0.6f, "C");
        var read = new List<string>();
        foreach (var e in clip.Events)
        {
            read.Add(e.MethodName);
            // The two passes add B at 0.41 and 0.42, both between A and C. A reader of the live
            // list would meet them or throw; this one must see just A and C.
            clip.AddEvent(0.4f + read.Count * 0.01f, "B");
        }
        Assert.Equal(["A", "C"], read);
        Assert.Equal(["A", "B", "B", "C"], clip.Events.Select(e => e.MethodName));
        Assert.Equal(clip.Events.Select(e => e.Time).Order(), clip.Events.Select(e => e.Time));
    }

    [Fact]
    public void LoopEvents_FireOncePerPass_IncludingAcrossTheWrapAndAtZeroOnStart()
    {
        var rig = new Rig();
        var clip = Rig.Turn("walk", 0.5f, 10f, 0f, Rig.Hips).AddEvent(0f, "Step").AddEvent(0.3f, "Hit");
        rig.Player.AddClip(clip).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");

        rig.Advance(9); // 1.125 s: starts at 0, passes 0.3, 0.5 (wrap), 0.8, 1.0 (wrap)
        // The exact list also rules out doubles: the event at time 0 must sound once at the start
        // and once at each wrap, not at both the end of one pass and the start of the next.
        Assert.Equal(["Step", "Hit", "Step", "Hit", "Step"], rig.Ears.Heard);
    }

    [Theory]
    // A 0.5 s clip with an event at 0.375 s, played for 0.75 s.
    [InlineData(WrapMode.Once, 1)]
    [InlineData(WrapMode.ClampForever, 1)]
    [InlineData(WrapMode.Loop, 1)]     // the next pass's 0.875 s is not reached
    [InlineData(WrapMode.PingPong, 2)] // on the way up at 0.375, on the way back at 0.625
    public void Events_PerWrapMode(WrapMode mode, int hits)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("swing", 0.5f, 10f, 0f, Rig.Hips).AddEvent(0.375f, "Hit")).WrapMode = mode;
        rig.Player.Play("swing");
        // Six frames make 0.75 s. The event times 0.375 and 0.625 fall exactly on frame ends, so
        // an event on the border between two frames must count once.
        rig.Advance(6);
        Assert.Equal(hits, rig.Ears.Heard.Count);
    }

    [Fact]
    public void LongFrames_StillFireEveryPassTheyCover()
    {
        var rig = new Rig();
        rig.Host.FrameTime = 1.25f;
        rig.Player.AddClip(Rig.Turn("walk", 0.5f, 10f, 0f, Rig.Hips).AddEvent(0.25f, "Hit")).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");
        // One frame spans two and a half passes, and the third hit lies exactly at its end, which
        // must still count.
        rig.Advance(); // 0.25, 0.75 and 1.25
        Assert.Equal(3, rig.Ears.Heard.Count);
    }

    [Fact]
    public void OnceEvents_FireOnce_WithTheirArguments_UpToTheEnd()
    {
        var rig = new Rig();
        var clip = Rig.Turn("attack", 0.5f, 10f, 0f, Rig.Hips)
            .AddEvent(0.1f, "Say", "slash")
            .AddEvent(0.3f, "Power", 2.5f)
            .AddEvent(0.5f, "Count", 3);
        rig.Player.AddClip(clip).WrapMode = WrapMode.Once;
        rig.Player.Play("attack");
        // Ten frames run 1.25 s, well past the 0.5 s clip. The event at the very end must not be
        // lost when the clip stops, and nothing may fire again afterwards.
        rig.Advance(10);

        Assert.Equal(["Say:slash", "Power:2.5", "Count:3"], rig.Ears.Heard);
    }

    [Fact]
    public void Events_CallEveryBehaviourThatHasTheMethod_AndMissingMethodsAreIgnored()
    {
        var rig = new Rig();
        var second = rig.Hero.AddComponent<SecondListener>();
        // The event without a receiver comes first, so trouble in handling it would show as a
        // missing Hit.
        var clip = Rig.Turn("attack", 0.5f, 10f, 0f, Rig.Hips).AddEvent(0.1f, "NobodyHasThis").AddEvent(0.2f, "Hit");
        rig.Player.AddClip(clip);
        rig.Player.Play("attack");
        rig.Advance(4);

        Assert.Equal(["Hit"], rig.Ears.Heard);
        Assert.Equal(1, second.Hits);
    }

    [Fact]
    public void Receiver_MayChangeThePlayerInsideTheEvent()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("attack", 0.5f, 80f, 0f, Rig.Hips).AddEvent(0.25f, "Hit").AddEvent(0.375f, "Step"));
        rig.Player.AddClip(Rig.Hold("idle", 1f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        // The callback switches clips while the player is still handling the attack's event. That
        // happens at 0.25 s, one frame before Step is due.
        rig.Ears.OnHit = (_, _) => rig.Player.Play("idle");
        rig.Player.Play("attack");
        rig.Advance(6);

        Assert.Equal(["Hit"], rig.Ears.Heard); // the attack was stopped before its second event
        Assert.True(rig.Player.IsPlaying("idle"));
        // The attack turns the hips and idle holds them at zero, so this shows the pose comes from
        // idle as well.
        Assert.Equal(0f, rig.YawOf(Rig.Hips), 3);
    }

    [Fact]
    public void FadingOutClip_SendsNoMoreEvents()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("attack", 1f, 80f, 0f, Rig.Hips).AddEvent(0.5f, "Hit"));
        rig.Player.AddClip(Rig.Hold("idle", 1f, 0f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Play("attack");
        rig.Advance(2);
        // The fade starts at 0.25 s and lasts until 0.75 s, so the attack's event at 0.5 s would
        // fall in the middle of it.
        rig.Player.CrossFade("idle", 0.5f);
        rig.Advance(6);
        Assert.Empty(rig.Ears.Heard);
    }

    [Fact]
    public void TimeScaleZero_HoldsEventsBack()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("attack", 1f, 80f, 0f, Rig.Hips).AddEvent(0.3f, "Hit"));
        rig.Player.Play("attack");
        rig.Advance(2);
        rig.Host.Time.TimeScale = 0f;
        // The clip stands at 0.25 s through these frames. The one frame after the scale returns
        // takes it to 0.375 s, past the event at 0.3 s, which must then fire exactly once.
        rig.Advance(20);
        Assert.Empty(rig.Ears.Heard);
        rig.Host.Time.TimeScale = 1f;
        rig.Advance();
        Assert.Equal(["Hit"], rig.Ears.Heard);
    }
}
