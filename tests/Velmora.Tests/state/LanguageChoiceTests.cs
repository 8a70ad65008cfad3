/*
 * Checks how Modules.LoadDataSave settles the language from the device language and the saved
 * choice. A recognised device language is stored and autoCheckLang drops to 0, which ends
 * detection for later launches. Otherwise the saved code is used, or EN, and the flag stays 1 so
 * the next start tries again. Each test sets the device through TestDevice before it loads.
 */
using Velmora.Platform;

namespace Velmora.Tests.State;

public class LanguageChoiceTests
{
    /// <summary>
    /// Gives -1 for a code that is not in the list.
    /// </summary>
    static int Index(string code) => AllLanguages.listLangShort.IndexOf(code);

    [Theory]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.Arabic, "SA")]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.ChineseTraditional, "CN")]
    [InlineData(SystemLanguage.Vietnamese, "VN")]
    [InlineData(SystemLanguage.Portuguese, "PT")]
    public void A_supported_device_language_is_taken_once_and_saved(SystemLanguage device, string code)
    {
        TestDevice.FreshInstall(language: device);
        Modules.LoadDataSave();

        Assert.Equal(Index(code), Modules.indexLanguage);
        Assert.Equal(0, Modules.autoCheckLang);
        Assert.Equal("0", SaveLoadData.LoadData("SaveCheckLanguage", true));
        Assert.Equal(code, SaveLoadData.LoadData("SaveSetLanguage", true));
        // The placeholder name follows the chosen language, so the language has to be settled
        // before it is filled in.
        Assert.Equal(AllLanguages.topNoName[Index(code)], Modules.fbName);
    }

    [Theory]
    [InlineData(null, "EN")]
    [InlineData("FR", "FR")]
    [InlineData("XX", "EN")]
    public void An_unrecognised_device_language_falls_back_to_the_saved_choice(string? saved, string expected)
    {
        TestDevice.FreshInstall(language: SystemLanguage.Italian);
        if (saved != null)
        {
            // The loader reads guarded values under this key; saved under another one, FR would
            // read as empty and come out as EN.
            SaveLoadData.khoaBiMat = "dev01";
            SaveLoadData.SaveData("SaveSetLanguage", saved, true);
        }

        Modules.LoadDataSave();

        Assert.Equal(Index(expected), Modules.indexLanguage);
        Assert.Equal(1, Modules.autoCheckLang);
    }

    [Fact]
    public void Once_chosen_the_language_ignores_a_later_device_change()
    {
        TestDevice.FreshInstall(language: SystemLanguage.German);
        Modules.LoadDataSave();

        TestDevice.Relaunch(language: SystemLanguage.Korean);
        Modules.LoadDataSave();

        Assert.Equal(Index("DE"), Modules.indexLanguage);
        Assert.Equal(0, Modules.autoCheckLang);
    }

    [Fact]
    public void A_late_recognition_keeps_the_settings_the_player_saved()
    {
        // English devices are not recognised, so detection is tried again at every start.
        TestDevice.FreshInstall(language: SystemLanguage.English);
        Modules.LoadDataSave();
        Modules.volumeBackground = 0;
        Modules.valueSensitivity = 90;
        Modules.SaveSettingValue();

        TestDevice.Relaunch(language: SystemLanguage.Spanish);
        Modules.LoadDataSave();

        Assert.Equal(Index("ES"), Modules.indexLanguage);
        // Recognition stores a language during this load; it must not put the volume and
        // sensitivity back to their defaults of 1 and 60.
        Assert.Equal((0, 90), (Modules.volumeBackground, Modules.valueSensitivity));
        Assert.Equal("0", SaveLoadData.LoadData("SaveSetVolumeBG", true));
    }
}
