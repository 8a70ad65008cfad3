using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Drops the faces of scenery that the track's camera can never see. The camera always stays
/// behind the runner looking along +z and is never pointed more than about 75 degrees off the
/// track, so a face turned away along the track is always seen from behind; the world's bend keeps
/// such faces turned away. An underside lying on the ground is covered by the ground.
/// </summary>
internal static class UnseenFaces
{
    /// <summary>Faces within this of +z (cos 15°) face away from every view of the track.</summary>
    const float awayAlongTrack = 0.966f;
    /// <summary>Undersides this low lie on the ground, ballast or kerb.</summary>
    const float groundLevel = 0.1f;

    /// <summary>
    /// The mesh without the faces never seen; undersides are dropped only where the ground lies
    /// under the scenery (not on the bonus road, whose camera follows a fall below it).
    /// </summary>
    public static Mesh Drop(Mesh mesh, bool groundBelow)
    {
        var t = mesh.triangles;
        var v = mesh.vertices;
        var kept = new List<int>(t.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            float length = n.Length();
            if (length > 0) n /= length;
            bool away = n.Z > awayAlongTrack;
            bool underside = groundBelow && n.Y < -0.999f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= groundLevel;
            if (away || underside) continue;
            kept.Add(t[i]);
            kept.Add(t[i + 1]);
            kept.Add(t[i + 2]);
        }
        return kept.Count == t.Length ? mesh : Compact(mesh, kept);
    }

    /// <summary>A mesh of the kept triangles and only the vertices they use.</summary>
    static Mesh Compact(Mesh mesh, List<int> kept)
    {
        var map = new int[mesh.vertexCount];
        Array.Fill(map, -1);
        int count = 0;
        foreach (int i in kept)
            if (map[i] < 0) map[i] = count++;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        var uvs = mesh.uvs == null ? null : new Vector2[count];
        for (int i = 0; i < map.Length; i++)
        {
            int j = map[i];
            if (j < 0) continue;
            vertices[j] = mesh.vertices[i];
            normals[j] = mesh.normals[i];
            colors[j] = mesh.colors[i];
            if (uvs != null) uvs[j] = mesh.uvs![i];
        }
        var triangles = new int[kept.Count];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = map[kept[i]];
        return new Mesh(mesh.name, vertices, normals, colors, triangles, uvs);
    }
}
