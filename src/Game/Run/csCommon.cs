using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.Run;

/// <summary>Small shared helpers: ray probes, target lists, tint, panel scaling, scene clean-up.</summary>
public static class csCommon
{
    /// <summary>Tag of the first thing hit along the placement's forward within rayDist, or the text "null".</summary>
    public static string GetNameOfRayCastForward(Placement myTransformPos, float rayDist)
    {
        if (myTransformPos == null) return "null";
        if (PhysicsQueries.Raycast(myTransformPos.Position, myTransformPos.Forward, out var hit, rayDist))
            return hit.GameObject.Tag;
        return "null";
    }

    /// <summary>Refills the list with every active object carrying the tag; the count is not used.</summary>
    public static void FindAllEnemiesInGame(List<Placement> allEnemies, string monsterTag, int maxMonsterCount)
    {
        allEnemies.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(monsterTag)) allEnemies.Add(go.Placement);
    }

    /// <summary>Nearest first. Removed entries sort last.</summary>
    public static void SortTargetsByDistance(List<Placement> allEnemies, Placement myTransform)
    {
        if (myTransform == null) return;
        var from = myTransform.Position;
        allEnemies.Sort((a, b) => DistanceOf(a, from).CompareTo(DistanceOf(b, from)));
    }

    private static float DistanceOf(Placement p, Vector3 from) => p == null ? float.MaxValue : Vector3.Distance(p.Position, from);

    /// <summary>The damage flash: every renderer's material turns pure red.</summary>
    public static void SkinnedMeshBodyColorChange(IEnumerable<MeshRenderer> allSkinMesh)
    {
        foreach (var r in allSkinMesh)
        {
            if (r == null) continue;
            foreach (var m in r.Materials)
                if (m != null) m.Color = Color.Red;
        }
    }

    /// <summary>Panel scale for an exact screen size; sizes not in the table keep 1.</summary>
    public static float PanelScale(int width, int height) => (width, height) switch
    {
        (2048, 1536) or (1920, 1080) => 2.5f,
        (1280, 800) or (1280, 720) => 1f,
        (1136, 640) => 0.82f,
        (1024, 768) => 0.85f,
        (854, 480) or (800, 480) => 0.6f,
        (960, 640) or (1024, 600) => 0.8f,
        (480, 320) => 0.4f,
        _ => 1f,
    };

    /// <summary>Scales every panel to (s, s, 1) by the current screen size.</summary>
    public static void FreeResolution(IEnumerable<GameObject?> myGamePanel)
    {
        float s = PanelScale(Camera.ScreenWidth, Camera.ScreenHeight);
        foreach (var panel in myGamePanel)
            if (panel != null) panel.Placement.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Removes the object named "tempTagLayer" at once, if the scene has one.</summary>
    public static void DeleteTempTag()
    {
        var temp = GameObject.Find("tempTagLayer");
        if (temp != null) EngineObject.DestroyImmediate(temp);
    }
}
