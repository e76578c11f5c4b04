/*
 * Plays the demo scene in a headless host and checks it through what a player could do: hold keys,
 * drag the on-screen stick, click, or just let time pass. Start loads the scene and hands back the
 * host with the hero. Each test then looks up scene objects by name or tag, feeds input through
 * the host, advances frames and compares positions, colours or counters. Input and physics move
 * only when the host is advanced, so an assertion sees the state of the last frame stepped.
 */
using Roadblade.Tests.Testing;
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game.Dev.Demo;
using Xunit;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using Roadblade.Game;

namespace Roadblade.Tests.Scenes;

/// <summary>The demo played headless: the walker, the zone, the wall, the chain, the bell and the falling bodies.</summary>
public class DemoSceneTests : FreshContextTest
{
    /// <summary>
    /// The fixed seed makes runs repeatable, and the five frames let the scene's components start
    /// before a test touches them. RegisterAll precedes Load because the scene is asked for by
    /// name.
    /// </summary>
    private static (HeadlessHost Host, GameObject Hero) Start()
    {
        DevContent.RegisterAll();
        var host = new HeadlessHost(seed: 7);
        host.Load(DemoScene.Name);
        host.Advance(5);
        return (host, GameObject.Find("Hero")!);
    }

    [Fact]
    public void WalkingThroughTheZone_TurnsItGreenThenBack()
    {
        var (host, hero) = Start();
        var zone = GameObject.Find("TriggerZone")!.GetComponent<DemoTriggerZone>()!;
        // This one reference is read before and after the walk, so the zone has to recolour this
        // material; swapping in another would fail the test.
        var paint = zone.GetComponent<MeshRenderer>()!.Material!;

        host.Input.Press(Key.RightArrow);
        Assert.True(host.AdvanceUntil(() => zone.Inside > 0, 600), "the walker never entered the zone");
        Assert.Equal(DemoTriggerZone.Occupied, paint.Color);

        // The arrow key is still held from above, so the walker carries on out of the far side.
        // The 600 is a limit in frames, not a wait.
        Assert.True(host.AdvanceUntil(() => hero.Placement.Position.X > 10f, 600), "the walker stopped in the zone");
        host.Advance(3);
        Assert.Equal(0, zone.Inside);
        Assert.Equal(DemoTriggerZone.Idle, paint.Color);
    }

    /// <summary>The usual axes already include the on-screen stick: half a stick is half speed, not all of it.</summary>
    [Fact]
    public void HalfTheOnScreenStick_WalksAtHalfSpeed()
    {
        var (host, hero) = Start();
        var stick = GameObject.FindWithTag("Joystick")!.GetComponent<TouchStick>()!;
        var rect = stick.GetComponent<UiRect>()!;
        var centre = rect.ScreenRect.Center;
        // The stick's radius is in layout units while touches are in screen pixels, hence the
        // scale. Moving half of this distance from the centre should read as 0.5 on the axis.
        float radiusPx = stick.Radius * rect.PixelScale.X;
        host.Input.TouchDown(1, centre);
        host.Advance();
        host.Input.TouchMove(1, centre + new Vector2(radiusPx * 0.5f, 0f));
        host.Advance(10);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 2);

        float x0 = hero.Placement.Position.X;
        host.Advance(30);
        // Distance over 30 frames divided by their simulated time. With a full speed of 4, for
        // example, the accepted band would be 1.8 to 2.2.
        float speed = (hero.Placement.Position.X - x0) / (30 * host.FrameTime);
        float full = hero.GetComponent<DemoWalker>()!.Speed;
        Assert.InRange(speed, full * 0.45f, full * 0.55f);
    }

    [Fact]
    public void WalkingDiagonallyIntoTheWall_SlidesAlongIt_OnTheFloor()
    {
        var (host, hero) = Start();
        float startZ = hero.Placement.Position.Z;
        host.Input.Press(Key.LeftArrow).Press(Key.UpArrow);
        host.AdvanceSeconds(2.5f);

        // Resting contact puts the centre at -5.7 + 0.35 = -5.35, inside the accepted band from
        // -5.4 to -5.2.
        var p = hero.Placement.Position;
        // The wall's face is at x = -5.7 and the mover is 0.35 wide.
        Assert.True(p.X is > -5.7f + 0.3f and < -5.7f + 0.5f, $"not against the wall: {p}");
        Assert.True(p.Z > startZ + 3f, $"no slide along the wall: z {p.Z}");
        Assert.InRange(p.Y, -0.05f, 0.1f);
        Assert.True(hero.GetComponent<CharacterMover>()!.IsGrounded);
    }

    [Fact]
    public void TheChain_CrossFadesToTheCurl_AndItsClipEventsArrive()
    {
        var (host, _) = Start();
        var chain = GameObject.Find("BoneChain")!.GetComponent<DemoChain>()!;
        Assert.Equal(DemoChain.Sway, chain.Playing);
        var tip = GameObject.Find("BoneChain")!.Placement.Find("b_0/b_1/b_2/b_3/b_4")!;
        // The Y of the rotated up vector is the cosine of the tilt: 1 is upright, 0 is horizontal.
        // From 0.95, say, the curl must bring it below 0.65.
        float swayTilt = Vector3.Transform(Vector3.UnitY, tip.Rotation).Y;

        host.AdvanceSeconds(3.2f);
        Assert.Equal(DemoChain.Curl, chain.Playing);
        Assert.True(chain.Beats >= 1);
        // Curled, the tip points well away from straight up.
        Assert.True(Vector3.Transform(Vector3.UnitY, tip.Rotation).Y < swayTilt - 0.3f);
    }

    [Fact]
    public void TheBell_RingsByClickAndByEnter()
    {
        var (host, _) = Start();
        var hud = GameObject.Find("Canvas")!.GetComponent<DemoHud>()!;
        var bell = GameObject.Find("Canvas")!.Placement.Find("Bell")!.GameObject.GetComponent<UiRect>()!;
        var r = bell.ScreenRect;
        host.Advance(Roadblade.Tests.UI.UiFixture.SettleFrames);

        host.Input.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        host.Advance(3);
        Assert.Equal(1, hud.Clicks);

        host.Input.Tap(Key.Enter);
        host.Advance(3);
        // The count runs on from the click, so 2 means Enter added exactly one ring.
        Assert.Equal(2, hud.Clicks);
        Assert.True(GameObject.Find("Canvas")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void DroppedBodies_LandOnTheRoad_AndAreClearedAway()
    {
        var (host, _) = Start();
        host.AdvanceSeconds(4f);
        var crates = host.Scene.AllObjects().Where(o => o.Name is "Crate" or "Ball").ToList();
        Assert.NotEmpty(crates);
        Assert.All(crates, c => Assert.True(c.Placement.Position.Y > -0.1f, $"{c.Name} fell through at {c.Placement.Position}"));
        Assert.Contains(crates, c => c.Placement.Position.Y < 1.2f);

        host.AdvanceSeconds(12f);
        // The list still holds the same references, so this relies on a destroyed object comparing
        // equal to null. Bodies dropped after the list was taken are not looked at.
        Assert.DoesNotContain(crates, c => c != null);
    }
}
