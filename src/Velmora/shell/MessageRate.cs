#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>The rate dialog: opens the game's store page and remembers it did, or closes.</summary>
public class MessageRate : Component
{
    public Text textTitle, textNote, textButton;

    public void StartShowMessage()
    {
        int language = Modules.indexLanguage;
        ShareRateLabels.Set(textTitle, AllLanguages.menuRate[language], AllLanguages.listFontLangA[language]);
        ShareRateLabels.Set(textNote, AllLanguages.menuNoteRate[language], AllLanguages.listFontLangB[language]);
        ShareRateLabels.Set(textButton, AllLanguages.menuButtonRate[language], AllLanguages.listFontLangA[language]);
    }

    /// <summary>The store's page of this application, under the store address of the settings.</summary>
    public static string StorePage() =>
        GameSettings.current.storeAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Device.packageIdentifier);

    public void ButtonRateClick()
    {
        // Whether a browser took the address is not seen: rating counts as done either way.
        Device.OpenURL(StorePage());
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        Close();
    }

    public void ButtonCloseClick() => Close();

    void Close()
    {
        GetComponent<Animator>()?.SetTrigger("TriClose");
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}
