using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A node of the scene graph: name, tag, layer, own and effective activity, a transform and an
/// ordered list of components. Objects created under a template, or as a template, take part in no
/// scene until they are copied.
/// </summary>
public sealed class SceneObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    internal readonly List<Component> components = new();
    internal Scene scene;
    bool activeSelfFlag = true;
    bool activeInHierarchyFlag;
    internal bool destroyQueued;

    /// <summary>A live object in the active scene, or under <paramref name="parent"/> (live or template).</summary>
    public SceneObject(string name = "Object", Transform parent = null) : this(name, parent, SceneManager.activeScene) { }

    SceneObject(string name, Transform parent, Scene rootScene)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null)
        {
            scene = parent.sceneObject.scene;
            layer = parent.sceneObject.layer;
            transform.SetParent(parent, false);
        }
        else
        {
            scene = rootScene;
            scene?.roots.Add(transform);
            RefreshActive();
        }
    }

    /// <summary>A template root: an object tree outside every scene, only ever copied.</summary>
    public static SceneObject Template(string name) => new(name, null, null);

    public bool isTemplate => scene == null;
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    /// <summary>Destroy was called; the object goes at the end of the frame.</summary>
    public bool destroyed => destroyQueued;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    public bool CompareTag(string t) => tag == t;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.sceneObject != null) throw new InvalidOperationException("component already belongs to an object");
        c.sceneObject = this;
        components.Add(c);
        RefreshComponent(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T found) where T : class => (found = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>On this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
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
        foreach (var c in o.components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in o.transform.children) Collect(child.sceneObject, into, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls the named routine on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object argument = null)
    {
        if (!activeInHierarchyFlag) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            var withArg = MethodCache.Find(c.GetType(), methodName, 1);
            if (withArg != null) { withArg.Invoke(c, new[] { argument }); continue; }
            MethodCache.Find(c.GetType(), methodName, 0)?.Invoke(c, null);
        }
    }

    // ---- finding ----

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

    public static T FindFirst<T>() where T : class
    {
        foreach (var s in SceneManager.LoadedScenes())
            foreach (var root in s.roots)
            {
                var hit = root.sceneObject.GetComponentInChildren<T>();
                if (hit != null) return hit;
            }
        return null;
    }

    // ---- copying and destruction ----

    public static SceneObject Instantiate(SceneObject original) =>
        Copier.Copy(original, null, false, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform parent) =>
        Copier.Copy(original, parent, false, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation,
        Transform parent = null) =>
        Copier.Copy(original, parent, true, (position, rotation));

    public static T Instantiate<T>(T original, Transform parent = null) where T : Component
    {
        var copy = Copier.Copy(original.sceneObject, parent, false, null);
        int index = original.sceneObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public static void Destroy(SceneObject obj)
    {
        if (obj == null || obj.destroyQueued) return;
        obj.destroyQueued = true;
        Engine.QueueDestroy(obj);
    }

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0) { Destroy(obj); return; }
        Engine.QueueDestroyLater(obj, delay);
    }

    public static void Destroy(Component c)
    {
        if (c == null || c.destroyed) return;
        c.destroyed = true;
        Engine.QueueDestroy(c);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => SceneManager.MakePersistent(obj.transform.root.sceneObject);

    // ---- lifecycle plumbing ----

    internal void Detach()
    {
        if (transform.parent == null) scene?.roots.Remove(transform);
    }

    internal void Attach()
    {
        var p = transform.parent;
        if (p == null)
        {
            scene ??= SceneManager.activeScene;
            scene?.roots.Add(transform);
        }
        else if (scene != p.sceneObject.scene) SetSceneRecursive(p.sceneObject.scene);
    }

    void SetSceneRecursive(Scene s)
    {
        scene = s;
        foreach (var c in transform.children) c.sceneObject.SetSceneRecursive(s);
    }

    /// <summary>A copied template root enters the active scene and comes alive.</summary>
    internal void JoinActiveScene()
    {
        if (scene != null || SceneManager.activeScene == null) return;
        SetSceneRecursive(SceneManager.activeScene);
        scene.roots.Add(transform);
        RefreshActive();
    }

    internal void ParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parent = transform.parent;
        bool now = activeSelfFlag && !isTemplate && (parent == null || parent.sceneObject.activeInHierarchyFlag);
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        for (int i = 0; i < transform.children.Count; i++) transform.children[i].sceneObject.RefreshActive();
    }

    internal void RefreshComponent(Component c)
    {
        if (c.destroyed) return;
        if (activeInHierarchyFlag && !c.awakened)
        {
            c.awakened = true;
            c.Awake();
        }
        bool shouldLive = activeInHierarchyFlag && c.enabled && !c.destroyed;
        if (shouldLive == c.live) return;
        c.live = shouldLive;
        if (shouldLive)
        {
            Engine.Register(c);
            c.OnEnable();
        }
        else
        {
            Engine.Unregister(c);
            if (!activeInHierarchyFlag) Routines.StopAll(c);
            c.OnDisable();
        }
    }

    public override string ToString() => name;
}
