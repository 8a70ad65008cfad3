#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The results page at 480x800: a card with the run's score and coins over the dimmed track, and the buttons on.</summary>
public static class ResultsLayout
{
    static readonly Color dim = HudPalette.dimPage, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        key = HudPalette.key, green = HudPalette.green, violet = HudPalette.violet;

    public static void Build(Transform canvas, Font font, PageMainGame main)
    {
        var root = Ui.Image(canvas, "ContainAchievement", null!, dim);
        root.rect.Fill();
        Modules.containAchievement = root.sceneObject;
        // The page is the component on the root's "MainCamera" child.
        var holder = Ui.Element(root.transform, "MainCamera");
        holder.Fill();
        var page = holder.sceneObject.AddComponent<PageAchievement>();
        page.pageMain = main;

        var box = Ui.Image(holder.transform, "Card", SpriteFactory.RoundedRect(26), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(400, 380));
        page.textScore = Ui.Label(box.transform, "TextScore", "", font, 30, ink);
        page.textScore.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(360, 44));
        page.textHighScore = Ui.Label(box.transform, "TextHighScore", "0", font, 64, gold);
        page.textHighScore.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(360, 80));
        Ui.Image(box.transform, "CoinIcon", SpriteFactory.Circle(40), gold).rect.Place(new Vector2(0.5f, 1), new Vector2(-96, -196), new Vector2(38, 38));
        page.textHighCoin = Ui.Label(box.transform, "TextHighCoin", "0", font, 40, ink, TextAnchor.MiddleLeft);
        page.textHighCoin.rect.Place(new Vector2(0.5f, 1), new Vector2(40, -196), new Vector2(180, 50));

        Ui.Image(box.transform, "OwnedCoinIcon", SpriteFactory.Circle(26), gold).rect.Place(new Vector2(0.5f, 0), new Vector2(-150, 60), new Vector2(24, 24));
        page.textCoin = Ui.Label(box.transform, "TextCoin", "0", font, 24, ink, TextAnchor.MiddleLeft);
        page.textCoin.rect.Place(new Vector2(0.5f, 0), new Vector2(-70, 60), new Vector2(130, 34));
        Ui.Image(box.transform, "OwnedKeyIcon", SpriteFactory.Circle(26), key).rect.Place(new Vector2(0.5f, 0), new Vector2(40, 60), new Vector2(24, 24));
        page.textKey = Ui.Label(box.transform, "TextKey", "0", font, 24, ink, TextAnchor.MiddleLeft);
        page.textKey.rect.Place(new Vector2(0.5f, 0), new Vector2(110, 60), new Vector2(110, 34));

        var play = Ui.Button(holder.transform, "ButtonPlay", SpriteFactory.RoundedRect(22), green, "", font, 32, ink);
        play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(0, 0), new Vector2(300, 76));
        play.onClick.Add(page, nameof(PageAchievement.ButtonPlayClick));
        page.textPlay = play.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        var home = Ui.Button(holder.transform, "ButtonHome", SpriteFactory.RoundedRect(20), violet, "", font, 26, ink);
        home.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(0, -92), new Vector2(220, 60));
        home.onClick.Add(page, nameof(PageAchievement.ButtonGoHomeClick));
        page.textHome = home.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        root.sceneObject.SetActive(false);
    }
}
