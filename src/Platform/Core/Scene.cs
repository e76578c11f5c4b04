using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Core;

/// <summary>A loaded scene: its root objects and its own physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Physics = new PhysicsWorld(engine);
    }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The scene's physics world; each scene has its own.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Ambient light, fog and sky of this scene.</summary>
    public RenderSettings Render { get; } = new();

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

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
