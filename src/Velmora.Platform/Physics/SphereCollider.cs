/*
 * Reduces the sphere to a world-space box whose half-size is its world radius; the distance and
 * ray tests read centre and radius back from that box.
 */
using System.Numerics;

namespace Velmora.Platform;

/// <summary>A sphere given in the object's local space; its radius grows with the largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    internal override Bounds ComputeBounds()
    {
        var m = transform.localToWorldMatrix;
        // The matrix rows are the object's axes in world space, so their lengths are its scales:
        // radius 0.5 at scales 1, 3, 2 becomes 1.5.
        float scale = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        float r = MathF.Abs(radius) * scale;
        return new Bounds { center = Vector3.Transform(center, m), extents = new Vector3(r) };
    }

    /// <summary>
    /// Zero anywhere inside, so an OverlapSphere of radius 0 still finds it.
    /// </summary>
    internal override float Distance(in Bounds shape, Vector3 point) =>
        MathF.Max(0f, Vector3.Distance(point, shape.center) - shape.extents.X);

    internal override bool Raycast(in Bounds shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal) =>
        Geometry.RaySphere(shape.center, shape.extents.X, origin, direction, maxDistance, out distance, out normal);
}
