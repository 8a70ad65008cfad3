#nullable disable
namespace Velmora.Platform;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh mesh;
    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material sharedMaterial;
    bool ownsMaterial;

    /// <summary>
    /// This renderer's own material: on first access a copy of the shared one is made and used from
    /// then on, so changing it changes no other renderer.
    /// </summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial && sharedMaterial != null)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    internal override bool blended => sharedMaterial != null && sharedMaterial.isBlended;

    /// <summary>Drawn in one call with the other renderers of its mesh and material.</summary>
    internal bool batched => sharedMaterial is { enableInstancing: true, isBlended: false };

    internal override bool InView(in CameraView view)
    {
        if (mesh == null || sharedMaterial == null || mesh.vertexCount == 0) return false;
        var m = transform.localToWorldMatrix;
        return view.MaySee(System.Numerics.Vector3.Transform(mesh.boundsCenter, m), mesh.boundsRadius * largestScale);
    }

    internal override void Draw(in CameraView view) =>
        Gpu.DrawMesh(mesh, sharedMaterial, transform.localToWorldMatrix);
}
