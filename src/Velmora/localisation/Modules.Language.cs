using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    /// <summary>
    /// Picks the interface language while the saved data loads. Until the device's language has been
    /// recognised once, it is tried at every start; once it has, the saved choice rules, so a later
    /// change of the device language leaves the game's alone.
    /// </summary>
    public static void ChooseLanguageAtLoad()
    {
        autoCheckLang = LoadInt("SaveCheckLanguage", 1);
        if (autoCheckLang != 1 || !TakeDeviceLanguage())
        {
            int saved = AllLanguages.listLangShort.IndexOf(LoadText("SaveSetLanguage", "EN"));
            if (saved < 0) saved = 0;
            if (IsSupported(saved)) indexLanguage = saved;
            if (indexLanguage < 0) indexLanguage = 0;
        }
        // The name posted to the leaderboards until the player gives one.
        if (fbName == "Null") fbName = AllLanguages.topNoName[indexLanguage];
    }

    static bool TakeDeviceLanguage()
    {
        int index = AllLanguages.listLangShort.IndexOf(GetCountryPlayer.ToCountryCode(Device.systemLanguage));
        if (index < 0 || !IsSupported(index)) return false;
        indexLanguage = index;
        autoCheckLang = 0;
        // One write: the flag saved without the language would keep the player in English for good.
        Prefs.Batch(SaveLanguageChoice);
        return true;
    }

    static void SaveLanguageChoice()
    {
        SaveCheckLanguage();
        SaveSettingValue();
    }

    static bool IsSupported(int index) => index < AllLanguages.listSupport.Count && AllLanguages.listSupport[index];
}
