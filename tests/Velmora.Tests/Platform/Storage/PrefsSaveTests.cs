/*
 * Covers when Prefs.Save writes, when it refuses and what it reports. The constructor leaves a
 * good file with one key on disk, and the tests compare the file's text before and after a save
 * that fails, is too large or is held back by a batch. StoppingWriter stands in for the disk, to
 * break a write or to count writes until it is disposed.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

public sealed class PrefsSaveTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Hides System.IO.File inside this class, which is why OnDisk spells out the full name.
    /// </summary>
    string File => folder.File("prefs.json");

    public PrefsSaveTests()
    {
        Prefs.Open(File);
        Prefs.SetString("old", "kept");
        Prefs.Save();
    }

    public void Dispose() => folder.Dispose();

    string OnDisk => System.IO.File.ReadAllText(File);

    [Fact]
    public void A_failing_disk_keeps_the_old_file_sets_the_flag_warns_once_and_the_next_good_save_clears_it()
    {
        string before = OnDisk;
        using var log = new LogCapture();
        using (new StoppingWriter(wholeWrites: 0, bytes: 10))
        {
            Prefs.SetString("new", "lost for now");
            Prefs.Save();
            // The second failing save is there to show that the warning is not repeated.
            Prefs.Save();
            Assert.True(Prefs.saveFailing);
            Assert.Equal(before, OnDisk);
            Assert.Single(log.warnings);
            Assert.Equal("lost for now", Prefs.GetString("new"));
        }

        Prefs.Save();

        Assert.False(Prefs.saveFailing);
        Prefs.Open(File);
        Assert.Equal("lost for now", Prefs.GetString("new"));
    }

    /// <summary>
    /// Each value is built only when its action runs. In the first case the text alone fills
    /// maxFileBytes, so its key and quotes push the file over the limit.
    /// </summary>
    public static TheoryData<string, Action> oversized => new()
    {
        { "over the file limit", () => Prefs.SetString("huge", new string('x', Prefs.maxFileBytes)) },
        { "over what the writer can encode", () => Prefs.SetString("huge", new string('x', 170_000_000)) },
    };

    [Theory]
    [MemberData(nameof(oversized))]
    public void A_store_too_large_to_load_again_is_never_written_and_Save_does_not_throw(string what, Action grow)
    {
        string before = OnDisk;
        grow();

        Prefs.Save();

        Assert.True(Prefs.saveFailing, what);
        Assert.Equal(before, OnDisk);
        // Removing the large value brings the store back under the limit, so the next save
        // succeeds and clears the flag.
        Prefs.DeleteKey("huge");
        Prefs.Save();
        Assert.False(Prefs.saveFailing);
    }

    [Fact]
    public void A_batch_writes_once_at_its_end_nested_ones_with_the_outermost_and_a_failed_one_not_at_all()
    {
        // Lets every write through and serves only as a counter.
        using var writer = new StoppingWriter(wholeWrites: int.MaxValue);
        Prefs.Batch(() =>
        {
            Prefs.SetInt("a", 1);
            Prefs.Save();
            Prefs.Batch(() =>
            {
                Prefs.SetInt("b", 2);
                Prefs.Save();
            });
            Assert.Equal(0, writer.writes);
            Assert.DoesNotContain("\"b\"", OnDisk);
        });
        Assert.Equal(1, writer.writes);
        Assert.Contains("\"b\"", OnDisk);

        // No save was asked for inside, so ending the batch writes nothing.
        Prefs.Batch(() => { });
        Assert.Equal(1, writer.writes);

        Assert.Throws<InvalidOperationException>(() => Prefs.Batch(() =>
        {
            Prefs.SetInt("c", 3);
            Prefs.Save();
            throw new InvalidOperationException("a bug half-way");
        }));
        Assert.Equal(1, writer.writes);

        // Outside a batch a save writes at once again.
        Prefs.Save();
        // Also shows that the batch that threw was closed: were it still counted as open, this
        // save would be held back and the count would stay at 1.
        Assert.Equal(2, writer.writes);
    }
}
