/*
 * Covers what Prefs.Open accepts, drops or moves aside, and what Save leaves on disk. Prefs is
 * static, so each test points it at a path in its own temporary folder and calls Open again to see
 * what was really stored. A file that cannot be read as a whole is renamed with a ".broken-" stamp
 * and the store starts empty, while a single value of the wrong kind costs only that key. Warnings
 * are read through LogCapture, which must be in place before the Open it watches.
 */
#nullable disable
using System.Diagnostics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

public class PrefsTests
{
    [Fact]
    public void Saved_values_load_back_with_their_kinds_and_only_Save_writes()
    {
        using var folder = new TempFolder();
        // The "nested" folder does not exist yet: Open must cope with that and write nothing, and
        // Save has to create it.
        string file = folder.File("nested/prefs.json");
        Prefs.Open(file);
        Assert.False(File.Exists(file));

        Prefs.SetString("name", "Zoë \"quoted\" ;-./");
        Prefs.SetString("empty", "");
        Prefs.SetInt("low", int.MinValue);
        Prefs.SetInt("high", int.MaxValue);
        Prefs.Save();
        // This change and the deletion below stay in memory only. Opening the file again discards
        // both, so "low" is back and "unsaved" is gone.
        Prefs.SetString("unsaved", "x");
        Prefs.DeleteKey("low");

        Prefs.Open(file);
        Assert.Equal("Zoë \"quoted\" ;-./", Prefs.GetString("name"));
        Assert.True(Prefs.HasKey("empty"));
        Assert.Equal(int.MinValue, Prefs.GetInt("low"));
        Assert.Equal(int.MaxValue, Prefs.GetInt("high"));
        Assert.False(Prefs.HasKey("unsaved"));
        // A value of the other kind reads as the default, as a missing one does.
        Assert.Equal(-1, Prefs.GetInt("name", -1));
        Assert.Equal("none", Prefs.GetString("high", "none"));

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Open(file);
        Assert.False(Prefs.HasKey("name"));
        // A finished save leaves no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file), "*.tmp"));
    }

    // Raw bytes, so that invalid UTF-8 can be written as it would be found on disk.
    public static TheoryData<string, byte[]> unreadableFiles => new()
    {
        { "empty", Bytes("") },
        { "not JSON", Bytes("not json") },
        { "cut short", Bytes("{\"a\": \"b\"") },
        { "an array", Bytes("[\"a\", 1]") },
        { "a text", Bytes("\"text\"") },
        { "a lone surrogate in a value", Bytes("{\"a\": \"x\", \"SaveCoin\": \"\\ud800\"}") },
        { "a lone surrogate in a name", Bytes("{\"a\": \"x\", \"\\udc00\": 1}") },
        { "invalid UTF-8 in a value", [.. Bytes("{\"a\": \"x\", \"b\": \""), 0xff, 0xfe, .. Bytes("\"}")] },
        { "invalid UTF-8 in a name", [.. Bytes("{\"a\": \"x\", \""), 0xc3, .. Bytes("\": 1}")] },
        { "over the size limit", Bytes("{\"a\": \"x\", \"b\": \"" + new string('x', Prefs.maxFileBytes) + "\"}") },
    };

