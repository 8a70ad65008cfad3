/*
 * Checks that a log line is the prefix followed by the words joined with spaces, and that a
 * repeated or prepared line is written without a heap allocation on the calling thread. LogCapture
 * takes over the sink in each test, while the static prefix is put back by hand.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Platform.Scene;

public sealed class LogTests
{
    [Fact]
    public void A_repeated_line_reads_like_any_other_follows_the_prefix_and_is_made_only_once()
    {
        string before = Log.prefix;
        try
        {
            using var log = new LogCapture();
            Log.prefix = "[a] ";
            Log.Info("animation", "JumpA");
            Log.Info("animation JumpA");
            Log.prefix = "[b] ";
            Log.Info("animation", "JumpA");
            Assert.Equal(new[] { "[a] animation JumpA", "[a] animation JumpA", "[b] animation JumpA" }, log.lines);

            Action<string> quiet = _ => { };
            // The capturing list could allocate as it grows, so a sink that does nothing, made
            // before the first reading, takes its place while bytes are counted.
            Log.sink = quiet;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Log.Info("animation", "JumpA");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        finally
        {
            Log.prefix = before;
        }
    }

    [Fact]
    public void A_line_prepared_ahead_reads_the_same_and_its_first_saying_allocates_nothing()
    {
        using var log = new LogCapture();
        // Room reserved here keeps the list's own growth out of the byte count below.
        log.lines.Capacity = 4;
        Log.Prepare("animation", "RollPrepared");

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Log.Info("animation", "RollPrepared");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(new[] { Log.prefix + "animation RollPrepared" }, log.lines);
    }
}
