#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// One single-use row of the shop and how many the player owns. <see cref="codeItem"/>: 2 hoverboard,
/// 3 mystery box (opened at once, so not counted), 4 head start, 5 score booster.
/// </summary>
public class BuyItemController : Component
{
    public const int hoverboard = 2, mysteryBox = 3, headStart = 4, scoreBooster = 5;

    public int codeItem;
    public Text? textTotal;

    public override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal != null) textTotal.text = OwnedNote(codeItem);
    }

    /// <summary>"Total: n" for a counted item; what the mystery box does for the box.</summary>
    public static string OwnedNote(int codeItem)
    {
        int language = Modules.indexLanguage;
        if (codeItem == mysteryBox) return AllLanguages.shopUseRight[language];
        return AllLanguages.shopTotal[language] + " " + Count(codeItem).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The saved count of a counted item.</summary>
    public static ref int Count(int codeItem)
    {
        switch (codeItem)
        {
            case hoverboard: return ref Modules.totalSkis;
            case headStart: return ref Modules.totalHeadStart;
            case scoreBooster: return ref Modules.totalScoreBooster;
            default: throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "counted items are 2, 4 and 5");
        }
    }

    public static int Cap(int codeItem) => codeItem switch
    {
        hoverboard => Modules.maxHoverboard,
        headStart => Modules.maxHeadstart,
        scoreBooster => Modules.maxScorebooster,
        _ => throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "counted items are 2, 4 and 5"),
    };

    public static void Save(int codeItem)
    {
        switch (codeItem)
        {
            case hoverboard: Modules.SaveSkis(); break;
            case headStart: Modules.SaveHeadStart(); break;
            case scoreBooster: Modules.SaveScoreBooster(); break;
            default: throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "counted items are 2, 4 and 5");
        }
    }
}
