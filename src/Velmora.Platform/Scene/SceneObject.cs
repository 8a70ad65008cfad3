#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A node of the scene graph: name, tag, layer, own and effective activity, a transform and an
/// ordered list of components. Objects created under a template, or as a template, take part in no
/// scene until they are copied.
/// </summary>
public sealed partial class SceneObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    internal readonly List<Component> componentList = new();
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
    public IReadOnlyList<Component> components => componentList;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    public bool CompareTag(string t) => tag == t;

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
        for (int i = 0; i < componentList.Count; i++) RefreshComponent(componentList[i]);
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
