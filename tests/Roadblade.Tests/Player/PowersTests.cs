/*
 * Checks the timed powers of a run: the energy and cyber meters, the hero's transformation,
 * dropped items, the pet and the chest. Tests start a PlayerRun, trigger a power through the game
 * manager or a key, or drop an object from a template, and then step simulated time to just before
 * and just after the expected change. Time moves only when the run is advanced, so the margins can
 * be a few frames wide. Part of the state is static, such as GameModel and the transformation
 * flag, and is read again after each step.
 */
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Player.Pet;
using Roadblade.Game.Player.Powers;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

public sealed class PowersTests : GameStateTest
{
    /// <summary>
    /// Looked up on every use, so it gives the manager GameModel holds at that moment; a run must
    /// have been started first.
    /// </summary>
    private static csGameManager Manager => (csGameManager)GameModel.GameManager!;

    /// <summary>
    /// Both meters start from empty in either case, and the flag only picks which one is watched.
    /// The energy bar is still filling after 9.8 s and full by 10 s; the cyber bar is still filling
    /// after 3.9 s and full by 4.05 s.
    /// </summary>
    [Theory]
    [InlineData(true, 9.8f, 10.0f)]
    [InlineData(false, 3.9f, 4.05f)]
    public void Meters_FromEmpty_GlowAfterTheirFillTime(bool energy, float notYet, float full)
    {
        using var run = new PlayerRun();
        GameModel.PowerEnergyFill = 0f;
        GameModel.CyberAttackFill = 0f;
        Manager.SetEnergyBarFillAction();
        Manager.SetCyberBarFillAction();
        // A local function, not a stored string, because the action name changes between the two
        // asserts.
        string Name() => energy ? Manager.EnergyBarActionName : Manager.CyberBarActionName;
        run.Seconds(notYet);
        Assert.EndsWith("FillAction", Name());
        run.Seconds(full - notYet);
        Assert.EndsWith("FullAction", Name());
    }

    /// <summary>
    /// Frames still run during the pause, yet the fill stays at 0.2 for two seconds. One second
    /// after resuming it is near 0.3, which fits a meter that takes ten seconds to fill.
    /// </summary>
    [Fact]
    public void Meters_StandStillWhilePaused()
    {
        using var run = new PlayerRun();
        GameModel.PowerEnergyFill = 0.2f;
        Manager.SetEnergyBarFillAction();
        Manager.OnButtonPause();
        run.Seconds(2f);
        Assert.Equal(0.2f, GameModel.PowerEnergyFill, 4);
        Manager.OnButtonResume();
        run.Seconds(1f);
        Assert.InRange(GameModel.PowerEnergyFill, 0.28f, 0.32f);
    }

    [Fact]
    public void Transformation_PutsTheGunAway_LastsItsTime_AndLeavesADeadBody()
    {
        using var run = new PlayerRun();
        // Gives him the gun first, so that the later check for weapon 0 shows a real change.
        run.Weapon.weaponID = 2;
        run.Weapon.WeaponChange();
        Manager.summonTime = 3;
        Manager.PlayerTransformation();
        run.Advance(2);
        Assert.True(csGameManager.bIsPlayerTransformation);
        Assert.Equal(0, run.Weapon.weaponID);
        var form = GameObject.Find(csGameManager.PlayerTransformName);
        Assert.NotNull(form);
        Assert.Equal("PlayerTransform", form!.Tag);
        Assert.Same(run.Player.Placement, form.Placement.Parent);
        // The form hangs under the player and carries its own tag; it must not be listed among the
        // enemies, where attacks look for targets.
        Assert.Equal(0, GameModel.EnemiesList!.Count(e => e == form.Placement));
        // With the two frames already played this is about 2.83 s of the 3 s, so the form still
        // stands; 0.4 s more takes it past the end, where the form is destroyed and the dead body
        // is found.
        run.Seconds(2.8f);
        Assert.True(csGameManager.bIsPlayerTransformation);
        run.Seconds(0.4f);
        Assert.False(csGameManager.bIsPlayerTransformation);
        Assert.True(form.IsDestroyed);
        Assert.NotNull(GameObject.Find(csGameManager.SoulBossDeadBodyPath));
    }

    /// <summary>
    /// The form is due to end at 2 s, but a strike begun at 1.9 s keeps it: it is still there at
    /// 2.1 s and gone by 3.1 s.
    /// </summary>
    [Fact]
    public void Transformation_EndingMidStrike_LastsOneSecondMore()
    {
        using var run = new PlayerRun();
        Manager.summonTime = 2;
        Manager.PlayerTransformation();
        run.Seconds(1.9f);
        var form = GameObject.Find(csGameManager.PlayerTransformName)!;
        form.GetComponent<csPlayerTransformation>()!.Strike(csSetting.bossAttack02Animation);
        run.Seconds(0.2f);
        Assert.True(csGameManager.bIsPlayerTransformation, "the strike holds the form");
        run.Seconds(1f);
        Assert.False(csGameManager.bIsPlayerTransformation);
    }

