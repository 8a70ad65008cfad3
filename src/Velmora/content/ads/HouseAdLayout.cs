#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The house ads' canvas at 480x800: a dimmed screen with a tall card in the middle, the feature's
/// picture at its top, the title and line under it, and at the bottom the interstitial's play button
/// or the rewarded card's bar. The close button sits on the picture's corner, a ring filling in
/// its place until it comes. Built once; it lives through scene loads.
/// </summary>
public static class HouseAdLayout
{
    // Above every page; the save-failure banner stays over it.
    const int sortingOrder = 900;

    static readonly Vector2 cardSize = new(432, 704);
    static readonly Color dim = Color.FromHex("#070914d9"), frame = Color.FromHex("#ffffff26");

    public static HouseAdScreen Build()
    {
        LanguageFonts.Fill();
        var canvas = Ui.Canvas("HouseAds", sortingOrder);
        var screen = canvas.sceneObject.AddComponent<HouseAdScreen>();

        var root = Ui.Element(canvas.transform, "Card");
        // The dim takes every tap that misses the card's buttons.
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(28), HudPalette.card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f), Vector2.Zero, cardSize);
        var card = box.transform;
        Ui.Image(card, "Frame", SpriteFactory.RoundedFrame(28, 3), frame, ImageType.Sliced).rect.Fill();

        var picture = Ui.Image(card, "Picture", null!, Color.FromHex("#10142c"));
        picture.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -12), HouseAdBrush.size);
        picture.sceneObject.AddComponent<RectMask>();
        var brush = new HouseAdBrush();
        // The pictures' letters spell the game's name, in the Latin font whatever the language.
        var font = FontTable.SetA("EN");
        foreach (var c in HouseAdCards.All())
        {
            var holder = Ui.Element(picture.transform, c.name);
            brush.Begin(holder.transform);
            c.paint(brush, font);
            screen.pages.Add(new HouseAdScreen.Page { picture = holder.sceneObject, title = c.title, line = c.line, motions = brush.Motions() });
            holder.sceneObject.SetActive(false);
        }
        Badge(picture.transform);

        // Room for a long title on two lines.
        screen.titleShadow = Ui.Label(card, "TitleShadow", "", font, 40, Color.FromHex("#00000066"));
        screen.titleShadow.rect.Place(new Vector2(0.5f, 1), new Vector2(2, -366 - 3), new Vector2(404, 88));
        screen.title = Ui.Label(card, "Title", "", font, 40, HudPalette.gold);
        screen.title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -366), new Vector2(404, 88));
        screen.line = Ui.Label(card, "Line", "", font, 23, HudPalette.ink, TextAnchor.UpperCenter);
        screen.line.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -458), new Vector2(384, 104));

        screen.play = Ui.Button(card, "ButtonPlay", SpriteFactory.RoundedRect(22), HudPalette.green, "", font, 32, HudPalette.ink);
        screen.play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(280, 78));
        Ui.Image(screen.play.transform, "Shine", SpriteFactory.RoundedRect(14), Color.FromHex("#ffffff33"), ImageType.Sliced)
            .rect.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(262, 26));
        screen.play.transform.Find("Text")!.SetSiblingIndex(1);
        screen.play.onClick.Add(screen, nameof(HouseAdScreen.ButtonPlayClick));
        screen.playLabel = screen.play.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;

        Bar(card, screen, font);
        Close(card, screen);

        DialogLook.Animate(root.sceneObject);
        screen.card = root.sceneObject;
        root.sceneObject.SetActive(false);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        return screen;
    }

    // The game's name on a small plate in the picture's corner: the card is the game's own.
    static void Badge(Transform picture)
    {
        var plate = Ui.Image(picture, "Badge", SpriteFactory.RoundedRect(14), HudPalette.plate, ImageType.Sliced);
        plate.rect.Place(new Vector2(0, 1), new Vector2(12, -12), new Vector2(132, 34));
        Ui.Image(plate.transform, "Star", SpriteFactory.Icon(IconShape.Star, 24), HudPalette.gold)
            .rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(24, 24));
        Ui.Label(plate.transform, "Name", AllLanguages.gameName, FontTable.SetA("EN"), 18, HudPalette.ink)
            .rect.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(90, 30));
    }

    static void Bar(Transform card, HouseAdScreen screen, Font font)
    {
        var bar = Ui.Element(card, "Bar");
        bar.Place(new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(380, 64));
        var track = Ui.Image(bar.transform, "Track", SpriteFactory.RoundedRect(11), Color.FromHex("#ffffff22"), ImageType.Sliced);
        track.rect.Place(new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(screen.barWidth, screen.barHeight));
        var fill = Ui.Image(track.transform, "Fill", SpriteFactory.RoundedRect(11), HudPalette.gold, ImageType.Sliced);
        fill.rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(screen.barHeight, screen.barHeight));
        screen.barFill = fill.rect;

        var badge = Ui.Image(bar.transform, "Seconds", SpriteFactory.Circle(64), HudPalette.violet);
        badge.rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60));
        Ui.Image(badge.transform, "Rim", SpriteFactory.Ring(64, 4), HudPalette.gold).rect.Fill();
        screen.secondsLeft = Ui.Label(badge.transform, "Text", "5", font, 30, HudPalette.ink);
        screen.bar = bar.sceneObject;
    }

    static void Close(Transform card, HouseAdScreen screen)
    {
        var at = new Vector2(-34, -34);
        Ui.Image(card, "ClosePlate", SpriteFactory.Circle(52), Color.FromHex("#1a1f3acc")).rect.Place(new Vector2(1, 1), at, new Vector2(48, 48));
        var wait = Ui.Image(card, "CloseWait", SpriteFactory.Ring(44, 5), HudPalette.ink, ImageType.Filled);
        wait.rect.Place(new Vector2(1, 1), at, new Vector2(40, 40));
        wait.fillOrigin = FillOrigin.Top;
        wait.raycastTarget = false;
        screen.closeWait = wait;

        screen.close = Ui.Button(card, "ButtonClose", SpriteFactory.Circle(52), Color.FromHex("#2a3158"), "", null!, 10, HudPalette.ink);
        screen.close.GetComponent<UIRect>()!.Place(new Vector2(1, 1), at, new Vector2(48, 48));
        Ui.Image(screen.close.transform, "Cross", SpriteFactory.Icon(IconShape.Cross, 28), HudPalette.ink)
            .rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(24, 24));
        screen.close.onClick.Add(screen, nameof(HouseAdScreen.ButtonCloseClick));
    }
}
