/*
 * Turns a TextLayout into a texture on the CPU. Render sizes a bitmap from the layout plus
 * padding, then hands each line to DrawLine, which draws it in runs of glyphs that share a face
 * and a colour. Fonts are made on first use, shared by the lines of one Render call and disposed
 * at its end, so no state outlives a call. Whoever places the picture has to allow for the border,
 * using the same Padding value.
 */
#nullable disable
using SkiaSharp;

namespace Velmora.Platform;

/// <summary>Draws a laid-out text into premultiplied RGBA pixels with Skia.</summary>
internal static class LabelRaster
{
    /// <summary>Room around the text for marks and overhangs beyond the line box, in pixels.</summary>
    public static int Padding(float sizePx) => (int)MathF.Ceiling(sizePx * 0.25f) + 1;

    /// <summary>
    /// The picture of a layout: lines placed by <paramref name="alignX"/> (0 left, 0.5 centre, 1 right)
    /// within the widest line, each glyph in its tag colour or <paramref name="baseColour"/>. Null when
    /// there is nothing to draw.
    /// </summary>
    public static UiTexture Render(TextLayout layout, Color?[] colours, Color baseColour, float alignX, float sizePx)
    {
        if (layout.glyphs.Count == 0) return null;
        int pad = Padding(sizePx);
        // Padding goes on both sides: at 24 pixels, where Padding gives 7, a layout 50.2 wide
        // makes a picture 51 + 14 = 65 wide.
        int w = (int)MathF.Ceiling(layout.width) + 2 * pad;
        int h = (int)MathF.Ceiling(layout.height) + 2 * pad;

        // Skia's default on Linux is BGRA; the device expects RGBA.
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var fonts = new Dictionary<FontFace, SKFont>();
            try
            {
                for (int li = 0; li < layout.lines.Count; li++)
                {
                    var line = layout.lines[li];
                    float x = pad + (layout.width - line.width) * alignX;
                    float baseline = pad + layout.ascent + li * layout.lineHeight;
                    DrawLine(canvas, paint, fonts, layout, line, colours, baseColour, x, baseline, sizePx);
                }
            }
            finally
            {
                foreach (var f in fonts.Values) f.Dispose();
            }
        }
        return new UiTexture(w, h, bitmap.Bytes, false);
    }

    static void DrawLine(SKCanvas canvas, SKPaint paint, Dictionary<FontFace, SKFont> fonts, TextLayout layout,
        TextLine line, Color?[] colours, Color baseColour, float x, float baseline, float sizePx)
    {
        int end = line.firstGlyph + line.glyphCount;
        int s = line.firstGlyph;
        while (s < end)
        {
            var face = layout.glyphs[s].face;
            var colour = ColourOf(layout.glyphs[s], colours, baseColour);
            // A blob is drawn with one font and one paint colour, so the run grows only while both
            // match: red, red, blue in one face gives runs of two and one.
            int e = s + 1;
            while (e < end && layout.glyphs[e].face == face && ColourOf(layout.glyphs[e], colours, baseColour) == colour) e++;

            if (!fonts.TryGetValue(face, out var font))
                fonts[face] = font = new SKFont(face.typeface, sizePx)
                {
                    Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight,
                };
            using var builder = new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(font, e - s);
            var ids = run.Glyphs;
            var points = run.Positions;
            for (int i = s; i < e; i++)
            {
                var g = layout.glyphs[i];
                ids[i - s] = g.glyph;
                points[i - s] = new SKPoint(g.x, g.y);
            }
            using var blob = builder.Build();
            paint.Color = new SKColor(Byte(colour.r), Byte(colour.g), Byte(colour.b), Byte(colour.a));
            canvas.DrawText(blob, x, baseline, paint);
            s = e;
        }
    }

    static Color ColourOf(in PlacedGlyph g, Color?[] colours, Color baseColour)
    {
        // Missing colours, an index past the array and a null entry fall back to the base colour.
        // A tag colour has its alpha multiplied by the base alpha, so fading the label fades its
        // tagged words too.
        if (colours == null || g.charIndex >= colours.Length || colours[g.charIndex] is not Color c) return baseColour;
        return c.WithAlpha(c.a * baseColour.a);
    }

    static byte Byte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);
}
