/*
 * Moves a test clock past, short of and behind the stored moments of two reward dialogs, then
 * checks what they show, whether they ask for a video and what it grants. SaveNewDateTime stores
 * the clock's present moment, Elapse moves the clock, and the next reading by a dialog turns the
 * difference into a fill over 15 seconds. Bare dialogs from Dialog follow a Launch, while the menu
 * test runs the game headless and taps its way in. The last tests open the key payment over a
 * finished run through Payment. Modules, TestDevice and Ads.service are static, so a test sets
 * them up before reading them.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

/// <summary>The menu's free boards and keys on their cooldown, and the key payment after a crash.</summary>
public sealed class CooldownTests : IDisposable
{
    /// <summary>
    /// A fixed moment lets stored times be compared exactly, as the clock moves here by Elapse and
    /// not by itself.
    /// </summary>
    static readonly DateTime start = new(2025, 3, 14, 9, 30, 15);
    /// <summary>
    /// Used as the data directory of the menu test. xUnit makes a new instance of the class for
    /// each test case, so no two cases share a folder.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The install comes first, so that LoadDataSave fills the static values of Modules from a
    /// fresh state and not from what an earlier test left.
    /// </summary>
    static void Launch()
    {
        TestDevice.FreshInstall(now: start);
        Modules.LoadDataSave();
    }

    // A dialog with its fill and texts and no animator, so closing hides it at once.
    static T Dialog<T>() where T : CooldownReward, new()
    {
        var box = new SceneObject(typeof(T).Name);
        var dialog = box.AddComponent<T>();
        // The box is the object that carries the component, so a closed dialog shows up as an
        // inactive dialog.sceneObject.
        dialog.messageBox = box;
        dialog.runProgress = new SceneObject("RunProgress", box.transform).AddComponent<Image>();
        // Starting empty means that a fill seen later was put there by a reading of the clock.
        dialog.runProgress.fillAmount = 0;
        dialog.textTitle = new SceneObject("Title", box.transform).AddComponent<Text>();
        dialog.textInfo = new SceneObject("Info", box.transform).AddComponent<Text>();
        dialog.textStatus = new SceneObject("Status", box.transform).AddComponent<Text>();
        return dialog;
    }

    /// <summary>
    /// Negative seconds set the clock back. Nothing on screen changes by this alone: a dialog has
    /// to read the clock again.
    /// </summary>
    static void Elapse(double seconds) => TestDevice.clock.now = TestDevice.clock.now.AddSeconds(seconds);

    /// <summary>
    /// Looked up at each use, so the expected text follows the language index of that moment.
    /// </summary>
    static string Wait => AllLanguages.menuPleaseWait[Modules.indexLanguage];
    static string View => AllLanguages.menuClickView[Modules.indexLanguage];

    /// <summary>
    /// The expected fill is seconds / 15, held at 1: 10 seconds give 0.6667, 14.5 give 0.9667, and
    /// 3600 give 1 and not 240.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 2 / 3f)]
    [InlineData(14.5, 14.5f / 15)]
    [InlineData(15, 1f)]
    [InlineData(3600, 1f)]
    public void The_fill_is_the_part_of_the_cooldown_since_the_clock_was_set_and_full_allows_the_video(double seconds, float fill)
    {
        Launch();
        // Stored before the clock moves, so the seconds that follow are the age of the cooldown
        // when the dialog opens.
        Modules.SaveNewDateTime("GetSkis");
        Elapse(seconds);
        var dialog = Dialog<CooldownSkis>();
        dialog.ShowMessageBox();
        Assert.Equal(fill, dialog.runProgress!.fillAmount, 4);
        // The button and the status text turn at a full fill and not near it: at 14.5 seconds the
        // dialog still says to wait.
        Assert.Equal(fill >= 1, dialog.allowClick);
        Assert.Equal(fill >= 1 ? View : Wait, dialog.textStatus!.text);
        Assert.Equal(AllLanguages.menuGetHoverboard[Modules.indexLanguage], dialog.textTitle!.text);
        Assert.Equal(AllLanguages.menuNoteHoverboard[Modules.indexLanguage], dialog.textInfo!.text);
    }

    /// <summary>
    /// The boards' moment is stored at 0 seconds, the keys' at 10, and both are read at 16. The
    /// boards are 16 seconds old and ready, the keys 6 seconds old with a fill of 6 / 15 = 0.4. A
    /// shared moment would give both the same answer.
    /// </summary>
    [Fact]
    public void Each_dialog_reads_its_own_clock()
    {
        Launch();
        Modules.SaveNewDateTime("GetSkis");
        Elapse(10);
        Modules.SaveNewDateTime("GetKey");
        Elapse(6);
        var boards = Dialog<CooldownSkis>();
        var keys = Dialog<CooldownKey>();
        boards.ShowMessageBox();
        keys.ShowMessageBox();
        Assert.True(boards.allowClick);
        Assert.False(keys.allowClick);
        Assert.Equal(6 / 15f, keys.runProgress!.fillAmount, 4);
        Assert.Equal(AllLanguages.menuGetKeys[Modules.indexLanguage], keys.textTitle!.text);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_cooldown_closes_the_dialog_and_grants_nothing()
    {
        Launch();
        Modules.SaveNewDateTime("GetKey");
        Elapse(30);
        var dialog = Dialog<CooldownKey>();
        dialog.ShowMessageBox();
        Assert.True(dialog.allowClick);

        // Set back an hour while the full fill still shows: the press reads the clock again.
        var ads = new RecordingAds();
        Ads.service = ads;
        // The clock was 30 seconds past the stored moment and is now 3570 seconds before it,
        // though allowClick is still true from the last reading.
        Elapse(-3600);
        dialog.ButtonViewAdsClick();
        Assert.Equal(0, ads.videosWaiting);
        Assert.False(dialog.sceneObject.activeSelf);
        // The moment stored is now the earlier one. Had the old one stayed, the player would wait
        // the whole hour and the cooldown on top.
        Assert.Equal(TestDevice.clock.now, Modules.LoadOldDateTime("GetKey"));
        Assert.Equal(0, Modules.totalKey);

        // Set back again before the next opening: no negative fill, and the dialog closes at once.
        Elapse(-60);
        // The last press hid the box, so it is shown again by hand before the dialog is opened.
        dialog.sceneObject.SetActive(true);
        dialog.ShowMessageBox();
        Assert.False(dialog.sceneObject.activeSelf);
        Assert.False(dialog.allowClick);
        Assert.InRange(dialog.runProgress!.fillAmount, 0, 1);
        // Closing during the opening must leave no repeating UpdateTime behind, or a hidden dialog
        // would go on reading the clock.
        Assert.False(dialog.IsInvoking(nameof(CooldownReward.UpdateTime)));

        // From then on the cooldown runs as usual.
        Elapse(15);
        // The opening that closed at once stored the moment anew, so the 15 seconds since then
        // fill the cooldown exactly.
        dialog.sceneObject.SetActive(true);
        dialog.ShowMessageBox();
        Assert.True(dialog.allowClick);
    }

    [Fact]
    public void A_broken_saved_moment_is_stored_again_as_now_so_its_cooldown_runs_from_there()
    {
        Launch();
        // No date has a month 13, so the saved parts cannot be put together into a moment.
        Prefs.SetInt("GetSkisMonth", 13);
        var dialog = Dialog<CooldownSkis>();
        dialog.ShowMessageBox();
        // A fill of 0 shows that the cooldown counts from this opening.
        Assert.Equal(0, dialog.runProgress!.fillAmount);
        Elapse(15);
        // Called directly in place of the repeated reading, so no game time has to pass.
        dialog.UpdateTime();
        Assert.True(dialog.allowClick);
    }

    [Fact]
    public void A_press_before_the_cooldown_has_run_leaves_the_clock_and_asks_for_no_video()
    {
        Launch();
        var ads = new RecordingAds();
        Ads.service = ads;
        Modules.SaveNewDateTime("GetSkis");
        // One second short of the 15.
        Elapse(14);
        var dialog = Dialog<CooldownSkis>();
        dialog.ShowMessageBox();
        dialog.ButtonViewAdsClick();
        Assert.Equal(0, ads.videosWaiting);
        // A press that restarted the cooldown would have moved the stored moment to 14 seconds
        // after start.
        Assert.Equal(start, Modules.LoadOldDateTime("GetSkis"));
    }

    [Theory]
    [InlineData(false, true)]  // closed early
    [InlineData(false, false)] // no advert ready
    [InlineData(true, true)]
    public void A_press_restarts_the_cooldown_and_only_a_video_watched_to_the_end_grants(bool watched, bool ready)
    {
        Launch();
        var ads = new RecordingAds { rewardedReady = ready };
        Ads.service = ads;
        // Twenty seconds pass after this, more than the 15 needed, so the first press is allowed
        // in all three cases.
        Modules.SaveNewDateTime("GetKey");
        Elapse(20);
        var dialog = Dialog<CooldownKey>();
        dialog.ShowMessageBox();
        dialog.ButtonViewAdsClick();
        // The cooldown restarts at the press, before the video has ended, so closing it early or
        // finding no advert ready costs the wait too.
        Assert.Equal(TestDevice.clock.now, Modules.LoadOldDateTime("GetKey"));
        // The reward goes by this code when the video ends, so it has to be set by the press.
        Assert.Equal("Key", Modules.itemBonusViewAds);
        // The restarted cooldown shows at once: a second press asks for nothing.
        Assert.False(dialog.allowClick);
        Assert.Equal(Wait, dialog.textStatus!.text);
        Assert.True(dialog.sceneObject.activeSelf);
        dialog.ButtonViewAdsClick();
        // Two presses leave one video at most: the second is turned away by the restarted
        // cooldown. With no advert ready, nothing waits to be finished.
        Assert.Equal(ready ? 1 : 0, ads.videosWaiting);
        if (ready) ads.FinishVideo(watched);
        Assert.Equal(watched ? 1 : 0, Modules.totalKey);
    }

    [Fact]
    public void A_watched_video_grants_one_or_two_boards_or_exactly_one_key_and_saves_at_once()
    {
        Launch();
        var boards = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Fixed seeds make the draws the same on each test run, while 40 of them leave room
            // for both amounts to turn up.
            Rng.Seed(seed);
            int before = Modules.totalSkis;
            Modules.itemBonusViewAds = "Skis";
            Dialog<CooldownSkis>().CallReward(true);
            // The set keeps the distinct amounts, so a single grant of 0 or 3 among the 40 would
            // fail the comparison below.
            boards.Add(Modules.totalSkis - before);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, boards);
        // Kept to compare with what is read back after the relaunch.
        int owned = Modules.totalSkis;

        Modules.itemBonusViewAds = "Key";
        Dialog<CooldownKey>().CallReward(true);
        Dialog<CooldownKey>().CallReward(true);
        Assert.Equal(2, Modules.totalKey);

        // Another code grants nothing.
        Modules.itemBonusViewAds = "DoubleCoins";
        // Called with a code that is neither Skis nor Key. Boards, keys and coins are all checked
        // after the relaunch, so a stray grant of any of them would show.
        Modules.RewardKeysSkis();

        // A new process reads back what the rewards saved.
        TestDevice.Relaunch(now: start);
        Modules.LoadDataSave();
        Assert.Equal(owned, Modules.totalSkis);
        Assert.Equal(2, Modules.totalKey);
        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void Boards_at_their_cap_stay_there_and_are_still_saved()
    {
        Launch();
        // The cap is set in memory and not saved here. Reading it back after the relaunch
        // therefore proves that the reward saved even though it added nothing.
        Modules.totalSkis = Modules.maxHoverboard;
        Modules.itemBonusViewAds = "Skis";
        Modules.RewardKeysSkis();
        Assert.Equal(Modules.maxHoverboard, Modules.totalSkis);
        TestDevice.Relaunch(now: start);
        Modules.LoadDataSave();
        Assert.Equal(Modules.maxHoverboard, Modules.totalSkis);
    }

    [Fact]
    public void On_the_menu_the_plus_button_opens_the_dialog_which_reads_the_clock_once_a_second_until_closed()
    {
        // Starts the whole game without a window and runs 400 frames, which leaves it on its menu.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "400" }));
        var page = SceneObject.FindFirst<PageMainGame>()!;
        // Put in after the start, so that from here the dialog's readings follow the test's clock.
        // Elapse moves that clock, while HeadlessHost.Advance runs the game time that sets off the
        // readings.
        Device.clock = TestDevice.clock;
        TestDevice.clock.now = start;
        // Just launched for the first time: nothing free yet.
        Modules.SaveNewDateTime("GetSkis");
        var feed = new InputFeed().Install();
        Assert.True(page.buttonSkisMenu!.activeSelf);
        // A tap at a place on the screen goes through the real input, so these numbers have to
        // follow if the button is moved.
        feed.Tap(new Vector2(188, 153));
        HeadlessHost.Step(3);
        var box = page.getSkisBox!;
        var dialog = box.GetComponent<CooldownSkis>()!;
        Assert.True(box.activeSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.False(dialog.allowClick);
        Assert.Equal(0, dialog.runProgress!.fillAmount, 3);

        // The fill moves on at the next reading, a second after the last.
        Elapse(6);
        // Half a second of game time is less than the one between readings, so the fill still
        // shows 0 although the clock is 6 seconds on.
        HeadlessHost.Advance(0.5f);
        Assert.Equal(0, dialog.runProgress.fillAmount, 3);
        // In all 1.1 seconds since the opening, so one more reading has taken place.
        HeadlessHost.Advance(0.6f);
        Assert.Equal(6 / 15f, dialog.runProgress.fillAmount, 3);

        // Escape closes it, and the readings stop.
        feed.Press(Key.Escape);
        HeadlessHost.Advance(0.5f);
        Assert.False(box.activeSelf);
        Elapse(3);
        // Long enough for a reading if any were still running. It would have shown 9 / 15, so the
        // old 6 / 15 proves they stopped.
        HeadlessHost.Advance(2);
        Assert.Equal(6 / 15f, dialog.runProgress.fillAmount, 3);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // Reopened, it reads at once and goes on reading; full, the video can be asked for.
        page.ButtonSkisMenuClick();
        // No game time has passed since the press: the 6 and 3 seconds show at the opening itself.
        Assert.Equal(9 / 15f, dialog.runProgress.fillAmount, 3);
        Elapse(6);
        HeadlessHost.Advance(1.1f);
        Assert.True(dialog.allowClick);
        Assert.Equal(View, dialog.textStatus!.text);

        // Opened with the clock set back, it closes again at once and asks for nothing.
        dialog.ButtonCloseClick();
        // Gives the closing dialog time to hide before it is opened again.
        HeadlessHost.Advance(0.5f);
        Elapse(-600);
        page.ButtonSkisMenuClick();
        HeadlessHost.Advance(0.5f);
        Assert.False(box.activeSelf);
        Assert.False(dialog.allowClick);
    }

    // The key payment over a finished run, with the main page's texts.
    static MessageBuyKeys Payment(int keys, int revives, int bonusFirst)
    {
        Launch();
        Modules.totalKey = keys;
        // Saved as well as set, so that a relaunch after a refused payment reads the same number
        // of keys.
        Modules.SaveKey();
        // The price follows the revives already used: 2 keys after one, 4 after two.
        Modules.timeSaveMe = revives;
        Modules.bonusFirst = bonusFirst;
        Modules.statusGame = StatusGame.over;
        var page = new SceneObject("MainCamera").AddComponent<PageMainGame>();
        page.textNeedKeys = new SceneObject("TextNeedKeys").AddComponent<Text>();
        page.textTotalKeySave = new SceneObject("TextTotalKeySave").AddComponent<Text>();
        var box = new SceneObject("MessageBuyKeys");
        var payment = box.AddComponent<MessageBuyKeys>();
        payment.page = page;
        Modules.bonusFirstBox = new SceneObject("BonusFirstBox");
        // Hidden at first, so finding it active later means that the end of the run showed it.
        Modules.bonusFirstBox.SetActive(false);
        Modules.mesNotEnoughKey = box;
        box.SetActive(false);
        // Open comes last: it needs the box in Modules and the page's text fields, which it fills
        // with the price and the keys owned.
        Assert.True(MessageBuyKeys.Open());
        return payment;
    }

    [Theory]
    [InlineData(4, true)]  // exactly the price of the third revive
    [InlineData(3, false)] // one short
    public void Apply_pays_the_revive_price_or_ends_the_run_when_a_key_short(int keys, bool revived)
    {
        var payment = Payment(keys, revives: 2, bonusFirst: 1);
        Assert.Equal(AllLanguages.playKeyNeed[Modules.indexLanguage] + " 4", payment.page!.textNeedKeys!.text);
        Assert.Equal(keys.ToString(System.Globalization.CultureInfo.InvariantCulture), payment.page.textTotalKeySave!.text);
        payment.ButtonApply();
        Assert.False(payment.sceneObject.activeSelf);
        Assert.Equal(revived ? StatusGame.play : StatusGame.over, Modules.statusGame);
        // With bonusFirst at 1 the end of a run leads to the score, so this flag tells an ended
        // run from a revived one.
        Assert.Equal(!revived, Modules.showScorePlay);
        Assert.Equal(revived ? 0 : 3, Modules.totalKey);
        // The relaunch reads the saved keys: 4 - 4 = 0 after a payment, and the 3 left untouched
        // after a refusal.
        TestDevice.Relaunch(now: start);
        Modules.LoadDataSave();
        Assert.Equal(revived ? 0 : 3, Modules.totalKey);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void Declining_or_a_failed_payment_ends_the_run_with_the_first_games_bonus_the_first_time(bool cancel, int bonusFirst)
    {
        // With no keys at all the payment cannot succeed, so both buttons must end the run in the
        // same way.
        var payment = Payment(0, revives: 0, bonusFirst);
        if (cancel) payment.ButtonCancel();
        else payment.ButtonApply();
        Assert.False(payment.sceneObject.activeSelf);
        // A first run ends with the bonus box and 5000 coins, a later one with the score. Either
        // way bonusFirst is 1 afterwards, so the bonus is not given again.
        Assert.Equal(bonusFirst == 0, Modules.bonusFirstBox!.activeSelf);
        Assert.Equal(bonusFirst == 1, Modules.showScorePlay);
        Assert.Equal(1, Modules.bonusFirst);
        Assert.Equal(bonusFirst == 0 ? 5000 : 0, Modules.totalCoin);

        // A second press on the closing dialog ends nothing again.
        payment.sceneObject.SetActive(true);
        // The game has moved on to the menu, so a second cancel must neither end a run nor add
        // another 5000 coins.
        Modules.statusGame = StatusGame.menu;
        payment.ButtonCancel();
        Assert.Equal(bonusFirst == 0 ? 5000 : 0, Modules.totalCoin);
    }

    [Fact]
    public void A_revive_offer_that_cannot_be_paid_hands_the_end_of_the_run_to_the_key_payment()
    {
        var payment = Payment(0, revives: 1, bonusFirst: 1);
        // Payment has already opened the dialog. It is hidden again so that the offer has to open
        // it.
        payment.sceneObject.SetActive(false);
        var offerBox = new SceneObject("MessageSaveMe");
        var offer = offerBox.AddComponent<MessageSaveMe>();
        offer.StartShowMessage();
        // One key against a price of 2 after one revive, so the offer cannot be paid.
        Modules.totalKey = 1;

        offer.ButtonSaveMeClick();
        Assert.False(offerBox.activeSelf);
        Assert.True(payment.sceneObject.activeSelf);
        Assert.Equal(AllLanguages.playKeyNeed[Modules.indexLanguage] + " 2", payment.page!.textNeedKeys!.text);
        Assert.Equal("1", payment.page.textTotalKeySave!.text);
        // The offer's ring has stopped: only the payment dialog ends the run.
        for (int i = 0; i < 200; i++) offer.FixedUpdate();
        Assert.False(Modules.showScorePlay);
        payment.ButtonCancel();
        Assert.True(Modules.showScorePlay);
        // The key that was not enough is still there after the refusal.
        Assert.Equal(1, Modules.totalKey);
    }
}
