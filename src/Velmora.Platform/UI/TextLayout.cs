#nullable disable
using System.Globalization;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Velmora.Platform;

/// <summary>One glyph placed on a line: x from the line's left end, y below the baseline (pixels).</summary>
internal struct PlacedGlyph
{
    public FontFace face;
    public ushort glyph;
    public float x, y, advance;
    /// <summary>Index of the character (in the plain text) the glyph comes from.</summary>
    public int charIndex;
}

internal struct TextLine
{
    public int firstGlyph, glyphCount;
    public float width;
    /// <summary>The paragraph runs right to left (its text ends at the line's left end).</summary>
    public bool rtl;
}

/// <summary>
/// A text shaped and broken into lines, in pixels. Each paragraph ("\n" ends one) is split into runs
/// of one direction and one font face; runs are shaped with the whole text around them as context
/// (so joins across a font or colour boundary survive), placed in visual order, and wrapped at
/// spaces or between CJK characters.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<PlacedGlyph> glyphs = new();
    public readonly List<TextLine> lines = new();
    public float width, lineHeight, ascent;
    public float height => lines.Count * lineHeight;

    static readonly HbBuffer buffer = new();
    static readonly Dictionary<string, Language> languages = new();

    public static TextLayout Build(string text, Font font, float sizePx, float wrapWidth, float lineSpacing)
    {
        var primary = font.primary;
        var layout = new TextLayout
        {
            lineHeight = (primary.ascent + primary.descent + primary.leading) * sizePx * lineSpacing,
            ascent = primary.ascent * sizePx,
        };
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int trimmed = end > start && text[end - 1] == '\r' ? end - 1 : end;
            layout.AddParagraph(text, start, trimmed, font, sizePx, wrapWidth);
            start = end + 1;
        }
        return layout;
    }

    void AddParagraph(string text, int start, int end, Font font, float sizePx, float wrapWidth)
    {
        int n = end - start;
        if (n == 0)
        {
            lines.Add(new TextLine { firstGlyph = glyphs.Count });
            return;
        }
        var levels = new byte[n];
        bool rtl = Bidi.Levels(text, start, end, levels);
        var faces = AssignFaces(text, start, end, font);

        // Measure each character in the shaped paragraph, then break greedily.
        var advance = new float[n];
        var scratch = new List<PlacedGlyph>();
        foreach (var (s, e) in Runs(start, end, levels, faces, start))
        {
            scratch.Clear();
            Shape(text, s, e, faces[s - start], levels[s - start], font.language, sizePx, scratch, 0);
            foreach (var g in scratch) advance[g.charIndex - start] += g.advance;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = BreakLine(text, lineStart, end, advance, start, wrapWidth);
            int visibleEnd = lineEnd;
            while (visibleEnd > lineStart && IsSpace(text[visibleEnd - 1])) visibleEnd--;
            AddLine(text, lineStart, visibleEnd, levels, faces, start, font.language, sizePx, rtl);
            lineStart = lineEnd;
        }
    }

    void AddLine(string text, int start, int end, byte[] levels, FontFace[] faces, int paragraphStart,
        string language, float sizePx, bool rtl)
    {
        var line = new TextLine { firstGlyph = glyphs.Count, rtl = rtl };
        var runs = new List<(int s, int e)>(Runs(start, end, levels, faces, paragraphStart));
        var runLevels = new byte[runs.Count];
        for (int i = 0; i < runs.Count; i++) runLevels[i] = levels[runs[i].s - paragraphStart];
        var order = new int[runs.Count];
        Bidi.VisualOrder(runLevels, order);

        float pen = 0;
        foreach (int r in order)
        {
            var (s, e) = runs[r];
            pen = Shape(text, s, e, faces[s - paragraphStart], runLevels[r], language, sizePx, glyphs, pen);
        }
        line.glyphCount = glyphs.Count - line.firstGlyph;
        line.width = pen;
        if (pen > width) width = pen;
        lines.Add(line);
    }

    /// <summary>Shapes text[s, e) with the text around it as context; appends glyphs from <paramref name="pen"/>; returns the pen after them.</summary>
    static float Shape(string text, int s, int e, FontFace face, byte level, string language, float sizePx,
        List<PlacedGlyph> into, float pen)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, s, e - s);
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = LanguageOf(language);
        buffer.GuessSegmentProperties();
        face.shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = sizePx / face.unitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            float advance = positions[i].XAdvance * scale;
            into.Add(new PlacedGlyph
            {
                face = face, glyph = (ushort)infos[i].Codepoint, charIndex = (int)infos[i].Cluster,
                x = pen + positions[i].XOffset * scale, y = -positions[i].YOffset * scale, advance = advance,
            });
            pen += advance;
        }
        return pen;
    }

    static Language LanguageOf(string tag)
    {
        tag ??= "en";
        if (!languages.TryGetValue(tag, out var l)) languages[tag] = l = new Language(tag);
        return l;
    }

    /// <summary>Maximal stretches of one face and one level.</summary>
    static IEnumerable<(int s, int e)> Runs(int start, int end, byte[] levels, FontFace[] faces, int paragraphStart)
    {
        int s = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (i < end && faces[i - paragraphStart] == faces[s - paragraphStart]
                && levels[i - paragraphStart] == levels[s - paragraphStart]) continue;
            yield return (s, i);
            s = i;
        }
    }

    /// <summary>
    /// The face of each character: marks and joiners stay with the character before them, spaces and
    /// punctuation stay in the current face when it has them, everything else takes the face that has it.
    /// </summary>
    static FontFace[] AssignFaces(string text, int start, int end, Font font)
    {
        var faces = new FontFace[end - start];
        FontFace current = null;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            if (char.IsLowSurrogate(ch) && current != null) { faces[i - start] = current; continue; }
            int cp = char.IsHighSurrogate(ch) && i + 1 < end ? char.ConvertToUtf32(ch, text[i + 1]) : ch;
            var category = CharUnicodeInfo.GetUnicodeCategory(cp);
            bool follows = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Format;
            bool common = category is UnicodeCategory.SpaceSeparator or UnicodeCategory.DecimalDigitNumber
                || char.IsPunctuation(ch) || char.IsSymbol(ch);
            if (current != null && (follows || common && current.Has(cp)))
            {
                faces[i - start] = current;
                continue;
            }
            current = font.FaceFor(cp);
            faces[i - start] = current;
        }
        return faces;
    }

    /// <summary>Where the line that begins at <paramref name="start"/> ends (exclusive), trailing spaces included.</summary>
    static int BreakLine(string text, int start, int end, float[] advance, int paragraphStart, float wrapWidth)
    {
        float w = 0;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            if (i > start && CanBreakBefore(text, i)) lastBreak = i;
            float next = w + advance[i - paragraphStart];
            if (next > wrapWidth && i > start && !IsSpace(text[i]) && advance[i - paragraphStart] > 0)
                return lastBreak > start ? lastBreak : i;
            w = next;
        }
        return end;
    }

    static bool CanBreakBefore(string text, int i)
    {
        char prev = text[i - 1], cur = text[i];
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (ClosingMarks.Contains(cur) || OpeningMarks.Contains(prev)) return false;
        return IsWide(prev) || IsWide(cur);
    }

    const string ClosingMarks = "、。，．！？）」』〕】〉》・ー…!?,.:;)]}%";
    const string OpeningMarks = "（「『〔【〈《([{";

    static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>CJK ideographs, kana and full-width forms, which may break between any two (Hangul breaks at spaces).</summary>
    static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' and not (>= '\u3130' and <= '\u318F')
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
