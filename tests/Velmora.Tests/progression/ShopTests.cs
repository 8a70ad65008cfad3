/*
 * Opens the shop from the menu of a headless game and buys through its row buttons, comparing
 * three things: the static state in memory, the texts on the page and the values read back from
 * disk. Rows are found by item code, and a test usually sets a level, a count or the coins
 * directly, refreshes the page and then clicks. Reading from disk reopens the store, so only what
 * was really written is seen. Other tests leave and re-enter the shop, tap at screen positions or
 * replace the advert service and the file writer. Each test has its own data folder.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Progression;

/// <summary>The shop page in the real game scene: costs, purchases and their saving, the notes, the rows, the way back.</summary>
public sealed class ShopTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The price is 500 times 2 to the power of the level: 500 x 16 = 8000 at level 4, and 500 x
    /// 512 = 256000 at level 9, just at the cap. Level 10 would cost 512000 and is held there.
    /// Level 30 would be far beyond the range of an int and must still give the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(4, 8000)]
    [InlineData(8, 128000)]
    [InlineData(9, 256000)]
    [InlineData(10, 256000)]
    [InlineData(30, 256000)]
    public void An_upgrade_level_doubles_in_price_from_500_up_to_the_cap(int level, float cost) =>
        Assert.Equal(cost, UpgradesController.Cost(level, 256000));

    /// <summary>
    /// Starts the game for one frame, steps on until the menu page exists and goes in through its
    /// shop button, so the shop remembers the menu as the page to return to. Extra arguments, such
    /// as a seed, are added to the command line.
    /// </summary>
    PageShopItems OpenShop(params string[] extra)
    {
        var args = new[] { "--headless", "--data-dir", folder.path, "--frames", "1", "--set", "adsEnabled=false" }.Concat(extra).ToArray();
        Assert.Equal(0, Program.Main(args));
        StepUntil(() => SceneObject.FindFirst<PageMainGame>() != null, 10);
        HeadlessHost.Step(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        var main = SceneObject.FindFirst<PageMainGame>()!;
        Assert.True(main.buttonShop!.activeSelf);
        main.ButtonShopClick();
        HeadlessHost.Step(2);
        Assert.True(Modules.containShopItem!.activeSelf);
        Assert.False(Modules.containMainGame!.activeSelf);
        return Modules.containShopItem.GetComponentInChildren<PageShopItems>()!;
    }

    /// <summary>
    /// Single fails the test when a code is missing or used twice. Upgrades and single-use items
    /// have separate codes: 2 is the magnet here but the hoverboard in ItemRow.
    /// </summary>
    static UpgradesController UpgradeRow(int code) =>
        Modules.containShopItem!.GetComponentsInChildren<UpgradesController>(true).Single(r => r.codeItem == code);

    static BuyItemController ItemRow(int code) =>
        Modules.containShopItem!.GetComponentsInChildren<BuyItemController>(true).Single(r => r.codeItem == code);

    static ButtonUpgradesItem UpgradeButton(int code) => UpgradeRow(code).GetComponentInChildren<ButtonUpgradesItem>()!;

    static ButtonBuyItem BuyButton(int code) => ItemRow(code).GetComponentInChildren<ButtonBuyItem>()!;

    /// <summary>
    /// Indexed by upgrade code, so the order has to match the codes of the rows.
    /// </summary>
    static readonly string[] levelKeys = { "SaveLevelRocket", "SaveLevelPower", "SaveLevelMagnet", "SaveLevelXPoint", "SaveLevelCable", "SaveLevelSkis" };

    // What the file holds, read back from disk (the store forgets what it had in memory).
    static int OnDisk(string key)
    {
        // Reopening drops values that were set but never written. The static fields of the game
        // are not touched, so memory and file can be compared afterwards.
        Prefs.Open(Prefs.filePath);
        string text = SaveLoadData.LoadData(key, true);
        // A key that was never saved gives -1, which keeps it apart from a saved 0.
        return text.Length == 0 ? -1 : Modules.IntParseFast(text);
    }

    static string Coins() => Modules.totalCoin.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last number is how many coins are missing: 0 has exactly the price and buys, 1 is the
    /// nearest amount that must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(2, 4, 0)]
    [InlineData(3, 8, 1)]
    [InlineData(4, 9, 0)]
    [InlineData(5, 9, 1)]
    public void An_upgrade_is_bought_with_exactly_its_price_and_not_with_one_coin_less(int code, int level, int coinsShort)
    {
        var page = OpenShop();
        var row = UpgradeRow(code);
        // Level returns a reference, so this assignment writes the game's own level. The row does
        // not notice by itself, hence LoadDataNow before its texts are read.
        UpgradesController.Level(code) = level;
        row.LoadDataNow();
        int price = (int)UpgradesController.Cost(level, row.maxCost);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), row.textCost!.text);
        // The bar has ten steps, so level 4 fills 0.4 of it.
        Assert.Equal(level / 10f, row.progressBox!.fillAmount, 3);
        Modules.totalCoin = price - coinsShort;
        page.UpdateCoins();
        // Read before the click. The level and coins set above are only in memory, so a refused
        // purchase must leave these older values in the file, not the ones on screen.
        int savedCoins = OnDisk("SaveCoin"), savedLevel = OnDisk(levelKeys[code]);

        UpgradeButton(code).ButtonClick();

        bool bought = coinsShort == 0;
        Assert.Equal(bought ? level + 1 : level, UpgradesController.Level(code));
        Assert.Equal(bought ? 0 : price - coinsShort, Modules.totalCoin);
        Assert.Equal(Coins(), page.textCoin!.text);
        // The note appears only on a refusal; a purchase shows itself in the new price and the
        // longer bar instead.
        Assert.Equal(!bought, row.textNote!.sceneObject.activeSelf);
        if (bought)
        {
            Assert.Equal(UpgradesController.Cost(level + 1, row.maxCost).ToString(CultureInfo.InvariantCulture), row.textCost.text);
            Assert.Equal((level + 1) / 10f, row.progressBox.fillAmount, 3);
        }
        else
        {
            // The note takes the bar's place for a second.
            Assert.Equal(AllLanguages.shopNotEnough[Modules.indexLanguage], row.textNote.text);
            Assert.False(row.progressBox.sceneObject.activeSelf);
            // A little over the second the note lasts, so that it has surely gone and the bar is
            // back.
            HeadlessHost.Advance(1.1f);
            Assert.False(row.textNote.sceneObject.activeSelf);
            Assert.True(row.progressBox.sceneObject.activeSelf);
        }
        // A purchase leaves 0 coins and the next level in the file; a refusal leaves both saved
        // values as they were.
        Assert.Equal(bought ? (0, level + 1) : (savedCoins, savedLevel), (OnDisk("SaveCoin"), OnDisk(levelKeys[code])));
    }

    [Fact]
    public void At_the_maximum_level_the_row_shows_the_capped_price_and_a_full_bar_and_nothing_is_spent()
    {
        var page = OpenShop();
        var row = UpgradeRow(1);
        Modules.levelUpgradePower = 9;
        // Enough for two purchases at the capped price: 600000 - 256000 = 344000, which would
        // still pay for another. The second refusal is therefore due to the level and not to the
        // coins.
        Modules.totalCoin = 600000;
        row.LoadDataNow();
        var button = UpgradeButton(1);

        button.ButtonClick();
        Assert.Equal((10, 344000), (Modules.levelUpgradePower, Modules.totalCoin));
        // Level 10 still shows the capped price, though no further level can be bought.
        Assert.Equal("256000", row.textCost!.text);
        Assert.Equal(1f, row.progressBox!.fillAmount);

        button.ButtonClick();
        Assert.Equal((10, 344000), (Modules.levelUpgradePower, Modules.totalCoin));
        Assert.Equal(AllLanguages.shopMaxLevel[Modules.indexLanguage], row.textNote!.text);
        Assert.Equal(button.colorError, row.textNote.color);
        Assert.Equal("344000", page.textCoin!.text);
    }

    /// <summary>
    /// The columns are the item code, the count relative to the cap, the missing coins and the
    /// result. The cases that are a coin short start three below the cap, so that the cap cannot be
    /// the reason for the refusal.
    /// </summary>
    [Theory]
    // Hoverboard, head start and score booster: one below the cap with exactly the price, at the cap, one coin short.
    [InlineData(2, -1, 0, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(4, -1, 0, true)]
    [InlineData(4, 0, 0, false)]
    [InlineData(5, -1, 0, true)]
    [InlineData(5, 0, 0, false)]
    [InlineData(5, -3, 1, false)]
    [InlineData(4, -3, 1, false)]
    public void A_single_use_item_is_bought_up_to_its_cap_with_exactly_its_price(int code, int belowCap, int coinsShort, bool bought)
    {
        var page = OpenShop();
        var button = BuyButton(code);
        // The price is taken from the button's own text, so the test follows a change of price;
        // the check that it is above zero guards against an empty or unread text.
        int price = Modules.IntParseFast(button.textCost!.text);
        Assert.True(price > 0);
        int cap = BuyItemController.Cap(code);
        int count = cap + belowCap;
        // Count returns a reference too, so this sets the number owned in the game's state.
        BuyItemController.Count(code) = count;
        Modules.totalCoin = price - coinsShort;
        page.UpdateCoins();
        var note = ItemRow(code).textTotal!;
        // Total and refusal share one label. The message therefore covers the total, and the total
        // with its old colour has to come back afterwards.
        Assert.Same(note, button.textNote);
        var colour = note.color;

        button.ButtonClick();

        Assert.Equal(bought ? count + 1 : count, BuyItemController.Count(code));
        Assert.Equal(bought ? 0 : price - coinsShort, Modules.totalCoin);
        Assert.Equal(Coins(), page.textCoin!.text);
        string total = AllLanguages.shopTotal[Modules.indexLanguage] + " " + BuyItemController.Count(code).ToString(CultureInfo.InvariantCulture);
        if (bought) Assert.Equal(total, note.text);
        else
        {
            // A shortage of coins and a full stock give different messages; each case has just one
            // of the two causes.
            var why = coinsShort > 0 ? AllLanguages.shopNotEnough : AllLanguages.shopMaxNumber;
            Assert.Equal(why[Modules.indexLanguage], note.text);
            Assert.Equal(button.colorNotCoin, note.color);
            HeadlessHost.Advance(1.1f);
            Assert.Equal(total, note.text);
        }
        // Holds on both paths: a purchase never changes the colour for good, and a refusal has put
        // it back by now.
        Assert.Equal(colour, note.color);
    }

    /// <summary>
    /// Actions and functions rather than values, because the rows exist only once the test has
    /// opened the shop and the count has to be read anew after each purchase.
    /// </summary>
    public static TheoryData<string, Action, Func<int>, string> purchases => new()
    {
        { "an upgrade", () => UpgradeButton(3).ButtonClick(), () => Modules.levelUpgradeXPoint, "SaveLevelXPoint" },
        { "a hoverboard", () => BuyButton(2).ButtonClick(), () => Modules.totalSkis, "SaveSkis" },
        { "a score booster", () => BuyButton(5).ButtonClick(), () => Modules.totalScoreBooster, "SaveScoreBooster" },
    };

    [Theory]
    [MemberData(nameof(purchases))]
    public void A_purchase_reaches_the_file_in_one_write_whole_or_not_at_all(string what, Action buy, Func<int> item, string key)
    {
        OpenShop();
        Modules.totalCoin = 100000;
        // Puts a known state on disk first, coins and items alike, so that the later comparisons
        // do not meet a missing key. 100000 coins cover both purchases.
        Prefs.Batch(() =>
        {
            Modules.SaveCoin();
            Modules.SaveLevelXPoint();
            Modules.SaveSkis();
            Modules.SaveScoreBooster();
        });
        int coins = OnDisk("SaveCoin"), owned = OnDisk(key);

        // The disk fails during the purchase: the file keeps both as they were.
        using (var failing = new StoppingWriter(wholeWrites: 0, bytes: 40))
        {
            buy();
            Assert.Equal(1, failing.writes);
        }
        Assert.True(Prefs.saveFailing, what);
        // In memory the player has the item although saving failed; only the file stays at the old
        // state.
        Assert.Equal(owned + 1, item());
        Assert.Equal((coins, owned), (OnDisk("SaveCoin"), OnDisk(key)));

        // A purchase that can write takes one write for both.
        Modules.LoadDataSave();
        using (var counting = new StoppingWriter(wholeWrites: int.MaxValue))
        {
            buy();
            Assert.Equal(1, counting.writes);
        }
        Assert.Equal((Modules.totalCoin, item()), (OnDisk("SaveCoin"), OnDisk(key)));
        // Guards against a purchase that did nothing, in which case memory and file would agree as
        // well.
        Assert.True(Modules.totalCoin < coins, what);
    }

    /// <summary>
    /// Goes through a refusal, a purchase, the opening and the way back in one run, with a fixed
    /// seed passed to the game. The row's note has a standing text here instead of a total, so that
    /// text is what must return after the refusal.
    /// </summary>
    [Fact]
    public void A_bought_mystery_box_opens_at_once_is_paid_in_the_same_write_as_its_reward_and_leads_back_to_the_shop()
    {
        var page = OpenShop("--seed", "3");
        var button = BuyButton(3);
        int price = Modules.IntParseFast(button.textCost!.text);
        Assert.Equal(AllLanguages.shopUseRight[Modules.indexLanguage], button.textNote!.text);
        Modules.totalCoin = price - 1;
        button.ButtonClick();
        Assert.Equal(AllLanguages.shopNotEnough[Modules.indexLanguage], button.textNote.text);
        Assert.False(Modules.containOpenBox!.activeSelf);
        HeadlessHost.Advance(1.1f);
        Assert.Equal(AllLanguages.shopUseRight[Modules.indexLanguage], button.textNote.text);

        Modules.totalCoin = price;
        // Saves the exact price, so the file has a known amount to compare with while the box is
        // still closed.
        Modules.SaveCoin();
        button.ButtonClick();
        Assert.True(Modules.containOpenBox.activeSelf);
        Assert.False(Modules.containShopItem!.activeSelf);
        Assert.Equal(0, Modules.totalCoin);
        // Closed before the box opens, the game has kept its coins.
        Assert.Equal(price, OnDisk("SaveCoin"));

        var box = Modules.containOpenBox.GetComponentInChildren<PageOpenMysteryBox>()!;
        var feed = new InputFeed().Install();
        feed.Tap(new Vector2(240, 400));
        StepUntil(() => box.openDone, 2);
        // The price and any coins won reach the file by this point, so file and memory agree
        // again.
        Assert.Equal(Modules.totalCoin, OnDisk("SaveCoin"));
        // The box being open is not enough: a tap leads back to the shop only once the page allows
        // it, so the second tap waits for that.
        StepUntil(() => box.allowTap, 2);
        feed.Tap(new Vector2(240, 400));
        HeadlessHost.Step(2);

        Assert.True(Modules.containShopItem.activeSelf);
        Assert.False(Modules.containOpenBox.activeSelf);
        Assert.Equal(Coins(), page.textCoin!.text);
    }

    /// <summary>Stands in for the character page: counts its starts.</summary>
    sealed class StartCounter : Component
    {
        public int starts;

        public void CallStart() => starts++;
    }

    [Theory]
    [InlineData(ShopPagePlacement.Menu)]
    [InlineData(ShopPagePlacement.Results)]
    [InlineData(ShopPagePlacement.Upgrade)]
    public void The_back_key_returns_to_the_page_that_opened_the_shop(ShopPagePlacement from)
    {
        OpenShop();
        var shop = Modules.containShopItem!;
        var results = Modules.containAchievement!;
        var heroPage = new SceneObject("ContainHeroConstruct");
        // The component sits on a child called "MainCamera", the same place where the results page
        // keeps its own page component.
        var counter = new SceneObject("MainCamera", heroPage.transform).AddComponent<StartCounter>();
        heroPage.SetActive(false);
        if (from == ShopPagePlacement.Results)
        {
            Modules.ShowPage(results, shop);
            results.GetComponentInChildren<PageAchievement>()!.ButtonShopClick();
        }
        else if (from == ShopPagePlacement.Upgrade)
        {
            Modules.containHeroConstruct = heroPage;
            Modules.shopPagePlacement = ShopPagePlacement.Upgrade;
            // The first argument is the page to show and the second the one to hide.
            Modules.ShowPage(shop, heroPage);
        }
        Assert.Equal(from, Modules.shopPagePlacement);
        Assert.True(shop.activeSelf);
        HeadlessHost.Step(2);

        new InputFeed().Install().Press(Key.Escape);
        HeadlessHost.Step(2);

        Assert.False(shop.activeSelf);
        // Just one of the three pages may be active after the way back, and it is the one the shop
        // was opened from.
        Assert.Equal(from == ShopPagePlacement.Menu, Modules.containMainGame!.activeSelf);
        Assert.Equal(from == ShopPagePlacement.Results, results.activeSelf);
        Assert.Equal(from == ShopPagePlacement.Upgrade, heroPage.activeSelf);
        // The character page is started again on the return, once; the other ways back leave it
        // alone.
        Assert.Equal(from == ShopPagePlacement.Upgrade ? 1 : 0, counter.starts);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // Back from the shop the results page does not offer the run's coins again.
        if (from == ShopPagePlacement.Results) Assert.False(results.GetComponentInChildren<PageAchievement>()!.btnX2Coin!.activeSelf);
    }

    [Fact]
    public void Play_starts_a_run_from_the_shop_and_the_ranking_opens_the_results_page()
    {
        var page = OpenShop();
        // The ranking opens the results page over the hidden shop. Play is then called on the same
        // shop page and must close the results page as well.
        page.ButtonRankClick();
        Assert.True(Modules.containAchievement!.activeSelf);
        Assert.False(Modules.containShopItem!.activeSelf);

        page.ButtonPlayClick();
        Assert.False(Modules.containShopItem.activeSelf);
        Assert.True(Modules.containMainGame!.activeSelf);
        Assert.False(Modules.containAchievement.activeSelf);
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
    }

    [Fact]
    public void A_tapped_row_folds_out_a_second_one_folds_the_first_back_and_a_tap_on_the_open_row_closes_it()
    {
        OpenShop();
        var feed = new InputFeed().Install();
        var first = ItemRow(2).GetComponent<LayoutElement>()!;
        var second = ItemRow(3).GetComponent<LayoutElement>()!;
        // Rows are 80 high with 8 between them, under the heading, from 248 down the screen.
        feed.Tap(new Vector2(120, 288));
        HeadlessHost.Step(20);
        Assert.Equal((160f, 80f), (first.preferredHeight, second.preferredHeight));

        // The first row is now 160 high, so the second starts at 248 + 160 + 8 = 416; 40 further
        // down is the middle of its upper, unfolded part.
        feed.Tap(new Vector2(120, 248 + 160 + 8 + 40));
        HeadlessHost.Step(20);
        Assert.Equal((80f, 160f), (first.preferredHeight, second.preferredHeight));

        // The first row is back at 80, which moves the open second row up to 336 and the tap to
        // 376.
        feed.Tap(new Vector2(120, 248 + 80 + 8 + 40));
        HeadlessHost.Step(20);
        Assert.Equal((80f, 80f), (first.preferredHeight, second.preferredHeight));

        // The buy button of a row is not a fold.
        int skis = Modules.totalSkis;
        Modules.totalCoin = 1000;
        // The same height as the first tap but further right, over the buy button: the item is
        // bought and the row stays closed.
        feed.Tap(new Vector2(400, 288));
        HeadlessHost.Step(20);
        Assert.Equal(80f, first.preferredHeight);
        Assert.Equal(skis + 1, Modules.totalSkis);
    }

    [Fact]
    public void The_tabs_show_the_single_use_items_or_the_upgrades()
    {
        var page = OpenShop();
        // Fetched before the tabs are switched and asked for activeInHierarchy, because it can be
        // hidden by a parent while it is active itself.
        var upgrades = UpgradeRow(0).GetComponentInChildren<ButtonUpgradesItem>()!;
        Assert.True(page.panelBuyItem!.activeSelf);
        page.ButtonUpgradesClick();
        Assert.False(page.panelBuyItem.activeSelf);
        Assert.True(upgrades.sceneObject.activeInHierarchy);
        page.ButtonBuyItemClick();
        Assert.True(page.panelBuyItem.activeSelf);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 0)]
    public void The_video_pays_200_coins_only_when_it_was_watched_to_the_end(bool watched, int paid)
    {
        var page = OpenShop();
        int total = Modules.totalCoin;
        var ads = new RecordingAds();
        Ads.service = ads;

        page.BtnFreeCoin();
        // The payment waits for the end of the video, so the press alone must not move the total.
        Assert.Equal(total, Modules.totalCoin);
        ads.FinishVideo(watched);
        HeadlessHost.Advance(0.5f);

        Assert.Equal(total + paid, Modules.totalCoin);
        Assert.Equal((total + paid).ToString(CultureInfo.InvariantCulture), page.textCoin!.text);
        // The file is compared only after a payment, since an unwatched video gives no reason to
        // save.
        if (watched) Assert.Equal(total + paid, OnDisk("SaveCoin"));
    }

    /// <summary>
    /// The gap is what stands between the detail label and the item's name; for JP the two are
    /// joined directly.
    /// </summary>
    [Theory]
    [InlineData("EN", " ")]
    [InlineData("SA", " ")]
    [InlineData("JP", "")] // a full-width colon holds its own space
    public void Every_row_is_named_in_the_players_language_with_its_details_in_the_second_font(string code, string gap)
    {
        var page = OpenShop();
        int language = AllLanguages.listLangShort.IndexOf(code);
        // The index has to be set before ChangeAllLanguage, which fills the texts from it.
        Modules.indexLanguage = language;
        page.ChangeAllLanguage();

        Font a = FontTable.SetA(code), b = FontTable.SetB(code);
        string magnet = AllLanguages.shopCoinMagnet[language];
        // The upgrade texts are indexed by upgrade code, so 2 is the magnet and 5 the hoverboard.
        // The name uses the first font and the detail line the second.
        Assert.Equal((magnet, a), (page.textNameUpgrades[2].text, page.textNameUpgrades[2].font));
        Assert.Equal((AllLanguages.shopDetailUpgrades[language] + gap + magnet, b), (page.textDetailUpgrades[2].text, page.textDetailUpgrades[2].font));
        Assert.Equal(AllLanguages.shopHoverboard[language], page.textNameUpgrades[5].text);
        // The item texts start at the hoverboard, whose code is 2, so the index is the code less
        // 2: the box with code 3 is at 1 and the score booster with code 5 at 3.
        Assert.Equal((AllLanguages.shopChestBox[language], AllLanguages.shopDetailChestbox[language]),
            (page.textNameItems[1].text, page.textDetailItems[1].text));
        Assert.Equal(AllLanguages.shopScoreBooster[language], page.textNameItems[3].text);
        Assert.Equal((AllLanguages.shopBuyItem[language], AllLanguages.shopUpgrades[language], AllLanguages.menuPlay[language]),
            (page.textBuyItem!.text, page.textUpgrades!.text, page.textPlay!.text));
    }
}
