/*
 * Builds the share and rate dialogs as hidden objects and hands each to the main page. Build takes
 * the same steps for both: Dialog makes the dimmed root and its card, Badge or Stars adds the
 * picture, and Labels adds the texts and the two buttons, returning the Texts for the dialog's
 * component to keep. That component has to exist before Labels runs, because the buttons are wired
 * to its methods by name.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The share and rate dialogs at 480x800: a card with the title, a pulsing badge (the share sign, or
/// five stars), the note, the main button and a round close button in the corner.
/// </summary>
public static class ShareRateLayout
{
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        green = HudPalette.green, halo = Color.FromHex("#ffffff1a"), closeBack = Color.FromHex("#ffffff24");

    static readonly Vector2 cardSize = new(420, 470);

    public static void Build(Transform parent, Font font, PageMainGame page)
    {
        var (share, shareBox) = Dialog(parent, "MessageShareFB");
        var sharing = share.AddComponent<MessageShareFB>();
        Badge(shareBox, MenuIcons.Share(), 132);
        (sharing.textTitle, sharing.textNote, sharing.textButton) = Labels(shareBox, font, sharing, nameof(MessageShareFB.ButtonShareClick), nameof(MessageShareFB.ButtonCloseClick));
        page.shareFBBox = share;

        var (rate, rateBox) = Dialog(parent, "MessageRate");
        var rating = rate.AddComponent<MessageRate>();
        Stars(rateBox);
        (rating.textTitle, rating.textNote, rating.textButton) = Labels(rateBox, font, rating, nameof(MessageRate.ButtonRateClick), nameof(MessageRate.ButtonCloseClick));
        page.rateBox = rate;
    }

    static (SceneObject dialog, Transform box) Dialog(Transform parent, string name)
    {
        var root = Ui.Element(parent, name);
        root.Fill();
        // The dim layer is added before the card, so the card lies over it. Both are named by
        // DialogLook constants, and DialogLook.Animate is then given the root that holds them.
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        DialogLook.Animate(root.sceneObject);
        // The root is switched off before the caller adds the component, texts and buttons, so
        // nothing shows until the object kept by the page is activated.
        root.sceneObject.SetActive(false);
        return (root.sceneObject, box.transform);
    }

    // The texts are filled for the current language each time the dialog opens.
    static (Text title, Text note, Text button) Labels(Transform box, Font font, Component dialog, string main, string close)
    {
        var title = Ui.Label(box, "TextTitle", "", font, 36, gold);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(330, 54));
        var note = Ui.Label(box, "TextNote", "", font, 21, ink);
        note.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(360, 110));
        var button = Ui.Button(box, "ButtonMain", SpriteFactory.RoundedRect(20), green, "", font, 28, ink);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(240, 66));
        button.onClick.Add(dialog, main);
        button.sceneObject.AddComponent<PunchTweenAnimation>().scaleValue = 1.05f;
        var closer = Ui.Button(box, "ButtonClose", SpriteFactory.Circle(48), closeBack, "", font, 20, ink);
        closer.GetComponent<UIRect>()!.Place(new Vector2(1, 1), new Vector2(-32, -32), new Vector2(48, 48));
        Ui.Image(closer.transform, "Cross", SpriteFactory.Icon(IconShape.Cross, 28), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        closer.onClick.Add(dialog, close);
        // The caption is a child named "Text" that Ui.Button makes; without a child of that name
        // this line would throw.
        return (title, note, button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// The halo is 40 larger than the badge and starts 20 higher, which gives them one centre: at
    /// size 132 the halo runs from 96 to 268 below the card's top and the badge from 116 to 248,
    /// both centred on 182.
    /// </summary>
    static void Badge(Transform box, Sprite sprite, float size)
    {
        Ui.Image(box, "Halo", SpriteFactory.Circle(size + 40), halo).rect.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(size + 40, size + 40));
        var badge = Ui.Image(box, "Badge", sprite, Color.white);
        badge.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(size, size));
        var pulse = badge.sceneObject.AddComponent<PunchTweenAnimation>();
        pulse.scaleValue = 1.08f;
        pulse.aniDelayTime = 0.6f;
    }

    // Five stars in a gentle arch, the middle one largest.
    static void Stars(Transform box)
    {
        var row = Ui.Element(box, "Stars");
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(360, 140));
        var star = SpriteFactory.Icon(IconShape.Star, 96);
        for (int i = 0; i < 5; i++)
        {
            // The distance from the middle star drives size, height and delay. For i = 0 the
            // offset is -2: size 84 - 28 = 56, x = -136, y = -30, delay 0.55; the middle star gets
            // 84, 0, -10 and 0.45.
            int offset = i - 2;
            float size = 84 - 14 * Math.Abs(offset);
            var image = Ui.Image(row.transform, "Star" + i, star, gold);
            image.rect.Place(new Vector2(0.5f, 1), new Vector2(offset * 68, -10 - 10 * Math.Abs(offset)), new Vector2(size, size));
            var pulse = image.sceneObject.AddComponent<PunchTweenAnimation>();
            pulse.scaleValue = 1.12f;
            pulse.aniDelayTime = 0.45f + 0.05f * Math.Abs(offset);
        }
    }
}
