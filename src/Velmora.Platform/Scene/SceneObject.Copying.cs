#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>Copies of templates and objects, and their destruction.</summary>
public sealed partial class SceneObject
{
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
        int index = original.sceneObject.componentList.IndexOf(original);
        return (T)copy.componentList[index];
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
}
