#nullable disable
using System.Reflection;

namespace Velmora.Platform;

/// <summary>Looks up routines by name once per type (delayed calls, messages).</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<(Type, string, int), MethodInfo> cache = new();

    /// <summary>An instance method with that name and parameter count, searched up the type chain.</summary>
    public static MethodInfo Find(Type type, string name, int parameters)
    {
        var key = (type, name, parameters);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
                foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (candidate.Name == name && candidate.GetParameters().Length == parameters
                        && !candidate.ContainsGenericParameters)
                    { m = candidate; break; }
            cache[key] = m;
            return m;
        }
    }

    /// <summary>Whether a subclass overrides a lifecycle method of <see cref="Component"/>.</summary>
    public static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
