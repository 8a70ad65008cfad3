/*
 * Builds the results page once, hidden, and fills the fields of PageAchievement with the controls
 * it works on. Build makes the root and the page component, then one method for each band of the
 * screen adds its controls and wires their clicks to the page's methods by name. The rows of the
 * boards are not built here, only a template list with one row to copy. Two small components run
 * by themselves while the page is open: TabLook colours the tabs from the state of the boards, and
 * Spin sets the angle of the loading rings. Positions are fixed numbers measured from different
 * screen edges, so a change of height in one band has to be checked against the next.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The results page at 480x800, top to bottom: the coins and keys owned; the score card (score and
/// the run's coins counting up, the "double coins" offer) with the character standing beside it
/// over the dimmed track; the video offer for 300 coins; the boards in tabs; play (big) and home,
/// with the shop and the characters either side of home when the scene has those pages.
/// </summary>
public static class ResultsLayout
{
    static readonly Color card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold, plate = HudPalette.plate,
        key = HudPalette.key, green = HudPalette.green, violet = HudPalette.violet;
    // The board rows: light cards on the dark board, the first three ranks in medal colours.
    static readonly Color rowBack = Color.white, rowInk = Color.FromHex("#1f2547"), scoreInk = Color.FromHex("#5a3cc8"),
        badgePlain = Color.FromHex("#dde2f0"), medalGold = Color.FromHex("#ffcc33"), medalSilver = Color.FromHex("#c8d0dc"),
        medalBronze = Color.FromHex("#e0a070"), avatarRing = Color.FromHex("#9aa6d6");
    /// <summary>
    /// A row and its gap take 37. A board is 136 high and loses 4 at the top and bottom, so 128
    /// remain: three full rows end at 108, the fourth starts at 111 and is cut in half, which shows
    /// that the list goes on.
    /// </summary>
    const float listInset = 4, rowHeight = 34, rowGap = 3, avatarSide = 28;
    static Sprite? avatarCorners;
    /// <summary>
    /// tabIdle is used twice, as the colour a tab is built with and as the one TabLook puts back
    /// when its board is not in front.
    /// </summary>
    static readonly Color tabIdle = Color.FromHex("#1a1f3acc"), boardBack = Color.FromHex("#243063e6"), faint = Color.FromHex("#fff8e6b3");

    /// <summary>
    /// Expects to run before anything opens the page, since it sets Modules.containAchievement. The
    /// sections can be built in any order as far as their fields go, but they must follow the root,
    /// the page component and the blocker.
    /// </summary>
    public static void Build(Transform canvas, Font font, PageMainGame main)
    {
        var root = Ui.Element(canvas, "ContainAchievement");
        root.Fill();
        // On the root, so that switching the root on and off also raises and removes the dark
        // sheet and the models' camera.
        root.sceneObject.AddComponent<PageStage>();
        Modules.containAchievement = root.sceneObject;
        // The page is the component on the root's "MainCamera" child.
        var holder = Ui.Element(root.transform, "MainCamera");
        holder.Fill();
        var page = holder.sceneObject.AddComponent<PageAchievement>();
        page.pageMain = main;
        // Stays null when the main page has no cast.
        page.heroes = main.cast?.heroes;
        // Beside the score card, facing the camera.
        page.pointShowHero = new Vector3(1.7f, 0.85f, 6.1f);
        page.scaleShowHero = new Vector3(0.85f, 0.85f, 0.85f);
        // Nothing behind the page takes a tap while it is open.
        Ui.Image(holder.transform, "Blocker", null!, Color.clear).rect.Fill();

        // The sections come after the blocker because later siblings lie on top: built before it,
        // their buttons would be covered and get no taps.
        Owned(holder.transform, page, font);
        ScoreCard(holder.transform, page, font);
        VideoOffer(holder.transform, page, font);
        Boards(holder.transform, page, font);
        Buttons(holder.transform, page, font);
        // Hidden last, once every section is in place; the page opens when the object in
        // Modules.containAchievement is switched on.
        root.sceneObject.SetActive(false);
    }

    static void Owned(Transform parent, PageAchievement page, Font font)
    {
        // Two fields of the page share one label, here and for the keys below, so writing through
        // either changes the same text. Only the coins get the EffectUpScore component.
        page.textCoin = page.scorePageTotalCoins = Pill(parent, "Coins", ItemIcons.coin, new Vector2(0, 1), new Vector2(16, -14), 180, font);
        page.textCoin.sceneObject.AddComponent<EffectUpScore>();
        page.textKey = page.ScorePageTotalKeys = Pill(parent, "Keys", ItemIcons.key, new Vector2(1, 1), new Vector2(-16, -14), 130, font);
    }

    /// <summary>
    /// A plate with an icon and a number, pinned to a corner of the screen. The corner is both the
    /// anchor and the plate's own reference point, so the offset has to point inwards: x 16 from
    /// the left corner, x -16 from the right one.
    /// </summary>
    static Text Pill(Transform parent, string name, Sprite icon, Vector2 corner, Vector2 at, float width, Font font)
    {
        var back = Ui.Image(parent, name + "Plate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(corner, at, new Vector2(width, 46));
        Ui.Image(back.transform, name + "Icon", icon, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
        var text = Ui.Label(back.transform, "Text" + name, "0", font, 28, ink, TextAnchor.MiddleLeft);
        // Starts at 60, clear of the icon, which ends at 22 + 30 = 52.
        text.rect.Fill(60, 0, 8, 0);
        text.wrap = false;
        return text;
    }

    /// <summary>
    /// The card is 296 wide from x 16, which leaves the right side of the screen to the character.
    /// It ends at 72 + 262 = 334 below the top, 16 above the video offer at 350.
    /// </summary>
    static void ScoreCard(Transform parent, PageAchievement page, Font font)
    {
        var box = Ui.Image(parent, "Card", SpriteFactory.RoundedRect(26), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0, 1), new Vector2(16, -72), new Vector2(296, 262));
        page.textScore = Ui.Label(box.transform, "TextScore", "", font, 28, faint, TextAnchor.MiddleCenter);
        page.textScore.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(270, 40));
        // The large gold number is textHighScore; textScore is the smaller faint line above it.
        // Both are only placed here, and their contents come from the page.
        page.textHighScore = Ui.Label(box.transform, "TextHighScore", "0", font, 60, gold, TextAnchor.MiddleCenter);
        page.textHighScore.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(280, 76));
        page.textHighScore.wrap = false;
        page.textHighScore.sceneObject.AddComponent<EffectUpScore>();

        var coins = Ui.Element(box.transform, "RunCoins");
        coins.Place(new Vector2(0.5f, 1), new Vector2(0, -136), new Vector2(200, 46));
        Ui.Image(coins.transform, "CoinIcon", ItemIcons.coin, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(38, 38));
        page.textHighCoin = Ui.Label(coins.transform, "TextHighCoin", "0", font, 38, ink, TextAnchor.MiddleLeft);
        page.textHighCoin.rect.Fill(66, 0, 0, 0);
        page.textHighCoin.wrap = false;
        page.textHighCoin.sceneObject.AddComponent<EffectUpScore>();

        var twice = Ui.Button(box.transform, "ButtonX2Coin", SpriteFactory.RoundedRect(18), green, "", font, 20, ink);
        twice.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(-12, 16), new Vector2(236, 58));
        twice.onClick.Add(page, nameof(PageAchievement.DoubleCoins));
        page.btnX2Coin = twice.sceneObject;
        // Ui.Button keeps its label in a child called "Text". The lookup depends on that name, and
        // a miss would end in a null reference while the page is being built.
        page.textDoubleCoin = twice.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        // The inset of 26 on the right keeps the caption clear of the round badge. From the card's
        // middle the button reaches to x 106, so its text ends at 80, and the badge starts at 87.
        page.textDoubleCoin!.rect.Fill(8, 0, 26, 0);
        page.textDoubleCoin.lineSpacing = 0.9f;
        // A sibling of the button, made after it so that it lies over the button's right end.
        // Hiding the button does not hide the badge, which is why the page gets a reference to
        // each.
        var badge = Ui.Image(box.transform, "ImgX2Coin", SpriteFactory.Circle(52), gold);
        badge.rect.Place(new Vector2(0.5f, 0), new Vector2(112, 44), new Vector2(50, 50));
        badge.raycastTarget = false;
        var x2 = Ui.Label(badge.transform, "Text", "x2", font, 24, card, TextAnchor.MiddleCenter);
        x2.rect.Fill();
        page.imgX2Coin = badge.sceneObject;
    }

    static void VideoOffer(Transform parent, PageAchievement page, Font font)
    {
        var video = Ui.Button(parent, "ButtonFreeCoin300", SpriteFactory.RoundedRect(18), violet, "", font, 32, ink);
        video.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(448, 56));
        video.onClick.Add(page, nameof(PageAchievement.BtnFreeCoin300));
        var amount = video.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        // A fixed caption that is not read from the handler BtnFreeCoin300, so a change of the
        // reward has to be carried over to this text as well.
        amount.text = "+300";
        amount.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(6, 0), new Vector2(110, 50));
        var screen = Ui.Image(video.transform, "VideoIcon", SpriteFactory.RoundedRect(8), ink, ImageType.Sliced);
        screen.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-86, 0), new Vector2(48, 34));
        // This picture, the play sign and the coin lie on the button, so none of them takes part
        // in hit testing and the whole width stays one target.
        screen.raycastTarget = false;
        var play = Ui.Image(screen.transform, "Play", SpriteFactory.Icon(IconShape.Play, 28), violet);
        play.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(2, 0), new Vector2(22, 22));
        play.raycastTarget = false;
        var coin = Ui.Image(video.transform, "CoinIcon", ItemIcons.coin, Color.white);
        coin.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 0), new Vector2(32, 32));
        coin.raycastTarget = false;
    }

    /// <summary>
    /// The tabs take the top 44 of the 184 and the lists the bottom 136, with 4 between them. All
    /// the boards fill the same rectangle, so the last active one among the children of "Lists"
    /// covers the others; that order is what TabLook reads.
    /// </summary>
    static void Boards(Transform parent, PageAchievement page, Font font)
    {
        var boards = Ui.Element(parent, "Boards");
        boards.Place(new Vector2(0.5f, 1), new Vector2(0, -416), new Vector2(448, 184));
        var lists = Ui.Element(boards.transform, "Lists");
        lists.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(448, 136));

        // The friend board waits for a login that this page keeps hidden; it is laid out but has no tab.
        page.parentListFriend = Board(lists.transform, "ParentListFriend", font, out page.panelLoadingA, out page.textLoadingA);
        page.parentListFriend.SetActive(false);
        // The letters of the loading fields do not follow the order of the calls: A is the
        // friends, B the world, C the country and D the multiplayer board. A swap would compile
        // and show the wrong board as loading.
        page.parentListWorld = Board(lists.transform, "ParentListWorld", font, out page.panelLoadingB, out page.textLoadingB);
        page.parentListMultiplayer = Board(lists.transform, "ParentListMultiplayer", font, out page.panelLoadingD, out page.textLoadingD);
        // Built last and left active while the others are switched off, so the country board is in
        // front when the page first opens.
        page.parentListCountry = Board(lists.transform, "ParentListCountry", font, out page.panelLoadingC, out page.textLoadingC);
        page.parentListWorld.SetActive(false);
        page.parentListMultiplayer.SetActive(false);
        // The three boards share one list template; each built list fills its board.
        page.listTempCountry = page.listTempWorld = page.listTempMultiplayer = ListTemplate(font);
        page.pointListCountry = page.pointListWorld = page.pointListMultiplayer = Vector2.Zero;
        page.colorMedals = new[] { medalGold, medalSilver, medalBronze };
        page.colorBadge = badgePlain;
        page.textNoName = Ui.Label(page.parentListFriend.transform, "TextNoName", "", font, 20, faint, TextAnchor.MiddleCenter);
        page.textNoName.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(400, 30));

        var look = boards.sceneObject.AddComponent<TabLook>();
        // The index is the tab's place from the left and differs from the order in which the
        // boards were built. What ties a tab to its board is the last argument.
        page.textTopCountryA = Tab(boards.transform, "ButtonTopCountry", 0, page, nameof(PageAchievement.ButtonTopCountryClick), font, look, page.parentListCountry);
        page.textTopWorldA = Tab(boards.transform, "ButtonTopWorld", 1, page, nameof(PageAchievement.ButtonTopWorldClick), font, look, page.parentListWorld);
        page.textTopMultiplayerA = Tab(boards.transform, "ButtonTopMultiplayer", 2, page, nameof(PageAchievement.ButtonTopMultiplayerClick), font, look, page.parentListMultiplayer);
        // Set once all the tabs are registered; until then TabLook.Update does nothing.
        look.lists = lists.transform;
    }

    /// <summary>
    /// Returns the board and hands out its loading panel and text separately, so the panel can be
    /// hidden while the board stays. The panel is a child of the board and disappears with it.
    /// </summary>
    static SceneObject Board(Transform parent, string name, Font font, out SceneObject loading, out Text text)
    {
        var board = Ui.Image(parent, name, SpriteFactory.RoundedRect(18), boardBack, ImageType.Sliced);
        board.rect.Fill();
        var panel = Ui.Element(board.transform, "PanelLoading");
        panel.Fill();
        text = Ui.Label(panel.transform, "TextLoading", "", font, 26, faint, TextAnchor.MiddleLeft);
        text.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(220, 40));
        text.wrap = false;
        // The component is told which label to work on, the one it sits on itself.
        text.sceneObject.AddComponent<TextLoading>().textLoading = text;
        var ring = Ui.Image(panel.transform, "Spinner", SpriteFactory.Ring(40, 6), gold);
        ring.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(34, 34));
        ring.sceneObject.AddComponent<Spin>();
        loading = panel.sceneObject;
        return board.sceneObject;
    }

    // A scrolling list whose "Content" stacks the rows from the top; its one row "Item" is what the
    // page fills first and copies for every further row.
    static SceneObject ListTemplate(Font font)
    {
        // Made as a template and not placed under a parent: the page's three list fields all point
        // to this one object, so a change to it affects each board built from it.
        var root = SceneObject.Template("ListTop");
        root.AddComponent<UIRect>().Fill(listInset, listInset, listInset, listInset);
        // Clear, but it takes a drag that starts between two rows.
        root.AddComponent<Image>().color = Color.clear;
        // Cuts off the rows that reach past the list's edges while it scrolls.
        root.AddComponent<RectMask>();
        var scroll = root.AddComponent<ScrollView>();
        var content = Ui.Element(root.transform, "Content");
        // Anchored along the top edge from left to right, with the pivot at the top: the content
        // takes the list's width, and added height extends downwards, which keeps the first row at
        // the top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.sceneObject.AddComponent<VerticalLayoutGroup>().spacing = rowGap;
        scroll.content = content;
        Row(content.transform, font);
        return root;
    }

    // Rank badge, round avatar, name, score; the page colours the badge and every second row.
    static void Row(Transform content, Font font)
    {
        var item = Ui.Image(content, "Item", SpriteFactory.RoundedRect(12), rowBack, ImageType.Sliced);
        // The stacking layout takes the row's height from here, since the image itself is given no
        // size.
        item.sceneObject.AddComponent<LayoutElement>().preferredHeight = rowHeight;
        // A gold frame around the whole row. It is off in the template, so a copied row is
        // unmarked until the frame is switched on.
        var mine = Decor(item.transform, "Mine", SpriteFactory.RoundedFrame(12, 3), gold, ImageType.Sliced);
        mine.rect.Fill();
        mine.sceneObject.SetActive(false);

        var badge = Decor(item.transform, "Badge", SpriteFactory.Circle(30), badgePlain);
        badge.rect.Place(new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(26, 26));
        var index = Ui.Label(badge.transform, "Index", "", font, 14, rowInk, TextAnchor.MiddleCenter);
        index.rect.Fill();
        index.wrap = false;

        var avatar = Decor(item.transform, "Avatar", Modules.iconAvatarNull, Color.white);
        avatar.rect.Place(new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(avatarSide, avatarSide));
        // Tinted like the row behind it, so that the corners of the square picture seem cut away.
        // When a row gets another colour, this picture needs the same one, or four pale corners
        // show around the avatar. The sprite is painted on first use and kept in a static field
        // for later builds.
        var corners = Decor(item.transform, "AvatarCorners", avatarCorners ??= PaintCorners(), rowBack);
        corners.rect.Place(new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(avatarSide, avatarSide));
        // One unit wider than the avatar on each side, so it covers the edge where the picture
        // meets the painted corners.
        var ring = Decor(item.transform, "AvatarRing", SpriteFactory.Ring(40, 3), avatarRing);
        ring.rect.Place(new Vector2(0, 0.5f), new Vector2(41, 0), new Vector2(avatarSide + 2, avatarSide + 2));

        // A long name is cut at the score, not run under it.
        var nameClip = Ui.Element(item.transform, "NameClip");
        // The left inset of 80 clears the avatar's ring, which ends at 71. The right inset of 96
        // is the score's width of 84 plus its distance of 12 from the edge, so the two have to
        // change together.
        nameClip.Fill(80, 0, 96, 0);
        nameClip.sceneObject.AddComponent<RectMask>();
        var name = Ui.Label(nameClip.transform, "Name", "", font, 17, rowInk, TextAnchor.MiddleLeft);
        name.rect.Fill();
        name.wrap = false;
        var score = Ui.Label(item.transform, "Score", "", font, 17, scoreInk, TextAnchor.MiddleRight);
        score.rect.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(84, 30));
        score.wrap = false;
    }

    // A picture that only decorates: a drag on it still moves the list.
    static Image Decor(Transform parent, string name, Sprite sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = Ui.Image(parent, name, sprite, color, type);
        image.raycastTarget = false;
        return image;
    }

    // Opaque outside a circle, clear inside: laid over a square picture in the row's colour, it rounds it.
    static Sprite PaintCorners() => IconPainter.Paint("AvatarCorners", avatarSide, avatarSide, 0,
        p => Vector2.Distance(p, new Vector2(0.5f, 0.5f)) < 0.5f ? Color.clear : Color.white);

    /// <summary>
    /// Tabs are 146 wide at steps of 150, so three of them end at 446 and just fit the 448 of the
    /// boards; a fourth would need narrower ones. Returns the label, whose text the page supplies.
    /// </summary>
    static Text Tab(Transform parent, string name, int index, PageAchievement page, string handler, Font font, TabLook look, SceneObject list)
    {
        var tab = Ui.Button(parent, name, SpriteFactory.RoundedRect(14), tabIdle, "", font, 16, ink);
        tab.GetComponent<UIRect>()!.Place(new Vector2(0, 1), new Vector2(index * 150, 0), new Vector2(146, 44));
        tab.onClick.Add(page, handler);
        var label = tab.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        label.rect.Fill(6, 0, 6, 0);
        // The list has to be the same object that is a direct child of "Lists", because TabLook
        // compares references.
        look.tabs.Add((tab.GetComponent<Image>()!, list));
        return label;
    }

    /// <summary>
    /// Everything here is measured from the bottom of the screen. Play covers 112 to 186, so at a
    /// height of 800 its top is 614 below the upper edge, 14 under the boards, which end at 600. A
    /// shorter screen would bring the two together.
    /// </summary>
    static void Buttons(Transform parent, PageAchievement page, Font font)
    {
        var play = Ui.Button(parent, "ButtonPlay", SpriteFactory.RoundedRect(24), green, "", font, 34, ink);
        play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(320, 74));
        play.onClick.Add(page, nameof(PageAchievement.ButtonPlayClick));
        page.textPlay = play.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        var home = Ui.Button(parent, "ButtonHome", SpriteFactory.RoundedRect(20), violet, "", font, 24, ink);
        home.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(200, 52));
        home.onClick.Add(page, nameof(PageAchievement.ButtonGoHomeClick));
        page.textHome = home.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        // Both start switched off, and the page keeps the references needed to show them. At 160
        // from the middle they leave 29 free on either side of the home button.
        page.buttonShop = Round(parent, "ButtonShop", -160, MenuIcons.Shop(), page, nameof(PageAchievement.ButtonShopClick), font);
        page.buttonHero = Round(parent, "ButtonHero", 160, MenuIcons.Characters(), page, nameof(PageAchievement.ButtonHeroClick), font);

        // Built in full although it is hidden, so that textLoginFB and textNoteBonus refer to real
        // labels for code that writes to them. The note is a child of the button and stays hidden
        // with it.
        var login = Ui.Button(parent, "ButtonLoginFacebook", SpriteFactory.RoundedRect(18), key, "", font, 22, ink);
        login.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 56));
        login.onClick.Add(page, nameof(PageAchievement.ButtonLoginFacebook));
        page.textLoginFB = login.transform.Find("Text")!.sceneObject.GetComponent<Text>();
        page.textNoteBonus = Ui.Label(login.transform, "TextNoteBonus", "", font, 18, ink, TextAnchor.MiddleCenter);
        page.textNoteBonus.rect.Place(new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(320, 28));
        // There is no account to log in to.
        login.sceneObject.SetActive(false);
    }

    // The menu's own badges, so the shop and the characters look the same wherever they are offered.
    static SceneObject Round(Transform parent, string name, float x, Sprite badge, PageAchievement page, string handler, Font font)
    {
        var button = Ui.Button(parent, name, badge, Color.white, "", font, 18, ink);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(x, 39), new Vector2(62, 62));
        button.onClick.Add(page, handler);
        // The badge is the whole picture of this button, so the empty label that Ui.Button adds is
        // removed.
        SceneObject.Destroy(button.transform.Find("Text")!.sceneObject);
        button.sceneObject.SetActive(false);
        return button.sceneObject;
    }

    /// <summary>Lights the tab of the board in front; the others stay dark.</summary>
    sealed class TabLook : Component
    {
        /// <summary>
        /// One entry for each tab, with the board that it stands for. The friend board has none, so
        /// no tab lights while that board is in front.
        /// </summary>
        public readonly List<(Image tab, SceneObject list)> tabs = new();
        public Transform? lists;

        public override void Update()
        {
            if (lists == null) return;
            SceneObject? front = null;
            // Goes from the last child to the first and stops at the first active one, since later
            // children are drawn on top. With no active board, front stays null and all the tabs
            // go dark.
            for (int i = lists.childCount - 1; i >= 0 && front == null; i--)
                if (lists.GetChild(i).sceneObject.activeSelf) front = lists.GetChild(i).sceneObject;
            foreach (var (tab, list) in tabs) tab.color = list == front ? violet : tabIdle;
        }
    }

    /// <summary>Turns the loading ring while its board waits.</summary>
    sealed class Spin : Component
    {
        /// <summary>
        /// The angle is worked out from the clock, so nothing is stored and all the rings share one
        /// angle. A turn takes 360 / 240 = 1.5 seconds; at 2 seconds the result is -480 % 360 =
        /// -120, as the remainder keeps its sign. Unscaled time goes on even when the game's time
        /// is stopped.
        /// </summary>
        public override void Update() => transform.localEulerAngles = new Vector3(0, 0, -Time.unscaledTime * 240 % 360);
    }
}
