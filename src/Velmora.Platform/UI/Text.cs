#nullable disable
using System.Numerics;

namespace Velmora.Platform;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A label: its text (with "\n" line breaks and, when <see cref="richText"/> is on, colour tags),
/// font, size in canvas units, colour and alignment; it wraps at its rectangle's width when
/// <see cref="wrap"/> is on and may run past the rectangle's height. The picture is made again only
/// when the text, font, size, colour, alignment or wrap width change, or the window's scale does.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Null uses <see cref="Font.standard"/>.</summary>
    public Font font;
    public float fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1;

    /// <summary>Pictures made so far by every label (the cache is working when this stays put).</summary>
    internal static int renders;

    bool rendered;
    string renderedText;
    Font renderedFont;
    float renderedPixels, renderedWrap, renderedSpacing;
    Color renderedColor;
    TextAnchor renderedAlignment;
    bool renderedRich;

    UiTexture picture;
    float blockWidth, blockHeight, lineHeight;
    int pad;
    float lastLineEnd;
    int lineCount;

    // Where typing would continue, in the element's own frame (updated when drawn).
    internal Vector2 caretBottom;
    internal float caretHeight;

    public Text() => raycastTarget = false;

    float alignX => (int)alignment % 3 * 0.5f;
    int alignRow => (int)alignment / 3;

    internal override void Draw(UiPainter painter, in UiNode node)
    {
        float scale = painter.scale;
        // In quarter pixels, so a window resized by a hair does not make every label anew.
        float pixels = MathF.Round(fontSize * scale * 4) / 4;
        float wrapPixels = wrap ? MathF.Round(node.local.width * scale) : float.PositiveInfinity;
        var f = font ?? Font.standard;
        if (!rendered || (picture != null && !picture.usable) || !string.Equals(text, renderedText) || f != renderedFont
            || pixels != renderedPixels || wrapPixels != renderedWrap || color != renderedColor
            || alignment != renderedAlignment || richText != renderedRich || lineSpacing != renderedSpacing)
            Render(f, pixels, wrapPixels);

        // The text block in the element's own frame, then on the canvas.
        var local = node.local;
        float w = blockWidth / scale, h = blockHeight / scale;
        float x = local.x + (local.width - w) * alignX;
        float top = alignRow switch
        {
            0 => local.yMax,
            1 => local.center.Y + h * 0.5f,
            _ => local.yMin + h,
        };
        float lh = lineHeight / scale;
        caretHeight = lh;
        caretBottom = new Vector2(
            lineCount == 0 ? local.width * alignX : x + lastLineEnd / scale - local.x,
            top - Math.Max(lineCount, 1) * lh - local.y);

        if (picture == null) return;
        float p = pad / scale;
        var world = node.map.Apply(new Rect(x - p, top - h - p, picture.width / scale, picture.height / scale));
        var dest = painter.ToPixels(world);
        if (node.map.scale == Vector2.One)
        {
            // Unscaled labels land on whole pixels, so they stay sharp.
            dest.x = MathF.Round(dest.x);
            dest.y = MathF.Round(dest.y);
        }
        painter.QuadPixels(picture, new Rect(0, 0, picture.width, picture.height), dest, node.Premultiplied(Color.white));
    }

    void Render(Font f, float pixels, float wrapPixels)
    {
        renders++;
        picture?.Release();
        rendered = true;
        renderedText = text;
        renderedFont = f;
        renderedPixels = pixels;
        renderedWrap = wrapPixels;
        renderedColor = color;
        renderedAlignment = alignment;
        renderedRich = richText;
        renderedSpacing = lineSpacing;

        Color?[] colours = null;
        var plain = richText ? RichText.Parse(text ?? "", out colours) : text ?? "";
        var layout = TextLayout.Build(plain, f, pixels, wrapPixels, lineSpacing);
        picture = LabelRaster.Render(layout, colours, color, alignX, pixels);
        pad = LabelRaster.Padding(pixels);
        blockWidth = layout.width;
        blockHeight = layout.height;
        lineHeight = layout.lineHeight;
        lineCount = plain.Length == 0 ? 0 : layout.lines.Count;
        if (lineCount > 0)
        {
            var last = layout.lines[^1];
            float start = (layout.width - last.width) * alignX;
            lastLineEnd = last.rtl ? start : start + last.width;
        }
    }

    public override void OnDestroy()
    {
        picture?.Release();
        picture = null;
        rendered = false;
    }
}
