using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The merged meshes of a segment's static dressing (lit surfaces and glowing ones, near and far),
/// its signal lamps, which change colour together, and its turning props.
/// </summary>
internal sealed class SceneryMeshes
{
    public readonly MeshBuilder near = new(), nearGlow = new(), far = new(), farGlow = new();
    /// <summary>
    /// Parts of the near row shown only while the camera is close (sleepers, ribs, rounder trees),
    /// and their plainer stand-ins shown from further off.
    /// </summary>
    public readonly MeshBuilder detail = new(), plain = new();
    /// <summary>The same for the far row.</summary>
    public readonly MeshBuilder farDetail = new(), farPlain = new();
    /// <summary>White: the lamps take their colour from the light shown.</summary>
    public readonly MeshBuilder signals = new();
    public readonly List<TurningProp> turning = new();
    /// <summary>Whether ground lies under the scenery, hiding the undersides that rest on it.</summary>
    readonly bool groundBelow;

    public SceneryMeshes(bool groundBelow) => this.groundBelow = groundBelow;

    /// <summary>The near row as drawn close by (with its details) or from afar (with their stand-ins).</summary>
    public Mesh NearRow(string name, bool fromAfar) => Row(near, fromAfar ? plain : detail, name);

    /// <summary>The far row as drawn close by or from afar.</summary>
    public Mesh FarRow(string name, bool fromAfar) => Row(far, fromAfar ? farPlain : farDetail, name);

    Mesh Row(MeshBuilder shared, MeshBuilder version, string name)
    {
        var row = new MeshBuilder();
        row.Add(Made(shared, name), Matrix4x4.Identity, Color.white);
        row.Add(Made(version, name), Matrix4x4.Identity, Color.white);
        return Seen(row, name);
    }

    // A builder is made into its mesh once; both versions of a row share the common part.
    readonly Dictionary<MeshBuilder, Mesh> made = new();

    Mesh Made(MeshBuilder b, string name)
    {
        if (!made.TryGetValue(b, out var mesh)) made[b] = mesh = b.ToMesh(name);
        return mesh;
    }

    /// <summary>The mesh of <paramref name="b"/> without the faces the camera never sees.</summary>
    public Mesh Seen(MeshBuilder b, string name) => UnseenFaces.Drop(b.ToMesh(name), groundBelow);

    /// <summary>A turning prop far beside the track, its standing parts in the far row.</summary>
    public void Turning(TurningKind kind, Vector3 hub)
    {
        var prop = new TurningProp(kind, hub);
        turning.Add(prop);
        TurningProps.Stand(far, prop);
    }
}

/// <summary>
/// Dresses a segment in its district's look: the track bed with rails and sleepers, the edges,
/// walls and tunnels of its design, and the street, yard, quay or park beside it. The far row
/// (towers, warehouses, ships, hills) is the part the lowest effects level leaves out.
/// </summary>
internal static partial class Scenery
{
    const float sideStart = 9f;
    /// <summary>How much of the ballast's top the sleepers cover (2.6 by 0.45 every 1.5 on a bed 3.2 wide).</summary>
    const float sleeperShare = 2.6f * 0.45f / (3.2f * 1.5f);

    public static SceneryMeshes Build(SegmentLayout layout)
    {
        var look = layout.grid.look;
        var p = LookPalette.Of(look);
        var dice = new Dice(layout.grid.code);
        var m = new SceneryMeshes(groundBelow: look != TrackLooks.skyroad);
        float zNear = -layout.length * 0.5f, zFar = layout.length * 0.5f;

        if (look == TrackLooks.skyroad) SkyRoad(m, p, zNear, zFar, ref dice);
        else TrackBed(m, p, zNear, zFar, leftGround: look != TrackLooks.harbour);

        for (int side = -1; side <= 1; side += 2)
            foreach (var (from, to) in OpenStretches(layout, side))
                ObstacleModels.Edge(m.near, m.detail, p, look, side, from, to);
        foreach (var wall in layout.walls) ObstacleModels.Wall(m.near, p, wall.side, wall.zNear, wall.zFar, dice);
        foreach (var tunnel in layout.tunnels) ObstacleModels.Tunnel(m.near, m.nearGlow, p, tunnel.zNear, tunnel.zFar);

        switch (look)
        {
            case TrackLooks.downtown: Downtown(m, p, layout, zNear, zFar, ref dice); break;
            case TrackLooks.railyard: Railyard(m, p, layout, zNear, zFar, ref dice); break;
            case TrackLooks.harbour: Harbour(m, p, layout, zNear, zFar, ref dice); break;
            case TrackLooks.park: Park(m, p, layout, zNear, zFar, ref dice); break;
        }
        return m;
    }

