#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>The buy button of an upgrade row: the next level for its cost, or a note why not.</summary>
public class ButtonUpgradesItem : Component
{
    public int codeItem;
    public Image? progressBox;
    public Text? textCost, textNote;
    /// <summary>The page's coin balance.</summary>
    public Text? textCoin;
    public Color colorError = Color.FromHex("#ff6b6b");
    public Color originColorNote;

    const float noteSeconds = 1.0f;

    public override void Start()
    {
        if (textNote != null) originColorNote = textNote.color;
    }

    public void ButtonClick()
    {
        if (textNote != null) textNote.font = FontTable.SetB(AllLanguages.listLangShort[Modules.indexLanguage]);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        int cost = Modules.IntParseFast(textCost?.text ?? "");
        if (Modules.totalCoin < cost)
        {
            ShowError(AllLanguages.shopNotEnough[Modules.indexLanguage]);
            return;
        }
        if (UpgradesController.Level(codeItem) >= Modules.maxLevelItem)
        {
            ShowError(AllLanguages.shopMaxLevel[Modules.indexLanguage]);
            return;
        }
        // Coins and level reach the file in one write: never one without the other.
        Prefs.Batch(() =>
        {
            UpgradesController.Level(codeItem) += 1;
            Modules.totalCoin -= cost;
            Modules.SaveCoin();
            UpgradesController.SaveLevel(codeItem);
        });
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        transform.parent?.parent?.sceneObject.GetComponent<UpgradesController>()?.LoadDataNow();
    }

    /// <summary>The note in place of the level bar for a second.</summary>
    public void ShowError(string errorData)
    {
        progressBox?.sceneObject.SetActive(false);
        if (textNote != null)
        {
            textNote.sceneObject.SetActive(true);
            textNote.text = errorData;
            textNote.color = colorError;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), noteSeconds);
    }

    public void ReturnValueTotal()
    {
        progressBox?.sceneObject.SetActive(true);
        if (textNote == null) return;
        textNote.text = "";
        textNote.color = originColorNote;
        textNote.sceneObject.SetActive(false);
    }
}
