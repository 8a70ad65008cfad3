/*
 * Draws a set of cartoon faces with Skia and hands them out as PNG bytes from memory. The
 * constructor renders every index up front through Draw, after which Png only looks up an array.
 * Draw derives colours, hair style and accessory from the index by remainders, so an index gives
 * the same choices on each start. It paints from back to front, passing one canvas and one paint
 * to DrawHair, DrawFace and DrawAccessory in that order. Each helper expects the paint in Fill
 * style and must leave it so for the next.
 */
using SkiaSharp;

namespace Velmora.Server.Avatars;

/// <summary>The server's own avatar set, drawn once at start and kept as PNG bytes.</summary>
public sealed class AvatarPictures
{
    public const int size = 128;

    /// <summary>
    /// Draw picks from the four palettes by remainder of their lengths, so adding, removing or
    /// reordering a colour changes the look of existing indexes.
    /// </summary>
    static readonly SKColor[] backgrounds =
    [
        new(0xFF, 0x8A, 0x65), new(0x4F, 0xC3, 0xF7), new(0x81, 0xC7, 0x84), new(0xBA, 0x68, 0xC8),
        new(0xFF, 0xD5, 0x4F), new(0x4D, 0xB6, 0xAC), new(0xF0, 0x62, 0x92), new(0x79, 0x86, 0xCB),
    ];
    static readonly SKColor[] skins =
    [
        new(0xFF, 0xE0, 0xC4), new(0xF1, 0xC2, 0x7D), new(0xE0, 0xAC, 0x69), new(0xC6, 0x86, 0x42),
        new(0x8D, 0x55, 0x24), new(0x5C, 0x3A, 0x1E),
    ];
    static readonly SKColor[] hairs =
    [
        new(0x2B, 0x1B, 0x12), new(0x6D, 0x3B, 0x1E), new(0xE8, 0xC1, 0x6A), new(0xB5, 0x3A, 0x1F),
        new(0x1C, 0x1C, 0x2E), new(0x9E, 0x9E, 0x9E), new(0x5E, 0x35, 0xB1),
    ];
    static readonly SKColor[] shirts =
    [
        new(0x30, 0x3F, 0x9F), new(0xE5, 0x39, 0x35), new(0x00, 0x89, 0x7B), new(0xFB, 0x8C, 0x00),
        new(0x6A, 0x1B, 0x9A),
    ];

    readonly byte[][] pictures;

    public AvatarPictures(int count)
    {
        pictures = new byte[count][];
        for (var index = 0; index < count; index++)
            pictures[index] = Draw(index);
    }

    public int count => pictures.Length;

    /// <summary>
    /// Returns the stored array itself, so callers must not write to it; an index outside 0 to
    /// count - 1 throws.
    /// </summary>
    public byte[] Png(int index) => pictures[index];

