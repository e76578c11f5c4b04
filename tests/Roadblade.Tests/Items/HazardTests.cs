/*
 * Checks turret repair, explosion damage and the exploding zombie's timer in an otherwise empty
 * scene. Turret and explosion contacts are made by calling the private trigger handlers through
 * reflection, so those tests control exactly how many steps happen; the zombie test runs real
 * frames instead. Results are read from the components and from the static GameModel, which the
 * constructor starts afresh and the tests set directly where they need a known value.
 */
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Items.Content;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Items;

public sealed class HazardTests : GameStateTest, IDisposable
{
    private const string Scene = "(hazard tests)";
    private const string EmptyScene = "(hazard tests: empty)";
    private readonly HeadlessHost _host;
    private readonly Collider _player;
    private readonly Collider _secondPlayer;

    public HazardTests()
    {
        DevContent.RegisterAll();
        TestScenes.Empty(Scene);
        TestScenes.Empty(EmptyScene);
        _host = new HeadlessHost(seed: 9);
        // The game state is started before the scene loads and before any hazard is built, since
        // turrets look at it when they are made.
        GameModel.StartGame();
        _host.Load(Scene);
        // A lambda may not assign readonly fields, even in a constructor, so the colliders pass
        // through locals.
        Collider a = null!, b = null!;
        _host.Build(() =>
        {
            a = new GameObject("Player") { Tag = "Player" }.AddComponent<BoxCollider>();
            // A second collider with the same tag stands for the hero's other one, so tests can
            // check that a pair does not count twice.
            b = new GameObject("PlayerTransform") { Tag = "Player" }.AddComponent<BoxCollider>();
        });
        _player = a;
        _secondPlayer = b;
    }

