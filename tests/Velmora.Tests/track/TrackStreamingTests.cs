/*
 * Runs a track controller over small pools of segments and checks what it lays, recycles, moves
 * and scores as frames pass. Most cases build the pool first, because it is reached through the
 * static Modules.poolTerrains, then make the controller, whose fixture steps one frame so that its
 * start runs, and then call ResetTerrain to lay the first window. After that they step frames by
 * hand and read listShowTerrain, ordered from the oldest lay to the newest. Speed, score and run
 * state are static fields of Modules, so the constructor sets them back through Fresh.
 */
using Velmora.Platform;
using static Velmora.Tests.Track.TrackFixture;

namespace Velmora.Tests.Track;

public class TrackStreamingTests
{
    const float Frame = HeadlessHost.defaultDelta;

    /// <summary>
    /// xUnit makes a new instance for each fact and each data row, so engine, record and random
    /// seed are set anew before each of them.
    /// </summary>
    public TrackStreamingTests() => Fresh();

    static TerrainController Running(string district = "A B C D E F")
    {
        Pool(district);
        var track = Controller(new[] { 0 });
        Modules.statusGame = StatusGame.play;
        track.ResetTerrain();
        return track;
    }

    // Quarter-second frames keep delayed calls on exact frame times.
    static void Seconds(int n) => HeadlessHost.Step(10 * n, 0.1f);

    // Steps frames and returns the code of every segment laid on the way, in order.
    static List<string> LaysDuring(TerrainController track, int frames)
    {
        // A lay shows as a new object at the end of the list. One comparison a frame sees one lay
        // at most, and ^1 throws on an empty list, so the track must already be laid.
        var lays = new List<string>();
        var last = track.listShowTerrain[^1];
        for (int i = 0; i < frames; i++)
        {
            HeadlessHost.Step();
            if (track.listShowTerrain[^1] == last) continue;
            last = track.listShowTerrain[^1];
            lays.Add(Info(last).codeTerrain);
        }
        return lays;
    }

    [Fact]
    public void The_first_segment_of_a_reset_is_reset_at_once_and_every_later_lay_is_spread_out()
    {
        var track = Running();
        Modules.speedGame = 40;

        // The template's Hidden object starts active and a reset switches it off, so false marks a
        // segment already reset and true one whose reset is still pending.
        var hidden = track.listShowTerrain.Select(s => s.transform.Find("Insteads/Hidden").sceneObject.activeSelf);
        Assert.Equal(new[] { false, true, true, true }, hidden);
        Assert.Equal(new[] { false, true, true, true }, track.listShowTerrain.Select(s => Info(s).startReset));

        var first = track.listShowTerrain[0];
        while (track.listShowTerrain[0] == first) HeadlessHost.Step();
        Assert.True(Info(track.listShowTerrain[^1]).startReset);
    }

    [Fact]
    public void Laid_segments_touch_stay_four_and_recycle_one_at_a_time_behind_the_runner()
    {
        var lengths = new Dictionary<string, float> { ["A"] = 10, ["B"] = 20, ["C"] = 5, ["D"] = 30, ["E"] = 15 };
        Pool(lengths.Select(p => Segment(p.Key, p.Value)), "A B C D E");
        var track = Controller(new[] { 0 });
        Modules.statusGame = StatusGame.play;
        track.ResetTerrain();
        Modules.speedGame = 60;

        var lays = new List<string>();
        var before = track.listShowTerrain.ToList();
        for (int frame = 0; frame < 1500; frame++)
        {
            HeadlessHost.Step();
            var now = track.listShowTerrain;
            Assert.Equal(4, now.Count);
            Assert.True(before.Except(now).Count() <= 1);
            for (int i = 1; i < now.Count; i++)
            {
                float gap = Z(now[i]) - Z(now[i - 1]);
                // Positions are segment centres, so neighbours touch when half of each length lies
                // between them: A at 10 and B at 20 give 5 + 10 = 15.
                Assert.Equal(0.5f * (Info(now[i - 1]).lengthTerrain + Info(now[i]).lengthTerrain), gap, 0.01f);
            }
            var gone = before.Except(now).SingleOrDefault();
            if (gone != null)
            {
                Assert.False(gone.activeSelf);
                // The far edge, centre plus half the length, must lie destanShowMore or more
                // behind the origin: for length 10 the centre is at -5 - destanShowMore or lower.
                Assert.True(Z(gone) <= -0.5f * Info(gone).lengthTerrain - track.destanShowMore);
                lays.Add(Info(now[^1]).codeTerrain);
            }
            before = now.ToList();
        }
        Assert.Equal("E A B C D E A B", string.Join(" ", lays.Take(8)));
    }

