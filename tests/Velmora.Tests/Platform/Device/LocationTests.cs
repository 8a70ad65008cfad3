/*
 * Checks the life of the location service: Start leaves it initialising, and the next engine step
 * makes it running or failed. Location is static, so each test calls Engine.Reset and sets
 * isEnabledByUser before starting.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.Device;

public class LocationTests
{
    [Fact]
    public void An_enabled_service_initialises_then_runs_with_the_configured_fix()
    {
        Engine.Reset();
        Location.isEnabledByUser = true;
        Location.latitude = 21.0285;
        Location.longitude = 105.8542;

        Location.Start();
        Assert.Equal(LocationStatus.initialising, Location.status);
        // Start does not finish by itself; the step completes it and the fix is read after that.
        HeadlessHost.Step();
        Assert.Equal(LocationStatus.running, Location.status);
        Assert.Equal(21.0285, Location.lastFix.latitude);
        Assert.Equal(105.8542, Location.lastFix.longitude);

        Location.Stop();
        Assert.Equal(LocationStatus.stopped, Location.status);
    }

    [Fact]
    public void A_service_stopped_while_initialising_stays_stopped()
    {
        Engine.Reset();
        Location.isEnabledByUser = true;
        Location.Start();
        Location.Stop();
        // More steps than a start needs, so a pending start that outlived Stop would show.
        HeadlessHost.Step(3);
        Assert.Equal(LocationStatus.stopped, Location.status);
    }

    [Fact]
    public void A_service_the_player_has_not_enabled_fails_to_start()
    {
        Engine.Reset();
        Location.isEnabledByUser = false;
        Location.Start();
        HeadlessHost.Step();
        Assert.Equal(LocationStatus.failed, Location.status);
    }
}
