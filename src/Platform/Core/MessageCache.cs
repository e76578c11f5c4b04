using System.Reflection;

namespace Roadblade.Platform.Core;

/// <summary>Finds methods called by name (clip events, messages), once per type and name.</summary>
internal static class MessageCache
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    internal static MethodInfo? Find(Type type, string name, object? argument)
    {
        MethodInfo[] candidates;
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out candidates!))
            {
                var found = new List<MethodInfo>();
                for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                    foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) found.Add(m);
                candidates = found.ToArray();
                Cache[(type, name)] = candidates;
            }
        }
        MethodInfo? noArgs = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) noArgs ??= m;
            else if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)) return m;
        }
        return noArgs;
    }
}
