/*
 * Fills the share dialog in the current language and passes a share click on to Modules before
 * closing; the label helper here also serves the rate dialog.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>The share dialog: shares the game for the promised runner, or closes.</summary>
public class MessageShareFB : Component
{
    public Text textTitle, textNote, textButton;

    public void StartShowMessage()
    {
        int language = Modules.indexLanguage;
        ShareRateLabels.Set(textTitle, AllLanguages.menuShare[language], AllLanguages.listFontLangA[language]);
        ShareRateLabels.Set(textNote, AllLanguages.menuNoteShare[language], AllLanguages.listFontLangB[language]);
        ShareRateLabels.Set(textButton, AllLanguages.menuButtonShare[language], AllLanguages.listFontLangA[language]);
    }

    public void ButtonShareClick()
    {
        Modules.ClickShareFB();
        Close();
    }

    public void ButtonCloseClick() => Close();

    /// <summary>
    /// Both buttons end here, so either way out plays the click sound once; the closing itself is
    /// left to the Animator's trigger.
    /// </summary>
    void Close()
    {
        GetComponent<Animator>()?.SetTrigger("TriClose");
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}

/// <summary>Fills a dialog's label with its text and font.</summary>
static class ShareRateLabels
{
    public static void Set(Text label, string text, Font font)
    {
        // A dialog may lack a label, but callers look up text and font first, so the language
        // index must be valid even then.
        if (label == null) return;
        label.text = text;
        label.font = font;
    }
}
