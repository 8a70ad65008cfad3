#nullable disable
namespace Velmora.Platform;

/// <summary>A routine of a component, called by name (scene content binds controls this way).</summary>
[Serializable]
public sealed class UiCall
{
    public Component target;
    public string method;
}

/// <summary>
/// What a control calls when it fires: bound routines by name, which copies of a template re-point
/// at their own components, then listeners added at run time, which copies do not take over.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    public List<UiCall> calls = new();
    List<Action> listeners;

    /// <summary>Binds a parameterless routine of <paramref name="target"/> by name.</summary>
    public void Add(Component target, string method)
    {
        if (target == null) throw new ArgumentNullException(nameof(target));
        if (MethodCache.Find(target.GetType(), method, 0) == null)
            throw new ArgumentException($"{target.GetType().Name} has no parameterless routine '{method}'");
        calls.Add(new UiCall { target = target, method = method });
    }

    public void AddListener(Action listener) => (listeners ??= new List<Action>()).Add(listener);
    public void RemoveListener(Action listener) => listeners?.Remove(listener);
    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.target == null || c.target.destroyed) continue;
            c.target.Bound(c.method)?.Invoke(c.target);
        }
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    /// <summary>A copy keeps the bound routines only.</summary>
    internal void DropListeners() => listeners = null;
}
