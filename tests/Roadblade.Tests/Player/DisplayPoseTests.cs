using Roadblade.Game.Dev.TestScenes;
using System.Numerics;
using Roadblade.Game.Player;
using Roadblade.Game.Player.Content;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

/// <summary>
/// The pose for a figure on show facing the viewer: the stance holds the blade forward, at a camera in front; the
/// display pose lowers it beside the leg.
/// </summary>
public sealed class DisplayPoseTests : GameStateTest
{
    [Theory]
    [InlineData(PlayerClips.Idle, false)]
    [InlineData(PlayerClips.Display, true)]
    public void DisplayPose_LowersTheBlade_TheStanceHoldsItForward(string clip, bool lowered)
    {
        using var run = new PlayerRun(PlayerTestScene.Name);
        // As on a stand: nothing of the run's hero drives his clips.
        foreach (var b in run.Player.GetComponents<Behaviour>())
            if (b is csPlayer or csPlayerAttack or csPlayerHealth or csPlayerMovement or csPlayerWeapon) b.Enabled = false;
        var clips = run.Player.GetComponent<ClipPlayer>()!;
        Assert.NotNull(clips[clip]);
        clips.Play(clip, PlayMode.StopAll);
        run.Advance(30);
        var sword = GameObject.Find("WeaponSingleSword")!;
        var blade = sword.Placement.TransformDirection(Vector3.UnitZ);
        var facing = run.Player.Placement.Forward;
        if (lowered)
        {
            Assert.True(blade.Y < -0.8f, $"blade {blade} should point down");
        }
        else Assert.True(Vector3.Dot(blade, facing) > 0.3f, $"blade {blade} should point along his facing {facing}");
    }
}
