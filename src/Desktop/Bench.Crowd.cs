using Roadblade.Game.Dev.Bench;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.Dev.Autoplay;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Desktop;

/// <summary>
/// The crowd curve of --bench: a run with 10 to 200 foes of a heavy kind pressing on an invulnerable hero, headless
/// (engine frames only). The cost per foe is the frame's cost over the same run without them, shared out.
/// </summary>
internal static partial class Bench
{
    public static readonly int[] CrowdSizes = [10, 25, 50, 100, 200];
    public const EnemyTypes CrowdKind = EnemyTypes.StickmanBossRed;
    private const double CrowdWarmSeconds = 4.0;

    private static string[] CrowdHead = [];

    private static List<string[]> CrowdCurve(int measured)
    {
        if (!SceneManager.IsRegistered("Game")) return [];
        // Played unmeasured for a few seconds first: the JIT optimises busy code a while after it starts running,
        // and the empty run and the smallest crowd (what every row is compared with) came out two to four times
        // dearer while it had not. Time, not a number of runs: a faster build gets through its runs sooner.
        var warm = Stopwatch.StartNew();
        do
        {
            CrowdFrame(CrowdSizes[2], measured, out _, out _, out _, out _);
            CrowdFrame(0, measured, out _, out _, out _, out _);
        } while (warm.Elapsed.TotalSeconds < CrowdWarmSeconds);
        double empty = CrowdFrame(0, measured, out _, out _, out double emptyMoves, out _);
        var rows = new List<string[]>();
        double first = double.NaN;
        foreach (int n in CrowdSizes)
        {
            double median = CrowdFrame(n, measured, out double p99, out int alive, out double moves, out double repeated);
            double perFoe = (median - empty) * 1000.0 / Math.Max(1, alive);
            double walking = (moves - emptyMoves) / Math.Max(1, alive);
            if (double.IsNaN(first)) first = perFoe;
            rows.Add([n.ToString(CultureInfo.InvariantCulture), alive.ToString(CultureInfo.InvariantCulture),
                (walking * 100).ToString("0", CultureInfo.InvariantCulture),
                (repeated * 100).ToString("0", CultureInfo.InvariantCulture), F(median), F(p99), F(perFoe), F(first > 0 ? perFoe / first : 0)]);
        }
        // "walking": the crowd's share that asked its mover for a step in a measured frame, on average. A small crowd
        // stands round the hero striking; a large one mostly presses on from behind, and a step (sweeps, push-out)
        // costs more than a blow, so the curve mixes the crowd's size with what the crowd is doing. "repeated": the
        // share of those steps answered as the mover's last one was (walking into the back of a foe that stood still).
        CrowdHead = [$"crowd of {CrowdKind} (headless, empty run {F(empty)} ms)", "alive", "walking %", "repeated %", "median ms", "p99 ms", "µs per foe",
            $"× at {CrowdSizes[0]}"];
        return rows;
    }

    private static double CrowdFrame(int foes, int measured, out double p99, out int alive, out double moves, out double repeated)
    {
        var engine = new Engine();
        GameRandom.Seed(1);
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 0);
        GameModel.ActiveObjectiveIndex = 0;
        engine.LoadSceneNow("Game");
        void Hold()
        {
            GameModel.Health = 100f;
            // The spawn points see their limit reached: the crowd is only ours.
            GameModel.ActiveZombieCount = 10_000;
        }
        int Alive() => GameModel.EnemiesList == null ? 0 : GameModel.EnemiesList.Count;
        for (int i = 0; i < 30; i++)
        {
            Hold();
            engine.Frame(HeadlessRunner.FrameTime);
        }
        int already = Alive();
        for (int spawned = 0; spawned < foes;)
        {
            var player = GameModel.PlayerTransform;
            if (player == null) break;
            // A ring around the hero, a few at a time, as waves arrive.
            for (int k = 0; k < 10 && spawned < foes; k++, spawned++)
            {
                float angle = spawned * 2.39996f;
                float radius = 3f + spawned % 7;
                var p = player.Position;
                BenchFights.Spawn(CrowdKind, new Vector3(p.X + MathF.Cos(angle) * radius, 0f, Math.Clamp(p.Z + MathF.Sin(angle) * radius, 2f, 13f)));
            }
            Hold();
            engine.Frame(HeadlessRunner.FrameTime);
        }
        for (int i = 0; i < 120; i++)
        {
            Hold();
            engine.Frame(HeadlessRunner.FrameTime);
        }
        var ms = new double[measured];
        long moves0 = engine.PhysicsWorld.MovesMade;
        long repeated0 = engine.PhysicsWorld.MovesRepeated;
        for (int i = 0; i < measured; i++)
        {
            Hold();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessRunner.FrameTime);
            ms[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long made = engine.PhysicsWorld.MovesMade - moves0;
        moves = (double)made / measured;
        repeated = made > 0 ? (double)(engine.PhysicsWorld.MovesRepeated - repeated0) / made : 0;
        alive = Alive() - already;
        CampaignRun.TearDown(engine);
        engine.Shutdown();
        Array.Sort(ms);
        p99 = Percentile(ms, 0.99);
        return Percentile(ms, 0.5);
    }
}
