/*
 * Fills one stretch of track, from zNear to zFar, with city scenery on both sides. Shops and lamps
 * near the track go into the near meshes, towers into the far one, and lit parts into nearGlow.
 * Positions are multiplied by side, -1 or 1, so one piece of code serves left and right. The plot
 * callbacks draw from their own d, since a lambda cannot capture the ref parameter dice.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Scenery downtown: shop fronts along a pavement, glass towers behind.</summary>
internal static partial class Scenery
{
    static void Downtown(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            Shapes.Box(m.near, new Vector3(side * 11f, 0.12f, zc), new Vector3(4f, 0.25f, length), p.groundEdge * new Color(1.1f, 1.1f, 1.1f));
            // The whole stretch is tested at once, so a side gets its full row of lamps or none.
            // The right row starts 8 later, half the spacing of 16, so lamps alternate across the
            // track.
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
                // The window lies 0.01 on the track side of the wall, at x 13.19 on the right, so
                // the two surfaces do not fight for the same depth.
                Shapes.FacingX(m.near, new Vector3(face, 1.8f, (z0 + z1) * 0.5f), new Vector2(z1 - z0 - 1.2f, 2.4f), -side, p.glass);
                Shapes.Box(m.near, new Vector3(x0 - side * 0.8f, 3.4f, (z0 + z1) * 0.5f), new Vector3(1.6f, 0.2f, z1 - z0 - 0.6f), d.Pick(p.accents));
                WindowRows(m.near, face, side, z0, z1, 4.5f, h - 0.8f, 2.6f, d.Pick(p.windows));
                if (d.Chance(0.4f))
                    Shapes.FacingX(m.nearGlow, new Vector3(face - side * 0.02f, h - 1.4f, (z0 + z1) * 0.5f), new Vector2((z1 - z0) * 0.6f, 1.1f), -side, d.Pick(p.accents));
            });
            // Towers start at least 30 out, behind the shops, which end at 25.2 at most.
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
        // The arm reaches 1.7 from the pole towards the track, and the lamp hangs near its end.
        Shapes.Box(m.near, new Vector3(x - side * 0.8f, 6f, z), new Vector3(1.8f, 0.14f, 0.14f), pole);
        Shapes.Box(m.nearGlow, new Vector3(x - side * 1.5f, 5.85f, z), new Vector3(0.7f, 0.15f, 0.35f), p.lamp);
    }
}
