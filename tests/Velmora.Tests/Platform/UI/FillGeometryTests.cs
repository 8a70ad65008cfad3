/*
 * Compares the shapes FillGeometry makes for partly filled images with known rectangles, areas and
 * quadrants. Bars are checked as whole rectangles. Radial fills come back as a fan of points in a
 * buffer the caller supplies, with the count returned, so they are judged by their area and by the
 * side of the centre they lie on.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class FillGeometryTests
{
    static readonly Rect box = new(10, 20, 100, 40);

    /// <summary>
    /// The filled part stays attached to its origin: a quarter from the right is 25 wide and starts
    /// at 10 + 100 - 25 = 85. Amounts outside 0 to 1 are clamped, so 1.5 fills the box and -1
    /// leaves no width.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 10, 20, 25, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 85, 20, 25, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 10, 20, 100, 20)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 10, 40, 100, 20)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 10, 20, 100, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 10, 20, 0, 40)]
    public void Bar_fills_cover_their_share_from_the_origin(FillMethod m, FillOrigin o, float amount,
        float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.Bar(box, m, o, amount));
    }

    /// <summary>
    /// Shoelace formula: the modulo closes the outline from the last point back to the first, and
    /// the absolute value makes the winding direction irrelevant.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> fan)
    {
        float a = 0;
        for (int i = 0; i < fan.Length; i++)
        {
            var p = fan[i];
            var q = fan[(i + 1) % fan.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.maxFanPoints];
        // An empty fill may return no points, which counts as area 0 below; an amount of 0.125 has
        // to cover 500 of the box's 4000.
        int n = FillGeometry.Radial(box, FillOrigin.Bottom, true, amount, fan);
        // Angles are taken in the rectangle squashed to a square, so each eighth of a turn is an eighth of the area.
        Assert.Equal(amount * box.width * box.height, n == 0 ? 0 : Area(fan[..n]), 2);
    }

    /// <summary>
    /// sx and sy are the signs of the expected quadrant, with Y upwards: clockwise from the right
    /// runs downwards, hence (1, -1).
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, 1)]
    [InlineData(FillOrigin.Top, false, -1, 1)]
    [InlineData(FillOrigin.Right, true, 1, -1)]
    [InlineData(FillOrigin.Left, true, -1, 1)]
    public void A_quarter_turn_fills_the_quadrant_after_the_origin(FillOrigin origin, bool clockwise, int sx, int sy)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.maxFanPoints];
        int n = FillGeometry.Radial(box, origin, clockwise, 0.25f, fan);
        var c = box.center;
        Assert.Equal(c, fan[0]);
        foreach (var p in fan[1..n])
        {
            // Points on the quadrant's edge may miss it by a rounding error, so a thousandth is
            // allowed.
            Assert.True((p.X - c.X) * sx >= -1e-3f, $"{p} outside the quadrant");
            Assert.True((p.Y - c.Y) * sy >= -1e-3f, $"{p} outside the quadrant");
        }
        Assert.Equal(0.25f * box.width * box.height, Area(fan[..n]), 2);
    }
}
