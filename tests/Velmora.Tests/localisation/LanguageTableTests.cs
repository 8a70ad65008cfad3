/*
 * Checks how LanguageTable.Read turns one text source per language code into texts and numbered
 * item lists, and how it refuses bad ones. Two tests go through the local Read, which serves
 * in-memory strings as the EN and RU files; the other two call the table directly with EN alone.
 * The error tests look only for fragments of the InvalidDataException message, so its wording may
 * change while file, line and key stay named.
 */
#nullable disable
namespace Velmora.Tests.Localisation;

public class LanguageTableTests
{
    static readonly string[] codes = { "EN", "RU" };
    static readonly Dictionary<string, string> fills = new() { ["gameName"] = "Velmora", ["count"] = "300" };

    /// <summary>
    /// A code absent from the dictionary yields a null reader, which is how the table learns that a
    /// file is missing.
    /// </summary>
    static LanguageTable Read(Dictionary<string, string> files) =>
        LanguageTable.Read(codes, code => files.TryGetValue(code, out var text) ? new StringReader(text) : null, fills);

    [Fact]
    public void Reads_texts_and_items_in_language_order()
    {
        // RU lists its keys in another order and box.1 stands before box.0 in EN, so matching must
        // go by key and number. Only the first equals sign splits a line: the RU text keeps its
        // second one.
        var table = Read(new()
        {
            ["EN"] = "# comment\n\nplay = Tap\\nto play {gameName}\nbox.1 = KEYS\nbox.0 = COINS ({count})\n",
            ["RU"] = "box.0 = МОНЕТЫ\nplay = Жми = играй\nbox.1 = КЛЮЧИ\n",
        });

        Assert.Equal(new[] { "Tap\nto play Velmora", "Жми = играй" }, table.Text("play"));
        var box = table.Items("box");
        Assert.Equal(new[] { "COINS (300)", "МОНЕТЫ" }, box[0]);
        Assert.Equal(new[] { "KEYS", "КЛЮЧИ" }, box[1]);
    }

    // A null file is a missing one.
    public static TheoryData<string, string, string[]> broken => new()
    {
        { "a = A", null, new[] { "RU.txt", "missing" } },
        { "a = A\nb = B", "a = А", new[] { "RU.txt", "b" } },
        { "a = A", "a = А\nc = C", new[] { "RU.txt", "c" } },
        { "a = A", "a = А\na = Б", new[] { "RU.txt", "line 2", "a" } },
        { "a = A\njust text", "a = А", new[] { "EN.txt", "line 2" } },
        { "a =", "a = А", new[] { "EN.txt", "line 1" } },
        { "a = {gamename}", "a = А", new[] { "EN.txt", "gamename" } },
        { "a = {gameName", "a = А", new[] { "EN.txt", "gameName" } },
    };

    [Theory]
    [MemberData(nameof(broken))]
    public void A_broken_file_fails_naming_file_and_key(string en, string ru, string[] named)
    {
        var files = new Dictionary<string, string> { ["EN"] = en };
        // A StringReader over null would throw ArgumentNullException, not the expected
        // InvalidDataException, so the entry is left out instead.
        if (ru != null) files["RU"] = ru;

        var error = Assert.Throws<InvalidDataException>(() => Read(files));
        foreach (var part in named) Assert.Contains(part, error.Message);
    }

    [Theory]
    [InlineData("box.0 = A\nbox.2 = C")]
    [InlineData("box.1 = B")]
    public void Items_must_be_numbered_from_zero_without_gaps(string en)
    {
        var table = LanguageTable.Read(new[] { "EN" }, _ => new StringReader(en), fills);

        // Read accepts the gap; the numbering is checked only when the items are asked for.
        var error = Assert.Throws<InvalidDataException>(() => table.Items("box"));
        Assert.Contains("box", error.Message);
    }

    [Fact]
    public void Asking_for_a_key_no_file_has_fails_naming_it()
    {
        var table = LanguageTable.Read(new[] { "EN" }, _ => new StringReader("a = A"), fills);

        Assert.Contains("nope", Assert.Throws<InvalidDataException>(() => table.Text("nope")).Message);
        Assert.Contains("nope", Assert.Throws<InvalidDataException>(() => table.Items("nope")).Message);
    }
}
