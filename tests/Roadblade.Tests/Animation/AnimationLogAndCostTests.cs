/*
 * Checks what animation code logs when names are wrong, and that stepping many characters
 * allocates no memory. The log tests open a LogCapture before doing anything else, then count the
 * warnings caught, so a repeated message fails them as surely as a missing one. The cost test
 * builds its own crowd in a headless host, warms it up and measures only the animation step.
 */
using Roadblade.Tests.Testing;
using Roadblade.Tests.Engine.Services;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Animation;

public class AnimationLogAndCostTests : FreshContextTest
{
    [Fact]
    public void MissingBonePath_IsLoggedOnce()
    {
        using var log = new LogCapture();
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("partial", 1f, 80f, 0f, Rig.Spine1, "b_Bip/b_Tail")).WrapMode = WrapMode.Loop;
        rig.Player.Play("partial");
        rig.Advance(3);
        // Rebind between the two runs gives the player a reason to look up the missing bone again;
        // the count must still be one.
        rig.Player.Rebind();
        rig.Advance(3);
        Assert.Single(log.Warnings, w => w.Contains("b_Bip/b_Tail"));
    }

    [Fact]
    public void UnknownNames_AreLoggedOnceAndIgnored()
    {
        using var log = new LogCapture();
        var rig = new Rig();
        Assert.False(rig.Player.Play("nope"));
        Assert.Null(rig.Player.CrossFadeQueued("nope"));
        Assert.False(rig.Player.IsPlaying("nope"));
        var machine = rig.Hero.AddComponent<StateMachine>();
        machine.Play("Nowhere");
        machine.Play("Nowhere");
        rig.Advance();
        // Five calls use two unknown names and may leave two warnings in total. Any other warning
        // raised by the rig would fail this too.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Equal("", machine.GetCurrentState().Name);
    }

    [Fact]
    public void Registry_GetsClipsByName()
    {
        using var log = new LogCapture();
        var clip = Clips.Register(new AnimationClip("regTestWalk", 1f));
        Assert.Same(clip, Clips.Get("regTestWalk"));
        Assert.Null(Clips.Get("regTestMissing"));
        // The one warning comes from the failed lookup; registering and finding a clip must log
        // nothing.
        Assert.Single(log.Warnings);
        Assert.True(Clips.Unregister("regTestWalk"));
    }

    [Fact]
    public void SteppingSixtyCharacters_AllocatesNothing()
    {
        var rigs = new List<Rig>();
        var host = new Platform.Testing.HeadlessHost(1f / 60f);
        var players = new List<ClipPlayer>();
        string[] bones = [Rig.Hips, Rig.Spine, Rig.Spine1, Rig.Leg];
        var run = Rig.Turn("run", 0.8f, 40f, 1f, bones).AddEvent(0.4f, "Step");
        var shot = Rig.Turn("shot", 0.5f, 90f, 0f, bones);
        host.Build(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                var go = new GameObject("Hero" + i);
                var p = go;
                // Each pass hangs the new object under the last one, giving the chain
                // b_Bip/b_Hips/b_Spine/b_Spine1. The Find calls below depend on these names.
                foreach (var name in new[] { "b_Bip", "b_Hips", "b_Spine", "b_Spine1" })
                {
                    var c = new GameObject(name);
                    c.Placement.SetParent(p.Placement, false);
                    p = c;
                }
                var leg = new GameObject("b_LegL");
                leg.Placement.SetParent(go.Placement.Find("b_Bip/b_Hips")!, false);
                go.AddComponent<SecondListener>(); // has no Step: events find no receiver
                var player = go.AddComponent<ClipPlayer>();
                player.AddClip(run).WrapMode = WrapMode.Loop;
                var s = player.AddClip(shot);
                s.WrapMode = WrapMode.Loop;
                s.Layer = 1;
                s.AddMixingTransform(go.Placement.Find(Rig.Spine)!);
                players.Add(player);
            }
        });
        foreach (var p in players)
        {
            p.Play("run");
            p.CrossFade("shot", 0.5f);
        }
        host.Advance(30); // warm up: bindings, first passes, JIT

        // The delegate is created before During takes its first reading, so it is not counted.
        // Sixty steps cover one second, longer than either clip, so loop wraps and the
        // receiverless Step event fall inside the measurement.
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 60; i++) host.Engine.Animation.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
    }
}
