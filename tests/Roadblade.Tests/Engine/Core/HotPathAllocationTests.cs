/*
 * Measures that code run every frame, such as messages, scheduled calls, overlays, animation
 * events, moving colliders and lookups, allocates no managed memory once warm. A test builds a
 * small scene in a HeadlessHost, passes a repeatable batch of frames or lookups to QuietestWindow
 * and expects zero bytes. It then checks counters or results, because a path that did nothing
 * would allocate nothing too. The helper behaviours are written not to allocate, so any bytes
 * found belong to the engine.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Tests.Engine.Core;

/// <summary>
/// Per-frame paths the game leans on must not feed the GC. Allocation is counted exactly per thread, so these
/// are not timing tests; the first windows may still run unoptimised code, so the quietest window counts.
/// </summary>
public class HotPathAllocationTests
{
    /// <summary>
    /// Runs the action once unmeasured and then again for the measurement. An action must therefore
    /// bear repetition, and counters grow over all the runs, which is why the tests compare them by
    /// range or ratio and not with fixed totals.
    /// </summary>
    private static long QuietestWindow(Action frames, int windows = 20)
    {
        frames(); // warm up: first calls, caches, JIT
        return Allocations.Settled(frames, windows, pauseMilliseconds: 0);
    }

    /// <summary>Counts what it receives without allocating.</summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Hits counts calls, Sum adds up the numbers received and Said adds up string lengths, so
        /// a lost or wrong argument shows as a wrong ratio to Hits.
        /// </summary>
        public int Hits, Sum, Said;

        public void Hit() => Hits++;
        public void Count(int n) => Sum += n;
        public void Say(string what) => Said += what.Length;
    }

    private sealed class Pinger : Behaviour
    {
        /// <summary>
        /// Boxed once here. Passing a plain int as an object would allocate a new box each frame
        /// and spoil the measurement.
        /// </summary>
        public readonly object Five = 5;

        protected override void Update()
        {
            GameObject.SendMessage(nameof(Receiver.Hit));
            GameObject.SendMessage(nameof(Receiver.Count), Five);
            GameObject.SendMessage(nameof(Receiver.Say), "ab");
            // A message without a receiver is part of the measurement: it must neither allocate
            // nor disturb the others.
            GameObject.SendMessage("NobodyHasThis");
        }
    }

    private sealed class QuietOverlay : GuiBehaviour
    {
        public int Frames;

        protected override void OnGui()
        {
            Frames++;
            // Constant texts, so no string is built while drawing.
            Gui.Label(new ScreenRect(10, 10, 200, 30), "Gold");
            Gui.Button(new ScreenRect(10, 50, 200, 60), "Shop");
        }
    }

    /// <summary>Schedules a strike's two steps every few frames, as the sword code does, and keeps a repeating tick.</summary>
    private sealed class Striker : Behaviour
    {
        public int Swings, Ends, Ticks, Frame;

        protected override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        protected override void Update()
        {
            // Schedules on frames 0, 6, 12 and so on. At 60 frames a second that is every 0.1
            // seconds, so both steps, due after 0.02 and 0.05, are over before the next pair is
            // scheduled.
            if (Frame++ % 6 != 0) return;
            Invoke(nameof(Swing), 0.02f);
            Invoke(nameof(EndSwing), 0.05f);
        }

        private void Swing() => Swings++;
        private void EndSwing() => Ends++;
        private void Tick() => Ticks++;
    }

    [Fact]
    public void StepsScheduledByName_AllocateNothing_AndRunWhenDue()
    {
        var host = new HeadlessHost();
        Striker striker = null!;
        host.Build(() => striker = new GameObject("hero").AddComponent<Striker>());

        long bytes = QuietestWindow(() => host.Advance(60));

        Assert.Equal(0, bytes);
        // After 600 frames, for example, 100 swings were scheduled, and 98 to 100 may have run.
        // The margin allows for steps still waiting when the run stops.
        Assert.InRange(striker.Swings, striker.Frame / 6 - 2, striker.Frame / 6);
        // EndSwing is due later than Swing, so it can be at most one behind and never ahead.
        Assert.InRange(striker.Ends, striker.Swings - 1, striker.Swings);
        Assert.InRange(striker.Ticks, striker.Frame / 6 - 2, striker.Frame / 6 + 1);
    }

    [Fact]
    public void Overlay_DrawnEveryFrame_AllocatesNothing()
    {
        var host = new HeadlessHost();
        QuietOverlay overlay = null!;
        host.Build(() => overlay = new GameObject("hud").AddComponent<QuietOverlay>());

        long bytes = QuietestWindow(() => host.Advance(30));

        Assert.Equal(0, bytes);
        // The warm-up alone gives 30 frames, so more than 30 shows that drawing went on while
        // allocation was measured.
        Assert.True(overlay.Frames > 30);
    }

    [Fact]
    public void SendMessage_WithAndWithoutArgument_AllocatesNothing_AndReachesTheReceiver()
    {
        var host = new HeadlessHost();
        Receiver receiver = null!;
        host.Build(() =>
        {
            var go = new GameObject("target");
            receiver = go.AddComponent<Receiver>();
            go.AddComponent<Pinger>();
        });

        long bytes = QuietestWindow(() => host.Advance(30));

        Assert.Equal(0, bytes);
        Assert.True(receiver.Hits > 30);
        // Holds only if each Hit came with one Count of 5, and the next line does the same for the
        // two letters of "ab".
        Assert.Equal(receiver.Hits * 5, receiver.Sum);
        Assert.Equal(receiver.Hits * 2, receiver.Said);
    }

    [Fact]
    public void ClipEvents_WithAndWithoutArgument_AllocateNothing()
    {
        // Frames of 0.125 seconds make the half-second clip four frames long. The events at 0.1,
        // 0.2 and 0.3 then fall into three different frames.
        var host = new HeadlessHost(frameTime: 0.125f);
        Receiver receiver = null!;
        host.Build(() =>
        {
            var go = new GameObject("hero");
            // The clip's rotation keys address this child by name, so playing it also moves a real
            // object.
            new GameObject("b_Hips").Placement.SetParent(go.Placement, worldPositionStays: false);
            receiver = go.AddComponent<Receiver>();
            var player = go.AddComponent<ClipPlayer>();
            var clip = new AnimationClip("walk", 0.5f);
            clip.AddRotationKeys("b_Hips", [0f, 0.5f], [Quaternion.Identity, Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f)]);
            clip.AddEvent(0.1f, nameof(Receiver.Hit)).AddEvent(0.2f, nameof(Receiver.Count), 3).AddEvent(0.3f, nameof(Receiver.Say), "abc");
            player.AddClip(clip).WrapMode = WrapMode.Loop;
            player.Play("walk");
        });

        long bytes = QuietestWindow(() => host.Advance(40));

        Assert.Equal(0, bytes);
        // One batch of 40 frames is 5 seconds, or ten loops. The warm-up and one measured batch
        // together give 20 hits.
        Assert.True(receiver.Hits >= 20);
        // A run can stop between Hit at 0.1 and Count at 0.2, so the sum may be one event of 3
        // away from the hits.
        Assert.InRange(receiver.Sum, (receiver.Hits - 1) * 3, (receiver.Hits + 1) * 3);
    }

    [Fact]
    public void StateEvents_WithAndWithoutArgument_AllocateNothing()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        Receiver receiver = null!;
        host.Build(() =>
        {
            var go = new GameObject("screen");
            receiver = go.AddComponent<Receiver>();
            var machine = go.AddComponent<StateMachine>();
            // Same timing as in the clip test: a looping half-second state at 0.125 seconds a
            // frame, again with ten passes in a batch.
            machine.AddState("Pulse", 0.5f, loop: true)
                .AddEvent(0.1f, nameof(Receiver.Hit)).AddEvent(0.2f, nameof(Receiver.Count), 2).AddEvent(0.3f, nameof(Receiver.Say), "ab");
        });

        long bytes = QuietestWindow(() => host.Advance(40));

        Assert.Equal(0, bytes);
        Assert.True(receiver.Hits >= 20);
        Assert.InRange(receiver.Sum, (receiver.Hits - 1) * 2, (receiver.Hits + 1) * 2);
    }

    /// <summary>Ten hurt boxes on a kinematic body, swung every frame the way an animated bone moves them.</summary>
    [Fact]
    public void CollidersMovingUnderTheirBody_AllocateNothing_AndAreFoundWhereTheyAre()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var boxes = new List<GameObject>();
        host.Build(() =>
        {
            var root = new GameObject("fighter");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            for (int i = 0; i < 10; i++)
            {
                var box = new GameObject("hurt" + i);
                box.Placement.SetParent(root.Placement, worldPositionStays: false);
                box.Placement.LocalPosition = new Vector3(0f, i * 2f, 0f);
                box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                boxes.Add(box);
            }
        });
        // Kept outside Swing so that the left and right alternation runs on from one batch to the
        // next, and the last side is still known afterwards.
        int frame = 0;
        void Swing(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                frame++;
                float x = (frame % 2 == 0) ? 1f : -1f;
                // Indexed access to the list, with only struct values created, so the test's own
                // loop adds no allocation.
                for (int i = 0; i < boxes.Count; i++) boxes[i].Placement.LocalPosition = new Vector3(x, i * 2f, 0f);
                host.Advance(1);
            }
        }

        long bytes = QuietestWindow(() => Swing(50));

        Assert.Equal(0, bytes);
        float now = (frame % 2 == 0) ? 1f : -1f;
        // Box 2 sits at height 4 (2 times 2) on the side of the last frame. The ray has to hit it
        // there, and the next ray must find nothing on the side it left, two units away.
        Assert.True(PhysicsQueries.Raycast(new Vector3(now, 4f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal("hurt2", hit.GameObject.Name);
        Assert.False(PhysicsQueries.Raycast(new Vector3(-now, 4f, -5f), Vector3.UnitZ, 10f));
        // Swinging does not move the body itself.
        Assert.Equal(Vector3.Zero, boxes[0].Placement.Parent!.Position);
    }

    [Fact]
    public void FindByNameAndTag_HitsAndMisses_AllocateNothing()
    {
        var host = new HeadlessHost();
        host.Build(() =>
        {
            for (int i = 0; i < 400; i++) new GameObject("Prop" + i).Tag = "Scenery";
            new GameObject("GameManager");
            new GameObject("Player").Tag = "Player";
        });
        // Room for 512, so the 400 scenery objects never make the list grow during measurement.
        var results = new List<GameObject>(512);
        GameObject? manager = null, player = null, none = null;
        int scenery = 0;

        long bytes = QuietestWindow(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                manager = GameObject.Find("GameManager");
                player = GameObject.FindWithTag("Player");
                none = GameObject.Find("NoSuchObject");
                // The tag lookup runs only if the name lookup found nothing, so both kinds of miss
                // are measured. A wrong hit by either would remain in none and fail the null
                // check.
                none = none == null ? GameObject.FindWithTag("NoSuchTag") : none;
                results.Clear();
                scenery = GameObject.FindGameObjectsWithTag("Scenery", results);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal("GameManager", manager!.Name);
        Assert.Equal("Player", player!.Name);
        Assert.Null(none);
        Assert.Equal(400, scenery);
    }

    [Fact]
    public void ChildLookups_ByPathAndByComponent_AllocateNothing()
    {
        var host = new HeadlessHost();
        GameObject root = null!;
        host.Build(() =>
        {
            // The root gets no Receiver of its own, so the first one found below it must be the
            // top of the chain of five.
            root = new GameObject("Hero");
            var parent = root.Placement;
            foreach (var name in new[] { "b_Bip", "b_Hips", "b_Spine", "b_Spine1", "b_Hand" })
            {
                var bone = new GameObject(name);
                bone.Placement.SetParent(parent, worldPositionStays: false);
                bone.AddComponent<Receiver>();
                parent = bone.Placement;
            }
        });
        // Capacity for 8 covers the five receivers, and Clear keeps that capacity, so refilling
        // needs no new array.
        var found = new List<Receiver>(8);
        Placement? hand = null;
        Receiver? first = null;

        long bytes = QuietestWindow(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The full path of five names, so the lookup has to walk down every level of the
                // chain.
                hand = root.Placement.Find("b_Bip/b_Hips/b_Spine/b_Spine1/b_Hand");
                first = root.GetComponentInChildren<Receiver>();
                found.Clear();
                root.GetComponentsInChildren(found);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal("b_Hand", hand!.Name);
        Assert.Equal("b_Bip", first!.Name);
        Assert.Equal(5, found.Count);
    }
}
