/*
 * Registers the bench scenes and builds the plain one out of primitive boxes and walkers. Register
 * hands Build to SceneManager as a callback and has the two effects classes add their scenes in
 * the same call. Build derives its loop counts from the public constants, so the object total
 * follows from them. Once the scene is built, BenchWalker moves the figures and nothing here runs
 * per frame.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// The scene --bench measures: 400 objects, of them 60 animated capsule movers (three objects each) walking
/// among 200 static colliders. Sized like a busy stretch of road.
/// </summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Movers = 60;
    public const int StaticColliders = 200;
    /// <summary>
    /// Posts, ground, walkers, sun and camera count towards this total, and lamps fill the rest. If
    /// those alone exceed it, no lamp is made and the scene overshoots.
    /// </summary>
    public const int ObjectCount = 400;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        EffectsBenchScene.Register();
        EffectsShowcase.Register();
    }

    private static void Build(Scene scene)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = new Color(0.74f, 0.82f, 0.92f);
        scene.Render.FogStart = 30f;
        scene.Render.FogEnd = 90f;

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        sun.AddComponent<Light>();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Placement.Position = new Vector3(0f, 12f, -22f);
        camera.Placement.Rotation = MathUtil.Euler(25f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var earth = new Material(Color.FromHex(0x9C7B55), name: "earth");
        var stone = new Material(Color.FromHex(0x8D8A84), name: "stone");
        var ground = Block("Ground", new Vector3(0f, -0.5f, 7.5f), new Vector3(100f, 1f, 30f), earth);
        ground.AddComponent<BoxCollider>();

        // 199 posts on a grid plus the ground: 200 static colliders.
        for (int i = 0; i < StaticColliders - 1; i++)
        {
            // Integer division picks the row: post 45 is column 5 of row 1, at x -30, z 2.
            var post = Block("Post", new Vector3(-40f + i % 40 * 2f, 0.6f, -2f + i / 40 * 4f), new Vector3(0.4f, 1.2f, 0.4f), stone);
            post.AddComponent<BoxCollider>();
        }
        // 400 - 200 - 180 - 2 leaves 18 lamps. They get no collider, which keeps the collider
        // count at 200.
        var lamp = new Material(Color.FromHex(0xFFD27A), name: "lamp") { Unlit = true };
        for (int i = 0; i < ObjectCount - StaticColliders - Movers * 3 - 2; i++)
            Block("Lamp", new Vector3(-40f + i * 5f, 2.5f, 19f), new Vector3(0.5f), lamp);

        var body = new Material(Color.FromHex(0x1A1A1A), name: "body");
        var clip = BenchWalker.MakeClip();
        // Starts lie at odd x and at z 0, 4 and 8, between the posts' even x and their rows.
        for (int i = 0; i < Movers; i++)
            BenchWalker.Build(i, new Vector3(-39f + i % 20 * 4f, 0.05f, 0f + i / 20 * 4f), body, clip);
    }

    private static GameObject Block(string name, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Placement.Position = position;
        go.Placement.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.Material = material;
        return go;
    }
}
