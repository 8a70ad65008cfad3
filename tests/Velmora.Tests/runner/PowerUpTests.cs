/*
 * Checks what each pickup, the board call and the bonus road do to the runner, its worn models,
 * the timer panels and the static Modules state. Each test begins with Ready, which builds the
 * world, settles the runner and then installs panels and models with a fixed duration. Most then
 * call RunFunctionItem directly, as no item objects are placed, and step the world so that timers
 * and animation can follow. Flags and counters are looked up by field name, which lets one theory
 * cover many kinds.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class PowerUpTests
{
    /// <summary>
    /// GetField finds public fields, and Modules' are static, hence the null target. A misspelt
    /// name gives a null field and an exception rather than a failed assertion, and the casts
    /// demand exactly bool or int.
    /// </summary>
    static bool Flag(string name) => (bool)typeof(Modules).GetField(name).GetValue(null);
    static int Counter(string name) => (int)typeof(Modules).GetField(name).GetValue(null);
    static void SetCounter(string name, int value) => typeof(Modules).GetField(name).SetValue(null, value);

    static void Ready(float seconds = 2)
    {
        // The order matters: Start resets the engine and creates the runner, and PowerUps hangs
        // its mount bone on that runner.
        Start();
        Settle();
        PowerUps(seconds);
    }

    [Theory]
    [InlineData(TypeItems.sneaker, "usePower", "ShoeLeft,ShoeRight", true)]
    [InlineData(TypeItems.magnet, "useMagnet", "Magnet", true)]
    [InlineData(TypeItems.jetpack, "useRocket", "Rocket", true)]
    [InlineData(TypeItems.hoverbike, "useCable", "Cable", true)]
    [InlineData(TypeItems.trampoline, "useJumper", "", false)]
    [InlineData(TypeItems.xpoint, "useXPoint", "", true)]
    public void A_power_up_pickup_sets_its_flag_wears_its_models_once_and_starts_one_timer(
        TypeItems kind, string flag, string models, bool timed)
    {
        Ready();

        // The pickup is repeated while the first is still active; a second model or panel would
        // raise the counts below to 2.
        hero.RunFunctionItem(kind, 0, false);
        hero.RunFunctionItem(kind, 0, false);
        Steps();

        Assert.True(Flag(flag));
        // An empty model list yields no names here, so for the trampoline and the multiplier this
        // loop checks nothing.
        foreach (var name in models.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.Equal(1, Worn(name));
        Assert.Equal(timed ? 1 : 0, Timers(kind).Length);
    }

    [Theory]
    [InlineData(TypeItems.key, "totalKey", 3, 100, 4)]
    [InlineData(TypeItems.hoverboard, "totalSkis", 3, 9999, 4)]
    [InlineData(TypeItems.headStart, "totalHeadStart", 10, 10, 10)]
    [InlineData(TypeItems.scoreBooster, "totalScoreBooster", 6, 7, 7)]
    [InlineData(TypeItems.scoreBooster, "totalScoreBooster", 7, 7, 7)]
    [InlineData(TypeItems.mysteryBox, "totalMysteryBox", 0, 100, 1)]
    [InlineData(TypeItems.coin, "coinPlayer", 41, 100, 42)]
    [InlineData(TypeItems.missions, "runItemMissions", 0, 100, 1)]
    public void A_stock_pickup_adds_one_within_its_cap(TypeItems kind, string counter, int before, int cap, int after)
    {
        Ready();
        // The cap is applied to head starts and score boosters alone; in the other rows it has no
        // effect. A head start at 10 of 10 stays at 10, while a booster goes from 6 to 7 and then
        // stops.
        Modules.maxHeadstart = Modules.maxScorebooster = cap;
        SetCounter(counter, before);

        hero.RunFunctionItem(kind, 0, false);

        Assert.Equal(after, Counter(counter));
    }

    [Fact]
    public void A_second_multiplier_does_not_double_again_and_its_end_takes_back_only_the_first_doubling()
    {
        Ready(seconds: 1);
        Modules.xPointPlayer = 3;

        hero.RunFunctionItem(TypeItems.xpoint, 0, false);
        hero.RunFunctionItem(TypeItems.xpoint, 0, false);
        // Doubling 3 gives 6; a second doubling would give 12.
        Assert.Equal(6, Modules.xPointPlayer);

        Assert.True(StepsUntil(() => !Modules.useXPoint, 200) > 0);
        Assert.Equal(3, Modules.xPointPlayer);
        // Removing the multiplier again after its timer has ended must change nothing, or the 3
        // would be reduced a second time.
        hero.RemoveXPointItem();
        Assert.Equal(3, Modules.xPointPlayer);
    }

    [Fact]
    public void A_bought_score_booster_adds_one_to_the_multiplier_and_the_hud_shows_it()
    {
        Ready();
        var text = new SceneObject("XPoint").AddComponent<Text>();
        Modules.textXPointPlay = text;

        // The last argument marks the booster as bought: it goes straight into the multiplier, and
        // the stock stays at 0.
        hero.RunFunctionItem(TypeItems.scoreBooster, 0, true);
        HeadlessHost.Advance(0.4f, step);

        Assert.Equal(2, Modules.xPointPlayer);
        Assert.Equal("x2", text.text);
        Assert.Equal(0, Modules.totalScoreBooster);
    }

    [Theory]
    [InlineData(TypeItems.magnet, "useMagnet", "Magnet")]
    [InlineData(TypeItems.sneaker, "usePower", "ShoeLeft")]
    public void A_timed_power_up_ends_with_its_timer_and_a_repeat_pickup_restarts_the_timer(TypeItems kind, string flag, string model)
    {
        Ready(seconds: 1);
        hero.RunFunctionItem(kind, 0, false);
        HeadlessHost.Advance(0.8f, step);
        hero.RunFunctionItem(kind, 0, false);
        // This is 1.6 seconds after the first pickup, so the first one-second timer would have run
        // out, but only 0.8 after the second. The flag still being on proves the restart.
        HeadlessHost.Advance(0.8f, step);
        Assert.True(Flag(flag));

        // The panel closes and the power-up ends with it.
        HeadlessHost.Advance(0.4f + PanelShowUseItem.closeSeconds, step);
        Assert.False(Flag(flag));
        Assert.Equal(0, Worn(model));
        Assert.Empty(Timers(kind));
    }

    [Theory]
    [InlineData(TypeItems.magnet, TypeMagnet.magnet)]
    [InlineData(TypeItems.sneaker, TypeMagnet.sneaker)]
    public void A_coin_drawing_power_up_brings_its_source_even_without_a_model(TypeItems kind, TypeMagnet source)
    {
        Ready();
        // This must follow Ready, which fills these fields. With no model to carry it, the coin
        // source has to be created on its own.
        Modules.itemMagnet = Modules.itemShoeLeft = null;

        hero.RunFunctionItem(kind, 0, false);

        // The argument true includes inactive children, so a hidden duplicate would be found as
        // well.
        var sources = hero.GetComponentsInChildren<MagnetController>(true);
        Assert.Single(sources);
        Assert.Equal(source, sources[0].typeMagnet);
    }

    [Theory]
    [InlineData(TypeItems.jetpack, 1f)]
    [InlineData(TypeItems.hoverbike, 1f)]
    [InlineData(TypeItems.trampoline, 0.75f)]
    public void A_flight_speeds_the_world_up_widens_the_runner_and_both_end_with_it(TypeItems kind, float factor)
    {
        Ready(seconds: 1);
        Modules.speedAddUseRocket = 2;
        float width = hero.myCollider.transform.localScale.X;

        // The requested x of 4.6 lies beside a lane, and the runner is expected on the lane at 5.
        hero.RunFunctionItem(kind, 4.6f, false);
        Steps();

        // With a base of 2 the jetpack and hoverbike add 2, the trampoline 2 * 0.75 = 1.5.
        Assert.Equal(2 * factor, Modules.speedAddMoreUse, 3);
        Assert.Equal(2 * width, hero.myCollider.transform.localScale.X, 3);
        Assert.Equal(5f, heroX, 3);
        Assert.Equal(2, Modules.distanceEnemy);

        // The trampoline has no timer panel, so the wait watches the flags, which cover all three
        // flights.
        Assert.True(StepsUntil(() => !Flag("useRocket") && !Flag("useCable") && !Flag("useJumper"), 1000) > 0);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(width, hero.myCollider.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(TypeItems.hoverbike, TypeItems.jetpack, "useRocket")]
    [InlineData(TypeItems.jetpack, TypeItems.hoverbike, "useCable")]
    [InlineData(TypeItems.jetpack, TypeItems.trampoline, "useJumper")]
    [InlineData(TypeItems.hoverbike, TypeItems.trampoline, "useJumper")]
    [InlineData(TypeItems.trampoline, TypeItems.jetpack, "useRocket")]
    [InlineData(TypeItems.trampoline, TypeItems.hoverbike, "useCable")]
    public void A_new_flight_ends_the_one_under_way_with_its_model_and_timer(TypeItems first, TypeItems second, string flag)
    {
        // Five seconds keep the first flight from running out by itself within the few steps taken
        // here.
        Ready(seconds: 5);
        hero.RunFunctionItem(first, 0, false);
        Steps();

        hero.RunFunctionItem(second, 0, false);
        Steps(2);

        Assert.True(Flag(flag));
        Assert.Single(new[] { Modules.useRocket, Modules.useCable, Modules.useJumper }, on => on);
        // Timers leaves out panels that are closing, so the first flight's panel may still be on
        // its way out.
        Assert.Empty(Timers(first));
        if (first != TypeItems.trampoline) Assert.Equal(0, Worn(first == TypeItems.jetpack ? "Rocket" : "Cable"));
    }

    [Fact]
    public void A_flight_hides_the_worn_board_until_the_board_run_comes_back()
    {
        Ready(seconds: 1);
        Modules.totalSkis = 1;
        hero.UseSkis();
        Steps();
        // The reference is kept before the flight starts, to show that the very same board is put
        // aside and hidden, not replaced by a new one.
        var board = hero.skisNow;

        hero.RunFunctionItem(TypeItems.jetpack, 0, false);
        Assert.Same(board, hero.skisHide);
        Assert.False(board.activeSelf);
    }

    [Fact]
    public void The_board_call_wears_a_board_from_stock_switches_to_the_board_run_and_saves_the_stock()
    {
        Ready();
        Modules.totalSkis = 2;
        hero.aniCallSkis = "";

        hero.UseSkis();
        Steps();

        Assert.True(Modules.useSkis);
        Assert.Equal(1, Modules.totalSkis);
        Assert.Equal(1, Worn("Skis"));
        Assert.Equal(TypeAniRun.runSkis, hero.typeAniRun);
        // The test runner's animation states are named after the fields that hold them, so a state
        // name can be compared with a field name.
        Assert.Equal("aniRunSkis", hero.aniHero.currentStateName);
        Assert.Single(Timers(TypeItems.hoverboard));
        Assert.Equal(TypeMagnet.hoverboard, hero.skisNow.GetComponent<MagnetController>().typeMagnet);
    }

    [Theory]
    [InlineData("none left")]
    [InlineData("board on")]
    [InlineData("flight")]
    [InlineData("bonus road")]
    [InlineData("not playing")]
    [InlineData("tutorial early")]
    public void The_board_call_is_refused(string situation)
    {
        Ready();
        // The empty stock is set up here and needs no case below. The other situations start with
        // 3 boards, so a refusal for lack of stock can't hide a missing check.
        Modules.totalSkis = situation == "none left" ? 0 : 3;
        switch (situation)
        {
            case "board on": Modules.useSkis = true; break;
            case "flight": Modules.useRocket = true; break;
            case "bonus road": Modules.useBonus = true; break;
            case "not playing": Modules.statusGame = StatusGame.pause; break;
            // Step 3 is one before the step at which the tutorial accepts the board call.
            case "tutorial early": Modules.gameGuide = "YES"; Modules.stepGuide = 3; break;
        }

        hero.UseSkis();
        Steps();

        Assert.Equal(0, Worn("Skis"));
        // A refused call must not use up a board either, so the stock is compared with its
        // starting value.
        Assert.Equal(situation == "none left" ? 0 : 3, Modules.totalSkis);
    }

    [Theory]
    [InlineData(0, true, "NO", 5)]
    [InlineData(2, true, "YES", 5)]
    [InlineData(2, false, "NO", 5)] // no booster button to go on to
    public void In_the_tutorial_the_board_call_at_its_step_goes_on_to_the_head_start_or_ends_the_tutorial(
        int headStarts, bool boosterButton, string guideAfter, int stepAfter)
    {
        Ready();
        Modules.containButtonBuy = new SceneObject("Boosters");
        // The button is recognised as a child named HeadStart of the container. The tutorial goes
        // on only with both this child and a head start in stock.
        if (boosterButton) new SceneObject("HeadStart", Modules.containButtonBuy.transform);
        Modules.gameGuide = "YES";
        Modules.stepGuide = 4;
        Modules.totalSkis = 1;
        Modules.totalHeadStart = headStarts;
        // Cleared so that a true afterwards comes from the call. No step is taken before the
        // checks, so the ceiling probe has no chance to set it.
        Modules.allowUseHoverbike = false;

        hero.UseSkis();

        Assert.Equal((guideAfter, stepAfter, true), (Modules.gameGuide, Modules.stepGuide, Modules.useSkis));
        Assert.Equal(guideAfter == "YES", Modules.allowUseHoverbike);
    }

    /// <summary>Takes the runner up onto a bonus road and lets it land there.</summary>
    static void RideBonusRoad()
    {
        hero.RunFunctionItem(TypeItems.roadBonus, 0, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        // The lift has to reach the point where the mesh is hidden before startBonusRoad is set,
        // which lets the runner go on to land.
        StepsUntil(() => hero.hideMeshBonus, 300);
        Modules.startBonusRoad = true;
        // Being back in play is not enough, as the runner may still be in the air; the fall and
        // the jump must be over too.
        Assert.True(StepsUntil(() => Modules.statusGame == StatusGame.play && !hero.checkFalling && hero.doneJumpHero, 600) > 0);
    }

    [Fact]
    public void The_bonus_road_ends_every_power_up_and_a_crash_on_it_returns_the_runner_to_the_track_alive()
    {
        Ready(seconds: 10);
        hero.RunFunctionItem(TypeItems.magnet, 0, false);
        hero.RunFunctionItem(TypeItems.xpoint, 0, false);
        RideBonusRoad();
        Assert.True(Modules.useBonus);
        Assert.False(Modules.useMagnet || Modules.useXPoint);
        // The multiplier went from 1 to 2 with the pickup, so ending it must also take the
        // doubling back.
        Assert.Equal(1, Modules.xPointPlayer);

        // The crash is reported directly, without an obstacle. On the ordinary track a front hit
        // ends the run; here it leads back to play.
        hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal("aniDieBack", hero.aniHero.currentStateName);
        Steps(10);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useBonus);
        Assert.True(Modules.allowUseHoverbike);
        // Ten steps after the crash the runner has dropped at most 3 units from jumpCableHeight
        // and is still falling to the track.
        Assert.InRange(heroY, hero.jumpCableHeight - 3, hero.jumpCableHeight);
        Assert.True(hero.checkFalling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_box_pays_one_reward_and_leaves_the_road_only_on_a_bonus_road(bool onRoad)
    {
        Ready();
        if (onRoad) RideBonusRoad();
        // Adding up the four stocks makes the check independent of which one the reward goes to;
        // the gain must be 7, 10 or 15 in total.
        int stock() => Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster;
        // Read after the ride, so nothing gained on the way up counts as the reward.
        int before = stock();

        hero.RunFunctionItem(TypeItems.boxBonus, 0, false);

        if (!onRoad)
        {
            Assert.Equal(before, stock());
            Assert.Equal(StatusGame.play, Modules.statusGame);
            return;
        }
        Assert.Contains(stock() - before, new[] { 7, 10, 15 });
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.Equal("aniIdleMenu", hero.aniHero.currentStateName);
    }

    [Fact]
    public void A_board_crash_clears_the_way_but_keeps_the_edge_walls_so_a_side_move_stays_on_the_track()
    {
        Ready();
        Modules.totalSkis = 1;
        hero.UseSkis();
        var train = Obstacle("Train", new Vector3(0, 2.6f, 30), new Vector3(3.8f, 5.2f, 10));
        Steps();

        hero.RebornSkis();
        Steps();
        // The train is an ordinary obstacle and is cleared, while the edge walls carry
        // neverDestroy and must stay active.
        Assert.False(train.sceneObject.activeSelf);
        Assert.True(SceneObject.Find("EdgeLeft").activeSelf);

        hero.MoveLeft(false);
        Steps(20);
        // The first move leads to the lane at -5 and this one goes on towards the wall. Were the
        // wall cleared too, nothing would stop the runner at the edge.
        hero.MoveLeft(false);
        Steps(30);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(heroX >= -6);
    }

    [Fact]
    public void The_scene_teleport_rises_changes_scene_and_drops_the_runner_back_into_play()
    {
        Ready();
        var train = Obstacle("Train", new Vector3(0, 2.6f, 30), new Vector3(3.8f, 5.2f, 10));
        Steps();

        hero.RunFunctionItem(TypeItems.balloon, 0, false);
        Steps(2);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);

        Assert.True(StepsUntil(() => Modules.statusGame == StatusGame.play, 600) > 0);
        // The train stood 30 units ahead in the old scene, so its being inactive shows that the
        // change cleared the track.
        Assert.False(train.sceneObject.activeSelf);
    }

    [Fact]
    public void A_challenge_letter_counts_only_in_its_order()
    {
        Ready();
        Modules.listTextRequire = new List<string> { "A", "B" };
        Modules.dataChallengeUse = "x";

        // The letter and its index are read from the runner, so both are set before each pickup. B
        // at index 1 comes while A is still missing and is ignored; A at index 0 then counts.
        // Without the order check the list would hold both.
        hero.valueChallenge = "B";
        hero.indexChallenge = 1;
        hero.RunFunctionItem(TypeItems.challenge, 0, false);
        hero.valueChallenge = "A";
        hero.indexChallenge = 0;
        hero.RunFunctionItem(TypeItems.challenge, 0, false);

        Assert.Equal(new[] { "A" }, Modules.listTextColect);
    }
}
