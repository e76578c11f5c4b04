using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Animation;

public class ClipMixingTests
{
    private static readonly string[] AllBones = [Rig.Hips, Rig.Spine, Rig.Spine1, Rig.Leg];

    /// <summary>Lower clips a (x 0) and b (x 2) on layer 0, top (x 10) on layer 1, all on every bone.</summary>
    private static Rig Layered(out ClipState a, out ClipState b, out ClipState top)
    {
        var rig = new Rig();
        a = rig.Player.AddClip(Rig.Hold("a", 1f, 0f, 0f, AllBones));
        b = rig.Player.AddClip(Rig.Hold("b", 1f, 0f, 2f, AllBones));
        top = rig.Player.AddClip(Rig.Hold("top", 1f, 0f, 10f, AllBones));
        top.Layer = 1;
        foreach (var s in new[] { a, b, top }) s.WrapMode = WrapMode.Loop;
        return rig;
    }

    [Theory]
    // top weight, a weight, b weight -> x of every bone
    [InlineData(1f, 1f, 1f, 10f)]       // a full higher layer leaves nothing below
    [InlineData(0.5f, 1f, 1f, 5.5f)]    // half to the top, a and b split the rest
    [InlineData(0.25f, 0.5f, 0.5f, 3.25f)]
    [InlineData(0f, 0.25f, 0.25f, 1f)]  // weights under 1 in all still give a full pose
    [InlineData(0.5f, 0.5f, 0f, 6.6667f)] // 0.5 top + 0.25 a, made whole
    public void Layers_HigherTakesWeightFirst_TheRestFallsBelow(float topW, float aW, float bW, float x)
    {
        var rig = Layered(out var a, out var b, out var top);
        foreach (var (s, w) in new[] { (a, aW), (b, bW), (top, topW) })
            if (w > 0f) rig.Player.Blend(s.Name, w, 0f);
        rig.Advance();

        foreach (var bone in AllBones) Assert.Equal(x, rig.XOf(bone), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MixingTransform_RestrictsTheUpperLayerToASubtree_TheRestFollowsTheLowerLayer(bool recursive)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("run", 1f, 10f, 1f, AllBones)).WrapMode = WrapMode.Loop;
        var shot = rig.Player.AddClip(Rig.Hold("shot", 1f, 90f, 5f, AllBones));
        shot.WrapMode = WrapMode.Loop;
        shot.Layer = 1;
        shot.BlendMode = AnimationBlendMode.Blend;
        shot.AddMixingTransform(rig.Bone(Rig.Spine), recursive);
        rig.Player.Play("run");
        rig.Player.Play("shot");
        rig.Advance();

        Assert.Equal(90f, rig.YawOf(Rig.Spine), 2);
        Assert.Equal(recursive ? 90f : 10f, rig.YawOf(Rig.Spine1), 2);
        Assert.Equal(10f, rig.YawOf(Rig.Hips), 2);
        Assert.Equal(1f, rig.XOf(Rig.Leg), 4);

        shot.RemoveMixingTransform(rig.Bone(Rig.Spine));
        rig.Advance();
        Assert.Equal(90f, rig.YawOf(Rig.Leg), 2);
    }

    [Fact]
    public void UpperLayerOnceClip_Ending_HandsItsBonesBackToTheLowerLayer()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("run", 1f, 10f, 1f, AllBones)).WrapMode = WrapMode.Loop;
        var shot = rig.Player.AddClip(Rig.Hold("shot", 0.25f, 90f, 5f, AllBones));
        shot.Layer = 1;
        shot.AddMixingTransform(rig.Bone(Rig.Spine));
        rig.Player.Play("run");
        rig.Player.Play("shot");
        rig.Advance(2);
        Assert.Equal(90f, rig.YawOf(Rig.Spine1), 2); // its last frame is written as it ends
        Assert.False(rig.Player.IsPlaying("shot"));

        rig.Advance();
        Assert.Equal(10f, rig.YawOf(Rig.Spine1), 2);
        Assert.True(rig.Player.IsPlaying("run"));
    }

    [Fact]
    public void MixedStates_BlendRotationsOnTheShortWay()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("left", 1f, 170f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.AddClip(Rig.Hold("right", 1f, -170f, 0f, Rig.Hips)).WrapMode = WrapMode.Loop;
        rig.Player.Blend("left", 1f, 0f);
        rig.Player.Blend("right", 1f, 0f);
        rig.Advance();
        // Half way between 170 and -170 the short way is 180, not 0.
        Assert.Equal(180f, MathF.Abs(rig.YawOf(Rig.Hips)), 1);
    }

    [Theory]
    // additive weight -> yaw and x of the hips over a base of 10 degrees and x 1
    [InlineData(1f, 30f, 2f)]
    [InlineData(0.5f, 20f, 1.5f)]
    public void Additive_AddsItsMovementFromTheFirstFrame(float weight, float yaw, float x)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("base", 1f, 10f, 1f, Rig.Hips)).WrapMode = WrapMode.Loop;
        // From its first frame (0 degrees, x 0) the lean turns 40 degrees and moves 2 over 1 s; half-way it adds 20 and 1.
        var lean = rig.Player.AddClip(Rig.Turn("lean", 1f, 40f, 2f, Rig.Hips));
        lean.Layer = 1;
        lean.BlendMode = AnimationBlendMode.Additive;
        lean.Speed = 4f; // 1/8 s frame -> 0.5 s into the lean
        rig.Player.Play("base");
        rig.Player.Blend("lean", weight, 0f);
        rig.Advance();

        Assert.Equal(yaw, rig.YawOf(Rig.Hips), 2);
        Assert.Equal(x, rig.XOf(Rig.Hips), 4);
    }

    [Fact]
    public void MissingBonePath_IsLeftOut_TheOtherCurvesStillPlay()
    {
        var rig = new Rig();
        var clip = Rig.Turn("partial", 1f, 80f, 0f, Rig.Spine1, "b_Bip/b_Tail/b_Tip");
        rig.Player.AddClip(clip);
        rig.Player.Play("partial");
        rig.Advance(4);
        Assert.Equal(40f, rig.YawOf(Rig.Spine1), 2);
    }

    [Fact]
    public void RemovedBone_IsSkipped_AndRebindFindsANewOne()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Turn("walk", 1f, 80f, 0f, Rig.Spine1)).WrapMode = WrapMode.Loop;
        rig.Player.Play("walk");
        rig.Advance();
        EngineObject.Destroy(rig.Bone(Rig.Spine1).GameObject);
        rig.Advance(2);

        var fresh = new GameObject("b_Spine1");
        fresh.Placement.SetParent(rig.Bone(Rig.Spine), false);
        rig.Player.Rebind();
        rig.Advance();
        Assert.Equal(40f, rig.YawOf(Rig.Spine1), 2);
    }
}
