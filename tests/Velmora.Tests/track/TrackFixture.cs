#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Track;

/// <summary>Small segment templates, a pool built from them and a track controller over it.</summary>
static class TrackFixture
{
    /// <summary>An empty world and a record at its initial values, past the tutorial.</summary>
    public static void Fresh(int seed = 7)
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        Modules.gameGuide = "NO";
        Rng.Seed(seed);
    }

    /// <summary>A segment template with one object shown and one hidden at every lay.</summary>
    public static SceneObject Segment(string code, float length = 10, bool supportMenu = true, int percentRan = 0,
        params string[] variants)
    {
        var root = SceneObject.Template(code);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = code;
        info.lengthTerrain = length;
        info.supportMenu = supportMenu;
        info.percentRan = percentRan;
        info.listTerrainRan = new List<string>(variants);
        info.containDisplays = new SceneObject("Displays", root.transform);
        info.containInsteads = new SceneObject("Insteads", root.transform);
        new SceneObject("Shown", info.containDisplays.transform).SetActive(false);
        new SceneObject("Hidden", info.containInsteads.transform);
        return root;
    }

    /// <summary>The pool over these templates and district code lists, fully built.</summary>
    public static CreatePoolTerrains Pool(IEnumerable<SceneObject> templates, params string[] districts)
    {
        var obj = new SceneObject("PoolTerrains");
        var pool = obj.AddComponent<CreatePoolTerrains>();
        pool.listTypeTerrain = templates.ToList();
        foreach (var codes in districts) pool.listSceneTerrain.Add(new ListCodeTerrain(codes.Split(' ').ToList()));
        Modules.poolTerrains = obj;
        pool.CallStart();
        while (pool.runTime < pool.totalObject) Engine.Frame(Time.fixedStep);
        return pool;
    }

    /// <summary>Templates named by the codes, all 10 long.</summary>
    public static CreatePoolTerrains Pool(params string[] districts) =>
        Pool(districts.SelectMany(d => d.Split(' ')).Distinct().Select(c => Segment(c)), districts);

    /// <summary>A started controller over <see cref="Modules.poolTerrains"/>.</summary>
    public static TerrainController Controller(int[] normal, int[] bonus = null)
    {
        var track = new SceneObject("Track").AddComponent<TerrainController>();
        track.listIndexScenesNormal = normal.ToList();
        track.listIndexScenesBonus = (bonus ?? Array.Empty<int>()).ToList();
        HeadlessHost.Step();
        return track;
    }

    public static TerrainInformation Info(SceneObject segment) => segment.GetComponent<TerrainInformation>();

    /// <summary>The codes of the laid segments in laying order, joined by ";".</summary>
    public static string Laid(TerrainController track) =>
        string.Join(";", track.listShowTerrain.Select(s => Info(s).codeTerrain));

    public static float Z(SceneObject segment) => segment.transform.position.Z;
}
