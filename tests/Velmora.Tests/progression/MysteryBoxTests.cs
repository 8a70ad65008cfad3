/*
 * Tests the mystery-box page in two ways: the draw and the coin rounding as plain functions, and
 * the page itself in the headless game. StartGame boots to the menu and returns the still hidden
 * page; a test then sets the waiting boxes in Modules and opens the page, either through
 * HandleGameOver or as the shop would. Taps go in through an InputFeed, and the page's openDone
 * and allowTap flags tell when the reward is out and when the next tap counts.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Progression;

/// <summary>The mystery-box page: the draw, the coin rounding, the caps, and the page driven in the real game scene.</summary>
public sealed class MysteryBoxTests : IDisposable
{
    readonly TempFolder folder = new();
    static readonly Vector2 centre = new(240, 400);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows hold the first and last draw of each kind. Out of 100 draws, 40 give coins, 20
    /// keys, 15 hoverboards, 15 head starts and 10 score boosters.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(74, 2)]
    [InlineData(75, 3)]
    [InlineData(89, 3)]
    [InlineData(90, 4)]
    [InlineData(99, 4)]
    public void A_draw_gives_its_kind_by_the_odds_table(int r, int kind) =>
        Assert.Equal(kind, PageOpenMysteryBox.KindOfDraw(r));

    /// <summary>
    /// For example, 1449 is 14.49 hundreds and pays 1400, 250 is 2.5 and goes to the even 2, 350 is
    /// 3.5 and goes to 4, and 50 goes to 0 and is then lifted to 100.
    /// </summary>
    [Theory]
    [InlineData(149, 100)]
    [InlineData(250, 200)]
    [InlineData(350, 400)]
    [InlineData(150, 200)]
    [InlineData(50, 100)]
    [InlineData(1449, 1400)]
    public void Coins_are_paid_in_whole_hundreds_halves_to_even_and_at_least_one_hundred(int drawn, int paid) =>
        Assert.Equal(paid, PageOpenMysteryBox.RoundCoins(drawn));

    PageOpenMysteryBox StartGame(params string[] extra)
    {
        // No advert over the pages after a run.
        var args = new[] { "--headless", "--data-dir", folder.path, "--frames", "1", "--set", "adsEnabled=false" }.Concat(extra).ToArray();
        Assert.Equal(0, Program.Main(args));
        // Main runs a single frame here, so the scene may not be up yet when it returns.
        StepUntil(() => SceneObject.FindFirst<PageMainGame>() != null, 10);
        // The main page has started: its menu rebuild has hidden the other pages.
        HeadlessHost.Step(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // Looked up through its root, since the page is hidden while the menu shows.
        return Modules.GetChildObject(Modules.containOpenBox, "MainCamera").GetComponent<PageOpenMysteryBox>()!;
    }


    // What the player owns of each reward kind.
    static int[] Stock() => new[] { Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster };

    [Fact]
    public void Three_boxes_after_a_run_open_one_after_another_and_end_on_the_results_page()
    {
        // The fixed seed keeps the draws the same each time. A draw of a kind already at its cap
        // would change no stock and make the Single below fail.
        var page = StartGame("--seed", "11");
        var feed = new InputFeed().Install();
        Modules.totalMysteryBox = 3;
        Modules.HandleGameOver();
        Assert.True(Modules.containOpenBox!.activeSelf);
        Assert.False(Modules.containMainGame!.activeSelf);

        for (int left = 3; left >= 1; left--)
        {
            Assert.Equal(left.ToString(CultureInfo.InvariantCulture), page.textBox!.text);
            Assert.Equal(AllLanguages.otherTapOpen[Modules.indexLanguage], page.textStatus!.text);
            Assert.False(page.textTitleItem!.sceneObject.activeSelf);
            var before = Stock();
            // The second box opens with the back key, which acts as a tap.
            if (left == 2) feed.Press(Key.Escape);
            else feed.Tap(centre);
            StepUntil(() => page.openDone, 1);
            // The count drops when the box opens, not when the player taps on to the next one.
            Assert.Equal(left - 1, Modules.totalMysteryBox);
            Assert.True(page.textTitleItem.sceneObject.activeSelf);
            Assert.Equal(AllLanguages.otherTapContinue[Modules.indexLanguage], page.textStatus.text);
            // Exactly one kind was granted, and the title names its amount.
            var after = Stock();
            int kind = Enumerable.Range(0, 5).Single(k => after[k] != before[k]);
            // Coins and keys show a bare number and the other kinds a number with an x, so the
            // first word is taken and its x cut off: 2x gives 2.
            int amount = int.Parse(page.textTitleItem.text.Split(' ')[0].TrimEnd('x'), CultureInfo.InvariantCulture);
            Assert.Equal(after[kind] - before[kind], amount);
            Assert.Equal(kind >= 2, page.textTitleItem.text.Split(' ')[0].EndsWith('x'));
            Assert.EndsWith(AllLanguages.otherNameItemBonus[kind][Modules.indexLanguage], page.textTitleItem.text);
            Assert.Equal(AllLanguages.otherInfoItemBonus[kind][Modules.indexLanguage], page.textNoteItem!.text);
            // The reward is out before taps count again; a tap sent at openDone would be ignored
            // and the loop would stall.
            StepUntil(() => page.allowTap, 1);
            feed.Tap(centre);
            HeadlessHost.Step(2);
        }

        Assert.False(Modules.containOpenBox.activeSelf);
        Assert.True(Modules.containAchievement!.activeSelf);
        Assert.Equal(0, Modules.totalMysteryBox);
        // The results page shows the coins owned, boxes' coins included.
        var results = Modules.containAchievement.GetComponentInChildren<PageAchievement>()!;
        Assert.Equal(Modules.totalCoin.ToString(CultureInfo.InvariantCulture), results.textCoin!.text);
    }

    [Fact]
    public void Taps_are_ignored_while_the_box_opens_the_reward_shows_after_half_a_second_and_taps_count_again_after_one()
    {
        var page = StartGame();
        var feed = new InputFeed().Install();
        Modules.totalMysteryBox = 2;
        Modules.HandleGameOver();

        feed.Tap(centre);
        HeadlessHost.Step(1);
        // Kept now, because the page may let go of the box once it has opened, and its destruction
        // is checked below.
        var box = page.mysteryBoxUse!;
        float shown = StepUntil(() => page.itemBonus != null, 1);
        Assert.InRange(shown, 0.4f, 0.6f);
        Assert.True(box.destroyed);
        // Tapped again while the reward pops up: nothing moves on.
        feed.Tap(centre);
        HeadlessHost.Step(2);
        Assert.True(page.openDone);
        // One box is left by now, but the label still says 2: it changes only when the page moves
        // on.
        Assert.Equal("2", page.textBox!.text);

        // StepUntil returns the game time it stepped, so the two waits add up to the time since
        // the tap. Frames stepped by HeadlessHost.Step in between are not counted, so the sum can
        // fall a little under one second.
        float allowed = shown + StepUntil(() => page.allowTap, 1);
        Assert.InRange(allowed, 0.95f, 1.1f);
        feed.Tap(centre);
        HeadlessHost.Step(2);
        Assert.False(page.openDone);
        Assert.Equal("1", page.textBox.text);
        Assert.Null(page.itemBonus);
    }

    /// <summary>Stands in for the shop page until it arrives.</summary>
    sealed class ShopStandIn : Component
    {
        /// <summary>
        /// Counts the calls, so a shop started twice fails as well as one not started. The game
        /// finds CallStart by name, as it cannot know this private type.
        /// </summary>
        public int starts;
        public void CallStart() => starts++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_bought_in_the_shop_opens_with_none_waiting_and_returns_to_the_shop_or_else_the_results(bool shopExists)
    {
        var page = StartGame();
        var feed = new InputFeed().Install();
        ShopStandIn? shop = null;
        if (shopExists)
        {
            var root = Ui.Element(Modules.containOpenBox!.transform.parent!, "ContainShopItem");
            shop = Ui.Element(root.transform, "MainCamera").sceneObject.AddComponent<ShopStandIn>();
            // Hidden at first, so that finding it active at the end proves the box page opened it.
            root.sceneObject.SetActive(false);
            Modules.containShopItem = root.sceneObject;
        }
        else Modules.containShopItem = null;
        Modules.totalMysteryBox = 0;
        // Names the page to go to after the last box. With no shop root to show, the page falls
        // back to the results.
        Modules.nextPageOpenBox = "ShopItems";
        // As the shop's purchase opens it, over the shop page.
        Modules.containMainGame!.SetActive(false);
        Modules.containOpenBox!.SetActive(true);
        page.CallStart();

        feed.Tap(centre);
        StepUntil(() => page.openDone, 1);
        StepUntil(() => page.allowTap, 1);
        // A bought box is not among those waiting, so opening it must leave the count at 0 and not
        // take it to -1.
        Assert.Equal(0, Modules.totalMysteryBox);
        feed.Tap(centre);
        HeadlessHost.Step(2);

        Assert.False(Modules.containOpenBox.activeSelf);
        Assert.Equal(!shopExists, Modules.containAchievement!.activeSelf);
        if (shop != null)
        {
            Assert.True(Modules.containShopItem!.activeSelf);
            Assert.Equal(1, shop.starts);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_reward_at_its_cap_leaves_the_count_at_the_cap(int kind)
    {
        var page = StartGame();
        Modules.totalSkis = Modules.maxHoverboard;
        Modules.totalHeadStart = Modules.maxHeadstart;
        Modules.totalScoreBooster = Modules.maxScorebooster;
        Modules.totalMysteryBox = 1;
        Modules.containOpenBox!.SetActive(true);
        page.CallStart();
        // Seeded last, because a random number drawn between this and CreateItemBonus would shift
        // the draw to another kind.
        SeedForKind(kind);

        page.CreateItemBonus();

        Assert.Equal((Modules.maxHoverboard, Modules.maxHeadstart, Modules.maxScorebooster),
            (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        // The title still names the drawn kind even though nothing could be added.
        Assert.EndsWith(AllLanguages.otherNameItemBonus[kind][Modules.indexLanguage], page.textTitleItem!.text);
    }

    // Seeds the random numbers so that the next draw is of the given kind.
    static void SeedForKind(int kind)
    {
        int seed = 0;
        while (true)
        {
            Rng.Seed(seed);
            // The range must match the page's own draw, or the seed found here would give it a
            // different kind. The search ends, since each kind has at least 10 of the 100 values.
            if (PageOpenMysteryBox.KindOfDraw(Rng.Range(0, 100)) == kind) break;
            seed++;
        }
        // The trial draw used up the first number, so the seed is set again to make that number
        // the next one.
        Rng.Seed(seed);
    }

    [Fact]
    public void The_autoplay_opens_every_box_and_goes_on_to_the_results()
    {
        StartGame("--autoplay", "--seed", "4");
        Modules.totalMysteryBox = 2;
        Modules.HandleGameOver();

        // No taps are fed in, so the autoplay has to open both boxes; each takes about a second
        // before it accepts a tap, which fits in the six allowed.
        StepUntil(() => Modules.containAchievement!.activeSelf, 6);
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.False(Modules.containOpenBox!.activeSelf);
    }
}
