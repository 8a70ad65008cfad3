using System.Numerics;

namespace Velmora.Platform;

/// <summary>What a track of a clip drives on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    Position,
    /// <summary>The transform's local rotation, keyed as quaternions (spherical interpolation).</summary>
    Rotation,
    /// <summary>The transform's local rotation, keyed as Euler angles in degrees (the angles interpolate).</summary>
    EulerRotation,
    /// <summary>The transform's local scale.</summary>
    Scale,
    /// <summary>A UI element's anchored position (<see cref="IHasAnchoredPosition"/>).</summary>
    AnchoredPosition,
    /// <summary>A UI element's opacity (<see cref="IHasAlpha"/>).</summary>
    Alpha,
}

/// <summary>
/// Keys of one property of one object over the clip's time, interpolated linearly between keys and
/// held before the first and after the last. Values of every kind are kept as four floats.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>Child path from the animated object ("" for the object itself, "Body/Arm" deeper).</summary>
    public readonly string path;
    public readonly AnimatedProperty property;
    readonly float[] times;
    readonly Vector4[] values;

    internal AnimationTrack(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException($"track '{path}' {property} has no keys");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException($"track '{path}' {property}: key times must not decrease (key {i} at {times[i]} after {times[i - 1]})");
        this.path = path ?? "";
        this.property = property;
        this.times = times;
        this.values = values;
    }

    public int keyCount => times.Length;

    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= times[0]) return values[0];
        int last = times.Length - 1;
        if (time >= times[last]) return values[last];
        int i = 1;
        while (times[i] < time) i++;
        float span = times[i] - times[i - 1];
        float t = span <= 0 ? 1 : (time - times[i - 1]) / span;
        if (property == AnimatedProperty.Rotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(values[i - 1]), AsQuaternion(values[i]), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[i - 1], values[i], t);
    }

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
