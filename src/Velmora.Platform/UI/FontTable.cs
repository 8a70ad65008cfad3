namespace Velmora.Platform;

/// <summary>
/// The two font sets of each UI language, by the language's short code: set A (bold) for titles and
/// buttons, set B for notes. Arabic names its faces explicitly, since fontconfig would otherwise pick a
/// face without good Arabic; the CJK languages take the Noto CJK face of their own region so that
/// shared ideographs get their local forms.
/// </summary>
public static class FontTable
{
    readonly record struct Row(string code, string familyA, string familyB, string language);

    static readonly Row[] rows =
    {
        new("EN", "Noto Sans", "Noto Sans", "en"),
        new("RU", "Noto Sans", "Noto Sans", "ru"),
        new("FR", "Noto Sans", "Noto Sans", "fr"),
        new("DE", "Noto Sans", "Noto Sans", "de"),
        new("ES", "Noto Sans", "Noto Sans", "es"),
        new("PT", "Noto Sans", "Noto Sans", "pt"),
        new("SA", "Noto Sans Arabic", "Noto Naskh Arabic", "ar"),
        new("JP", "Noto Sans CJK JP", "Noto Sans CJK JP", "ja"),
        new("KR", "Noto Sans CJK KR", "Noto Sans CJK KR", "ko"),
        new("CN", "Noto Sans CJK SC", "Noto Sans CJK SC", "zh-cn"),
        new("VN", "Noto Sans", "Noto Sans", "vi"),
    };

    /// <summary>The language codes the table knows, in table order.</summary>
    public static IEnumerable<string> codes => rows.Select(r => r.code);

    /// <summary>Set A (bold: titles and buttons) of a language; an unknown code gets English.</summary>
    public static Font SetA(string code)
    {
        var r = Find(code);
        return Font.Get(r.familyA, true, r.language);
    }

    /// <summary>Set B (regular: notes) of a language; an unknown code gets English.</summary>
    public static Font SetB(string code)
    {
        var r = Find(code);
        return Font.Get(r.familyB, false, r.language);
    }

    static Row Find(string code)
    {
        foreach (var r in rows)
            if (string.Equals(r.code, code, StringComparison.OrdinalIgnoreCase)) return r;
        return rows[0];
    }
}
