/*
 * Lets a removed object tree be used again by recording its state just after it is built and
 * writing that state back later. Template.Build calls Capture inside the build, before the root
 * gets its requested position; Template.Reuse calls Restore, then places the root and has the
 * creation steps run. Capture saves placements, names, tags and flags per object, and field values
 * per component, reached through FieldsOf. FieldsOf emits its accessors once per component type
 * and caches them, so a restore needs no reflection. Intact must be asked before Restore, which
 * assumes the tree still has its built shape.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Roadblade.Platform.Core;

/// <summary>
/// One copy of a pooled template as it was built: its objects and components, and a shallow copy of every
/// component taken after the build and before the creation steps. Removing the copy parks it; creating the template
/// again puts the built state back and runs the creation, enable and start steps as for a new object.
/// </summary>
internal sealed class PooledCopy
{
    public readonly Template Template;
    public readonly GameObject Root;
    /// <summary>
    /// Tree order, parents before children, so index 0 is the root. The arrays from here to _tags
    /// share this index.
    /// </summary>
    private readonly GameObject[] _nodes;
    private readonly Placement?[] _parents;
    private readonly int[] _childCounts;
    private readonly int[] _componentCounts;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly bool[] _active;
    private readonly string[] _names;
    private readonly string[] _tags;
    /// <summary>
    /// Sorted by creation order, not tree order; _pristine, _enabled and _arrays share this index.
    /// </summary>
    private readonly Component[] _components;
    /// <summary>
    /// Shallow clones that only hold field values. Their reference fields point at the same objects
    /// as the live component's did after the build, so changes made inside such an object are not
    /// undone, array contents and collections apart.
    /// </summary>
    private readonly Component[] _pristine;
    private readonly bool[] _enabled;
    /// <summary>
    /// First index the component, second its array field in FieldsOf order; null where the field
    /// was null at capture.
    /// </summary>
    private readonly Array?[][] _arrays;

    private PooledCopy(Template template, GameObject root, List<GameObject> nodes, List<Component> components)
    {
        Template = template;
        Root = root;
        _nodes = nodes.ToArray();
        int n = _nodes.Length;
        _parents = new Placement?[n];
        _childCounts = new int[n];
        _componentCounts = new int[n];
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        _active = new bool[n];
        _names = new string[n];
        _tags = new string[n];
        for (int i = 0; i < n; i++)
        {
            var p = _nodes[i].Placement;
            _parents[i] = p.Parent;
            _childCounts[i] = p.ChildCount;
            _componentCounts[i] = _nodes[i].ComponentList.Count;
            _positions[i] = p.LocalPosition;
            _rotations[i] = p.LocalRotation;
            _scales[i] = p.LocalScale;
            _active[i] = _nodes[i].ActiveSelf;
            _names[i] = _nodes[i].Name;
            _tags[i] = _nodes[i].Tag;
        }
        _components = components.ToArray();
        _pristine = new Component[_components.Length];
        _enabled = new bool[_components.Length];
        _arrays = new Array?[_components.Length][];
        for (int i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            var fields = FieldsOf.Get(c.GetType());
            _pristine[i] = (Component)fields.Clone(c);
            _enabled[i] = c.Enabled;
            // The shallow clone shares its arrays with the live component, so their contents need
            // a copy of their own.
            _arrays[i] = fields.CopyArrays(c);
        }
    }

    /// <summary>
    /// The state of a freshly built copy, or none when one of its components holds a collection that is not empty
    /// before creation (its contents could not be put back without garbage); such a template is never parked.
    /// </summary>
    public static PooledCopy? Capture(Template template, GameObject root)
    {
        var nodes = new List<GameObject>();
        var components = new List<Component>();
        Collect(root.Placement, nodes);
        foreach (var go in nodes) components.AddRange(go.ComponentList);
        // Creation order, as the engine numbered them while building.
        components.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var c in components)
            if (!FieldsOf.Get(c.GetType()).CollectionsEmpty(c))
            {
                Log.WarningOnce("pool:" + template.Path, $"template \"{template.Path}\" is not pooled: {c.GetType().Name} fills a collection while it is built");
                // Template.Build takes null as a sign to stop recording this template for good;
                // the copy itself lives on as a plain object.
                return null;
            }
        return new PooledCopy(template, root, nodes, components);
    }

    private static void Collect(Placement p, List<GameObject> into)
    {
        into.Add(p.GameObject);
        for (int i = 0; i < p.ChildCount; i++) Collect(p.GetChild(i), into);
    }

    /// <summary>True while the tree is the one built: no object or component added, removed or moved to another parent.</summary>
    public bool Intact()
    {
        for (int i = 0; i < _nodes.Length; i++)
        {
            // Counts alone would miss a swap: if one of three children leaves and a stranger
            // joins, ChildCount is still 3, but the old child fails the destroyed or parent test.
            var go = _nodes[i];
            if (go.IsDestroyed || go.Placement.ChildCount != _childCounts[i] || go.ComponentList.Count != _componentCounts[i]) return false;
            // The root is skipped, since its parent lies outside the built tree.
            if (i > 0 && !ReferenceEquals(go.Placement.Parent, _parents[i])) return false;
        }
        // Catches a component replaced by another, which leaves the count unchanged.
        for (int i = 0; i < _components.Length; i++)
            if (_components[i].IsDestroyed || _components[i].IsDestroyRequested) return false;
        return true;
    }

    /// <summary>Every object of the copy, tree order.</summary>
    public GameObject[] Nodes => _nodes;

    public Component[] Components => _components;

    /// <summary>Puts the built state back on every object and component; the caller runs the creation steps.</summary>
    public void Restore(Engine engine)
    {
        // The scene active now, which may differ from the one the copy was removed from.
        var scene = engine.Scenes.ActiveScene;
        for (int i = 0; i < _nodes.Length; i++)
        {
            var go = _nodes[i];
            go.IsDestroyed = false;
            go.IsDestroyRequested = false;
            go.Placement.IsDestroyed = false;
            go.Placement.IsDestroyRequested = false;
            go.Name = _names[i];
            go.Tag = _tags[i];
            go.RestoreActiveSelf(_active[i]);
            go.Scene = scene;
            var p = go.Placement;
            p.LocalPosition = _positions[i];
            p.LocalRotation = _rotations[i];
            p.LocalScale = _scales[i];
        }
        scene.AddRoot(Root);
        // A separate pass, so that each node has its name, tag and scene back, and the root is in
        // the scene, before the first is reindexed.
        for (int i = 0; i < _nodes.Length; i++) _nodes[i].Reindex();
        for (int i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            var fields = FieldsOf.Get(c.GetType());
            // This must come first, because it points the fields back at the built arrays and
            // collections. If a component swapped its float[4] for a float[8], the float[4]
            // returns here and is then refilled; in the other order the refill would miss it.
            fields.CopyInto(c, _pristine[i]);
            fields.RestoreArrays(c, _arrays[i]);
            fields.ClearCollections(c);
            // CopyInto leaves out what Component and Behaviour declare, so life stages and the
            // enabled flag are reset here.
            c.ResetLifeStages(_enabled[i]);
            // Going through the sorted array hands out new numbers in the same sequence as the
            // build did.
            c.CreationOrder = engine.NextCreationOrder();
            c.Renew();
        }
    }
}

/// <summary>How one component type's own fields are copied, and which of them are arrays and collections.</summary>
internal sealed class FieldsOf
{
    private static readonly Dictionary<Type, FieldsOf> Cache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection; the delegate has no bound target, so its
    /// argument becomes the instance to clone.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy =
        (Func<object, object>)typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Func<object, object>));

    private readonly Action<object, object> _copy;
    private readonly Func<object, object?>[] _arrays;
    private readonly (Func<object, object?> Get, Func<object, int> Count, Action<object> Clear)[] _collections;

    private FieldsOf(Type type)
    {
        // Reflection does not list a base class's private fields on a subclass, so the loop climbs
        // the hierarchy; DeclaredOnly keeps inherited fields from being listed twice.
        var fields = new List<FieldInfo>();
        // The engine's own base classes keep their life stages apart; everything a subclass declares is copied.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        // Emits one "live.f = pristine.f" per field, argument 0 being live. skipVisibility lets it
        // reach private fields.
        var copy = new DynamicMethod("copy_" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldsOf).Module, skipVisibility: true);
        var il = copy.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        _copy = (Action<object, object>)copy.CreateDelegate(typeof(Action<object, object>));

        var arrays = new List<Func<object, object?>>();
        var collections = new List<(Func<object, object?>, Func<object, int>, Action<object>)>();
        foreach (var f in fields)
        {
            var ft = f.FieldType;
            if (ft.IsArray) { arrays.Add(Getter(type, f)); continue; }
            // The field copy already resets values and immutable strings. Getter also emits no
            // boxing, so only reference fields may reach it.
            if (ft.IsValueType || ft == typeof(string)) continue;
            // Collections are known by the declared field type having a public Clear() and an int
            // Count. List<int> qualifies; IList<int> does not, as reflection on an interface omits
            // inherited members, and neither does a List held in an object field.
            var clear = ft.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            var count = ft.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public);
            if (clear == null || count == null || count.PropertyType != typeof(int)) continue;
            collections.Add((Getter(type, f), Caller<Func<object, int>>(ft, count.GetGetMethod()!, typeof(int)), Caller<Action<object>>(ft, clear, null)));
        }
        _arrays = arrays.ToArray();
        _collections = collections.ToArray();
    }

    public static FieldsOf Get(Type type)
    {
        // Held while the entry is built, so two threads cannot emit accessors for one type twice.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var f)) Cache[type] = f = new FieldsOf(type);
            return f;
        }
    }

    private static Func<object, object?> Getter(Type owner, FieldInfo f)
    {
        var m = new DynamicMethod("get_" + f.Name, typeof(object), [typeof(object)], typeof(FieldsOf).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldfld, f);
        il.Emit(OpCodes.Ret);
        return (Func<object, object?>)m.CreateDelegate(typeof(Func<object, object?>));
    }

    /// <summary>
    /// T and returns must agree, int for Func&lt;object, int&gt; and null (void) for
    /// Action&lt;object&gt;, or CreateDelegate throws.
    /// </summary>
    private static T Caller<T>(Type target, MethodInfo method, Type? returns) where T : Delegate
    {
        var m = new DynamicMethod("call_" + method.Name, returns, [typeof(object)], typeof(FieldsOf).Module, skipVisibility: true);
        var il = m.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, target);
        il.Emit(OpCodes.Callvirt, method);
        il.Emit(OpCodes.Ret);
        return (T)m.CreateDelegate(typeof(T));
    }

    public object Clone(object c) => ShallowCopy(c);

    public void CopyInto(object live, object pristine) => _copy(live, pristine);

    public Array?[] CopyArrays(object c)
    {
        var saved = new Array?[_arrays.Length];
        // Clones one level deep: objects or inner arrays held as elements stay shared with the
        // live array.
        for (int i = 0; i < _arrays.Length; i++) saved[i] = _arrays[i](c) is Array a ? (Array)a.Clone() : null;
        return saved;
    }

    /// <summary>Arrays the build handed a component get the contents they were built with.</summary>
    public void RestoreArrays(object c, Array?[] saved)
    {
        // Copies into the existing array, leaving the saved one unchanged for the next reuse; a
        // null field or a different length is skipped.
        for (int i = 0; i < _arrays.Length; i++)
            if (saved[i] is Array from && _arrays[i](c) is Array to && to.Length == from.Length) Array.Copy(from, to, from.Length);
    }

    public bool CollectionsEmpty(object c)
    {
        // A null collection counts as empty.
        foreach (var (get, count, _) in _collections)
            if (get(c) is object value && count(value) != 0) return false;
        return true;
    }

    public void ClearCollections(object c)
    {
        // Clearing matches the built state because Capture accepts only empty collections. A field
        // that was null at the build is null again by now and is skipped.
        foreach (var (get, _, clear) in _collections)
            if (get(c) is object value) clear(value);
    }
}
