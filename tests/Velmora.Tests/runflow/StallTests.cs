using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>A window's frames are not all short: a stall must slow the run, not throw the runner through the world.</summary>
public sealed class StallTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_run_with_a_third_of_a_second_stall_now_and_then_never_leaves_the_world()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "1", "--data-dir", folder.path, "--frames", "300" }));
        var pilot = SceneObject.FindFirst<Autopilot>()!;
        for (int frame = 0; frame < 4000; frame++)
            HeadlessHost.Step(1, frame % 37 == 0 ? 0.34f : 1 / 60f);
        Assert.DoesNotContain("leftWorld", pilot.Summary());
    }
}
