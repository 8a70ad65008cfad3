using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Runflow;

/// <summary>The game from its start: the main page, tap to play, a run, and back to the menu.</summary>
public sealed class MainPageTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();


    [Fact]
    public void A_tap_starts_the_run_after_the_start_sequence_and_a_crash_ends_it_back_on_the_menu()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "400" }));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        var page = SceneObject.FindFirst<PageMainGame>()!;
        Assert.True(page.containUIMenu!.activeSelf);
        // A returning player: no tutorial.
        Modules.gameGuide = "NO";
        var feed = new InputFeed().Install();

        feed.Tap(new Vector2(240, 400));
        float intoPlay = StepUntil(() => Modules.statusGame == StatusGame.play, 5);
        Assert.InRange(intoPlay, 1, 4);
        Assert.True(page.containUIPlay!.activeSelf);
        Assert.False(page.containUIMenu.activeSelf);

        // Nobody steers: the first obstacle in the lane ends the run, the revive offer runs out,
        // and the first game's bonus is paid; its box's button ends the run.
        StepUntil(() => Modules.statusGame == StatusGame.over, 60);
        StepUntil(() => Modules.bonusFirstBox!.activeSelf, 5);
        Assert.Equal(1, Modules.bonusFirst);
        Assert.True(Modules.totalCoin >= 5000);
        Assert.False(Modules.showScorePlay);
        HeadlessHost.Step(30);
        feed.Tap(new Vector2(240, 544));
        // The first run is a new best: its page counts the best up, and a tap goes on to the results.
        var best = Modules.containHighScore!;
        StepUntil(() => best.activeSelf, 2);
        // The advert that follows the run is closed first; the key that closes it is not a tap on the page.
        Assert.True(HouseAds.open);
        feed.Press(Key.Escape);
        StepUntil(() => !HouseAds.open, 1);
        HeadlessHost.Step(30);
        Assert.Equal(Mathx.RoundToInt(Modules.totalScore).ToString(System.Globalization.CultureInfo.InvariantCulture),
            best.GetComponentInChildren<PageHighScore>()!.textHighScore!.text);
        var results = Modules.containAchievement!;
        Assert.False(results.activeSelf);
        feed.Tap(new Vector2(240, 400));
        StepUntil(() => results.activeSelf, 2);
        Assert.False(best.activeSelf);
        // The results page counts the run up; its home button goes back to the menu.
        HeadlessHost.Step(30);
        Assert.Equal(Mathx.RoundToInt(Modules.scorePlayer).ToString(System.Globalization.CultureInfo.InvariantCulture),
            results.GetComponentInChildren<PageAchievement>()!.textHighScore!.text);
        HeadlessHost.Step(30);
        feed.Tap(new Vector2(240, 732));
        StepUntil(() => Modules.statusGame == StatusGame.menu, 2);
        Assert.False(results.activeSelf);
        Assert.True(page.containUIMenu.activeSelf);
        Assert.Equal(0, Modules.coinPlayer);

        // And the next tap plays again.
        feed.Tap(new Vector2(240, 400));
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
    }

    [Fact]
    public void Escape_pauses_the_run_and_resumes_it_after_a_three_second_count_and_home_keeps_what_was_earned()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "2", "--data-dir", folder.path, "--frames", "1200" }));
        Assert.Equal(StatusGame.play, Modules.statusGame);
        var page = SceneObject.FindFirst<PageMainGame>()!;
        var feed = new InputFeed().Install();

        feed.Press(Key.Escape);
        HeadlessHost.Step(3);
        Assert.Equal(0, Time.timeScale);
        Assert.True(page.mesPauseGame!.sceneObject.activeSelf);
        float score = Modules.scorePlayer;
        HeadlessHost.Step(120);
        Assert.Equal(score, Modules.scorePlayer);

        feed.Press(Key.Escape);
        float counted = StepUntil(() => Time.timeScale == 1, 5);
        Assert.InRange(counted, 2.9f, 3.2f);
        Assert.False(page.mesCountTime!.activeSelf);
        HeadlessHost.Step(60);
        Assert.True(Modules.scorePlayer > score);

        // Paused again and home: the coins and the score are kept, and no results page follows.
        page.ButtonPauseGameClick();
        (score, int coins, int total) = (Modules.scorePlayer, Modules.coinPlayer, Modules.totalCoin);
        page.mesPauseGame.ButtonHomeClick();
        Assert.Equal((StatusGame.menu, 1f), (Modules.statusGame, Time.timeScale));
        Assert.Equal(total + coins, Modules.totalCoin);
        Assert.True(Modules.totalScore >= score);
        Assert.False(Modules.showScorePlay);
    }

    [Fact]
    public void A_window_losing_the_focus_mid_run_pauses_it()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "2", "--data-dir", folder.path, "--frames", "1200" }));
        Assert.Equal(StatusGame.play, Modules.statusGame);
        var page = SceneObject.FindFirst<PageMainGame>()!;

        Screen.focused = false;
        HeadlessHost.Step(2);

        Assert.Equal(0, Time.timeScale);
        Assert.True(page.mesPauseGame!.sceneObject.activeSelf);
        // Its opening plays although the run's time stands still.
        HeadlessHost.Step(30);
        Assert.Equal(1, page.mesPauseGame.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_key_revive_closes_the_offer_with_its_animation_and_the_run_goes_on()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "2", "--data-dir", folder.path, "--frames", "1200" }));
        var box = Modules.mesSaveMeBox!;
        var offer = box.GetComponent<MessageSaveMe>()!;
        Modules.totalKey = 1;
        Modules.statusGame = StatusGame.over;
        box.SetActive(true);
        offer.StartShowMessage();
        HeadlessHost.Step(5);

        offer.ButtonSaveMeClick();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        StepUntil(() => !box.activeSelf, 1);
        Assert.True(SceneObject.FindFirst<PageMainGame>()!.CheckNoMessageShow());
    }

    [Fact]
    public void The_autopilot_plays_run_after_run_from_the_menu_and_the_next_start_reads_back_what_they_earned()
    {
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "1", "--data-dir", folder.path, "--frames", "30000" }));
        }
        finally
        {
            Console.SetOut(before);
        }
        // A second run means the first ended, went through its pages to the menu and tapped to play again.
        Assert.Matches(@"^autoplay: runs=([2-9]|\d\d+) ", output.ToString());
        var (best, coins) = (Modules.totalScore, Modules.totalCoin);
        Assert.True(best > 1000);
        // The first run's bonus and what every finished run collected, less what the autopilot spent in the shop.
        int spent = Enumerable.Range(0, UpgradesController.rowCount)
            .Sum(row => Enumerable.Range(0, UpgradesController.Level(row)).Sum(level => (int)UpgradesController.Cost(level, float.MaxValue)));
        Assert.True(coins + spent > 5000);

        StaticState.ResetAll();
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "1" }));
        Assert.Equal((Mathx.RoundToInt(best), coins), (Mathx.RoundToInt(Modules.totalScore), Modules.totalCoin));
        Assert.Equal("NO", Modules.gameGuide);
    }

    [Fact]
    public void The_menu_shows_only_the_buttons_whose_pages_are_there_and_the_ranking_opens_the_best_and_the_totals()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300" }));
        var page = SceneObject.FindFirst<PageMainGame>()!;
        Assert.True(page.buttonRanking!.activeSelf && page.buttonHero!.activeSelf && page.buttonShop!.activeSelf
            && page.buttonMissions!.activeSelf && page.buttonChallenge!.activeSelf && page.buttonSetting!.activeSelf);
        Assert.False(page.buttonOnline!.activeSelf);
        Assert.True(page.buttonKeyMenu!.activeSelf && page.buttonSkisMenu!.activeSelf);
        // The back key on the menu opens the settings, and closes them again.
        var feed = new InputFeed().Install();
        feed.Press(Key.Escape);
        HeadlessHost.Step(5);
        Assert.True(page.mesSetting!.activeSelf);
        feed.Press(Key.Escape);
        HeadlessHost.Step(20);
        Assert.False(page.mesSetting.activeSelf);
        Assert.True(page.containUIMenu!.activeInHierarchy);

        Modules.totalScore = 4321;
        Modules.totalCoin = 77;
        var at = page.buttonRanking.transform.Find("Icon")!.sceneObject.GetComponent<UIRect>()!.worldRect.center;
        feed.Tap(new Vector2(at.X, Screen.height - at.Y));
        HeadlessHost.Step(30);
        var results = Modules.containAchievement!;
        Assert.True(results.activeSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        var shown = results.GetComponentInChildren<PageAchievement>()!;
        Assert.Equal("4321", shown.textHighScore!.text);
        Assert.False(shown.btnX2Coin!.activeSelf);
    }
}
