/*
 * Tests road items one at a time in an empty scene: where spawners place them, how contacts wear
 * them down, what breaking does to counts, materials and components, and how fences, overlap
 * clean-up and see-through looks behave. The constructor starts a game and registers a bare tagged
 * player in GameModel; the Spawner and Item helpers then place an item relative to it. Most tests
 * call Contact, Destroy or OnDamageFence directly and step the host only where the result needs
 * time. GameModel is shared state, so the attack flag is cleared before and after a test.
 */
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Items.Content;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Items;

public sealed class RoadItemTests : GameStateTest, IDisposable
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this context is created before
    /// GameStateTest's constructor starts.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private const string Scene = "(item tests)";
    private const string EmptyScene = "(item tests: empty)";
    private readonly HeadlessHost _host;
    private readonly GameObject _player;

    /// <summary>
    /// The player must be registered before a test builds a spawner, because placement compares the
    /// marker's position with the player's.
    /// </summary>
    public RoadItemTests()
    {
        DevContent.RegisterAll();
        TestScenes.Empty(Scene);
        TestScenes.Empty(EmptyScene);
        _host = new HeadlessHost(seed: 3);
        GameModel.StartGame();
        _host.Load(Scene);
        GameObject p = null!;
        _host.Build(() => p = new GameObject("Player") { Tag = "Player" });
        _player = p;
        GameModel.PlayerTransform = _player.Placement;
        GameModel.PlayerAttacking = false;
    }

    /// <summary>
    /// The attack flag lives in GameModel, not in the scene, so leaving the scene would not clear
    /// it. The call at the end is the inherited Dispose.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameModel.PlayerAttacking = false;
        _host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    /// <summary>
    /// Builds a marker with a single possible item and both random options off, so the item's kind
    /// and position are predictable. The setUp callback runs inside the same build step and can
    /// override these defaults before the spawner places anything; Placed can be read as soon as
    /// this returns.
    /// </summary>
    private RoadItemSpawner Spawner(Vector3 at, Action<RoadItemSpawner>? setUp = null, string look = "Hay")
    {
        RoadItemSpawner spawner = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Marker");
            go.Placement.Position = at;
            spawner = go.AddComponent<RoadItemSpawner>();
            spawner._items = [Templates.Load(RoadItemTemplates.Prefix + look)!];
            spawner._randomZPosition = false;
            spawner._randomRotation = false;
            setUp?.Invoke(spawner);
        });
        return spawner;
    }

    /// <summary>
    /// The marker at x 10 lies ahead of the player, who stands at the origin unless a test moves
    /// it, so an item is placed.
    /// </summary>
    private RoadItem Item(string look = "Hay") => Spawner(new Vector3(10f, 0f, 7f), look: look).Placed!.GetComponent<RoadItem>()!;

    /// <summary>
    /// The player stands at x 5. A marker at exactly 5 still places its item, while one at 4.99
    /// counts as behind and stays empty.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.01f, false)]
    public void Spawner_PlacesAtOrAheadOfThePlayer_NotBehind(float offset, bool places)
    {
        _player.Placement.Position = new Vector3(5f, 0f, 7f);
        var spawner = Spawner(new Vector3(5f + offset, 0f, 7f));
        Assert.Equal(places, spawner.Placed != null);
        if (places) Assert.StartsWith("RoadItems = ", spawner.Name);
    }

    /// <summary>
    /// The marker at z 16 lies beyond the limit of 14. The item ends at z 14 but keeps the pavement
    /// height 0.55, which shows that the height was chosen from the marker's own z. MaxZ in
    /// GameModel also takes its value from the limit's transform.
    /// </summary>
    [Fact]
    public void PavementHeight_IsDecidedBeforeTheClamp()
    {
        GameObject max = null!;
        _host.Build(() => { max = new GameObject("MaxZ"); max.Placement.Position = new Vector3(0f, 0f, 14f); });
        var spawner = Spawner(new Vector3(10f, 0f, 16f), s =>
        {
            s._pavementHeightFix = true;
            s._maxZTransform = max.Placement;
        });
        var at = spawner.Placed!.Placement.Position;
        Assert.Equal(0.55f, at.Y, 3);
        Assert.Equal(14f, at.Z, 3);
        Assert.Equal(14f, GameModel.MaxZ);
    }

    /// <summary>
    /// A player contact takes 2 while attacking: 3 goes to 1 and the item stands, then the second
    /// contact takes it below zero.
    /// </summary>
    [Fact]
    public void ItemWithHealthThree_SurvivesOneContactStep_AndBreaksOnTheSecond()
    {
        var item = Item();
        item.Health = 3f;
        GameModel.PlayerAttacking = true;
        item.Contact(_player);
        Assert.False(item._destroyed);
        Assert.Equal(1f, item.Health);
        item.Contact(_player);
        Assert.True(item._destroyed);
    }

    /// <summary>
    /// The two sources add up instead of one hiding the other: 5 less 2 for the attack and 2 for
    /// the power attack leaves 1.
    /// </summary>
    [Fact]
    public void AttackAndPowerAttackInOneStep_TakeFour()
    {
        var item = Item();
        item.Health = 5f;
        GameModel.PlayerAttacking = true;
        GameObject power = null!;
        _host.Build(() => power = new GameObject("Power") { Tag = "PowerAttack" });
        item.Contact(_player);
        item.Contact(power);
        Assert.Equal(1f, item.Health);
    }

    [Fact]
    public void PlayerNotAttacking_BreaksNothing()
    {
        var item = Item();
        item.Contact(_player);
        Assert.False(item._destroyed);
    }

    /// <summary>
    /// Destroy is called twice on purpose: the second call must not count again. The object stays
    /// on the road as loose debris, while its item and clean-up components go.
    /// </summary>
    [Fact]
    public void BrokenItem_CountsOnce_TurnsToDebris_AndLosesItsRoadItem()
    {
        var item = Item("Column");
        item.Destroy();
        item.Destroy();
        Assert.Equal(1, GameModel.DestroyedItemsCount![RoadItemTypes.Column]);
        Assert.Equal("Debris", item.Tag);
        Assert.False(item._rigidBody!.IsKinematic);
        Assert.Same(MaterialRefrences.Destroyed, item._renderers[0].Material);
        // Kept before time advances, since the item component is gone afterwards and the object
        // has to be reached another way.
        var go = item.GameObject;
        _host.AdvanceSeconds(0.1f);
        Assert.Null(go.GetComponent<RoadItem>());
        Assert.Null(go.GetComponent<DestroyOverlapping>());
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// Breaking replaces the whole material array, so the slot count drops from three to two and
    /// both hold the destroyed material.
    /// </summary>
    [Fact]
    public void RendererWithThreeSlots_EndsWithTwo()
    {
        var item = Item();
        var r = item._renderers[0];
        r.Materials = [RoadItemTemplates.ItemMaterial, RoadItemTemplates.ItemMaterial, RoadItemTemplates.ItemMaterial];
        item.Destroy();
        Assert.Equal(2, r.Materials.Length);
        Assert.All(r.Materials, m => Assert.Same(MaterialRefrences.Destroyed, m));
    }

    [Fact]
    public void FenceHit_RocksTheBoardsThroughTheHitState_AndTheyComeBackUpright()
    {
        GameObject barricade = null!;
        _host.Build(() => barricade = Templates.Create(RoadItemTemplates.Barricade, new Vector3(10f, 0f, 7f))!);
        _host.Advance(1);
        var fence = barricade.GetComponent<FencesList>()!.Fences[0]!;
        var body = fence.Placement.Find(RoadItemTemplates.FenceBody)!;
        // Half a point of damage leaves the fence standing, so it plays its hit reaction and does
        // not fall.
        fence.OnDamageFence(0.5f);
        Assert.True(fence._animator!.IsInState(Fence.HitState));
        Assert.Null(fence.GetComponent<Wobble>());
        _host.AdvanceSeconds(0.08f);
        // The dot product with the identity is the cosine of half the angle, so below 0.995 means
        // a tilt of more than about 11.5 degrees.
        Assert.True(Quaternion.Dot(body.LocalRotation, Quaternion.Identity) < 0.995f, "the boards should be tilted mid-hit");
        _host.AdvanceSeconds(0.5f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(body.LocalRotation, Quaternion.Identity)), 4);
        // The collider stays where it was: only the boards move.
        Assert.Equal(Quaternion.Identity, fence.Placement.LocalRotation);
    }

    /// <summary>
    /// Two counters run side by side. DestroyedFences rises once for the whole barricade, when its
    /// first fence falls, while DestroyedItemsCount rises for each fallen fence under that fence's
    /// own type.
    /// </summary>
    [Fact]
    public void Barricade_CountsOnceWhenItsFirstFenceFalls_EachFenceItsOwnType()
    {
        GameObject barricade = null!;
        _host.Build(() => barricade = Templates.Create(RoadItemTemplates.Barricade, new Vector3(10f, 0f, 7f))!);
        _host.Advance(1);
        var list = barricade.GetComponent<FencesList>()!;
        Assert.Equal(3, GameModel.FencesList!.Count);
        foreach (var f in list.Fences) f!._roadItemType = RoadItemTypes.Flag;
        // One point is not enough to bring a fence down; the same hit again is.
        list.Fences[0]!.OnDamageFence(1f);
        Assert.Equal(0, GameModel.DestroyedFences);
        list.Fences[0]!.OnDamageFence(1f);
        list.Fences[1]!.OnDamageFence(5f);
        // A hit on a fence that has already fallen must change no count, so two fallen fences give
        // 2 flags and 1 barricade, with one fence left in the list.
        list.Fences[1]!.OnDamageFence(5f);
        Assert.Equal(1, GameModel.DestroyedFences);
        Assert.Equal(2, GameModel.DestroyedItemsCount![RoadItemTypes.Flag]);
        Assert.Single(GameModel.FencesList!);
        Assert.False(list.fenceInfo!.ActiveSelf);
        // Takes out the fence that is still standing, which leaves the shared list empty.
        list.RemoveFromList();
        Assert.Empty(GameModel.FencesList!);
    }

    /// <summary>
    /// The boxes are 3 wide, so those centred at 9 and 11 both reach into the one at 10. The Fence
    /// goes although it lies behind, because it carries the configured tag; a RoadItem goes only
    /// when its x is greater.
    /// </summary>
    [Fact]
    public void DestroyOverlapping_RemovesItsTagAnywhere_AndRoadItemsOnlyFurtherOn()
    {
        DestroyOverlapping clean = null!;
        GameObject fenceBehind = null!, itemBehind = null!, itemAhead = null!;
        _host.Build(() =>
        {
            var self = new GameObject("Self");
            self.Placement.Position = new Vector3(10f, 0f, 7f);
            var own = self.AddComponent<BoxCollider>();
            own.Size = new Vector3(3f, 1f, 1f);
            own.IsTrigger = true;
            clean = self.AddComponent<DestroyOverlapping>();
            clean._tagName = "Fence";
            fenceBehind = Box("Fence", 9f);
            itemBehind = Box("RoadItem", 9f);
            itemAhead = Box("RoadItem", 11f);
        });
        // The overlaps are found while the host steps, so nothing has been removed before this.
        _host.Advance(3);
        Assert.True(fenceBehind.IsDestroyed);
        Assert.False(itemBehind.IsDestroyed);
        Assert.True(itemAhead.IsDestroyed);

        GameObject Box(string tag, float x)
        {
            var go = new GameObject(tag) { Tag = tag };
            go.Placement.Position = new Vector3(x, 0f, 7f);
            var c = go.AddComponent<BoxCollider>();
            c.Size = new Vector3(3f, 1f, 1f);
            c.IsTrigger = true;
            return go;
        }
    }

    /// <summary>
    /// Breaking an item must respect the see-through state it is in: the destroyed look is the
    /// transparent one while the player is inside, and the solid one comes only on leaving. The
    /// trigger methods are called directly, so no physics step is needed.
    /// </summary>
    [Fact]
    public void SeeThrough_WhileThePlayerIsInside_AndTheDestroyedLookAfterBreakingWhileInside()
    {
        var item = Item();
        var trigger = (TransparentRoadItemTrigger)item._transparentRoadItemTrigger!;
        var playerCollider = _player.AddComponent<BoxCollider>();
        trigger.ProcessOnTriggerEnter(playerCollider);
        Assert.True(trigger.IsTransparent);
        Assert.Same(RoadItemTemplates.ItemSeeThrough, item._renderers[0].Material);
        item.Destroy();
        Assert.Same(MaterialRefrences.DestroyedTransparent, item._renderers[0].Material);
        trigger.ProcessOnTriggerExit(playerCollider);
        Assert.False(trigger.IsTransparent);
        Assert.Same(MaterialRefrences.Destroyed, item._renderers[0].Material);
    }

    /// <summary>
    /// Going through the enum makes a newly added type fail here until it has a look and a
    /// template.
    /// </summary>
    [Fact]
    public void Templates_ExistForEveryKind()
    {
        foreach (var type in Enum.GetValues<RoadItemTypes>())
        {
            var look = RoadItemLooks.For(type, "JapanRoad0");
            Assert.Equal(type, look.Type);
            Assert.True(Templates.Exists(RoadItemTemplates.PathOf(look)));
        }
        Assert.Equal("WoodenBin", RoadItemLooks.For(RoadItemTypes.Dumpster, "JapanRoad0").Name);
        Assert.True(Templates.Exists(RoadItem.ExplosionVisualOnly));
    }
}
