/*
 * Checks small separate pieces of the game: the frame counter, screen-size and aspect maths, the
 * orbit camera, zone colours, water fading, the finish gate and hit effects. The pure calculations
 * are called straight from theories with fixed inputs. The other tests start a run, put a
 * component or template into its scene, step the host and then read the result. StartRun has to
 * come first in those, because the objects are made in the scene it opens.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Tests.Run;

/// <summary>The shared helpers and the scene dressing, on objects made in a running "Game" scene.</summary>
public class HelpersAndDressingTests : RunTest
{
    /// <summary>
    /// C# runs a derived class's field initializers before the base constructor, so Own() is called
    /// ahead of any set-up in RunTest's constructor. xUnit creates a new instance for each case, so
    /// the call is repeated per case.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    /// <summary>
    /// The object is named after the component type, and setUp runs inside the same Host.Build
    /// call, after the component is attached. The return value relies on Host.Build having run its
    /// callback by the time it returns.
    /// </summary>
    private T Make<T>(Action<T>? setUp = null) where T : Component, new()
    {
        T component = null!;
        Host.Build(() =>
        {
            component = new GameObject(typeof(T).Name).AddComponent<T>();
            setUp?.Invoke(component);
        });
        return component;
    }

    /// <summary>
    /// At 60 frames a second the first reading is 600; 120 frames later the smoothed value must be
    /// within 59 to 62, and GameModel must hold the same number.
    /// </summary>
    [Fact]
    public void FpsCounter_FirstReadsTenTimesTheRate_ThenSettlesTowardsIt()
    {
        StartRun();
        var counter = Make<FPSCounter>();
        Host.Advance(1);
        Assert.Equal(600f, counter.Fps, 0);
        Host.Advance(120);
        Assert.InRange(counter.Fps, 59f, 62f);
        Assert.Equal(counter.Fps, GameModel.Framerate);
    }

    /// <summary>
    /// The size decides, not the shape: 1280x720 and 1920x1080 share an aspect, yet give 1 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1366, 768, 1f)]
    [InlineData(854, 480, 0.6f)]
    [InlineData(1920, 1080, 2.5f)]
    [InlineData(1136, 640, 0.82f)]
    [InlineData(480, 320, 0.4f)]
    public void PanelScale_ByExactScreenSize(int width, int height, float scale) =>
        Assert.Equal(scale, csCommon.PanelScale(width, height));

    /// <summary>
    /// The limit of 1.6 belongs to the wide side: 1.6 itself gives the second argument, 0.8, while
    /// 1.5999 already gives the third, 0.65.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0.8f)]
    [InlineData(1.5999f, 0.65f)]
    [InlineData(16f / 9f, 0.8f)]
    public void ScaleAspect_NarrowBelowSixteenByTen(float aspect, float scale) =>
        Assert.Equal(scale, SetScaleAspect.ScaleFor(aspect, 0.8f, 0.65f));

    [Theory]
    [InlineData(2f, -1.3f)]
    [InlineData(4f / 3f, 0.7f)]
    public void BorderOffset_ByAspect(float aspect, float offset) =>
        Assert.Equal(offset, BordersAspectOffset.OffsetFor(aspect), 4);

    /// <summary>
    /// A notch moves the camera half a unit. From 5, two notches in give 4 and four out give 6;
    /// forty in would reach -14 but stop at 2, and forty out would reach 22 but stop at 8.
    /// </summary>
    [Fact]
    public void OrbitCamera_WheelPullsInAndPushesOut_WithinItsLimits()
    {
        StartRun();
        Placement target = null!;
        Host.Build(() => target = new GameObject("Orbit target").Placement);
        // High above the road, so no wall comes between.
        target.Position = new Vector3(0f, 60f, 0f);
        var orbit = Make<CameraMouseDrag>(c => { c.target = target; c.distance = 5f; c.distanceMin = 2f; c.distanceMax = 8f; });
        var seen = new List<float>();
        foreach (float notches in new[] { 2f, -4f, 40f, -40f })
        {
            Host.Input.Scroll(notches);
            Host.Advance(2);
            seen.Add(orbit.distance);
        }
        Assert.Equal(new[] { 4f, 6f, 2f, 8f }, seen);
        Assert.Equal(8f, Vector3.Distance(orbit.Placement.Position, target.Position), 3);
    }

    [Fact]
    public void CameraBackground_TakesTheZonesColour()
    {
        StartRun(zone: 2, location: 0);
        Color[] colours = [Color.Red, Color.Green, Color.Blue, Color.Yellow];
        Make<GameCameraBackgroundColor>(c => c._colors = colours);
        Assert.Equal(Color.Blue, Camera.Main!.BackgroundColor);
    }

    /// <summary>
    /// Alpha climbs to about one half at 0.5 s, is near 1 at 1.05 s, having just passed the turn,
    /// and is back near 0 at 2 s.
    /// </summary>
    [Fact]
    public void WaterFade_TakesAboutASecondEachWay()
    {
        StartRun();
        var material = new Material(Color.White, transparent: true);
        var fade = Make<WaterFade>(w => w._material = material);
        Host.AdvanceSeconds(0.5f);
        Assert.InRange(material.Alpha, 0.45f, 0.55f);
        Host.AdvanceSeconds(0.55f);
        Assert.InRange(fade.Alpha, 0.9f, 1f);
        Host.AdvanceSeconds(0.95f);
        Assert.InRange(fade.Alpha, 0f, 0.1f);
    }

    [Theory]
    [InlineData(RoadTypes.Port, 0.06f)]
    [InlineData(RoadTypes.CityPark, 0.03f)]
    [InlineData(RoadTypes.JapanRoad, 0f)]
    public void Gate_SitsHigherOnParkAndPortRoads(RoadTypes road, float lift)
    {
        StartRun();
        // Keeps the run's objectives and swaps the road type before the gate exists. The gate is
        // then placed at height 0, so the height read after one frame is the lift alone.
        GameModel.LocationInfo = new Roadblade.Game.Campaign.LocationInfo(GameModel.LocationInfo!.MissionObjectivesList,
            0, 0, 0, 40, road, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, 1, 1);
        var gate = GameFactory.CreateFromTemplate("Game/GameFinish", new Vector3(50f, 0f, 6f))!;
        Host.Advance(1);
        Assert.Equal(lift, gate.Placement.Position.Y, 4);
    }

    [Fact]
    public void Gate_FinishesOnlyForThePlayer()
    {
        StartRun();
        int reached = 0;
        GameModel.GameAction count = () => reached++;
        // The event is static and outlives this test, so the handler is taken off again in the
        // finally block.
        GameModel.OnReachGameFinish += count;
        try
        {
            var gate = GameFactory.CreateFromTemplate("Game/GameFinish", new Vector3(40f, 0f, 7f))!;
            GameObject form = null!;
            // A moving body with a collider that is not the player. It starts ten units short of
            // the gate and is then set inside it, so a finish raised for just any body would be
            // counted.
            Host.Build(() =>
            {
                form = new GameObject("PlayerTransform") { Tag = "PlayerTransform" };
                form.Placement.Position = new Vector3(30f, 0f, 7f);
                var body = form.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                form.AddComponent<BoxCollider>().Size = Vector3.One;
            });
            Host.Advance(2);
            form.Placement.Position = gate.Placement.Position + new Vector3(0f, 1f, 0f);
            Host.Advance(3);
            Assert.Equal(0, reached);

            PlayerPlacement.Position = gate.Placement.Position + new Vector3(-0.2f, 0.05f, 0f);
            Host.Advance(3);
            Assert.True(reached >= 1);
        }
        finally
        {
            GameModel.OnReachGameFinish -= count;
        }
    }

    [Fact]
    public void HitEffects_AppearAboveTheStruck_AndRemoveThemselves()
    {
        StartRun();
        var monster = GameFactory.CreateFromTemplate("HitMonster", Vector3.Zero);
        Assert.NotNull(monster);
        EngineObject.Destroy(monster);
        var at = PlayerPlacement;
        var hit = csFXManager.GiveDamageFX(at, 1)!;
        var boss = csFXManager.GiveDamageFX(at, 0)!;
        // Kind 1 appears 1.5 above the target and kind 0 appears 2.5 above; kind 2 has no effect
        // and returns null.
        Assert.Null(csFXManager.GiveDamageFX(at, 2));
        Assert.Equal(at.Position.Y + 1.5f, hit.Placement.Position.Y, 3);
        Assert.Equal(at.Position.Y + 2.5f, boss.Placement.Position.Y, 3);
        Host.AdvanceSeconds(0.6f);
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(hit == null);
        Assert.True(boss == null);
    }
}
