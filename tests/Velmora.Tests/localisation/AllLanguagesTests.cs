/*
 * Checks the translated texts in two forms: as the static lists of AllLanguages, found by
 * reflection, and as the raw embedded files. Entries flattens the lists into keys with one text
 * per language, and most checks walk over it. RawFile reads a file before its placeholders are
 * filled, so markers can be compared with English. Language positions are shared by all the lists,
 * with English at 0.
 */
#nullable disable
using System.Reflection;
using System.Text.RegularExpressions;

namespace Velmora.Tests.Localisation;

/// <summary>Checks the shipped language files through the tables the game reads.</summary>
public class AllLanguagesTests
{
    static readonly int languages = AllLanguages.listLangShort.Count;

    /// <summary>
    /// Gives -1 for an unknown code, which then throws when used as an index.
    /// </summary>
    static int Lang(string code) => AllLanguages.listLangShort.IndexOf(code);

    // Text keys are the list fields that are not per-language metadata (those start with "list").
    static IEnumerable<FieldInfo> TextFields() =>
        typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.Name.StartsWith("list")
                && (f.FieldType == typeof(List<string>) || f.FieldType == typeof(List<List<string>>)));

    // Every entry by its file key: "key" for a text, "key.index" for an item.
    static IEnumerable<(string key, List<string> texts)> Entries()
    {
        foreach (var field in TextFields())
        {
            // A flat list is one text indexed by language. In a nested list the outer index is the
            // item and the inner one the language, so ten boards give heroInfoHoverboard.0 to
            // heroInfoHoverboard.9.
            if (field.GetValue(null) is List<string> texts) yield return (field.Name, texts);
            else
            {
                var items = (List<List<string>>)field.GetValue(null);
                for (int i = 0; i < items.Count; i++) yield return ($"{field.Name}.{i}", items[i]);
            }
        }
    }

    /// <summary>
    /// Throws if the key doesn't exist, so a misspelt key in a test row fails instead of being
    /// skipped.
    /// </summary>
    static List<string> Entry(string key) => Entries().Single(e => e.key == key).texts;

    [Fact]
    public void Every_key_has_a_non_empty_text_in_every_language()
    {
        // Pins the number of languages; adding one means changing this too. The next two lists are
        // indexed in parallel with the codes and must have the same length.
        Assert.Equal(11, languages);
        Assert.Equal(languages, AllLanguages.listLanguage.Count);
        Assert.Equal(languages, AllLanguages.listSupport.Count);
        foreach (var (key, texts) in Entries())
        {
            Assert.True(texts.Count == languages, $"{key} has {texts.Count} texts");
            for (int lang = 0; lang < languages; lang++)
                Assert.False(string.IsNullOrWhiteSpace(texts[lang]), $"{key} is empty in {AllLanguages.listLangShort[lang]}");
        }
    }

    [Fact]
    public void Every_key_in_the_files_is_read_by_the_class()
    {
        var fields = TextFields().Select(f => f.Name).ToHashSet();
        // Item keys are cut at the dot, so "heroInfoHero.3" is looked up as the field
        // heroInfoHero. A misspelt key in a file ends up in this list.
        var unread = AllLanguages.table.keys.Select(k => k.Split('.')[0]).Where(k => !fields.Contains(k));
        Assert.Empty(unread);
    }

    [Theory]
    [InlineData(nameof(AllLanguages.heroInfoHero), 7)]
    [InlineData(nameof(AllLanguages.heroInfoHoverboard), 10)]
    [InlineData(nameof(AllLanguages.otherNameItemBonus), 5)]
    [InlineData(nameof(AllLanguages.otherInfoItemBonus), 5)]
    public void Item_lists_have_one_entry_per_item(string key, int count)
    {
        var items = (List<List<string>>)typeof(AllLanguages).GetField(key).GetValue(null);
        Assert.Equal(count, items.Count);
    }

    static readonly Regex tag = new(@"</?color(=[a-z]+)?>");

    [Fact]
    public void Colour_tags_are_balanced_and_the_same_as_in_English()
    {
        foreach (var (key, texts) in Entries())
        {
            // Sorted, because a translation may need its coloured words in another order; what
            // must agree is which tags occur and how often.
            var english = tag.Matches(texts[0]).Select(m => m.Value).Order().ToList();
            for (int lang = 0; lang < languages; lang++)
            {
                var where = $"{key} in {AllLanguages.listLangShort[lang]}";
                var tags = tag.Matches(texts[lang]).Select(m => m.Value).ToList();
                int open = 0;
                foreach (var t in tags)
                {
                    // The count may only be 0 or 1. Two opening tags in a row reach 2 and a
                    // closing tag without an opening one reaches -1, so nested and reversed tags
                    // both fail.
                    open += t.StartsWith("</") ? -1 : 1;
                    Assert.True(open is 0 or 1, $"{where}: tags out of order");
                }
                Assert.True(open == 0, $"{where}: a tag is left open");
                Assert.True(english.SequenceEqual(tags.Order()), $"{where}: tags differ from English");
                // Once the proper tag beginnings and endings are removed, no "color" may be left.
                // "<color>" without a name or "< color=red>" is caught this way, and so is the
                // plain word in a text.
                Assert.False(texts[lang].Replace("<color=", "").Replace("</color>", "").Contains("color"),
                    $"{where}: a malformed colour tag");
            }
        }
    }

    // The file's own lines, before placeholders are filled in.
    static Dictionary<string, string> RawFile(string code)
    {
        // The language code is part of the resource name. For an unknown code the stream is null
        // and the reader's constructor throws.
        using var stream = typeof(AllLanguages).Assembly.GetManifestResourceStream($"languages/{code}.txt");
        using var reader = new StreamReader(stream);
        // Lines without " = " and lines starting with # are skipped. Splitting into at most two
        // parts keeps a later " = " inside the text: "a = b = c" gives key a and text "b = c". A
        // key that occurs twice makes ToDictionary throw.
        return reader.ReadToEnd().Split('\n')
            .Where(line => line.Contains(" = ") && !line.TrimStart().StartsWith('#'))
            .Select(line => line.Split(" = ", 2))
            .ToDictionary(kv => kv[0].Trim(), kv => kv[1].TrimEnd('\r'));
    }

    /// <summary>
    /// Matches a {name} placeholder, a colour tag, or a question mark standing alone between spaces
    /// or the ends of the text. "WIN ? TIMES" has such a mark, while the one in "what about you?"
    /// is ordinary punctuation and is ignored.
    /// </summary>
    static readonly Regex marker = new(@"\{[A-Za-z]+\}|</?color(=[a-z]+)?>|(?<=^| )\?(?= |$)");

    /// <summary>
    /// Skips the first language, English, which the others are compared with.
    /// </summary>
    public static IEnumerable<object[]> Translations() =>
        AllLanguages.listLangShort.Skip(1).Select(code => new object[] { code });

    /// <summary>What a translator's edit can break without any other test noticing.</summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_keeps_every_marker_of_English_French_spacing_and_one_stop_before_the_score(string code)
    {
        var english = RawFile("EN");
        var file = RawFile(code);
        // Goes by the English keys, so a key missing from the translation throws at the lookup.
        foreach (var (key, text) in english)
        {
            var expected = marker.Matches(text).Select(m => m.Value).Order();
            var found = marker.Matches(file[key]).Select(m => m.Value).Order();
            Assert.True(expected.SequenceEqual(found), $"{key} in {code}: {file[key]}");
        }

        // The pattern looks for an ordinary space, so a no-break space before the mark passes.
        if (code == "FR")
            foreach (var (key, texts) in Entries())
                Assert.False(Regex.IsMatch(texts[Lang(code)], " [!?:;]"),
                    $"{key}: an ordinary space before high punctuation lets it wrap alone: {texts[Lang(code)]}");

        // A right-to-left paragraph takes its direction from its first letter: the share line must open in Arabic.
        if (code == "SA")
            Assert.InRange(AllLanguages.menuInforDetail[Lang(code)].First(char.IsLetter), '\u0600', '\u06FF');

        // The score 1234 is just a sample. The pattern finds a sentence end followed, with or
        // without spaces, by another full stop: "game!." fails, while "game. Next" passes.
        string share = Modules.ShareText(Lang(code), 1234);
        Assert.False(Regex.IsMatch(share, @"[.。!！?？…]\s*[.。]"), share);
    }

    [Fact]
    public void No_text_keeps_a_placeholder_or_escaped_line_break()
    {
        // Reads the loaded texts, where placeholders must already be replaced. The second test
        // looks for a backslash followed by n; a real line break is allowed.
        foreach (var (key, texts) in Entries())
            for (int lang = 0; lang < languages; lang++)
                Assert.True(!texts[lang].Contains('{') && !texts[lang].Contains("\\n"),
                    $"{key} in {AllLanguages.listLangShort[lang]}: {texts[lang]}");
    }

    [Fact]
    public void Competitor_setting_keeps_its_line_break_in_every_language()
    {
        var texts = AllLanguages.menuCompititor;
        for (int lang = 0; lang < languages; lang++)
            Assert.True(texts[lang].Count(c => c == '\n') == 1, $"{AllLanguages.listLangShort[lang]}: {texts[lang]}");
    }

    [Fact]
    public void Win_streak_text_has_one_placeholder_in_every_language()
    {
        // Counts the ASCII question mark, so a full-width one typed in its place gives 0 and
        // fails.
        foreach (var text in AllLanguages.playWinXTimes)
            Assert.Equal(1, text.Count(c => c == '?'));
    }

    [Fact]
    public void Composed_texts_carry_the_name_and_the_invite_count()
    {
        Assert.Equal("Velmora", AllLanguages.gameName);
        // The title must be the name and nothing else, whereas the texts below only have to
        // contain the name or the number.
        Assert.All(AllLanguages.notifiTitle, t => Assert.Equal("Velmora", t));
        Assert.All(AllLanguages.menuNoteInvite, t => Assert.Contains("300", t));
        Assert.All(AllLanguages.menuInforDetail, t => Assert.Contains("Velmora", t));
        Assert.All(AllLanguages.menuInforEnd, t => Assert.Contains("Velmora", t));
        Assert.Equal("Velmora is a fun, addicting, endless running game.", AllLanguages.menuInforDetail[0]);
        Assert.Equal("points, in Velmora, what about you?", AllLanguages.menuInforEnd[0]);
        Assert.Equal("Send out invitations to your friends <color=green>(300 coins/ friend)</color>. "
            + "The more friends you invite, the more coins you will get.", AllLanguages.menuNoteInvite[0]);
    }

    [Theory]
    [InlineData("menuTapToPlay", "EN", "Tap to play")]
    [InlineData("menuTapToPlay", "RU", "Побежали!")]
    [InlineData("menuTapToPlay", "VN", "Chạm để chơi")]
    [InlineData("playWinXTimes", "EN", "WIN ? TIMES")]
    [InlineData("playWinXTimes", "JP", "? 回勝つ")]
    [InlineData("playWinXTimes", "CN", "赢 ? 次")]
    [InlineData("playBonus", "VN", "CON ĐƯỜNG")]
    [InlineData("playRoad", "VN", "PHẦN THƯỞNG")]
    [InlineData("menuCompititor", "EN", "COMPETITOR\n(Need to reset)")]
    [InlineData("menuCompititor", "KR", "라이벌\n(재설정 필요)")]
    [InlineData("menuInforDetail", "VN", "Velmora là một trò chơi chạy vô tận vui nhộn và gây nghiện.")]
    [InlineData("menuInforEnd", "VN", "điểm trong trò chơi Velmora, còn bạn thì sao?")]
    [InlineData("heroHoverboard", "VN", "VÁN BAY")]
    [InlineData("shopHoverboard", "VN", "VÁN BAY")]
    [InlineData("otherNameItemBonus.2", "VN", "VÁN BAY")]
    [InlineData("heroInfoHoverboard.7", "EN", "Gold Wings of Horus\nLength: 80 cm\nWidth: 28 cm\nWeight: 0.5 kg")]
    [InlineData("topNoName", "RU", "Без имени")]
    [InlineData("menuNoteMissions", "EN", "While running, you will see different items on your way. Pick them up: "
        + "if you collect the necessary number, you will be rewarded with the gift shown above.")]
    [InlineData("shopNotEnough", "EN", "Not enough coins")]
    [InlineData("shopDetailChestbox", "EN", "It is a mystery chest with random prizes inside, such as coins, keys, hoverboards and more.")]
    [InlineData("otherInfoItemBonus.2", "EN", "Double tap to use while you are running.")]
    [InlineData("notifiContent", "EN", "You can be the best! Hurry back and put your skills to the test!")]
    [InlineData("playWinXTimes", "RU", "ПОБЕД: ?")]
    [InlineData("playWinXTimes", "SA", "عدد مرات الفوز: ?")]
    public void Fixed_entries_read_exactly(string key, string code, string expected)
    {
        // Dotted keys reach single items: "otherNameItemBonus.2" with VN takes the third item,
        // then its Vietnamese text.
        Assert.Equal(expected, Entry(key)[Lang(code)]);
    }
}
