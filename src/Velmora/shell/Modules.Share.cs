#nullable disable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

// Sharing the game: the share text goes to the clipboard and the share page opens in the browser,
// where the player posts it wherever they like. The first share unlocks the promised runner; we
// cannot see whether the post was made, so opening the page is what counts.
public static partial class Modules
{
    /// <summary>Whether the runner promised for sharing is owned already.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    /// <summary>Copies the share text, opens the share page and, the first time, grants the reward runner.</summary>
    public static void ClickShareFB()
    {
        Device.SetClipboardText(ShareText(indexLanguage, totalScore));
        Device.OpenURL(GameSettings.current.shareAddress);
        if (CheckReceivedFB()) return;
        listHeroUnlock.Add(codeHeroReward);
        SaveListHeroUnlock();
    }

    /// <summary>
    /// The game's one-line description, then the player's best score. The description already ends
    /// its sentence in every language, so no second stop goes after it; a full-width stop needs no space.
    /// </summary>
    public static string ShareText(int language, float score)
    {
        string detail = AllLanguages.menuInforDetail[language].TrimEnd();
        string join = detail.Length == 0 ? ""
            : "。！？".Contains(detail[^1]) ? ""
            : ".!?…".Contains(detail[^1]) ? " "
            : ". ";
        return detail + join + AllLanguages.menuInforStart[language] + " " + score.ToString(CultureInfo.InvariantCulture)
            + " " + AllLanguages.menuInforEnd[language];
    }
}
