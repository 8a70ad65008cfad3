/*
 * Checks the static Modules state after a run's start, revive and end, both live and as the next
 * start would load it. Modules is shared, so each test begins with Fresh, sets the fields it
 * needs, makes the call under test and compares. Saved reloads from storage in the middle of a
 * test, so assertions on live state come before it. PageProbe takes the place of a real page and
 * notes that it was opened; RecordingAds counts interstitials.
 */
using Velmora.Platform;
using Velmora.Tests.State;

namespace Velmora.Tests.Runflow;

/// <summary>What a run's start, revive and end do to the saved and shared state.</summary>
public sealed class RunLifecycleTests
{
    static void Fresh()
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
    }

    // What the next start reads back of a saved value.
    static T Saved<T>(Func<T> read)
    {
        // LoadDataSave overwrites live fields, so these three are put back afterwards; anything
        // else the load sets keeps its loaded value.
        var (key, coin, score) = (Modules.totalKey, Modules.totalCoin, Modules.totalScore);
        Prefs.Save();
        TestDevice.Relaunch();
        Modules.LoadDataSave();
        // The delegate runs only after the reload; a plain argument would have carried the live
        // value in.
        var value = read();
        (Modules.totalKey, Modules.totalCoin, Modules.totalScore) = (key, coin, score);
        return value;
    }

    [Fact]
    public void Revives_cost_one_two_four_eight_keys_and_a_video_revive_raises_the_next_price()
    {
        Fresh();
        Modules.totalKey = 20;
        var prices = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            prices.Add(Modules.RevivePrice());
            Assert.True(Modules.HandleReborn());
        }
        // Called directly, this takes no key but still moves the price on from 8 to 16. The keys
        // paid are therefore 1 + 2 + 4, leaving 13.
        Modules.RebornInstance();
        prices.Add(Modules.RevivePrice());

        Assert.Equal(new[] { 1, 2, 4, 16 }, prices);
        Assert.Equal(20 - 1 - 2 - 4, Modules.totalKey);
        Assert.Equal((StatusGame.play, 2), (Modules.statusGame, Modules.distanceEnemy));
        Assert.Equal(13, Saved(() => Modules.totalKey));
    }

    [Fact]
    public void A_revive_the_keys_do_not_cover_changes_nothing()
    {
        Fresh();
        Modules.totalKey = 3;
        Modules.SaveKey();
        // With timeSaveMe at 2 the price is above the 3 keys held. A refusal must leave this field
        // alone too, or the next price would rise.
        Modules.timeSaveMe = 2;
        Modules.statusGame = StatusGame.over;

        Assert.False(Modules.HandleReborn());
        Assert.Equal((3, 2, StatusGame.over), (Modules.totalKey, Modules.timeSaveMe, Modules.statusGame));
        Assert.Equal(3, Saved(() => Modules.totalKey));
    }

    [Fact]
    public void A_revive_ends_every_power_up_and_a_new_run_starts_the_price_again()
    {
        Fresh();
        Modules.useMagnet = Modules.useRocket = Modules.useSkis = true;
        Modules.speedAddMoreUse = 1.6f;
        Modules.RebornInstance();
        Assert.False(Modules.useMagnet || Modules.useRocket || Modules.useSkis);
        Assert.Equal(1, Modules.speedAddMoreUse);

        Modules.ResetGame();
        // RebornInstance above had raised the price, so the 1 comes from the reset.
        Assert.Equal(1, Modules.RevivePrice());
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_first_game_bonus_pays_once_and_keeps_the_boards_already_unlocked()
    {
        Fresh();
        Modules.totalCoin = 100;
        Modules.ShowBonusFirst();
        Assert.Equal(5100, Modules.totalCoin);
        Assert.Equal(new[] { "001", "002" }, Modules.listSkisUnlock);
        Assert.Equal(1, Modules.bonusFirst);

        // As the next start reads it back.
        TestDevice.Relaunch();
        Modules.LoadDataSave();
        Assert.Equal((5100, 1), (Modules.totalCoin, Modules.bonusFirst));
        Assert.Equal(new[] { "001", "002" }, Modules.listSkisUnlock);
    }

    public static TheoryData<float, int, string> pageCases => new()
    {
        { 900, 2, "HighScore" },  // a new best wins over the boxes
        { 100, 2, "OpenBox" },
        { 100, 0, "Achievement" },
    };

    [Theory]
    [MemberData(nameof(pageCases))]
    public void The_end_of_a_run_saves_the_coins_and_opens_the_page_that_follows(float score, int boxes, string page)
    {
        Fresh();
        // A best of 500 lies between the scores of the cases: 900 beats it, while 100 does not and
        // leaves the box count to choose the page.
        Modules.totalScore = 500;
        Modules.SaveScore();
        Modules.totalCoin = 40;
        var pages = new Dictionary<string, PageProbe>
        {
            ["HighScore"] = Page(out Modules.containHighScore),
            ["OpenBox"] = Page(out Modules.containOpenBox),
            ["Achievement"] = Page(out Modules.containAchievement),
        };
        Modules.containMainGame = new SceneObject("MainGame");
        Modules.scorePlayer = score;
        Modules.coinPlayer = 7;
        Modules.totalMysteryBox = boxes;

        Modules.HandleGameOver();

        Assert.Equal(new[] { page }, pages.Where(p => p.Value.opened).Select(p => p.Key));
        Assert.True(pages[page].sceneObject.transform.parent!.sceneObject.activeSelf);
        Assert.False(Modules.containMainGame.activeSelf);
        Assert.True(Modules.showScorePlay);
        Assert.Equal(47, Saved(() => Modules.totalCoin));
        Assert.Equal(Math.Max(500, score), Saved(() => Modules.totalScore));
    }

    /// <summary>
    /// The root starts inactive, so finding it active later shows that HandleGameOver opened it.
    /// </summary>
    static PageProbe Page(out SceneObject root)
    {
        root = new SceneObject("Page");
        root.SetActive(false);
        return new SceneObject("MainCamera", root.transform).AddComponent<PageProbe>();
    }

    sealed class PageProbe : Component
    {
        public bool opened;
        /// <summary>
        /// HandleGameOver cannot refer to this private type, so the call arrives by method name;
        /// renaming it would leave the probes unopened.
        /// </summary>
        public void CallStart() => opened = true;
    }

    /// <summary>
    /// In these cases a cadence of n shows an ad on every (n - 1)th call: 2 on each call, 5 on the
    /// fourth and eighth.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, true, true })]
    [InlineData(5, new[] { false, false, false, true, false, false, false, true })]
    public void Interstitials_come_at_the_cadence_of_the_settings(int cadence, bool[] shown)
    {
        Fresh();
        var ads = new RecordingAds();
        Ads.service = ads;
        Modules.timeShowInterstitial = cadence;
        var seen = new List<bool>();
        foreach (var _ in shown)
        {
            int before = ads.interstitials;
            Modules.CheckShowAds();
            seen.Add(ads.interstitials > before);
        }
        Assert.Equal(shown, seen);
    }
}
