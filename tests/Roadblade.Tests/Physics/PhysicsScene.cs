/*
 * Gives the physics tests a headless engine, builders for objects in its scene, and two behaviours
 * to attach to them. A test makes one scene, adds bodies through the builders, then calls
 * Host.Advance to run frames and reads placements, velocities or logged lines. ContactLog turns
 * callbacks into text lines that can be compared in order, while Driver runs a test's own code
 * inside the frame loop.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Physics;

/// <summary>A headless engine at one fixed step per frame, with builders for the usual test bodies.</summary>
internal sealed class PhysicsScene
{
    public readonly HeadlessHost Host = new(frameTime: 0.02f);

    public PhysicsWorld World => Host.Scene.Physics;

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        // The GameObject constructor is given no scene, so this host's engine has to be the
        // current one first; every builder that creates an object does the same.
        Host.Engine.MakeCurrent();
        var go = new GameObject(name);
        go.Placement.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A flat ground box whose top face is at y = 0.</summary>
    public GameObject Ground(float halfWidth = 20f) => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(halfWidth * 2, 1, halfWidth * 2));

    public GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        Host.Engine.MakeCurrent();
        var go = new GameObject(name);
        go.Placement.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return go;
    }

    /// <summary>
    /// The position passed in is the feet, not the middle, of a mover 2 units tall.
    /// </summary>
    public CharacterMover Mover(string name, Vector3 feet)
    {
        Host.Engine.MakeCurrent();
        var go = new GameObject(name);
        go.Placement.Position = feet;
        var m = go.AddComponent<CharacterMover>();
        m.Radius = 0.5f;
        m.Height = 2f;
        return m;
    }

    /// <summary>
    /// Two objects may log into one list, which then shows the order of callbacks between them.
    /// </summary>
    public static ContactLog Log(GameObject go, List<string> into)
    {
        var log = go.AddComponent<ContactLog>();
        log.Lines = into;
        return log;
    }

    public static Driver Drive(GameObject go, Action<int> step, bool fixedStep = false)
    {
        var d = go.AddComponent<Driver>();
        d.Step = step;
        d.InFixedStep = fixedStep;
        return d;
    }
}

/// <summary>Writes every contact callback as "object kind other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines = new();
    public List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} trigger-enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name} trigger-stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} trigger-exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision c)
    {
        Lines.Add($"{Name} collision-enter {c.Collider.Name}");
        // Stores a separate record with the values at the moment of contact, so tests can read
        // them after later steps.
        Collisions.Add(new Collision { Collider = c.Collider, Point = c.Point, Normal = c.Normal, RelativeVelocity = c.RelativeVelocity });
    }

    protected internal override void OnCollisionStay(Collision c) => Lines.Add($"{Name} collision-stay {c.Collider.Name}");
}

/// <summary>Runs a scripted step every update (or every fixed step), with a running count.</summary>
internal sealed class Driver : Behaviour
{
    public Action<int> Step = _ => { };
    public bool InFixedStep;
    /// <summary>
    /// Counts from 0 and moves on in just one of the two callbacks, as InFixedStep selects;
    /// changing the flag midway continues the count.
    /// </summary>
    private int _n;

    protected override void Update()
    {
        if (!InFixedStep) Step(_n++);
    }

    protected override void FixedUpdate()
    {
        if (InFixedStep) Step(_n++);
    }
}
