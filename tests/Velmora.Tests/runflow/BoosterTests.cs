/*
 * Plays the real game headless and checks when a start booster may be used, what it costs and what
 * happens to its button. Each test begins with Play, which launches, sets the stock on the menu
 * and taps into a run; only then do the buttons and the input feed exist for the other helpers.
 * Taps and keys go through the feed and need frames to arrive, while direct button clicks act at
 * once and test the button's own refusal.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Runflow;

/// <summary>The start boosters' buttons in a run of the real game scene, tapped through the interface.</summary>
public sealed class BoosterTests : IDisposable
{
    readonly TempFolder folder = new();
    InputFeed feed = null!;

    public void Dispose() => folder.Dispose();


    // The menu of a fresh install with the given stock, then tap to play.
    void Play(int headStarts, int scoreBoosters, string guide = "NO")
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300" }));
        Modules.gameGuide = guide;
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = scoreBoosters;
        Modules.SaveHeadStart();
        Modules.SaveScoreBooster();
        feed = new InputFeed().Install();
        feed.Tap(new Vector2(240, 400));
        StepUntil(() => Modules.statusGame == StatusGame.play, 5);
        HeadlessHost.Step(30);
    }

    /// <summary>
    /// Gives null when no button with this code is both active and not destroyed, so a used-up
    /// button counts as gone even if its object lingers.
    /// </summary>
    static ButtonItemBuy? Button(string code) =>
        Modules.containButtonBuy!.GetComponentsInChildren<ButtonItemBuy>().FirstOrDefault(b => b.codeItem == code && b.sceneObject.activeSelf && !b.sceneObject.destroyed);

    void TapButton(string code)
    {
        // Canvas units are screen pixels at the reference size, with y up.
        var at = Button(code)!.GetComponent<UIRect>()!.worldRect.center;
        // Taps count y downwards, so the height is turned over: on a screen 800 high, a centre at
        // 200 is tapped at 600. The two frames after it let the tap be handled before the caller
        // looks.
        feed.Tap(new Vector2(at.X, Screen.height - at.Y));
        HeadlessHost.Step(2);
    }

    /// <summary>
    /// Reads where the button is heading, not where it is now, so a check need not wait for the
    /// drop to finish.
    /// </summary>
    static float RestingY(ButtonItemBuy b) => b.GetComponent<DropIntoRow>()!.target.Y;

    [Fact]
    public void Two_head_starts_fly_twice_then_the_button_goes_and_the_score_booster_drops_into_its_place()
    {
        Play(headStarts: 2, scoreBoosters: 1);
        var head = Button(ButtonItemBuy.headStart)!;
        var booster = Button(ButtonItemBuy.scoreBooster)!;
        // The row stacks upwards from 0 in places of 120; when the head start goes, the booster's
        // target falls from 120 to 0.
        Assert.Equal(0, RestingY(head));
        Assert.Equal(120, RestingY(booster));
        Assert.Equal("2", head.textNumber!.text);

        // The runner's look at the sky opens the lock within half a second on the open road.
        StepUntil(() => Modules.allowUseHoverbike, 2);
        Assert.False(head.iconLock!.activeSelf);
        TapButton(ButtonItemBuy.headStart);
        Assert.True(Modules.useCable);
        Assert.Equal("1", head.textNumber.text);
        Assert.Equal(1, Modules.totalHeadStart);

        // Opened by hand, so the second tap does not wait for the road ahead to be clear.
        Modules.SetAllowHoverbike(true);
        TapButton(ButtonItemBuy.headStart);
        Assert.Equal(0, Modules.totalHeadStart);
        // Half a second for the spent button to leave the row.
        HeadlessHost.Step(30);
        Assert.Null(Button(ButtonItemBuy.headStart));
        Assert.Equal(0, RestingY(booster));

        // The stock used is saved as it goes.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "5" }));
        Assert.Equal(0, Modules.totalHeadStart);
        Assert.Equal(1, Modules.totalScoreBooster);
    }

    [Fact]
    public void A_locked_head_start_and_a_tap_outside_play_do_nothing()
    {
        Play(headStarts: 1, scoreBoosters: 1);
        Modules.SetAllowHoverbike(false);
        var head = Button(ButtonItemBuy.headStart)!;
        Assert.True(head.iconLock!.activeSelf);
        // The lock belongs to the head start alone; the score booster stays open meanwhile.
        Assert.False(Button(ButtonItemBuy.scoreBooster)!.iconLock!.activeSelf);
        head.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Assert.False(Modules.useCable);

        // With the lock open again, only the game's status is left to refuse the clicks.
        Modules.SetAllowHoverbike(true);
        Modules.statusGame = StatusGame.over;
        head.ClickButton();
        Button(ButtonItemBuy.scoreBooster)!.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Assert.Equal(1, Modules.totalScoreBooster);
    }

    [Fact]
    public void The_score_booster_raises_the_multiplier_and_E_and_Q_are_its_and_the_head_starts_keys()
    {
        Play(headStarts: 1, scoreBoosters: 2);
        // Read once the run is on, so the check is on the rise of one and not on a fixed
        // multiplier.
        int multiplier = Modules.xPointPlayer;
        feed.Press(Key.E);
        HeadlessHost.Step(2);
        Assert.Equal(multiplier + 1, Modules.xPointPlayer);
        Assert.Equal(1, Modules.totalScoreBooster);
        Assert.Equal("1", Button(ButtonItemBuy.scoreBooster)!.textNumber!.text);

        // Q works under the same lock as the button, so it has to wait for it, while E did not.
        StepUntil(() => Modules.allowUseHoverbike, 2);
        feed.Press(Key.Q);
        HeadlessHost.Step(2);
        Assert.True(Modules.useCable);
        Assert.Equal(0, Modules.totalHeadStart);
    }

    [Fact]
    public void In_the_tutorial_only_the_head_start_counts_and_only_at_its_last_step_which_it_ends()
    {
        Play(headStarts: 1, scoreBoosters: 1, guide: "YES");
        var booster = Button(ButtonItemBuy.scoreBooster)!;
        booster.ClickButton();
        Assert.Equal(1, Modules.totalScoreBooster);

        Modules.SetAllowHoverbike(true);
        // The lock is open and the stock is 1, so the step alone decides: at 3 the click is
        // refused, at 5 it flies, moves the step to 6 and switches the guide off.
        Modules.stepGuide = 3;
        Button(ButtonItemBuy.headStart)!.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);

        Modules.stepGuide = 5;
        Button(ButtonItemBuy.headStart)!.ClickButton();
        Assert.Equal(0, Modules.totalHeadStart);
        Assert.Equal(6, Modules.stepGuide);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.True(Modules.useCable);
        // The panel closes some time after the tutorial has ended, so it is given 80 frames, about
        // 1.3 s.
        HeadlessHost.Step(80);
        Assert.False(Modules.panelGameGuide!.activeSelf);
    }
}
