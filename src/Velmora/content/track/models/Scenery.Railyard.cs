/*
 * Dresses the ground beside a rail yard segment once Build has laid the track bed, edges, walls
 * and tunnels. Outwards from the track, each side gets two sidings with standing trains, sometimes
 * a flood mast, then a row of warehouses; one signal gantry may span the track. Everything is
 * merged into the builders of SceneryMeshes. The shared dice goes by ref, so adding or reordering
 * a draw changes what follows.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Scenery of the rail yard: sidings full of wagons, gantries over the track, warehouses behind.</summary>
internal static partial class Scenery
{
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
                    // The last train is cut to end one unit short of zFar: with zFar 50 and z 41,
                    // a roll of 15 becomes 8. A remainder of 7 or less stays empty.
                    if (z + l > zFar - 1f) l = zFar - 1f - z;
                    if (l > 7f && dice.Chance(0.7f))
                    {
                        // Wheels and ribs only near the camera.
                        var at = new Vector3(x, 0, z + l * 0.5f);
                        // Standing builds around the origin, so each train gets its own builders
                        // and is then moved to its place. Both versions need the same length and
                        // position, as one replaces the other with distance.
                        MeshBuilder wagons = new(), plainWagons = new();
                        TrainModels.Standing(wagons, TrackLooks.railyard, l, dice, towardTrack: -side);
                        TrainModels.Standing(plainWagons, TrackLooks.railyard, l, dice, plain: true, towardTrack: -side);
                        m.detail.Add(wagons.ToMesh("Siding"), at);
                        m.plain.Add(plainWagons.ToMesh("Siding"), at);
                    }
                    z += l + dice.Range(2f, 8f);
                }
            }
            ForEachPlot(zNear, zFar, 14f, 24f, ref dice, (z0, z1, d) =>
            {
                // Draws come from d, the plot's own dice, since a lambda cannot capture a ref
                // parameter.
                float h = d.Range(9f, 16f), depth = d.Range(14f, 22f), x0 = side * d.Range(24f, 28f);
                Block(m.far, x0, side, z0, z1, depth, h, d.Pick(p.walls), p.roof);
                // A sawtooth roof and a row of high windows.
                for (float z = z0 + 1f; z < z1 - 2f; z += 4f)
                    Shapes.Wedge(m.far, new Vector3(x0 + side * depth * 0.5f, h + 1.2f, z + 1.5f), new Vector3(depth, 2.4f, 3f), p.roof);
                // The range is 2.5 high and the step 3, so exactly one row results, set 0.01 off
                // the wall to keep the surfaces from coinciding.
                WindowRows(m.far, x0 - side * 0.01f, side, z0, z1, h - 3.5f, h - 1f, 3f, d.Pick(p.windows));
            });
            if (dice.Chance(0.6f)) FloodMast(m, p, side * 22f, zNear + dice.Range(5f, length - 5f));
        }
        // Covered is asked about the whole segment, so one tunnel anywhere in it rules out the
        // gantry.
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
            Shapes.FacingZ(m.signals, new Vector3(x, top - 0.8f, z - 0.26f), new Vector2(0.45f, 0.45f), -1, Color.white);
        }
    }

    static void FloodMast(SceneryMeshes m, LookPalette p, float x, float z)
    {
        Shapes.Cylinder(m.far, new Vector3(x, 11f, z), new Vector3(0.5f, 22f, 0.5f), Color.FromHex("#59636e"));
        Shapes.Box(m.far, new Vector3(x, 22f, z), new Vector3(2.4f, 1.4f, 0.5f), Color.FromHex("#2d3138"));
        // The sign of x turns the lamp towards the track from either side, 0.05 clear of its box.
        Shapes.FacingX(m.farGlow, new Vector3(x - Math.Sign(x) * 1.25f, 22f, z), new Vector2(0.4f, 1.2f), -Math.Sign(x), p.lamp);
    }
}
