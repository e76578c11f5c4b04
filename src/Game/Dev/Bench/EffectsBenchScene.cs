using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Bench;

/// <summary>What an effects bench scene puts on each fighter.</summary>
[Flags]
public enum BenchEffects
{
    None = 0,
    Trail = 1,
    HurtBox = 2,
    Cloth = 4,
    Particles = 8,
    All = Trail | HurtBox | Cloth | Particles,
}

/// <summary>
/// Scenes that --bench measures for the effects: 40 fighters pacing and swinging, each with a sword trail, an animated
/// hurt box under a body, a headband ribbon and bursts of particles ("BenchEffects"), and the same fighters with one
/// effect at a time or none, so each effect's own cost shows as a difference.
/// </summary>
public static class EffectsBenchScene
{
    public const string Name = "BenchEffects";
    public const int Fighters = 40;

    /// <summary>Scene names and what their fighters carry, all effects first.</summary>
    public static readonly (string Name, BenchEffects Effects)[] Variants =
    [
        (Name, BenchEffects.All),
        ("BenchFighters", BenchEffects.None),
        ("BenchTrails", BenchEffects.Trail),
        ("BenchHurtBoxes", BenchEffects.HurtBox),
        ("BenchCloth", BenchEffects.Cloth),
        ("BenchParticles", BenchEffects.Particles),
    ];

    public static void Register()
    {
        foreach (var (name, effects) in Variants)
            SceneManager.Register(name, scene => Build(scene, effects));
    }

    private static void Build(Scene scene, BenchEffects effects)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = new Color(0.74f, 0.82f, 0.92f);
        scene.Render.FogStart = 25f;
        scene.Render.FogEnd = 70f;
        scene.Render.AmbientColor = new Color(0.42f, 0.44f, 0.5f);

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        sun.AddComponent<Light>().Color = Color.FromHex(0xFFF4E0);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Placement.Position = new Vector3(0f, 6.5f, -13f);
        camera.Placement.Rotation = MathUtil.Euler(18f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.74f, 0.82f, 0.92f);

        var ground = new GameObject("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 7.5f);
        ground.Placement.LocalScale = new Vector3(100f, 1f, 30f);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMeshes.Box;
        gr.Material = new Material(Color.FromHex(0x9C7B55), name: "earth");
        ground.AddComponent<BoxCollider>();

        var body = new Material(Color.FromHex(0x1A1A1A), name: "fighter");
        var clip = EffectsBenchFighter.MakeClip();
        for (int i = 0; i < Fighters; i++)
            EffectsBenchFighter.Build(i, new Vector3(-15f + i % 10 * 3.4f, 0.05f, 1f + i / 10 * 2.6f), body, clip, effects);
    }
}
