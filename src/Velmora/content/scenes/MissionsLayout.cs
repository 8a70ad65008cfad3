/*
 * Builds the two daily dialogs, missions and challenge, which share one frame and differ only in
 * what fills the middle. Dialog makes the frame, attaches the controller, wires its fields and
 * buttons, and returns it hidden. Build then adds the matching content under the controller's
 * parentContent and stores both the scene object and the controller in the page.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The missions and challenge dialogs at 480x800: a card with the title and a line on what to do,
/// the day's record in the middle (the token and its count beside the reward, or the word in letter
/// tiles over a gift), the note on how it works, and the apply or cancel button.
/// </summary>
public static class MissionsLayout
{
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        key = HudPalette.key, tile = Color.FromHex("#ffffff14"), well = Color.FromHex("#141a38"), soft = Color.FromHex("#fff8e6b3"),
        closeBack = Color.FromHex("#ffffff1f");

    /// <summary>
    /// Measured from the card's top, the well covers 138 to 352 and the note 366 to 506. The
    /// button's top is at 620 - 100 = 520, so 14 are left between note and button; a change to one
    /// of these heights uses up that gap.
    /// </summary>
    const float boxWidth = 424, boxHeight = 620, contentTop = -138, contentHeight = 214;

    public static void Build(Transform parent, Font font, PageMainGame page)
    {
        var missions = Dialog<MissionsController>(parent, "MessageMissions", font, page, MenuIcons.Missions());
        MissionContent(missions, font);
        page.missionsBox = missions.sceneObject;
        page.missionsController = missions;

        var challenge = Dialog<ChallengeController>(parent, "MessageChallenge", font, page, MenuIcons.Challenge());
        ChallengeContent(challenge, font);
        page.challengeBox = challenge.sceneObject;
        page.challengeController = challenge;
    }

    /// <summary>
    /// T picks the controller placed on the root; the fields set here belong to its base,
    /// DailyOfferDialog. The content fields of the two controllers are still unset when this
    /// returns, because their content is built afterwards.
    /// </summary>
    static T Dialog<T>(Transform parent, string name, Font font, PageMainGame page, Sprite badge) where T : DailyOfferDialog, new()
    {
        var root = Ui.Element(parent, name);
        root.Fill();
        // The names of this layer and the card come from DialogLook, which is later given only the
        // root to animate, so keep using its constants.
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxWidth, boxHeight));
        var dialog = root.sceneObject.AddComponent<T>();
        // The message box is the whole root, with the dimmed layer, and not just the card.
        dialog.messageBox = root.sceneObject;
        dialog.host = page;

        // The menu button's badge crowns the card.
        Ui.Image(box.transform, "Badge", badge, Color.white).rect.Place(new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(84, 84));
        dialog.textTitle = Ui.Label(box.transform, "TextTitle", "", font, 36, gold);
        dialog.textTitle.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(340, 50));
        dialog.textInfo = Ui.Label(box.transform, "TextInfo", "", font, 24, ink);
        dialog.textInfo.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(380, 36));

        var close = Ui.Button(box.transform, "ButtonClose", SpriteFactory.Circle(52), closeBack, "", font, 20, ink);
        close.GetComponent<UIRect>()!.Place(new Vector2(1, 1), new Vector2(-14, -14), new Vector2(52, 52));
        Ui.Image(close.transform, "Cross", SpriteFactory.Icon(IconShape.Cross, 28), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26));
        close.onClick.Add(dialog, nameof(DailyOfferDialog.ButtonCloseClick));

        // The local variable hides the colour field of the same name, hence the class name in
        // front of the colour.
        var well = Ui.Image(box.transform, "Well", SpriteFactory.RoundedRect(18), MissionsLayout.well, ImageType.Sliced);
        well.rect.Place(new Vector2(0.5f, 1), new Vector2(0, contentTop), new Vector2(boxWidth - 40, contentHeight));
        // The content and the "no content" text fill the same well, so they are alternatives:
        // showing both would lay one over the other.
        var content = Ui.Element(well.transform, "ParentContent");
        content.Fill();
        dialog.parentContent = content.sceneObject;
        dialog.textNoContent = Ui.Label(well.transform, "TextNoContent", "", font, 30, soft);
        dialog.textNoContent.rect.Fill(16, 16, 16, 16);

        dialog.textNote = Ui.Label(box.transform, "TextNote", "", font, 19, soft);
        // Hangs 14 below the well: -138 - 214 - 14 = -366. It moves along when the well's
        // constants change.
        dialog.textNote.rect.Place(new Vector2(0.5f, 1), new Vector2(0, contentTop - contentHeight - 14), new Vector2(boxWidth - 48, 140));
        dialog.textNote.lineSpacing = 1.1f;

        var button = Ui.Button(box.transform, "ButtonApplyCancel", SpriteFactory.RoundedRect(22), HudPalette.green, "", font, 30, ink);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(250, 70));
        button.onClick.Add(dialog, nameof(DailyOfferDialog.ButtonApplyCancelClick));
        dialog.imageButApplyCancel = button.GetComponent<Image>();
        // Relies on Ui.Button creating a child called "Text" even for an empty label; without it
        // this line would fail.
        dialog.textApplyCancel = button.transform.Find("Text")!.sceneObject.GetComponent<Text>();

        // These two calls come after the shared texts, content holder and button are assigned, but
        // before the mission or challenge content exists. Whatever they run in T must therefore
        // cope with content fields that are still null.
        dialog.UpdateLanguage();
        dialog.HandleFailLoad();
        DialogLook.Animate(root.sceneObject);
        // Hidden last, once the animation is set up. The content added later goes under an
        // inactive object.
        root.sceneObject.SetActive(false);
        return dialog;
    }

    // The token and its count, an arrow, the reward and its amount, each on its own tile.
    static void MissionContent(MissionsController dialog, Font font)
    {
        // Dialog has already set parentContent, so it cannot be null here. The tiles are 150 wide
        // and centred at -96 and 96, which leaves 42 between them for the arrow of 36.
        var content = dialog.parentContent!.transform;
        (dialog.iconRequire, dialog.numRequire) = Tile(content, "Require", -96, font, ink);
        (dialog.iconResult, dialog.numResult) = Tile(content, "Result", 96, font, gold);
        var arrow = Ui.Image(content, "Arrow", SpriteFactory.Icon(IconShape.Play, 40), key);
        arrow.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(36, 36));
    }

    /// <summary>
    /// The x is the offset of the tile's centre from the middle of the well. From the tile's top,
    /// the icon covers 16 to 112 and the number 118 to 168, out of a height of 178. Both come back
    /// empty for the controller to fill.
    /// </summary>
    static (Image icon, Text number) Tile(Transform parent, string name, float x, Font font, Color numberColour)
    {
        var back = Ui.Image(parent, "Tile" + name, SpriteFactory.RoundedRect(16), tile, ImageType.Sliced);
        back.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(150, 178));
        Ui.Image(back.transform, "Glow" + name, SpriteFactory.Glow(130), Color.FromHex("#ffffff1a")).rect.Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(130, 130));
        var icon = Ui.Image(back.transform, "Icon" + name, null!, Color.white);
        icon.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(96, 96));
        var number = Ui.Label(back.transform, "Num" + name, "", font, 38, numberColour);
        number.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(146, 50));
        return (icon, number);
    }

    // The word large in gold, over the gift it earns.
    static void ChallengeContent(ChallengeController dialog, Font font)
    {
        var content = dialog.parentContent!.transform;
        // The strip covers 20 to 116 of the well's 214, and the gift below starts at 124.
        var strip = Ui.Image(content, "WordStrip", SpriteFactory.RoundedRect(16), tile, ImageType.Sliced);
        strip.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(344, 96));
        // Letters are Latin capitals: one font for every language keeps their shapes alike.
        dialog.textValueText = Ui.Label(strip.transform, "TextValueText", "", FontTable.SetA("EN"), 64, gold);
        dialog.textValueText.rect.Fill(8, 0, 8, 0);
        // Keeps the word on one line; the strip leaves it 344 - 16 = 328 of width.
        dialog.textValueText.wrap = false;
        // Added before the gift so that it lies behind it. Both centre 52 above the well's bottom:
        // -8 + 60 for the glow, 14 + 38 for the gift.
        Ui.Image(content, "GiftGlow", SpriteFactory.Glow(120), Color.FromHex("#ffd24a33")).rect.Place(new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(120, 120));
        Ui.Image(content, "Gift", ShopIcons.MysteryBox(), Color.white).rect.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(76, 76));
    }
}
