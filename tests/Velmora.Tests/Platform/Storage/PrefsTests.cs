using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

public class PrefsTests
{
    [Fact]
    public void Saved_values_load_back_with_their_kinds_and_only_Save_writes()
    {
        using var folder = new TempFolder();
        string file = folder.File("nested/prefs.json");
        Prefs.Open(file);
        Assert.False(File.Exists(file));

        Prefs.SetString("name", "Zoë \"quoted\" ;-./");
        Prefs.SetString("empty", "");
        Prefs.SetInt("low", int.MinValue);
        Prefs.SetInt("high", int.MaxValue);
        Prefs.Save();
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
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file), "*.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"a\": \"b\"")]
    [InlineData("[\"a\", 1]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": 3000000000}")]
    [InlineData("{\"a\": true}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": {\"b\": 1}}")]
    public void A_file_that_is_not_an_object_of_texts_and_integers_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        File.WriteAllText(file, content);
        using var log = new LogCapture();

        Prefs.Open(file);

        Assert.False(Prefs.HasKey("a"));
        string aside = Assert.Single(Directory.GetFiles(folder.path, "prefs.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.warnings, w => w.Contains(file) && w.Contains(aside));

        Prefs.SetInt("fresh", 1);
        Prefs.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        Prefs.Open(file);
        Assert.Equal(1, Prefs.GetInt("fresh"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        Prefs.Open(folder.File("prefs.json"));
        Assert.False(Prefs.HasKey("anything"));
        Assert.Empty(log.warnings);
        Assert.Empty(Directory.GetFiles(folder.path));
    }

    [Fact]
    public void A_failed_save_is_logged_and_memory_keeps_the_values()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocker"), "a file where the store's folder should be");
        using var log = new LogCapture();
        Prefs.Open(folder.File("blocker/prefs.json"));
        Prefs.SetString("kept", "yes");

        Prefs.Save();

        Assert.Contains(log.warnings, w => w.Contains("could not save"));
        Assert.Equal("yes", Prefs.GetString("kept"));
    }

    [Fact]
    public void Opening_removes_temporary_files_of_dead_writers_only()
    {
        using var folder = new TempFolder();
        string dead = folder.File(".prefs.json.999999999.tmp");
        string own = folder.File($".prefs.json.{Environment.ProcessId}.tmp");
        File.WriteAllText(dead, "{");
        File.WriteAllText(own, "{");

        Prefs.Open(folder.File("prefs.json"));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(own));
    }
}
