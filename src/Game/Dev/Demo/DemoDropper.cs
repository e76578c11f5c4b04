/*
 * Spawns a physics body near its own position every 0.9 seconds and destroys it after 9, so about
 * ten exist at a time.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Dev.Demo;

/// <summary>Drops boxes and balls that tumble on the road and clear themselves away.</summary>
public sealed class DemoDropper : Behaviour
{
    private static readonly Material[] Paints =
    [
        new(Color.FromHex(0xD9A441), name: "crate"),
        new(Color.FromHex(0x5E8C61), name: "moss"),
        new(Color.FromHex(0xB8322A), name: "lacquer"),
    ];

    private int _count;

    protected override void Start() => InvokeRepeating(nameof(Drop), 0.3f, 0.9f);

    private void Drop()
    {
        // Tests the count from before the increment: 0 and 1 give crates, 2 gives a ball, and so
        // on in threes.
        bool ball = _count++ % 3 == 2;
        var go = new GameObject(ball ? "Ball" : "Crate");
        go.Placement.Position = Placement.Position + new Vector3(GameRandom.Range(-2.5f, 2.5f), 0f, GameRandom.Range(-3f, 3f));
        go.Placement.Rotation = MathUtil.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
        float size = GameRandom.Range(0.5f, 1f);
        go.Placement.LocalScale = new Vector3(size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = ball ? PrimitiveMeshes.Sphere : PrimitiveMeshes.Box;
        // _count has already moved on here: the first drop takes Paints[1], the second Paints[2]
        // and the third Paints[0], so the balls all share that last colour.
        renderer.Material = Paints[_count % Paints.Length];
        if (ball) go.AddComponent<SphereCollider>();
        else go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 5f * size;
        // A velocity change ignores mass, so big and small bodies start with the same range of
        // spin.
        body.AddTorque(new Vector3(GameRandom.Range(-4f, 4f), 0f, GameRandom.Range(-4f, 4f)), ForceMode.VelocityChange);
        Destroy(go, 9f);
    }
}
