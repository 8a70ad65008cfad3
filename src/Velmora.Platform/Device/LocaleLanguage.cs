/*
 * Maps a locale name to a SystemLanguage by looking it up in a fixed table that ignores case.
 * FromEnvironment picks one variable through the lookup function its caller passes in, and hands
 * the value to Parse. Parse strips the name down and tries it against the table in two steps, from
 * specific to general. Nothing here throws for an unrecognised name; it ends as Unknown.
 */
namespace Velmora.Platform;

/// <summary>The system language from a POSIX locale name such as "pt_BR.UTF-8" or "sr_RS@latin".</summary>
internal static class LocaleLanguage
{
    // Language code, or language_TERRITORY where the territory decides; the full form is tried first.
    static readonly Dictionary<string, SystemLanguage> table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["zh_CN"] = SystemLanguage.ChineseSimplified, ["zh_SG"] = SystemLanguage.ChineseSimplified,
        ["zh_TW"] = SystemLanguage.ChineseTraditional, ["zh_HK"] = SystemLanguage.ChineseTraditional,
        ["zh_MO"] = SystemLanguage.ChineseTraditional,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// The order is the precedence: an earlier variable hides the later ones.
    /// </summary>
    static readonly string[] variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The language of the first non-empty of LC_ALL, LC_MESSAGES and LANG.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string> variable)
    {
        foreach (string name in variables)
        {
            string value = variable(name);
            // The first non-empty value settles it, even if Parse does not know it: LC_ALL=C with
            // LANG=de_DE gives Unknown, not German.
            if (!string.IsNullOrEmpty(value)) return Parse(value);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>"C", "POSIX", an empty or an unknown locale give Unknown.</summary>
    public static SystemLanguage Parse(string locale)
    {
        if (string.IsNullOrEmpty(locale)) return SystemLanguage.Unknown;
        // Cuts at whichever comes first, the encoding or the modifier, so "sr_RS@latin" becomes
        // "sr_RS".
        int end = locale.IndexOfAny(new[] { '.', '@' });
        // The table's keys use underscores, so "zh-TW" has to become "zh_TW" to match.
        string name = (end >= 0 ? locale[..end] : locale).Replace('-', '_');
        // Must precede the shorter lookup, or "zh_TW" would come out as plain Chinese instead of
        // ChineseTraditional.
        if (table.TryGetValue(name, out var language)) return language;
        int underscore = name.IndexOf('_');
        // Drops everything from the first underscore: "pt_BR" has no entry of its own, so "pt"
        // gives Portuguese. Requiring more than 0 skips names without an underscore (-1) and those
        // with nothing before it.
        if (underscore > 0 && table.TryGetValue(name[..underscore], out language)) return language;
        return SystemLanguage.Unknown;
    }
}
