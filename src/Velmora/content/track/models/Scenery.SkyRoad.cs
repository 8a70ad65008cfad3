/*
 * Builds the sky road in place of the usual track bed: glowing edge strips, a slab beneath the
 * road, ten clouds and sometimes an arch. Each cloud joins either the near or the far row, and
 * there both the detailed and the plain mesh. The random draws share one dice by ref, so their
 * order shapes the result.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Scenery of the sky road: clouds below, golden arches over the road.</summary>
internal static partial class Scenery
{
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
            Cloud(m, farRow: dice.Chance(0.5f), c, dice.Range(5f, 12f), tint, ref dice);
        }
        if (dice.Chance(0.6f))
        {
            float z = zNear + dice.Range(6f, length - 6f);
            // Centred at 3 and 14 high, the pillars reach from -4 to 10, past the slab's underside
            // at -1.9 and 0.2 into the beam.
            foreach (float side in new[] { -1f, 1f })
                Shapes.Cylinder(m.near, new Vector3(side * 9.5f, 3f, z), new Vector3(0.9f, 14f, 0.9f), p.ground, true);
            Shapes.Box(m.near, new Vector3(0, 10.3f, z), new Vector3(20f, 1f, 1f), p.ground);
            Shapes.Box(m.nearGlow, new Vector3(0, 9.7f, z), new Vector3(18f, 0.2f, 0.3f), p.rail);
        }
    }

    /// <summary>A cloud of four puffs, with fewer sides from afar.</summary>
    static void Cloud(SceneryMeshes m, bool farRow, Vector3 centre, float size, Color color, ref Dice dice)
    {
        for (int i = 0; i < 4; i++)
        {
            // Offset and size are drawn once per puff and used for both meshes, so the cloud keeps
            // its place and size when the versions swap.
            var offset = new Vector3(dice.Range(-size, size), dice.Range(-size * 0.2f, size * 0.25f), dice.Range(-size * 0.6f, size * 0.6f));
            float s = size * dice.Range(0.6f, 1.1f);
            var puff = new Vector3(s, s * 0.55f, s);
            Shapes.Sphere(farRow ? m.farDetail : m.detail, centre + offset, puff, color);
            Shapes.Sphere(farRow ? m.farPlain : m.plain, centre + offset, puff, color, coarse: true);
        }
    }
}
