#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Triangles with a normal and a colour per vertex, and texture coordinates where the mesh has them.
/// Built at load, sent to the GPU the first time it is drawn and not changed after that; the GPU copy
/// lives until the window closes. Triangles wind so that the cross product of their first two edges
/// points out of the face.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertices a mesh may hold: the GPU indices are 16-bit.</summary>
    public const int maxVertices = 65535;

    public string name;
    public readonly Vector3[] vertices;
    public readonly Vector3[] normals;
    public readonly Color[] colors;
    /// <summary>Texture coordinates, or null when the mesh has none.</summary>
    public readonly Vector2[] uvs;
    /// <summary>Three vertex indices per triangle.</summary>
    public readonly int[] triangles;

    public readonly Vector3 boundsMin, boundsMax;
    /// <summary>Radius around the centre of the bounds that holds every vertex.</summary>
    public readonly float boundsRadius;

    /// <summary>The GPU copy; made by the renderer on first draw.</summary>
    internal Raylib_cs.Mesh gpu;
    internal bool uploaded;
    /// <summary>Every triangle has one normal at its three corners; set with the upload.</summary>
    internal bool flatShaded;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles,
        Vector2[] uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        int n = vertices.Length;
        if (n > maxVertices)
            throw new ArgumentException($"mesh '{name}' has {n} vertices; at most {maxVertices} fit");
        if (normals.Length != n)
            throw new ArgumentException($"mesh '{name}': {normals.Length} normals for {n} vertices");
        if (colors != null && colors.Length != n)
            throw new ArgumentException($"mesh '{name}': {colors.Length} colours for {n} vertices");
        if (uvs != null && uvs.Length != n)
            throw new ArgumentException($"mesh '{name}': {uvs.Length} texture coordinates for {n} vertices");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': {triangles.Length} indices is not a whole number of triangles");
        foreach (int i in triangles)
            if ((uint)i >= (uint)n)
                throw new ArgumentException($"mesh '{name}': index {i} outside its {n} vertices");

        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors ?? Enumerable.Repeat(Color.white, n).ToArray();
        this.uvs = uvs;
        this.triangles = triangles;

        if (n == 0) return;
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
        var centre = (min + max) * 0.5f;
        float r2 = 0;
        foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, centre));
        boundsRadius = MathF.Sqrt(r2);
    }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;
    public Vector3 boundsSize => boundsMax - boundsMin;

    public override string ToString() => $"{name} ({vertexCount} vertices, {triangleCount} triangles)";
}
