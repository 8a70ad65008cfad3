/*
 * Builds the harbour along one stretch of track. Unlike a mirrored street, the two sides have
 * their own code: negative x holds the quay, water, crane and ship, positive x the containers and
 * warehouses. Harbour lays the ground, rolls for the optional pieces and hands them to Crane, Ship
 * and Container. Close pieces go into the near mesh and distant ones into the far mesh, with
 * container ribs kept apart in the detail mesh.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Scenery of the harbour: water and cranes on the left, container stacks on the right.</summary>
internal static partial class Scenery
{
    static void Harbour(SceneryMeshes m, LookPalette p, SegmentLayout layout, float zNear, float zFar, ref Dice dice)
    {
        float length = zFar - zNear, zc = (zNear + zFar) * 0.5f;
        // The left side is quay and then open water.
        Shapes.Box(m.near, new Vector3(-11.5f, -0.15f, zc), new Vector3(7f, 0.5f, length), p.groundEdge);
        Shapes.Box(m.near, new Vector3(-15.2f, -1.2f, zc), new Vector3(0.6f, 2.4f, length), Color.FromHex("#5d6a74"));
        // The water is 200 wide and ends at x -15, inside the quay wall that spans -15.5 to -14.9,
        // so no gap opens at the edge. Its level of -1.6 is above the wall's foot at -2.4.
        Shapes.Flat(m.near, new Vector3(-115f, -1.6f, zc), new Vector2(200f, length), p.water);
        for (float z = zNear + 3f; z < zFar; z += 12f)
            Shapes.Cylinder(m.near, new Vector3(-14.4f, 0.4f, z), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex("#37474f"), true);
        // The crane's centre keeps 10 from both ends of the stretch, so length must exceed 20 for
        // the range to be in order. When the stretch is covered, the chance is not rolled at all.
        if (!Covered(layout, zNear, zFar) && dice.Chance(0.8f)) Crane(m, p, zNear + dice.Range(10f, length - 10f), ref dice);
        if (dice.Chance(0.7f)) Ship(m, p, zNear + dice.Range(0f, length), ref dice);
        // Wind turbines stand between the container stacks and the warehouses, blades above the stacks.
        if (dice.Chance(0.5f))
            m.Turning(TurningKind.rotor, new Vector3(dice.Range(22f, 24f), TurningProps.rotorHub, zNear + dice.Range(0f, length)));

        // The right side: stacks of containers, warehouses behind.
        ForEachPlot(zNear, zFar, 6.5f, 13f, ref dice, (z0, z1, d) =>
        {
            // Covered plots stay empty, as the stacks begin close to the track. The warehouses
            // further out are placed without this test.
            if (Covered(layout, z0, z1)) return;
            int rows = d.Range(1, 3);
            for (int r = 0; r < rows; r++)
            {
                int stack = d.Range(1, 5);
                // Rows are 3 apart and containers 2.5 wide, leaving 0.5 between rows. Upwards the
                // step is 2.6 for a height of 2.5, so a thin gap separates the layers.
                float x = 12f + r * 3f;
                for (int s = 0; s < stack; s++)
                    Container(m, new Vector3(x, 1.3f + s * 2.6f, (z0 + z1) * 0.5f), z1 - z0 - 0.4f, d.Pick(p.accents));
            }
        });
        ForEachPlot(zNear, zFar, 16f, 26f, ref dice, (z0, z1, d) =>
        {
            float h = d.Range(10f, 18f), depth = d.Range(14f, 20f), x0 = d.Range(26f, 30f);
            Block(m.far, x0, 1, z0, z1, depth, h, d.Pick(p.walls), p.roof);
            Shapes.FacingX(m.far, new Vector3(x0 - 0.01f, h * 0.45f, (z0 + z1) * 0.5f), new Vector2((z1 - z0) * 0.5f, h * 0.6f), -1, d.Pick(p.accents));
        });
    }

    /// <summary>
    /// A container with ribs on its side to the track, each a strip just proud of the wall (their
    /// edges are too thin to show); from afar it is a plain box.
    /// </summary>
    static void Container(SceneryMeshes m, Vector3 centre, float length, Color color)
    {
        Shapes.Box(m.near, centre, new Vector3(2.5f, 2.5f, length), color);
        // Ribs start 0.4 from one end and repeat every 0.7. A length of 6.1 gives nine, from z
        // -2.65 to 2.95. They are placed on the -x side alone, which faces the track because the
        // stacks stand to its right.
        for (float z = -length * 0.5f + 0.4f; z < length * 0.5f; z += 0.7f)
            Shapes.FacingX(m.detail, centre + new Vector3(-1.295f, 0, z), new Vector2(0.2f, 2.2f), -1, color * new Color(0.8f, 0.8f, 0.8f));
    }

    /// <summary>
    /// Stands on four legs around x -20 with its boom running out over the water. The other parts
    /// are placed relative to x and top, so changing those two moves the crane as a whole.
    /// </summary>
    static void Crane(SceneryMeshes m, LookPalette p, float z, ref Dice dice)
    {
        var paint = dice.Chance(0.5f) ? Color.FromHex("#e07b27") : Color.FromHex("#f2c230");
        float x = -20f, top = 26f;
        foreach (float dx in new[] { -3.5f, 3.5f })
            foreach (float dz in new[] { -3f, 3f })
                Shapes.Box(m.near, new Vector3(x + dx, top * 0.5f, z + dz), new Vector3(0.8f, top, 0.8f), paint);
        Shapes.Box(m.near, new Vector3(x, top, z), new Vector3(9f, 1.6f, 8f), paint);
        // The boom spans x -53 to -15, from far over the water back to the quay's edge.
        Shapes.Box(m.near, new Vector3(x - 14f, top + 1.5f, z), new Vector3(38f, 1.2f, 1.6f), paint);
        Shapes.Box(m.near, new Vector3(x + 4f, top + 3.2f, z), new Vector3(5f, 3f, 3.5f), Color.FromHex("#eceff1"));
        Shapes.Box(m.near, new Vector3(x - 22f, top - 5f, z), new Vector3(0.12f, 12f, 0.12f), Color.FromHex("#263238"));
        // The warning light marks the outer tip of the boom at x -53 and rests on its upper side
        // at y 28.1.
        Shapes.Box(m.nearGlow, new Vector3(x - 33f, top + 2.3f, z), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#ff5252"));
    }

    /// <summary>
    /// The ship is 50 to 80 long and its centre can fall anywhere in the stretch, so it may reach
    /// past either end. The hull goes down to y -1.5, just above the water's level.
    /// </summary>
    static void Ship(SceneryMeshes m, LookPalette p, float z, ref Dice dice)
    {
        float x = -dice.Range(60f, 90f), l = dice.Range(50f, 80f);
        var hull = dice.Pick(new[] { Color.FromHex("#263238"), Color.FromHex("#8e2b2b"), Color.FromHex("#1f4e79") });
        Shapes.Box(m.far, new Vector3(x, 2f, z), new Vector3(14f, 7f, l), hull);
        Shapes.Box(m.far, new Vector3(x, 5.6f, z), new Vector3(14.2f, 0.4f, l), Color.FromHex("#f2f2f2"));
        // Cargo runs from 40% of the length on one side of the centre to 20% on the other, which
        // keeps it clear of the bridge at 38%. For a ship of 50, containers end by 13 and the
        // bridge starts at 15.5.
        for (float cz = z - l * 0.4f; cz < z + l * 0.2f; cz += 6.5f)
            for (int s = 0; s < dice.Range(1, 4); s++)
                Shapes.Box(m.far, new Vector3(x + dice.Range(-3f, 3f), 7.1f + s * 2.6f, cz), new Vector3(2.5f, 2.5f, 6f), dice.Pick(p.accents));
        Shapes.Box(m.far, new Vector3(x, 11f, z + l * 0.38f), new Vector3(10f, 10f, 7f), Color.FromHex("#eceff1"));
        Shapes.Box(m.far, new Vector3(x, 18f, z + l * 0.4f), new Vector3(2f, 4f, 2f), Color.FromHex("#c62828"));
    }
}
