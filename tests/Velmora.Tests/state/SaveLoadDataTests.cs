/*
 * Tests the guard on saved values: SaveData writes the plain text under its name and a scrambled
 * copy under the name plus "mh", and LoadData returns the text only if the two agree, otherwise an
 * empty string. The scrambling shifts characters through the table banKyTu by positions that
 * ViTriPhanTuKhoa takes from the key. The key khoaBiMat and the Prefs store are static, so the
 * constructor sets both and Dispose puts the key back.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.State;

public sealed class SaveLoadDataTests : IDisposable
{
    readonly TempFolder folder = new();

    public SaveLoadDataTests()
    {
        Prefs.Open(folder.File("prefs.json"));
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;
    }

    public void Dispose()
    {
        // One tampering case changes the static key, which would otherwise stay changed for later
        // tests.
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;
        folder.Dispose();
    }

    [Fact]
    public void The_table_holds_the_67_characters_once_each()
    {
        const string expected = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";
        Assert.All(SaveLoadData.banKyTu, s => Assert.Equal(1, s.Length));
        // Both sides are sorted, so this finds missing or doubled characters but not a changed
        // order; the fixed outputs below depend on the order.
        Assert.Equal(expected.OrderBy(c => c), string.Concat(SaveLoadData.banKyTu).OrderBy(c => c));
        Assert.Equal(6, SaveLoadData.defaultKey.Length);
    }

    // Fixed outputs: a change of the table order or of the key stretching would make every saved game unreadable.
    [Theory]
    [InlineData("120", "v3lm0r", "z6w")]
    [InlineData("SaveCoin;001/-.,", "v3lm0r", "PHjr3FyE6oh,IG93")]
    [InlineData("120", "abcd1", "OJ8")]
    [InlineData("12345678", "a b", "OJHs3678")] // a key character outside the table adds no position; the tail is 0
    public void Scrambling_gives_the_fixed_output(string plain, string key, string scrambled)
    {
        // In the last row the key repeats over eight places as a, blank, b, a, blank, b, a, blank.
        // The blanks drop out, leaving five positions and three zeros, and a zero shifts nothing,
        // so 678 stays as it is.
        Assert.Equal(scrambled, SaveLoadData.MaHoaVigenere(plain, key));
        Assert.Equal(plain, SaveLoadData.GiaiMaVigenere(scrambled, key));
    }

    [Theory]
    [InlineData("", "v3lm0r")]
    [InlineData("7", "v3lm0r")]
    [InlineData("001;002;003;004;005", "ab")]
    [InlineData("-12346", "0123456789abcdef")]
    [InlineData("25;12;2024", "ZZZZZZ")]
    public void Unscrambling_undoes_scrambling(string plain, string key)
    {
        string scrambled = SaveLoadData.MaHoaVigenere(plain, key);
        // Scrambling works character for character, also for empty text and for a key longer than
        // the text.
        Assert.Equal(plain.Length, scrambled.Length);
        Assert.Equal(plain, SaveLoadData.GiaiMaVigenere(scrambled, key));
    }

    [Fact]
    public void Key_positions_stretch_or_cut_the_key_and_pack_from_the_front()
    {
        int Idx(char c) => Array.IndexOf(SaveLoadData.banKyTu, c.ToString());
        Assert.Equal(new[] { Idx('a'), Idx('b'), Idx('c'), Idx('a'), Idx('b') }, SaveLoadData.ViTriPhanTuKhoa("12345", "abc"));
        Assert.Equal(new[] { Idx('a'), Idx('b') }, SaveLoadData.ViTriPhanTuKhoa("12", "abcdef"));
        // Stretched to four places the key is a, blank, a, blank; the two found positions move to
        // the front and zeros fill the rest.
        Assert.Equal(new[] { Idx('a'), Idx('a'), 0, 0 }, SaveLoadData.ViTriPhanTuKhoa("1234", "a "));
    }

    [Fact]
    public void A_guarded_value_is_stored_in_plain_and_scrambled_and_reads_back_after_a_restart()
    {
        SaveLoadData.SaveData("SaveCoin", "120", true);

        Prefs.Open(Prefs.filePath); // saving flushed the store to disk
        Assert.Equal("120", Prefs.GetString("SaveCoin"));
        string copy = Prefs.GetString("SaveCoinmh");
        Assert.Equal(3, copy.Length);
        Assert.All(copy, c => Assert.Contains(c.ToString(), SaveLoadData.banKyTu));
        Assert.NotEqual("120", copy);
        Assert.Equal("120", SaveLoadData.LoadData("SaveCoin", true));
    }

    /// <summary>
    /// The actions are only built here; each runs after the test has saved its value, so it
    /// disturbs a valid pair.
    /// </summary>
    public static TheoryData<string, Action> tampering => new()
    {
        { "plain value edited", () => Prefs.SetString("SaveCoin", "999") },
        { "scrambled copy deleted", () => Prefs.DeleteKey("SaveCoinmh") },
        { "plain value deleted", () => Prefs.DeleteKey("SaveCoin") },
        { "scrambled copy edited", () => Prefs.SetString("SaveCoinmh", "zzz") },
        { "written with another key", () => SaveLoadData.khoaBiMat = "a1b2c" },
    };

    [Theory]
    [MemberData(nameof(tampering))]
    public void A_guarded_value_that_does_not_match_its_copy_reads_as_empty(string what, Action tamper)
    {
        SaveLoadData.SaveData("SaveCoin", "120", true);
        tamper();
        // Assert.True is used because it takes a message, which names the failing case.
        Assert.True(SaveLoadData.LoadData("SaveCoin", true) == "", what);
    }

    [Theory]
    [InlineData("Mr X")]
    [InlineData("Zoë")]
    [InlineData("Борис")]
    [InlineData("a_b+c")]
    [InlineData("run 🙂")]
    [InlineData("/00eb")] // looks like an escaped character, and is a value of its own
    public void A_value_with_characters_outside_the_table_passes_the_guard_after_a_restart_and_an_edit_does_not(string value)
    {
        SaveLoadData.SaveData("NetworkNamePlay", value, true);
        // Reopening reads the file again, so the characters must survive the trip to disk as well
        // as the guard.
        Prefs.Open(Prefs.filePath);
        Assert.Equal(value, Prefs.GetString("NetworkNamePlay"));
        Assert.Equal(value, SaveLoadData.LoadData("NetworkNamePlay", true));

        Prefs.SetString("NetworkNamePlay", value + "x");
        Assert.Equal("", SaveLoadData.LoadData("NetworkNamePlay", true));
    }

    [Theory]
    [InlineData("120")]
    [InlineData("001;002")]
    [InlineData("-12346")]
    [InlineData("a/b.c,d")]
    public void A_value_made_of_table_characters_keeps_the_copy_it_always_had(string value)
    {
        SaveLoadData.SaveData("SaveCoin", value, true);
        // The copy must equal the bare scramble, or copies already stored for such values would
        // stop matching.
        Assert.Equal(SaveLoadData.MaHoaVigenere(value, SaveLoadData.khoaBiMat), Prefs.GetString("SaveCoinmh"));
    }

    [Fact]
    public void An_unguarded_value_has_no_copy_and_reads_as_stored()
    {
        SaveLoadData.SaveData("Plain", "x y", false);
        Assert.False(Prefs.HasKey("Plainmh"));
        Assert.Equal("x y", SaveLoadData.LoadData("Plain", false));
        // A missing entry reads as an empty string, the same answer a failed guard gives.
        Assert.Equal("", SaveLoadData.LoadData("Missing", false));
    }

    [Fact]
    public void Deleting_removes_both_entries_and_deleting_all_empties_the_store_on_disk()
    {
        SaveLoadData.SaveData("SaveCoin", "120", true);
        SaveLoadData.SaveData("SaveKey", "3", true);

        SaveLoadData.DeleteVar("SaveCoin");
        // Reopened from disk, so a deletion made only in memory would show up here.
        Prefs.Open(Prefs.filePath);
        Assert.False(Prefs.HasKey("SaveCoin"));
        Assert.False(Prefs.HasKey("SaveCoinmh"));
        Assert.Equal("3", SaveLoadData.LoadData("SaveKey", true));

        // The argument does not narrow the deletion: SaveKey goes although another name is passed.
        SaveLoadData.DeleteAllVar("ignored");
        Prefs.Open(Prefs.filePath);
        Assert.False(Prefs.HasKey("SaveKey"));
        Assert.False(Prefs.HasKey("SaveKeymh"));
    }
}
