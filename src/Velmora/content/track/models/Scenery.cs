using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The merged meshes of a segment's static dressing: lit surfaces and glowing ones, near and far.</summary>
internal sealed class SceneryMeshes
{
    public readonly MeshBuilder near = new(), nearGlow = new(), far = new(), farGlow = new();
}

/// <summary>
/// Dresses a segment in its district's look: the track bed with rails and sleepers, the edges,
/// walls and tunnels of its design, and the street, yard, quay or park beside it. The far row
/// (towers, warehouses, ships, hills) is the part the lowest effects level leaves out.
/// </summary>
internal static class Scenery
{
    const float sideStart = 9f;

    public static SceneryMeshes Build(SegmentLayout layout)
    {
        var look = layout.grid.look;
        var p = LookPalette.Of(look);
        var dice = new Dice(layout.grid.code);
        var m = new SceneryMeshes();
        float zNear = -layout.length * 0.5f, zFar = layout.length * 0.5f;

        if (look == TrackLooks.skyroad) SkyRoad(m, p, zNear, zFar, ref dice);
        else TrackBed(m.near, p, zNear, zFar, leftGround: look != TrackLooks.harbour);

        for (int side = -1; side <= 1; side += 2)
            foreach (var (from, to) in OpenStretches(layout, side))
                ObstacleModels.Edge(m.near, p, look, side, from, to);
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

    /// <summary>The ground, and per lane a bed of ballast with sleepers and two rails; the harbour's left side is water.</summary>
    static void TrackBed(MeshBuilder b, LookPalette p, float zNear, float zFar, bool leftGround)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        Shapes.Box(b, new Vector3(0, -0.25f, zc), new Vector3(TrackMetrics.edgeX * 2, 0.5f, length), p.ground);
        if (leftGround) Shapes.Box(b, new Vector3(-35f, -0.3f, zc), new Vector3(55f, 0.5f, length), p.groundEdge);
        Shapes.Box(b, new Vector3(35f, -0.3f, zc), new Vector3(55f, 0.5f, length), p.groundEdge);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = TrackMetrics.LaneX(lane);
            Shapes.Box(b, new Vector3(x, 0.02f, zc), new Vector3(3.2f, 0.04f, length), p.ballast);
            for (float z = zNear + 0.75f; z < zFar; z += 1.5f)
                Shapes.Box(b, new Vector3(x, 0.06f, z), new Vector3(2.6f, 0.08f, 0.45f), p.sleeper);
            foreach (float r in new[] { -0.75f, 0.75f })
                Shapes.Box(b, new Vector3(x + r, 0.14f, zc), new Vector3(0.1f, 0.12f, length), p.rail);
        }
    }

    // ---- downtown: shop fronts along a pavement, glass towers behind ----

    static void Downtown(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            Shapes.Box(m.near, new Vector3(side * 11f, 0.12f, zc), new Vector3(4f, 0.25f, length), p.groundEdge * new Color(1.1f, 1.1f, 1.1f));
            if (!Covered(layout, zNear, zFar))
                for (float z = zNear + 6f + (side > 0 ? 8f : 0f); z < zFar; z += 16f) StreetLamp(m, p, side * 10f, z, side);
            ForEachPlot(zNear, zFar, 7f, 13f, ref dice, (z0, z1, d) =>
            {
                if (Covered(layout, z0, z1)) return;
                float h = d.Range(7f, 15f), depth = d.Range(8f, 12f), x0 = side * 13.2f;
                var wall = d.Pick(p.walls);
                Block(m.near, x0, side, z0, z1, depth, h, wall, p.roof);
                // Ground-floor shop window and awning facing the track.
                float face = x0 - side * 0.01f;
                Shapes.FacingX(m.near, new Vector3(face, 1.8f, (z0 + z1) * 0.5f), new Vector2(z1 - z0 - 1.2f, 2.4f), -side, p.glass);
                Shapes.Box(m.near, new Vector3(x0 - side * 0.8f, 3.4f, (z0 + z1) * 0.5f), new Vector3(1.6f, 0.2f, z1 - z0 - 0.6f), d.Pick(p.accents));
                WindowRows(m.near, face, side, z0, z1, 4.5f, h - 0.8f, 2.6f, d.Pick(p.windows));
                if (d.Chance(0.4f))
                    Shapes.FacingX(m.nearGlow, new Vector3(face - side * 0.02f, h - 1.4f, (z0 + z1) * 0.5f), new Vector2((z1 - z0) * 0.6f, 1.1f), -side, d.Pick(p.accents));
            });
            ForEachPlot(zNear, zFar, 10f, 20f, ref dice, (z0, z1, d) =>
            {
                float h = d.Range(28f, 75f), depth = d.Range(12f, 20f), x0 = side * d.Range(30f, 36f);
                var glassTone = d.Pick(p.walls);
                Block(m.far, x0, side, z0, z1, depth, h, glassTone, p.roof);
                WindowRows(m.far, x0 - side * 0.01f, side, z0, z1, 2f, h - 1f, 3.2f, d.Pick(p.windows));
                if (d.Chance(0.5f)) Shapes.Box(m.far, new Vector3(x0 + side * depth * 0.5f, h + 2f, (z0 + z1) * 0.5f), new Vector3(depth * 0.5f, 4f, (z1 - z0) * 0.5f), p.roof);
            });
        }
    }

    static void StreetLamp(SceneryMeshes m, LookPalette p, float x, float z, int side)
    {
        var pole = Color.FromHex("#3c4650");
        Shapes.Cylinder(m.near, new Vector3(x, 3f, z), new Vector3(0.22f, 6f, 0.22f), pole);
        Shapes.Box(m.near, new Vector3(x - side * 0.8f, 6f, z), new Vector3(1.8f, 0.14f, 0.14f), pole);
        Shapes.Box(m.nearGlow, new Vector3(x - side * 1.5f, 5.85f, z), new Vector3(0.7f, 0.15f, 0.35f), p.lamp);
    }

    // ---- rail yard: sidings full of wagons, gantries over the track, warehouses behind ----

    static void Railyard(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            foreach (float x in new[] { side * 12.5f, side * 18f })
            {
                Shapes.Box(m.near, new Vector3(x, 0.02f, zc), new Vector3(3.2f, 0.06f, length), p.ballast);
                foreach (float r in new[] { -0.75f, 0.75f })
                    Shapes.Box(m.near, new Vector3(x + r, 0.14f, zc), new Vector3(0.14f, 0.12f, length), p.rail);
                for (float z = zNear + 2f; z < zFar - 6f;)
                {
                    float l = dice.Range(9f, 22f);
                    if (z + l > zFar - 1f) l = zFar - 1f - z;
                    if (l > 7f && dice.Chance(0.7f))
                    {
                        var wagons = new MeshBuilder();
                        TrainModels.Standing(wagons, TrackLooks.railyard, l, dice);
                        m.near.Add(wagons.ToMesh("Siding"), new Vector3(x, 0, z + l * 0.5f));
                    }
                    z += l + dice.Range(2f, 8f);
                }
            }
            ForEachPlot(zNear, zFar, 14f, 24f, ref dice, (z0, z1, d) =>
            {
                float h = d.Range(9f, 16f), depth = d.Range(14f, 22f), x0 = side * d.Range(24f, 28f);
                Block(m.far, x0, side, z0, z1, depth, h, d.Pick(p.walls), p.roof);
                // A sawtooth roof and a row of high windows.
                for (float z = z0 + 1f; z < z1 - 2f; z += 4f)
                    Shapes.Wedge(m.far, new Vector3(x0 + side * depth * 0.5f, h + 1.2f, z + 1.5f), new Vector3(depth, 2.4f, 3f), p.roof);
                WindowRows(m.far, x0 - side * 0.01f, side, z0, z1, h - 3.5f, h - 1f, 3f, d.Pick(p.windows));
            });
            if (dice.Chance(0.6f)) FloodMast(m, p, side * 22f, zNear + dice.Range(5f, length - 5f));
        }
        if (!Covered(layout, zNear, zFar)) SignalGantry(m, p, zNear + dice.Range(8f, length - 8f), ref dice);
    }

    static void SignalGantry(SceneryMeshes m, LookPalette p, float z, ref Dice dice)
    {
        var steel = Color.FromHex("#59636e");
        float top = 14f;
        foreach (float x in new[] { -9.5f, 9.5f })
            Shapes.Box(m.near, new Vector3(x, top * 0.5f, z), new Vector3(0.5f, top, 0.5f), steel);
        Shapes.Box(m.near, new Vector3(0, top, z), new Vector3(20f, 0.7f, 0.7f), steel);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = TrackMetrics.LaneX(lane);
            Shapes.Box(m.near, new Vector3(x, top - 1.1f, z), new Vector3(0.8f, 1.6f, 0.5f), Color.FromHex("#1f2328"));
            var lit = dice.Chance(0.5f) ? Color.FromHex("#44ff77") : Color.FromHex("#ff4444");
            Shapes.FacingZ(m.nearGlow, new Vector3(x, top - 0.8f, z - 0.26f), new Vector2(0.4f, 0.4f), -1, lit);
        }
    }

    static void FloodMast(SceneryMeshes m, LookPalette p, float x, float z)
    {
        Shapes.Cylinder(m.far, new Vector3(x, 11f, z), new Vector3(0.5f, 22f, 0.5f), Color.FromHex("#59636e"));
        Shapes.Box(m.far, new Vector3(x, 22f, z), new Vector3(2.4f, 1.4f, 0.5f), Color.FromHex("#2d3138"));
        Shapes.FacingX(m.farGlow, new Vector3(x - Math.Sign(x) * 1.25f, 22f, z), new Vector2(0.4f, 1.2f), -Math.Sign(x), p.lamp);
    }

    // ---- harbour: water and cranes on the left, container stacks on the right ----

    static void Harbour(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        // The left side is quay and then open water.
        Shapes.Box(m.near, new Vector3(-11.5f, -0.15f, zc), new Vector3(7f, 0.5f, length), p.groundEdge);
        Shapes.Box(m.near, new Vector3(-15.2f, -1.2f, zc), new Vector3(0.6f, 2.4f, length), Color.FromHex("#5d6a74"));
        Shapes.Flat(m.near, new Vector3(-115f, -1.6f, zc), new Vector2(200f, length), p.water);
        for (float z = zNear + 3f; z < zFar; z += 12f)
            Shapes.Cylinder(m.near, new Vector3(-14.4f, 0.4f, z), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex("#37474f"), true);
        if (!Covered(layout, zNear, zFar) && dice.Chance(0.8f)) Crane(m, p, zNear + dice.Range(10f, length - 10f), ref dice);
        if (dice.Chance(0.7f)) Ship(m, p, zNear + dice.Range(0f, length), ref dice);

        // The right side: stacks of containers, warehouses behind.
        ForEachPlot(zNear, zFar, 6.5f, 13f, ref dice, (z0, z1, d) =>
        {
            if (Covered(layout, z0, z1)) return;
            int rows = d.Range(1, 3);
            for (int r = 0; r < rows; r++)
            {
                int stack = d.Range(1, 5);
                float x = 12f + r * 3f;
                for (int s = 0; s < stack; s++)
                    Container(m.near, new Vector3(x, 1.3f + s * 2.6f, (z0 + z1) * 0.5f), z1 - z0 - 0.4f, d.Pick(p.accents));
            }
        });
        ForEachPlot(zNear, zFar, 16f, 26f, ref dice, (z0, z1, d) =>
        {
            float h = d.Range(10f, 18f), depth = d.Range(14f, 20f), x0 = d.Range(26f, 30f);
            Block(m.far, x0, 1, z0, z1, depth, h, d.Pick(p.walls), p.roof);
            Shapes.FacingX(m.far, new Vector3(x0 - 0.01f, h * 0.45f, (z0 + z1) * 0.5f), new Vector2((z1 - z0) * 0.5f, h * 0.6f), -1, d.Pick(p.accents));
        });
    }

    static void Container(MeshBuilder b, Vector3 centre, float length, Color color)
    {
        Shapes.Box(b, centre, new Vector3(2.5f, 2.5f, length), color);
        for (float z = -length * 0.5f + 0.4f; z < length * 0.5f; z += 0.7f)
            Shapes.Box(b, centre + new Vector3(-1.27f, 0, z), new Vector3(0.05f, 2.2f, 0.2f), color * new Color(0.8f, 0.8f, 0.8f));
    }

    static void Crane(SceneryMeshes m, LookPalette p, float z, ref Dice dice)
    {
        var paint = dice.Chance(0.5f) ? Color.FromHex("#e07b27") : Color.FromHex("#f2c230");
        float x = -20f, top = 26f;
        foreach (float dx in new[] { -3.5f, 3.5f })
            foreach (float dz in new[] { -3f, 3f })
                Shapes.Box(m.near, new Vector3(x + dx, top * 0.5f, z + dz), new Vector3(0.8f, top, 0.8f), paint);
        Shapes.Box(m.near, new Vector3(x, top, z), new Vector3(9f, 1.6f, 8f), paint);
        Shapes.Box(m.near, new Vector3(x - 14f, top + 1.5f, z), new Vector3(38f, 1.2f, 1.6f), paint);
        Shapes.Box(m.near, new Vector3(x + 4f, top + 3.2f, z), new Vector3(5f, 3f, 3.5f), Color.FromHex("#eceff1"));
        Shapes.Box(m.near, new Vector3(x - 22f, top - 5f, z), new Vector3(0.12f, 12f, 0.12f), Color.FromHex("#263238"));
        Shapes.Box(m.nearGlow, new Vector3(x - 33f, top + 2.3f, z), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#ff5252"));
    }

    static void Ship(SceneryMeshes m, LookPalette p, float z, ref Dice dice)
    {
        float x = -dice.Range(60f, 90f), l = dice.Range(50f, 80f);
        var hull = dice.Pick(new[] { Color.FromHex("#263238"), Color.FromHex("#8e2b2b"), Color.FromHex("#1f4e79") });
        Shapes.Box(m.far, new Vector3(x, 2f, z), new Vector3(14f, 7f, l), hull);
        Shapes.Box(m.far, new Vector3(x, 5.6f, z), new Vector3(14.2f, 0.4f, l), Color.FromHex("#f2f2f2"));
        for (float cz = z - l * 0.4f; cz < z + l * 0.2f; cz += 6.5f)
            for (int s = 0; s < dice.Range(1, 4); s++)
                Shapes.Box(m.far, new Vector3(x + dice.Range(-3f, 3f), 7.1f + s * 2.6f, cz), new Vector3(2.5f, 2.5f, 6f), dice.Pick(p.accents));
        Shapes.Box(m.far, new Vector3(x, 11f, z + l * 0.38f), new Vector3(10f, 10f, 7f), Color.FromHex("#eceff1"));
        Shapes.Box(m.far, new Vector3(x, 18f, z + l * 0.4f), new Vector3(2f, 4f, 2f), Color.FromHex("#c62828"));
    }

    // ---- park at dusk: lawns, trees, lamps, a skyline glowing behind the hills ----

    static void Park(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            Shapes.Box(m.near, new Vector3(side * 11.5f, 0.03f, zc), new Vector3(3f, 0.06f, length), p.kerb);
            if (!Covered(layout, zNear, zFar))
                for (float z = zNear + 4f + (side > 0 ? 7f : 0f); z < zFar; z += 14f) ParkLamp(m, p, side * 9.8f, z);
            for (int i = 0; i < 9; i++)
            {
                float z = dice.Range(zNear + 1.5f, zFar - 1.5f), x = side * dice.Range(14f, 34f);
                if (Covered(layout, z - 3f, z + 3f) && MathF.Abs(x) < 20f) continue;
                Tree(m.near, p, new Vector3(x, 0, z), ref dice);
            }
            if (dice.Chance(0.5f))
            {
                float z = dice.Range(zNear + 4f, zFar - 4f);
                Shapes.Box(m.near, new Vector3(side * 13.6f, 0.5f, z), new Vector3(0.7f, 0.12f, 2.4f), Color.FromHex("#8d6e63"));
                Shapes.Box(m.near, new Vector3(side * 14f, 0.95f, z), new Vector3(0.12f, 0.8f, 2.4f), Color.FromHex("#8d6e63"));
            }
            for (int i = 0; i < 3; i++)
                Shapes.Box(m.near, new Vector3(side * dice.Range(16f, 26f), 0.2f, dice.Range(zNear + 2f, zFar - 2f)),
                    new Vector3(dice.Range(2f, 4f), 0.4f, dice.Range(2f, 5f)), dice.Pick(p.accents));
            // Hills and a lit skyline far behind.
            Shapes.Sphere(m.far, new Vector3(side * dice.Range(55f, 75f), -4f, zc + dice.Range(-15f, 15f)),
                new Vector3(dice.Range(40f, 60f), dice.Range(18f, 30f), dice.Range(50f, 70f)), p.foliageDark);
            ForEachPlot(zNear, zFar, 8f, 16f, ref dice, (z0, z1, d) =>
            {
                float h = d.Range(18f, 50f), x0 = side * d.Range(80f, 95f);
                Block(m.far, x0, side, z0, z1, 12f, h, Color.FromHex("#3a3656"), Color.FromHex("#2a2740"));
                for (float y = 3f; y < h - 2f; y += 3.2f)
                    if (d.Chance(0.55f))
                        Shapes.FacingX(m.farGlow, new Vector3(x0 - side * 0.02f, y, (z0 + z1) * 0.5f + d.Range(-1f, 1f)),
                            new Vector2((z1 - z0) * d.Range(0.2f, 0.6f), 1.2f), -side, d.Pick(p.windows));
            });
        }
    }

    static void ParkLamp(SceneryMeshes m, LookPalette p, float x, float z)
    {
        var iron = Color.FromHex("#2b2d3a");
        Shapes.Cylinder(m.near, new Vector3(x, 2.2f, z), new Vector3(0.18f, 4.4f, 0.18f), iron);
        Shapes.Cylinder(m.near, new Vector3(x, 0.2f, z), new Vector3(0.45f, 0.4f, 0.45f), iron);
        Shapes.Sphere(m.nearGlow, new Vector3(x, 4.7f, z), new Vector3(0.7f), p.lamp);
        Shapes.Cone(m.near, new Vector3(x, 5.2f, z), new Vector3(0.8f, 0.4f, 0.8f), iron);
    }

    static void Tree(MeshBuilder b, LookPalette p, Vector3 at, ref Dice dice)
    {
        float h = dice.Range(4f, 8f);
        Shapes.Cylinder(b, at + new Vector3(0, h * 0.3f, 0), new Vector3(0.5f, h * 0.6f, 0.5f), p.trunk);
        var leaves = dice.Chance(0.5f) ? p.foliage : p.foliageDark;
        if (dice.Chance(0.45f))
        {
            Shapes.Cone(b, at + new Vector3(0, h * 0.75f, 0), new Vector3(h * 0.6f, h * 0.9f, h * 0.6f), leaves);
            Shapes.Cone(b, at + new Vector3(0, h * 1.05f, 0), new Vector3(h * 0.42f, h * 0.6f, h * 0.42f), leaves);
        }
        else
        {
            Shapes.Sphere(b, at + new Vector3(0, h * 0.8f, 0), new Vector3(h * 0.75f, h * 0.6f, h * 0.75f), leaves);
            Shapes.Sphere(b, at + new Vector3(h * 0.2f, h, h * 0.1f), new Vector3(h * 0.45f), leaves);
        }
    }

    // ---- the sky road: clouds below, golden arches over the road ----

    static void SkyRoad(SceneryMeshes m, LookPalette p, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (float side in new[] { -1f, 1f })
            Shapes.Box(m.nearGlow, new Vector3(side * (TrackMetrics.edgeX - 0.1f), 0.05f, zc), new Vector3(0.2f, 0.1f, length), p.rail);
        Shapes.Box(m.near, new Vector3(0, -1.6f, zc), new Vector3(TrackMetrics.edgeX * 2 - 1f, 0.6f, length), p.kerb);
        for (int i = 0; i < 10; i++)
        {
            float side = dice.Chance(0.5f) ? -1f : 1f;
            var c = new Vector3(side * dice.Range(12f, 70f), -dice.Range(12f, 35f), dice.Range(zNear, zFar));
            var tint = dice.Chance(0.3f) ? p.accents[0] : dice.Pick(p.walls);
            Cloud(dice.Chance(0.5f) ? m.near : m.far, c, dice.Range(5f, 12f), tint, ref dice);
        }
        if (dice.Chance(0.6f))
        {
            float z = zNear + dice.Range(6f, length - 6f);
            foreach (float side in new[] { -1f, 1f })
                Shapes.Cylinder(m.near, new Vector3(side * 9.5f, 3f, z), new Vector3(0.9f, 14f, 0.9f), p.ground, true);
            Shapes.Box(m.near, new Vector3(0, 10.3f, z), new Vector3(20f, 1f, 1f), p.ground);
            Shapes.Box(m.nearGlow, new Vector3(0, 9.7f, z), new Vector3(18f, 0.2f, 0.3f), p.rail);
        }
    }

    static void Cloud(MeshBuilder b, Vector3 centre, float size, Color color, ref Dice dice)
    {
        for (int i = 0; i < 4; i++)
        {
            var offset = new Vector3(dice.Range(-size, size), dice.Range(-size * 0.2f, size * 0.25f), dice.Range(-size * 0.6f, size * 0.6f));
            float s = size * dice.Range(0.6f, 1.1f);
            Shapes.Sphere(b, centre + offset, new Vector3(s, s * 0.55f, s), color);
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
