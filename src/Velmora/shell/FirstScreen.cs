using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The screen shown while the game gets ready: the title and a short wait line in the player's
/// language. It stays on top while the loading scene is built and fades in beneath it, then fades away
/// over the same sky and title, so the bar simply appears.
/// </summary>
public static class FirstScreen
{
    static readonly Color top = Color.FromHex("#1d2350");
    static readonly Color bottom = Color.FromHex("#e58a6b");
    static readonly Color ink = Color.FromHex("#fff6ec");
    // Over the loading scene's canvas and its fades.
    const int SortingOrder = 100;

    /// <summary>Builds the screen, kept across the next scene load; returns its wait line for the resource holder.</summary>
    public static Text Build()
    {
        LanguageFonts.Fill();
        int language = Modules.indexLanguage;
        var canvas = Ui.Canvas("FirstScreen", SortingOrder);
        var root = canvas.transform;
        Ui.Image(root, "Sky", SpriteFactory.Gradient(top, bottom), Color.white).rect.Fill(0, 0, 0, 0);

        var title = Ui.Label(root, "Title", AllLanguages.gameName, AllLanguages.listFontLangA[language], 64, ink);
        title.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(460, 90));
        var wait = Ui.Label(root, "Wait", "", AllLanguages.listFontLangB[language], 22, ink);
        wait.rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(460, 40));

        canvas.sceneObject.AddComponent<CanvasGroup>();
        canvas.sceneObject.AddComponent<FirstScreenHold>();
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        return wait;
    }
}
