using System.Reflection;

namespace Roadblade.Platform.Core;

/// <summary>
/// Finds and calls methods by name (clip events, messages), resolved once per type and name. A call allocates
/// nothing: the parameter lists are read once, and a one-argument call borrows an argument array.
/// </summary>
internal static class MessageCache
{
    private sealed class Entry(MethodInfo? noArgs, MethodInfo[] oneArg, Type[] argTypes)
    {
        public readonly MethodInfo? NoArgs = noArgs;
        public readonly MethodInfo[] OneArg = oneArg;
        public readonly Type[] ArgTypes = argTypes;
    }

    private static readonly Dictionary<(Type, string), Entry> Cache = new();

    // One array per nesting depth: a receiver may send a message of its own.
    [ThreadStatic] private static List<object?[]>? _argArrays;
    [ThreadStatic] private static int _depth;

    private static Entry Resolve(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var entry)) return entry;
            MethodInfo? noArgs = null;
            var oneArg = new List<MethodInfo>();
            var argTypes = new List<Type>();
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) noArgs ??= m;
                    else if (ps.Length == 1)
                    {
                        oneArg.Add(m);
                        argTypes.Add(ps[0].ParameterType);
                    }
                }
            entry = new Entry(noArgs, oneArg.ToArray(), argTypes.ToArray());
            Cache[(type, name)] = entry;
            return entry;
        }
    }

    /// <summary>
    /// The method a message with this argument calls: one whose parameter takes the argument, else one without
    /// parameters, else none.
    /// </summary>
    internal static MethodInfo? Find(Type type, string name, object? argument, out bool takesArgument)
    {
        var entry = Resolve(type, name);
        for (int i = 0; i < entry.OneArg.Length; i++)
        {
            var p = entry.ArgTypes[i];
            if (argument == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(argument))
            {
                takesArgument = true;
                return entry.OneArg[i];
            }
        }
        takesArgument = false;
        return entry.NoArgs;
    }

    /// <summary>Calls the method for a message on one behaviour, if it has one; a fault is reported, not thrown.</summary>
    internal static void Send(Behaviour b, string name, object? argument, object?[]? argumentArray = null)
    {
        var m = Find(b.GetType(), name, argument, out bool takesArgument);
        if (m == null) return;
        object?[]? args = null;
        bool borrowed = false;
        if (takesArgument)
        {
            if (argumentArray != null) args = argumentArray;
            else
            {
                args = Borrow();
                borrowed = true;
            }
            args[0] = argument;
        }
        try { m.Invoke(b, args); }
        catch (TargetInvocationException ex) when (ex.InnerException != null) { Engine.ReportFault(b, name, ex.InnerException); }
        catch (Exception ex) { Engine.ReportFault(b, name, ex); }
        finally
        {
            if (borrowed)
            {
                args![0] = null;
                _depth--;
            }
        }
    }

    private static object?[] Borrow()
    {
        var pool = _argArrays ??= new List<object?[]>();
        if (_depth == pool.Count) pool.Add(new object?[1]);
        return pool[_depth++];
    }
}
