using System.Globalization;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Dev.TestScenes;

/// <summary>
/// "EnemyTest": every enemy kind lined up on a lit road, in rows by faction, each in its stand clip (or the clip
/// named by ROADBLADE_ENEMY_POSE, held at ROADBLADE_ENEMY_POSE_TIME seconds), for looking at them side by side.
/// ROADBLADE_ENEMY_KINDS (comma-separated kind names) shows only those, larger.
/// </summary>
public static class EnemyTestScene
{
    public const string Name = "EnemyTest";

    public static string Pose = Environment.GetEnvironmentVariable("ROADBLADE_ENEMY_POSE") ?? "";
    public static float PoseTime = float.TryParse(Environment.GetEnvironmentVariable("ROADBLADE_ENEMY_POSE_TIME"),
        NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : -1f;
    public static string Kinds = Environment.GetEnvironmentVariable("ROADBLADE_ENEMY_KINDS") ?? "";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>Sun, fog and a plain road with a collider tagged "Road", shared by the enemy test scenes.</summary>
    public static void BuildStage(Scene scene, float length = 80f)
    {
        var fog = new Color(0.74f, 0.82f, 0.92f);
        scene.Render.AmbientColor = new Color(0.5f, 0.5f, 0.56f);
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = fog;
        scene.Render.FogStart = 30f;
        scene.Render.FogEnd = 90f;
        scene.Render.SkyColor = fog;
        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 0.95f;

        var ground = new GameObject("Ground") { Tag = "Road" };
        ground.Placement.Position = new Vector3(length * 0.5f - 10f, -0.5f, 8f);
        ground.Placement.LocalScale = new Vector3(length, 1f, 30f);
        ground.AddComponent<BoxCollider>();
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMeshes.Box;
        gr.Material = new Material(Color.FromHex(0x9C7B55), name: "earth");
    }

    private static void Build(Scene scene)
    {
        BuildStage(scene);
        var wanted = Kinds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var list = EnemyTable.All.Where(s => wanted.Length == 0 || wanted.Contains(s.Kind.ToString())).ToList();

        // Rows: ordinary monsters front to back, bosses and simple enemies at the back.
        var monsters = list.Where(s => s.Role == EnemyRole.Monster).ToList();
        var others = list.Where(s => s.Role != EnemyRole.Monster).ToList();
        const int perRow = 11;
        const float spacing = 1.5f;
        Place(monsters, perRow, spacing, 3f, 2.6f);
        int monsterRows = (monsters.Count + perRow - 1) / perRow;
        Place(others, 9, 2.4f, 3f + monsterRows * 2.6f + 0.8f, 3.6f);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.ClearMode = CameraClearMode.Skybox;
        if (list.Count <= 4)
        {
            cam.FieldOfView = 30f;
            camera.Placement.Position = new Vector3((list.Count - 1) * spacing * 0.5f, 2.2f, -3.5f);
            camera.Placement.LookAt(new Vector3((list.Count - 1) * spacing * 0.5f, 1.1f, 3.5f));
        }
        else
        {
            cam.FieldOfView = 40f;
            camera.Placement.Position = new Vector3(7.5f, 7.5f, -9.5f);
            camera.Placement.LookAt(new Vector3(7.5f, 0.6f, 6.5f));
        }
    }

    private static void Place(List<EnemyStats> kinds, int perRow, float spacing, float z0, float rowDepth)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            var at = new Vector3(i % perRow * spacing, 0f, z0 + i / perRow * rowDepth);
            var enemy = Templates.Create(kinds[i].Kind.ToString(), at, MathUtil.Euler(0f, 180f + 20f, 0f));
            if (enemy == null) continue;
            var pose = enemy.AddComponent<EnemyTestPose>();
            pose.ClipName = Pose;
            pose.HoldAt = PoseTime;
        }
    }
}

/// <summary>Test-scene helper: holds an enemy in one clip (its stand clip by default), looping or frozen at a time.</summary>
public sealed class EnemyTestPose : Behaviour
{
    public string ClipName = "";
    public float HoldAt = -1f;

    protected override void LateUpdate()
    {
        var a = GetComponent<ClipPlayer>();
        if (a == null) return;
        var name = ClipName.Length > 0 ? ClipName : GetComponent<csBoss>() != null ? EnemyClipNames.BossStand : EnemyClipNames.MonsterStand;
        var state = a[name];
        if (state == null)
        {
            // Bosses install their clips a moment after they start.
            return;
        }
        if (HoldAt >= 0f)
        {
            a.Play(name, PlayMode.StopAll);
            state.Time = HoldAt;
            state.Speed = 0f;
        }
        else if (!a.IsPlaying(name))
        {
            a.Stop();
            a.Play(name);
        }
    }
}
