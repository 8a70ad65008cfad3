using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Trains in the dress of each district: commuter cars downtown, freight wagons in the rail yard,
/// container wagons at the harbour, trams in the park. A train of any length is split into cars of
/// about ten units; its roof is at the train height, where the runner stands.
/// </summary>
internal static class TrainModels
{
    const float carGap = 0.7f, wheelTop = 0.95f;
    static readonly Color underframe = Color.FromHex("#2a2d33"), wheel = Color.FromHex("#1d1f24");
    static readonly Color headlight = Color.FromHex("#fff6c8");
    static readonly Color[] tankColours = { Color.FromHex("#2f3338"), Color.FromHex("#d9dcdf"), Color.FromHex("#4a5a3a") };

    /// <summary>
    /// A standing train centred on the origin, <paramref name="length"/> long along z; a
    /// <paramref name="plain"/> one, seen only from afar, has freight wagons without wheels or ribs.
    /// Beside the track (<paramref name="towardTrack"/> −1 or +1, the side of x the track lies on)
    /// the wagons' far sides, which the camera never sees, have no ribs or doors.
    /// </summary>
    public static void Standing(MeshBuilder b, string look, float length, Dice dice, bool plain = false, float towardTrack = 0)
    {
        var p = LookPalette.Of(look);
        int cars = Math.Max(1, (int)MathF.Round(length / 10f));
        float carLength = length / cars;
        for (int i = 0; i < cars; i++)
        {
            float z = -length * 0.5f + carLength * (i + 0.5f);
            float l = carLength - carGap;
            switch (look)
            {
                case TrackLooks.railyard: FreightWagon(b, p, z, l, dice, plain, towardTrack); break;
                case TrackLooks.harbour: ContainerWagon(b, p, z, l, dice); break;
                default: PassengerCar(b, p, z, l, dice); break;
            }
            if (i > 0) Shapes.Box(b, new Vector3(0, 1.3f, z - carLength * 0.5f), new Vector3(0.5f, 0.4f, carGap + 0.2f), underframe);
        }
    }

    /// <summary>
    /// An oncoming train: a locomotive leading towards −z, cars behind it. Its headlights go into
    /// <paramref name="lights"/>, a mesh of its own that is switched on when it honks.
    /// </summary>
    public static void Oncoming(MeshBuilder b, MeshBuilder lights, string look, float length, Dice dice)
    {
        var p = LookPalette.Of(look);
        float engine = MathF.Min(length, 11f);
        float zFront = -length * 0.5f;
        Locomotive(b, lights, p, zFront + engine * 0.5f, engine - carGap * 0.5f);
        float rest = length - engine;
        int cars = (int)MathF.Round(rest / 10f);
        if (cars <= 0) return;
        float carLength = rest / cars;
        for (int i = 0; i < cars; i++)
        {
            float z = zFront + engine + carLength * (i + 0.5f);
            if (look == TrackLooks.railyard) FreightWagon(b, p, z, carLength - carGap, dice);
            else if (look == TrackLooks.harbour) ContainerWagon(b, p, z, carLength - carGap, dice);
            else PassengerCar(b, p, z, carLength - carGap, dice);
        }
    }

    static void Running(MeshBuilder b, float z, float l, bool plain = false)
    {
        Shapes.Box(b, new Vector3(0, 0.75f, z), new Vector3(2.6f, 0.4f, l - 0.6f), underframe);
        foreach (float end in new[] { -1f, 1f })
        {
            float bz = z + end * (l * 0.5f - 1.8f);
            Shapes.Box(b, new Vector3(0, 0.5f, bz), new Vector3(2.2f, 0.5f, 2.4f), underframe);
            if (plain) continue;
            foreach (float wz in new[] { -0.7f, 0.7f })
                Shapes.CylinderX(b, new Vector3(0, 0.45f, bz + wz), 0.9f, 2.9f, wheel);
        }
    }

