/*
 * Builds four overlays of the run (revive offer, bonus box, resume countdown and pause box) and
 * leaves them hidden. Build stores the first two in static fields of Modules and the other two on
 * the page. Three of them start from Dialog, which makes the dim and the card; the calling method
 * then adds the behaviour component, fills the card and ties its buttons to that component's
 * methods by name. The countdown has no card and is only a bare full-screen holder.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The run's dialogs at 480x800: the revive offer and the first game's bonus box.</summary>
public static class RunDialogs
{
    /// <summary>
    /// In this class dim is a colour, while DialogLook.dim is the name of the child painted with
    /// it. The colours are read from HudPalette once, when the class is first used.
    /// </summary>
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        key = HudPalette.key, green = HudPalette.green, violet = HudPalette.violet;

    public static void Build(Transform parent, Font font, PageMainGame page)
    {
        Modules.mesSaveMeBox = Revive(parent, font);
        Modules.bonusFirstBox = BonusFirst(parent, font);
        // Must run before Pause, which takes the MessageTimeCount component off this object; with
        // mesCountTime still null, Pause would throw.
        page.mesCountTime = Countdown(parent, font);
        page.mesPauseGame = Pause(parent, font, page);
    }

    static MessagePauseGame Pause(Transform parent, Font font, PageMainGame page)
    {
        var (dialog, box) = Dialog(parent, "MessagePauseGame", new Vector2(360, 300));
        var pause = dialog.AddComponent<MessagePauseGame>();
        pause.page = page;
        pause.countTimeResume = page.mesCountTime!.GetComponent<MessageTimeCount>();
        // The label is left empty because the play icon, added next as a child of the button,
        // stands in for it.
        var resume = Ui.Button(box, "ButtonResume", SpriteFactory.Circle(120), green, "", font, 20, ink);
        resume.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(120, 120));
        Ui.Image(resume.transform, "Play", SpriteFactory.Icon(IconShape.Play, 64), ink).rect.Place(new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(64, 64));
        resume.onClick.Add(pause, nameof(MessagePauseGame.ButtonCloseClick));
        var home = Ui.Button(box, "ButtonHome", SpriteFactory.RoundedRect(20), violet, "", font, 26, ink);
        home.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(220, 64));
        home.onClick.Add(pause, nameof(MessagePauseGame.ButtonHomeClick));
        // Ui.Button puts its label in a child named "Text". The lookup relies on that name, and a
        // different one would throw here.
        pause.textGoHome = home.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        return pause;
    }

    // "Start in" and a big digit counting down; the digit is a template copied at each resume.
    static SceneObject Countdown(Transform parent, Font font)
    {
        var holder = Ui.Element(parent, "MessageTimeCount");
        holder.Fill();
        var count = holder.sceneObject.AddComponent<MessageTimeCount>();
        count.textStartIn = Ui.Label(holder.transform, "TextStartIn", "", font, 34, ink);
        count.textStartIn.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(400, 50));
        // The "3" is only the template's starting text. The counter gets a reference to the label
        // on its own object, so it can rewrite the digit.
        var digit = Ui.Label(holder.transform, "Digit", "3", font, 120, gold);
        digit.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 160));
        var counter = digit.sceneObject.AddComponent<UpdateCountTime>();
        counter.myText = digit;
        // Hidden separately from the holder, so that showing the holder does not also show the
        // template.
        digit.sceneObject.SetActive(false);
        count.effectTimeShow = digit.sceneObject;
        count.pointShow = new Vector3(0, -35, 0);
        holder.sceneObject.SetActive(false);
        return holder.sceneObject;
    }

    /// <summary>
    /// Builds the offer and hands MessageSaveMe the parts that change: title, cooldown ring, key
    /// price, video label and key total. Two buttons and a tap outside the card lead to three
    /// different handlers.
    /// </summary>
    static SceneObject Revive(Transform parent, Font font)
    {
        var (dialog, box) = Dialog(parent, "MessageSaveMe", new Vector2(400, 420));
        var offer = dialog.AddComponent<MessageSaveMe>();
        // A tap on the dimmed track around the card declines.
        dialog.transform.Find(DialogLook.dim)!.sceneObject.AddComponent<Button>().onClick.Add(offer, nameof(MessageSaveMe.PanelOutsideClick));

        offer.textSaveMe = Ui.Label(box, "TextSaveMe", "", font, 36, ink);
        offer.textSaveMe.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(360, 56));
        Ui.Image(box, "RingBack", SpriteFactory.Ring(150, 14), Color.FromHex("#ffffff22")).rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(150, 150));
        // Same size and place as RingBack but added after it, so it draws on top. As a Filled
        // image it can show only part of its circle, and the faint ring shows where the gold is
        // gone.
        var ring = Ui.Image(box, "IconCooldown", SpriteFactory.Ring(150, 14), gold, ImageType.Filled);
        ring.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(150, 150));
        offer.iconCooldown = ring;

        var pay = Ui.Button(box, "ButtonKey", SpriteFactory.RoundedRect(20), green, "", font, 30, ink);
        // The two buttons are 170 wide with centres at -92 and 92, so they span -177 to -7 and 7
        // to 177. That leaves a gap of 14 between them and 23 to each edge of the 400-wide card.
        pay.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(-92, 64), new Vector2(170, 70));
        pay.onClick.Add(offer, nameof(MessageSaveMe.ButtonSaveMeClick));
        Ui.Image(pay.transform, "KeyIcon", ItemIcons.key, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(34, 34));
        offer.textKey = pay.transform.Find("Text")!.sceneObject.GetComponent<Text>();

        var video = Ui.Button(box, "ButtonVideo", SpriteFactory.RoundedRect(20), violet, "", font, 24, ink);
        video.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(92, 64), new Vector2(170, 70));
        video.onClick.Add(offer, nameof(MessageSaveMe.OnFreeClick));
        offer.textButUpVideo = video.transform.Find("Text")!.sceneObject.GetComponent<Text>();

        offer.totalTextKey = Ui.Label(box, "TotalKeys", "0", font, 24, key);
        offer.totalTextKey.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 30));
        return dialog;
    }

    static SceneObject BonusFirst(Transform parent, Font font)
    {
        var (dialog, box) = Dialog(parent, "BonusFirstBox", new Vector2(420, 460));
        var bonus = dialog.AddComponent<MessageBonusFirst>();
        // The three texts are written here, in the language set while building, and are not handed
        // to the component. A later change of language does not reach them through this code. The
        // index must be valid in all three playBonus lists.
        int language = Modules.indexLanguage;
        var title = Ui.Label(box, "TextTitle", AllLanguages.playBonusTitle[language], font, 36, gold);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(380, 56));
        Ui.Image(box, "Chest", SpriteFactory.Icon(IconShape.Star, 90), gold).rect.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(90, 90));
        var content = Ui.Label(box, "TextContent", AllLanguages.playBonusContent[language], font, 22, ink);
        content.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 132), new Vector2(380, 110));
        var close = Ui.Button(box, "ButtonClose", SpriteFactory.RoundedRect(20), green, AllLanguages.playBonusButton[language], font, 28, ink);
        close.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(220, 68));
        close.onClick.Add(bonus, nameof(MessageBonusFirst.ButtonCloseBox));
        return dialog;
    }

    // A full-screen dim with a rounded card in the middle, hidden, with the dialog animations.
    // The root carries no picture of its own, so the fade takes its whole group, dim included.
    static (SceneObject dialog, Transform box) Dialog(Transform parent, string name, Vector2 size)
    {
        var root = Ui.Element(parent, name);
        root.Fill();
        // Added before the card, since later siblings draw on top. It has no sprite, so it is a
        // flat sheet of colour. Revive finds it again by this name to make it tappable.
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        DialogLook.Animate(root.sceneObject);
        // Hidden before the caller adds its component and contents, so a component that acts on
        // being enabled does nothing while the dialog is being built.
        root.sceneObject.SetActive(false);
        return (root.sceneObject, box.transform);
    }
}
