using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Core;

/// <summary>A loaded scene: its root objects, its look, and the engine's physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Physics = engine.PhysicsWorld;
    }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// The physics world. There is one per engine, shared by the active scene and the objects kept across loads,
    /// so a kept character meets the new level's walls; a load removes the old scene's colliders with their objects.
    /// </summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Ambient light, fog and sky of this scene.</summary>
    public RenderSettings Render { get; } = new();

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Adds every object of the scene to the caller's list, depth first, without garbage; returns how many.</summary>
    public int GetAllObjects(List<GameObject> results)
    {
        int start = results.Count;
        for (int i = 0; i < _roots.Count; i++) Collect(_roots[i].Placement, results);
        return results.Count - start;
    }

    private static void Collect(Placement p, List<GameObject> into)
    {
        into.Add(p.GameObject);
        for (int i = 0; i < p.ChildCount; i++) Collect(p.GetChild(i), into);
    }

    /// <summary>Depth-first walk of every object of the scene.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Placement>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Placement);
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            yield return p.GameObject;
            for (int i = p.ChildCount - 1; i >= 0; i--) stack.Push(p.GetChild(i));
        }
    }
}
