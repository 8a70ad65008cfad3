#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// The physics world: settings, the layer collision matrix and the queries here, the step in
/// PhysicsStep.cs and the contacts in PhysicsContacts.cs. It hooks itself into the frame loop when
/// the first collider or body comes alive and forgets everything when the engine is reset.
/// </summary>
public static partial class Physics
{
    public static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);
    /// <summary>A layer mask that takes every layer.</summary>
    public const int allLayers = ~0;

    public static Vector3 gravity = defaultGravity;

    // Bit b of ignored[a] set: layers a and b neither collide nor trigger.
    static readonly uint[] ignored = new uint[32];

    // Sized for a full track, so a big segment coming into view mid-run does not grow it.
    static readonly List<Collider> colliders = new(2048);
    static readonly List<Rigidbody> bodies = new();
    static readonly Action<float> stepAction = Step;
    static bool installed;

    static Physics() => StaticState.Register(Reset);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            ignored[layer1] |= 1u << layer2;
            ignored[layer2] |= 1u << layer1;
        }
        else
        {
            ignored[layer1] &= ~(1u << layer2);
            ignored[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (ignored[layer1] & (1u << layer2)) != 0;
    }

    static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(name, layer, "layers are numbered 0 to 31");
    }

    static bool LayersCollide(Collider a, Collider b)
    {
        int la = a.sceneObject.layer, lb = b.sceneObject.layer;
        return (uint)la >= 32 || (uint)lb >= 32 || (ignored[la] & (1u << lb)) == 0;
    }

    /// <summary>A live rigidbody on the collider's object or the nearest parent that has one.</summary>
    internal static Rigidbody FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var components = t.sceneObject.componentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && body.isActiveAndEnabled) return body;
        }
        return null;
    }

    internal static void Add(Collider c)
    {
        if (c.worldIndex >= 0) return;
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        Install();
    }

    internal static void Remove(Collider c)
    {
        int i = c.worldIndex;
        if (i < 0 || i >= colliders.Count || colliders[i] != c) return;
        var last = colliders[^1];
        colliders[i] = last;
        last.worldIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.worldIndex = -1;
    }

    internal static void Add(Rigidbody b)
    {
        if (b.worldIndex >= 0) return;
        b.worldIndex = bodies.Count;
        bodies.Add(b);
        Install();
    }

    internal static void Remove(Rigidbody b)
    {
        int i = b.worldIndex;
        if (i < 0 || i >= bodies.Count || bodies[i] != b) return;
        var last = bodies[^1];
        bodies[i] = last;
        last.worldIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        b.worldIndex = -1;
    }

    static void Install()
    {
        if (installed) return;
        installed = true;
        Engine.physicsStep = stepAction;
    }

    static void Reset()
    {
        gravity = defaultGravity;
        Array.Clear(ignored);
        foreach (var c in colliders) c.worldIndex = -1;
        foreach (var b in bodies) b.worldIndex = -1;
        colliders.Clear();
        bodies.Clear();
        ResetContacts();
        installed = false;
    }
}
