#nullable disable
namespace Velmora.Platform;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    public readonly string name;
    // Coins flying to a magnet leave their segment for the root: room for them from the start.
    internal readonly List<Transform> roots = new(512);
    internal Scene(string name) => this.name = name;
    public IReadOnlyList<Transform> rootTransforms => roots;
    public override string ToString() => name;
}

/// <summary>A scene load in progress; done once the new scene has been built.</summary>
public sealed class SceneLoad : IAwaitable
{
    public string sceneName { get; internal set; }
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;
}

/// <summary>
/// Scenes are built by code: one builder per name. Loading one destroys every object that was not
/// kept across loads, at the end of the frame it was asked for, then runs the new scene's builder.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> builders = new();
    static Scene active = new("Untitled");
    static readonly Scene persistent = new("Kept");
    static SceneLoad pending;

    public static Scene activeScene => active;
    /// <summary>The objects kept across scene loads (walked by the renderer without allocating).</summary>
    internal static Scene keptScene => persistent;

    public static void Register(string name, Action builder) => builders[name] = builder;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads at the end of this frame.</summary>
    public static SceneLoad LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        pending = new SceneLoad { sceneName = name };
        return pending;
    }

    /// <summary>The same as <see cref="LoadScene"/>; a routine can wait on the result.</summary>
    public static SceneLoad LoadSceneAsync(string name) => LoadScene(name);

    /// <summary>Builds a scene now (start-up, tests).</summary>
    public static void LoadSceneNow(string name)
    {
        pending = new SceneLoad { sceneName = name };
        LoadPendingScene();
    }

    internal static IEnumerable<Scene> LoadedScenes()
    {
        yield return active;
        yield return persistent;
    }

    internal static void MakePersistent(SceneObject root)
    {
        if (root.scene == persistent || root.isTemplate) return;
        root.scene.roots.Remove(root.transform);
        SetScene(root, persistent);
        persistent.roots.Add(root.transform);
    }

    static void SetScene(SceneObject o, Scene s)
    {
        o.scene = s;
        for (int i = 0; i < o.transform.childCount; i++) SetScene(o.transform.GetChild(i).sceneObject, s);
    }

    internal static void LoadPendingScene()
    {
        if (pending == null) return;
        var load = pending;
        pending = null;
        var old = active;
        foreach (var root in old.roots.ToArray()) Engine.DestroyTree(root.sceneObject);
        old.roots.Clear();
        active = new Scene(load.sceneName);
        builders[load.sceneName]();
        load.isDone = true;
    }

    static SceneManager() => StaticState.Register(Reset);

    internal static void Reset()
    {
        builders.Clear();
        active = new Scene("Untitled");
        persistent.roots.Clear();
        pending = null;
    }
}
