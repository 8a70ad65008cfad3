/*
 * Starts the program inside the test process and judges the autopilot by the summary it prints and
 * by the game state it leaves. The scene stays live after the program's entry point returns, so a
 * test can launch for a set number of frames, then read the static state or step the same scene
 * further. Static state also carries over between launches, which is why tests that launch twice
 * reset it in between. The tally is also tested alone, with made-up times, scores and coins.
 */
using System.Text.RegularExpressions;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>The autopilot's runner scene, headless, as the command line starts it.</summary>
public sealed class AutoplayTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Returns all that the launch wrote to the console. The console is process-wide, so the old
    /// writer is put back even when the exit code assertion throws; otherwise later output would
    /// land in this string.
    /// </summary>
    string Run(params string[] extra)
    {
        var args = new[] { "--scene", "runner", "--headless", "--data-dir", folder.path }.Concat(extra).ToArray();
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(args));
        }
        finally
        {
            Console.SetOut(before);
        }
        return output.ToString();
    }

    [Fact]
    public void Autoplay_prints_one_summary_line_and_the_same_seed_prints_the_same_line()
    {
        string first = Run("--autoplay", "--seed", "5", "--frames", "1800");
        // As a new process would start: the track pools outlive scene loads. A run with another seed
        // in between leaves the random draws elsewhere.
        StaticState.ResetAll();
        string other = Run("--autoplay", "--seed", "6", "--frames", "1800");
        StaticState.ResetAll();
        string second = Run("--autoplay", "--seed", "5", "--frames", "1800");

        Assert.Matches(new Regex(@"^autoplay: runs=\d+ seconds=\d+\.\d mean_run_seconds=\d+\.\d best_score=\d+ coins=\d+ crashes=(none|(\w+:\d+)(,\w+:\d+)*)\r?\n$"), first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // 1800 frames at 60 a second are the 30.0 seconds, and the single run is still going at
        // the end, so it counts although unfinished.
        Assert.Contains("runs=1 seconds=30.0", first);
        Assert.Matches(@"best_score=[1-9]\d*", first);
    }

    [Fact]
    public void A_granted_power_up_comes_at_its_time_into_the_run()
    {
        // The autopilot keeps the run going: a new run would be handed the power-up again.
        Run("--autoplay", "--seed", "5", "--grant", "jetpack@1", "--frames", "45");
        // The grant is due at 1 s: 45 frames are 0.75 s, too early, and the 90 frames of the
        // second launch are 1.5 s, past it.
        Assert.False(Modules.useRocket);
        StaticState.ResetAll();
        Run("--autoplay", "--seed", "5", "--grant", "jetpack@1", "--frames", "90");
        Assert.True(Modules.useRocket);

        // The flight holds at its height while its timer runs, then ends.
        var hero = SceneObject.FindFirst<HeroController>()!;
        HeadlessHost.Step(150);
        Assert.Equal(hero.jumpRocketHeight, hero.transform.position.Y, 2);
        // The timer's seconds plus 4 are cut to a whole number before they become frames: a timer
        // of 10.5 would give 14 s, or 840 frames. The margin leaves time for the flight to end.
        HeadlessHost.Step(60 * (int)(Modules.GetTimeItemUse(TypeItems.jetpack).Y + 4));
        Assert.False(Modules.useRocket);
        // Still the first run, so it was not a new run that cleared the flag.
        Assert.Equal(1, SceneObject.FindFirst<Autopilot>()!.tally.runs);
    }

    [Fact]
    public void A_granted_magnet_runs_out()
    {
        Run("--autoplay", "--seed", "5", "--grant", "magnet@0.5", "--frames", "60");
        Assert.True(Modules.useMagnet);
        // The magnet is already on when this wait begins, so its full time plus about a second
        // must outlast it.
        HeadlessHost.Step(60 * (int)(Modules.GetTimeItemUse(TypeItems.magnet).Y + 1));
        Assert.False(Modules.useMagnet);
        Assert.Equal(1, SceneObject.FindFirst<Autopilot>()!.tally.runs);
    }

    [Fact]
    public void Without_autoplay_the_scene_prints_nothing()
    {
        Assert.Equal("", Run("--frames", "30"));
    }

    [Fact]
    public void The_tally_counts_finished_runs_and_lists_crash_kinds_in_the_order_first_seen()
    {
        var tally = new AutoplayTally();
        tally.StartRun(0);
        tally.Crash("policeCatch");
        tally.EndRun(40, 900.4f, 12);
        tally.StartRun(43);
        // Revived once: two crashes, one run.
        tally.Crash("front");
        tally.Crash("front");
        tally.EndRun(103, 2500.5f, 30);
        tally.StartRun(106);
        tally.Crash("policeCatch");
        tally.EndRun(126, 300, 1);
        tally.StartRun(130);

        // The three ended runs took 40, 60 and 20 s, a mean of 40.0; the fourth, begun at 130,
        // counts in runs but not in the mean. Coins are 12 + 30 + 1 and the open run's 5, so 48.
        // The open run's score of 100 does not beat 2500.
        Assert.Equal("autoplay: runs=4 seconds=140.0 mean_run_seconds=40.0 best_score=2500 coins=48 crashes=policeCatch:2,front:2",
            tally.Line(140, 100, 5));
        Assert.Equal("autoplay: runs=0 seconds=0.0 mean_run_seconds=0.0 best_score=0 coins=0 crashes=none", new AutoplayTally().Line(0, 0, 0));
    }

    [Fact]
    public void In_the_game_a_revived_run_is_one_run_with_all_its_crashes()
    {
        // The key handed over 2 s into the run pays the first revive.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "1", "--grant", "key@2", "--set", "adsEnabled=false",
            "--data-dir", folder.path, "--frames", "300" }));
        var pilot = SceneObject.FindFirst<Autopilot>()!;
        // Steps for at most ten minutes of game time; if no revive comes by then, the assertion
        // below fails instead of the loop hanging.
        for (int i = 0; i < 60 * 600 && Modules.timeSaveMe == 0; i++) HeadlessHost.Step();
        Assert.Equal(1, Modules.timeSaveMe);
        for (int i = 0; i < 60 * 600 && Modules.statusGame != StatusGame.menu; i++) HeadlessHost.Step();
        Assert.Matches(@"^autoplay: runs=1 .* crashes=\w+:\d+(,\w+:\d+)?$", pilot.Summary());
        // Adds up the counts of all kinds, since the two crashes may be alike or not: "front:2"
        // and "front:1,policeCatch:1" both give 2.
        int crashes = pilot.Summary().Split("crashes=")[1].Split(',').Sum(k => int.Parse(k.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(crashes >= 2, $"{crashes} crashes");
    }
}
