/*
 * Covers a monster's life in the test arena: shield, chase, strikes, pause, and the ways it can
 * die or be removed. A test spawns an enemy and advances the host a little so that its brain,
 * _monsterAI, is there, then strikes or moves it and reads the outcome from the monster and from
 * GameModel. GameModel's counts, list and frame rate are static and shared with the code under
 * test, so some tests set them first. Changes to objects, such as destruction, are checked after
 * at least one more frame.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Enemies;

public class MonsterTests : EnemyArenaTest
{
    [Fact]
    public void StrikeOnRaisedShield_LetsThirtyPercentThrough()
    {
        var m = SpawnMonster(EnemyTypes.EnemyStickmanYellow, new Vector3(20f, 0f, 6f));
        Host.Advance(2);
        m.StartShield();
        Assert.True(m._monsterAI!.ShieldOn);
        int life = m.monsterLife;
        m.MonsterLife(110);
        // 30 % of 110 is 33; the shield stops the other 77.
        Assert.Equal(life - 33, m.monsterLife);
        // The shield drops after 2 s and the next strike lands in full.
        Host.AdvanceSeconds(2.1f);
        Assert.False(m._monsterAI.ShieldOn);
        Assert.Equal("Chase", m._monsterAI.StateName);
        m.MonsterLife(20);
        // With the shield down all 20 count, so 33 + 20 = 53 is gone in total.
        Assert.Equal(life - 33 - 20, m.monsterLife);
    }

    [Fact]
    public void ShieldRequest_OnAMonsterWithoutShield_ChangesNothing()
    {
        // A sensei outlives one strike, so the full blow shows in what is left.
        var m = SpawnMonster(EnemyTypes.EnemyStickmanWhite, new Vector3(20f, 0f, 6f));
        Host.Advance(2);
        m.StartShield();
        Assert.False(m._monsterAI!.ShieldOn);
        int life = m.monsterLife;
        m.MonsterLife(110);
        // The whole 110 is lost, where a raised shield would have let only 33 through.
        Assert.Equal(life - 110, m.monsterLife);
    }

    [Fact]
    public void Death_IsProcessedOnce_AndTheCountsFollow()
    {
        var m = SpawnMonster(EnemyTypes.EnemyRonin, new Vector3(20f, 0f, 6f));
        Host.Advance(2);
        Assert.Equal(1, GameModel.ActiveZombieCount);
        Assert.Single(GameModel.EnemiesList!);
        int kills = 0;
        GameModel.GameAction onKill = () => kills++;
        GameModel.OnKillEnemy += onKill;
        try
        {
            m.MonsterLife(500);
            // The second blow and the direct call below both reach a monster that is already dead.
            // Neither may announce another kill, lower the count again or add to the tally.
            m.MonsterLife(500);
            m.SpawnMonsterDeathBody();
        }
        finally { GameModel.OnKillEnemy -= onKill; }
        Assert.Equal(1, kills);
        Assert.Equal(0, GameModel.ActiveZombieCount);
        Assert.Empty(GameModel.EnemiesList!);
        Assert.Equal(1, GameModel.KilledEnemiesCount![EnemyTypes.EnemyRonin]);
        // The tag changes on the monster's own object, so a search by tag finds it as a body from
        // then on.
        Assert.Equal("DeadBody", m.Tag);
    }

    /// <summary>
    /// The rows bear out one rule: a ragdoll needs a template and, besides that, either a frame
    /// rate above 30 or a kill high up. In all other cases the death clip plays on the monster
    /// itself.
    /// </summary>
    public static TheoryData<float, float, bool, string> RagdollCases => new()
    {
        // frame rate, height, has a dead-body template, expected outcome
        { 0f, 0f, true, "clip" },          // no frame-rate counter: only the height decides
        { 30f, 0f, true, "clip" },         // 30 is not above the threshold
        { 31f, 0f, true, "ragdoll" },
        { 0f, 2f, true, "ragdoll" },       // killed high up
        { 0f, 2f, false, "clip-low" },     // high up with no template: the clip plays at y 0.3
        { 60f, 0f, false, "clip" },
    };

    [Theory]
    [MemberData(nameof(RagdollCases))]
    public void Death_ChoosesRagdollByFrameRateAndHeight(float framerate, float height, bool hasTemplate, string expected)
    {
        GameModel.Framerate = framerate;
        var m = SpawnMonster(EnemyTypes.EnemyStickmanRed, new Vector3(30f, 0f, 6f));
        Host.Advance(2);
        if (!hasTemplate) m._deadBodyTemplate = null;
        // Lift it without the AI noticing first.
        m._monsterAI!.bCanMove = false;
        m.Placement.Position = new Vector3(30f, height, 6f);
        // Held separately because a ragdoll death destroys the monster, and the object is still
        // questioned afterwards.
        var monster = m.GameObject;
        m.MonsterLife(1000);
        Host.Advance(1);
        var bodies = Host.Scene.AllObjects().Where(o => o.GetComponent<EnemyRagdoll>() != null).ToList();
        if (expected == "ragdoll")
        {
            // The ragdoll is a new object that takes the monster's place, so exactly one body
            // remains and the monster is gone.
            Assert.True(monster.IsDestroyed);
            Assert.Single(bodies);
            Assert.Equal("DeadBody", bodies[0].Tag);
        }
        else
        {
            Assert.Empty(bodies);
            Assert.False(monster.IsDestroyed);
            Assert.True(monster.GetComponent<Roadblade.Platform.Animation.ClipPlayer>()!.IsPlaying(EnemyClipNames.MonsterDeathClip));
            // Here the monster's own object serves as the corpse. Brain and mover are taken off,
            // so nothing steers it while the clip plays.
            Assert.Null(monster.GetComponent<csMonsterAI>());
            Assert.Null(monster.GetComponent<CharacterMover>());
            // Killed at height 2 without a template it is set down to 0.3; in the other clip cases
            // it stays at the height it had.
            Assert.Equal(expected == "clip-low" ? 0.3f : height, monster.Placement.Position.Y, 3);
            // The corpse clears itself away within about two seconds.
            Host.AdvanceSeconds(2.05f);
            Assert.True(monster.IsDestroyed);
        }
    }

    [Theory]
    [InlineData(EnemyTypes.WhiteZombie, true)]
    [InlineData(EnemyTypes.EnemyStickmanZombie, true)]
    [InlineData(EnemyTypes.SpikyZombie, true)]
    [InlineData(EnemyTypes.EnemyRonin, false)]
    [InlineData(EnemyTypes.EnemyStickmanRed, false)]
    public void ZombieRagdoll_SplatsAsItFalls_OtherBodiesDoNot(EnemyTypes kind, bool splats)
    {
        // With 60 frames a second a kill at road level gives a ragdoll, which the Single below
        // relies on.
        GameModel.Framerate = 60f;
        var m = SpawnMonster(kind, new Vector3(30f, 0f, 6f));
        Host.Advance(2);
        m.MonsterLife(1000);
        Host.Advance(1);
        var body = Host.Scene.AllObjects().Single(o => o.GetComponent<EnemyRagdoll>() != null);
        Assert.Equal(splats, body.GetComponent<Roadblade.Game.Audio.PlaySplatSound>() != null);
    }

    [Theory]
    [InlineData(EnemyTypes.EnemyRonin)]
    [InlineData(EnemyTypes.StickmanBossSailor)]
    [InlineData(EnemyTypes.AlienTurret)]
    public void EnemyFallingOutOfTheWorld_LeavesTheCountOnce_SoSpawningGoesOn(EnemyTypes kind)
    {
        // A segment streamed away under an enemy lets it fall for ever; it must not keep its place among the alive.
        var enemy = Spawn(kind, new Vector3(20f, 0f, 6f));
        Host.Advance(2);
        Assert.Equal(1, GameModel.ActiveZombieCount);
        // The limit lies between -14 and -16: at the first height the enemy stays, at the second
        // it is removed.
        enemy.Placement.Position = new Vector3(20f, -14f, 6f);
        Host.Advance(1);
        Assert.False(enemy.IsDestroyed);
        enemy.Placement.Position = new Vector3(20f, -16f, 6f);
        Host.Advance(3);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(0, GameModel.ActiveZombieCount);
        Assert.Empty(GameModel.EnemiesList!);
        // Falling out is not a kill, so the tally stays at zero; a tally that was never created
        // counts as zero too.
        Assert.Equal(0, GameModel.KilledEnemiesCount == null ? 0 : GameModel.KilledEnemiesCount.Values.Sum());
    }

    [Fact]
    public void Ragdoll_FallsThenFreezes_AndLeavesTheRoadWalkable()
    {
        GameModel.Framerate = 60f;
        var m = SpawnMonster(EnemyTypes.EnemyRonin, new Vector3(30f, 0f, 6f));
        Host.Advance(2);
        m.MonsterLife(1000);
        Host.Advance(1);
        var body = Host.Scene.AllObjects().Single(o => o.GetComponent<EnemyRagdoll>() != null);
        var chest = body.Placement.Find("Chest")!;
        float startY = chest.Position.Y;
        // Stops just short of the freeze at 1.5 s, so the drop is measured while the body is still
        // loose; the 0.3 s further down carries it past that point.
        Host.AdvanceSeconds(1.4f);
        Assert.True(chest.Position.Y < startY - 0.3f, $"the body should have fallen: chest from {startY} to {chest.Position.Y}");
        Host.AdvanceSeconds(0.3f);
        Assert.Null(body.GetComponent<EnemyRagdoll>());
        Assert.Empty(body.GetComponentsInChildren<Rigidbody>());
        Assert.Empty(body.GetComponentsInChildren<CharacterJoint>());
        var frozenAt = chest.Position;
        Host.AdvanceSeconds(1f);
        Assert.Equal(frozenAt, chest.Position);
        // Inactive children are included. A collider left on would make the body an obstacle on
        // the road.
        Assert.All(body.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void MonsterInReach_HitsAtOnce_ThenEveryOneAndAHalfSeconds()
    {
        var player = GameModel.PlayerTransform!;
        var m = SpawnMonster(EnemyTypes.EnemyStickman, player.Position + new Vector3(1.2f, 0f, 0f));
        float life = PlayerLife;
        var times = new List<float>();
        float t = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            // Keep both where they are: the test is about the rate, not the walk.
            m.Placement.Position = player.Position + new Vector3(1.2f, 0f, 0f);
            Host.Advance(1);
            t += Host.FrameTime;
            // A hit is recognised by the player's life dropping. Moving the reference down with it
            // records each hit once.
            if (PlayerLife < life)
            {
                times.Add(t);
                life = PlayerLife;
            }
        }
        // Five seconds hold at least four hits: with the first at 0.1 s, for example, the others
        // come near 1.6, 3.1 and 4.6 s.
        Assert.True(times.Count >= 4, $"hits at {string.Join(", ", times)}");
        Assert.True(times[0] < 0.2f, $"first hit at {times[0]}");
        // The rate is 1.5 s; the margin allows for hits landing on whole frames.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 1.45f, 1.6f);
    }

    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(10, 3, 10)]
    public void LookAheadRays_ComeRarerInACrowd(int alive, int minFrames, int maxFrames)
    {
        var seen = new HashSet<int>();
        // The interval varies from monster to monster, so forty are sampled; all must lie in the
        // range and both of its ends must turn up.
        for (int i = 0; i < 40; i++)
        {
            // The new monster counts itself before its brain starts.
            GameModel.ActiveZombieCount = alive - 1;
            var m = SpawnMonster(EnemyTypes.EnemyStickman, new Vector3(60f + i, 0f, 8f));
            Host.Advance(1);
            // The field is one less than the frames between rays: with 3 alive it is 2 or 3,
            // giving every 3rd or 4th frame.
            seen.Add(m._monsterAI!.rayIntervalMax + 1);
            Destroy(m);
        }
        Assert.All(seen, f => Assert.InRange(f, minFrames, maxFrames));
        Assert.Contains(minFrames, seen);
        Assert.Contains(maxFrames, seen);
    }

    private void Destroy(csMonster m)
    {
        // Destruction needs a frame to take effect, hence the Advance, so the monsters do not pile
        // up from one sample to the next.
        EngineObject.Destroy(m.GameObject);
        Host.Advance(1);
    }

    [Fact]
    public void MonsterLiftedAboveKillHeight_DiesWhileChasing()
    {
        var m = SpawnMonster(EnemyTypes.EnemyStickmanBlue, new Vector3(15f, 0f, 6f));
        Host.Advance(2);
        m.Placement.Position = new Vector3(15f, 3f, 6f);
        Host.Advance(2);
        // No blow was struck: the monster's own update treats the height of 3 as fatal, and the
        // death goes into the tally like any other kill.
        Assert.True(m._deadBodySpawned);
        Assert.Equal(1, GameModel.KilledEnemiesCount![EnemyTypes.EnemyStickmanBlue]);
    }

    [Fact]
    public void Pause_FreezesClipsAndMover_AndResumeLetsThemGo()
    {
        var m = SpawnMonster(EnemyTypes.EnemyStickman, new Vector3(12f, 0f, 6f));
        Host.Advance(5);
        // No frame is advanced between the event and the checks, so the monster has to react
        // within the call itself.
        GameModel.OnGamePauseEventInvoke(true);
        Assert.False(m.Animation!.Enabled);
        Assert.False(m._monsterAI!.monster!.Enabled);
        GameModel.OnGamePauseEventInvoke(false);
        Assert.True(m.Animation.Enabled);
        Assert.True(m._monsterAI.monster.Enabled);
    }

    [Fact]
    public void LeavingForTheMap_SwitchesMonstersOff()
    {
        var m = SpawnMonster(EnemyTypes.EnemyStickman, new Vector3(12f, 0f, 6f));
        Host.Advance(5);
        GameModel.OnStartLoadMapInvoke();
        Assert.False(m.Enabled);
        Assert.False(m._monsterAI!.Enabled);
        Assert.False(m.Animation!.Enabled);
        var at = m.Placement.Position;
        // A second of play would carry a chasing monster along; an unchanged position shows that
        // nothing still moves it.
        Host.AdvanceSeconds(1f);
        Assert.Equal(at, m.Placement.Position);
    }

    [Fact]
    public void Monster_WalksToThePlayer_AndStopsInReach()
    {
        var player = GameModel.PlayerTransform!;
        var m = SpawnMonster(EnemyTypes.EnemyStickman, player.Position + new Vector3(8f, 0f, 2f));
        // Gives it up to six seconds for the walk of about 8.2 units. The null check covers frames
        // in which the brain is not there yet.
        bool reached = Host.AdvanceUntil(() => m._monsterAI != null && m._monsterAI.StateName == "Attack", 60 * 6);
        Assert.True(reached, $"monster at {m.Placement.Position}, player at {player.Position}, state {(m._monsterAI == null ? "none" : m._monsterAI.StateName)}, canMove {m._monsterAI != null && m._monsterAI.bCanMove}");
        Assert.True(Vector3.Distance(m.Placement.Position, player.Position) < 1.5f);
    }
}