    static byte[] Draw(int index)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };

        var background = backgrounds[index % backgrounds.Length];
        var skin = skins[index % skins.Length];
        // Steps of 3 through seven colours reach all of them before repeating (1, 4, 0, 3, 6, 2,
        // 5), which holds while the length is no multiple of 3.
        var hair = hairs[(index * 3 + 1) % hairs.Length];
        // The extra index / 5 moves each block of five on by one: indexes 0 to 4 give 0, 2, 4, 1,
        // 3 and index 5 gives 11 % 5 = 1.
        var shirt = shirts[(index * 2 + index / 5) % shirts.Length];
        var hairStyle = index % 4;
        // Adding index / 4 shifts the accessory against the hair style in each group of four, so
        // sixteen indexes in a row cover all sixteen pairs: index 1 has style 1 with accessory 1,
        // index 5 style 1 with accessory 2.
        var accessory = (index / 4 + index) % 4;

        // Everything is clipped to the round badge so shoulders and hair end at its edge.
        using var badgeOutline = new SKPathBuilder();
        badgeOutline.AddCircle(64, 64, 63);
        using var badge = badgeOutline.Detach();
        canvas.Save();
        canvas.ClipPath(badge, antialias: true);
        paint.Color = background;
        canvas.DrawCircle(64, 64, 64, paint);
        // Darker keeps the alpha, so this disc shades the background at only about a quarter
        // strength.
        paint.Color = background.WithAlpha(0x40).Darker();
        canvas.DrawCircle(64, 64, 46, paint);

        if (hairStyle == 1)
        {
            // Long hair falls behind the shoulders.
            paint.Color = hair;
            canvas.DrawRoundRect(new SKRect(30, 40, 98, 112), 24, 24, paint);
        }

        paint.Color = shirt;
        canvas.DrawOval(new SKRect(18, 98, 110, 160), paint);
        paint.Color = skin.Darker();
        canvas.DrawRect(new SKRect(56, 84, 72, 104), paint);
        paint.Color = skin;
        canvas.DrawOval(new SKRect(34, 32, 94, 96), paint);
        canvas.DrawCircle(34, 66, 7, paint);
        canvas.DrawCircle(94, 66, 7, paint);

        DrawHair(canvas, paint, hairStyle, hair);
        DrawFace(canvas, paint, index, skin);
        DrawAccessory(canvas, paint, accessory, shirt, background);
        canvas.Restore();

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        paint.Color = SKColors.White.WithAlpha(0xC0);
        // Drawn after Restore, free of the clip: the stroke spans radii 60.5 to 63.5 and so covers
        // the clip edge at 63.
        canvas.DrawCircle(64, 64, 62, paint);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void DrawHair(SKCanvas canvas, SKPaint paint, int style, SKColor hair)
    {
        paint.Color = hair;
        switch (style)
        {
            case 0: // short cap of hair
                // Skia angles run clockwise from three o'clock, so a sweep of 180 from 180 fills
                // the upper half of the oval.
                canvas.DrawArc(new SKRect(32, 26, 96, 80), 180, 180, true, paint);
                canvas.DrawOval(new SKRect(40, 30, 70, 50), paint);
                break;
            case 1: // long, with a fringe
                canvas.DrawArc(new SKRect(30, 24, 98, 84), 180, 180, true, paint);
                canvas.DrawOval(new SKRect(36, 36, 92, 54), paint);
                break;
            case 2: // spikes
                using (var spikes = new SKPathBuilder())
                {
                    spikes.MoveTo(34, 56);
                    // Tips stand at x 38 to 88, alternating between y 18 and 26; the last valley
                    // lands at x 94, straight above the corner that follows.
                    for (var i = 0; i < 6; i++)
                    {
                        spikes.LineTo(38 + i * 10, 18 + (i % 2) * 8);
                        spikes.LineTo(44 + i * 10, 40);
                    }
                    spikes.LineTo(94, 56);
                    spikes.Close();
                    using var shape = spikes.Detach();
                    canvas.DrawPath(shape, paint);
                }
                break;
            default: // bun on top
                canvas.DrawCircle(64, 22, 13, paint);
                canvas.DrawArc(new SKRect(32, 28, 96, 78), 180, 180, true, paint);
                break;
        }
    }

    /// <summary>
    /// Eyes follow index % 3 and the mouth index % 2, so the face repeats every six indexes, in
    /// step with the six skin tones; index 5, for one, gets closed eyes and the thin smile.
    /// </summary>
    static void DrawFace(SKCanvas canvas, SKPaint paint, int index, SKColor skin)
    {
        paint.Color = new SKColor(0x2A, 0x1E, 0x1A);
        var eyeY = 64f;
        if (index % 3 == 2)
        {
            // Happy closed eyes.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.StrokeCap = SKStrokeCap.Round;
            canvas.DrawArc(new SKRect(44, eyeY - 4, 56, eyeY + 6), 200, 140, false, paint);
            canvas.DrawArc(new SKRect(72, eyeY - 4, 84, eyeY + 6), 200, 140, false, paint);
            paint.Style = SKPaintStyle.Fill;
        }
        else
        {
            canvas.DrawCircle(50, eyeY, 5, paint);
            canvas.DrawCircle(78, eyeY, 5, paint);
            paint.Color = SKColors.White;
            canvas.DrawCircle(52, eyeY - 2, 1.8f, paint);
            canvas.DrawCircle(80, eyeY - 2, 1.8f, paint);
        }

        paint.Color = new SKColor(0xFF, 0x80, 0x80, 0x70);
        canvas.DrawOval(new SKRect(38, 72, 50, 80), paint);
        canvas.DrawOval(new SKRect(78, 72, 90, 80), paint);

        paint.Color = skin.Darker();
        canvas.DrawOval(new SKRect(61, 68, 67, 75), paint);

        paint.Color = new SKColor(0x8E, 0x24, 0x2A);
        if (index % 2 == 0)
        {
            // Open grin.
            canvas.DrawArc(new SKRect(52, 72, 76, 90), 0, 180, true, paint);
        }
        else
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.StrokeCap = SKStrokeCap.Round;
            canvas.DrawArc(new SKRect(52, 70, 76, 86), 20, 140, false, paint);
            paint.Style = SKPaintStyle.Fill;
        }
    }

    static void DrawAccessory(SKCanvas canvas, SKPaint paint, int accessory, SKColor shirt, SKColor background)
    {
        // Accessory 0 matches no case and adds nothing.
        switch (accessory)
        {
            case 1: // round glasses
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 2.5f;
                paint.Color = new SKColor(0x26, 0x26, 0x26);
                canvas.DrawCircle(50, 64, 9, paint);
                canvas.DrawCircle(78, 64, 9, paint);
                // The bridge joins the inner edges of the rims: 50 + 9 = 59 and 78 - 9 = 69.
                canvas.DrawLine(59, 63, 69, 63, paint);
                paint.Style = SKPaintStyle.Fill;
                break;
            case 2: // cap with a peak
                paint.Color = shirt.Lighter();
                canvas.DrawArc(new SKRect(32, 18, 96, 70), 180, 180, true, paint);
                canvas.DrawRoundRect(new SKRect(54, 40, 104, 48), 4, 4, paint);
                paint.Color = SKColors.White;
                canvas.DrawCircle(64, 20, 4, paint);
                break;
            case 3: // headphones
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 5;
                paint.Color = background.Darker().Darker();
                // Both ends of the band, at y 59, fall inside the ear pads drawn next.
                canvas.DrawArc(new SKRect(28, 22, 100, 96), 180, 180, false, paint);
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawRoundRect(new SKRect(22, 54, 36, 78), 5, 5, paint);
                canvas.DrawRoundRect(new SKRect(92, 54, 106, 78), 5, 5, paint);
                break;
        }
    }
}

static class Shades
{
    /// <summary>
    /// The cast drops the fraction: 138 becomes 110, and applied twice 255 goes to 204, then 163.
    /// </summary>
    public static SKColor Darker(this SKColor colour) =>
        new((byte)(colour.Red * 0.8f), (byte)(colour.Green * 0.8f), (byte)(colour.Blue * 0.8f), colour.Alpha);

    /// <summary>
    /// Each channel moves 35% of the way to 255, so it cannot overflow a byte: 48 becomes 120.
    /// </summary>
    public static SKColor Lighter(this SKColor colour) =>
        new((byte)(colour.Red + (255 - colour.Red) * 0.35f), (byte)(colour.Green + (255 - colour.Green) * 0.35f),
            (byte)(colour.Blue + (255 - colour.Blue) * 0.35f), colour.Alpha);
}
