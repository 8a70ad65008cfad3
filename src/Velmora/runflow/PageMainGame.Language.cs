#nullable enable
using Velmora.Platform;

namespace Velmora;

// The main page's labels in the language in force, after the player picks another.
public partial class PageMainGame
{
    /// <summary>Every label of the menu and the run in the current language and its first font.</summary>
    public void ChangeAllLanguage()
    {
        int language = Modules.indexLanguage;
        var font = FontTable.SetA(AllLanguages.listLangShort[language]);
        Relabel(textTapToPlay, AllLanguages.menuTapToPlay, font);
        Relabel(Label(buttonSetting), AllLanguages.menuSetting, font);
        Relabel(Label(buttonRanking), AllLanguages.menuTopRun, font);
        Relabel(Label(buttonShop), AllLanguages.menuShop, font);
        Relabel(Label(buttonHero), AllLanguages.menuHero, font);
        Relabel(Label(buttonShare), AllLanguages.menuShare, font);
        Relabel(Label(buttonRate), AllLanguages.menuRate, font);
        Relabel(Label(buttonMissions), AllLanguages.menuMissions, font);
        Relabel(Label(buttonChallenge), AllLanguages.menuChallenge, font);
        Relabel(Label(buttonOnline), AllLanguages.menuOnline, font);
        // The tutorial's line is set as it runs; it takes the font only.
        var guide = Modules.panelGameGuide?.transform.Find("TextGuide")?.sceneObject.GetComponent<Text>();
        if (guide != null) guide.font = font;
    }

    static Text? Label(SceneObject? button) => button?.transform.Find("Text")?.sceneObject.GetComponent<Text>();

    static void Relabel(Text? label, List<string> text, Font font)
    {
        if (label == null) return;
        label.font = font;
        label.text = text[Modules.indexLanguage];
    }
}
