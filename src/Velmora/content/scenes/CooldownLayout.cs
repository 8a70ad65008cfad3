#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The free-reward dialogs of the menu at 480x800, one for hoverboards and one for keys: the
/// reward's icon inside a ring that fills over the cooldown, a note about the reward, and the video
/// button that reads the status; and the key payment dialog of a run that ended without the keys
/// for its revive.
/// </summary>
public static class CooldownLayout
{
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        key = HudPalette.key, green = HudPalette.green, violet = HudPalette.violet, plate = HudPalette.plate,
        ringBack = Color.FromHex("#ffffff1f"), closeBack = Color.FromHex("#3a4785"), navyInk = Color.FromHex("#1a1f3a"),
        // The notes colour their reward's word green (boards) or orange (keys): each sits on a panel it reads on.
        paleNote = Color.FromHex("#e8f6ec"), darkNote = Color.FromHex("#161c3a");

    const float ringSize = 184, ringThickness = 16;

    public static void Build(Transform parent, Font font, PageMainGame page)
    {
        var icons = Modules.listIconItem;
        var board = icons != null && icons.Count > 0 ? icons[0] : ItemIcons.PaintTimers()[0];
        page.getSkisBox = Cooldown<CooldownSkis>(parent, "GetSkisBox", board, green, paleNote, navyInk, font);
        page.getKeysBox = Cooldown<CooldownKey>(parent, "GetKeysBox", ItemIcons.key, key, darkNote, ink, font);
        Modules.mesNotEnoughKey = KeyPayment(parent, font, page);
    }

    static SceneObject Cooldown<T>(Transform parent, string name, Sprite icon, Color accent, Color noteBack, Color noteInk, Font font)
        where T : CooldownReward, new()
    {
        var (dialog, box) = Dialog(parent, name, new Vector2(420, 560));
        var reward = dialog.AddComponent<T>();
        reward.messageBox = dialog;

        reward.textTitle = Ui.Label(box, "TextTitle", "", font, 32, gold);
        reward.textTitle.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(380, 54));
        reward.textTitle.wrap = false;
        // The close button sits on the card's corner, clear of the title.
        var close = Ui.Button(box, "ButtonClose", SpriteFactory.Circle(52), closeBack, "", font, 20, ink);
        close.GetComponent<UIRect>()!.Place(new Vector2(1, 1), new Vector2(16, 16), new Vector2(52, 52));
        Ui.Image(close.transform, "Rim", SpriteFactory.Ring(52, 4), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        Ui.Image(close.transform, "Cross", SpriteFactory.Icon(IconShape.Cross, 24), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
        close.onClick.Add(reward, nameof(CooldownReward.ButtonCloseClick));

        // The reward on a disc, ringed by the cooldown's fill.
        var centre = new Vector2(0, -190);
        Ui.Image(box, "Glow", SpriteFactory.Glow(240), new Color(accent.r, accent.g, accent.b, 0.35f)).rect.Place(new Vector2(0.5f, 1), centre + new Vector2(0, 120), new Vector2(240, 240));
        Ui.Image(box, "RingBack", SpriteFactory.Ring(ringSize, ringThickness), ringBack).rect.Place(new Vector2(0.5f, 1), centre + new Vector2(0, ringSize / 2), new Vector2(ringSize, ringSize));
        var ring = Ui.Image(box, "RunProgress", SpriteFactory.Ring(ringSize, ringThickness), accent, ImageType.Filled);
        ring.rect.Place(new Vector2(0.5f, 1), centre + new Vector2(0, ringSize / 2), new Vector2(ringSize, ringSize));
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.Top;
        ring.fillAmount = 0;
        reward.runProgress = ring;
        Ui.Image(box, "Disc", SpriteFactory.Circle(136), plate).rect.Place(new Vector2(0.5f, 1), centre + new Vector2(0, 68), new Vector2(136, 136));
        Ui.Image(box, "Icon", icon, Color.white).rect.Place(new Vector2(0.5f, 1), centre + new Vector2(0, 50), new Vector2(100, 100));

        var note = Ui.Image(box, "Note", SpriteFactory.RoundedRect(16), noteBack, ImageType.Sliced);
        note.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 126), new Vector2(372, 100));
        reward.textInfo = Ui.Label(note.transform, "TextInfo", "", font, 21, noteInk);
        reward.textInfo.rect.Fill(16, 8, 16, 8);

        // The status is the video button's own label: "please wait" on a faded button, then the call to watch.
        var video = Ui.Button(box, "ButtonViewAds", SpriteFactory.RoundedRect(22), violet, "", font, 26, ink);
        video.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 72));
        video.onClick.Add(reward, nameof(CooldownReward.ButtonViewAdsClick));
        Ui.Image(video.transform, "Play", SpriteFactory.Icon(IconShape.Play, 40), ink).rect.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(30, 30));
        reward.textStatus = video.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        reward.textStatus.rect.Fill(56, 0, 18, 0);
        reward.imageViewAds = video.GetComponent<Image>();
        reward.colorReady = violet;
        reward.colorWaiting = new Color(violet.r, violet.g, violet.b, 0.45f);
        return dialog;
    }

    // "NEED KEYS: N" under a big key, the keys owned on a plate, and pay or give up.
    static SceneObject KeyPayment(Transform parent, Font font, PageMainGame page)
    {
        int language = Modules.indexLanguage;
        var (dialog, box) = Dialog(parent, "MessageBuyKeys", new Vector2(400, 420));
        var payment = dialog.AddComponent<MessageBuyKeys>();
        payment.page = page;

        Ui.Image(box, "Glow", SpriteFactory.Glow(220), new Color(key.r, key.g, key.b, 0.35f)).rect.Place(new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(220, 220));
        Ui.Image(box, "KeyIcon", ItemIcons.key, Color.white).rect.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(112, 112));
        page.textNeedKeys = Ui.Label(box, "TextNeedKeys", "", font, 32, gold);
        page.textNeedKeys.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(360, 52));
        page.textNeedKeys.wrap = false;

        var owned = Ui.Image(box, "Owned", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        owned.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -228), new Vector2(150, 50));
        Ui.Image(owned.transform, "Icon", ItemIcons.key, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(32, 32));
        page.textTotalKeySave = Ui.Label(owned.transform, "TextTotalKeySave", 0.ToString(CultureInfo.InvariantCulture), font, 28, key, TextAnchor.MiddleLeft);
        page.textTotalKeySave.rect.Fill(62, 0, 8, 0);

        var apply = Ui.Button(box, "ButtonApply", SpriteFactory.RoundedRect(20), green, AllLanguages.menuApply[language], font, 26, ink);
        apply.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(-92, 34), new Vector2(164, 66));
        apply.onClick.Add(payment, nameof(MessageBuyKeys.ButtonApply));
        page.textButApply = apply.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        var cancel = Ui.Button(box, "ButtonCancel", SpriteFactory.RoundedRect(20), violet, AllLanguages.menuCancel[language], font, 26, ink);
        cancel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(92, 34), new Vector2(164, 66));
        cancel.onClick.Add(payment, nameof(MessageBuyKeys.ButtonCancel));
        page.textButCancel = cancel.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        return dialog;
    }

    // A full-screen dim with a rounded card in the middle, hidden, with the dialog animations.
    static (SceneObject dialog, Transform box) Dialog(Transform parent, string name, Vector2 size)
    {
        var root = Ui.Element(parent, name);
        root.Fill();
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        DialogLook.Animate(root.sceneObject);
        root.sceneObject.SetActive(false);
        return (root.sceneObject, box.transform);
    }
}
