/*
 * Builds the main page's interface in code: Build makes one canvas, has the other layout classes
 * add their pages, dialogs and panels to it, and lays out the menu and the run display itself.
 * What has to be reached later is stored as it is made, either in fields of the page or in static
 * members of Modules, so Build must run before code that reads those. The menu and the run display
 * are two containers under one root, and only the menu is left active at the end. Clicks go back
 * to the page through handlers bound by method name, while raw touches go through three listeners.
 * The private helpers each build one kind of widget and return or store the part that changes
 * later.
 */
#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The main page's interface at 480x800: on the menu the coin and key counters and a pulsing
/// "tap to play"; in a run the coin counter and the multiplier under the score. A touch area
/// behind it all takes the taps and swipes.
/// </summary>
public static class MainPageLayout
{
    static readonly Color ink = HudPalette.ink, plate = HudPalette.plate, gold = HudPalette.gold, key = HudPalette.key;

    /// <summary>
    /// Expects Modules.indexLanguage to be set already, since the font and the labels are picked
    /// here once and nothing in this class picks them again. It also reads page.terrain near the
    /// end, so the page needs its terrain before this call.
    /// </summary>
    public static void Build(PageMainGame page)
    {
        var canvas = Ui.Canvas("PageCanvas", 5);
        // The same index selects the font and every label below, so it must be in range for each
        // of the AllLanguages tables used here.
        var font = FontTable.SetA(AllLanguages.listLangShort[Modules.indexLanguage]);
        ResultsLayout.Build(canvas.transform, font, page);
        HighScoreLayout.Build(canvas.transform, font);
        MysteryBoxLayout.Build(canvas.transform, font);
        HeroPageLayout.Build(canvas.transform, font, page);
        ShopLayout.Build(canvas.transform, font, page);
        // The pages built above hang directly on the canvas, beside this container and not inside
        // it, so switching ContainMainGame off leaves them untouched.
        var root = Ui.Element(canvas.transform, "ContainMainGame");
        root.Fill();
        Modules.containMainGame = root.sceneObject;

        // Added as the first child of the root so that the buttons and dialogs added later lie in
        // front of it. Moving it further down would put it over them.
        var touch = Ui.TouchArea(root.transform);
        touch.rect.Fill();
        // The lambdas read touch.position when the event fires, so the page gets the current point
        // and not the one at build time.
        touch.onDown.AddListener(() => page.InputButtonDown(touch.position));
        touch.onHeld.AddListener(() => page.InputButtonStay(touch.position));
        touch.onUp.AddListener(() => page.InputButtonUp(touch.position));

        var menu = Ui.Element(root.transform, "ContainUIMenu");
        menu.Fill();
        page.containUIMenu = menu.sceneObject;
        page.textCoins = Counter(menu.transform, "Coins", ItemIcons.coin, new Vector2(14, -14), font);
        // The coin plate starts 14 below the top and is 46 high, so it ends at 60; the key plate
        // at 72 leaves a gap of 12.
        page.textKeys = Counter(menu.transform, "Keys", ItemIcons.key, new Vector2(14, -72), font);
        var tap = Ui.Label(menu.transform, "TextTapToPlay", AllLanguages.menuTapToPlay[Modules.indexLanguage], font, 40, ink);
        tap.rect.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(440, 70));
        tap.sceneObject.AddComponent<Pulse>();
        page.textTapToPlay = tap;
        MenuButtons(menu.transform, font, page);

