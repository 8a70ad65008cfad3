/*
 * Builds the geometry of what stands on or beside the track out of simple shapes, sized from
 * TrackMetrics so that what the player sees agrees with the measures the segments are designed to.
 * The two barriers take a look name and return a finished mesh, while the ramp, walls, tunnels and
 * edges are appended to a builder the caller owns and turns into a mesh. Throughout, y = 0 is the
 * ground, x = 0 the middle of the lane or track, and negative z the side the runner comes from.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Barriers, ramps, walls and tunnels, each centred the way its collider is.</summary>
internal static class ObstacleModels
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// These colours are the same in every district, so that warning stripes and ramp rails stay
    /// recognisable whatever the palette.
    /// </summary>
    static readonly Color stripeA = H("#e53935"), stripeB = H("#f5f5f5"), hazard = H("#fbc02d"), hazardDark = H("#263238");
    static readonly Color post = H("#5f6b76"), lampGlow = H("#fff3c4");

    /// <summary>A striped barrier standing on the ground, lowBarrierHeight tall, across one lane.</summary>
    public static Mesh LowBarrier(string look)
    {
        var b = new MeshBuilder();
        var p = LookPalette.Of(look);
        float top = TrackMetrics.lowBarrierHeight;
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            // The post is centred at 0.7 and 1.4 tall, so it stands exactly on the ground and ends
            // 0.2 below the barrier's top, behind the striped board that spans 1.0 to 1.5.
            Shapes.Box(b, new Vector3(x, top * 0.5f - 0.1f, 0), new Vector3(0.16f, top - 0.2f, 0.16f), post);
            Shapes.Box(b, new Vector3(x, 0.05f, 0), new Vector3(0.3f, 0.1f, 0.9f), post);
        }
        // The skyroad swaps the red stripes for its own first accent; the white ones stay.
        var a = look == TrackLooks.skyroad ? p.accents[0] : stripeA;
        // Six pieces of 0.55 fill the 3.3 width from -1.65 to 1.65. The half step in i + 0.5 gives
        // each piece's centre, the first at -1.375.
        for (int i = 0; i < 6; i++)
            Shapes.Box(b, new Vector3(-1.65f + 0.55f * (i + 0.5f), top - 0.35f, 0), new Vector3(0.55f, 0.5f, 0.2f), i % 2 == 0 ? a : stripeB);
        Shapes.Box(b, new Vector3(0, top - 0.9f, 0), new Vector3(3.3f, 0.14f, 0.14f), post);
        foreach (float x in new[] { -1.5f, 1.5f })
            Shapes.Sphere(b, new Vector3(x, top + 0.02f, 0), new Vector3(0.22f), H("#ff7043"));
        return b.ToMesh("LowBarrier");
    }

    /// <summary>A gantry with a striped board the runner must roll under.</summary>
    public static Mesh HighBarrier(string look)
    {
        var b = new MeshBuilder();
        var p = LookPalette.Of(look);
        float gap = TrackMetrics.highBarrierGap, top = TrackMetrics.highBarrierTop;
        foreach (float x in new[] { -2.2f, 2.2f })
            Shapes.Box(b, new Vector3(x, top * 0.5f, 0), new Vector3(0.3f, top, 0.3f), post);
        // The striped band's lower edge lies exactly at the gap, from 1.5 up to 2.1, so it marks
        // the height the runner has to pass under. Eight pieces of 0.5 cover x from -2 to 2.
        for (int i = 0; i < 8; i++)
            Shapes.Box(b, new Vector3(-2.0f + 0.5f * (i + 0.5f), gap + 0.3f, 0), new Vector3(0.5f, 0.6f, 0.3f), i % 2 == 0 ? hazard : hazardDark);
        var board = look == TrackLooks.skyroad ? p.accents[1] : p.accents[0];
        // Fills the rest of the gantry, from the band's top at 2.1 to 6.5: centre 4.3, height 4.4.
        Shapes.Bevel(b, new Vector3(0, (gap + 0.6f + top) * 0.5f, 0), new Vector3(4.0f, top - gap - 0.6f, 0.22f), board);
        // The board's front face is at z = -0.11. The trim panel lies 0.01 before it and the strip
        // on top another 0.01, because faces in the same plane would flicker.
        Shapes.FacingZ(b, new Vector3(0, (gap + 0.6f + top) * 0.5f, -0.12f), new Vector2(3.4f, (top - gap - 0.6f) * 0.6f), -1, p.trim);
        Shapes.FacingZ(b, new Vector3(0, (gap + 0.6f + top) * 0.5f, -0.13f), new Vector2(2.6f, 0.4f), -1, board);
        return b.ToMesh("HighBarrier");
    }

    /// <summary>
    /// A ramp rising from the ground at its near end to the train roof at its far end, shaped as
    /// its physics slab is: a short flat lip, the slope, a flat top.
    /// </summary>
    public static void Ramp(MeshBuilder b, float length)
    {
        float h = TrackMetrics.trainHeight, w = TrackMetrics.trainWidth - 0.3f;
        // z0 and z1 are where the slope starts and ends. The flats come from RampSurface so that
        // the mesh follows the slab the runner stands on; change them there, not here. The length
        // must exceed both flats together, or no slope is left.
        float z0 = -length * 0.5f + RampSurface.nearFlat, z1 = length * 0.5f - RampSurface.farFlat, slopeLength = z1 - z0;
        var metal = H("#8d99a6");
        Shapes.Box(b, new Vector3(0, 0.04f, (-length * 0.5f + z0) * 0.5f), new Vector3(w, 0.08f, RampSurface.nearFlat), metal);
        Shapes.Wedge(b, new Vector3(0, h * 0.5f, (z0 + z1) * 0.5f), new Vector3(w, h, slopeLength), metal);
        Shapes.Box(b, new Vector3(0, h * 0.5f, (z1 + length * 0.5f) * 0.5f), new Vector3(w, h, RampSurface.farFlat), metal);
        // The side rails and cleats are boxes turned to lie along the slope. With a rise of 5.2
        // over a slopeLength of 12, the angle is about 23.4 degrees and the rails must be about
        // 13.1 long, not 12, to reach both ends. The angle is negated below because a positive
        // pitch would tip the far end down.
        float angle = MathF.Atan2(h, slopeLength) * Mathx.rad2Deg;
        float slope = MathF.Sqrt(h * h + slopeLength * slopeLength);
        foreach (float x in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(x * (w * 0.5f), h * 0.5f + 0.08f, (z0 + z1) * 0.5f), new Vector3(0.2f, 0.16f, slope), hazard, Shapes.Pitch(-angle));
            Shapes.Box(b, new Vector3(x * (w * 0.5f), h + 0.08f, (z1 + length * 0.5f) * 0.5f), new Vector3(0.2f, 0.16f, RampSurface.farFlat), hazard);
        }
        // Cleats across the slope.
        for (float t = 0.1f; t < 0.95f; t += 0.14f)
            Shapes.Box(b, new Vector3(0, h * t + 0.05f, z0 + slopeLength * t), new Vector3(w - 0.6f, 0.08f, 0.25f), H("#b0bcc8"), Shapes.Pitch(-angle));
    }

    /// <summary>A tall wall along one side (−1 left, +1 right) from zNear to zFar, for hoverboard rides.</summary>
    public static void Wall(MeshBuilder b, LookPalette p, int side, float zNear, float zFar, Dice dice)
    {
        // The wall is 1 thick and centred 0.5 beyond edgeX, which puts its inner face at 7.5,
        // level with the invisible edge wall. Dice is a struct passed by value, so the draws made
        // here don't advance the caller's dice: two walls given the same dice get the same
        // sequence of panels.
        float x = side * (TrackMetrics.edgeX + 0.5f), length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        var concrete = p.walls[0] * new Color(0.85f, 0.85f, 0.85f);
        Shapes.Box(b, new Vector3(x, TrackMetrics.wallHeight * 0.5f, zc), new Vector3(1f, TrackMetrics.wallHeight, length), concrete);
        Shapes.Box(b, new Vector3(x, TrackMetrics.wallHeight + 0.15f, zc), new Vector3(1.3f, 0.3f, length), p.trim);
        // Painted panels on the track side.
        for (float z = zNear + 1.5f; z < zFar - 3f; z += dice.Range(4f, 7f))
        {
            // The draws run in a fixed order: length, height, panel height, colour, then the step
            // to the next panel. An extra draw anywhere changes all the panels after it. A panel
            // that would end within 0.5 of the far end stops the loop; on a wall 5 long, the one
            // at 1.5 is dropped if it is longer than 3.
            float l = dice.Range(2.5f, 4.5f);
            if (z + l > zFar - 0.5f) break;
            Shapes.FacingX(b, new Vector3(x - side * 0.51f, dice.Range(2f, 4f), z + l * 0.5f), new Vector2(l, dice.Range(1.5f, 3f)), -side, dice.Pick(p.accents));
        }
    }

    /// <summary>A tunnel over the whole track from zNear to zFar, its portals at both ends.</summary>
    public static void Tunnel(MeshBuilder b, MeshBuilder glow, LookPalette p, float zNear, float zFar)
    {
        // Each call puts a portal at both ends, so a tunnel that spans several rows has to be
        // built in one call, or portals would stand in the middle of it.
        float roof = TrackMetrics.tunnelRoof, length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        var inside = p.walls[0] * new Color(0.55f, 0.55f, 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (TrackMetrics.edgeX + 0.5f);
            Shapes.Box(b, new Vector3(x, roof * 0.5f, zc), new Vector3(1f, roof, length), inside);
            // The outer block starts at x = 8.5, where the lining ends, and reaches 14.5, the same
            // as the roof slab above. The modulo falls back to the first wall colour if a palette
            // has just one.
            Shapes.Box(b, new Vector3(side * (TrackMetrics.edgeX + 4f), roof * 0.5f + 1f, zc), new Vector3(6f, roof + 2f, length), p.walls[1 % p.walls.Length] * new Color(0.8f, 0.8f, 0.8f));
            // Lamps go into the separate glow builder, so the caller can give them another
            // material. They start 3 in and repeat every 8: a tunnel 20 long gets two a side, at 3
            // and 11, and one of 4 or less gets none.
            for (float z = zNear + 3f; z < zFar - 1f; z += 8f)
                Shapes.FacingX(glow, new Vector3(x - side * 0.51f, roof - 1.2f, z), new Vector2(2.5f, 0.35f), -side, lampGlow);
        }
        Shapes.Box(b, new Vector3(0, roof + 0.6f, zc), new Vector3(TrackMetrics.edgeX * 2 + 2f, 1.2f, length), inside);
        Shapes.Box(b, new Vector3(0, roof + 2.5f, zc), new Vector3(TrackMetrics.edgeX * 2 + 14f, 2.6f, length), p.roof);
        foreach (float end in new[] { zNear, zFar })
        {
            // The exact comparison works because end is a copy of zNear. The sign points out of
            // the tunnel: it moves the portal outwards, so that it sticks out 1.1 beyond the given
            // range, and turns the sign panel to face away from the tunnel.
            float face = end == zNear ? -1f : 1f;
            var z = end + face * 0.4f;
            Shapes.Bevel(b, new Vector3(0, roof + 2.2f, z), new Vector3(TrackMetrics.edgeX * 2 + 6f, 3.6f, 1.4f), p.trim);
            foreach (float side in new[] { -1f, 1f })
                Shapes.Bevel(b, new Vector3(side * (TrackMetrics.edgeX + 1.8f), roof * 0.5f, z), new Vector3(3.6f, roof, 1.4f), p.trim);
            Shapes.FacingZ(b, new Vector3(0, roof + 2.2f, z + face * 0.71f), new Vector2(8f, 1.6f), face, p.accents[0]);
        }
    }

    /// <summary>
    /// The usual edge of the track along one side: a kerb and railing, a shoulder, a quay or a hedge.
    /// Railing posts, too thin to see from afar, go into <paramref name="details"/>.
    /// </summary>
    public static void Edge(MeshBuilder b, MeshBuilder details, LookPalette p, string look, int side, float zNear, float zFar)
    {
        // The palette and the look name arrive separately and must belong together: look chooses
        // the shapes, p the colours.
        float x = side * (TrackMetrics.edgeX + 0.4f), length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        switch (look)
        {
            case TrackLooks.park:
                // The hedge is 0.2 shorter than its stretch, which leaves a small gap between
                // neighbouring pieces.
                Shapes.Bevel(b, new Vector3(x, 0.55f, zc), new Vector3(0.9f, 1.1f, length - 0.2f), p.foliageDark);
                break;
            case TrackLooks.harbour:
                Shapes.Box(b, new Vector3(x, 0.25f, zc), new Vector3(0.8f, 0.5f, length), p.kerb);
                for (float z = zNear + 2.5f; z < zFar; z += 10f)
                    Shapes.Cylinder(b, new Vector3(x + side * 0.1f, 0.75f, z), new Vector3(0.5f, 0.6f, 0.5f), H("#37474f"), true);
                break;
            case TrackLooks.railyard:
                // Posts start 1 in and repeat every 5, one to a grid row, so the spacing carries
                // on evenly into the next stretch when lengths are whole rows.
                for (float z = zNear + 1f; z < zFar; z += 5f)
                    Shapes.Box(b, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), p.walls[3 % p.walls.Length]);
                Shapes.Box(b, new Vector3(x, 1.05f, zc), new Vector3(0.1f, 0.1f, length), p.rail);
                break;
            case TrackLooks.skyroad:
                // The skyroad gets a low kerb whose top is at 0.1, with no railing.
                Shapes.Box(b, new Vector3(x - side * 0.2f, -0.2f, zc), new Vector3(0.5f, 0.6f, length), p.kerb);
                break;
            // Downtown comes here, and so would any look without a case of its own. The posts
            // start half a spacing in, at 1.25 and 3.75 in a row of 5, so they stay 2.5 apart
            // across the joint between stretches.
            default:
                Shapes.Box(b, new Vector3(x, 0.2f, zc), new Vector3(0.8f, 0.4f, length), p.kerb);
                for (float z = zNear + 1.25f; z < zFar; z += 2.5f)
                    Shapes.Box(details, new Vector3(x, 0.85f, z), new Vector3(0.08f, 0.9f, 0.08f), p.rail);
                Shapes.Box(b, new Vector3(x, 1.3f, zc), new Vector3(0.12f, 0.12f, length), p.rail);
                break;
        }
    }
}
