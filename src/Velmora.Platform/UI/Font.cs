#nullable disable
using SkiaSharp;

namespace Velmora.Platform;

/// <summary>
/// A font as texts name it: a system family (through fontconfig), bold or regular, and the language
/// it serves (a BCP 47 tag such as "ja"), which steers shaping and the choice of fallback faces. A
/// character the family lacks is drawn from another installed face that has it.
/// </summary>
public sealed class Font
{
    static readonly Dictionary<(string, bool, string), Font> fonts = new();

    public string family;
    public bool bold;
    public string language = "en";

    FontFace primaryFace;
    readonly Dictionary<int, FontFace> fallbacks = new();

    /// <summary>The shared font for a family, weight and language.</summary>
    public static Font Get(string family, bool bold, string language)
    {
        var key = (family, bold, language);
        lock (fonts)
        {
            if (!fonts.TryGetValue(key, out var f))
                fonts[key] = f = new Font { family = family, bold = bold, language = language };
            return f;
        }
    }

    SKFontStyle style => bold ? SKFontStyle.Bold : SKFontStyle.Normal;

    internal FontFace primary
    {
        get
        {
            if (primaryFace != null) return primaryFace;
            var tf = SKFontManager.Default.MatchFamily(family, style);
            if (tf == null || !string.Equals(tf.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                Log.Warn($"font family '{family}' is not installed; using '{tf?.FamilyName ?? SKTypeface.Default.FamilyName}'");
                tf ??= SKTypeface.Default;
            }
            return primaryFace = FontFace.Of(tf);
        }
    }

    /// <summary>The face that draws a character: this family when it has it, otherwise an installed face that does.</summary>
    internal FontFace FaceFor(int codepoint)
    {
        var p = primary;
        if (p.Has(codepoint)) return p;
        if (fallbacks.TryGetValue(codepoint, out var f)) return f;
        var tf = SKFontManager.Default.MatchCharacter(family, style, new[] { language }, codepoint);
        var candidate = tf == null ? null : FontFace.Of(tf);
        f = candidate != null && candidate.Has(codepoint) ? candidate : p;
        fallbacks[codepoint] = f;
        return f;
    }

    static Font standardFont;

    /// <summary>The regular Latin face used when a text names no font.</summary>
    public static Font standard => standardFont ??= FontTable.SetB("EN");

    public override string ToString() => $"{family}{(bold ? " Bold" : "")} ({language})";
}
