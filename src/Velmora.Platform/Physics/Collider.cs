#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A shape on a scene object that takes part in contacts, or only reports overlaps when a trigger.
/// Only enabled colliders on active objects count; the layer is the object's.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>The body this collider moves with: a live rigidbody on its object or the nearest parent.</summary>
    public Rigidbody attachedRigidbody => Physics.FindBody(this);

    /// <summary>The world box around the shape at its current placement.</summary>
    public Bounds bounds => ComputeBounds();

    internal abstract Bounds ComputeBounds();

    /// <summary>Distance from a world point to the shape given by <paramref name="shape"/>, 0 inside it.</summary>
    internal abstract float Distance(in Bounds shape, Vector3 point);

    /// <summary>First entry of a ray (unit direction) into the shape; a ray that starts inside misses it.</summary>
    internal abstract bool Raycast(in Bounds shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal);

    // State of the running physics step. The placement is read anew every step; the previous one
    // tells from which side a fast-moving object came in.
    internal int worldIndex = -1;
    // Counts switch-ons, so that off and on again between two steps still ends its contacts.
    internal int generation;
    internal Bounds now, previous;
    internal bool hasPrevious;
    internal Rigidbody stepBody;
    internal int stepIndex;

    public sealed override void OnEnable()
    {
        hasPrevious = false;
        generation++;
        Physics.Add(this);
    }

    public sealed override void OnDisable() => Physics.Remove(this);
}

/// <summary>One point of a contact, in world space, with the normal pointing away from the other collider.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
}

/// <summary>
/// What a contact callback is told: the other collider, its object and the contact points. One
/// instance per pair of colliders, reused: read it during the callback, do not keep it.
/// <para>
/// Order: contacts and triggers are told after the physics step that found them, all of a step
/// together. Within one step every beginning comes before every end, so a body that passes from
/// one touching floor to the next hears "entered the next" before "left the last", even when both
/// happen in the same step; a counter of floors never reads zero at a join. Only a pair that ends
/// and begins again in the same step (a collider switched off and on) hears its end first.
/// Beginnings, and likewise ends, come in the order the step found them.
/// </para>
/// </summary>
public sealed class Collision
{
    public Collider collider;
    public SceneObject sceneObject => collider?.sceneObject;
    public Transform transform => collider?.transform;
    /// <summary>On enter, one point: the middle of the touching patch, on the moving body's face. Empty on exit.</summary>
    public readonly List<ContactPoint> contacts = new(1);
    /// <summary>Where this touch began: the point told on its enter, still there on its exit.</summary>
    public ContactPoint firstContact;
    /// <summary>Velocity of the receiver's body relative to the other's when the contact began.</summary>
    public Vector3 relativeVelocity;
    public int contactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];
}
