/*
 * Static helpers that keep no state of their own, for angles, interpolation and smoothing. Callers
 * give and get angles in degrees; the trigonometry inside works in radians. Euler and ToEuler rely
 * on the same order of axes and must change together. SmoothDamp carries its motion in the
 * caller's velocity, which has to be kept from one call to the next.
 */
using System.Numerics;

namespace Velmora.Platform;

/// <summary>Small maths helpers the game needs beyond System.Numerics.</summary>
public static class Mathx
{
    public const float deg2Rad = MathF.PI / 180f;
    public const float rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The rightmost factor acts first, so swapping factors gives another rotation.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * deg2Rad);

    /// <summary>Euler angles in degrees (0..360) of a rotation, the inverse of <see cref="Euler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Matrix entries of the y·x·z rotation.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // With x near 90 or -90 degrees, y and z turn about the same axis, so z is set to 0
            // and y takes both: angles (90, 50, 20) come back as about (90, 30, 0).
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        // The angles may differ from those given to Euler yet mean the same rotation: (100, 0, 0)
        // returns as about (80, 180, 180).
        return new Vector3(Wrap(x * rad2Deg), Wrap(y * rad2Deg), Wrap(z * rad2Deg));
    }

    static float Wrap(float deg)
    {
        // The remainder keeps its sign: 725 gives 5, while -30 stays -30 and becomes 330 below.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The ends may run downwards: from 10 to 0,
    /// 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // Landing exactly on the target avoids jitter around it; the zero test prevents 0 / 0 when
        // maxDistance is negative.
        if (len <= maxDistance || len == 0) return target;
        return current + d / len * maxDistance;
    }

    /// <summary>A critically damped step towards a target (the game's camera and chaser smoothing).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call: x = 1 gives 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        // Pulls the working target closer when the gap is too wide: with maxSpeed 10 and
        // smoothTime 0.5, a gap of 20 is treated as 5. originalTo keeps the real target for the
        // overshoot test.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            // The output now equals the target, so the velocity becomes 0 and the next step starts
            // from rest.
            velocity = deltaTime > 0 ? (output - originalTo) / deltaTime : 0;
        }
        return output;
    }

    /// <summary>
    /// Each axis is damped and stopped at its target separately, with no speed limit.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>Rounds half to even, as numbers shown or sent as whole numbers are.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
