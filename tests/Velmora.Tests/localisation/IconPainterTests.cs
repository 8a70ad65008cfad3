/*
 * Compares IconPainter's pixels with a full average of their samples, and checks that a painted
 * picture is kept and reused. Badge supplies the test picture as a function from a point in the
 * unit square to a colour.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Localisation;

public class IconPainterTests
{
    // A disc with a gradient, a rim and a thin bar across: flat parts, soft parts and edges.
    static Color Badge(Vector2 p)
    {
        float d = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        if (d > 0.45f) return Color.clear;
        // Tested before the rim, so the bar crosses it: on the middle line at distance 0.42 the
        // result is white, not black.
        if (MathF.Abs(p.Y - 0.5f) < 0.03f) return Color.white;
        if (d > 0.4f) return Color.black;
        return Color.Lerp(Color.FromHex("#ffe066"), Color.FromHex("#e08a12"), p.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void Each_pixel_is_within_a_step_of_the_mean_of_all_its_sixteen_samples(float radius)
    {
        const int side = 48;
        float worst = 0;
        int edges = 0;
        for (int py = 0; py < side; py++)
        for (int px = 0; px < side; px++)
        {
            var all = Vector4.Zero;
            for (int sy = 0; sy < IconPainter.samples; sy++)
            for (int sx = 0; sx < IconPainter.samples; sx++)
                all += IconPainter.Sample(px, py, sx, sy, side, 1, radius, Badge);
            all /= IconPainter.samples * IconPainter.samples;
            // The largest difference over the four channels counts, and it may be at most one step
            // of an 8-bit channel.
            var d = Vector4.Abs(IconPainter.Pixel(px, py, side, 1, radius, Badge) - all);
            worst = MathF.Max(worst, MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)));
            // Counts partly covered pixels, so the test can't pass on flat areas alone.
            if (all.W is > 0.05f and < 0.95f) edges++;
        }
        Assert.True(edges > side, $"{edges} soft edge pixels");
        Assert.True(worst <= 1 / 255f, $"off by {worst * 255:0.00} steps");
    }

    [Fact]
    public void A_name_is_painted_once_and_the_same_picture_serves_every_page()
    {
        int calls = 0;
        // The atomic increment keeps the count right even if the painter is called from several
        // threads.
        Color Count(Vector2 p) { Interlocked.Increment(ref calls); return Color.white; }
        var first = IconPainter.Paint("PainterTestOnce", 8, 8, 0, Count);
        int painted = calls;
        Assert.Same(first, IconPainter.Paint("PainterTestOnce", 8, 8, 0, Count));
        Assert.Equal(painted, calls);
        // The same name with another radius must give a different picture.
        Assert.NotSame(first, IconPainter.Paint("PainterTestOnce", 8, 8, 2, Count));
    }
}
