/*
 * Sets up a small stage for looking at the effects, in a bright and a dark version that differ
 * only in colours, fog and light strength. Register ties both scene names to the same Build, which
 * places camera, ground, walls and three fighters. It then adds this class as a component on an
 * object of its own. From there Update fires the whole row of particle presets on a timer, while
 * the fighters move by themselves.
 */
using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// "EffectsShowcase": the effects seen as the game frames them (side view, road along x): three fighters with trails
/// and headbands, and every particle preset bursting in a row above the road, to judge how they read.
/// </summary>
public sealed class EffectsShowcase : Behaviour
{
    public const string SceneName = "EffectsShowcase";

    /// <summary>
    /// Seconds until the next row of bursts; starting at 0, it lets the first Update fire at once.
    /// </summary>
    private float _next;
    /// <summary>
    /// Counts the rows fired; only its parity matters, for the burst heights.
    /// </summary>
    private int _round;

    /// <summary>The same under the dungeon's low warm light and dark red fog.</summary>
    public const string DarkSceneName = "EffectsShowcaseDungeon";

    public static void Register()
    {
        SceneManager.Register(SceneName, scene => Build(scene, dark: false));
        SceneManager.Register(DarkSceneName, scene => Build(scene, dark: true));
    }

    /// <summary>
    /// The layout is the same for both values of dark, so a change to positions shows up in both
    /// scenes.
    /// </summary>
    private static void Build(Scene scene, bool dark)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = dark ? Color.FromHex(0x3A1210) : new Color(0.78f, 0.85f, 0.93f);
        scene.Render.FogStart = dark ? 12f : 18f;
        scene.Render.FogEnd = dark ? 45f : 60f;
        scene.Render.SkyColor = dark ? Color.FromHex(0x2A0E0C) : new Color(0.55f, 0.7f, 0.9f);
        scene.Render.AmbientColor = dark ? Color.FromHex(0x4A2A26) : new Color(0.45f, 0.46f, 0.52f);

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = dark ? Color.FromHex(0xFFB070) : Color.FromHex(0xFFF1DC);
        light.Intensity = dark ? 0.75f : 1f;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Placement.Position = new Vector3(0f, 3.2f, -7.5f);
        camera.Placement.Rotation = MathUtil.Euler(12f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearMode = CameraClearMode.Skybox;

        var ground = new GameObject("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 8f);
        ground.Placement.LocalScale = new Vector3(80f, 1f, 24f);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMeshes.Box;
        gr.Material = new Material(dark ? Color.FromHex(0x5A4A44) : Color.FromHex(0xC9A27A), name: "earth");
        ground.AddComponent<BoxCollider>();
        for (int i = 0; i < 6; i++)
        {
            var wall = new GameObject("Wall");
            // Walls are 5.6 wide at a spacing of 6, which leaves gaps of 0.4. They are backdrop
            // only and get no collider.
            wall.Placement.Position = new Vector3(-15f + i * 6f, 1.5f, 16f);
            wall.Placement.LocalScale = new Vector3(5.6f, 3f, 0.6f);
            var wr = wall.AddComponent<MeshRenderer>();
            wr.Mesh = PrimitiveMeshes.Box;
            wr.Material = new Material(dark ? Color.FromHex(0x4A3430) : Color.FromHex(0xE8DCC4), name: "wall");
        }

        var body = new Material(Color.FromHex(0x161616), name: "fighter");
        var clip = EffectsBenchFighter.MakeClip();
        // Fighters stand at x -4.5, 0 and 4.5. Without the Particles flag they fire no bursts of
        // their own, so the row from Update is not mixed with others.
        for (int i = 0; i < 3; i++)
            EffectsBenchFighter.Build(i, new Vector3(-4.5f + i * 4.5f, 0.05f, 6f), body, clip, BenchEffects.Trail | BenchEffects.Cloth);

        // Without this object the scene would show the fighters but no bursts, since Update runs
        // only on a component.
        new GameObject("Bursts").AddComponent<EffectsShowcase>();
    }

    protected override void Update()
    {
        _next -= GameTime.DeltaTime;
        if (_next > 0f) return;
        // Set afresh, not added to the remainder, so a long frame fires one row and does not catch
        // up.
        _next = 0.7f;
        var presets = ParticlePresets.All;
        for (int i = 0; i < presets.Count; i++)
        {
            // Neighbours alternate between heights 1.2 and 1.6 and swap each round: preset 0 is at
            // 1.2 in round 0 and at 1.6 in round 1. At 2.5 apart from -6.25, six presets would be
            // centred on the camera. The row's z of 3.5 puts it in front of the fighters at 6.
            var at = new Vector3(-6.25f + i * 2.5f, 1.2f + (_round + i) % 2 * 0.4f, 3.5f);
            ParticleBursts.Burst(presets[i], at);
        }
        _round++;
    }
}
