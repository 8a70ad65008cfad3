#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A prop that turns about its own Z axis at a steady speed (a wheel, a rotor facing the track).</summary>
public class RotateQuads : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100;

    public override void FixedUpdate() => TurnAboutZ(transform, speedRotate);

    /// <summary>
    /// One physics step's turn about the object's own Z axis at that many degrees per second,
    /// normalised each step, or the turn of a long run would slowly skew the prop.
    /// </summary>
    public static void TurnAboutZ(Transform turned, float degreesPerSecond) => turned.localRotation = Quaternion.Normalize(
        turned.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Time.fixedDeltaTime * MathF.PI / 180));
}