    /// <summary>Stretches of one side with neither a wall nor a tunnel, where the usual edge shows.</summary>
    static List<(float from, float to)> OpenStretches(SegmentLayout layout, int side)
    {
        var closed = new List<SpanPlan>(layout.tunnels);
        closed.AddRange(layout.walls.Where(w => w.side == side));
        closed.Sort((a, b) => a.zNear.CompareTo(b.zNear));
        var open = new List<(float, float)>();
        float z = -layout.length * 0.5f;
        foreach (var c in closed)
        {
            if (c.zNear > z) open.Add((z, c.zNear));
            z = MathF.Max(z, c.zFar);
        }
        if (z < layout.length * 0.5f) open.Add((z, layout.length * 0.5f));
        return open;
    }

    /// <summary>Whether a stretch of z lies in a tunnel, where nothing stands close beside the track.</summary>
    static bool Covered(SegmentLayout layout, float z0, float z1)
    {
        foreach (var t in layout.tunnels)
            if (z0 < t.zFar + 2f && z1 > t.zNear - 2f) return true;
        return false;
    }

    /// <summary>
    /// The ground, and per lane a bed of ballast with sleepers and two rails; the harbour's left side
    /// is water. From afar the sleepers are too thin to tell apart, and the ballast takes on their tone.
    /// </summary>
    static void TrackBed(SceneryMeshes m, LookPalette p, float zNear, float zFar, bool leftGround)
    {
        var b = m.near;
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        Shapes.Box(b, new Vector3(0, -0.25f, zc), new Vector3(TrackMetrics.edgeX * 2, 0.5f, length), p.ground);
        if (leftGround) Shapes.Box(b, new Vector3(-35f, -0.3f, zc), new Vector3(55f, 0.5f, length), p.groundEdge);
        Shapes.Box(b, new Vector3(35f, -0.3f, zc), new Vector3(55f, 0.5f, length), p.groundEdge);
        var ballastFromAfar = Color.Lerp(p.ballast, p.sleeper, sleeperShare);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = TrackMetrics.LaneX(lane);
            Shapes.Box(m.detail, new Vector3(x, 0.02f, zc), new Vector3(3.2f, 0.04f, length), p.ballast);
            Shapes.Box(m.plain, new Vector3(x, 0.02f, zc), new Vector3(3.2f, 0.04f, length), ballastFromAfar);
            // A sleeper shows its top and its front; its ends are slivers beside the rails.
            for (float z = zNear + 0.75f; z < zFar; z += 1.5f)
            {
                Shapes.Flat(m.detail, new Vector3(x, 0.1f, z), new Vector2(2.6f, 0.45f), p.sleeper);
                Shapes.FacingZ(m.detail, new Vector3(x, 0.06f, z - 0.225f), new Vector2(2.6f, 0.08f), -1, p.sleeper);
            }
            foreach (float r in new[] { -0.75f, 0.75f })
                Shapes.Box(b, new Vector3(x + r, 0.14f, zc), new Vector3(0.1f, 0.12f, length), p.rail);
        }
    }

    // ---- helpers ----

    /// <summary>Splits zNear..zFar into plots of random length with small gaps between them.</summary>
    static void ForEachPlot(float zNear, float zFar, float min, float max, ref Dice dice, Action<float, float, Dice> build)
    {
        for (float z = zNear + dice.Range(0f, 1.5f); z < zFar - min * 0.6f;)
        {
            float l = MathF.Min(dice.Range(min, max), zFar - z);
            build(z, z + l, new Dice($"{z}:{l}:{min}"));
            z += l + dice.Range(0.4f, 2f);
        }
    }

    /// <summary>A building whose track-facing wall stands at <paramref name="x0"/>, reaching away from the track.</summary>
    static void Block(MeshBuilder b, float x0, int side, float z0, float z1, float depth, float height, Color wall, Color roof)
    {
        Shapes.Box(b, new Vector3(x0 + side * depth * 0.5f, height * 0.5f, (z0 + z1) * 0.5f), new Vector3(depth, height, z1 - z0), wall);
        Shapes.Box(b, new Vector3(x0 + side * depth * 0.5f, height + 0.25f, (z0 + z1) * 0.5f), new Vector3(depth + 0.4f, 0.5f, z1 - z0 + 0.4f), roof);
    }

    /// <summary>Bands of windows on a wall facing the track, one per floor.</summary>
    static void WindowRows(MeshBuilder b, float x, int side, float z0, float z1, float from, float to, float floor, Color glass)
    {
        for (float y = from; y < to; y += floor)
            Shapes.FacingX(b, new Vector3(x, y, (z0 + z1) * 0.5f), new Vector2(z1 - z0 - 1f, floor * 0.45f), -side, glass);
    }
}
