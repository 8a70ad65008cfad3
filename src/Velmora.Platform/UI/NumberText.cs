/*
 * Draws an integer as a row of cached digit pictures. Draw has RenderDigits make the ten pictures
 * again when font, pixel size or colour differ from the last set, splits the value into digits,
 * aligns the row in the node's rectangle and paints one quad per digit. Advances, height and pad
 * are kept in pixels and divided by the painter's scale for layout. This object owns the pictures
 * and releases them before rendering a new set and in OnDestroy.
 */
#nullable disable
namespace Velmora.Platform;

/// <summary>
/// A whole number on screen, left-padded with zeros to <see cref="minDigits"/>. Its digits are
/// pictures made once per font, size and colour, so a counter that changes every frame (score,
/// coins) makes no string and no new picture.
/// </summary>
public sealed class NumberText : Graphic
{
    /// <summary>Null uses <see cref="Font.standard"/>.</summary>
    public Font font;
    public float fontSize = 24;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public int minDigits = 1;
    public long value;

    readonly UiTexture[] digits = new UiTexture[10];
    readonly float[] advance = new float[10];
    readonly int[] shown = new int[20];
    Font renderedFont;
    float renderedPixels, blockHeight;
    Color renderedColor;
    int pad;

    public NumberText() => raycastTarget = false;

    public void SetNumber(long number) => value = number;

    /// <summary>The number as it is shown (for tests and logs; drawing makes no string).</summary>
    public override string ToString()
    {
        // The sign is dropped, as in Draw: -42 with minDigits 4 reads 0042.
        var d = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return d.Length < minDigits ? new string('0', minDigits - d.Length) + d : d;
    }

    internal override void Draw(UiPainter painter, in UiNode node)
    {
        float scale = painter.scale;
        // Quarter-pixel steps keep tiny scale changes from rendering the set again: 24.24 becomes
        // 24.25.
        float pixels = MathF.Round(fontSize * scale * 4) / 4;
        var f = font ?? Font.standard;
        if (digits[0] == null || !digits[0].usable || f != renderedFont || pixels != renderedPixels || color != renderedColor)
            RenderDigits(f, pixels);

        int count = 0;
        long v = Math.Abs(value);
        // Digits come out last first, 305 as 5, 0, 3, and the body runs once even for 0, so zero
        // still shows a digit.
        do
        {
            shown[count++] = (int)(v % 10);
            v /= 10;
        } while (v > 0 && count < shown.Length);
        while (count < minDigits && count < shown.Length) shown[count++] = 0;

        float width = 0;
        for (int i = 0; i < count; i++) width += advance[shown[i]];

        var local = node.local;
        float w = width / scale, h = blockHeight / scale;
        // The remainder by 3 sets the horizontal place and the quotient below the vertical one: 4
        // gives 0.5 and 1, centred both ways.
        float x = local.x + (local.width - w) * ((int)alignment % 3 * 0.5f);
        float top = ((int)alignment / 3) switch
        {
            0 => local.yMax,
            1 => local.center.Y + h * 0.5f,
            _ => local.yMin + h,
        };
        float p = pad / scale;
        // The colour is already in the pictures, so white keeps it from being applied twice.
        var tint = node.Premultiplied(Color.white);
        for (int i = count - 1; i >= 0; i--)
        {
            var picture = digits[shown[i]];
            // Shifted out by the padding, so that the digit's own box, not its border, starts at
            // x.
            var world = node.map.Apply(new Rect(x - p, top - h - p, picture.width / scale, picture.height / scale));
            painter.QuadPixels(picture, new Rect(0, 0, picture.width, picture.height), painter.ToPixels(world), tint);
            x += advance[shown[i]] / scale;
        }
    }

    void RenderDigits(Font f, float pixels)
    {
        ReleaseDigits();
        renderedFont = f;
        renderedPixels = pixels;
        renderedColor = color;
        pad = LabelRaster.Padding(pixels);
        for (int d = 0; d < 10; d++)
        {
            var layout = TextLayout.Build(((char)('0' + d)).ToString(), f, pixels, float.PositiveInfinity, 1);
            digits[d] = LabelRaster.Render(layout, null, color, 0, pixels);
            advance[d] = layout.width;
            blockHeight = layout.height;
        }
    }

    void ReleaseDigits()
    {
        for (int d = 0; d < 10; d++)
        {
            digits[d]?.Release();
            digits[d] = null;
        }
    }

    public override void OnDestroy() => ReleaseDigits();
}
