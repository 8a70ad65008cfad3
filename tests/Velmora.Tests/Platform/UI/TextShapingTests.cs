using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class TextShapingTests
{
    static TextLayout Lay(string text, Font font, float wrap = float.PositiveInfinity) =>
        TextLayout.Build(text, font, 20, wrap, 1);

    static List<PlacedGlyph> Line(TextLayout l, int i) =>
        l.glyphs.GetRange(l.lines[i].firstGlyph, l.lines[i].glyphCount);

    [Fact]
    public void Arabic_letters_join_and_run_right_to_left()
    {
        var font = FontTable.SetA("SA");
        const string word = "بيت"; // three letters that all join: initial, medial and final forms
        var joined = Line(Lay(word, font), 0);
        Assert.Equal(3, joined.Count);

        // Joined forms are other glyphs than the letters drawn on their own.
        foreach (var g in joined)
            Assert.NotEqual(Line(Lay(word[g.charIndex].ToString(), font), 0)[0].glyph, g.glyph);

        // The first letter is the rightmost.
        Assert.Equal(new[] { 2, 1, 0 }, joined.OrderBy(g => g.x).Select(g => g.charIndex));
    }

    [Fact]
    public void A_colour_tag_inside_an_Arabic_word_keeps_its_joins_and_colours_the_right_letters()
    {
        var font = FontTable.SetA("SA");
        var plain = RichText.Parse("مر<color=green>حب</color>ا", out var colours);
        var tagged = Line(Lay(plain, font), 0);
        var untagged = Line(Lay("مرحبا", font), 0);

        Assert.Equal(untagged.Select(g => g.glyph), tagged.Select(g => g.glyph));
        Assert.All(tagged, g => Assert.Equal(g.charIndex is 2 or 3, colours[g.charIndex] != null));
    }

    [Theory]
    // Left-to-right text with an Arabic word: the word reads right to left where it stands.
    [InlineData("ab بيت", new[] { 0, 1, 5, 4, 3 })]
    // Right-to-left text with a number: the number reads left to right, to the left of the word.
    [InlineData("بيت 12", new[] { 4, 5, 2, 1, 0 })]
    // Punctuation after a Latin name inside Arabic text belongs to the Arabic sentence: the comma
    // stands to the left of the name, not glued to its right end.
    [InlineData("بيت Velmora، بيت", new[] { 15, 14, 13, 11, 4, 5, 6, 7, 8, 9, 10, 2, 1, 0 })]
    [InlineData("بيت Velmora! بيت", new[] { 15, 14, 13, 11, 4, 5, 6, 7, 8, 9, 10, 2, 1, 0 })]
    // Between two Latin names the comma is part of their left-to-right stretch, which keeps its order.
    [InlineData("بيت Velmora،Kiki بيت", new[] { 19, 18, 17, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 2, 1, 0 })]
    public void Mixed_directions_come_out_in_visual_order(string text, int[] visualChars)
    {
        var line = Line(Lay(text, FontTable.SetB("SA")), 0);
        var order = line.OrderBy(g => g.x).Select(g => g.charIndex).Where(i => text[i] != ' ');
        Assert.Equal(visualChars, order);
    }

    [Fact]
    public void A_label_mixing_scripts_is_shaped_in_runs_split_where_the_face_changes()
    {
        const string text = "Velmora 日本語 بيت";
        var glyphs = Lay(text, FontTable.SetB("EN")).glyphs;
        Assert.All(glyphs, g =>
        {
            Assert.NotEqual(0, g.glyph);
            Assert.True(g.face.Has(text[g.charIndex]), $"'{text[g.charIndex]}' drawn from {g.face.family}");
        });
        Assert.Equal(3, glyphs.Select(g => g.face).Distinct().Count());
    }

    [Theory]
    [InlineData("JP", "名無しさん", "CJK JP")]
    [InlineData("KR", "이름 없음", "CJK KR")]
    [InlineData("CN", "请稍候", "CJK SC")]
    // A Latin font meets CJK text: it falls back to a face that has the glyphs.
    [InlineData("EN", "日本語", "CJK")]
    public void Each_language_gets_a_face_that_has_its_glyphs(string code, string text, string family)
    {
        var glyphs = Lay(text, FontTable.SetA(code)).glyphs;
        Assert.All(glyphs, g =>
        {
            Assert.NotEqual(0, g.glyph);
            Assert.Contains(family, g.face.family);
        });
    }

    [Fact]
    public void Every_language_finds_both_its_font_sets_installed()
    {
        foreach (var code in FontTable.codes)
        {
            var a = FontTable.SetA(code);
            var b = FontTable.SetB(code);
            // fontconfig answers any family with some face; the one found must be the one asked for.
            Assert.Equal(a.family, a.primary.family);
            Assert.Equal(b.family, b.primary.family);
            Assert.True(a.bold && !b.bold, code);
        }
        Assert.Equal("Noto Naskh Arabic", FontTable.SetB("SA").family);
        Assert.Same(FontTable.SetA("EN"), FontTable.SetA("unknown"));
    }

    [Fact]
    public void Vietnamese_marks_and_Cyrillic_have_real_glyphs()
    {
        var glyphs = Lay("Tiếng Việt Chờ một chút — Подождите", FontTable.SetB("VN")).glyphs;
        Assert.All(glyphs, g => Assert.NotEqual(0, g.glyph));
    }

    [Fact]
    public void Lines_break_at_spaces_between_CJK_characters_and_at_line_feeds()
    {
        const string words = "one two three four five six seven";
        var latin = Lay(words, FontTable.SetB("EN"), wrap: 120);
        Assert.True(latin.lines.Count > 1);
        Assert.All(latin.lines, l => Assert.True(l.width <= 120));
        // No word is cut: the lines put back together with spaces are the text.
        var lines = Enumerable.Range(0, latin.lines.Count).Select(i => Line(latin, i))
            .Select(l => words[l.Min(g => g.charIndex)..(l.Max(g => g.charIndex) + 1)]);
        Assert.Equal(words, string.Join(' ', lines));

        var cjk = Lay("少々お待ちくださいませ少々お待ちください", FontTable.SetB("JP"), wrap: 100);
        Assert.True(cjk.lines.Count > 1);
        Assert.All(cjk.lines, l => Assert.True(l.width <= 100));

        var breaks = Lay("a\n\nb", FontTable.SetB("EN"));
        Assert.Equal(3, breaks.lines.Count);
        Assert.Equal(0, breaks.lines[1].glyphCount);
    }

    [Theory]
    [InlineData("Sauve-moi\u202f! Reviens vite\u202f!")]
    [InlineData("Total\u00a0: 300 pièces, et toi\u202f?")]
    public void A_no_break_space_is_drawn_and_keeps_French_punctuation_on_its_word(string text)
    {
        var font = FontTable.SetA("FR");
        Assert.All(Lay(text, font).glyphs, g => Assert.NotEqual(0, g.glyph));
        // From the widest word with its punctuation, so that no word has to be cut.
        float widest = text.Split(' ').Max(word => Lay(word, font).width);
        for (float wrap = widest; wrap < Lay(text, font).width; wrap += 3)
        {
            var layout = Lay(text, font, wrap);
            foreach (var i in Enumerable.Range(0, layout.lines.Count).Skip(1))
            {
                char first = text[Line(layout, i).Min(g => g.charIndex)];
                Assert.False("!?:;\u00a0\u202f".Contains(first), $"line {i} at width {wrap} starts with '{first}'");
            }
        }
    }
}
