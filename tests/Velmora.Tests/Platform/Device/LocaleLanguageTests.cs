/*
 * Checks how POSIX locale names map to a SystemLanguage, and which environment variable supplies
 * the name. Nullable checks are off so that a test row can pass null for an unset variable.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform.Device;

public class LocaleLanguageTests
{
    /// <summary>
    /// The encoding after a dot and the modifier after an at sign do not count, and a dash parts
    /// language from region as well as an underscore. The region matters here for Chinese: TW and
    /// HK give traditional, CN and SG simplified, and no region or another one plain Chinese.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_US", SystemLanguage.Chinese)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("nb_NO.UTF-8", SystemLanguage.Norwegian)]
    [InlineData("vi-VN", SystemLanguage.Vietnamese)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("tlh_XX", SystemLanguage.Unknown)]
    public void A_locale_name_gives_its_language(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, LocaleLanguage.Parse(locale));

    [Theory]
    [InlineData("fr_FR", "de_DE", "it_IT", SystemLanguage.French)]
    [InlineData("", "de_DE", "it_IT", SystemLanguage.German)]
    [InlineData(null, "", "it_IT", SystemLanguage.Italian)]
    [InlineData(null, null, null, SystemLanguage.Unknown)]
    public void The_first_non_empty_of_LC_ALL_LC_MESSAGES_and_LANG_decides(string all, string messages, string lang, SystemLanguage expected)
    {
        // The lookup is passed in as a function, so the process's real environment is neither read
        // nor changed. A null entry reads like a missing one, and an empty one is passed over too.
        var environment = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocaleLanguage.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }
}
