#nullable disable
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

    // The instances are built during loading and used by the game scene after it.
    public override void Awake() => SceneObject.DontDestroyOnLoad(sceneObject);

    /// <summary>Starts building; the instances follow over the next physics steps.</summary>
    public void CallStart()
    {
        indexI = indexJ = totalObject = 0;
        listTerrainNow = new List<SceneObject>();
        foreach (var scene in listSceneTerrain) totalObject += scene.listTerrain.Count;
        mesStart = true;
    }

    /// <summary>Fraction of the instances built, 0..1; with nothing to build, full once started.</summary>
    public float GetPercent()
    {
        if (totalObject == 0) return mesStart ? 1 : 0;
        return (float)runTime / totalObject;
    }

    // One instance per step spreads the copying over the loading screen.
    public override void FixedUpdate()
    {
        if (!mesStart || runTime >= totalObject) return;

        var codes = listSceneTerrain[indexI].listTerrain;
        var template = FindTemplate(codes[indexJ]);
        SceneObject copy = null;
        if (template != null)
        {
            copy = SceneObject.Instantiate(template, transform);
            copy.GetComponent<TerrainInformation>().GetStart();
            HighItemsController.Find()?.MakeRoomOn(copy);
            copy.SetActive(false);
        }
        listTerrainNow.Add(copy);
        runTime++;
        indexJ++;

        if (indexJ < codes.Count) return;
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexI++;
        indexJ = 0;
        listTerrainNow = new List<SceneObject>();
    }

    // An unknown code leaves its slot empty.
    SceneObject FindTemplate(string code)
    {
        foreach (var template in listTypeTerrain)
            if (template.GetComponent<TerrainInformation>()?.codeTerrain == code) return template;
        return null;
    }
}