    /// <summary>
    /// Called through the interface by the test runner. The scene's objects go first, while the
    /// game state still exists; Dispose() then runs the inherited clean-up.
    /// </summary>
    void IDisposable.Dispose()
    {
        _host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    private Turret NewTurret()
    {
        GameObject go = null!;
        _host.Build(() => go = Templates.Create(HazardTemplates.SegmentTurretPath, new Vector3(50f, 0f, 7f))!);
        return go.GetComponent<Turret>()!;
    }

    // Drives the turret's contact steps by hand: one physics step per frame.
    private static void Step(Turret t, params Collider[] inside)
    {
        // No host frame runs between steps, so the per-frame counter is cleared by hand. Colliders
        // passed in the same call share that one frame, and the second adds no repair.
        t.counter = 0;
        // The handler is found by its name as text, so renaming it in Turret still compiles and
        // fails here at run time.
        foreach (var c in inside) typeof(Turret).GetMethod("OnTriggerStay", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(t, [c]);
    }

    private static void Enter(Turret t, Collider c) =>
        typeof(Turret).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(t, [c]);

    [Fact]
    public void HalfRepairedTurret_KeepsItsProgress_AndTwoPlayerCollidersRepairOncePerFrame()
    {
        var t = NewTurret();
        Enter(t, _player);
        Assert.True(t._repairUI!.ActiveSelf);
        Assert.False(t._arrow!.ActiveSelf);
        // Each step adds 0.004, so 125 steps give 0.5. If both colliders counted, the turret would
        // already be at 1 and fixed.
        for (int i = 0; i < 125; i++) Step(t, _player, _secondPlayer);
        Assert.Equal(0.5f, t._repair, 3);
        Assert.False(t.IsFixed);
        // Away and back: the progress is still there.
        for (int i = 0; i < 126; i++) Step(t, _player);
        // 125 + 126 = 251 steps; the one beyond the 250 needed leaves room for float rounding in
        // the sum.
        Assert.True(t.IsFixed);
        Assert.Equal(1, GameModel.FixedTurrets);
        Assert.True(t._damageTrigger!.ActiveSelf);
        Assert.True(t._muzzleFlash!.ActiveSelf);
        Assert.False(t._repairUI.ActiveSelf);
    }

    private static void Exit(Turret t, Collider c) =>
        typeof(Turret).GetMethod("OnTriggerExit", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(t, [c]);

    private static bool Humming => Game.Audio.GameSoundPlayer.Current!.HumOn;

    [Fact]
    public void RepairHum_PlaysWhileThePlayerStandsAtABrokenTurret_AndStopsWhenFixedOrGone()
    {
        var t = NewTurret();
        Enter(t, _player);
        Assert.True(Humming);
        Exit(t, _player);
        Assert.False(Humming);
        // Back to it until it is fixed: the hum stops with the repair, and a fixed turret never starts it.
        Enter(t, _player);
        // A repair takes about 250 steps. The cap of 260 turns a repair that never ends into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 260 && !t.IsFixed; i++) Step(t, _player);
        Assert.True(t.IsFixed);
        Assert.False(Humming);
        Enter(t, _player);
        Assert.False(Humming);
        // A turret streamed away under the hero's feet takes its hum with it.
        var other = NewTurret();
        Enter(other, _player);
        Assert.True(Humming);
        // Destroyed without an Exit call, so the turret must stop the hum itself; the frame after
        // lets the destruction take effect.
        _host.Build(() => EngineObject.Destroy(other.GameObject));
        _host.Advance(1);
        Assert.False(Humming);
    }

    [Fact]
    public void TurretMadeAfterOneWasFixed_ShowsNoHintArrow()
    {
        var first = NewTurret();
        Assert.True(first._arrow!.ActiveSelf);
        // Set directly in place of a full repair. The second turret must pick the count up when it
        // is made.
        GameModel.FixedTurrets = 1;
        var second = NewTurret();
        Assert.False(second._arrow!.ActiveSelf);
    }

    [Fact]
    public void Explosion_NeverDealsFifteen()
    {
        // A set, since what matters is which amounts occur, not how often.
        var seen = new HashSet<float>();
        Explosion blast = null!;
        _host.Build(() => blast = new GameObject("Blast").AddComponent<Explosion>());
        for (int i = 0; i < 400; i++)
        {
            // With no armour the whole damage comes off health, and refilling health each round
            // keeps the difference equal to one blast.
            GameModel.Armor = 0f;
            GameModel.Health = 100f;
            typeof(Explosion).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(blast, [_player]);
            seen.Add(100f - GameModel.Health);
        }
        // Range(7, 8) is eight values, 7 to 14. Equality works both ways: 15 must not occur and
        // each of the eight must, which 400 evenly spread draws miss with a chance close to nil.
        Assert.Equal(Enumerable.Range(7, 8).Select(i => (float)i).ToHashSet(), seen);
    }

    [Fact]
    public void ProjectileZombieOffScreen_NeverExplodes_AndInViewGoesAfterTwoOrThreeSeconds()
    {
        GameObject zombie = null!;
        _host.Build(() => zombie = Templates.Create("ExplodingZombie", new Vector3(0f, 0f, 8f))!);
        // Five seconds is longer than the longest timer of three, so a timer that ran without a
        // camera would have gone off by now.
        _host.AdvanceSeconds(5f);
        Assert.False(zombie.IsDestroyed);
        Assert.Equal(1, GameModel.ActiveZombieCount);

        _host.Build(() =>
        {
            var cam = new GameObject("Camera");
            cam.Placement.Position = new Vector3(0f, 2f, -6f);
            // Looks along z from -6 towards the zombie at 8, which puts it in view.
            cam.Placement.LookAt(new Vector3(0f, 1f, 8f));
            cam.AddComponent<Camera>();
        });
        var zc = zombie.GetComponent<ProjectileZombie>()!;
        Assert.InRange(zc._timerMax, 2f, 3f);
        float t = 0f;
        while (!zombie.IsDestroyed && t < 5f)
        {
            // Put back every frame so that its own movement cannot take it out of view and disturb
            // the timing.
            zombie.Placement.Position = new Vector3(0f, 0f, 8f);
            _host.Advance(1);
            t += _host.FrameTime;
        }
        Assert.True(zombie.IsDestroyed);
        // Time counted in whole frames can overrun the timer a little, hence the 0.1 s margin.
        // Starting at the timer's full length also shows that the five seconds out of view did not
        // count.
        Assert.InRange(t, zc._timerMax, zc._timerMax + 0.1f);
        // The explosion must also take the zombie off the active count, which stood at 1 while it
        // lived.
        Assert.Equal(0, GameModel.ActiveZombieCount);
    }
}
