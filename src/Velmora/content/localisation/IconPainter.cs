using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Paints a small picture from a function of the point: the colour at (x, y) in a box one unit high,
/// x from 0 to the aspect ratio and y from the top down. Each pixel averages 4x4 samples so edges stay
/// smooth, and the corners are rounded off.
/// </summary>
public static class IconPainter
{
    const int Samples = 4;
    // Pixels per canvas unit, as the other sprites are drawn.
    const float Quality = 2;

    public static Sprite Paint(string name, float width, float height, float cornerRadius, Func<Vector2, Color> colourAt)
    {
        int pw = (int)MathF.Ceiling(width * Quality), ph = (int)MathF.Ceiling(height * Quality);
        float aspect = width / height;
        float radius = cornerRadius / height;
        var rgba = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        for (int px = 0; px < pw; px++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((px + (sx + 0.5f) / Samples) / ph, (py + (sy + 0.5f) / Samples) / ph);
                if (!InsideRounded(p, aspect, radius)) continue;
                var c = colourAt(p);
                // Premultiplied while summing, so soft edges keep their colour.
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            }
            const float n = Samples * Samples;
            int i = (py * pw + px) * 4;
            rgba[i] = Byte(r / n); rgba[i + 1] = Byte(g / n); rgba[i + 2] = Byte(b / n); rgba[i + 3] = Byte(a / n);
        }
        return Sprite.FromPixels(name, pw, ph, rgba, premultiplied: true, pixelsPerUnit: Quality);
    }

    /// <summary>Whether p lies within the polygon (even-odd rule).</summary>
    public static bool InPolygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The corners of a five-pointed star around <paramref name="centre"/>, first point up, turned by <paramref name="turn"/> radians.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float turn = 0)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : outer * 0.382f;
            float angle = -MathF.PI / 2 + turn + i * MathF.PI / 5;
            corners[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return corners;
    }

    /// <summary>Distance from p to the line through a and b.</summary>
    public static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        var v = p - a;
        return MathF.Abs(v.X * d.Y - v.Y * d.X);
    }

    static bool InsideRounded(Vector2 p, float aspect, float radius)
    {
        if (radius <= 0) return true;
        float cx = Math.Clamp(p.X, radius, aspect - radius), cy = Math.Clamp(p.Y, radius, 1 - radius);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
