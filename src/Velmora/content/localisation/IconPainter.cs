using System.Collections.Concurrent;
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
    internal const int samples = 4;
    // Pixels per canvas unit, as the other sprites are drawn.
    const float Quality = 2;

    // Several pages show the same icon, and icons are painted ahead on a worker while the loading screen
    // runs: a name stands for one picture, painted once, and a page that asks while it is being painted waits for it.
    static readonly ConcurrentDictionary<(string, float, float, float), Lazy<Sprite>> painted = new();

    public static Sprite Paint(string name, float width, float height, float cornerRadius, Func<Vector2, Color> colourAt) =>
        painted.GetOrAdd((name, width, height, cornerRadius),
            _ => new Lazy<Sprite>(() => PaintNew(name, width, height, cornerRadius, colourAt))).Value;

    static Sprite PaintNew(string name, float width, float height, float cornerRadius, Func<Vector2, Color> colourAt)
    {
        int pw = (int)MathF.Ceiling(width * Quality), ph = (int)MathF.Ceiling(height * Quality);
        float aspect = width / height;
        float radius = cornerRadius / height;
        var rgba = new byte[pw * ph * 4];
        // Sixteen samples a pixel add up at start-up; the rows are independent, so they are painted side by side.
        Parallel.For(0, ph, py =>
        {
            for (int px = 0; px < pw; px++)
                PaintPixel(rgba, px, py, pw, ph, aspect, radius, colourAt);
        });
        return Sprite.FromPixels(name, pw, ph, rgba, premultiplied: true, pixelsPerUnit: Quality);
    }

    static void PaintPixel(byte[] rgba, int px, int py, int pw, int ph, float aspect, float radius, Func<Vector2, Color> colourAt)
    {
        var mean = Pixel(px, py, ph, aspect, radius, colourAt);
        int i = (py * pw + px) * 4;
        rgba[i] = Byte(mean.X); rgba[i + 1] = Byte(mean.Y); rgba[i + 2] = Byte(mean.Z); rgba[i + 3] = Byte(mean.W);
    }

    /// <summary>
    /// A pixel's premultiplied colour, the mean of its 4x4 samples. A pixel whose four corner samples agree
    /// is flat there: their mean stands for all sixteen, so only pixels on an edge pay for the full grid.
    /// </summary>
    internal static Vector4 Pixel(int px, int py, int ph, float aspect, float radius, Func<Vector2, Color> colourAt)
    {
        const int last = samples - 1;
        Vector4 c00 = Sample(px, py, 0, 0, ph, aspect, radius, colourAt), c30 = Sample(px, py, last, 0, ph, aspect, radius, colourAt);
        Vector4 c03 = Sample(px, py, 0, last, ph, aspect, radius, colourAt), c33 = Sample(px, py, last, last, ph, aspect, radius, colourAt);
        if (Near(c00, c30) && Near(c00, c03) && Near(c00, c33)) return (c00 + c30 + c03 + c33) / 4f;
        var sum = Vector4.Zero;
        for (int sy = 0; sy < samples; sy++)
        for (int sx = 0; sx < samples; sx++)
            sum += Sample(px, py, sx, sy, ph, aspect, radius, colourAt);
        return sum / (samples * samples);
    }

    // One sample, premultiplied so that soft edges keep their colour; nothing outside the rounded corners.
    internal static Vector4 Sample(int px, int py, int sx, int sy, int ph, float aspect, float radius, Func<Vector2, Color> colourAt)
    {
        var p = new Vector2((px + (sx + 0.5f) / samples) / ph, (py + (sy + 0.5f) / samples) / ph);
        if (!InsideRounded(p, aspect, radius)) return Vector4.Zero;
        var c = colourAt(p);
        return new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
    }

    static bool Near(Vector4 a, Vector4 b)
    {
        var d = Vector4.Abs(a - b);
        return MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) <= 1 / 255f;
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
