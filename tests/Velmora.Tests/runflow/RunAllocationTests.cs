using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>A run on the shipped track, headless: what it costs in allocations once it has warmed up.</summary>
public sealed class RunAllocationTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The power-ups that keep the runner in the district: a scene change lays segments that may not
    // have been shown yet, which is the one-time work of showing them.
    static readonly TypeItems[] inPlace = RunnerInput.powerUpKeys.Select(k => k.item)
        .Where(item => item is not (TypeItems.roadBonus or TypeItems.balloon)).ToArray();

    [Fact]
    public void Power_ups_handed_out_mid_run_build_nothing_the_second_time_round()
    {
        Assert.Equal(0, Program.Main(new[] { "--scene", "runner", "--headless", "--data-dir", folder.path, "--autoplay", "--seed", "3", "--frames", "60" }));
        var hero = SceneObject.FindFirst<HeroController>()!;

        RoundOfPowerUps(hero);
        // The log lines of the round are made in advance; writing them to the test host's console
        // can allocate inside the console's lock when the host is busy, which says nothing of the game.
        var sink = Log.sink;
        Log.sink = null!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        RoundOfPowerUps(hero);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.sink = sink;

        Assert.Equal(1, SceneObject.FindFirst<Autopilot>()!.tally.runs);
        Assert.Equal(0, allocated);
    }

    static void RoundOfPowerUps(HeroController hero)
    {
        foreach (var item in inPlace)
        {
            hero.RunFunctionItem(item, hero.transform.position.X, false);
            HeadlessHost.Step(120);
        }
    }

    [Fact]
    public void Twenty_seconds_of_a_run_in_the_game_itself_allocate_nothing_once_warmed_up()
    {
        // The whole game: the main page's HUD, timers, boosters and pop-ups over the run.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "5", "--data-dir", folder.path, "--frames", "2400" }));
        for (int i = 0; i < 600 && Modules.gameGuide == "YES"; i++) HeadlessHost.Step();
        HeadlessHost.Step(600);
        var sink = Log.sink;
        Log.sink = null!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(1200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.sink = sink;

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, allocated);
    }

    // Every district shown for the first time, then the bonus road there and back: what is shown
    // was made at load, so showing it costs nothing.
    [Fact]
    public void The_track_viewers_tour_of_every_district_and_the_bonus_road_allocates_nothing()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--scene", "track", "--seed", "1", "--data-dir", folder.path, "--frames", "30" }));
        var terrain = SceneObject.FindFirst<TerrainController>()!;
        int districts = terrain.listIndexScenesNormal.Count;
        var seen = new HashSet<int>(16);
        // A mission and a challenge under way, so their tokens show on the way too.
        Modules.dataMissionsUse = "1";
        Modules.indexItemMissions = 0;
        Modules.dataChallengeUse = "RUN";
        Modules.listTextRequire = new List<string> { "R", "U", "N" };
        Modules.listTextColect = new List<string>();
        var sink = Log.sink;
        Log.sink = null!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < (districts + 2) * TrackViewerControls.tourFrames; i++)
        {
            HeadlessHost.Step();
            seen.Add(terrain.indexScenesNow);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.sink = sink;

        Assert.Superset(terrain.listIndexScenesNormal.ToHashSet(), seen);
        Assert.Contains(seen, terrain.listIndexScenesBonus.Contains);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_runner_says_each_animation_it_starts_without_allocating()
    {
        Assert.Equal(0, Program.Main(new[] { "--scene", "runner", "--headless", "--data-dir", folder.path, "--seed", "3", "--frames", "10" }));
        var hero = SceneObject.FindFirst<HeroController>()!;
        var states = hero.aniHero!.controller!.states;
        using var log = new LogCapture();
        log.lines.Capacity = states.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < states.Count; i++) hero.CallAniNew(states[i].name, TypeAniRun.runNormal, false, 1, 0, -1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(states.Count, log.lines.Count(l => l.Contains("animation ")));
        Assert.Equal(0, allocated);
    }
}
