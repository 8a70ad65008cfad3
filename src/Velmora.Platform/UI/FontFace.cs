using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbFace = HarfBuzzSharp.Face;
using HbFont = HarfBuzzSharp.Font;

namespace Velmora.Platform;

/// <summary>One font file face, ready to shape (HarfBuzz) and to draw (Skia). Made once, kept for the process.</summary>
// Every label of the process shares its faces, so none is ever freed before exit; disposing one
// would break the labels still holding it.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "faces live as long as the process")]
internal sealed class FontFace
{
    static readonly Dictionary<(string, int, int, int), FontFace> faces = new();

    public readonly SKTypeface typeface;
    public readonly HbFont shaper;
    public readonly int unitsPerEm;
    /// <summary>Per em: distance above the baseline, below it, and the extra gap between lines.</summary>
    public readonly float ascent, descent, leading;
    readonly HbFace face;
    readonly SKFont probe;

    FontFace(SKTypeface typeface)
    {
        this.typeface = typeface;
        // The blob takes the stream over and frees it with itself.
        var stream = typeface.OpenStream(out int index);
        var blob = stream.ToHarfBuzzBlob();
        face = new HbFace(blob, index);
        unitsPerEm = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;
        shaper = new HbFont(face);
        shaper.SetScale(unitsPerEm, unitsPerEm);
        probe = new SKFont(typeface, 1f);
        var m = probe.Metrics;
        ascent = -m.Ascent;
        descent = m.Descent;
        leading = m.Leading;
    }

    public static FontFace Of(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontWeight, typeface.FontWidth, (int)typeface.FontSlant);
        lock (faces)
        {
            if (faces.TryGetValue(key, out var f)) return f;
            f = new FontFace(typeface);
            faces[key] = f;
            return f;
        }
    }

    public bool Has(int codepoint) => probe.ContainsGlyph(codepoint);

    public string family => typeface.FamilyName;

    public override string ToString() => $"{typeface.FamilyName} {typeface.FontWeight}";
}
