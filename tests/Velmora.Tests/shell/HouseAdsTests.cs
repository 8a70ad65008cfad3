/*
 * Plays the game's own adverts in the fully started game. Start runs Program.Main without a window
 * for a number of frames and leaves the engine's static state in place, so a test can go on
 * stepping that same game through HeadlessHost. It then asks Ads.service for an advert, taps or
 * presses keys through an InputFeed, and reads the card and the collected answers. Rewarded
 * requests report through a callback on a later frame, so a test must step before it looks for an
 * answer.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

/// <summary>The game's own adverts, in the started game, driven by taps and keys through the real card.</summary>
public sealed class HouseAdsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Collects every result the callback delivers. A list, unlike a single flag, also shows a
    /// missing or a doubled report.
    /// </summary>
    readonly List<bool> answers = new();

    public void Dispose() => folder.Dispose();

    void Start(params string[] extra)
    {
        var args = new[] { "--headless", "--data-dir", folder.path, "--frames", "400" }.Concat(extra).ToArray();
        // Main returns after the given frames with the scene still loaded, and the tests carry on
        // from there.
        Assert.Equal(0, Program.Main(args));
    }

    // Into a run, as the autopilot plays it.
    void StartRun()
    {
        // The fixed seed makes the run repeatable.
        Start("--autoplay", "--seed", "2", "--frames", "800");
        // Past the tutorial, whose last step waits for the head start and counts no score.
        for (int i = 0; i < 600 && Modules.gameGuide == "YES"; i++) HeadlessHost.Step();
        // The loop above gives up after 600 frames instead of hanging, and this confirms that the
        // run is still being played.
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    /// <summary>
    /// Inactive objects are searched too, so the card is found whether or not it is showing. Single
    /// also fails if a second card was built.
    /// </summary>
    static HouseAdScreen Card() => SceneObject.FindAll<HouseAdScreen>(includeInactive: true).Single();

    // The middle of an element, in screen pixels.
    static Vector2 On(Component element)
    {
        // The interface measures y from the opposite edge to the screen's pixels, so the centre is
        // scaled and then flipped. On a screen 800 high at scale 1, an element at y 100 with
        // height 40 has its centre at 120, which becomes 800 - 120 = 680.
        var r = element.sceneObject.GetComponent<UIRect>()!.worldRect;
        float scale = Canvas.ScaleFor(Velmora.Platform.Screen.width, Velmora.Platform.Screen.height);
        return new Vector2((r.x + r.width / 2) * scale, Velmora.Platform.Screen.height - (r.y + r.height / 2) * scale);
    }

    [Fact]
    public void The_start_up_builds_the_cards_once_and_a_tap_under_an_open_card_does_not_reach_the_menu()
    {
        Start();
        Assert.IsType<HouseAds>(Ads.service);
        Assert.True(Ads.service.rewardedReady);
        var screen = Card(); // the loading scene and the game scene both asked; one canvas
        var menu = SceneObject.FindFirst<PageMainGame>()!.containUIMenu!;
        Assert.True(menu.activeSelf);
        var feed = new InputFeed().Install();
        // Beside the card, on the dimmed menu.
        var beside = new Vector2(470, 400);

        Ads.service.ShowInterstitial();
        string first = screen.title.text;
        Assert.True(HouseAds.open);
        feed.Tap(beside);
        // An interstitial can be closed from about two seconds on: at 1.9 the button is still
        // missing, and after another 0.2 it is there.
        HeadlessHost.Advance(1.9f);
        Assert.False(screen.closeShown);
        Assert.True(menu.activeSelf); // tap to play did not hear it

        HeadlessHost.Advance(0.2f);
        Assert.True(screen.closeShown);
        feed.Tap(On(screen.close));
        HeadlessHost.Step(30);
        Assert.False(HouseAds.open);

        // The next advert is another feature; taps reach the menu again.
        Ads.service.ShowInterstitial();
        Assert.NotEqual(first, screen.title.text);
        HeadlessHost.Advance(2.1f);
        // The play button closes the card as well, just like the close button.
        feed.Tap(On(screen.play));
        HeadlessHost.Step(30);
        Assert.False(HouseAds.open);
        // The same point that did nothing under the card now starts the game. This shows that the
        // card held back the first tap and that the tap had not simply missed.
        feed.Tap(beside);
        HeadlessHost.Step(3);
        Assert.False(menu.activeSelf);
    }

    [Theory]
    [InlineData(MainGameScene.sceneName)]
    [InlineData(LoadingScene.sceneName)]
    public void The_loading_and_game_scenes_ready_the_ads_when_they_are_built(string scene)
    {
        Start();
        var ads = new RecordingAds();
        // The recorder goes in after the start, so it counts only what the scene loaded next asks
        // for.
        Ads.service = ads;
        SceneManager.LoadSceneNow(scene);
        Assert.Equal(1, ads.initialized);
    }

    [Fact]
    public void A_rewarded_video_run_to_the_end_reports_watched_once_and_a_second_request_meanwhile_is_refused()
    {
        Start();
        var screen = Card();
        Ads.service.ShowRewardedVideo(answers.Add);
        Assert.False(Ads.service.rewardedReady);
        var second = new List<bool>();
        // The refused request gets its own false on the next frame and leaves the first video
        // running.
        Ads.service.ShowRewardedVideo(second.Add);
        Assert.Empty(second); // never inside the request
        HeadlessHost.Step();
        Assert.Equal(new[] { false }, second);

        // A rewarded video shows its close button after about one second. The advances of 0.9, 0.2
        // and videoSeconds - 1.2 add up to 0.1 short of the end, so there is no answer yet, and
        // the next 0.2 crosses it.
        HeadlessHost.Advance(0.9f);
        Assert.False(screen.closeShown);
        HeadlessHost.Advance(0.2f);
        Assert.True(screen.closeShown);
        HeadlessHost.Advance(HouseAdScreen.videoSeconds - 1.2f);
        Assert.Empty(answers);
        HeadlessHost.Advance(0.2f);
        Assert.Equal(new[] { true }, answers);
        HeadlessHost.Step(60);
        Assert.Equal(new[] { true }, answers);
        Assert.False(HouseAds.open);
        Assert.True(Ads.service.rewardedReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closed_early_reports_not_watched_once_and_escape_does_not_pause_the_run_under_it(bool escape)
    {
        // A run has to be under way, or Escape would have nothing to pause and the check at the
        // end would prove nothing.
        StartRun();
        var screen = Card();
        var feed = new InputFeed().Install();
        Ads.service.ShowRewardedVideo(answers.Add);
        HeadlessHost.Advance(1.5f);

        if (escape) feed.Press(Key.Escape);
        else feed.Tap(On(screen.close));
        HeadlessHost.Step(3);
        Assert.Equal(new[] { false }, answers);
        // A whole video length passes after the early close, so an end timer left running would
        // add a second answer here.
        HeadlessHost.Advance(HouseAdScreen.videoSeconds);
        Assert.Equal(new[] { false }, answers);
        Assert.False(HouseAds.open);
        var page = SceneObject.FindFirst<PageMainGame>()!;
        Assert.False(page.mesPauseGame!.sceneObject.activeSelf);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void With_ads_off_no_video_is_ready_a_request_hears_false_on_the_next_frame_and_no_interstitial_shows()
    {
        Start("--set", "adsEnabled=false");
        Assert.False(Ads.service.rewardedReady);

        Ads.service.ShowRewardedVideo(answers.Add);
        Assert.Empty(answers);
        HeadlessHost.Step();
        Assert.Equal(new[] { false }, answers);

        Ads.service.ShowInterstitial();
        HeadlessHost.Step();
        Assert.False(HouseAds.open);
        // Many more frames go by to show that the one refusal is not repeated.
        HeadlessHost.Step(400);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void The_run_goes_on_under_a_card_and_a_paused_game_still_sees_the_video_end_on_real_time()
    {
        StartRun();
        float time = Time.time, score = Modules.scorePlayer;
        Ads.service.ShowRewardedVideo(answers.Add);
        HeadlessHost.Advance(1);
        // The game clock keeps pace with the card, compared to one decimal place.
        Assert.Equal(time + 1, Time.time, 1);
        Assert.True(Modules.scorePlayer > score);

        // A time scale of zero stops Time.time, but the card counts real time: 1 + videoSeconds -
        // 0.9 is 0.1 past the end, so the answer arrives although the game clock has stood still.
        Time.timeScale = 0;
        HeadlessHost.Advance(HouseAdScreen.videoSeconds - 0.9f);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(time + 1, Time.time, 1);
    }
}
