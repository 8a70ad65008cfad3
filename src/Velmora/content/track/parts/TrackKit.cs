#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// What every segment template shares: the two materials (lit and glowing), the layers, and the
/// meshes of pickups and barriers, built once and reused by every copy.
/// </summary>
internal sealed class TrackKit
{
    // Coins, tiles, barriers and props repeat across segments: their copies are drawn together.
    public readonly Material lit = new(ShaderKind.Lit, Color.white, "TrackLit") { enableInstancing = true };
    public readonly Material glow = new(ShaderKind.Unlit, Color.white, "TrackGlow") { enableInstancing = true };
    /// <summary>The colours a signal shows, shared by every signal on the track.</summary>
    public readonly Material signalRed = new(ShaderKind.Unlit, Color.FromHex("#ff4040"), "SignalRed"),
        signalGreen = new(ShaderKind.Unlit, Color.FromHex("#44ff77"), "SignalGreen"),
        signalYellow = new(ShaderKind.Unlit, Color.FromHex("#ffc83a"), "SignalYellow");

    public readonly int terrainLayer = Layers.NameToLayer("MCG-Terrain");
    public readonly int barrierLayer = Layers.NameToLayer("MCG-Barrier");
    public readonly int itemLayer = Layers.NameToLayer("MCG-Item");
    public readonly int defaultLayer = Layers.NameToLayer("Default");

    public readonly AudioClip horn = TrackSounds.Horn();

    readonly Dictionary<TypeItems, Mesh> pickups = new();
    readonly Dictionary<TurningKind, Mesh> turning = new();
    readonly Dictionary<string, Mesh> lowBarriers = new(), highBarriers = new();
    Mesh roadTile;

    public Mesh Pickup(TypeItems item)
    {
        if (!pickups.TryGetValue(item, out var mesh)) pickups[item] = mesh = PickupModels.For(item);
        return mesh;
    }

    public Mesh Turning(TurningKind kind)
    {
        if (!turning.TryGetValue(kind, out var mesh)) turning[kind] = mesh = TurningProps.Build(kind);
        return mesh;
    }

    public Mesh LowBarrier(string look)
    {
        if (!lowBarriers.TryGetValue(look, out var mesh)) lowBarriers[look] = mesh = ObstacleModels.LowBarrier(look);
        return mesh;
    }

    public Mesh HighBarrier(string look)
    {
        if (!highBarriers.TryGetValue(look, out var mesh)) highBarriers[look] = mesh = ObstacleModels.HighBarrier(look);
        return mesh;
    }

    /// <summary>One golden tile of the bonus road, its top at y = 0.</summary>
    public Mesh RoadTile()
    {
        if (roadTile != null) return roadTile;
        var p = LookPalette.Of(TrackLooks.skyroad);
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0, -0.45f, 0), new Vector3(4.7f, 0.9f, TrackMetrics.rowLength - 0.12f), p.ground);
        Shapes.Flat(b, new Vector3(0, 0.01f, 0), new Vector2(3.6f, TrackMetrics.rowLength - 1.1f), p.ballast);
        Shapes.Cone(b, new Vector3(0, -1.6f, 0), new Vector3(2.6f, 1.4f, 2.6f), p.groundEdge, Shapes.Roll(180));
        return roadTile = b.ToMesh("RoadTile");
    }

    /// <summary>
    /// How far from the camera a segment's scenery shows its details: beyond it sleepers and ribs
    /// are under a pixel or two apart, and rounder trees look no rounder.
    /// </summary>
    public const float detailDistance = 60f;

    /// <summary>A child drawing <paramref name="near"/> up to <see cref="detailDistance"/> from the camera and <paramref name="far"/> beyond.</summary>
    public SceneObject DrawNearAndFar(string name, Transform parent, Mesh near, Mesh far)
    {
        if (near.vertexCount == 0 && far.vertexCount == 0) return null;
        var o = new SceneObject(name, parent) { layer = defaultLayer };
        var r = o.AddComponent<LodMeshRenderer>();
        r.mesh = near;
        r.farMesh = far;
        r.farDistance = detailDistance;
        r.sharedMaterial = lit;
        return o;
    }

    /// <summary>A child drawing <paramref name="mesh"/>; nothing when the mesh is empty.</summary>
    public SceneObject Draw(string name, Transform parent, Mesh mesh, bool glowing = false)
    {
        if (mesh == null || mesh.vertexCount == 0) return null;
        var o = new SceneObject(name, parent) { layer = defaultLayer };
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = glowing ? glow : lit;
        return o;
    }
}
