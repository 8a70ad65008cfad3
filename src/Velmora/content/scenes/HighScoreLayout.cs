#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The new-best page at 480x800: a ribbon with the title and the best counting up at the top, the
/// runner running in over the dimmed track in the middle, and a pulsing "tap to continue" below;
/// the whole screen takes the tap.
/// </summary>
public static class HighScoreLayout
{
    static readonly Color card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold, violet = HudPalette.violet;

    public static void Build(Transform canvas, Font font)
    {
        var root = Ui.Element(canvas, "ContainHighScore");
        root.Fill();
        root.sceneObject.AddComponent<PageStage>();
        Modules.containHighScore = root.sceneObject;
        var holder = Ui.Element(root.transform, "MainCamera");
        holder.Fill();
        var page = holder.sceneObject.AddComponent<PageHighScore>();
        // Runs in from the left, half turned to the camera, and stops between the score and the hint.
        page.pointBeginHero = new Vector3(-3.6f, -1.75f, 7.5f);
        page.angleBeginHero = new Vector3(0, 140, 0);
        page.pointShowHero = new Vector3(0, -1.75f, 5.3f);

        var touch = Ui.TouchArea(holder.transform);
        touch.rect.Fill();
        touch.onUp.Add(page, nameof(PageHighScore.TapToContinue));

        var ribbon = Ui.Image(holder.transform, "Ribbon", SpriteFactory.RoundedRect(24), violet, ImageType.Sliced);
        ribbon.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(440, 74));
        ribbon.raycastTarget = false;
        Star(ribbon.transform, -1);
        Star(ribbon.transform, 1);
        page.textTitleHighScore = Ui.Label(ribbon.transform, "TextTitleHighScore", "", font, 34, ink, TextAnchor.MiddleCenter);
        page.textTitleHighScore.rect.Fill(58, 0, 58, 0);

        var plate = Ui.Image(holder.transform, "ScorePlate", SpriteFactory.RoundedRect(26), card, ImageType.Sliced);
        plate.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -172), new Vector2(340, 104));
        plate.raycastTarget = false;
        page.textHighScore = Ui.Label(plate.transform, "TextHighScore", "0", font, 72, gold, TextAnchor.MiddleCenter);
        page.textHighScore.rect.Fill();
        page.textHighScore.wrap = false;
        page.textHighScore.sceneObject.AddComponent<EffectUpScore>();

        var tap = Ui.Label(holder.transform, "TextTapToContinue", "", font, 36, ink, TextAnchor.MiddleCenter);
        tap.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(440, 64));
        tap.sceneObject.AddComponent<MainPageLayout.Pulse>();
        page.textTapToContinue = tap;
        root.sceneObject.SetActive(false);
    }

    static void Star(Transform ribbon, int side)
    {
        var star = Ui.Image(ribbon, side < 0 ? "StarLeft" : "StarRight", SpriteFactory.Icon(IconShape.Star, 44), gold);
        star.rect.Place(new Vector2(side < 0 ? 0 : 1, 0.5f), new Vector2(-side * 32, 0), new Vector2(40, 40));
        star.raycastTarget = false;
    }
}
