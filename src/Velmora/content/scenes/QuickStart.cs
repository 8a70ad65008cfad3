#nullable enable
namespace Velmora;

/// <summary>What the scenes started straight from the command line need in place of the start-up and loading screens.</summary>
internal static class QuickStart
{
    /// <summary>The game's sound pool and sounds, every track pool built at once, and a fresh track from the first district.</summary>
    public static void PrepareTrack()
    {
        Modules.listResources = ResourceHolder.Build().sceneObject;
        TrackContent.BuildPools();
        var pool = Modules.poolTerrains.GetComponent<CreatePoolTerrains>()!;
        if (pool.listUseTerrain.Count == 0)
        {
            pool.CallStart();
            int entries = pool.listSceneTerrain.Sum(d => d.listTerrain.Count);
            for (int i = 0; i < entries; i++) pool.FixedUpdate();
        }
        Modules.gameGuide = "NO";
        Modules.indexTypeTerrain = 0;
        Modules.indexRunTerrain = 0;
        Modules.pointRunTerrain = 0;
        Modules.listCodeTerrain = "";
    }
}
