#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>One board look the ridden board can take.</summary>
[Serializable]
public sealed class SetupMeshHoverboard
{
    public string id = "";
    public Mesh? mesh;
    public Material? material;
}

/// <summary>
/// Sits on a child of the ridden board: when it shows, the board takes the mesh and material of
/// the board in use, so one worn model serves every board of the catalogue.
/// </summary>
public class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = new();

    public override void OnEnable()
    {
        var board = transform.parent?.sceneObject.GetComponent<MeshRenderer>();
        if (board == null) return;
        foreach (var entry in listHoverboard)
        {
            if (entry.id != Modules.codeSkisUse) continue;
            board.mesh = entry.mesh;
            board.sharedMaterial = entry.material;
            return;
        }
    }
}
