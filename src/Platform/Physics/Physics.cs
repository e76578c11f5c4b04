using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>
/// Queries of the running engine's physics world, which holds the active scene and the objects kept across
/// loads. Call them from any update; they see colliders added or moved this frame.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private static Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of gravity for every world, read at each fixed step.</summary>
    public static Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Warning($"gravity {value} is not a finite value; kept {_gravity}");
                return;
            }
            _gravity = value;
        }
    }

    private static PhysicsWorld Active => Engine.Current.PhysicsWorld;

    /// <summary>
    /// Brings the world in line with placements moved since the frame's first query; queries do this by
    /// themselves once per frame and every fixed step does it too.
    /// </summary>
    public static void SyncTransforms() => Active.EnsureSynced(forStep: true);

    /// <summary>First non-trigger collider (or trigger when asked) along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, int layerMask = AllLayers) =>
        Active.Raycast(origin, direction, out hit, maxDistance, hitTriggers, layerMask);

    /// <summary>True when the ray hits something (see the overload with a hit).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, hitTriggers, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, int layerMask = AllLayers) =>
        Active.RaycastAll(origin, direction, maxDistance, hitTriggers, layerMask);

    /// <summary>First collider on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, bool hitTriggers = false, int layerMask = AllLayers)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-8f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, d / len, out hit, len, hitTriggers, layerMask);
    }

    /// <summary>True when something lies on the segment.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, bool hitTriggers = false, int layerMask = AllLayers) =>
        Linecast(start, end, out _, hitTriggers, layerMask);

    /// <summary>Adds the colliders overlapping the sphere to the caller's list (no allocation); returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        bool hitTriggers = false) =>
        Active.OverlapSphere(center, radius, results, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the sphere (a new array each call).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        Active.OverlapSphere(center, radius, layerMask, hitTriggers);

    /// <summary>Adds the colliders overlapping the turned box to the caller's list (no allocation); returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Active.OverlapBox(center, halfExtents, orientation, results, layerMask, hitTriggers);

    /// <summary>Adds the colliders overlapping the axis-aligned box to the caller's list; returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask = AllLayers,
        bool hitTriggers = false) =>
        Active.OverlapBox(center, halfExtents, Quaternion.Identity, results, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the turned box (a new array each call).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        bool hitTriggers = false)
    {
        var found = new List<Collider>();
        Active.OverlapBox(center, halfExtents, orientation, found, layerMask, hitTriggers);
        return found.ToArray();
    }

    /// <summary>First collider a sphere swept from the origin along the direction touches (distance 0 if it starts inside).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Active.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>True when a sphere swept along the direction touches something.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Active.SphereCast(origin, radius, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Stops (or restores) contact between two layers in the running engine: no solid contact, no trigger report,
    /// and a mover on one passes colliders on the other. Queries use their layer mask instead. Kept across loads.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Active.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when the two layers do not touch.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Active.GetIgnoreLayerCollision(layerA, layerB);
}
