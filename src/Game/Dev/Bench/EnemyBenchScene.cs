using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// "BenchFight": the busiest fight of a run, for --bench and for looking at. It starts the "Game" scene of a dungeon
/// location and keeps its crowd at the location's maximum around an invulnerable hero; one enemy dies every 0.75 s
/// (a ragdoll falls for 1.5 s, so two are always falling), another is struck every 0.25 s (blood), and each death
/// bursts coins. The HUD is the run's own.
/// </summary>
public static class EnemyBenchScene
{
    public const string Name = "BenchFight";
    public const int Zone = 3;
    public const int Location = 0;

    public static readonly string[] Scenes = [Name];

    public static void Register() => BenchFights.Register<FightDirector>(Name, "FightDirector", Zone, Location);
}

/// <summary>Keeps the bench fight going; lives across the load into the run.</summary>
public sealed class FightDirector : Behaviour
{
    public const float KillEvery = 0.75f;
    public const float StrikeEvery = 0.25f;
    public const float SpawnEvery = 0.2f;

    private float _kill = 2f;
    private float _strike;
    private float _spawn;

    protected override void Update()
    {
        var player = GameModel.PlayerTransform;
        var location = GameModel.LocationInfo;
        if (player == null || location == null || Engine.Current.Scenes.ActiveScene.Name != "Game") return;
        GameModel.Health = 100f;
        GameModel.Armor = GameModel.ArmorMax;
        float dt = GameTime.DeltaTime;

        _spawn -= dt;
        if (_spawn <= 0f && GameModel.ActiveZombieCount < location.MaxZombieCount)
        {
            _spawn = SpawnEvery;
            var kind = BenchFights.NextGroundKind();
            var p = player.Position;
            var at = new Vector3(p.X + GameRandom.Range(5f, 11f), 0f, GameRandom.Range(3f, 12f));
            BenchFights.Spawn(kind, at);
        }

        var list = GameModel.EnemiesList;
        if (list == null || list.Count == 0) return;
        _strike -= dt;
        if (_strike <= 0f)
        {
            _strike = StrikeEvery;
            Damage(list[GameRandom.Range(0, list.Count)], 20);
        }
        _kill -= dt;
        if (_kill <= 0f)
        {
            _kill = KillEvery;
            var victim = Nearest(list, player.Position);
            if (victim != null)
            {
                ParticleBursts.Burst(ParticlePresets.CoinSparkle, victim.Position + new Vector3(0f, 0.6f, 0f));
                Damage(victim, 100000);
            }
        }
    }

    private static Placement? Nearest(List<Placement> list, Vector3 from)
    {
        Placement? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p == null) continue;
            float d = Vector3.DistanceSquared(p.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }

    private static void Damage(Placement? target, int amount)
    {
        if (target == null) return;
        var go = target.GameObject;
        var monster = go.GetComponent<csMonster>();
        if (monster != null)
        {
            monster.MonsterLife(amount);
            return;
        }
        var boss = go.GetComponent<csBoss>();
        if (boss != null)
        {
            boss.BossLife(amount);
            return;
        }
        var simple = go.GetComponent<EnemyBase>();
        if (simple != null) simple.OnDamage(amount);
    }
}