    /// <summary>
    /// Saved codes are matched by position. In the second row Q is no variant of B, so B itself is
    /// laid and C1 still applies to the third slot; in the third row B1 meets A, is refused and is
    /// not carried on to B. With percentRan at 0, a variant can come from the saved list alone.
    /// </summary>
    [Theory]
    [InlineData("A1;B1;C1", "A1;B1;C1;D")]
    [InlineData("A1;Q;C1", "A1;B;C1;D")]
    [InlineData("B1", "A;B;C;D")]
    public void A_saved_code_list_replays_the_variants_of_the_scheduled_segments_and_is_used_up(string saved,
        string laid)
    {
        var templates = new[]
        {
            Segment("A", variants: "A1"), Segment("B", variants: "B1"), Segment("C", variants: "C1"), Segment("D"),
            Segment("E"), Segment("A1"), Segment("B1"), Segment("C1"),
        };
        Pool(templates, "A B C D E A1 B1 C1");
        var track = Controller(new[] { 0 });
        Modules.listCodeTerrain = saved;

        track.ResetTerrain();

        Assert.Equal(laid, Laid(track));
        Assert.Equal("", track.listCodeTerrain);
    }

    [Fact]
    public void A_variant_already_in_use_is_passed_over_for_the_scheduled_segment()
    {
        // A tries for its variant every time at 100 percent, but the single V heads the district
        // and is already laid when the second slot is filled.
        Pool(new[] { Segment("A", percentRan: 100, variants: "V"), Segment("B"), Segment("V") }, "V A B");
        var track = Controller(new[] { 0 });
        track.maxShowTerrainFront = 2;
        track.originMaxShowFront = 2;

        track.ResetTerrain();

        Assert.Equal("V;A", Laid(track));
    }

    // The scheduled segment A may give way to its variant V, but only to an instance outside the
    // window about to be laid (indices idx .. idx + 3 with a window of four).
    [Theory]
    [InlineData("A B V C D E", 0, "A;B;V;C")]
    [InlineData("A B C V D E", 0, "A;B;C;V")]
    [InlineData("A B C D V E", 0, "V;B;C;D")]
    [InlineData("A B C D E V", 0, "V;B;C;D")]
    [InlineData("V B A C D E", 2, "V;C;D;E")]
    [InlineData("B V A C D E", 2, "V;C;D;E")]
    public void A_variant_is_taken_from_outside_the_window_about_to_be_laid(string district, int resume, string laid)
    {
        // At 100 percent the swap happens whenever V may be taken, so the position of V decides.
        // For A at index 0 the window is 0 to 3: V at 2 or 3 is kept for its own slot, V at 4 or 5
        // replaces A.
        Pool(district.Split(' ').Select(c => c == "A" ? Segment("A", percentRan: 100, variants: "V") : Segment(c)),
            district);
        var track = Controller(new[] { 0 });
        // Laying resumes at this index: with 2 the window is 2 to 5, and a V at 0 or 1 lies
        // outside it.
        Modules.indexRunTerrain = resume;

        track.ResetTerrain();

        Assert.Equal(laid, Laid(track));
    }

    [Fact]
    public void A_reset_before_the_controller_has_started_finds_the_pool_and_keeps_the_window_of_the_scene()
    {
        Pool("A B C D E F");
        // A page that starts first resets the game before this controller's own start.
        var track = new SceneObject("Track").AddComponent<TerrainController>();
        track.listIndexScenesNormal = new List<int> { 0 };
        track.maxShowTerrainFront = 5;

        // No frame has been stepped, so the controller's start has not run and the reset has to
        // find the pool by itself.
        track.ResetTerrain();
        Assert.Equal("A;B;C;D;E", Laid(track));

        HeadlessHost.Step();
        track.SetNewScene(0);
        Assert.Equal(5, track.listShowTerrain.Count);
    }

    [Fact]
    public void Without_a_pool_a_reset_lays_nothing_and_a_pool_built_later_is_found()
    {
        var track = Controller(new[] { 0 });

        track.ResetTerrain();
        HeadlessHost.Step(10);
        Assert.Empty(track.listShowTerrain);

        Pool("A B C D E F");
        track.ResetTerrain();
        Assert.Equal("A;B;C;D", Laid(track));
    }

    [Theory]
    [InlineData(false, "E F A B C D E F")]
    [InlineData(true, "A B C D A B C D")]
    public void The_tutorial_cycles_over_the_first_window_of_segments_and_counts_no_score(bool tutorial, string lays)
    {
        var track = Running();
        // Set after the reset, so the flag acts while the track runs: the fifth lay is E in a
        // normal run, but A again in the tutorial, after a window of four.
        Modules.gameGuide = tutorial ? "YES" : "NO";
        Modules.speedGame = 60;

        var seen = LaysDuring(track, 1200);

        Assert.Equal(lays, string.Join(" ", seen.Take(8)));
        Assert.Equal(!tutorial, Modules.scorePlayer > 0);
    }

