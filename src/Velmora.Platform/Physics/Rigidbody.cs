using System.Numerics;

namespace Velmora.Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the next step, divided by the mass.</summary>
    Force,
    /// <summary>An acceleration over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A change of momentum at once, divided by the mass.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// A dynamic body: each physics step it falls under gravity, moves by its velocity and is pushed out
/// of solid colliders, losing its velocity along the push. Kinematic bodies move only by their
/// transforms; sleeping ones stand still (neither fall nor get pushed) until woken. It does not turn.
/// </summary>
public sealed class Rigidbody : Component
{
    const float MinMass = 1e-7f;

    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;

    internal Vector3 linearVelocity, pendingAcceleration;
    /// <summary>Velocity after this step's move, before any push (for the contacts' relative velocity).</summary>
    internal Vector3 stepVelocity;
    internal int worldIndex = -1;
    bool sleeping;

    /// <summary>Velocity in units per second; setting a non-zero one wakes the body.</summary>
    public Vector3 velocity
    {
        get => linearVelocity;
        set
        {
            linearVelocity = value;
            if (value != Vector3.Zero) sleeping = false;
        }
    }

    /// <summary>Adds to the body's motion and wakes it; a kinematic body ignores forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float m = MathF.Max(mass, MinMass);
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / m; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: linearVelocity += force / m; break;
            case ForceMode.VelocityChange: linearVelocity += force; break;
        }
        sleeping = false;
    }

    /// <summary>Stops the body where it is until it is woken, pushed by a force or given a velocity.</summary>
    public void Sleep()
    {
        sleeping = true;
        linearVelocity = pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp() => sleeping = false;
    public bool IsSleeping() => sleeping;

    /// <summary>Moves by gravity, pending forces and velocity; true when the body moved.</summary>
    internal bool Integrate(Vector3 gravity, float dt)
    {
        var acceleration = pendingAcceleration;
        pendingAcceleration = Vector3.Zero;
        if (isKinematic || sleeping)
        {
            stepVelocity = linearVelocity;
            return false;
        }
        if (useGravity) acceleration += gravity;
        linearVelocity += acceleration * dt;
        stepVelocity = linearVelocity;
        if (linearVelocity == Vector3.Zero) return false;
        transform.position += linearVelocity * dt;
        return true;
    }

    public sealed override void OnEnable() => Physics.Add(this);
    public sealed override void OnDisable() => Physics.Remove(this);
}
