using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class MainThreadTests
{
    [Fact]
    public void Work_handed_back_runs_at_the_next_frame_but_not_in_a_world_reset_since_it_began()
    {
        Engine.Reset();
        var ran = new List<string>();
        int before = MainThread.currentWorld;
        MainThread.Post(() => ran.Add("now"));
        HeadlessHost.Step();
        Assert.Equal(new[] { "now" }, ran);

        // A reply to a request of the last world comes in after the reset.
        Engine.Reset();
        MainThread.Post(before, () => ran.Add("stale"));
        MainThread.Post(MainThread.currentWorld, () => ran.Add("fresh"));
        HeadlessHost.Step();
        Assert.Equal(new[] { "now", "fresh" }, ran);
    }
}