    [Fact]
    public void Each_frame_moves_the_track_by_speed_times_time_and_counts_it_with_the_multiplier()
    {
        var track = Running();
        track.numEditSpeed = 2;
        track.pointBySpeed = 1.5f;
        Modules.speedGame = 0.8f;
        Modules.speedAddMoreUse = 1.25f;
        Modules.xPointPlayer = 3;
        var text = new SceneObject("Score").AddComponent<NumberText>();
        Modules.textScorePlay = text;
        float z0 = Z(track.listShowTerrain[0]);

        HeadlessHost.Step(120);

        // The speed factors give 2 * 0.8 * 1.25 = 2 units a second, and each unit scores 1.5 * 3 =
        // 4.5, so the four units or so covered here show as 18 points.
        float distance = 120 * 2 * 0.8f * 1.25f * Frame;
        Assert.Equal(z0 - distance, Z(track.listShowTerrain[0]), 3);
        Assert.Equal(distance * 1.5f * 3, Modules.scorePlayer, 2);
        Assert.Equal("0000018", text.ToString());

        Modules.statusGame = StatusGame.menu;
        HeadlessHost.Step(30);
        Assert.Equal(z0 - distance, Z(track.listShowTerrain[0]), 3);
    }

    [Theory]
    [InlineData(0f, "0000000")]
    [InlineData(123f, "0000123")]
    [InlineData(2.5f, "0000002")]
    [InlineData(3.5f, "0000004")]
    [InlineData(12345678f, "12345678")]
    public void The_score_shows_rounded_half_to_even_with_at_least_seven_digits(float score, string shown)
    {
        var track = Running();
        Modules.textScorePlay = new SceneObject("Score").AddComponent<NumberText>();
        Modules.scorePlayer = score;
        // With no speed the frame adds no distance, so the text shows just the score set above;
        // ties go to the even number, 2.5 to 2 and 3.5 to 4.
        Modules.speedGame = 0;
        HeadlessHost.Step(1);
        Assert.Equal(shown, Modules.textScorePlay.ToString());
    }

    [Fact]
    public void Speed_steps_only_while_playing_passes_the_top_by_one_step_then_clamps_and_stops()
    {
        var track = Running();
        track.timeChangeSpeed = 1;
        track.ResetTerrain();
        Modules.speedGame = Modules.maxSpeedGame;

        Modules.statusGame = StatusGame.menu;
        Seconds(1);
        Assert.Equal(1.5f, Modules.speedGame);

        Modules.statusGame = StatusGame.play;
        Seconds(1);
        // A speed equal to the top still takes a step and ends above it; the next tick finds it
        // above, sets it back to 1.5 and cancels the timer.
        Assert.Equal(1.5f + track.stepSpeedMove, Modules.speedGame);
        Seconds(1);
        Assert.Equal(1.5f, Modules.speedGame);
        Assert.False(track.IsInvoking("UpdateSpeedMap"));
    }

    [Fact]
    public void The_crash_slide_moves_the_track_back_three_units_in_fixed_steps_once()
    {
        var track = Running();
        float z0 = Z(track.listShowTerrain[0]);
        Modules.statusGame = StatusGame.over;

        int frames = 0;
        while (!Modules.runGameOverEffect && frames < 100)
        {
            // Frame lengths alternate to show that the slide goes by frames and not by time. Each
            // frame moves 0.25, so twelve reach 3 exactly and the thirteenth passes it and ends
            // the slide at 3.25.
            HeadlessHost.Step(1, frames % 2 == 0 ? 0.01f : 0.05f);
            frames++;
        }
        HeadlessHost.Step(10);

        Assert.Equal(13, frames);
        Assert.Equal(z0 + 13 * 0.25f, Z(track.listShowTerrain[0]));
    }

    [Fact]
    public void A_new_district_after_the_bonus_road_is_the_saved_one_and_a_random_change_picks_another()
    {
        Pool("A B C D E", "F G H I J", "K L M N O P Q");
        var track = Controller(new[] { 0, 1 }, new[] { 2 });
        track.ResetTerrain();

        track.SetBonusScene();
        // The district saved by SetBonusScene wins over the argument: 5 is no index of the three
        // districts, yet 0 is laid and the saved index returns to -1.
        track.SetNewScene(5);
        Assert.Equal((0, -1), (track.indexScenesNow, track.oldIndexScenesNow));
        Assert.Equal(0f, Z(track.listShowTerrain[0]));

        // With nothing saved, -1 asks for a random district other than the current one; of 0 and 1
        // that leaves only 1, so the outcome is fixed.
        track.SetNewScene(-1);
        Assert.Equal(1, track.indexScenesNow);
        Assert.Equal(4, track.listShowTerrain.Count);
    }

