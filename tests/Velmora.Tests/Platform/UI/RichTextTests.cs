/*
 * Checks that RichText.Parse strips the colour tags it knows from a string and returns one colour
 * slot per remaining character. Codes folds that colour array into a string of letters, so text
 * and colours can each be compared with a literal.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class RichTextTests
{
    // One letter per character of the plain text: its tag colour, or '.' for the label's own.
    static string Codes(Color?[] colours) => string.Concat(colours.Select(c => c switch
    {
        null => '.',
        Color x when x == Color.FromHex("#008000") => 'g',
        Color x when x == Color.FromHex("#ffa500") => 'o',
        Color x when x == Color.FromHex("#00ff00") => 'l',
        Color x when x == Color.FromHex("#ff000080") => 'r',
        _ => '?',
    }));

    /// <summary>
    /// In the nested case "b" takes orange and "c" goes back to green, giving "gog."; a tag left
    /// open colours through to the end.
    /// </summary>
    [Theory]
    [InlineData("a<color=green>b</color>c", "abc", ".g.")]
    [InlineData("<color=green>a<color=orange>b</color>c</color>d", "abcd", "gog.")]
    [InlineData("Hel<color=lime>lo</color>", "Hello", "...ll")]
    [InlineData("<COLOR=\"Lime\">x</Color>", "x", "l")]
    [InlineData("<color=#ff000080>x</color>", "x", "r")]
    [InlineData("<color=green>open to the end", "open to the end", "ggggggggggggggg")]
    [InlineData("line\n<color=orange>two</color>", "line\ntwo", ".....ooo")]
    // Not ours: kept as written.
    [InlineData("<b>x</b>", "<b>x</b>", "........")]
    [InlineData("<color=purple>x</color>", "<color=purple>x</color>", ".......................")]
    [InlineData("a</color>", "a</color>", ".........")]
    [InlineData("3 < 4 <color=#12>", "3 < 4 <color=#12>", ".................")]
    public void Colour_tags_come_out_of_the_text_and_onto_its_characters(string source, string plain, string codes)
    {
        // Tags kept as written count as plain characters, so "a</color>" yields nine uncoloured
        // slots.
        var text = RichText.Parse(source, out var colours);
        Assert.Equal(plain, text);
        Assert.Equal(codes, Codes(colours));
    }
}
