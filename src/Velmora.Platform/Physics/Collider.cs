using System.Numerics;

namespace Velmora.Platform;

/// <summary>A shape on a scene object that takes part in contacts, or only reports overlaps when a trigger.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}

/// <summary>One point of a contact, in world space, with the normal pointing away from the other body.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
}

/// <summary>What a contact callback is told: the other collider, its object and the contact points.</summary>
public sealed class Collision
{
    public Collider collider;
    public SceneObject sceneObject => collider?.sceneObject;
    public Transform transform => collider?.transform;
    public readonly List<ContactPoint> contacts = new();
    public Vector3 relativeVelocity;
    public int contactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];
}
