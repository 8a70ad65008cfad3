#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

// The key payment dialog's texts on the main page: the keys the revive costs and the keys owned.
public partial class PageMainGame
{
    public Text? textNeedKeys, textTotalKeySave, textButApply, textButCancel;

    public void UpdateKeys()
    {
        if (textTotalKeySave != null) textTotalKeySave.text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNeedKeys(int total)
    {
        if (textNeedKeys == null) return;
        textNeedKeys.text = AllLanguages.playKeyNeed[Modules.indexLanguage] + " " + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The dialog's button labels and fonts in the current language.</summary>
    public void LabelKeyPayment()
    {
        int language = Modules.indexLanguage;
        var font = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
        KeyPaymentLabel(textButApply, AllLanguages.menuApply[language], font);
        KeyPaymentLabel(textButCancel, AllLanguages.menuCancel[language], font);
        KeyPaymentLabel(textNeedKeys, null, font);
    }

    static void KeyPaymentLabel(Text? label, string? text, Font? font)
    {
        if (label == null) return;
        if (text != null) label.text = text;
        if (font != null) label.font = font;
    }
}
