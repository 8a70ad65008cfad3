using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The props that turn beside the track, each about the Z axis through its hub.</summary>
internal enum TurningKind { wheel, rotor }

/// <summary>A turning prop of a segment, its hub's place in the segment.</summary>
internal readonly record struct TurningProp(TurningKind kind, Vector3 at);

/// <summary>
/// The turning parts of the props, each built once and shared by every segment that shows one:
/// the park's big wheel lit up at dusk, and the rotor of a wind turbine among the harbour's warehouses.
/// </summary>
internal static class TurningProps
{
    public const float wheelRadius = 12f, wheelHub = 15f, rotorHub = 24f;

    /// <summary>Degrees per second each kind turns.</summary>
    public static float Speed(TurningKind kind) => kind == TurningKind.wheel ? 9f : 55f;

    /// <summary>Drawn glowing: the wheel is all lights.</summary>
    public static bool Glowing(TurningKind kind) => kind == TurningKind.wheel;

    public static Mesh Build(TurningKind kind) => kind == TurningKind.wheel ? Wheel() : Rotor();

    static Mesh Wheel()
    {
        var p = LookPalette.Of(TrackLooks.park);
        var b = new MeshBuilder();
        const int cabins = 12, rim = 36;
        var rimColour = Color.FromHex("#ffe3a8");
        var spoke = Color.FromHex("#c9a8ff");
        for (int i = 0; i < rim; i++)
        {
            float a = i * MathF.Tau / rim;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * wheelRadius;
            Shapes.Box(b, at, new Vector3(0.35f, wheelRadius * MathF.Tau / rim + 0.1f, 0.35f), rimColour, Shapes.Roll(a * Mathx.rad2Deg));
        }
        for (int i = 0; i < cabins; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / cabins;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            Shapes.Box(b, dir * wheelRadius * 0.5f, new Vector3(0.2f, wheelRadius, 0.2f), spoke, Shapes.Roll(a * Mathx.rad2Deg - 90f));
            Shapes.Box(b, dir * (wheelRadius + 0.9f), new Vector3(1.3f, 1.3f, 1.3f), p.accents[i % p.accents.Length]);
        }
        Shapes.CylinderZ(b, Vector3.Zero, 1.6f, 1.2f, rimColour);
        return b.ToMesh("FerrisWheel");
    }

    static Mesh Rotor()
    {
        var b = new MeshBuilder();
        var white = Color.FromHex("#eef2f5");
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            var dir = new Vector3(MathF.Cos(a * Mathx.deg2Rad), MathF.Sin(a * Mathx.deg2Rad), 0);
            Shapes.Box(b, dir * 5f, new Vector3(9.5f, 0.9f, 0.25f), white, Shapes.Roll(a));
        }
        Shapes.CylinderZ(b, new Vector3(0, 0, -0.4f), 1.4f, 1.6f, white);
        return b.ToMesh("TurbineRotor");
    }

    /// <summary>The parts that stand still: the wheel's legs, and the turbine's tower and nacelle.</summary>
    public static void Stand(MeshBuilder b, TurningProp prop)
    {
        var at = prop.at;
        if (prop.kind == TurningKind.wheel)
        {
            var steel = Color.FromHex("#4a4468");
            foreach (float dz in new[] { -1.2f, 1.2f })
                foreach (float lean in new[] { -18f, 18f })
                    Shapes.Box(b, new Vector3(at.X + MathF.Tan(lean * Mathx.deg2Rad) * at.Y * 0.5f, at.Y * 0.5f, at.Z + dz),
                        new Vector3(0.6f, at.Y / MathF.Cos(lean * Mathx.deg2Rad), 0.6f), steel, Shapes.Roll(lean));
            return;
        }
        var tower = Color.FromHex("#dfe5ea");
        Shapes.Cylinder(b, new Vector3(at.X, at.Y * 0.5f, at.Z + 1.6f), new Vector3(1.6f, at.Y, 1.6f), tower, true);
        Shapes.Box(b, new Vector3(at.X, at.Y, at.Z + 2.4f), new Vector3(1.8f, 1.8f, 4f), tower);
    }
}
