/*
 * Converts points and rectangles from one frame to another by a scale and offset per axis, while
 * Inverse undoes this for points, giving 0 on an axis whose scale is 0.
 */
using System.Numerics;

namespace Velmora.Platform;

/// <summary>Maps a UI element's own frame onto canvas units: a scale, then an offset.</summary>
internal readonly struct UiMap
{
    public readonly Vector2 scale, offset;

    public UiMap(Vector2 scale, Vector2 offset)
    {
        this.scale = scale; this.offset = offset;
    }

    public static readonly UiMap identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => offset + scale * p;

    public Rect Apply(in Rect r)
    {
        var a = Apply(r.min);
        var b = Apply(r.max);
        // A negative scale swaps the corners, so each axis is sorted again.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public Vector2 Inverse(Vector2 p) => new(
        scale.X == 0 ? 0 : (p.X - offset.X) / scale.X,
        scale.Y == 0 ? 0 : (p.Y - offset.Y) / scale.Y);
}
