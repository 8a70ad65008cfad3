/*
 * Checks the way to a window: probing for a display, fitting the wanted size to it, opening the
 * window, and the line that reports a bench run. Probe and Fit take their inputs as arguments, so
 * most cases here need no display. The tests marked WindowFact use the real one.
 */
using System.Text.RegularExpressions;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Platform.Host;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public class WindowHostTests
{
    /// <summary>
    /// An empty DISPLAY counts as unset, and each message also names xvfb-run as the way out.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(":4711", null, "the display \":4711\" cannot be opened")]
    public void Without_a_reachable_display_the_check_says_why(string? display, string? wayland, string why)
    {
        var result = DisplayCheck.Probe(display, wayland);
        Assert.False(result.found);
        Assert.Contains(why, result.problem);
        Assert.Contains("xvfb-run", result.problem);
    }

    [Fact]
    public void A_wayland_display_is_left_to_the_window_library()
    {
        // The same unreachable X display as above, yet with a Wayland name set it counts as found.
        Assert.True(DisplayCheck.Probe(":4711", "wayland-0").found);
    }

    [WindowFact]
    public void The_virtual_display_is_found_with_its_size()
    {
        var result = DisplayCheck.Probe();
        Assert.True(result.found, result.problem);
        Assert.True(result.width > 0 && result.height > 0);
    }

    /// <summary>
    /// Each side is cut on its own and the proportions are not kept: 720 by 4000 becomes 720 by
    /// 1024.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 1280, 1024, 480, 800)]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(720, 4000, 1280, 1024, 720, 1024)]
    public void A_window_is_kept_within_the_display_side_by_side(int w, int h, int dw, int dh, int ew, int eh)
    {
        using var log = new LogCapture();
        Assert.Equal((ew, eh), WindowHost.Fit(w, h, dw, dh));
        // One warning when a side was cut, and not exactly one when the size already fits.
        Assert.Equal(w != ew || h != eh, log.warnings.Count() == 1);
    }

    [WindowFact]
    public void A_window_larger_than_the_display_opens_at_the_display_size()
    {
        var display = DisplayCheck.Probe();
        // Larger than the display on both sides, whatever size the display has.
        WindowHost.Open("Velmora size test", display.width + 2000, display.height + 2000);
        try
        {
            Assert.True(Screen.width <= display.width && Screen.height <= display.height,
                $"{Screen.width}x{Screen.height} on a display of {display.width}x{display.height}");
        }
        finally
        {
            // The window belongs to the static host, so it is closed even if the assertion fails.
            WindowHost.Close();
        }
    }

    [Fact]
    public void The_bench_line_gives_the_spread_of_the_frame_times_and_the_probes_means()
    {
        // 100 frames of 1..100 ms: half within 50 ms, 99 of them within 99 ms.
        var frames = Enumerable.Range(1, 100).Select(ms => (double)ms).Reverse().ToArray();
        var probe = new FrameTally();
        // Times are in the order simulation, submission, driver, present, followed by draws and
        // triangles. The two frames average 101 / 2 = 50.5 draws and 50001 / 2 = 25000.5
        // triangles, printed as 25001.
        probe.Add(new[] { 0.1, 2.0, 3.0, 0.5 }, 40, 20000);
        probe.Add(new[] { 0.3, 4.0, 5.0, 1.5 }, 61, 30001);
        var result = BenchResult.Of(frames, 1234, probe);

        // The frames come in slowest first, so these hold only if the times are put in order
        // before the percentiles are taken.
        Assert.Equal((50.0, 99.0, 100.0), (result.p50Ms, result.p99Ms, result.maxMs));
        // The times sum to 5050 ms, and 100 frames in 5.05 s make 19.8 a second.
        Assert.Equal("100 frames in 5.050 s: 19.8 frames per second, p50 50.00 ms, p99 99.00 ms, max 100.00 ms, 1234 bytes allocated, " +
            "draws 50.5, triangles 25001, sim 0.20 ms, submit 3.00 ms, driver 4.00 ms, present 1.00 ms",
            result.ToString());
        // Without a probe tally the line must still carry every field, as the pattern asks for all
        // of them.
        Assert.Matches(new Regex(@"^\d+ frames in [\d.]+ s: [\d.]+ frames per second, p50 [\d.]+ ms, p99 [\d.]+ ms, max [\d.]+ ms, \d+ bytes allocated, " +
            @"draws [\d.]+, triangles \d+, sim [\d.]+ ms, submit [\d.]+ ms, driver [\d.]+ ms, present [\d.]+ ms$"),
            BenchResult.Of(new[] { 16.7 }, 0).ToString());
    }
}
