#nullable disable
using System.Reflection;

namespace Velmora.Platform;

/// <summary>Looks up routines by name once per type (delayed calls, messages).</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<(Type, string, int), MethodInfo> cache = new();
    static readonly Dictionary<(Type, string), Action<Component>> calls = new();
    static readonly MethodInfo wrap = typeof(MethodCache).GetMethod(nameof(Wrap), BindingFlags.Static | BindingFlags.NonPublic);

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

    /// <summary>
    /// The parameterless routine of that name that returns nothing, as a call taking the component;
    /// null when there is none.
    /// </summary>
    public static Action<Component> Call(Type type, string name)
    {
        var key = (type, name);
        lock (calls)
        {
            if (calls.TryGetValue(key, out var call)) return call;
            return calls[key] = MakeCall(type, Find(type, name, 0));
        }
    }

    static Action<Component> MakeCall(Type type, MethodInfo m)
    {
        if (m == null || m.ReturnType != typeof(void)) return null;
        var open = m.CreateDelegate(typeof(Action<>).MakeGenericType(type));
        return (Action<Component>)wrap.MakeGenericMethod(type).Invoke(null, new object[] { open });
    }

    /// <summary>Makes the calls of every parameterless routine of the type that returns nothing, ahead of their first use by name.</summary>
    public static void PrepareCalls(Type type)
    {
        // One walk of the type chain; the first routine of a name, nearest the type, is the one a
        // call by name finds.
        lock (calls)
        lock (cache)
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (!m.IsSpecialName && !m.ContainsGenericParameters && m.GetParameters().Length == 0
                        && cache.TryAdd((type, m.Name, 0), m))
                        calls.TryAdd((type, m.Name), MakeCall(type, m));
    }

    static Action<Component> Wrap<T>(Action<T> open) where T : Component => c => open((T)c);

    /// <summary>Whether a subclass overrides a lifecycle method of <see cref="Component"/>.</summary>
    public static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
