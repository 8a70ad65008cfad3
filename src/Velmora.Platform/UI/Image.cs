#nullable disable
namespace Velmora.Platform;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and middle stretched (the sprite's border).</summary>
    Sliced,
    /// <summary>Only a part shown, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

/// <summary>A sprite (or, without one, a plain rectangle) in the element's colour.</summary>
public sealed class Image : Graphic
{
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public FillOrigin fillOrigin = FillOrigin.Bottom;
    public bool fillClockwise = true;
    /// <summary>From 0 (nothing) to 1 (all); used when <see cref="type"/> is Filled.</summary>
    public float fillAmount = 1;

    internal override void Draw(UiPainter painter, in UiNode node)
    {
        var tint = node.Premultiplied(color);
        var texture = sprite?.texture ?? UiTexture.white;
        var source = sprite?.source ?? new Rect(0, 0, 1, 1);
        var world = node.world;
        switch (type)
        {
            case ImageType.Sliced when sprite != null:
                DrawSliced(painter, texture, source, world, node, tint);
                break;
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                Span<System.Numerics.Vector2> fan = stackalloc System.Numerics.Vector2[FillGeometry.maxFanPoints];
                int n = FillGeometry.Radial(world, fillOrigin, fillClockwise, fillAmount, fan);
                var uv = new Rect(source.x / texture.width, source.yMax / texture.height,
                    source.width / texture.width, -source.height / texture.height);
                painter.Fan(texture, fan[..n], world, uv, tint);
                break;
            case ImageType.Filled:
                var part = FillGeometry.Bar(world, fillMethod, fillOrigin, fillAmount);
                painter.Quad(texture, SourceOf(part, world, source), part, tint);
                break;
            default:
                painter.Quad(texture, source, world, tint);
                break;
        }
    }

    /// <summary>The part of the source that lands on <paramref name="part"/> of <paramref name="whole"/>.</summary>
    static Rect SourceOf(in Rect part, in Rect whole, in Rect source)
    {
        if (whole.width <= 0 || whole.height <= 0) return source;
        float u0 = (part.x - whole.x) / whole.width, u1 = (part.xMax - whole.x) / whole.width;
        float v0 = (part.y - whole.y) / whole.height, v1 = (part.yMax - whole.y) / whole.height;
        // Source rows run from the top, canvas rows from the bottom.
        return Rect.MinMax(source.x + u0 * source.width, source.y + (1 - v1) * source.height,
            source.x + u1 * source.width, source.y + (1 - v0) * source.height);
    }

    void DrawSliced(UiPainter painter, UiTexture texture, in Rect source, in Rect world, in UiNode node, Color tint)
    {
        var b = sprite.border;
        float sx = node.map.scale.X / sprite.pixelsPerUnit, sy = node.map.scale.Y / sprite.pixelsPerUnit;
        float left = b.X * sx, bottom = b.Y * sy, right = b.Z * sx, top = b.W * sy;
        // A rectangle smaller than its corners shrinks them evenly.
        float fit = MathF.Min(1, MathF.Min(
            left + right > 0 ? world.width / (left + right) : 1,
            bottom + top > 0 ? world.height / (bottom + top) : 1));
        left *= fit; right *= fit; bottom *= fit; top *= fit;

        Span<float> xs = stackalloc float[] { world.x, world.x + left, world.xMax - right, world.xMax };
        Span<float> ys = stackalloc float[] { world.y, world.y + bottom, world.yMax - top, world.yMax };
        Span<float> us = stackalloc float[] { source.x, source.x + b.X, source.xMax - b.Z, source.xMax };
        // Canvas rows from the bottom meet source rows from the top.
        Span<float> vs = stackalloc float[] { source.yMax, source.yMax - b.Y, source.y + b.W, source.y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                painter.Quad(texture, Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]),
                    Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), tint);
    }
}
