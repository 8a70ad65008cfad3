/*
 * Adds components to an object, finds them on it, its descendants or its ancestors, and calls
 * their routines by name. AddComponent appends to componentList and the lookups read it from the
 * front, so the earliest added match wins. Lookups and messages skip a component once its
 * destroyed flag is set, even while it still sits in the list.
 */
#nullable disable
namespace Velmora.Platform;

/// <summary>Components on an object, and messages sent to them by routine name.</summary>
public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.sceneObject != null) throw new InvalidOperationException("component already belongs to an object");
        c.sceneObject = this;
        Engine.Learn(c.GetType());
        componentList.Add(c);
        // On an active object this runs Awake, and OnEnable if enabled, before AddComponent
        // returns; otherwise both wait for activation. The component is already listed, so its
        // Awake can find it.
        RefreshComponent(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T t && !componentList[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T found) where T : class => (found = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in componentList) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>On this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object rules out its whole subtree. Templates are never active, so they are
        // searched in full.
        if (!includeInactive && !activeInHierarchyFlag && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    static void Collect<T>(SceneObject o, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeInHierarchyFlag && !o.isTemplate) return;
        foreach (var c in o.componentList) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in o.transform.children) Collect(child.sceneObject, into, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the named routine on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object argument = null)
    {
        if (!activeInHierarchyFlag) return;
        // Count is read again each turn, so a routine may add a component, which then gets the
        // message too.
        for (int i = 0; i < componentList.Count; i++)
        {
            var c = componentList[i];
            if (c.destroyed) continue;
            // The one-argument form wins; the form without arguments runs only when that is
            // missing, and the argument is dropped.
            var withArg = MethodCache.Find(c.GetType(), methodName, 1);
            if (withArg != null) { withArg.Invoke(c, new[] { argument }); continue; }
            MethodCache.Find(c.GetType(), methodName, 0)?.Invoke(c, null);
        }
    }
}
