#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The buy button of a single-use row: one more for the price on the button, within the item's cap;
/// the mystery box is paid for and opened on its own page at once.
/// </summary>
public class ButtonBuyItem : Component
{
    public int codeItem;
    /// <summary>The price, set with the page.</summary>
    public Text? textCost;
    public Text? textNote;
    /// <summary>The page's coin balance.</summary>
    public Text? textCoin;
    public Color colorNotCoin = Color.FromHex("#ff6b6b");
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
        int language = Modules.indexLanguage;
        if (cost > Modules.totalCoin)
        {
            ShowError(AllLanguages.shopNotEnough[language]);
            return;
        }
        if (codeItem == BuyItemController.mysteryBox)
        {
            OpenBox(cost);
            return;
        }
        if (BuyItemController.Count(codeItem) >= BuyItemController.Cap(codeItem))
        {
            ShowError(AllLanguages.shopMaxNumber[language]);
            return;
        }
        // Coins and item reach the file in one write: never one without the other.
        Prefs.Batch(() =>
        {
            BuyItemController.Count(codeItem) += 1;
            Modules.totalCoin -= cost;
            Modules.SaveCoin();
            BuyItemController.Save(codeItem);
        });
        ShowBalance();
        if (textNote != null)
        {
            textNote.text = BuyItemController.OwnedNote(codeItem);
            textNote.color = originColorNote;
        }
    }

    // The price is taken here but saved with the box's reward when it opens (the mystery box page
    // saves the coins with every reward), so a game closed before that keeps its coins and no box.
    void OpenBox(int cost)
    {
        Modules.totalCoin -= cost;
        ShowBalance();
        Modules.nextPageOpenBox = "ShopItems";
        Modules.ShowPage(Modules.containOpenBox, Modules.containShopItem);
    }

    void ShowBalance()
    {
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    void ShowError(string text)
    {
        if (textNote != null)
        {
            textNote.text = text;
            textNote.color = colorNotCoin;
        }
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), noteSeconds);
    }

    /// <summary>Back to what the row says when nothing went wrong.</summary>
    public void ReturnValueTotal()
    {
        if (textNote == null) return;
        textNote.text = BuyItemController.OwnedNote(codeItem);
        textNote.color = originColorNote;
    }
}
