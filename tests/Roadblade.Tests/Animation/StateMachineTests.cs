/*
 * Checks StateMachine by playing states on a small screen object and reading back normalized
 * times, transforms, setter values and events. The nested Screen builds the objects and the Idle
 * and Appear states; a test then calls Play, advances 1/8 s frames and compares. Appear lasts 1 s,
 * so its normalized time equals the seconds played and expected values follow directly from the
 * frame count.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Animation;

public class StateMachineTests
{
    /// <summary>A screen: "Screen" with a child "Panel", a machine and a listener; the setters write into fields.</summary>
    private sealed class Screen
    {
        public readonly HeadlessHost Host = new(Rig.Frame);
        public GameObject Root = null!;
        public GameObject Panel = null!;
        public StateMachine Machine = null!;
        public Listener Ears = null!;
        /// <summary>
        /// Starts outside the track's range of 0 to 1, so a setter that was never called cannot
        /// pass for one that wrote 0.
        /// </summary>
        public float Alpha = -1f;
        public Color Tint;
        public Vector3 Offset;
        public GameObject? OffsetTarget;

        /// <summary>
        /// The callback runs last inside Build, so extra states are added after Idle and Appear but
        /// before the machine's first step.
        /// </summary>
        public Screen(Action<Screen>? define = null)
        {
            Host.Build(() =>
            {
                Root = new GameObject("Screen");
                Panel = new GameObject("Panel");
                Panel.Placement.SetParent(Root.Placement, false);
                Machine = Root.AddComponent<StateMachine>();
                Ears = Root.AddComponent<Listener>();
                // Idle has no tracks or events, so whatever shows up in the fields or in Ears
                // comes from another state.
                Machine.AddState("Idle", 1f, loop: true);
                // Appear does not loop. Its scale track ends at 0.5 s, halfway through, and must
                // hold its last value for the rest of the state.
                Machine.AddState("Appear", 1f)
                    .AddPositionTrack("Panel", [0f, 1f], [Vector3.Zero, new Vector3(10, 0, 0)])
                    .AddScaleTrack("", [0f, 0.5f], [Vector3.Zero, Vector3.One])
                    .AddFloatTrack("Panel", [0f, 1f], [0f, 1f], (_, a) => Alpha = a)
                    .AddColorTrack("", [0f, 1f], [Color.Black, Color.White], (_, c) => Tint = c)
                    .AddVectorTrack("Panel", [0f, 1f], [Vector3.Zero, new Vector3(0, 4, 0)], (go, v) => { Offset = v; OffsetTarget = go; })
                    .AddEvent(0.5f, "Hit")
                    .AddEvent(1f, "Say", "shown");
                define?.Invoke(this);
            });
        }

        public void Advance(int frames = 1) => Host.Advance(frames);
    }

    [Fact]
    public void DefaultState_IsEnteredOnTheFirstStep()
    {
        var s = new Screen();
        s.Advance();
        var info = s.Machine.GetCurrentState();
        Assert.True(info.IsName("Idle"));
        // The first step both enters the state and advances it, so one frame already reads 0.125
        // and not 0.
        Assert.Equal(0.125f, info.NormalizedTime, 5);
        Assert.Equal(1f, info.Length);
    }

    [Theory]
    // frames after Play("Appear") -> panel x, root scale, alpha, tint red, offset y
    [InlineData(2, 2.5f, 0.5f, 0.25f, 0.25f, 1f)]
    [InlineData(4, 5f, 1f, 0.5f, 0.5f, 2f)]
    [InlineData(12, 10f, 1f, 1f, 1f, 4f)] // a once state holds its last values
    public void Tracks_DrivePositionScaleAndSetters(int frames, float x, float scale, float alpha, float red, float offsetY)
    {
        var s = new Screen();
        // Called before any step, so Appear takes the place of the default state.
        s.Machine.Play("Appear");
        // Two frames are 0.25 s: the panel is at 10 * 0.25 = 2.5, while the shorter scale track is
        // already at 0.25 / 0.5 = 0.5.
        s.Advance(frames);

        Assert.Equal(x, s.Panel.Placement.LocalPosition.X, 4);
        Assert.Equal(new Vector3(scale), s.Root.Placement.LocalScale);
        Assert.Equal(alpha, s.Alpha, 4);
        Assert.Equal(red, s.Tint.R, 4);
        Assert.Equal(offsetY, s.Offset.Y, 4);
        Assert.Same(s.Panel, s.OffsetTarget); // setters get the track's target, found by path
    }

    [Theory]
    // normalized start, frames -> normalized time read back, panel x
    [InlineData(0f, 0, 0f, 0f)]
    [InlineData(0.5f, 1, 0.625f, 6.25f)]
    [InlineData(0.25f, 12, 1.75f, 10f)] // a finished once state keeps counting past 1
    public void Play_FromNormalizedTime(float start, int frames, float normalized, float x)
    {
        var s = new Screen();
        s.Advance();
        // The start is a fraction of the state's length. From 0.25, 12 frames add 1.5 and read
        // back as 1.75, with the panel held at 10.
        s.Machine.Play("Appear", 0, start);
        s.Advance(frames);

        var info = s.Machine.GetCurrentState(0);
        Assert.True(info.IsName("Appear"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(normalized, info.NormalizedTime, 4);
        // With zero frames no step has run since Play, so only the time is checked.
        if (frames > 0) Assert.Equal(x, s.Panel.Placement.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_OfThePlayingState_StartsItOver()
    {
        var s = new Screen();
        s.Machine.Play("Appear");
        s.Advance(4);
        // Unlike ClipPlayer.Play, this rewinds a state that is already running; otherwise the time
        // below would be 0.625.
        s.Machine.Play("Appear");
        s.Advance();
        Assert.Equal(0.125f, s.Machine.GetCurrentState().NormalizedTime, 5);
        Assert.Equal(1.25f, s.Panel.Placement.LocalPosition.X, 4);
    }

    [Fact]
    public void LoopState_WrapsItsTracks_AndItsNormalizedTimeCountsPasses()
    {
        var s = new Screen(sc => sc.Machine.AddState("Spin", 0.5f, loop: true)
            .AddPositionTrack("", [0f, 0.5f], [Vector3.Zero, new Vector3(4, 0, 0)])
            .AddEvent(0.25f, "Hit"));
        s.Machine.Play("Spin");
        s.Advance(7); // 0.875 s: second pass, 0.375 s in

        // 0.875 s / 0.5 s = 1.75 passes. The track is sampled 0.375 s into the second pass, so x
        // is 4 * 0.75 = 3.
        Assert.Equal(1.75f, s.Machine.GetCurrentState().NormalizedTime, 4);
        Assert.Equal(3f, s.Root.Placement.LocalPosition.X, 4);
        // The event at 0.25 s is crossed at 0.25 s and again at 0.75 s, once per pass.
        Assert.Equal(["Hit", "Hit"], s.Ears.Heard);
    }

    [Fact]
    public void StateEvents_FireOnceByName_WithArguments()
    {
        var s = new Screen();
        s.Machine.Play("Appear");
        // 20 frames are 2.5 s, well past the end. The event placed exactly at the 1 s end must
        // still fire, and neither may fire again while the finished state keeps counting.
        s.Advance(20);
        Assert.Equal(["Hit", "Say:shown"], s.Ears.Heard);
    }

    [Fact]
    public void FinishedOnceState_StopsWriting_SoGameCodeMayMoveWhatItAnimated()
    {
        var s = new Screen();
        s.Machine.Play("Appear");
        // Nine frames are 1.125 s, so the final values have been written before the panel is moved
        // by hand.
        s.Advance(9);
        s.Panel.Placement.LocalPosition = new Vector3(-3, 0, 0);
        s.Advance(3);
        Assert.Equal(-3f, s.Panel.Placement.LocalPosition.X);
    }

    [Fact]
    public void HigherLayer_WinsOnTheSameProperty_AndLayersReadApart()
    {
        var s = new Screen(sc => sc.Machine.AddState("Shake", 1f, loop: true)
            .AddPositionTrack("Panel", [0f, 1f], [new Vector3(0, 0, 0), new Vector3(-8, 0, 0)]));
        s.Machine.Play("Appear", 0);
        s.Machine.Play("Shake", 1);
        s.Advance(4);

        // Halfway through, Appear alone would give 5 and Shake gives -4. The higher layer replaces
        // the value; it is not averaged in.
        Assert.Equal(-4f, s.Panel.Placement.LocalPosition.X, 4);
        Assert.Equal(0.5f, s.Alpha, 4); // layer 0 still drives what layer 1 leaves alone
        Assert.True(s.Machine.GetCurrentState(0).IsName("Appear"));
        Assert.True(s.Machine.GetCurrentState(1).IsName("Shake"));
        // A layer on which nothing was played returns an info with a blank name instead of
        // failing.
        Assert.Equal("", s.Machine.GetCurrentState(2).Name);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void TimeScaleZero_HoldsTheMachine_UnlessItUsesUnscaledTime(bool unscaled, float x)
    {
        var s = new Screen();
        s.Machine.UseUnscaledTime = unscaled;
        s.Advance();
        s.Host.Time.TimeScale = 0f;
        s.Machine.Play("Appear");
        // On unscaled time the four frames still count as 0.5 s, which puts the panel at 5; on
        // scaled time the state stays at 0.
        s.Advance(4);

        Assert.Equal(x, s.Panel.Placement.LocalPosition.X, 4);
        Assert.Equal(x / 10f, s.Machine.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void ShownAgain_StartsOverFromTheDefaultState()
    {
        var s = new Screen();
        s.Machine.Play("Appear");
        s.Advance(3);
        s.Root.SetActive(false);
        s.Advance();
        s.Root.SetActive(true);
        s.Advance();
        // Appear had only reached 0.375 when the object was hidden, so it is dropped and not
        // resumed.
        Assert.True(s.Machine.IsInState("Idle"));
    }

    [Fact]
    public void BadDefinitions_AreRefusedWithTheirName()
    {
        var state = new MachineState("Pop", 1f);
        // Two times but one value. The message has to name the state so that a bad definition can
        // be found.
        var e = Assert.Throws<ArgumentException>(() => state.AddScaleTrack("", [0f, 0.5f], [Vector3.One]));
        Assert.Contains("Pop", e.Message);
        // Key times may not run backwards.
        Assert.Throws<ArgumentException>(() => state.AddPositionTrack("", [0.5f, 0.2f], [Vector3.One, Vector3.Zero]));
        // Assert.Throws matches the exact type, so a plain ArgumentException would not pass here.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MachineState("Neg", -1f));
        Assert.Throws<ArgumentException>(() => new AnimationClip("c").AddRotationKeys("a", [0f, 1f], [Quaternion.Identity]));
    }
}
