/*
 * Assembles one segment per builder: the static Build makes a new instance, whose fields hold the
 * root and containers that the other methods fill. The containers come first because tiles,
 * obstacles, pickups and tunnel markers are parented to them. Scenery, ground and edges follow,
 * then the layout's obstacles, pickups and tunnels in turn.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Turns a segment layout into a segment template: a <see cref="TerrainInformation"/> root with its
/// containers, the obstacles with their controllers and described colliders, the pickups, the
/// ground and the edge walls, and the merged scenery meshes.
/// </summary>
internal sealed partial class SegmentBuilder
{
    readonly TrackKit kit;
    readonly SegmentLayout layout;
    readonly string look;
    SceneObject root, displays, insteads, coins;
    /// <summary>
    /// Filled by CoinLane on a lane's first coin, so a lane without coins gets no group.
    /// </summary>
    readonly Dictionary<int, SceneObject> coinLanes = new();

    SegmentBuilder(TrackKit kit, SegmentLayout layout)
    {
        this.kit = kit;
        this.layout = layout;
        look = layout.grid.look;
    }

    public static SceneObject Build(TrackKit kit, SegmentLayout layout) => new SegmentBuilder(kit, layout).Build();

    SceneObject Build()
    {
        var grid = layout.grid;
        root = SceneObject.Template(grid.code);
        root.layer = kit.terrainLayer;
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = grid.code;
        info.lengthTerrain = grid.length;
        // A new list, so changes to the template's list leave the grid's own untouched.
        info.listTerrainRan = new List<string>(grid.listTerrainRan);
        info.percentRan = grid.percentRan;
        info.supportMenu = grid.supportMenu;
        displays = Child(root, "Displays");
        insteads = Child(root, "Insteads");
        coins = Child(root, "CoinDisplays");
        info.containDisplays = displays;
        info.containInsteads = insteads;
        info.coinDisplays = coins;
        info.coinInsteads = Child(root, "CoinInsteads");

        BuildScenery(info);
        BuildGround();
        BuildEdges();
        foreach (var o in layout.obstacles) Obstacle(o);
        foreach (var p in layout.pickups) Pickup(p);
        foreach (var t in layout.tunnels) Tunnel(t);
        return root;
    }

    /// <summary>
    /// The position is local to the parent, so callers placing something under an offset object
    /// must subtract that offset.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 position = default)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = position;
        return o;
    }
}
