/*
 * Fills one stretch of track with parkland, mirrored through side, and adds a fairground wheel on
 * the right alone. Lamps, benches and flower beds stand near the track, trees spread over the
 * lawns, and hills hide the foot of a distant skyline. Park rolls the positions and passes dice by
 * reference to Tree, which continues with the same source. Trees are written twice, into the
 * detail and the plain mesh, while glowing parts go into nearGlow and farGlow.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Scenery of the park at dusk: lawns, trees, lamps, a skyline glowing behind the hills.</summary>
internal static partial class Scenery
{
    static void Park(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            Shapes.Box(m.near, new Vector3(side * 11.5f, 0.03f, zc), new Vector3(3f, 0.06f, length), p.kerb);
            // The right row is shifted by 7, half the spacing of 14, so the lamps stand in turn
            // left and right.
            if (!Covered(layout, zNear, zFar))
                for (float z = zNear + 4f + (side > 0 ? 7f : 0f); z < zFar; z += 14f) ParkLamp(m, p, side * 9.8f, z);
            for (int i = 0; i < 9; i++)
            {
                float z = dice.Range(zNear + 1.5f, zFar - 1.5f), x = side * dice.Range(14f, 34f);
                // A tree is tested over 3 either way along the track, to allow for its crown.
                // Where that span is covered, trees closer than 20 are dropped and not moved, so
                // such a stretch has fewer than nine.
                if (Covered(layout, z - 3f, z + 3f) && MathF.Abs(x) < 20f) continue;
                Tree(m, p, new Vector3(x, 0, z), ref dice);
            }
            if (dice.Chance(0.5f))
            {
                float z = dice.Range(zNear + 4f, zFar - 4f);
                Shapes.Box(m.near, new Vector3(side * 13.6f, 0.5f, z), new Vector3(0.7f, 0.12f, 2.4f), Color.FromHex("#8d6e63"));
                // The backrest is further from the track than the seat, so the bench looks towards
                // the track.
                Shapes.Box(m.near, new Vector3(side * 14f, 0.95f, z), new Vector3(0.12f, 0.8f, 2.4f), Color.FromHex("#8d6e63"));
            }
            for (int i = 0; i < 3; i++)
                Shapes.Box(m.near, new Vector3(side * dice.Range(16f, 26f), 0.2f, dice.Range(zNear + 2f, zFar - 2f)),
                    new Vector3(dice.Range(2f, 4f), 0.4f, dice.Range(2f, 5f)), dice.Pick(p.accents));
            // Now and then the fair's big wheel turns on the lawns.
            if (side > 0 && dice.Chance(0.35f))
                m.Turning(TurningKind.wheel, new Vector3(side * dice.Range(27f, 31f), TurningProps.wheelHub, zc + dice.Range(-10f, 10f)));
            // Hills and a lit skyline far behind.
            Shapes.Sphere(m.far, new Vector3(side * dice.Range(55f, 75f), -4f, zc + dice.Range(-15f, 15f)),
                new Vector3(dice.Range(40f, 60f), dice.Range(18f, 30f), dice.Range(50f, 70f)), p.foliageDark);
            // The skyline stands 80 to 95 out, beyond the hills' centres at 55 to 75, and uses
            // fixed dark colours where other scenery takes them from the palette.
            ForEachPlot(zNear, zFar, 8f, 16f, ref dice, (z0, z1, d) =>
            {
                float h = d.Range(18f, 50f), x0 = side * d.Range(80f, 95f);
                Block(m.far, x0, side, z0, z1, 12f, h, Color.FromHex("#3a3656"), Color.FromHex("#2a2740"));
                // Each floor is lit with a chance of 55%, as a single strip of random width,
                // shifted by up to 1. A block 18 high has five floors, at y 3, 6.2, 9.4, 12.6 and
                // 15.8, as the loop stops 2 below the roof.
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
        // The globe spans y 4.35 to 5.05, so it takes in the top of the post at 4.4 and touches
        // the cap, which starts at 5.0.
        Shapes.Sphere(m.nearGlow, new Vector3(x, 4.7f, z), new Vector3(0.7f), p.lamp);
        Shapes.Cone(m.near, new Vector3(x, 5.2f, z), new Vector3(0.8f, 0.4f, 0.8f), iron);
    }

    /// <summary>A tree, rounder near the camera and with fewer sides from afar.</summary>
    static void Tree(SceneryMeshes m, LookPalette p, Vector3 at, ref Dice dice)
    {
        // The other sizes scale with h, which is not the full height: a conifer's tip is at 1.35 h
        // and a round crown's top at about 1.23 h, so h = 8 gives a conifer of 10.8.
        float h = dice.Range(4f, 8f);
        var trunkAt = at + new Vector3(0, h * 0.3f, 0);
        var trunk = new Vector3(0.5f, h * 0.6f, 0.5f);
        // The tree goes into both meshes at the same place, here as a cylinder and in plain as a
        // slimmer box. The dice are rolled once for both, so the versions match; a part added to
        // one needs its partner in the other.
        Shapes.Cylinder(m.detail, trunkAt, trunk, p.trunk);
        Shapes.Box(m.plain, trunkAt, trunk * new Vector3(0.8f, 1f, 0.8f), p.trunk);
        var leaves = dice.Chance(0.5f) ? p.foliage : p.foliageDark;
        if (dice.Chance(0.45f))
        {
            // The lower cone covers 0.3 h to 1.2 h and so hides the top of the trunk at 0.6 h; the
            // upper one starts at 0.75 h, inside it.
            Vector3 lowAt = at + new Vector3(0, h * 0.75f, 0), low = new(h * 0.6f, h * 0.9f, h * 0.6f);
            Vector3 highAt = at + new Vector3(0, h * 1.05f, 0), high = new(h * 0.42f, h * 0.6f, h * 0.42f);
            Shapes.Cone(m.detail, lowAt, low, leaves);
            Shapes.Cone(m.detail, highAt, high, leaves);
            Shapes.Cone(m.plain, lowAt, low, leaves, coarse: true);
            Shapes.Cone(m.plain, highAt, high, leaves, coarse: true);
        }
        else
        {
            Vector3 lowAt = at + new Vector3(0, h * 0.8f, 0), low = new(h * 0.75f, h * 0.6f, h * 0.75f);
            // The upper ball is moved sideways by 0.2 h and 0.1 h, which makes the crown uneven.
            Vector3 highAt = at + new Vector3(h * 0.2f, h, h * 0.1f), high = new(h * 0.45f);
            Shapes.Sphere(m.detail, lowAt, low, leaves);
            Shapes.Sphere(m.detail, highAt, high, leaves);
            Shapes.Sphere(m.plain, lowAt, low, leaves, coarse: true);
            Shapes.Sphere(m.plain, highAt, high, leaves, coarse: true);
        }
    }
}
