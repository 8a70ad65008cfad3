#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A ramp for box physics: a slab whose top follows the slope under the runner as the ramp slides
/// past them. The slab rises a little every physics step, so the runner standing on it is pushed
/// up rather than stopped. It starts flat, so the first touch comes before any rise and meets the
/// runner's feet, not their front; and it reaches the roof height a little before the train
/// begins, so the runner steps onto the roof instead of into the front of the car.
/// </summary>
public sealed class RampSurface : Component
{
    /// <summary>Flat stretch at the near end, longer than one physics step of the fastest track.</summary>
    public const float nearFlat = 0.8f;
    /// <summary>Flat top at the far end, a step plus the runner's half depth.</summary>
    public const float farFlat = 2.2f;
    const float thickness = 1.5f;

    public BoxCollider box;
    public float length;
    public float height;
    public float width;

    /// <summary>Height of the ramp's top at <paramref name="along"/> units from its near end.</summary>
    public static float TopAt(float along, float length, float height) =>
        height * Mathx.Clamp01((along - nearFlat) / (length - nearFlat - farFlat));

    public override void OnEnable() => Fit();

    public override void FixedUpdate() => Fit();

    void Fit()
    {
        if (box == null || length <= 0) return;
        // The runner stands at z = 0: that is how far the near end has passed them.
        float along = -(transform.position.Z - length * 0.5f);
        float top = TopAt(along, length, height);
        box.center = new Vector3(0, top - thickness * 0.5f, 0);
        box.size = new Vector3(width, thickness, length);
    }
}
