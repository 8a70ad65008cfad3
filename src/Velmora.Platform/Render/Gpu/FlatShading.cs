using System.Numerics;

namespace Velmora.Platform;

/// <summary>Whether a mesh can be lit per vertex without changing a pixel.</summary>
internal static class FlatShading
{
    /// <summary>True when the three corners of every triangle share one normal.</summary>
    public static bool Of(Vector3[] normals, int[] triangles)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var n = normals[triangles[i]];
            if (normals[triangles[i + 1]] != n || normals[triangles[i + 2]] != n) return false;
        }
        return true;
    }
}
