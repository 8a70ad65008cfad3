#nullable disable
using System.Buffers;
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Collects faces and whole meshes (placed and tinted) into one mesh, so that a building, a street
/// or a track segment is one draw.
/// </summary>
public sealed class MeshBuilder
{
    // Work buffers come from the shared pool and go back to it when the mesh is made, so that
    // building hundreds of large meshes at load leaves almost nothing behind but the meshes.
    Vector3[] vertices, normals;
    Color[] colors;
    Vector2[] uvs;
    int[] triangles;
    int usedVertices, usedIndices;
    bool hasUvs;
    string madeInto;

    /// <summary>A builder with room for the given numbers before its buffers grow.</summary>
    public MeshBuilder(int vertexCapacity = 0, int triangleCapacity = 0)
    {
        vertices = normals = Array.Empty<Vector3>();
        colors = Array.Empty<Color>();
        uvs = Array.Empty<Vector2>();
        triangles = Array.Empty<int>();
        Reserve(vertexCapacity, triangleCapacity);
    }

    public int vertexCount => usedVertices;
    public int triangleCount => usedIndices / 3;

    /// <summary>Makes room for this many more vertices and triangles.</summary>
    public void Reserve(int moreVertices, int moreTriangles)
    {
        ThrowIfSpent();
        int v = usedVertices + moreVertices;
        if (v > vertices.Length)
        {
            int size = Math.Max(v, vertices.Length * 2);
            Grow(ref vertices, usedVertices, size);
            Grow(ref normals, usedVertices, size);
            Grow(ref colors, usedVertices, size);
            Grow(ref uvs, usedVertices, size);
        }
        int t = usedIndices + moreTriangles * 3;
        if (t > triangles.Length) Grow(ref triangles, usedIndices, Math.Max(t, triangles.Length * 2));
    }

    void ThrowIfSpent()
    {
        if (madeInto != null)
            throw new InvalidOperationException($"this builder was made into mesh '{madeInto}' already; start a new one");
    }

    static void Grow<T>(ref T[] buffer, int used, int size)
    {
        var bigger = ArrayPool<T>.Shared.Rent(size);
        Array.Copy(buffer, bigger, used);
        if (buffer.Length > 0) ArrayPool<T>.Shared.Return(buffer);
        buffer = bigger;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        if (usedVertices == vertices.Length) Reserve(1, 0);
        int i = usedVertices++;
        vertices[i] = position;
        normals[i] = normal;
        colors[i] = color;
        uvs[i] = uv;
        if (uv != default) hasUvs = true;
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (usedIndices + 3 > triangles.Length) Reserve(0, 1);
        triangles[usedIndices] = a;
        triangles[usedIndices + 1] = b;
        triangles[usedIndices + 2] = c;
        usedIndices += 3;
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
        Reserve(mesh.vertexCount, mesh.triangleCount);
        int start = usedVertices;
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

    /// <summary>The mesh of everything added. The builder is spent after this: its buffers go back to the pool.</summary>
    public Mesh ToMesh(string name)
    {
        ThrowIfSpent();
        var mesh = new Mesh(name, vertices.AsSpan(0, usedVertices).ToArray(), normals.AsSpan(0, usedVertices).ToArray(),
            colors.AsSpan(0, usedVertices).ToArray(), triangles.AsSpan(0, usedIndices).ToArray(),
            hasUvs ? uvs.AsSpan(0, usedVertices).ToArray() : null);
        Release(ref vertices);
        Release(ref normals);
        Release(ref colors);
        Release(ref uvs);
        Release(ref triangles);
        usedVertices = usedIndices = 0;
        madeInto = name;
        return mesh;
    }

    static void Release<T>(ref T[] buffer)
    {
        if (buffer.Length > 0) ArrayPool<T>.Shared.Return(buffer);
        buffer = Array.Empty<T>();
    }

    /// <summary>One mesh of several placed and tinted meshes.</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 transform, Color tint)[] parts)
    {
        var b = new MeshBuilder(parts.Sum(p => p.mesh.vertexCount), parts.Sum(p => p.mesh.triangleCount));
        foreach (var (mesh, transform, tint) in parts) b.Add(mesh, transform, tint);
        return b.ToMesh(name);
    }
}
