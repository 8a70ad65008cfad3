using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Low-poly shapes with flat faces, centred on the origin, for procedural content. Place, tint and
/// combine them with <see cref="MeshBuilder"/>.
/// </summary>
public static class Meshes
{
    /// <summary>
    /// A box of the given full size. A long box (a rail, a road, a wall) bends smoothly with the
    /// curved world only when its long sides are cut into <paramref name="lengthSegments"/> pieces
    /// along z: the bend moves vertices, not the faces between them.
    /// </summary>
    public static Mesh Box(Vector3 size, Color color, int lengthSegments = 1)
    {
        if (lengthSegments < 1) throw new ArgumentOutOfRangeException(nameof(lengthSegments), lengthSegments, "a box has at least one piece");
        var b = new MeshBuilder();
        if (lengthSegments == 1)
        {
            AddBox(b, size * 0.5f, color);
            return b.ToMesh("Box");
        }
        var h = size * 0.5f;
        var step = new Vector3(0, 0, size.Z / lengthSegments);
        // The four long sides as strips, then the two ends.
        AddStrip(b, new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), step, lengthSegments, color, Vector3.UnitY);
        AddStrip(b, new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), step, lengthSegments, color, -Vector3.UnitY);
        AddStrip(b, new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), step, lengthSegments, color, Vector3.UnitX);
        AddStrip(b, new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), step, lengthSegments, color, -Vector3.UnitX);
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), color, -Vector3.UnitZ);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), color, Vector3.UnitZ);
        return b.ToMesh("Box");
    }

    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/> units.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel, Color color)
    {
        var h = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var b = new MeshBuilder();
        if (bevel <= 0)
        {
            AddBox(b, h, color);
            return b.ToMesh("BevelBox");
        }
        var inner = h - new Vector3(bevel);

        // A point on the shape: axis i at the outer extent, the others at the inner one.
        Vector3 P(Vector3 signs, int outerAxis)
        {
            var p = signs * inner;
            p = With(p, outerAxis, Get(signs, outerAxis) * Get(h, outerAxis));
            return p;
        }

        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                int j = (axis + 1) % 3, k = (axis + 2) % 3;
                var n = With(Vector3.Zero, axis, s);
                b.AddQuad(P(Signs(axis, s, j, -1, k, -1), axis), P(Signs(axis, s, j, 1, k, -1), axis),
                    P(Signs(axis, s, j, 1, k, 1), axis), P(Signs(axis, s, j, -1, k, 1), axis), color, n);
            }

        // The twelve edges: between face (i, si) and face (j, sj), running along k.
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3, k = (i + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    var lo = Signs(i, si, j, sj, k, -1);
                    var hi = Signs(i, si, j, sj, k, 1);
                    b.AddQuad(P(lo, i), P(lo, j), P(hi, j), P(hi, i), color, With(With(Vector3.Zero, i, si), j, sj));
                }
        }

        // The eight corners.
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                {
                    var s = new Vector3(x, y, z);
                    b.AddTriangle(P(s, 0), P(s, 1), P(s, 2), color, s);
                }
        return b.ToMesh("BevelBox");
    }

    /// <summary>An upright cylinder of <paramref name="segments"/> flat sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        Frustum("Cylinder", radius, radius, height, segments, color);

    /// <summary>A flat round face of <paramref name="segments"/> sides in the xz plane, seen from above (+y).</summary>
    public static Mesh Disc(float radius, int segments, Color color)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a disc needs at least 3 sides");
        var b = new MeshBuilder();
        AddCap(b, radius, 0, segments, color, Vector3.UnitY,
            (r, y, i) => new Vector3(r * MathF.Cos(2 * MathF.PI * i / segments), y, r * MathF.Sin(2 * MathF.PI * i / segments)));
        return b.ToMesh("Disc");
    }

    /// <summary>An upright cone, its point at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color) =>
        Frustum("Cone", radius, 0, height, segments, color);

    /// <summary>
    /// A ramp: full height at the back (+z) sloping down to nothing at the front (−z), so that
    /// something moving along +z runs up it.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 bfl = new(-h.X, -h.Y, -h.Z), bfr = new(h.X, -h.Y, -h.Z);
        Vector3 bbl = new(-h.X, -h.Y, h.Z), bbr = new(h.X, -h.Y, h.Z);
        Vector3 tbl = new(-h.X, h.Y, h.Z), tbr = new(h.X, h.Y, h.Z);
        var b = new MeshBuilder();
        b.AddQuad(bfl, bfr, bbr, bbl, color, -Vector3.UnitY);
        b.AddQuad(bbl, bbr, tbr, tbl, color, Vector3.UnitZ);
        b.AddQuad(bfl, bfr, tbr, tbl, color, new Vector3(0, size.Z, -size.Y));
        b.AddTriangle(bfl, bbl, tbl, color, -Vector3.UnitX);
        b.AddTriangle(bfr, bbr, tbr, color, Vector3.UnitX);
        return b.ToMesh("Wedge");
    }

    /// <summary>A flat rectangle facing up (+y), <paramref name="size"/> along x and z, with texture coordinates.</summary>
    public static Mesh Quad(Vector2 size, Color color)
    {
        float x = size.X * 0.5f, z = size.Y * 0.5f;
        var b = new MeshBuilder();
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), color, Vector3.UnitY);
        return b.ToMesh("Quad");
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a sphere needs at least 3 segments");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "a sphere needs at least 2 rings");
        Vector3 At(int ring, int seg)
        {
            float polar = MathF.PI * ring / rings;
            float around = 2 * MathF.PI * seg / segments;
            return radius * new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
        }
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = At(r, s), c = At(r + 1, s + 1);
                Vector3 bb = At(r + 1, s), d = At(r, s + 1);
                var outward = (a + bb + c + d) * 0.25f;
                if (r == 0) b.AddTriangle(a, bb, c, color, outward);
                else if (r == rings - 1) b.AddTriangle(a, bb, d, color, outward);
                else b.AddQuad(a, bb, c, d, color, outward);
            }
        return b.ToMesh("Sphere");
    }

    static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, $"a {name.ToLowerInvariant()} needs at least 3 sides");
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        Vector3 Ring(float radius, float y, int i)
        {
            float a = 2 * MathF.PI * i / segments;
            return new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a));
        }
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = Ring(bottomRadius, y0, i), p1 = Ring(bottomRadius, y0, i + 1);
            var mid = Ring(1, 0, i) + Ring(1, 0, i + 1);
            if (topRadius > 0) b.AddQuad(p0, p1, Ring(topRadius, y1, i + 1), Ring(topRadius, y1, i), color, mid);
            else b.AddTriangle(p0, p1, new Vector3(0, y1, 0), color, mid);
        }
        AddCap(b, bottomRadius, y0, segments, color, -Vector3.UnitY, Ring);
        if (topRadius > 0) AddCap(b, topRadius, y1, segments, color, Vector3.UnitY, Ring);
        return b.ToMesh(name);
    }

    static void AddCap(MeshBuilder b, float radius, float y, int segments, Color color, Vector3 normal,
        Func<float, float, int, Vector3> ring)
    {
        // A fan from the first rim vertex; winding chosen from the first triangle.
        var first = ring(radius, y, 0);
        bool flip = Vector3.Dot(Vector3.Cross(ring(radius, y, 1) - first, ring(radius, y, 2) - first), normal) < 0;
        int start = b.vertexCount;
        for (int i = 0; i < segments; i++)
        {
            var p = ring(radius, y, i);
            b.AddVertex(p, normal, color, new Vector2(p.X / (2 * radius) + 0.5f, p.Z / (2 * radius) + 0.5f));
        }
        for (int i = 1; i < segments - 1; i++)
        {
            if (flip) b.AddTriangle(start, start + i + 1, start + i);
            else b.AddTriangle(start, start + i, start + i + 1);
        }
    }

    static void AddBox(MeshBuilder b, Vector3 h, Color color)
    {
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                int j = (axis + 1) % 3, k = (axis + 2) % 3;
                Vector3 C(int sj, int sk) => Signs(axis, s, j, sj, k, sk) * h;
                b.AddQuad(C(-1, -1), C(1, -1), C(1, 1), C(-1, 1), color, With(Vector3.Zero, axis, s));
            }
    }

    /// <summary>A flat strip from the edge (a, b) swept <paramref name="pieces"/> times by <paramref name="step"/>, sharing vertices between pieces.</summary>
    static void AddStrip(MeshBuilder b, Vector3 a, Vector3 c, Vector3 step, int pieces, Color color, Vector3 normal)
    {
        bool flip = Vector3.Dot(Vector3.Cross(c - a, step), normal) < 0;
        int start = b.vertexCount;
        for (int i = 0; i <= pieces; i++)
        {
            float v = i / (float)pieces;
            b.AddVertex(a + step * i, normal, color, new Vector2(0, v));
            b.AddVertex(c + step * i, normal, color, new Vector2(1, v));
        }
        for (int i = 0; i < pieces; i++)
        {
            int p = start + i * 2;
            // Quad (a_i, c_i, c_i+1, a_i+1).
            if (flip)
            {
                b.AddTriangle(p, p + 3, p + 1);
                b.AddTriangle(p, p + 2, p + 3);
            }
            else
            {
                b.AddTriangle(p, p + 1, p + 3);
                b.AddTriangle(p, p + 3, p + 2);
            }
        }
    }

    static Vector3 Signs(int a, float sa, int b, float sb, int c, float sc) =>
        With(With(With(Vector3.Zero, a, sa), b, sb), c, sc);

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