        var play = Ui.Element(root.transform, "ContainUIPlay");
        play.Fill();
        page.containUIPlay = play.sceneObject;
        // This plate covers 72 to 116 below the top edge, and the multiplier under it starts at
        // 124. Changing the height here means moving that label too.
        var coins = Ui.Image(play.transform, "CoinPlate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        coins.rect.Place(new Vector2(1, 1), new Vector2(-14, -72), new Vector2(150, 44));
        Ui.Image(coins.transform, "CoinIcon", ItemIcons.coin, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
        var coinText = Ui.Element(coins.transform, "TextCoins");
        // The icon spans 22 to 52 from the left, so an inset of 60 keeps the number 8 clear of it.
        coinText.Fill(60, 0, 8, 0);
        var coinNumber = coinText.sceneObject.AddComponent<NumberText>();
        coinNumber.font = font;
        coinNumber.fontSize = 28;
        coinNumber.color = ink;
        Modules.textCoinPlay = coinNumber;
        // Starts at a multiplier of one; later changes go through Modules.textXPointPlay.
        var multiplier = Ui.Label(play.transform, "TextXPoint", NumberTexts.Times(1), font, 30, gold);
        multiplier.rect.Place(new Vector2(1, 1), new Vector2(-14, -124), new Vector2(90, 40));
        Modules.textXPointPlay = multiplier;
        GuidePanel(play.transform, font);
        var timers = Ui.Element(play.transform, "ContainMesItems");
        timers.Fill();
        // Passes a factory instead of finished panels: CreateItemPanels supplies the parent and
        // TimerPanel builds under it, with the font captured from here.
        Modules.containMesItems = Modules.CreateItemPanels(timers.sceneObject, parent => TimerPanel(parent, font));
        // The boosters stack up from the lower left, where the timers leave room when boosters are held.
        var boosters = Ui.Element(play.transform, "ContainButtonBuy");
        boosters.Place(new Vector2(0, 0), new Vector2(22, 150), new Vector2(BoosterButtonLook.size, 240));
        Modules.containButtonBuy = boosters.sceneObject;
        page.panelShowBuyItems = BoosterButtonLook.Build(play.transform, font);

        var pauseButton = Ui.Button(play.transform, "ButtonPause", SpriteFactory.Circle(64), plate, "", font, 20, ink);
        pauseButton.GetComponent<UIRect>()!.Place(new Vector2(0, 1), new Vector2(46, -46), new Vector2(64, 64));
        Ui.Image(pauseButton.transform, "Pause", SpriteFactory.Icon(IconShape.Pause, 40), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        // The handler is bound by target and method name; nameof makes a renamed method a compile
        // error instead of a dead button.
        pauseButton.onClick.Add(page, nameof(PageMainGame.ButtonPauseGameClick));
        page.buttonPause = pauseButton.sceneObject;

        // From here on the order of calls sets the order of siblings: what is added to the root
        // comes after the menu and run containers, while what is added to play or menu is shown
        // and hidden with that container.
        RunDialogs.Build(root.transform, font, page);
        CooldownLayout.Build(root.transform, font, page);
        ProfileLayout.Build(menu.transform, root.transform, font, page);
        MissionsLayout.Build(root.transform, font, page);
        MissionPanelsLayout.Build(play.transform, font);
        ShareRateLayout.Build(root.transform, font, page);
        SettingsLayout.Build(root.transform, font, page);
        RunEffectsLayout.Build(play.transform, menu.transform, font, page);
        RivalPanelLayout.Build(play.transform, font, page.terrain);

        // The score shows in a run only.
        Modules.textScorePlay?.transform.parent?.SetParent(play.transform, false);
        // The score's parent has just been moved under this container, so this hides the score as
        // well. The menu container stays active, which makes the page open on the menu.
        play.sceneObject.SetActive(false);
    }

    // The ways off the menu: a column down the right side, a row along the bottom, a "+" beside the
    // key and board counters. Each shows once the scene has what it opens.
    static void MenuButtons(Transform menu, Font font, PageMainGame page)
    {
        int language = Modules.indexLanguage;
        // The buttons in the column, like those in the row below, are all placed at the same point
        // and start hidden. Nothing here spaces them out; the holder is handed to the page along
        // with the buttons.
        var column = Ui.Element(menu, "MenuColumn");
        column.Place(new Vector2(1, 1), new Vector2(-8, -18), new Vector2(88, 88));
        page.menuColumn = column.transform;
        page.buttonSetting = MenuButton(column.transform, "ButtonSetting", MenuIcons.Settings(), AllLanguages.menuSetting[language], font, page, nameof(PageMainGame.ButtonSettingClick));
        page.buttonRanking = MenuButton(column.transform, "ButtonRanking", MenuIcons.Ranking(), AllLanguages.menuTopRun[language], font, page, nameof(PageMainGame.ButtonRankingClick));
        page.buttonShop = MenuButton(column.transform, "ButtonShop", MenuIcons.Shop(), AllLanguages.menuShop[language], font, page, nameof(PageMainGame.ButtonShopClick));
        page.buttonHero = MenuButton(column.transform, "ButtonHero", MenuIcons.Characters(), AllLanguages.menuHero[language], font, page, nameof(PageMainGame.ButtonHeroClick));
        page.buttonShare = MenuButton(column.transform, "ButtonShare", MenuIcons.Share(), AllLanguages.menuShare[language], font, page, nameof(PageMainGame.ButtonShareFacebook));
        page.buttonRate = MenuButton(column.transform, "ButtonRate", MenuIcons.Rate(), AllLanguages.menuRate[language], font, page, nameof(PageMainGame.ButtonRateClick));

        var row = Ui.Element(menu, "MenuRow");
        row.Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(88, 88));
        page.menuRow = row.transform;
        page.buttonMissions = MenuButton(row.transform, "ButtonMissions", MenuIcons.Missions(), AllLanguages.menuMissions[language], font, page, nameof(PageMainGame.ButtonMissionsClick));
        page.buttonChallenge = MenuButton(row.transform, "ButtonChallenge", MenuIcons.Challenge(), AllLanguages.menuChallenge[language], font, page, nameof(PageMainGame.ButtonChallengeClick));
        page.buttonOnline = MenuButton(row.transform, "ButtonOnline", MenuIcons.Online(), AllLanguages.menuOnline[language], font, page, nameof(PageMainGame.ButtonOnlineClick));

        // One sprite serves both plus buttons.
        var plus = MenuIcons.Plus();
        // The key plate ends at 14 + 150 = 164 from the left, so 170 leaves a gap of 6. Vertically
        // both centre on 95 below the top: 72 + 23 for the plate, 77 + 18 for the button. The
        // second button sits 58 lower, the same step as from the coin counter to the key counter.
        page.buttonKeyMenu = PlusButton(menu, "ButtonKeyMenu", plus, new Vector2(170, -77), page, nameof(PageMainGame.ButtonKeyMenuClick));
        page.buttonSkisMenu = PlusButton(menu, "ButtonSkisMenu", plus, new Vector2(170, -135), page, nameof(PageMainGame.ButtonSkisMenuClick));
    }

    /// <summary>
    /// Returns the holder of icon and label, so that switching it shows or hides both, while the
    /// Button component sits on the icon. The 64 high icon at the top and the 24 high label at the
    /// bottom exactly fill the height of 88. In the column, 104 wide on a holder of 88 sticks out 8
    /// on each side, which brings the button right up to the screen edge.
    /// </summary>
    static SceneObject MenuButton(Transform parent, string name, Sprite badge, string label, Font font, PageMainGame page, string handler)
    {
        var root = Ui.Element(parent, name);
        root.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(104, 88));
        var icon = Ui.Image(root.transform, "Icon", badge, Color.white);
        icon.rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(64, 64));
        icon.sceneObject.AddComponent<Button>().onClick.Add(page, handler);
        var text = Ui.Label(root.transform, "Text", label, font, 15, ink);
        text.rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(104, 24));
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    /// <summary>
    /// Here the icon is itself the button and the object returned. The nudge animates only its
    /// scale and rotation, so the position given in "at" holds.
    /// </summary>
    static SceneObject PlusButton(Transform parent, string name, Sprite badge, Vector2 at, PageMainGame page, string handler)
    {
        var icon = Ui.Image(parent, name, badge, Color.white);
        icon.rect.Place(new Vector2(0, 1), at, new Vector2(36, 36));
        icon.sceneObject.AddComponent<Button>().onClick.Add(page, handler);
        MenuNudge.Add(icon.sceneObject);
        icon.sceneObject.SetActive(false);
        return icon.sceneObject;
    }

    // A power-up's timer: its icon beside its name over a bar that empties as its time runs out,
    // and the boards left for the hoverboard. It drops into its row and fades out when it closes.
    static PanelShowUseItem TimerPanel(Transform parent, Font font)
    {
        var back = Ui.Image(parent, "PanelShowEatItems", SpriteFactory.RoundedRect(12), plate, ImageType.Sliced);
        back.rect.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(196, 54));
        // Gives the panel a single alpha, so background, icon, texts and bar can fade as one.
        back.sceneObject.AddComponent<CanvasGroup>();
        back.sceneObject.AddComponent<DropIntoRow>();
        var panel = back.sceneObject.AddComponent<PanelShowUseItem>();
        // The sprite, name and number are left empty here; whoever uses the panel has to fill them
        // through its fields.
        panel.imgIcon = Ui.Image(back.transform, "Icon", null!, Color.white);
        panel.imgIcon.rect.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(46, 46));
        panel.textName = Ui.Label(back.transform, "TextName", "", font, 15, ink, TextAnchor.MiddleLeft);
        panel.textName.rect.Place(new Vector2(0, 1), new Vector2(56, -5), new Vector2(112, 24));
        var track = Ui.Image(back.transform, "Track", SpriteFactory.RoundedRect(5), Color.FromHex("#ffffff26"), ImageType.Sliced);
        track.rect.Place(new Vector2(0, 0), new Vector2(56, 9), new Vector2(130, 10));
        // Has the same position and size as the track, so a full bar covers it exactly. With the
        // fill starting at the left, a lower amount pulls back the right end: at half, 65 of the
        // 130 units remain.
        var bar = Ui.Image(back.transform, "RunTime", SpriteFactory.RoundedRect(5), gold, ImageType.Filled);
        bar.rect.Place(new Vector2(0, 0), new Vector2(56, 9), new Vector2(130, 10));
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = FillOrigin.Left;
        panel.imgProgressBar = bar;
        panel.textNumber = Ui.Label(back.transform, "Number", "", font, 18, key);
        panel.textNumber.rect.Place(new Vector2(1, 1), new Vector2(-4, -4), new Vector2(26, 26));
        return panel;
    }

    // The first run's hints: a line of text and an arrow that the tutorial turns towards each swipe
    // (0 points left). The head start's icon shows at its step.
    static void GuidePanel(Transform parent, Font font)
    {
        var panel = Ui.Image(parent, "PanelGameGuide", SpriteFactory.RoundedRect(18), plate, ImageType.Sliced);
        panel.rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(420, 170));
        var text = Ui.Label(panel.transform, "TextGuide", AllLanguages.playSwipeLeft[Modules.indexLanguage], font, 28, ink);
        text.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(396, 86));
        // The arrow turns about its own centre, below the text.
        var arrow = Ui.Element(panel.transform, "ArrowGuide");
        arrow.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(64, 64));
        // Place had put the pivot at the bottom edge, 10 above the panel's. With the pivot moved
        // to the centre, the position becomes 10 + 32 = 42, which keeps the arrow where it was.
        arrow.pivot = new Vector2(0.5f, 0.5f);
        arrow.anchoredPosition = new Vector2(0, 42);
        var head = Ui.Image(arrow.transform, "Arrow", null!, Color.white);
        head.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        arrow.sceneObject.AddComponent<GuideArrow>().picture = head;
        // Falls back to a star when no head start icon is set. The tint follows the same test:
        // white leaves the real icon's colours alone, gold colours the star.
        var icon = Ui.Image(panel.transform, "IconItemBuy", Modules.iconHeadStart ?? SpriteFactory.Icon(IconShape.Star, 56),
            Modules.iconHeadStart != null ? Color.white : gold);
        icon.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(64, 64));
        // The icon takes up almost the same area as the arrow, so it starts switched off. Only the
        // image is disabled; its object stays active inside the panel.
        icon.enabled = false;
        panel.sceneObject.SetActive(false);
        Modules.panelGameGuide = panel.sceneObject;
    }

    /// <summary>
    /// Builds a plate with an icon and returns just the text, since the number is the part that
    /// changes. The name is used for all three objects: "Coins" gives CoinsPlate, CoinsIcon and
    /// TextCoins.
    /// </summary>
    static Text Counter(Transform parent, string name, Sprite icon, Vector2 at, Font font)
    {
        var back = Ui.Image(parent, name + "Plate", SpriteFactory.RoundedRect(14), plate, ImageType.Sliced);
        back.rect.Place(new Vector2(0, 1), at, new Vector2(150, 46));
        Ui.Image(back.transform, name + "Icon", icon, Color.white).rect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
        var text = Ui.Label(back.transform, "Text" + name, 0.ToString(CultureInfo.InvariantCulture), font, 28, ink, TextAnchor.MiddleLeft);
        text.rect.Fill(64, 0, 8, 0);
        return text;
    }

    /// <summary>Breathes the "tap to play" label in and out, so the menu reads as waiting for the player.</summary>
    internal sealed class Pulse : Component
    {
        /// <summary>
        /// The scale swings between 0.94 and 1.06, one breath taking 2π / 4, about 1.6 seconds.
        /// Unscaled time keeps it going when the game's time scale is zero. It overwrites the scale
        /// each frame, so any other scale set on this object is lost.
        /// </summary>
        public override void Update()
        {
            float k = 1 + 0.06f * MathF.Sin(Time.unscaledTime * 4);
            transform.localScale = new Vector3(k, k, 1);
        }
    }
}