    static void PassengerCar(MeshBuilder b, LookPalette p, float z, float l, Dice dice)
    {
        Running(b, z, l);
        float top = TrackMetrics.trainHeight;
        Shapes.Bevel(b, new Vector3(0, (wheelTop + top - 0.2f) * 0.5f, z), new Vector3(TrackMetrics.trainWidth, top - 0.2f - wheelTop, l), p.trainBody);
        Shapes.Bevel(b, new Vector3(0, top - 0.15f, z), new Vector3(TrackMetrics.trainWidth - 0.5f, 0.3f, l - 0.4f), p.trainRoof);
        // A stripe under the windows and a band of windows with doors between them.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (TrackMetrics.trainWidth * 0.5f + 0.01f);
            Shapes.FacingX(b, new Vector3(x, 2.0f, z), new Vector2(l - 0.3f, 0.35f), side, p.trainStripe);
            int windows = Math.Max(2, (int)(l / 2.2f));
            float step = (l - 1f) / windows;
            for (int w = 0; w < windows; w++)
            {
                float wz = z - (l - 1f) * 0.5f + step * (w + 0.5f);
                bool door = w == windows / 2;
                if (door) Shapes.FacingX(b, new Vector3(x, 2.35f, wz), new Vector2(1.2f, 2.5f), side, p.trainStripe);
                else Shapes.FacingX(b, new Vector3(x, 3.35f, wz), new Vector2(step - 0.4f, 1.1f), side, p.trainWindow);
            }
        }
        foreach (float end in new[] { -1f, 1f })
            Shapes.FacingZ(b, new Vector3(0, 3.35f, z + end * (l * 0.5f + 0.01f)), new Vector2(2.4f, 1.1f), end, p.trainWindow);
        if (dice.Chance(0.5f))
            Shapes.Box(b, new Vector3(0, top + 0.15f, z + dice.Range(-l * 0.25f, l * 0.25f)), new Vector3(1.4f, 0.3f, 1.8f), p.trainRoof);
    }

    static void FreightWagon(MeshBuilder b, LookPalette p, float z, float l, Dice dice, bool plain = false, float towardTrack = 0)
    {
        Running(b, z, l, plain);
        var color = dice.Pick(p.wagonColours);
        float top = TrackMetrics.trainHeight;
        if (dice.Chance(0.3f))
        {
            // A tank wagon with a walkway on top, flat enough to run along.
            Shapes.Box(b, new Vector3(0, 1.15f, z), new Vector3(TrackMetrics.trainWidth, 0.4f, l), underframe);
            var tank = dice.Pick(tankColours);
            Shapes.CylinderZ(b, new Vector3(0, 3.05f, z), 3.6f, l - 0.4f, tank, true);
            foreach (float end in new[] { -1f, 1f })
                Shapes.CylinderZ(b, new Vector3(0, 3.05f, z + end * (l * 0.5f - 0.5f)), 3.7f, 0.25f, tank * new Color(0.75f, 0.75f, 0.75f), true);
            Shapes.Box(b, new Vector3(0, top - 0.1f, z), new Vector3(1.6f, 0.2f, l - 0.8f), p.trainRoof);
            Shapes.Cylinder(b, new Vector3(0, top - 0.05f, z), new Vector3(1.0f, 0.3f, 1.0f), p.trainRoof);
            return;
        }
        Shapes.Box(b, new Vector3(0, (wheelTop + top) * 0.5f, z), new Vector3(TrackMetrics.trainWidth, top - wheelTop, l), color);
        // Ribs along the sides and a sliding door.
        foreach (float side in new[] { -1f, 1f })
        {
            if (towardTrack != 0 && side != towardTrack) continue;
            float x = side * (TrackMetrics.trainWidth * 0.5f + 0.05f);
            for (float rz = -l * 0.5f + 0.8f; rz < l * 0.5f - 0.5f && !plain; rz += 1.4f)
                Shapes.Box(b, new Vector3(x, (wheelTop + top) * 0.5f, z + rz), new Vector3(0.1f, top - wheelTop - 0.3f, 0.16f), color * new Color(0.8f, 0.8f, 0.8f));
            Shapes.FacingX(b, new Vector3(x + side * 0.04f, 2.9f, z), new Vector2(2.6f, 3.2f), side, color * new Color(0.7f, 0.7f, 0.7f));
        }
        Shapes.Box(b, new Vector3(0, top - 0.05f, z), new Vector3(TrackMetrics.trainWidth + 0.1f, 0.1f, l + 0.05f), p.trainRoof);
    }

    static void ContainerWagon(MeshBuilder b, LookPalette p, float z, float l, Dice dice)
    {
        Running(b, z, l);
        Shapes.Box(b, new Vector3(0, 1.15f, z), new Vector3(TrackMetrics.trainWidth - 0.2f, 0.4f, l), underframe);
        int boxes = l > 8 ? 2 : 1;
        float bl = l / boxes;
        for (int i = 0; i < boxes; i++)
        {
            float cz = z - l * 0.5f + bl * (i + 0.5f);
            var color = dice.Pick(p.wagonColours);
            float bottom = 1.35f, top = TrackMetrics.trainHeight;
            Shapes.Box(b, new Vector3(0, (bottom + top) * 0.5f, cz), new Vector3(TrackMetrics.trainWidth, top - bottom, bl - 0.25f), color);
            foreach (float side in new[] { -1f, 1f })
                for (float rz = -bl * 0.5f + 0.5f; rz < bl * 0.5f - 0.3f; rz += 0.6f)
                    Shapes.Box(b, new Vector3(side * (TrackMetrics.trainWidth * 0.5f + 0.03f), (bottom + top) * 0.5f, cz + rz),
                        new Vector3(0.06f, top - bottom - 0.2f, 0.2f), color * new Color(0.82f, 0.82f, 0.82f));
        }
    }

    static void Locomotive(MeshBuilder b, MeshBuilder lights, LookPalette p, float z, float l)
    {
        Running(b, z, l);
        float top = TrackMetrics.trainHeight, front = z - l * 0.5f, cab = front + 1.2f;
        Shapes.Bevel(b, new Vector3(0, (wheelTop + top - 0.2f) * 0.5f, z + 0.6f), new Vector3(TrackMetrics.trainWidth, top - 0.2f - wheelTop, l - 1.2f), p.trainBody);
        Shapes.Box(b, new Vector3(0, top - 0.1f, z + 0.6f), new Vector3(TrackMetrics.trainWidth - 0.6f, 0.3f, l - 1.6f), p.trainRoof);
        // A low bright nose in front of the cab, the windscreen above it.
        Shapes.Bevel(b, new Vector3(0, 1.95f, front + 0.6f), new Vector3(TrackMetrics.trainWidth, 2.0f, 1.2f), p.trainNose);
        Shapes.FacingZ(b, new Vector3(0, 3.75f, cab - 0.02f), new Vector2(3.0f, 1.1f), -1, p.trainWindow);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.FacingX(b, new Vector3(side * (TrackMetrics.trainWidth * 0.5f + 0.01f), 2.2f, z + 0.6f), new Vector2(l - 1.4f, 0.4f), side, p.trainStripe);
            Shapes.FacingX(b, new Vector3(side * (TrackMetrics.trainWidth * 0.5f + 0.01f), 3.6f, cab + 1.0f), new Vector2(1.4f, 1.0f), side, p.trainWindow);
            // Headlamp housings on the nose; the lamps themselves light up with the horn.
            var lamp = new Vector3(side * 1.2f, 1.9f, front - 0.13f);
            Shapes.Box(b, lamp + new Vector3(0, 0, 0.07f), new Vector3(0.7f, 0.5f, 0.12f), underframe);
            Shapes.FacingZ(lights, lamp, new Vector2(0.55f, 0.38f), -1, headlight);
        }
        Shapes.FacingZ(lights, new Vector3(0, top - 0.45f, cab - 0.03f), new Vector2(0.7f, 0.3f), -1, headlight);
    }
}
