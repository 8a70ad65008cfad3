#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A shown model that turns about its own Z axis while asked to (the chosen board of a list), and
/// stands back at its resting angles when stopped.
/// </summary>
public class RotateZModels : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100;
    public bool startStatus;
    /// <summary>World angles it returns to when it stops.</summary>
    public Vector3 originAngle;

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        transform.rotation = Mathx.Euler(originAngle);
    }

    public override void FixedUpdate()
    {
        if (startStatus) RotateQuads.TurnAboutZ(transform, speedRotate);
    }
}
