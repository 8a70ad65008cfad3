using Velmora.Platform;

namespace Velmora;

/// <summary>What the engine layer learns about the game before anything else runs: its layers and its log prefix.</summary>
public static class GameIdentity
{
    public const string terrainLayer = "MCG-Terrain";
    public const string barrierLayer = "MCG-Barrier";
    public const string heroLayer = "MCG-Hero";
    public const string nightLayer = "MCG-Night";
    public const string itemLayer = "MCG-Item";
    public const string enemyLayer = "MCG-Enemy";
    /// <summary>Character models a page shows in front of the dimmed track.</summary>
    public const string pageModelLayer = "MCG-PageModel";

    // The numbers stay fixed: templates and collision tables are built against them.
    static readonly (int number, string name)[] layers =
    {
        (8, terrainLayer), (9, barrierLayer), (10, heroLayer), (11, nightLayer), (12, itemLayer), (13, enemyLayer), (15, pageModelLayer),
    };

    public static void Apply()
    {
        foreach (var (number, name) in layers) Layers.Define(number, name);
        Log.prefix = "[velmora] ";
    }
}
