using Velmora.Platform;

namespace Velmora;

/// <summary>Gives the language tables their two font sets, one entry per language, at start-up.</summary>
public static class LanguageFonts
{
    public static void Fill()
    {
        if (AllLanguages.listFontLangA.Count == AllLanguages.listLangShort.Count) return;
        AllLanguages.listFontLangA.Clear();
        AllLanguages.listFontLangB.Clear();
        foreach (var code in AllLanguages.listLangShort)
        {
            AllLanguages.listFontLangA.Add(FontTable.SetA(code));
            AllLanguages.listFontLangB.Add(FontTable.SetB(code));
        }
    }
}
