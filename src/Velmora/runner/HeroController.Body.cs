#nullable enable
using System.Numerics;

namespace Velmora;

// Physics-body modes and the downward push; display copies have no body and skip all of it.
public partial class HeroController
{
    /// <summary>Stops the body and pushes it down by <paramref name="value"/>, scaled by game and action speed.</summary>
    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (body == null) return;
        body.AddForce(-Vector3.UnitY * value * Modules.speedGame * numSpeedAct, Platform.ForceMode.VelocityChange);
        body.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        if (body == null) return;
        body.velocity = Vector3.Zero;
        if (sleep) body.Sleep();
    }

    /// <summary>Falls under gravity and is pushed by what it touches.</summary>
    public void SetRigibodyNormal() => SetBody(false, true);

    // The engine's body always moves on whole physics steps, so there is no interpolation to switch.
    void SetBody(bool kinematic, bool gravity)
    {
        if (body == null) return;
        body.isKinematic = kinematic;
        body.useGravity = gravity;
    }
}
