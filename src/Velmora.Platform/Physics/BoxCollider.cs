using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A box given in the object's local space. In the world it is the axis-aligned bound of the
/// transformed box, which is exact for the world's axis-aligned objects and their 180° turns.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override Bounds ComputeBounds()
    {
        var m = transform.localToWorldMatrix;
        var e = Vector3.Abs(size) * 0.5f;
        // Each world axis gathers the reach of the three transformed local half-sizes.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = Vector3.Transform(center, m), extents = extents };
    }

    internal override float Distance(in Bounds shape, Vector3 point) =>
        Vector3.Distance(point, shape.ClosestPoint(point));

    internal override bool Raycast(in Bounds shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal) =>
        Geometry.RayBox(shape, origin, direction, maxDistance, out distance, out normal);
}
