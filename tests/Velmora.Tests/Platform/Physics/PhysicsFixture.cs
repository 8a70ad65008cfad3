/*
 * Builds the scenes for the physics tests and records what their objects are told. Box, Sphere and
 * Body make objects that carry a Recorder, Steps runs the engine, and Ears fetches the Recorder so
 * a test can compare its list with what it expects. Scene and layers are engine-wide state, so a
 * test calls Engine.Reset before it builds anything.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

/// <summary>What a component heard from the physics step, copied at the time of the call.</summary>
record struct Heard(string kind, Collider other, int contactCount, ContactPoint contact, long step, ContactPoint first = default);

/// <summary>
/// Appends to its list in the order of the calls and never clears it, so a test sees the history
/// since the object was made.
/// </summary>
sealed class Recorder : Component
{
    public readonly List<Heard> heard = new();

    public override void OnCollisionEnter(Collision c) => Add("collision enter", c);
    public override void OnCollisionExit(Collision c) => Add("collision exit", c);
    /// <summary>
    /// Triggers carry no contacts, so count and contact stay zero and default.
    /// </summary>
    public override void OnTriggerEnter(Collider other) => heard.Add(new("trigger enter", other, 0, default, Engine.fixedStepCount));
    public override void OnTriggerExit(Collider other) => heard.Add(new("trigger exit", other, 0, default, Engine.fixedStepCount));

    /// <summary>
    /// Keeps the last contact and the first one. GetContact is called only when there is a contact,
    /// since an exit may come with none, and default is stored then.
    /// </summary>
    void Add(string kind, Collision c) =>
        heard.Add(new(kind, c.collider, c.contactCount, c.contactCount > 0 ? c.GetContact(c.contactCount - 1) : default,
            Engine.fixedStepCount, c.firstContact));

    public string[] Kinds() => heard.Select(h => h.kind).ToArray();
}

static class PhysicsFixture
{
    /// <summary>Frames of one physics step each, so a test can move things between steps.</summary>
    public const float stepFrame = Time.fixedStep;

    public static SceneObject Box(string name, Vector3 position, Vector3 size, string layer = "Default", bool trigger = false)
    {
        var o = new SceneObject(name) { layer = Layers.NameToLayer(layer) };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        o.AddComponent<Recorder>();
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, string layer = "Default", bool trigger = false)
    {
        var o = new SceneObject(name) { layer = Layers.NameToLayer(layer) };
        o.transform.position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        o.AddComponent<Recorder>();
        return o;
    }

    /// <summary>
    /// A runner-like body: the rigidbody on the root, a unit box on a child scaled to 1×2×1 whose
    /// middle is 1 above the root, so the body's feet are at the root's height.
    /// </summary>
    public static (SceneObject root, BoxCollider collider, Rigidbody body) Body(Vector3 feet, string layer = "Default",
        bool gravity = false, bool kinematic = false)
    {
        // The layer is given to the root before the child is made. Layer tests rely on the child's
        // collider counting under it.
        var root = new SceneObject("Body") { layer = Layers.NameToLayer(layer) };
        root.transform.position = feet;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = gravity;
        body.isKinematic = kinematic;
        root.AddComponent<Recorder>();
        var child = new SceneObject("BodyCollider", root.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        child.transform.localScale = new Vector3(1, 2, 1);
        var collider = child.AddComponent<BoxCollider>();
        // With a Recorder on the collider's object as well as on the root, tests can check that
        // both hear the same events.
        child.AddComponent<Recorder>();
        return (root, collider, body);
    }

    public static Recorder Ears(this SceneObject o) => o.GetComponent<Recorder>();

    /// <summary>
    /// A frame lasts exactly one fixed step, so count is also the number of physics steps; 50 make
    /// about one second.
    /// </summary>
    public static void Steps(int count) => HeadlessHost.Step(count, stepFrame);

    /// <summary>
    /// Compares the straight-line distance, not each axis: being off by 0.0008 on two axes gives
    /// 0.0011 and fails the default tolerance.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string label = "") =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{label}: expected {expected}, got {actual}");
}
