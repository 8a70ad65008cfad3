/*
 * Checks the frame probe, which counts draws, triangles and times between FrameBegins and
 * FrameEnds and returns their sums and means from Stop. The probe is static, so its state passes
 * from one test to the next unless Start clears it.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.Host;

public class FrameProbeTests
{
    [Fact]
    public void Counts_are_per_frame_and_the_tally_gives_their_means()
    {
        FrameProbe.Start();
        try
        {
            // Three frames with 2, 4 and 0 draws and 312, 8 and 0 triangles; the empty one still
            // counts in the means.
            foreach (var draws in new[] { new[] { 12, 300 }, new[] { 2, 2, 2, 2 }, Array.Empty<int>() })
            {
                FrameProbe.FrameBegins();
                foreach (int triangles in draws) FrameProbe.CountDraw(triangles);
                FrameProbe.Mark(FramePart.submission);
                FrameProbe.FrameEnds();
            }
        }
        finally
        {
            var tally = FrameProbe.Stop();
            Assert.Equal((3, 6L, 320L), (tally.frames, tally.draws, tally.triangles));
            Assert.Equal((2.0, 320 / 3.0), (tally.meanDraws, tally.meanTriangles));
            // Real times vary, so only their sign is checked; driver and present stay at zero
            // because those parts are not marked.
            Assert.True(tally.simulationMs >= 0 && tally.submissionMs >= 0 && tally.driverMs == 0 && tally.presentMs == 0);
        }
    }

    [Fact]
    public void A_new_start_begins_from_zero_whatever_was_counted_before()
    {
        FrameProbe.Start();
        FrameProbe.FrameBegins();
        FrameProbe.CountDraw(99);
        FrameProbe.FrameEnds();
        FrameProbe.Stop();

        // A whole frame after Stop must leave no trace in the next tally.
        FrameProbe.FrameBegins();
        FrameProbe.CountDraw(5);
        FrameProbe.FrameEnds();
        Assert.False(FrameProbe.on);

        FrameProbe.Start();
        Assert.Equal(default, FrameProbe.Stop());
    }

    [Fact]
    public void Each_part_sums_its_own_time_and_an_empty_tally_means_zero()
    {
        var tally = new FrameTally();
        // With no frames the means are 0, not the NaN that dividing zero by zero would give.
        Assert.Equal((0.0, 0.0, 0.0), (tally.meanDraws, tally.meanSimulationMs, tally.meanPresentMs));
        // The times come in the order simulation, submission, driver, present; a different power
        // of ten for each shows up any mix-up.
        tally.Add(new[] { 1.0, 10.0, 100.0, 1000.0 }, 0, 0);
        tally.Add(new[] { 3.0, 30.0, 300.0, 3000.0 }, 0, 0);
        Assert.Equal((2.0, 20.0, 200.0, 2000.0),
            (tally.meanSimulationMs, tally.meanSubmissionMs, tally.meanDriverMs, tally.meanPresentMs));
    }
}
