using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Describes one segment to the streaming controller and resets its contents each time it is laid.</summary>
public class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5.0f;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public bool supportMenu = true;
    public SceneObject objectTwoSide;
    public SceneObject containDisplays;
    public SceneObject containInsteads;
    public SceneObject coinDisplays;
    public SceneObject coinInsteads;
    public List<SceneObject> listObjectChilds = new();
    public List<SceneObject> listDisplays = new();
    public List<SceneObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    public void GetStart() { }
    public void Restart(bool handleSafe) { }
}
