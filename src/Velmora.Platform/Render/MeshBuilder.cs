#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Collects faces and whole meshes (placed and tinted) into one mesh, so that a building, a street
/// or a track segment is one draw.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    bool hasUvs;

    public int vertexCount => vertices.Count;
    public int triangleCount => triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uvs.Add(uv);
        if (uv != default) hasUvs = true;
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat triangle, turned if needed so that it faces <paramref name="outward"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        n = Vector3.Normalize(n);
        int i = AddVertex(a, n, color, new Vector2(0, 0));
        AddVertex(b, n, color, new Vector2(1, 0));
        AddVertex(c, n, color, new Vector2(0.5f, 1));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// A flat quad with corners in order around its edge, turned if needed so that it faces
    /// <paramref name="outward"/>. Texture coordinates run from (0, 0) at <paramref name="a"/> to
    /// (1, 1) at <paramref name="c"/>.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        Vector2 ua = new(0, 0), ub = new(0, 1), uc = new(1, 1), ud = new(1, 0);
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) { (b, d) = (d, b); (ub, ud) = (ud, ub); n = -n; }
        n = Vector3.Normalize(n);
        int i = AddVertex(a, n, color, ua);
        AddVertex(b, n, color, ub);
        AddVertex(c, n, color, uc);
        AddVertex(d, n, color, ud);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out unless the winding turns with it.
        bool mirrored = transform.GetDeterminant() < 0;
        int start = vertices.Count;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
            n = n == Vector3.Zero ? n : Vector3.Normalize(n);
            AddVertex(Vector3.Transform(mesh.vertices[i], transform), n, mesh.colors[i] * tint,
                mesh.uvs?[i] ?? default);
        }
        if (mesh.uvs != null) hasUvs = true;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (mirrored) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
    }

    public void Add(Mesh mesh, Vector3 position, Color tint) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public void Add(Mesh mesh, Vector3 position) => Add(mesh, Matrix4x4.CreateTranslation(position), Color.white);

    public Mesh ToMesh(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), colors.ToArray(), triangles.ToArray(),
            hasUvs ? uvs.ToArray() : null);

    /// <summary>One mesh of several placed and tinted meshes.</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 transform, Color tint)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform, tint) in parts) b.Add(mesh, transform, tint);
        return b.ToMesh(name);
    }
}
