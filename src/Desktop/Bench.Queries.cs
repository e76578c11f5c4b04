/*
 * Times the physics queries of a fight apart from the engine frame that surrounds them. Queries
 * loads and warms up the scene, gathers its movers once, and then alternates an engine frame with
 * a call to Ask, which runs one box overlap and one sphere cast per mover. Only Ask lies inside
 * the clock and the allocation count; the result is one table row.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Desktop;

// The queries a fight asks for: every mover of the "Bench" scene swings a hit box and sweeps a sphere ahead each frame.
internal static partial class Bench
{
    private static string[] Queries(int measured)
    {
        var engine = new Engine();
        engine.LoadSceneNow(SceneName);
        var queue = new RenderQueue();
        double warm = WarmUp(engine, queue);
        var movers = new List<CharacterMover>();
        foreach (var go in engine.Scenes.ActiveScene.AllObjects())
        {
            var m = go.GetComponent<CharacterMover>();
            if (m != null) movers.Add(m);
        }
        // One list serves all queries and is cleared before each, so its growth is not counted as
        // allocation per frame.
        var found = new List<Collider>(64);
        var half = new Vector3(0.6f, 0.5f, 0.4f);
        int hits = 0;

        void Ask()
        {
            for (int k = 0; k < movers.Count; k++)
            {
                var p = movers[k].Placement;
                var ahead = p.Forward;
                found.Clear();
                hits += PhysicsQueries.OverlapBox(p.Position + Vector3.UnitY + ahead * 0.8f, half, p.Rotation, found);
                if (PhysicsQueries.SphereCast(p.Position + Vector3.UnitY, 0.3f, ahead, out _, 3f)) hits++;
            }
        }

        // The queries run here unmeasured as well, so their own first calls don't land in the
        // figures. Their hits still count in the total printed below.
        for (int i = 0; i < SettleWindow; i++)
        {
            engine.Frame(HeadlessRunner.FrameTime);
            Ask();
        }
        var ticks = new long[measured];
        long allocated = 0;
        for (int i = 0; i < measured; i++)
        {
            engine.Frame(HeadlessRunner.FrameTime);
            // The byte counter is read outside the two timestamps, so reading it is not timed. It
            // covers this thread only.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Ask();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var ms = new double[measured];
        for (int i = 0; i < measured; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        Array.Sort(ms);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: queries: warmed up {warm:0.0} s; {movers.Count} boxes and {movers.Count} sphere casts a frame, {hits} hits in all"));
        // The "-" cells keep the row as wide as its table, for figures not taken here.
        return [$"{SceneName} queries only ({movers.Count} OverlapBox + {movers.Count} SphereCast)", measured.ToString(CultureInfo.InvariantCulture),
            F(Percentile(ms, 0.5)), F(Percentile(ms, 0.99)), "-", "-", F(allocated / (double)measured), "-", "-"];
    }
}