    /// <summary>
    /// Only unpaused time counts. One second passes before the pause and 1.2 s after it, making 2.2
    /// s against a summon time of 2 s, while the 3 s of pause take nothing off.
    /// </summary>
    [Fact]
    public void Transformation_Pause_ExtendsTheForm()
    {
        using var run = new PlayerRun();
        Manager.summonTime = 2;
        Manager.PlayerTransformation();
        run.Seconds(1f);
        Manager.OnButtonPause();
        run.Seconds(3f);
        Manager.OnButtonResume();
        Assert.True(csGameManager.bIsPlayerTransformation);
        run.Seconds(1.2f);
        Assert.False(csGameManager.bIsPlayerTransformation);
    }

    /// <summary>An item dropped just above the road in front of the hero, and where it lands.</summary>
    private static GameObject Drop(PlayerRun run, string path, float ahead = 3f)
    {
        GameObject item = null!;
        // Starting 0.6 above the road makes the item fall, which the tests that time its landing
        // rely on.
        run.Host.Build(() => item = GameFactory.CreateFromTemplate(path, run.Position + new Vector3(ahead, 0.6f, 0f))!);
        return item;
    }

    /// <summary>
    /// Landing is seen from outside as the first frame on which the delayed call to
    /// IsTriggerOnActivated is pending; readiness is the flag that follows. The delay is the gap
    /// between the two, within 0.05 s or three frames, and after it the item must be a kinematic
    /// trigger.
    /// </summary>
    [Theory]
    [InlineData(csItemManager.ItemGold, 2.5f)]
    [InlineData(csItemManager.ItemWeapon, 0.5f)]
    [InlineData(csItemManager.ItemPlayerTransform, 0.1f)]
    public void Items_BecomeCollectable_TheirDelayAfterLanding(string path, float delay)
    {
        using var run = new PlayerRun();
        var item = Drop(run, path);
        var state = item.GetComponent<csItemBase>()!;
        float landed = -1f, ready = -1f;
        // Gives up after 360 frames, or six seconds. An item that never becomes ready keeps ready
        // at -1 and fails the range check instead of looping on.
        for (int i = 0; i < 360 && ready < 0f; i++)
        {
            run.Advance(1);
            if (landed < 0f && state.IsInvoking(nameof(csItemBase.IsTriggerOnActivated))) landed = i / 60f;
            if (state.bReadyInterect) ready = i / 60f;
        }
        Assert.True(landed >= 0f, "never landed");
        Assert.InRange(ready - landed, delay - 0.05f, delay + 0.05f);
        Assert.True(item.GetComponent<Collider>()!.IsTrigger);
        Assert.True(item.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// Half a unit ahead is within the hero's touch, yet after 1 s the item is still waiting out
    /// its 2.5 s delay and is not taken. Stepping away and waiting brings the time to 3 s, so it is
    /// ready when he walks back, and the count rises by 20.
    /// </summary>
    [Fact]
    public void GoldItem_TouchedBeforeItLands_IsNotTaken_AfterwardsItIs()
    {
        using var run = new PlayerRun();
        var manager = Manager;
        int gold = manager.goldCount;
        var item = Drop(run, csItemManager.ItemGold, ahead: 0.5f);
        run.Seconds(1f);
        Assert.False(item.IsDestroyed);
        Assert.Equal(gold, manager.goldCount);
        // Step away (into the depth: the border keeps him from going back) and return once it is ready.
        run.Input.SetStick(0f, 1f);
        run.Seconds(0.4f);
        run.Input.SetStick(0f, 0f);
        run.Seconds(1.6f);
        Assert.True(item.GetComponent<csItemGold>()!.bReadyInterect);
        run.Input.SetStick(0f, -1f);
        run.Seconds(0.5f);
        run.Input.SetStick(0f, 0f);
        Assert.True(item.IsDestroyed);
        Assert.Equal(gold + 20, manager.goldCount);
    }

    [Fact]
    public void ItemsUntouched_AreGoneAfterTenSeconds()
    {
        using var run = new PlayerRun();
        // Six units ahead keeps it out of the hero's reach, so only its age can remove it: present
        // at 9.8 s, gone at 10.1 s.
        var item = Drop(run, csItemManager.ItemWeapon, ahead: 6f);
        run.Seconds(9.8f);
        Assert.False(item.IsDestroyed);
        run.Seconds(0.3f);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void WeaponItem_WhileTransformed_LeavesWeaponZero_AndTransformItem_DoesNotRestart()
    {
        using var run = new PlayerRun();
        // Five seconds outlast the rest of the test, so the form cannot run out before both items
        // are taken.
        Manager.summonTime = 5;
        Manager.PlayerTransformation();
        run.Advance(2);
        var form = GameObject.Find(csGameManager.PlayerTransformName);
        var weapon = Drop(run, csItemManager.ItemWeapon, ahead: 0f);
        // A definite gun is chosen, so the hero would end with weapon 2 if the transformed state
        // did not block the change.
        weapon.GetComponent<csItemWeapon>()!.chooseWeaponID = 2;
        var transform = Drop(run, csItemManager.ItemPlayerTransform, ahead: 0f);
        run.Seconds(1.5f);
        Assert.True(weapon.IsDestroyed && transform.IsDestroyed, "both taken");
        Assert.Equal(0, run.Weapon.weaponID);
        Assert.NotNull(GameObject.FindWithTag("PlayerWeapon"));
        // The same object, not just one of the same name, shows that the second transform item did
        // not build a new form.
        Assert.Same(form, GameObject.Find(csGameManager.PlayerTransformName));
    }

    [Theory]
    [InlineData(0, 25, 49)]
    [InlineData(1, 1, 3)]
    [InlineData(2, 0, 0)]
    public void SpawnItemGold_ThrowsItsKindsCount(int kind, int min, int max)
    {
        using var run = new PlayerRun();
        int before = CountGold();
        var manager = run.Player.GetComponent<csItemManager>()!;
        // Called inside Host.Build, as the other tests do when they create objects. Counting
        // before and after leaves out any gold that was already lying in the scene.
        run.Host.Build(() => manager.SpawnItemGold(run.Player.Placement, kind));
        Assert.InRange(CountGold() - before, min, max);
    }

    private static int CountGold()
    {
        int n = 0;
        foreach (var go in Roadblade.Platform.Core.Engine.Current.Scenes.ActiveScene.AllObjects())
            if (go.Name == "GoldItem" && !go.IsDestroyRequested) n++;
        return n;
    }

    /// <summary>
    /// FollowPlayer is called once by hand with no frame between, so the distance is exactly one
    /// step: nothing at 1.9 from the goal, and 5 times the frame time at 2.1, about 0.083 at 1/60
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void Pet_HoversWithinTwoOfItsGoal_AndFollowsAtFiveBeyond(float away, bool moves)
    {
        using var run = new PlayerRun();
        var pet = GameObject.Find("Pet")!;
        var ai = pet.GetComponent<csPetAI>()!;
        var goal = ai.Goal;
        pet.Placement.Position = goal + new Vector3(0f, 0f, away);
        var start = pet.Placement.Position;
        ai.FollowPlayer();
        float moved = Vector3.Distance(start, pet.Placement.Position);
        if (moves) Assert.Equal(5f * GameTime.DeltaTime, moved, 3);
        else Assert.Equal(0f, moved);
    }

    /// <summary>The hero's swing is the pet's cue: with a monster near it turns to it and plays its attack clip.</summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(12f, false)]
    public void Pet_DartsAtANearMonster_WhenTheHeroSwings(float enemyAway, bool darts)
    {
        using var run = new PlayerRun();
        var pet = GameObject.Find("Pet")!;
        var clips = pet.GetComponent<Roadblade.Platform.Animation.ClipPlayer>()!;
        var enemy = run.Enemy(enemyAway);
        // Enemy places the dummy relative to the hero; moving it makes the tested distance run
        // from the pet instead.
        enemy.Placement.Position = pet.Placement.Position + new Vector3(enemyAway, 0f, 0f);
        run.Tap(Roadblade.Platform.Input.Key.X);
        run.Advance(2);
        Assert.Equal(darts, clips.IsPlaying(Roadblade.Game.Run.csSetting.petAttack01Animation));
        if (darts)
        {
            Assert.Same(enemy.Placement, pet.GetComponent<csPetAI>()!.selectedTargetByPet);
            Assert.True(Vector3.Dot(pet.Placement.Forward, Vector3.UnitX) > 0.9f, "the pet faces its target");
            // The dart ends and the pet goes back to its stand loop.
            run.Seconds(1f);
            Assert.True(clips.IsPlaying(Roadblade.Game.Run.csSetting.petStand01Animation));
        }
    }

    [Fact]
    public void Pet_SwitchesOff_WhenTheMapStartsLoading()
    {
        using var run = new PlayerRun();
        var pet = GameObject.Find("Pet")!;
        // The parts must switch off within this call, because no frame is played before the
        // asserts.
        GameModel.OnStartLoadMapInvoke();
        Assert.False(pet.GetComponent<csPetAI>()!.Enabled);
        Assert.False(pet.GetComponent<csPet>()!.Enabled);
    }

    /// <summary>
    /// The gold is counted before the chest is made, so the 1 to 3 new items can be put down to the
    /// strike. The 0.4 s gives the strike time to land and the chest time to open.
    /// </summary>
    [Fact]
    public void Chest_StruckByTheRangeStrike_ThrowsGoldItems()
    {
        using var run = new PlayerRun();
        int before = CountGold();
        GameObject chest = null!;
        run.Host.Build(() => chest = GameFactory.CreateFromTemplate(ItemDrops.ChestPath, run.Position + new Vector3(2f, 0f, 0f))!);
        run.Tap(Roadblade.Platform.Input.Key.X);
        run.Seconds(0.4f);
        Assert.True(chest.GetComponent<ItemChest>()!.Opened);
        Assert.InRange(CountGold() - before, 1, 3);
    }
}
