#nullable disable
namespace Velmora.Platform;

/// <summary>Finding objects and components across the loaded scenes.</summary>
public sealed partial class SceneObject
{
    /// <summary>The first active object of any loaded scene with that name (or path "A/B").</summary>
    public static SceneObject Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        foreach (var s in SceneManager.LoadedScenes())
            foreach (var root in s.roots)
            {
                var hit = FindIn(root, parts);
                if (hit != null) return hit;
            }
        return null;
    }

    static SceneObject FindIn(Transform t, string[] path)
    {
        if (!t.sceneObject.activeInHierarchy) return null;
        if (path.Length == 1)
        {
            if (t.name == path[0]) return t.sceneObject;
            foreach (var c in t.children)
            {
                var hit = FindIn(c, path);
                if (hit != null) return hit;
            }
            return null;
        }
        if (t.name == path[0])
        {
            var sub = t.Find(string.Join('/', path, 1, path.Length - 1));
            if (sub != null && sub.sceneObject.activeInHierarchy) return sub.sceneObject;
        }
        foreach (var c in t.children)
        {
            var hit = FindIn(c, path);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every live component of a type in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in SceneManager.LoadedScenes())
            foreach (var root in s.roots) Collect(root.sceneObject, list, includeInactive);
        return list;
    }

    // Scene by scene rather than over the loaded scenes' list, which would allocate at every call.
    public static T FindFirst<T>() where T : class =>
        FirstIn<T>(SceneManager.activeScene) ?? FirstIn<T>(SceneManager.keptScene);

    static T FirstIn<T>(Scene s) where T : class
    {
        foreach (var root in s.roots)
        {
            var hit = root.sceneObject.GetComponentInChildren<T>();
            if (hit != null) return hit;
        }
        return null;
    }
}
