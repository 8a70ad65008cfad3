/*
 * Checks that an interrupted save leaves a file holding entirely the old or entirely the new
 * content. One test cuts the write off at each possible byte count inside this process; the other
 * kills a child process while it writes. Both then reopen the file and look for a single letter
 * repeated through all the keys, with no warning logged.
 */
#nullable disable
using System.Diagnostics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

public class PrefsCrashTests
{
    [Fact]
    public void A_write_stopped_after_any_number_of_bytes_leaves_the_old_content_whole()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        Prefs.Open(folder.File("whole.json"));
        Fill("B", keys: 12);
        Prefs.Save();
        // The size of a complete "B" file. A write stopped at any smaller count fails, and only
        // the last round, where stopAt equals the length, goes through and leaves "B".
        long length = new FileInfo(folder.File("whole.json")).Length;
        Prefs.Open(file);
        Fill("A", keys: 12);
        Prefs.Save();

        for (int stopAt = 0; stopAt <= length; stopAt++)
        {
            using (new StoppingWriter(wholeWrites: 0, bytes: stopAt))
            {
                Prefs.Open(file);
                Fill("B", keys: 12);
                Prefs.Save();
                Assert.Equal(stopAt < length, Prefs.saveFailing);
            }
            using var log = new LogCapture();
            // Opening again replaces the values in memory with those on disk; without it the check
            // would see the "B" that Fill just set.
            Prefs.Open(file);
            Assert.Empty(log.warnings);
            AssertWholeContent(keys: 12, stopAt < length ? "A" : "B");
        }
    }

    static void Fill(string letter, int keys)
    {
        Prefs.SetString("content", letter);
        Prefs.SetInt("number", letter == "A" ? 1 : 2);
        for (int i = 0; i < keys; i++) Prefs.SetString("k" + i.ToString("D3"), new string(letter[0], 48));
    }

    // A child process killed at random moments: the real kill that the stopped writer above stands for.
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_old_or_the_new_content()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        // The fixed seed repeats the same delays on each run, though the point in the write where
        // the kill lands still varies.
        var random = new System.Random(20240611);

        for (int kill = 0; kill < 8; kill++)
        {
            using (var writer = StartWriter(file))
            {
                try
                {
                    // On the first round no file exists yet, so the child must have saved a whole
                    // content before it says "ready", or the check below would fail.
                    Assert.Equal("ready", writer.StandardOutput.ReadLine());
                    Thread.Sleep(random.Next(0, 250));
                }
                finally
                {
                    writer.Kill(); // SIGKILL: no chance to tidy up
                    writer.WaitForExit();
                }
            }

            using var log = new LogCapture();
            Prefs.Open(file);
            Assert.Empty(log.warnings);
            AssertWholeContent();
        }
        Assert.Empty(Directory.GetFiles(folder.path, "*.broken-*"));
        Assert.Empty(Directory.GetFiles(folder.path, "*.tmp"));
    }

    // The writer saves "A" or "B" into every key; a mix or a missing key would be a torn file.
    static void AssertWholeContent(int keys = 400, string expected = null)
    {
        string letter = Prefs.GetString("content");
        Assert.Contains(letter, new[] { "A", "B" });
        if (expected != null) Assert.Equal(expected, letter);
        Assert.Equal(letter == "A" ? 1 : 2, Prefs.GetInt("number"));
        // The null default makes a missing key fail the comparison.
        for (int i = 0; i < keys; i++)
            Assert.Equal(new string(letter[0], 48), Prefs.GetString("k" + i.ToString("D3"), null));
    }

    static Process StartWriter(string file)
    {
        // The dotnet command sets this variable to its own path, so the child runs on the same
        // host; otherwise the one on the search path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmora.PrefsWriter.dll"));
        start.ArgumentList.Add(file);
        return Process.Start(start);
    }
}
