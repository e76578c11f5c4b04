namespace Roadblade.Platform.Core;

/// <summary>
/// Live objects by name and by tag, so find-by-name and find-by-tag cost a dictionary look-up and a short walk
/// instead of a walk over every object. Each list keeps creation order.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(GameObject go)
    {
        Put(_byName, go.Name, go);
        Put(_byTag, go.Tag, go);
    }

    public void Remove(GameObject go)
    {
        Take(_byName, go.Name, go);
        Take(_byTag, go.Tag, go);
    }

    public void Renamed(GameObject go, string oldName)
    {
        Take(_byName, oldName, go);
        Put(_byName, go.Name, go);
    }

    public void Retagged(GameObject go, string oldTag)
    {
        Take(_byTag, oldTag, go);
        Put(_byTag, go.Tag, go);
    }

    /// <summary>First active object of the active scene with the name, else the first kept one.</summary>
    public GameObject? FindByName(string name, Scene active) => First(_byName, name, active);

    public GameObject? FindByTag(string tag, Scene active) => First(_byTag, tag, active);

    /// <summary>Adds every active object with the tag, the active scene's first; returns how many.</summary>
    public int FindAllByTag(string tag, Scene active, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (!go.ActiveInHierarchy || go.IsDestroyed || (go.Scene == active) != (pass == 0)) continue;
                results.Add(go);
                n++;
            }
        return n;
    }

    private static GameObject? First(Dictionary<string, List<GameObject>> map, string key, Scene active)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        GameObject? kept = null;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            if (ReferenceEquals(go.Scene, active)) return go;
            if (kept == null) kept = go;
        }
        return kept;
    }

    private static void Put(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<GameObject>(1);
            map[key] = list;
        }
        list.Add(go);
    }

    private static void Take(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) return;
        int i = list.LastIndexOf(go);
        if (i >= 0) list.RemoveAt(i);
        // Empty lists stay: a name used once is likely used again (enemies, coins), and keeping them saves garbage.
    }
}
