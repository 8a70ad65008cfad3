/*
 * Builds the whole shop page once, under a root that is left switched off and stored in Modules.
 * Build adds the backdrop, puts the PageShopItems component on a child, then calls Header, the two
 * panels with their rows, Tabs and Bottom, each of which stores its Texts in the page or wires its
 * buttons to the page's handlers. Row makes the part that upgrades and single-use items share, and
 * UpgradeRow and ItemRow add the components that run it. The order matters: rows copy the coin
 * counter that Header makes, and Tabs needs both panels.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The shop page at 480x800, top to bottom: back, the title and the coins, keys and best score; the
/// two tabs; the single-use items or the upgrades in a scrolling list of rows that fold out to show
/// their details; the free-coin video; play (big) between home and the ranking.
/// </summary>
public static class ShopLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold, green = HudPalette.green,
        violet = HudPalette.violet, key = HudPalette.key, card = HudPalette.card;
    static readonly Color tabIdle = Color.FromHex("#1a1f3acc"), panelBack = Color.FromHex("#161c40"), faint = Color.FromHex("#fff8e6b3"),
        barTrack = Color.FromHex("#ffffff1f"), pip = Color.FromHex("#161c40"), rowLight = Color.FromHex("#2c3a78");

    /// <summary>Prices of the single-use items in coins: hoverboard, mystery box, head start, score booster.</summary>
    public static readonly int[] prices = { 300, 500, 2000, 3000 };
    /// <summary>
    /// Runs parallel to prices: the loop in Build reads both with one index, so entry 1 pairs the
    /// mystery box with 500. A new item needs an entry at the same place in each, and a price
    /// missing at the end would throw there.
    /// </summary>
    static readonly int[] itemCodes =
        { BuyItemController.hoverboard, BuyItemController.mysteryBox, BuyItemController.headStart, BuyItemController.scoreBooster };

    /// <summary>
    /// Heights of a folded and an unfolded row, then the panel's edges measured from the top
    /// (negative) and from the bottom of the page. On an 800 high page the panel is 800 - 198 - 176
    /// = 426 high.
    /// </summary>
    const float rowClosed = 80, rowOpen = 160, listTop = -198, listBottom = 176;

    public static void Build(Transform canvas, Font font, PageMainGame main)
    {
        var root = Ui.Image(canvas, "ContainShopItem", SpriteFactory.Gradient(Color.FromHex("#1d2a5e"), Color.FromHex("#3b1f66")), Color.white);
        root.rect.Fill();
        // Stored as the root, not the page component, so whoever reads it gets the object that is
        // switched off at the end of Build.
        Modules.containShopItem = root.sceneObject;
        Glows(root.transform);

        // The page is the component on the root's "MainCamera" child.
        var holder = Ui.Element(root.transform, "MainCamera");
        var page = holder.sceneObject.AddComponent<PageShopItems>();
        page.pageMain = main;
        // The second font is picked once, for the language in force while the page is built; the
        // rows use it for their detail and note lines.
        var fontB = FontTable.SetB(AllLanguages.listLangShort[Modules.indexLanguage]);

        // Has to come before any row is built: it sets page.textCoin, which every buy button
        // copies, and a row made earlier would keep a null counter.
        Header(holder.transform, page, font);
        // Upgrades are built first so that the panel of single-use items lies in front of them.
        // Only that front panel is given to the page, since hiding it is enough to uncover the
        // upgrades.
        var upgrades = Panel(holder.transform, "PanelUpgrades", out var upgradeList, out var upgradeScroll);
        for (int code = 0; code < UpgradesController.rowCount; code++)
            UpgradeRow(upgradeList, upgradeScroll, code, page, font, fontB);
        var buy = Panel(holder.transform, "PanelBuyItem", out var buyList, out var buyScroll);
        page.textSingleUse = Ui.Label(buyList.transform, "TextSingleUse", "", font, 20, gold, TextAnchor.MiddleLeft);
        // The caption shares the list with the rows, so it needs a height of its own. With four
        // folded rows that makes 30 + 4 * 80 = 350 before any gaps; unfolding one row adds 80,
        // which is more than the scroll area of 418 holds.
        page.textSingleUse.rect.sizeDelta = new Vector2(0, 30);
        for (int i = 0; i < itemCodes.Length; i++)
            ItemRow(buyList, buyScroll, itemCodes[i], prices[i], page, font, fontB);
        page.panelBuyItem = buy;
        Tabs(holder.transform, page, font, buy, upgrades);
        Bottom(holder.transform, page, font);
        // Most labels above are created empty, so the page's language pass runs last, once the
        // builders have assigned its Texts and filled its lists.
        page.ChangeAllLanguage();
        root.sceneObject.SetActive(false);
    }

    // Soft lights on the backdrop, so the page does not read as a flat sheet.
    static void Glows(Transform root)
    {
        // One glow sprite serves all four lights, each scaled and tinted. The x and y of a light
        // are fractions of the backdrop, counted from its lower left corner.
        var glow = SpriteFactory.Glow(200);
        (float x, float y, float size, Color tint)[] lights =
        {
            (0.12f, 0.9f, 320, Color.FromHex("#5f7dff33")), (0.9f, 0.62f, 360, Color.FromHex("#c05cff2e")),
            (0.2f, 0.22f, 380, Color.FromHex("#ff6ba126")), (0.85f, 0.08f, 260, Color.FromHex("#ffd24a1f")),
        };
        for (int i = 0; i < lights.Length; i++)
        {
            var (x, y, size, tint) = lights[i];
            var light = Ui.Image(root, "Glow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), glow, tint);
            light.rect.Place(new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
            // The lights are decoration and must not catch presses.
            light.raycastTarget = false;
        }
    }

    static void Header(Transform parent, PageShopItems page, Font font)
    {
        var back = Badge(parent, "ButtonBack", ShopIcons.Back(), new Vector2(0, 1), new Vector2(14, -14), 56);
        back.onClick.Add(page, nameof(PageShopItems.ButtonBackClick));
        var title = Ui.Label(parent, "TextTitle", AllLanguages.menuShop[Modules.indexLanguage], font, 36, ink);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(300, 52));
        page.textTitle = title;

        page.textCoin = Pill(parent, "Coins", ItemIcons.coin, new Vector2(0, 1), new Vector2(14, -82), 150, font);
        page.textCoin.sceneObject.AddComponent<EffectUpScore>();
        page.textKey = Pill(parent, "Keys", ItemIcons.key, new Vector2(0.5f, 1), new Vector2(-8, -82), 120, font);
        page.textHighScore = Pill(parent, "HighScore", MenuIcons.Ranking(), new Vector2(1, 1), new Vector2(-14, -82), 160, font);
        page.textHighScore.sceneObject.AddComponent<EffectUpScore>();
    }

    /// <summary>
    /// Returns the number's Text so that the page can update it. The icon ends at 6 + 32 = 38 and
    /// the text starts at 44; wrapping is off, so a long number stays on one line.
    /// </summary>
    static Text Pill(Transform parent, string name, Sprite icon, Vector2 corner, Vector2 at, float width, Font font)
    {
        var back = Ui.Image(parent, name + "Plate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(corner, at, new Vector2(width, 44));
        Ui.Image(back.transform, name + "Icon", icon, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(32, 32));
        var text = Ui.Label(back.transform, "Text" + name, "0", font, 24, ink, TextAnchor.MiddleLeft);
        text.rect.Fill(44, 0, 6, 0);
        text.wrap = false;
        return text;
    }

    /// <summary>
    /// The picture itself becomes the button, without a plate or caption, and the caller adds the
    /// click handler.
    /// </summary>
    static Button Badge(Transform parent, string name, Sprite badge, Vector2 corner, Vector2 at, float size)
    {
        var icon = Ui.Image(parent, name, badge, Color.white);
        icon.rect.Place(corner, at, new Vector2(size, size));
        return icon.sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// TabLook sits on the same object as the page. It is given the front panel as well as both tab
    /// images, because that panel's active state decides which tab is lit.
    /// </summary>
    static void Tabs(Transform parent, PageShopItems page, Font font, SceneObject buy, SceneObject upgrades)
    {
        var look = parent.sceneObject.AddComponent<TabLook>();
        look.panel = buy;
        look.buy = Tab(parent, "ButtonBuyItem", -1, page, nameof(PageShopItems.ButtonBuyItemClick), font, out page.textBuyItem);
        look.upgrades = Tab(parent, "ButtonUpgrades", 1, page, nameof(PageShopItems.ButtonUpgradesClick), font, out page.textUpgrades);
    }

    /// <summary>
    /// Returns the tab's background image for TabLook to recolour and passes the caption out for
    /// the page to fill.
    /// </summary>
    static Image Tab(Transform parent, string name, int side, PageShopItems page, string handler, Font font, out Text? label)
    {
        var tab = Ui.Button(parent, name, SpriteFactory.RoundedRect(16), tabIdle, "", font, 20, ink);
        // side is -1 or 1. The tabs span -224 to -2 and 2 to 224 around the middle, which leaves a
        // gap of 4, and they end 190 below the top, 8 above the panel.
        tab.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1), new Vector2(side * 113, -140), new Vector2(222, 50));
        tab.onClick.Add(page, handler);
        label = tab.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        label!.rect.Fill(8, 0, 8, 0);
        return tab.GetComponent<Image>()!;
    }

    // A panel of rows between the tabs and the buttons at the bottom; opaque, so the one in front hides the other.
    static SceneObject Panel(Transform parent, string name, out UIRect list, out ScrollView scroll)
    {
        var panel = Ui.Image(parent, name, SpriteFactory.RoundedRect(22), panelBack, ImageType.Sliced);
        // Fill takes left, bottom, right and top insets as positive distances, so listTop changes
        // sign here.
        panel.rect.Fill(10, listBottom, 10, -listTop);
        scroll = Ui.ScrollView(panel.transform, "ScrollItems", null!, Color.clear, 8, new Padding(8, 8, 8, 8), out list);
        scroll.GetComponent<UIRect>()!.Fill(0, 4, 0, 4);
        return panel.sceneObject;
    }

    // row -> "AllElements" -> "ButDown" (the fold-out press, holding what the row shows) and the buy button.
    static (UIRect row, Transform shown, UIRect buy) Row(UIRect list, ScrollView scroll, string name, Sprite icon, Font font,
        Font fontB, out Text nameText, out Text detail)
    {
        var back = Ui.Image(list.transform, name, SpriteFactory.RoundedRect(18), card, ImageType.Sliced);
        // The mask cuts off whatever lies below the row's current height; this is what hides the
        // detail text while the row is folded.
        back.sceneObject.AddComponent<RectMask>();
        back.sceneObject.AddComponent<LayoutElement>().preferredHeight = rowClosed;
        var elements = Ui.Element(back.transform, ButtonDownItem.elementsName);

        // A clear image covers the row to catch the fold-out press. The pictures on it are
        // excluded from raycasts so that a tap on them still reaches it. The object names are
        // ButtonDownItem's own constants and should stay so.
        var press = Ui.Image(elements.transform, ButtonDownItem.buttonName, null!, Color.clear);
        press.rect.Fill();
        var folding = press.sceneObject.AddComponent<ButtonDownItem>();
        // The same list is passed twice, as the transform that holds the rows and as the rect; the
        // scroll view goes along with it.
        folding.listItems = list.transform;
        folding.myScrollrect = scroll;
        folding.objParent = list;
        folding.minHeightItem = rowClosed;
        folding.maxHeightItem = rowOpen;
        var shown = press.transform;
        var light = Ui.Image(shown, "Light", SpriteFactory.RoundedRect(18), rowLight, ImageType.Sliced);
        light.rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, rowClosed));
        // Place has set a single anchor point, so stretching the anchors must follow it. With a
        // width of 0 relative to anchors at 0 and 1, the strip is as wide as the row, while its
        // height stays at rowClosed even when the row is unfolded.
        light.rect.anchorMin = new Vector2(0, 1);
        light.rect.anchorMax = new Vector2(1, 1);
        light.raycastTarget = false;

        var picture = Ui.Image(shown, "Icon", icon, Color.white);
        picture.rect.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(60, 60));
        picture.raycastTarget = false;
        nameText = Ui.Label(shown, "TextName", "", font, 21, ink, TextAnchor.MiddleLeft);
        nameText.rect.Place(new Vector2(0, 1), new Vector2(82, -10), new Vector2(230, 30));
        nameText.wrap = false;
        // A hint that the row folds out.
        var fold = Ui.Image(shown, "Fold", ShopIcons.Fold(), faint);
        fold.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(20, 12));
        fold.raycastTarget = false;
        detail = Ui.Label(shown, "TextDetail", "", fontB, 17, faint, TextAnchor.UpperLeft);
        // Starts 2 below the folded height, so it is out of sight until the row unfolds. It is 160
        // - 80 - 8 = 72 high and ends at 154, inside the open row.
        detail.rect.Place(new Vector2(0, 1), new Vector2(82, -rowClosed - 2), new Vector2(352, rowOpen - rowClosed - 8));

        // Placed beside the press area rather than inside it, and after it, so the button lies on
        // top and takes its own clicks.
        var buy = Ui.Button(elements.transform, "ButtonBuy", SpriteFactory.RoundedRect(16), green, "", font, 22, ink);
        var buyRect = buy.GetComponent<UIRect>()!;
        buyRect.Place(new Vector2(1, 1), new Vector2(-10, -14), new Vector2(124, 50));
        var cost = buy.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        // The left inset of 40 keeps the price clear of the coin, which covers 8 to 36.
        cost.rect.Fill(40, 0, 8, 0);
        cost.alignment = TextAnchor.MiddleCenter;
        cost.wrap = false;
        var coin = Ui.Image(buy.transform, "CoinIcon", ItemIcons.coin, Color.white);
        coin.rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 28));
        coin.raycastTarget = false;
        return (back.rect, shown, buyRect);
    }

    static void UpgradeRow(UIRect list, ScrollView scroll, int code, PageShopItems page, Font font, Font fontB)
    {
        var (row, shown, buy) = Row(list, scroll, "ItemUpgrade" + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
            UpgradeIcon(code), font, fontB, out var name, out var detail);
        // Build calls this with codes counting up from 0, so the names and details are appended in
        // code order. Changing that loop changes which entry belongs to which upgrade.
        page.textNameUpgrades.Add(name);
        page.textDetailUpgrades.Add(detail);

        // The level bar: the levels bought in gold under a faint track, notches between the levels.
        var fill = Ui.Image(shown, "ProgressBox", SpriteFactory.RoundedRect(7), gold, ImageType.Filled);
        fill.rect.Place(new Vector2(0, 1), new Vector2(84, -46), new Vector2(210, 14));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.raycastTarget = false;
        var track = Ui.Image(fill.transform, "Track", SpriteFactory.RoundedRect(7), barTrack, ImageType.Sliced);
        track.rect.Fill();
        track.raycastTarget = false;
        for (int i = 1; i < Modules.maxLevelItem; i++)
        {
            var notch = Ui.Image(fill.transform, "Notch", null!, pip);
            // The cast keeps the division from being a whole-number one, which would put every
            // notch at 0. With a maximum of 4, for example, notches land at 0.25, 0.5 and 0.75;
            // the two ends get none.
            notch.rect.Place(new Vector2(i / (float)Modules.maxLevelItem, 0.5f), Vector2.Zero, new Vector2(2, 14));
            notch.raycastTarget = false;
        }
        var note = Ui.Label(shown, "TextNote", "", fontB, 17, faint, TextAnchor.MiddleLeft);
        // Takes the same strip as the level bar: the bar runs from 46 to 60 and the note from 40
        // to 66, both centred on 53.
        note.rect.Place(new Vector2(0, 1), new Vector2(84, -40), new Vector2(220, 26));
        note.wrap = false;

        // The row's controller and the buy button's component share one code, bar, cost and note,
        // so what either writes appears in the same place. Only the button also gets the page's
        // coin counter.
        var controller = row.sceneObject.AddComponent<UpgradesController>();
        controller.codeItem = code;
        controller.progressBox = fill;
        controller.textCost = buy.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        controller.textNote = note;

        var button = buy.sceneObject.AddComponent<ButtonUpgradesItem>();
        button.codeItem = code;
        button.progressBox = fill;
        button.textCost = controller.textCost;
        button.textNote = note;
        button.textCoin = page.textCoin;
        buy.sceneObject.GetComponent<Button>()!.onClick.Add(button, nameof(ButtonUpgradesItem.ButtonClick));
    }

    static void ItemRow(UIRect list, ScrollView scroll, int code, int price, PageShopItems page, Font font, Font fontB)
    {
        var (row, shown, buy) = Row(list, scroll, "Item" + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ItemIcon(code), font, fontB, out var name, out var detail);
        // Appended in the order of itemCodes, so an entry's index is the item's place in that
        // array rather than its code.
        page.textNameItems.Add(name);
        page.textDetailItems.Add(detail);
        var note = Ui.Label(shown, "TextTotal", "", fontB, 17, key, TextAnchor.MiddleLeft);
        note.rect.Place(new Vector2(0, 1), new Vector2(82, -40), new Vector2(230, 26));
        note.wrap = false;

        var cost = buy.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        // Unlike an upgrade's cost, which is left empty here, the price of an item is written
        // straight onto the button; ButtonBuyItem receives this Text and no separate number.
        cost.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var controller = row.sceneObject.AddComponent<BuyItemController>();
        controller.codeItem = code;
        controller.textTotal = note;
        var button = buy.sceneObject.AddComponent<ButtonBuyItem>();
        button.codeItem = code;
        button.textCost = cost;
        button.textNote = note;
        button.textCoin = page.textCoin;
        buy.sceneObject.GetComponent<Button>()!.onClick.Add(button, nameof(ButtonBuyItem.ButtonClick));
    }

    /// <summary>
    /// The timer pictures follow another order than the upgrade codes: code 0 uses picture 3 and
    /// code 3 uses picture 4. The array must hold at least five pictures. Any code above 4 gets
    /// picture 0, the one ItemIcon shows for the hoverboard.
    /// </summary>
    static Sprite UpgradeIcon(int code)
    {
        var timers = ItemIcons.PaintTimers();
        return code switch
        {
            0 => timers[3],
            1 => timers[1],
            2 => timers[2],
            3 => timers[4],
            4 => ShopIcons.Hoverbike(),
            _ => timers[0],
        };
    }

    /// <summary>
    /// The score booster has no case of its own: it falls to the last arm, as would any code added
    /// without a case.
    /// </summary>
    static Sprite ItemIcon(int code) => code switch
    {
        BuyItemController.hoverboard => ItemIcons.PaintTimers()[0],
        BuyItemController.mysteryBox => ShopIcons.MysteryBox(),
        BuyItemController.headStart => ItemIcons.PaintHeadStart(),
        _ => ItemIcons.PaintScoreBooster(),
    };

    static void Bottom(Transform parent, PageShopItems page, Font font)
    {
        var video = Ui.Button(parent, "ButtonFreeCoin", SpriteFactory.RoundedRect(18), violet, "", font, 24, ink);
        video.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(448, 58));
        video.onClick.Add(page, nameof(PageShopItems.BtnFreeCoin));
        page.textFreeCoin = video.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        // Moves the caption left of the middle to make room for the amount. Across the 448 wide
        // button the screen covers 24 to 72, the caption 94 to 274, the amount 280 to 390 and the
        // coin 396 to 430.
        page.textFreeCoin!.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(180, 50));
        var screen = Ui.Image(video.transform, "VideoIcon", SpriteFactory.RoundedRect(8), ink, ImageType.Sliced);
        screen.rect.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(48, 34));
        screen.raycastTarget = false;
        var play = Ui.Image(screen.transform, "Play", SpriteFactory.Icon(IconShape.Play, 28), violet);
        play.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(2, 0), new Vector2(22, 22));
        play.raycastTarget = false;
        // The amount is read from the page once, while building; a later change of coinFreeVideo
        // would not reach this label by itself.
        var amount = Ui.Label(video.transform, "TextAmount", "+" + page.coinFreeVideo.ToString(System.Globalization.CultureInfo.InvariantCulture),
            font, 28, gold, TextAnchor.MiddleRight);
        amount.rect.Place(new Vector2(1, 0.5f), new Vector2(-58, 0), new Vector2(110, 50));
        amount.wrap = false;
        var coin = Ui.Image(video.transform, "CoinIcon", ItemIcons.coin, Color.white);
        coin.rect.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(34, 34));
        coin.raycastTarget = false;

        var playButton = Ui.Button(parent, "ButtonPlay", SpriteFactory.RoundedRect(24), green, "", font, 34, ink);
        // Play spans 130 to each side of the middle and the round buttons begin at 178 - 32 = 146,
        // a gap of 16. All three are centred 56 above the bottom: 20 + 36 and 24 + 32.
        playButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(260, 72));
        playButton.onClick.Add(page, nameof(PageShopItems.ButtonPlayClick));
        page.textPlay = playButton.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        Badge(parent, "ButtonHome", ShopIcons.Home(), new Vector2(0.5f, 0), new Vector2(-178, 24), 64)
            .onClick.Add(page, nameof(PageShopItems.ButtonGoHomeClick));
        Badge(parent, "ButtonRank", MenuIcons.Ranking(), new Vector2(0.5f, 0), new Vector2(178, 24), 64)
            .onClick.Add(page, nameof(PageShopItems.ButtonRankClick));
    }

    /// <summary>Lights the tab of the panel in front.</summary>
    sealed class TabLook : Component
    {
        public SceneObject? panel;
        public Image? buy, upgrades;

        /// <summary>
        /// Checks the front panel every frame, so the code that switches panels need not touch the
        /// tabs. Until all three references are set it does nothing.
        /// </summary>
        public override void Update()
        {
            if (panel == null || buy == null || upgrades == null) return;
            bool buying = panel.activeSelf;
            buy.color = buying ? violet : tabIdle;
            upgrades.color = buying ? tabIdle : violet;
        }
    }
}
