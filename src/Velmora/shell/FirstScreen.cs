using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The screen shown while the game gets ready: the title and a short wait line in the player's language.</summary>
public static class FirstScreen
{
    static readonly Color top = Color.FromHex("#1d2350");
    static readonly Color bottom = Color.FromHex("#e58a6b");
    static readonly Color ink = Color.FromHex("#fff6ec");

    public static void Build()
    {
        LanguageFonts.Fill();
        int language = Modules.indexLanguage;
        var canvas = Ui.Canvas("FirstScreen");
        var root = canvas.transform;
        Ui.Image(root, "Sky", SpriteFactory.Gradient(top, bottom), Color.white).rect.Fill(0, 0, 0, 0);

        var title = Ui.Label(root, "Title", "Velmora", AllLanguages.listFontLangA[language], 64, ink);
        title.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(460, 90));
        var wait = Ui.Label(root, "Wait", AllLanguages.menuWaitMoment[language], AllLanguages.listFontLangB[language], 22, ink);
        wait.rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(460, 40));
    }
}
