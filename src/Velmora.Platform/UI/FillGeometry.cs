using System.Numerics;

namespace Velmora.Platform;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts. A bar fill uses the two ends of its axis (Left or Bottom is the near end,
/// Right or Top the far end); a radial fill starts at the middle of that edge.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>The filled part of an image, as a rectangle (bars) or as a fan around the centre (radial).</summary>
internal static class FillGeometry
{
    public const int maxFanPoints = 7;
    public const int maxTriangleVertices = 3 * (maxFanPoints - 2);

    public static Rect Bar(in Rect r, FillMethod method, FillOrigin origin, float amount)
    {
        float a = Mathx.Clamp01(amount);
        bool farEnd = origin is FillOrigin.Right or FillOrigin.Top;
        if (method == FillMethod.Horizontal)
            return new Rect(farEnd ? r.x + r.width * (1 - a) : r.x, r.y, r.width * a, r.height);
        return new Rect(r.x, farEnd ? r.y + r.height * (1 - a) : r.y, r.width, r.height * a);
    }

    /// <summary>
    /// A radial fill of <paramref name="amount"/> of a full turn, starting at the middle of the origin
    /// edge and turning clockwise or not, written into <paramref name="fan"/>: the centre first, then
    /// the outline in order. Angles are measured in the rectangle squashed to a square, so the fill
    /// meets each corner after an eighth of a turn from an edge middle. Returns the point count (0 when
    /// nothing is filled).
    /// </summary>
    public static int Radial(in Rect r, FillOrigin origin, bool clockwise, float amount, Span<Vector2> fan)
    {
        float a = Mathx.Clamp01(amount);
        if (a <= 0) return 0;
        float start = origin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2,
            FillOrigin.Right => 0,
            FillOrigin.Top => MathF.PI / 2,
            _ => MathF.PI,
        };
        float dir = clockwise ? -1 : 1;
        float sweep = a * 2 * MathF.PI;
        var c = r.center;
        var half = r.size * 0.5f;

        int n = 0;
        fan[n++] = c;
        fan[n++] = OnEdge(c, half, start);
        // From an edge middle the corners lie an eighth, three eighths, ... of a turn away.
        for (int k = 0; k < 4; k++)
        {
            float delta = (k + 0.5f) * MathF.PI / 2;
            if (delta >= sweep) break;
            fan[n++] = OnEdge(c, half, start + dir * delta);
        }
        fan[n++] = OnEdge(c, half, start + dir * sweep);
        return n;
    }

    static Vector2 OnEdge(Vector2 centre, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return centre + d / m * half;
    }
}
