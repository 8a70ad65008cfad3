using System.Numerics;

namespace Velmora.Platform;

/// <summary>Box and sphere tests of the physics step and the queries, all on world-space boxes.</summary>
internal static class Geometry
{
    /// <summary>Gap up to which two shapes still count as touching, so a resting body keeps its contact.</summary>
    public const float skin = 0.01f;

    public static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>Per axis: how far the boxes overlap (negative: the gap between them).</summary>
    public static Vector3 Overlap(in Bounds a, in Bounds b) => Vector3.Min(a.max, b.max) - Vector3.Max(a.min, b.min);

    /// <summary>Whether the two shapes overlap or lie within <paramref name="tolerance"/> of each other.</summary>
    public static bool Touching(Collider a, Collider b, float tolerance)
    {
        var o = Overlap(a.now, b.now);
        if (o.X < -tolerance || o.Y < -tolerance || o.Z < -tolerance) return false;
        if (b is SphereCollider) return a.Distance(a.now, b.now.center) <= b.now.extents.X + tolerance;
        if (a is SphereCollider) return b.Distance(b.now, a.now.center) <= a.now.extents.X + tolerance;
        return true;
    }

    /// <summary>Whether the shapes overlap with some depth on every axis.</summary>
    public static bool Penetrating(Collider a, Collider b)
    {
        var o = Overlap(a.now, b.now);
        return o.X > 0 && o.Y > 0 && o.Z > 0 && Touching(a, b, 0f);
    }

    /// <summary>
    /// The face of <paramref name="a"/> that touches <paramref name="b"/>: the axis and the side of b
    /// that a lies on (+1: a is on b's positive side). Judged from where both were at the previous
    /// step: a face that a was already level with is the one it meets (a body resting on the track
    /// meets the next floor piece with its feet, not its front, even when pressed down in that step);
    /// otherwise the axis that began to overlap last, so that an obstacle arriving fast still meets
    /// the front face. Without a previous placement, the axis of least overlap.
    /// </summary>
    public static void ContactFace(Collider a, Collider b, out int axis, out float sign) =>
        ContactFace(a, b, 0, out axis, out sign);

    /// <summary>
    /// As above, but never a face whose push would drive a back through a face it rests on
    /// (<paramref name="held"/>, bits of <see cref="FaceBit"/>); then the least overlap of the axes left.
    /// </summary>
    public static void ContactFace(Collider a, Collider b, int held, out int axis, out float sign)
    {
        Face(a, b, out axis, out sign);
        if ((held & FaceBit(axis, -sign)) == 0) return;
        var o = Overlap(a.now, b.now);
        int best = -1;
        float bestSign = 1;
        for (int i = 0; i < 3; i++)
        {
            float s = a.now.center[i] >= b.now.center[i] ? 1f : -1f;
            if ((held & FaceBit(i, -s)) != 0) s = -s;
            if ((held & FaceBit(i, -s)) != 0) continue;
            if (best < 0 || o[i] < o[best]) { best = i; bestSign = s; }
        }
        if (best < 0) return;
        axis = best;
        sign = bestSign;
    }

    /// <summary>One bit per face direction: the axis and the side a lies on.</summary>
    public static int FaceBit(int axis, float sign) => 1 << (axis * 2 + (sign > 0 ? 1 : 0));

    /// <summary>
    /// Whether a rested on a face of b at the previous step: touching it on one axis and overlapping
    /// on the other two. Gives that face as <paramref name="axis"/> and <paramref name="sign"/>.
    /// </summary>
    public static bool RestsOn(Collider a, Collider b, out int axis, out float sign)
    {
        axis = -1;
        sign = 1;
        if (!a.hasPrevious || !b.hasPrevious || !Touching(a, b, skin)) return false;
        var was = Was(a, b);
        var before = Overlap(was, b.now);
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(before[i]) > skin) continue;
            int j = (i + 1) % 3, k = (i + 2) % 3;
            if (before[j] <= skin || before[k] <= skin) continue;
            axis = i;
            sign = was.center[i] >= b.now.center[i] ? 1f : -1f;
            return true;
        }
        return false;
    }

    // Where a was at the previous step, seen from b's current placement.
    static Bounds Was(Collider a, Collider b) =>
        new() { center = a.previous.center - b.previous.center + b.now.center, extents = a.previous.extents };

    static void Face(Collider a, Collider b, out int axis, out float sign)
    {
        var A = a.now;
        var B = b.now;
        var o = Overlap(A, B);
        if (a.hasPrevious && b.hasPrevious)
        {
            var was = Was(a, b);
            var before = Overlap(was, B);
            axis = -1;
            for (int i = 0; i < 3; i++)
                if (MathF.Abs(before[i]) <= skin && (axis < 0 || o[i] < o[axis])) axis = i;
            if (axis < 0)
            {
                var motion = A.center - was.center;
                float latest = float.NegativeInfinity;
                for (int i = 0; i < 3; i++)
                {
                    if (before[i] > skin) continue; // this axis overlapped already
                    float speed = MathF.Abs(motion[i]);
                    float t = speed > 1e-6f ? -before[i] / speed : 1f; // no motion: the shape itself grew
                    if (t > latest) { latest = t; axis = i; }
                }
            }
            if (axis >= 0)
            {
                sign = was.center[axis] >= B.center[axis] ? 1f : -1f;
                return;
            }
        }
        axis = o.X <= o.Y && o.X <= o.Z ? 0 : o.Y <= o.Z ? 1 : 2;
        sign = A.center[axis] >= B.center[axis] ? 1f : -1f;
    }

    /// <summary>How far a must move along the face normal to leave b.</summary>
    public static float Depth(in Bounds a, in Bounds b, int axis, float sign) =>
        sign > 0 ? b.max[axis] - a.min[axis] : a.max[axis] - b.min[axis];

    /// <summary>The middle of the touching patch, on a's face.</summary>
    public static Vector3 FacePoint(in Bounds a, in Bounds b, int axis, float sign)
    {
        var p = (Vector3.Max(a.min, b.min) + Vector3.Min(a.max, b.max)) * 0.5f;
        p[axis] = sign > 0 ? a.min[axis] : a.max[axis];
        return p;
    }

    /// <summary>Slab test of a ray (unit direction) against a box; a ray starting inside misses.</summary>
    public static bool RayBox(in Bounds box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var min = box.min;
        var max = box.max;
        if (origin.X > min.X && origin.X < max.X && origin.Y > min.Y && origin.Y < max.Y
            && origin.Z > min.Z && origin.Z < max.Z) return false;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; enterAxis = i; }
            if (t2 < exit) exit = t2;
        }
        if (enterAxis < 0 || enter < 0 || enter > exit || enter > maxDistance) return false;
        distance = enter;
        normal = Unit(enterAxis) * -MathF.Sign(direction[enterAxis]);
        return true;
    }

    /// <summary>A ray (unit direction) against a sphere; a ray starting inside misses.</summary>
    public static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = radius > 0 ? Vector3.Normalize(origin + direction * t - center) : -direction;
        return true;
    }
}
