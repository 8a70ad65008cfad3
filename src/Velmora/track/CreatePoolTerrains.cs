using Velmora.Platform;

namespace Velmora;

/// <summary>Segment codes of one district, in laying order (a code may repeat).</summary>
[Serializable]
public sealed class ListCodeTerrain
{
    public List<string> listTerrain;
    public ListCodeTerrain(List<string> listTerrain) => this.listTerrain = listTerrain;
}

/// <summary>The pooled segment instances of one district, index-aligned with its codes.</summary>
[Serializable]
public sealed class ListUseTerrain
{
    public List<SceneObject> listTerrain;
    public ListUseTerrain(List<SceneObject> listTerrain) => this.listTerrain = listTerrain;
}

/// <summary>Builds one inactive instance of every segment entry of every district, one per physics step.</summary>
public class CreatePoolTerrains : Component
{
    public List<SceneObject> listTypeTerrain = new();
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI, indexJ;
    public List<SceneObject> listTerrainNow = new();

    public void CallStart() { }
    public float GetPercent() => 0;
}
