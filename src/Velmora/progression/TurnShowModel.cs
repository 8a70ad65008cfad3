#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Turns a page's preview model about its own up axis: on its own at a steady speed, and by a
/// drag across the preview, which the page passes on in canvas units.
/// </summary>
public class TurnShowModel : Component
{
    public float degreesPerSecond;
    /// <summary>Degrees of turn per canvas unit dragged.</summary>
    public float degreesPerUnit = 0.8f;

    public override void FixedUpdate()
    {
        if (degreesPerSecond != 0) Turn(degreesPerSecond * Time.fixedDeltaTime);
    }

    public void Drag(float units) => Turn(-units * degreesPerUnit);

    void Turn(float degrees) => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
}
