/*
 * Checks the enemies built on EnemyBase and the small helpers around the live count: damage and
 * death, hovering, leaving the count, and clearing enemies left behind. The recurring rule is that
 * an enemy gives up its place in GameModel.ActiveZombieCount once, however many ways its removal
 * is triggered.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Enemies;

public class SimpleEnemyTests : EnemyArenaTest
{
    [Theory]
    [InlineData(EnemyTypes.AlienTurret)]
    [InlineData(EnemyTypes.AlienSphere)]
    [InlineData(EnemyTypes.ZombieGlob)]
    public void SimpleEnemy_SurvivesAtExactlyZero_AndDiesAtTheNextHit(EnemyTypes kind)
    {
        var e = Spawn(kind, new Vector3(20f, 0f, 6f)).GetComponent<EnemyBase>()!;
        Host.Advance(1);
        Assert.Equal(1, GameModel.ActiveZombieCount);
        e.Health = 100f;
        // 100 - 100 leaves exactly zero, which is still alive; only the next point of damage,
        // taking health below zero, kills.
        e.OnDamage(100f);
        Assert.False(e.GameObject.IsDestroyRequested);
        e.OnDamage(1f);
        // A further hit on an enemy already dying must not count it a second time.
        e.OnDamage(1f);
        Host.Advance(1);
        Assert.True(e.GameObject.IsDestroyed);
        Assert.Equal(0, GameModel.ActiveZombieCount);
        Assert.Empty(GameModel.EnemiesList!);
        Assert.Equal(kind == EnemyTypes.AlienTurret ? 1 : 0, GameModel.DestroyedAlienTurrets);
        Assert.Equal(kind == EnemyTypes.AlienSphere ? 1 : 0, GameModel.DestroyedAlienSpheres);
        // These kinds do not enter the general kill tally; turrets and spheres have counters of
        // their own, checked above.
        Assert.Equal(0, GameModel.KilledEnemiesCount![kind]);
    }

    [Fact]
    public void Sphere_HoversAboveTheRoad()
    {
        var e = Spawn(EnemyTypes.HellSphere, new Vector3(20f, 0f, 6f));
        Host.Advance(3);
        Assert.Equal(EnemySphere.HoverHeight, e.Placement.Position.Y, 2);
    }

    [Fact]
    public void MonsterCounter_RemovedTwice_LowersTheCountOnce()
    {
        MonsterCounter counter = null!;
        Host.Build(() => counter = new GameObject("Crate").AddComponent<MonsterCounter>());
        Host.Advance(1);
        Assert.Equal(1, GameModel.ActiveZombieCount);
        counter.RemoveFromCount();
        counter.RemoveFromCount();
        Assert.Equal(0, GameModel.ActiveZombieCount);
        // Destroying the object is a third removal, and it too must leave the count at zero.
        EngineObject.Destroy(counter.GameObject);
        Host.Advance(1);
        Assert.Equal(0, GameModel.ActiveZombieCount);
    }

    [Theory]
    [InlineData(60.1f, true)]
    [InlineData(60f, false)]
    public void EnemyLeftFarBehind_IsClearedAndLeavesTheCountOnce(float behind, bool cleared)
    {
        var player = GameModel.PlayerTransform!;
        var m = SpawnMonster(EnemyTypes.WhiteZombie, player.Position + new Vector3(-behind, 0f, 0f));
        m.GameObject.GetComponent<csMonsterAI>()!.Enabled = false;
        Host.Advance(1);
        // The brain is held off before and after the first frame, since a short walk towards the
        // player would change the distance being tested.
        m._monsterAI!.Enabled = false;
        Host.Advance(2);
        Assert.Equal(cleared, m.GameObject.IsDestroyed);
        Assert.Equal(cleared ? 0 : 1, GameModel.ActiveZombieCount);
        Assert.Equal(cleared ? 0 : 1, GameModel.EnemiesList!.Count);
    }

    [Fact]
    public void MeleeWeapon_SitsInTheHand()
    {
        var m = SpawnMonster(EnemyTypes.EnemyStickman, new Vector3(20f, 0f, 6f));
        var pivot = m.Placement.Find(Roadblade.Game.Run.csSetting.weaponPivotName)!;
        Assert.Equal(1, pivot.ChildCount);
        var weapon = pivot.GetChild(0);
        Assert.StartsWith("EnemyMeleeWeapon", weapon.Name);
        // Zero offset and no rotation mean the weapon follows the hand pivot exactly.
        Assert.Equal(Vector3.Zero, weapon.LocalPosition);
        Assert.Equal(Quaternion.Identity, weapon.LocalRotation);
        _ = typeof(DestroyIfToTheLeft);
    }
}
