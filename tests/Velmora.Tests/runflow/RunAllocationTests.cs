using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>A run on the shipped track, headless: what it costs in allocations once it has warmed up.</summary>
public sealed class RunAllocationTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Power_ups_handed_out_mid_run_build_nothing_the_second_time_round()
    {
        Assert.Equal(0, Program.Main(new[] { "--scene", "runner", "--headless", "--data-dir", folder.path, "--autoplay", "--seed", "3", "--frames", "60" }));
        var hero = SceneObject.FindFirst<HeroController>()!;

        RoundOfPowerUps(hero);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RoundOfPowerUps(hero);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, SceneObject.FindFirst<Autopilot>()!.tally.runs);
        // A worn model made anew is about 12 KB. What is left are a few lists reaching their size
        // for good (segments taking their first sky coins), which stops once each has had its turn.
        Assert.InRange(allocated, 0, 2048);
    }

    static void RoundOfPowerUps(HeroController hero)
    {
        foreach (var (_, item) in RunnerInput.powerUpKeys)
        {
            hero.RunFunctionItem(item, hero.transform.position.X, false);
            HeadlessHost.Step(90);
        }
    }
}
