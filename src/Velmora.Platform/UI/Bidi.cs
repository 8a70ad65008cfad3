using System.Globalization;

namespace Velmora.Platform;

/// <summary>
/// Direction of mixed left-to-right and right-to-left text, a reduced form of the Unicode
/// bidirectional algorithm that covers UI labels: the paragraph takes the direction of its first
/// strong letter; digits read left to right (and join right-to-left text when they follow it);
/// spaces and punctuation between two runs of one direction take it, otherwise the paragraph's.
/// </summary>
internal static class Bidi
{
    enum Kind : byte { L, R, Digit, Neutral }

    /// <summary>
    /// Embedding levels of <paramref name="text"/>[start, end): even left to right, odd right to left.
    /// Returns whether the paragraph runs right to left.
    /// </summary>
    public static bool Levels(string text, int start, int end, byte[] levels)
    {
        int n = end - start;
        var kinds = new Kind[n];
        bool? rtl = null;
        for (int i = 0; i < n; i++)
        {
            char ch = text[start + i];
            if (char.IsLowSurrogate(ch) && i > 0) { kinds[i] = kinds[i - 1]; continue; }
            int cp = char.IsHighSurrogate(ch) && i + 1 < n ? char.ConvertToUtf32(ch, text[start + i + 1]) : ch;
            var k = Classify(cp, out bool followsPrevious);
            kinds[i] = followsPrevious ? (i > 0 ? kinds[i - 1] : Kind.Neutral) : k;
            if (rtl == null && kinds[i] is Kind.L or Kind.R) rtl = kinds[i] == Kind.R;
        }
        bool baseRtl = rtl ?? false;
        var baseKind = baseRtl ? Kind.R : Kind.L;

        // Digits after left-to-right letters are plain left-to-right text.
        var lastStrong = baseKind;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            else if (kinds[i] == Kind.Digit && lastStrong == Kind.L) kinds[i] = Kind.L;
        }

        // Neutrals take the direction around them when both sides agree (digits count as right to left).
        for (int i = 0; i < n;)
        {
            if (kinds[i] != Kind.Neutral) { i++; continue; }
            int j = i;
            while (j < n && kinds[j] == Kind.Neutral) j++;
            var before = i > 0 ? Strong(kinds[i - 1]) : baseKind;
            var after = j < n ? Strong(kinds[j]) : baseKind;
            var resolved = before == after ? before : baseKind;
            for (int k = i; k < j; k++) kinds[k] = resolved;
            i = j;
        }

        for (int i = 0; i < n; i++)
            levels[i] = kinds[i] switch
            {
                Kind.R => 1,
                Kind.Digit => 2,
                _ => (byte)(baseRtl ? 2 : 0),
            };
        return baseRtl;
    }

    static Kind Strong(Kind k) => k == Kind.Digit ? Kind.R : k;

    /// <summary>
    /// The visual order of runs given their levels: from the highest level down to the lowest odd one,
    /// every stretch at that level or above is reversed.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        int n = runLevels.Length;
        byte max = 0, minOdd = byte.MaxValue;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            if (runLevels[i] > max) max = runLevels[i];
            if ((runLevels[i] & 1) == 1 && runLevels[i] < minOdd) minOdd = runLevels[i];
        }
        for (int level = max; level >= minOdd && level > 0; level--)
            for (int i = 0; i < n;)
            {
                if (runLevels[order[i]] < level) { i++; continue; }
                int j = i;
                while (j < n && runLevels[order[j]] >= level) j++;
                order[i..j].Reverse();
                i = j;
            }
    }

    const int ArabicComma = 0x060C;

    static Kind Classify(int cp, out bool followsPrevious)
    {
        followsPrevious = false;
        if (cp is >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return Kind.Digit;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
        {
            followsPrevious = true;
            return Kind.Neutral;
        }
        // The Arabic comma separates like any comma: it sits in the Arabic block but has no direction of its own.
        if (cp == ArabicComma) return Kind.Neutral;
        if (IsRightToLeft(cp)) return Kind.R;
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber
            ? Kind.L
            : Kind.Neutral;
    }

    /// <summary>Hebrew, Arabic and the other right-to-left blocks.</summary>
    public static bool IsRightToLeft(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
}
