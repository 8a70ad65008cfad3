/*
 * Starts the game headless and plays the end of a run, or opens the page from the menu, and then
 * reads the page's texts, panels and the static game state. One helper starts the program and sets
 * known totals, and a second builds on it by ending a run with a chosen number of coins. After
 * that a test calls the page's handlers directly or sends a key, and steps time so that the
 * effects can show. Each test has its own data folder, so what is saved stays apart.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

/// <summary>The results page in the real game scene: its figures, the coin offers, the board tabs and the way on.</summary>
public sealed class ResultsPageTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The totals are set after the program has returned from its 300 frames, so that loading the
    /// save cannot overwrite them. The page is returned without being shown; the caller opens it or
    /// ends a run.
    /// </summary>
    PageAchievement Menu()
    {
        // No advert over the pages after a run.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "adsEnabled=false" }));
        Modules.totalScore = 9000;
        Modules.totalCoin = 100;
        Modules.totalKey = 3;
        return Modules.GetChildObject(Modules.containAchievement!, "MainCamera")!.GetComponent<PageAchievement>()!;
    }

    // A run below the best, so the results follow straight away.
    PageAchievement AfterRun(int coins)
    {
        var page = Menu();
        // 2500 is below the best of 9000 set in Menu; a score above it would be a new best and the
        // results would not come straight away.
        Modules.scorePlayer = 2500;
        Modules.coinPlayer = coins;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        HeadlessHost.Advance(0.5f);
        return page;
    }

    // What the next start would read.
    static int SavedCoins()
    {
        int shown = Modules.totalCoin;
        Modules.LoadDataSave();
        int saved = Modules.totalCoin;
        Modules.totalCoin = shown;
        return saved;
    }

    static bool Has(SceneObject root, string child) => Modules.GetChildObject(root, child) != null;

    [Fact]
    public void After_a_run_the_page_counts_up_the_runs_figures_and_shows_the_character_stunned_and_the_boards_loading()
    {
        var page = AfterRun(40);
        var root = Modules.containAchievement!;
        Assert.True(root.activeSelf);
        // The fields hold the run's own figures here: 2500 points and 40 coins, while the total
        // has gone from 100 to 140. The best, 9000, is kept in fbScore.
        Assert.Equal(("2500", "40", "140", "3"), (page.textHighScore!.text, page.textHighCoin!.text, page.textCoin!.text, page.textKey!.text));
        Assert.Equal(9000, page.fbScore);
        Assert.True(page.btnX2Coin!.activeSelf && page.imgX2Coin!.activeSelf);
        Assert.False(Modules.showScorePlay);
        Assert.True(Has(root, "Hero" + Modules.codeHeroUse + "Stun(Clone)"));
        Assert.Equal(AllLanguages.topScore[0], page.textScore!.text);
        // The shop and the characters come with their pages.
        Assert.True(page.buttonShop!.activeSelf && page.buttonHero!.activeSelf);

        HeadlessHost.Advance(1);
        foreach (var (panel, text) in new[] { (page.panelLoadingB!, page.textLoadingB!), (page.panelLoadingC!, page.textLoadingC!), (page.panelLoadingD!, page.textLoadingD!) })
        {
            Assert.True(panel.activeSelf);
            // Only the label and its first dot are compared, so the check does not depend on how
            // many dots are showing at that moment.
            Assert.StartsWith(AllLanguages.topLoading[0] + ".", text.text);
        }
    }

    [Fact]
    public void From_the_menus_ranking_button_the_page_shows_the_best_and_the_coin_total_and_no_second_collection()
    {
        var page = Menu();
        Modules.topRunClicked = true;
        Modules.containMainGame!.SetActive(false);
        Modules.containAchievement!.SetActive(true);
        page.CallStart();
        HeadlessHost.Advance(0.5f);

        // The same two fields that show the run's score and coins after a run show the best score
        // and the coin total here.
        Assert.Equal(("9000", "100"), (page.textHighScore!.text, page.textHighCoin!.text));
        Assert.False(page.btnX2Coin!.activeSelf || page.imgX2Coin!.activeSelf);
        Assert.False(Modules.topRunClicked);
        // The standing figure, not the "Stun" one that follows a run.
        Assert.True(Has(Modules.containAchievement, "Hero" + Modules.codeHeroUse + "(Clone)"));

        // The next run's page offers it again.
        page.ButtonGoHomeClick();
        // Going home and ending another run on the same page object shows that the hidden offer is
        // not a lasting state.
        Modules.scorePlayer = 50;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        Assert.True(page.btnX2Coin.activeSelf);
    }

    /// <summary>
    /// With 0 coins the total does not move, yet the offer must still go.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void Double_coins_adds_the_runs_coins_once_more_and_saves_them_and_the_offer_goes(int coins)
    {
        var page = AfterRun(coins);
        // This total already includes the run's coins: 100 + 25 = 125 before the offer, and 150
        // after it.
        int total = Modules.totalCoin;

        page.DoubleCoins();
        HeadlessHost.Advance(0.5f);

        Assert.False(page.btnX2Coin!.activeSelf || page.imgX2Coin!.activeSelf);
        Assert.Equal(total + coins, Modules.totalCoin);
        Assert.Equal(total + coins, SavedCoins());
        Assert.Equal((total + coins).ToString(), page.textCoin!.text);
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void The_video_pays_300_coins_only_when_it_was_watched_to_the_end(bool watched, int paid)
    {
        var page = AfterRun(10);
        int total = Modules.totalCoin;
        // A stand-in that waits to be told how the video ended.
        var ads = new RecordingAds();
        // Has to be in place before the button is pressed, as the press is what asks for the
        // video.
        Ads.service = ads;

        page.BtnFreeCoin300();
        // Pressing the button pays nothing yet; the coins depend on how FinishVideo reports the
        // end.
        Assert.Equal(total, Modules.totalCoin);
        ads.FinishVideo(watched);
        HeadlessHost.Advance(0.5f);

        Assert.Equal(total + paid, Modules.totalCoin);
        Assert.Equal(total + paid, SavedCoins());
        Assert.Equal((total + paid).ToString(), page.textCoin!.text);
    }

    /// <summary>
    /// The last column lists only the boards a handler switches off. The world board is in none of
    /// these lists, and the world tab leaves the multiplayer board on as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(PageAchievement.ButtonTopFacebookClick), "Friend", "Country,Multiplayer")]
    [InlineData(nameof(PageAchievement.ButtonTopCountryClick), "Country", "Friend,Multiplayer")]
    [InlineData(nameof(PageAchievement.ButtonTopWorldClick), "World", "Friend,Country")]
    [InlineData(nameof(PageAchievement.ButtonTopMultiplayerClick), "Multiplayer", "Friend,Country")]
    public void Each_tab_shows_its_board_and_hides_the_ones_it_names(string handler, string shown, string hidden)
    {
        var page = AfterRun(0);
        var boards = new Dictionary<string, SceneObject>
        {
            ["Friend"] = page.parentListFriend!, ["Country"] = page.parentListCountry!,
            ["World"] = page.parentListWorld!, ["Multiplayer"] = page.parentListMultiplayer!,
        };
        // With all four on at the start, a board that is off afterwards was switched off by the
        // handler, and one that is on was left alone or shown.
        foreach (var b in boards.Values) b.SetActive(true);
        var audio = (RecordingAudio)Audio.backend;
        int sounds = audio.played.Count;

        // The handler is called by its name, and nameof in the test data keeps those names in step
        // with the page's methods.
        page.sceneObject.SendMessage(handler);

        var expected = boards.Keys.ToDictionary(k => k, k => !hidden.Split(',').Contains(k));
        Assert.Equal(expected, boards.ToDictionary(b => b.Key, b => b.Value.activeSelf));
        Assert.True(boards[shown].activeSelf);
        Assert.Equal(sounds + 1, audio.played.Count);
    }

    [Theory]
    [InlineData(false, StatusGame.menu)]
    [InlineData(true, StatusGame.play)]
    public void Home_and_escape_go_back_to_the_menu_and_play_starts_the_next_run_by_itself(bool play, StatusGame then)
    {
        var page = AfterRun(5);
        Modules.gameGuide = "NO";
        // Play goes through its handler, while the way back is a real key press through the input
        // feed.
        if (play) page.ButtonPlayClick();
        else new InputFeed().Install().Press(Key.Escape);
        HeadlessHost.Advance(4);

        Assert.False(Modules.containAchievement!.activeSelf);
        Assert.True(Modules.containMainGame!.activeSelf);
        // The main game object is active in both cases, so only the status tells the menu from a
        // running game.
        Assert.Equal(then, Modules.statusGame);
    }
}
