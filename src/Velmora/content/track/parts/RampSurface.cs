using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A ramp for box physics: a slab whose top follows the slope at the runner's front as the ramp
/// slides under them. The slab rises a little every physics step, so the runner, standing on it,
/// is pushed up rather than stopped, and reaches the train roof at its height.
/// </summary>
public sealed class RampSurface : Component
{
    /// <summary>How far ahead of the runner's centre (z = 0) the slope is read: past the runner's front.</summary>
    const float lead = 1f;
    const float thickness = 1.5f;

    public BoxCollider box;
    public float length;
    public float height;
    public float width;

    public override void OnEnable() => Fit();

    public override void FixedUpdate() => Fit();

    void Fit()
    {
        if (box == null || length <= 0) return;
        float zNear = transform.position.Z - length * 0.5f;
        float top = height * Mathx.Clamp01((lead - zNear) / length);
        box.center = new Vector3(0, top - thickness * 0.5f, 0);
        box.size = new Vector3(width, thickness, length);
    }
}
