using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace Velmora.Platform;

public enum IconShape { Play, Pause, Star, Check, Cross, Sound }

/// <summary>
/// Sprites drawn with Skia at load: panels, discs, rings, gradients and a few icons, in white unless
/// said otherwise so that an image's colour tints them. Drawn at twice the canvas units, so they stay
/// sharp up to a window of twice the reference size.
/// </summary>
public static class SpriteFactory
{
    const float Quality = 2;

    // One picture per shape and size, shared by every image that shows it: drawn once, one texture on the device.
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> made = new();

    static Sprite Once(string key, Func<Sprite> draw) => made.GetOrAdd(key, _ => new Lazy<Sprite>(draw)).Value;

    /// <summary>A rounded panel for sliced images: corners of <paramref name="radius"/> kept as they are.</summary>
    public static Sprite RoundedRect(float radius) => Once($"rounded {radius}", () => Sliced("rounded", radius, (c, size) =>
    {
        using var paint = Fill();
        c.DrawRoundRect(0, 0, size, size, radius, radius, paint);
    }));

    /// <summary>The outline of a rounded panel, for sliced images.</summary>
    public static Sprite RoundedFrame(float radius, float thickness) =>
        Once($"frame {radius} {thickness}", () => Sliced("frame", radius, (c, size) =>
    {
        using var paint = Stroke(thickness);
        float h = thickness / 2;
        c.DrawRoundRect(h, h, size - thickness, size - thickness, radius - h, radius - h, paint);
    }));

    public static Sprite Circle(float diameter) => Once($"circle {diameter}", () => Draw("circle", diameter, diameter, (c, w, h) =>
    {
        using var paint = Fill();
        c.DrawCircle(w / 2, h / 2, w / 2, paint);
    }));

    /// <summary>A ring, for radial fills such as count-down rings.</summary>
    public static Sprite Ring(float diameter, float thickness) =>
        Once($"ring {diameter} {thickness}", () => Draw("ring", diameter, diameter, (c, w, h) =>
    {
        using var paint = Stroke(thickness);
        c.DrawCircle(w / 2, h / 2, (w - thickness) / 2, paint);
    }));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, to stretch over an area.</summary>
    public static Sprite Gradient(Color top, Color bottom, float height = 64) =>
        Once($"gradient {top} {bottom} {height}", () => Draw("gradient", 4, height, (c, w, h) =>
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { ToSkia(top), ToSkia(bottom) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }));

    public static Sprite Icon(IconShape shape, float size) => Once($"{shape} {size}", () => Draw(shape.ToString(), size, size, (c, w, _) =>
    {
        using var path = IconPath(shape);
        // Icons are drawn in a unit box.
        c.Scale(w);
        bool stroked = shape is IconShape.Check or IconShape.Cross;
        using var paint = stroked ? Stroke(0.14f) : Fill();
        if (stroked) paint.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(path, paint);
    }));

    static SKPath IconPath(IconShape shape)
    {
        using var p = new SKPathBuilder();
        switch (shape)
        {
            case IconShape.Play:
                p.MoveTo(0.28f, 0.18f); p.LineTo(0.82f, 0.5f); p.LineTo(0.28f, 0.82f); p.Close();
                break;
            case IconShape.Pause:
                p.AddRoundRect(new SKRect(0.22f, 0.18f, 0.42f, 0.82f), 0.04f, 0.04f, SKPathDirection.Clockwise);
                p.AddRoundRect(new SKRect(0.58f, 0.18f, 0.78f, 0.82f), 0.04f, 0.04f, SKPathDirection.Clockwise);
                break;
            case IconShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    float r = i % 2 == 0 ? 0.46f : 0.2f;
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    var pt = new SKPoint(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
                    if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
                }
                p.Close();
                break;
            case IconShape.Check:
                p.MoveTo(0.2f, 0.52f); p.LineTo(0.42f, 0.74f); p.LineTo(0.8f, 0.28f);
                break;
            case IconShape.Cross:
                p.MoveTo(0.25f, 0.25f); p.LineTo(0.75f, 0.75f);
                p.MoveTo(0.75f, 0.25f); p.LineTo(0.25f, 0.75f);
                break;
            case IconShape.Sound:
                p.MoveTo(0.12f, 0.38f); p.LineTo(0.3f, 0.38f); p.LineTo(0.52f, 0.18f);
                p.LineTo(0.52f, 0.82f); p.LineTo(0.3f, 0.62f); p.LineTo(0.12f, 0.62f); p.Close();
                p.AddArc(new SKRect(0.42f, 0.3f, 0.72f, 0.7f), -50, 100);
                p.AddArc(new SKRect(0.4f, 0.16f, 0.9f, 0.84f), -50, 100);
                break;
        }
        return p.Detach();
    }

    static Sprite Sliced(string name, float radius, Action<SKCanvas, float> draw)
    {
        float size = 2 * radius + 2;
        var s = Draw(name, size, size, (c, w, _) => draw(c, w));
        float b = radius * Quality;
        s.border = new Vector4(b, b, b, b);
        return s;
    }

    /// <summary>Renders a sprite of w x h canvas units; the drawing works in those units, y down.</summary>
    static Sprite Draw(string name, float w, float h, Action<SKCanvas, float, float> draw)
    {
        int pw = Math.Max(1, (int)MathF.Ceiling(w * Quality)), ph = Math.Max(1, (int)MathF.Ceiling(h * Quality));
        using var bitmap = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Quality);
            draw(canvas, w, h);
        }
        return Sprite.FromPixels(name, pw, ph, bitmap.Bytes, premultiplied: true, pixelsPerUnit: Quality);
    }

    static SKPaint Fill() => new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };

    static SKPaint Stroke(float width) => new()
    {
        IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width,
    };

    static SKColor ToSkia(Color c) => new((byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f),
        (byte)(c.a * 255 + 0.5f));

    /// <summary>A soft round glow: white at the centre fading to clear at the rim.</summary>
    public static Sprite Glow(float diameter) => Once($"glow {diameter}", () => Draw("glow", diameter, diameter, (c, w, h) =>
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { SKColors.White, new SKColor(255, 255, 255, 110), SKColors.Transparent }, new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(w / 2, h / 2, w / 2, paint);
    }));

    /// <summary>
    /// A burst of <paramref name="count"/> wedges from the centre, fading out towards the rim, the
    /// first one <paramref name="turnDegrees"/> clockwise from pointing right.
    /// </summary>
    public static Sprite Rays(float diameter, int count, float turnDegrees = 0) =>
        Once($"rays {diameter} {count} {turnDegrees}", () => Draw("rays", diameter, diameter, (c, w, h) =>
    {
        float r = w / 2, half = MathF.PI / Math.Max(2, count) / 2, turn = turnDegrees * MathF.PI / 180;
        using var path = new SKPathBuilder();
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * 2 * MathF.PI / count;
            path.MoveTo(r, r);
            path.LineTo(r + r * MathF.Cos(a - half), r + r * MathF.Sin(a - half));
            path.LineTo(r + r * MathF.Cos(a + half), r + r * MathF.Sin(a + half));
            path.Close();
        }
        using var shape = path.Detach();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r, r), r,
            new[] { SKColors.White, SKColors.Transparent }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(shape, paint);
    }));
}