    static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Theory]
    [InlineData("th-TH")] // a Buddhist-era calendar
    [InlineData("ar-SA")] // a lunar calendar and Arabic digits
    public void The_stamp_of_a_file_kept_aside_reads_the_same_in_every_locale(string culture)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        File.WriteAllText(file, "not json");
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // The culture belongs to the thread, which later tests may share, so it is put back even
        // when Open throws.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            using var log = new LogCapture();
            Prefs.Open(file);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }

        string aside = Path.GetFileName(Assert.Single(Directory.GetFiles(folder.path, "prefs.json.broken-*")));
        // Eight digits of date, six of time and three of milliseconds. In .NET \d also matches
        // digits of other scripts, so this line alone would let Arabic ones pass.
        Assert.Matches(@"^prefs\.json\.broken-\d{8}-\d{6}-\d{3}$", aside);
        // Catches what the pattern cannot: a Buddhist-era year runs 543 ahead, so 2000 would read
        // 2543. The year is taken in UTC, as the stamp must be.
        Assert.StartsWith("prefs.json.broken-" + DateTime.UtcNow.Year, aside);
    }

    [Theory]
    [MemberData(nameof(unreadableFiles))]
    public void A_file_that_cannot_be_read_as_an_object_is_kept_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        File.WriteAllBytes(file, content);
        using var log = new LogCapture();

        Prefs.Open(file);

        // Several of the contents hold a good "a" before the damage, so this proves that nothing
        // read up to that point is kept.
        Assert.False(Prefs.HasKey("a"), what);
        string aside = Assert.Single(Directory.GetFiles(folder.path, "prefs.json.broken-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.warnings, w => w.Contains(file) && w.Contains(aside));

        Prefs.SetInt("fresh", 1);
        Prefs.Save();
        // The save after a failed load must write a new file and leave the one kept aside as it
        // was, byte for byte.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Prefs.Open(file);
        Assert.Equal(1, Prefs.GetInt("fresh"));
    }

    /// <summary>
    /// Only whole numbers in the int range and texts are kept. 3000000000 is above 2147483647,
    /// -2147483649 is one below the lowest int, and 1e3 is dropped for its notation although it
    /// equals 1000.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("-2147483649")]
    [InlineData("1e3")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"b\": 1}")]
    [InlineData("[1, \"x\"]")]
    public void A_value_of_another_kind_is_dropped_and_logged_and_the_rest_is_kept(string value)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        // The bad value sits between two good ones, so "after" is found only if reading goes on
        // past it, nested objects and arrays included. With two dollar signs single braces are
        // plain text and only the doubled ones insert the value.
        File.WriteAllText(file, $$"""{"before": "kept", "SaveCoin": {{value}}, "after": 7}""");
        using var log = new LogCapture();

        Prefs.Open(file);

        Assert.False(Prefs.HasKey("SaveCoin"));
        Assert.Equal("kept", Prefs.GetString("before"));
        Assert.Equal(7, Prefs.GetInt("after"));
        Assert.Contains(log.warnings, w => w.Contains(file) && w.Contains("SaveCoin"));
        Assert.Empty(Directory.GetFiles(folder.path, "*.broken-*"));
    }

    [Fact]
    public void A_pipe_a_device_or_a_folder_in_place_of_the_file_is_refused_without_reading_it()
    {
        using var folder = new TempFolder();
        string pipe = folder.File("pipe.json");
        // .NET has no call of its own to make a named pipe, so the system's mkfifo is run; the
        // exit code is checked lest a missing pipe pass for a missing file.
        using (var mkfifo = Process.Start("mkfifo", pipe))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        string zero = folder.File("zero.json");
        // The name is an ordinary link, so the refusal must come from looking at what it points
        // to.
        File.CreateSymbolicLink(zero, "/dev/zero");
        string dir = folder.File("dir.json");
        Directory.CreateDirectory(dir);

        foreach (string file in new[] { pipe, zero, dir })
        {
            using var log = new LogCapture();
            Prefs.Open(file); // a pipe would wait here for a writer, the device would never end
            Assert.False(Prefs.HasKey("a"));
            Assert.Contains(log.warnings, w => w.Contains(file) && w.Contains("not a regular file"));
        }
        // The pipe and the link are moved aside; a folder cannot be, and no save can replace it either.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.path, "*.broken-*").Length);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_through()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("real.json"), "{\"a\": \"b\"}");
        // The counterpart of the link to the device: a link is judged by its target, and a regular
        // file behind it is accepted.
        File.CreateSymbolicLink(folder.File("prefs.json"), folder.File("real.json"));
        Prefs.Open(folder.File("prefs.json"));
        Assert.Equal("b", Prefs.GetString("a"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        Prefs.Open(folder.File("prefs.json"));
        Assert.False(Prefs.HasKey("anything"));
        Assert.Empty(log.warnings);
        // Opening creates neither an empty store file nor a temporary one.
        Assert.Empty(Directory.GetFiles(folder.path));
    }

    [Fact]
    public void A_failed_save_is_logged_and_memory_keeps_the_values()
    {
        using var folder = new TempFolder();
        // A file stands where the folder is needed, so creating it fails for any user, even one
        // whom permissions would not stop.
        File.WriteAllText(folder.File("blocker"), "a file where the store's folder should be");
        using var log = new LogCapture();
        Prefs.Open(folder.File("blocker/prefs.json"));
        Prefs.SetString("kept", "yes");

        Prefs.Save();

        Assert.Contains(log.warnings, w => w.Contains("could not save"));
        Assert.True(Prefs.saveFailing);
        Assert.Equal("yes", Prefs.GetString("kept"));
    }

    [Fact]
    public void Opening_removes_temporary_files_of_dead_writers_only()
    {
        using var folder = new TempFolder();
        // The number in the name is the writer's process id. This one is far above the highest id
        // Linux gives out, so no such process can be running, while the file with this process's
        // own id belongs to a live writer and must stay.
        string dead = folder.File(".prefs.json.999999999.tmp");
        string own = folder.File($".prefs.json.{Environment.ProcessId}.tmp");
        File.WriteAllText(dead, "{");
        File.WriteAllText(own, "{");

        Prefs.Open(folder.File("prefs.json"));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(own));
    }
}
