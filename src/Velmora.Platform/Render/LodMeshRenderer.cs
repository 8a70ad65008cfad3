#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Draws a detailed mesh while the camera is within <see cref="farDistance"/> of its bounds and a
/// plainer one beyond, with a material at its object's placement.
/// </summary>
public sealed class LodMeshRenderer : Renderer
{
    public Mesh mesh, farMesh;
    public Material sharedMaterial;
    /// <summary>From the camera to the nearest point of the detailed mesh's bounds.</summary>
    public float farDistance;

    /// <summary>The mesh drawn for a camera at <paramref name="cameraPosition"/>.</summary>
    public Mesh MeshFor(Vector3 cameraPosition)
    {
        if (mesh == null || farMesh == null) return mesh ?? farMesh;
        var local = transform.InverseTransformPoint(cameraPosition);
        var nearest = Vector3.Clamp(local, mesh.boundsMin, mesh.boundsMax);
        return Vector3.Distance(local, nearest) * largestScale > farDistance ? farMesh : mesh;
    }

    internal override bool blended => sharedMaterial != null && sharedMaterial.isBlended;

    internal override bool InView(in CameraView view)
    {
        var m = MeshFor(view.position);
        if (m == null || sharedMaterial == null || m.vertexCount == 0) return false;
        var world = transform.localToWorldMatrix;
        if (Behind(m, world, view.position, view.forward, view.camera.nearClipPlane)) return false;
        return view.MaySee(Vector3.Transform(m.boundsCenter, world), m.boundsRadius * largestScale);
    }

    /// <summary>
    /// Whether the whole of a mesh's bounds lies behind the camera's near plane: a long flat piece
    /// just passed has a bounding sphere that still reaches into the view. The world bends only
    /// ahead of the camera, so behind it the plain test holds.
    /// </summary>
    internal static bool Behind(Mesh m, Matrix4x4 world, Vector3 cameraPosition, Vector3 forward, float near)
    {
        var ahead = CurvedWorldController.FlatAhead(forward);
        Vector3 lo = m.boundsMin, hi = m.boundsMax;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var d = Vector3.Transform(corner, world) - cameraPosition;
            if (Vector3.Dot(d, ahead) > 0 || Vector3.Dot(d, forward) >= near) return false;
        }
        return true;
    }

    internal override void Draw(in CameraView view) =>
        Gpu.DrawMesh(MeshFor(view.position), sharedMaterial, transform.localToWorldMatrix);
}