    [Fact]
    public void A_second_bonus_road_before_the_first_has_turned_keeps_the_saved_district_and_speed()
    {
        Pool("A B C D E", "F G H I J", "P0 P1 P2 P3 P4 P5");
        var track = Controller(new[] { 0, 1 }, new[] { 2 });
        track.ResetTerrain();
        Modules.speedGame = 1.2f;

        track.SetBonusScene();
        HeadlessHost.Advance(2f);
        // The first call has already switched to the bonus district and zeroed the speed, so
        // saving both again would lose the way back.
        track.SetBonusScene();

        Assert.Equal((0, 1.2f), (track.oldIndexScenesNow, track.oldSpeedGame));
        track.SetNewScene(-1);
        Assert.Equal(0, track.indexScenesNow);
    }

    [Fact]
    public void The_bonus_road_is_laid_backwards_standing_still_ramps_up_turns_about_and_ends_with_its_list()
    {
        Pool("A B C D E F", "P0 P1 P2 P3 P4 P5");
        var track = Controller(new[] { 0 }, new[] { 1 });
        track.timeChangeSpeed = 1000;
        Modules.statusGame = StatusGame.play;
        track.ResetTerrain();
        Modules.speedGame = 1.2f;
        Modules.useBonus = true;

        var banner = new SceneObject("BonusRoadBanner");
        banner.SetActive(false);
        Modules.panelTextEffectBonus = banner;

        // The list is laid from its end, each segment 10 further behind, because this road is
        // first travelled backwards; runFront stays -1 until the turn.
        track.SetBonusScene();
        Assert.Equal("P5;P4;P3;P2;P1", Laid(track));
        Assert.Equal(new[] { 0f, -10f, -20f, -30f, -40f }, track.listShowTerrain.Select(Z));
        Assert.Equal((-1, 0f), (track.runFront, Modules.speedGame));

        HeadlessHost.Advance(1.45f);
        Assert.Equal(0f, Z(track.listShowTerrain[0]));
        HeadlessHost.Advance(0.1f + 13 * 0.25f);
        Assert.Equal(10.5f, Modules.speedGame);

        for (int frames = 0; track.runFront < 0 && frames < 2000; frames++)
        {
            Assert.Equal(0f, Modules.scorePlayer);
            Assert.False(banner.activeSelf);
            HeadlessHost.Step();
        }
        Assert.Equal("P0;P1;P2;P3;P4", Laid(track));
        Assert.True(banner.activeSelf);
        Assert.Equal((1.2f, true), (Modules.speedGame, Modules.startBonusRoad));

        Modules.speedGame = 20;
        for (int frames = 0; track.listShowTerrain.Count > 0 && frames < 2000; frames++) HeadlessHost.Step();
        Assert.Empty(track.listShowTerrain);
        // A bonus list is not repeated: the index stops at 6, the number of its codes, and the
        // window runs empty.
        Assert.Equal(6, track.runCodeTerrain);

        Modules.useBonus = false;
        track.SetNewScene(-1);
        Assert.Equal((0, "A;B;C;D"), (track.indexScenesNow, Laid(track)));
    }

    [Fact]
    public void A_running_track_allocates_nothing_per_frame_once_the_pool_is_built()
    {
        SceneObject Busy(SceneObject template)
        {
            var info = Info(template);
            for (int i = 0; i < 20; i++) new SceneObject("coin", info.containDisplays.transform);
            for (int i = 0; i < 15; i++) new SceneObject("spare", info.containInsteads.transform);
            return template;
        }
        Pool(new[] { Segment("A", percentRan: 50, variants: "V"), Segment("B", 20), Segment("C"), Segment("D", 15),
            Segment("E"), Segment("V", 5) }.Select(Busy), "A B C D E V");
        var track = Controller(new[] { 0 });
        track.timeChangeSpeed = 0.5f;
        Modules.statusGame = StatusGame.play;
        Modules.maxSpeedGame = 100;
        track.ResetTerrain();
        Modules.speedGame = 20;
        // Warm-up frames, so that one-time allocations such as compiling methods and growing lists
        // fall before the count starts.
        HeadlessHost.Step(300);

        var first = track.listShowTerrain[0];
        float score = Modules.scorePlayer;
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little on a track that stood still, so a segment must have been
        // recycled and the score must have grown.
        Assert.NotSame(first, track.listShowTerrain[0]);
        Assert.True(Modules.scorePlayer - score > 150);
    }
}
