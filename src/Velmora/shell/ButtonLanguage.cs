#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>One row of the language picker: a click hands its language to the picker.</summary>
public class ButtonLanguage : Component
{
    public int indexLang;
    public SceneObject? listLanguageBox;
    /// <summary>Marks the row of the language in use.</summary>
    public SceneObject? chosen;

    public void ClickButton() => listLanguageBox?.SendMessage(nameof(MessageListLanguage.ChangeLanguage), indexLang);

    public void ShowChosen(bool on) => chosen?.SetActive(on);
}
