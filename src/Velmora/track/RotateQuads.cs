#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A prop that turns about its own Z axis at a steady speed (a wheel, a rotor facing the track).</summary>
public class RotateQuads : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100;

    // Normalised each step, or the turn of a long run would slowly skew the prop.
    public override void FixedUpdate() => transform.localRotation = Quaternion.Normalize(
        transform.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speedRotate * Time.fixedDeltaTime * MathF.PI / 180));
}
