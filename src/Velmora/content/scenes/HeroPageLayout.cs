/*
 * Builds the character page once as a tree of interface objects and hands the parts that change
 * later to one PageConstructHero, leaving it hidden. Build makes the root and the page component,
 * then two panels of the same size, one for heroes and one for boards, with their own tabs, note,
 * price button and thumbnail row, while the balance and the bottom buttons sit outside both. The
 * small builders place one piece and return the object or label that Build stores on the page.
 * Presses go back to the page by handler name, and drags through DragPreview. The root is also
 * stored in Modules, and the lists and language index there must be set before Build runs.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The character page at 480x800, top to bottom: coins, best score and keys; the two tabs; the
/// description card and the price button on the left with the try button under them, the turning
/// model on the right over the dimmed track; the row of thumbnails; play (big), home, and the
/// results and shop either side of home.
/// </summary>
public static class HeroPageLayout
{
    static readonly Color card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold, plate = HudPalette.plate,
        green = HudPalette.green, violet = HudPalette.violet;
    /// <summary>
    /// The last two hex digits are the opacity: cc is 204 of 255, or 80%, so the track still shows
    /// faintly through an idle tab.
    /// </summary>
    static readonly Color tabIdle = Color.FromHex("#1a1f3acc"), cardBack = Color.FromHex("#243063e6"), faint = Color.FromHex("#fff8e6cc");

    /// <summary>
    /// The row starts 478 below the top edge, just where the try button ends (424 + 54). The tile,
    /// its picture and its price strip take their sizes from the other two values, so a change here
    /// resizes them together.
    /// </summary>
    const float listTop = -478, listHeight = 126, entryWidth = 104;

    /// <summary>
    /// Fills the page from the outside in, and the order matters: the page component must exist
    /// before the helpers bind handlers to it, and a later sibling lies over an earlier one, which
    /// keeps the blocker under the controls.
    /// </summary>
    public static void Build(Transform canvas, Font font, PageMainGame main)
    {
        var root = Ui.Element(canvas, "ContainHeroConstruct");
        root.Fill();
        root.sceneObject.AddComponent<PageStage>();
        Modules.containHeroConstruct = root.sceneObject;
        var holder = Ui.Element(root.transform, "MainCamera");
        holder.Fill();
        var page = holder.sceneObject.AddComponent<PageConstructHero>();
        page.pageMain = main;
        page.audioSource = holder.sceneObject.AddComponent<AudioSource>();
        // The voices keep the order of the cast's heroes, so an index into one list fits the
        // other. Without a cast the page's list is left as it was.
        if (main.cast != null) page.audioHero = main.cast.heroes.Select(h => h.voice).ToList();
        Place(page);
        // Nothing behind the page takes a tap while it is open.
        Ui.Image(holder.transform, "Blocker", null!, Color.clear).rect.Fill();

        // Chosen once from the language at build time, for the two description cards; the other
        // labels use the font passed in. The index must lie within the list of short language
        // names.
        var fontNote = FontTable.SetB(AllLanguages.listLangShort[Modules.indexLanguage]);
        Balance(holder.transform, page, font);
        // Both panels fill the same area and are left switched on here; which one shows is not
        // decided by the layout.
        var heroes = Ui.Element(holder.transform, "PanelBuyHero");
        heroes.Fill();
        page.panelBuyHero = heroes.sceneObject;
        var boards = Ui.Element(holder.transform, "PanelBuySkis");
        boards.Fill();
        page.panelBuySkis = boards.sceneObject;

        // The tabs are made twice, at the same places in both panels, so a switch of panel looks
        // like the light moving from one tab to the other. The lit tab gets no handler, since its
        // panel is already open.
        page.textCharactersA = Tab(heroes.transform, "TabHero", 0, true, page, null, font);
        page.textHoverboardA = Tab(heroes.transform, "TabSkis", 1, false, page, nameof(PageConstructHero.ButtonTabSkisClick), font);
        page.textCharactersB = Tab(boards.transform, "TabHero", 0, false, page, nameof(PageConstructHero.ButtonTabHeroClick), font);
        page.textHoverboardB = Tab(boards.transform, "TabSkis", 1, true, page, null, font);

        Preview(heroes.transform, page, true);
        Preview(boards.transform, page, false);
        page.textNoteHero = Note(heroes.transform, fontNote);
        page.textNoteSkis = Note(boards.transform, fontNote);
        page.textValueHero = Value(heroes.transform, page, nameof(PageConstructHero.ButtonCoinHeroClick), font, out page.coinValueHero);
        page.textValueSkis = Value(boards.transform, page, nameof(PageConstructHero.ButtonCoinSkisClick), font, out page.coinValueSkis);
        // The boards panel has no try button, so its space under the price stays empty.
        page.btTry = Try(heroes.transform, page);
        page.contentHero = List(heroes.transform, "ListHero", page, nameof(PageConstructHero.ButtonHeroClick), font, out page.itemTempHero);
        page.contentSkis = List(boards.transform, "ListSkis", page, nameof(PageConstructHero.ButtonSkisClick), font, out page.itemTempSkis);
        // Counted now, not when the page opens: the two lists must already hold their entries, and
        // an entry added later would have no offset.
        page.valueScrollHero = Offsets(Modules.listHeroUse.Count);
        page.valueScrollSkis = Offsets(Modules.listSkisUse.Count);

        // Parented to the holder, not to a panel, so these buttons stay put when the tab changes.
        Buttons(holder.transform, page, font);
        // Hidden last, after the whole tree is built; the page appears when the root kept in
        // Modules is switched on.
        root.sceneObject.SetActive(false);
    }

    // The model on the right of the description, its thumbnails framed from the knees up or the
    // board seen from above at a slant.
    static void Place(PageConstructHero page)
    {
        page.pointShowHero = new Vector3(1.1f, -0.75f, 6.6f);
        page.scaleShowHero = new Vector3(1.15f, 1.15f, 1.15f);
        page.pointShowSkis = new Vector3(1.3f, 0.9f, 6.6f);
        page.scaleShowSkis = new Vector3(1.35f, 1.35f, 1.35f);
        page.pointShowThumHero = new Vector3(0, -1.55f, 4.6f);
        page.pointShowThumSkis = new Vector3(0, 0.05f, 2.9f);
        page.angleShowThumSkis = new Vector3(-32, 35, 0);
    }

    // Each entry chosen brings the row's scroll to a place that keeps it in view, near the middle.
    static List<float> Offsets(int count)
    {
        var offsets = new List<float>(count);
        // Spreads the entries evenly from 0 to 1: five give 0, 0.25, 0.5, 0.75 and 1. A single
        // entry gets 0, as the division would be 0 by 0, and an empty list gives no offsets. The
        // cast keeps the division from being done in whole numbers.
        for (int i = 0; i < count; i++) offsets.Add(count <= 1 ? 0 : i / (float)(count - 1));
        return offsets;
    }

    static void Balance(Transform parent, PageConstructHero page, Font font)
    {
        page.textCoin = Pill(parent, "Coins", ItemIcons.coin, new Vector2(0, 1), new Vector2(16, -14), 150, font);
        page.textKey = Pill(parent, "Keys", ItemIcons.key, new Vector2(1, 1), new Vector2(-16, -14), 116, font);
        page.textHighScore = Pill(parent, "HighScore", MenuIcons.Ranking(), new Vector2(0.5f, 1), new Vector2(4, -14), 140, font);
        // Pill colours its text with ink, so the best score is turned gold afterwards.
        page.textHighScore.color = gold;
        page.textHighScore.sceneObject.AddComponent<EffectUpScore>();
    }

    /// <summary>
    /// Makes a plate with an icon at its left and returns the number's label, which reads 0 until
    /// it is set. The text starts 46 in, to leave room for the icon, and does not wrap, so a long
    /// number stays on one line.
    /// </summary>
    static Text Pill(Transform parent, string name, Sprite icon, Vector2 corner, Vector2 at, float width, Font font)
    {
        var back = Ui.Image(parent, name + "Plate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(corner, at, new Vector2(width, 46));
        Ui.Image(back.transform, name + "Icon", icon, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
        var text = Ui.Label(back.transform, "Text" + name, "0", font, 26, ink, TextAnchor.MiddleLeft);
        text.rect.Fill(46, 0, 8, 0);
        text.wrap = false;
        return text;
    }

    // A tab: lit on its own panel, dark (and pressable) on the other one.
    static Text Tab(Transform parent, string name, int index, bool lit, PageConstructHero page, string? handler, Font font)
    {
        var tab = Ui.Button(parent, name, SpriteFactory.RoundedRect(16), lit ? violet : tabIdle, "", font, 22, lit ? ink : faint);
        // The step is the width of 220 plus a gap of 8: the tabs start at 16 and 244, and the
        // second ends at 464, which leaves the same margin of 16 on a 480 wide screen.
        tab.GetComponent<UIRect>()!.Place(new Vector2(0, 1), new Vector2(16 + index * 228, -70), new Vector2(220, 50));
        if (handler != null) tab.onClick.Add(page, handler);
        // The button makes its own child named Text, found here by that name; without it this line
        // would throw. Its words are empty until the page sets them.
        var label = tab.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        label.rect.Fill(8, 0, 8, 0);
        label.wrap = false;
        return label;
    }

    // The drag strip over the model turns it.
    static void Preview(Transform parent, PageConstructHero page, bool hero)
    {
        var touch = Ui.Element(parent, "TouchPreview").sceneObject.AddComponent<TouchArea>();
        // The strip takes the right 236 units, from 244 to 480, and so stays clear of the card and
        // buttons, which end at 236.
        touch.rect.Place(new Vector2(1, 1), new Vector2(0, -128), new Vector2(236, 356));
        // True marks the moment of the press and false the time it is held, so the page can tell a
        // new drag from one going on. Only the sideways position is passed; the last argument says
        // which model is meant.
        touch.onDown.AddListener(() => page.DragPreview(touch.position.X, true, hero));
        touch.onHeld.AddListener(() => page.DragPreview(touch.position.X, false, hero));
    }

    static Text Note(Transform parent, Font font)
    {
        var back = Ui.Image(parent, "CardNote", SpriteFactory.RoundedRect(20), cardBack, ImageType.Sliced);
        back.rect.Place(new Vector2(0, 1), new Vector2(16, -134), new Vector2(220, 210));
        var text = Ui.Label(back.transform, "TextNote", "", font, 19, ink, TextAnchor.UpperLeft);
        text.rect.Fill(16, 14, 12, 14);
        text.lineSpacing = 1.1f;
        return text;
    }

    static Text Value(Transform parent, PageConstructHero page, string handler, Font font, out SceneObject coin)
    {
        var button = Ui.Button(parent, "ButtonCoin", SpriteFactory.RoundedRect(20), green, "", font, 28, ink);
        // The left column is stacked by hand: the card ends at 344, this button runs from 354 to
        // 416 and the try button from 424 to 478. A taller piece means moving those below it.
        button.GetComponent<UIRect>()!.Place(new Vector2(0, 1), new Vector2(16, -354), new Vector2(220, 62));
        button.onClick.Add(page, handler);
        var text = button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        text.rect.Fill(10, 0, 10, 0);
        text.wrap = false;
        var icon = Ui.Image(button.transform, "CoinIcon", ItemIcons.coin, Color.white);
        icon.rect.Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(34, 34));
        // The icon lies over the button, so it must let touches through for a press on the coin to
        // count. The pictures on the try button do the same.
        icon.raycastTarget = false;
        // Given out apart from the label, so the coin can be shown or hidden without touching the
        // text.
        coin = icon.sceneObject;
        return text;
    }

    // A video for one run with the locked runner.
    static SceneObject Try(Transform parent, PageConstructHero page)
    {
        var button = Ui.Image(parent, "ButtonTry", SpriteFactory.RoundedRect(18), violet, ImageType.Sliced);
        button.rect.Place(new Vector2(0, 1), new Vector2(16, -424), new Vector2(220, 54));
        button.sceneObject.AddComponent<Button>().onClick.Add(page, nameof(PageConstructHero.WatchAdsTry));
        var screen = Ui.Image(button.transform, "VideoIcon", SpriteFactory.RoundedRect(8), ink, ImageType.Sliced);
        screen.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-34, 0), new Vector2(48, 34));
        screen.raycastTarget = false;
        var play = Ui.Image(screen.transform, "Play", SpriteFactory.Icon(IconShape.Play, 28), violet);
        play.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(2, 0), new Vector2(22, 22));
        play.raycastTarget = false;
        var runner = Ui.Image(button.transform, "Runner", MenuIcons.Characters(), Color.white);
        runner.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 0), new Vector2(42, 42));
        runner.raycastTarget = false;
        // Starts hidden; the page holds the object as btTry and can bring it up when a trial is on
        // offer.
        button.sceneObject.SetActive(false);
        return button.sceneObject;
    }

    // The row of thumbnails, and the entry it is filled with (kept hidden inside the row's view).
    static UIRect List(Transform parent, string name, PageConstructHero page, string handler, Font font, out SceneObject entry)
    {
        var back = Ui.Image(parent, name, SpriteFactory.RoundedRect(20), cardBack, ImageType.Sliced);
        back.rect.Place(new Vector2(0.5f, 1), new Vector2(0, listTop), new Vector2(448, listHeight));
        // Cuts off whatever scrolls past the ends of the row.
        back.sceneObject.AddComponent<RectMask>();
        var view = back.sceneObject.AddComponent<ScrollView>();
        view.vertical = false;
        view.horizontal = true;
        // The page places the entries along the row and widens it as they come.
        var content = Ui.Element(back.transform, "Content");
        // Pinned to the left edge and stretched to the row's height, with no width of its own yet.
        // With the pivot on the left, widening it grows it to the right and the first entry stays
        // where it is.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        view.content = content;
        // Made beside the content, not inside it, so the pattern neither scrolls nor counts among
        // the entries.
        entry = Entry(back.transform, page, handler, font);
        return content;
    }

    static SceneObject Entry(Transform parent, PageConstructHero page, string handler, Font font)
    {
        var tile = Ui.Image(parent, "ItemTemp", SpriteFactory.RoundedRect(16), plate, ImageType.Sliced);
        tile.rect.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(entryWidth, listHeight - 16));
        var click = tile.sceneObject.AddComponent<ChangeImageClick>();
        // A press takes two steps: the button calls ButtonClick on the tile's own component, which
        // carries the name of the page's handler.
        click.nameFunction = handler;
        click.colorFontButton = gold;
        click.colorOriginButton = plate;
        tile.sceneObject.AddComponent<Button>().onClick.Add(click, nameof(ChangeImageClick.ButtonClick));
        var picture = Ui.Element(tile.transform, "Picture").sceneObject.AddComponent<RawImage>();
        picture.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(entryWidth - 10, entryWidth - 10));
        picture.raycastTarget = false;
        click.picture = picture;

        var price = Ui.Element(tile.transform, "Price");
        // The strip reaches 23 up from the bottom of a 110 high tile, while the picture ends 99
        // down, so they overlap by 12. It is made after the picture so that the price lies on top.
        price.Place(new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(entryWidth - 8, 20));
        var coin = Ui.Image(price.transform, "CoinIcon", ItemIcons.coin, Color.white);
        coin.rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(16, 16));
        coin.raycastTarget = false;
        click.textPrice = Ui.Label(price.transform, "TextPrice", "", font, 15, ink, TextAnchor.MiddleLeft);
        click.textPrice.rect.Fill(24, 0, 2, 0);
        click.textPrice.wrap = false;
        click.textPrice.raycastTarget = false;
        click.price = price.sceneObject;
        tile.sceneObject.SetActive(false);
        return tile.sceneObject;
    }

    static void Buttons(Transform parent, PageConstructHero page, Font font)
    {
        var play = Ui.Button(parent, "ButtonPlay", SpriteFactory.RoundedRect(24), green, "", font, 34, ink);
        play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(320, 74));
        play.onClick.Add(page, nameof(PageConstructHero.ButtonPlayClick));
        page.textPlay = play.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        var home = Ui.Button(parent, "ButtonHome", SpriteFactory.RoundedRect(20), violet, "", font, 24, ink);
        home.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(200, 52));
        home.onClick.Add(page, nameof(PageConstructHero.ButtonGoHomeClick));
        page.textHome = home.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        // Home spans 100 to either side of the middle, and the round buttons, 62 wide and centred
        // 160 out, begin at 129, which leaves 29 between them.
        Round(parent, "ButtonRank", -160, MenuIcons.Ranking(), page, nameof(PageConstructHero.ButtonRankClick));
        page.buttonShop = Round(parent, "ButtonShop", 160, MenuIcons.Shop(), page, nameof(PageConstructHero.ButtonShopClick));
        // The shop button starts hidden, and the page keeps the object so it can be switched on;
        // the results button is visible from the start.
        page.buttonShop.SetActive(false);
    }

    static SceneObject Round(Transform parent, string name, float x, Sprite icon, PageConstructHero page, string handler)
    {
        // The icon itself is the button's face, and white leaves its painted colours unchanged.
        var button = Ui.Image(parent, name, icon, Color.white);
        button.rect.Place(new Vector2(0.5f, 0), new Vector2(x, 34), new Vector2(62, 62));
        button.sceneObject.AddComponent<Button>().onClick.Add(page, handler);
        return button.sceneObject;
    }
}
