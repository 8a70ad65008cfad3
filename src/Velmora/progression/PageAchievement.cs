#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The results page after a run: the run's score and coins (from the menu's ranking button, the best
/// score and the coin total), the coins and keys owned, and the way on: another run or the menu.
/// The boards, the second collection and the video offer join it with the server and the shop.
/// </summary>
public class PageAchievement : Component
{
    public Text? textHighScore, textHighCoin, textCoin, textKey, textScore, textPlay, textHome;
    public PageMainGame? pageMain;

    public void CallStart()
    {
        int language = Modules.indexLanguage;
        if (textScore != null) textScore.text = AllLanguages.topScore[language];
        if (textPlay != null) textPlay.text = AllLanguages.menuPlay[language];
        if (textHome != null) textHome.text = AllLanguages.playGoHome[language];
        bool run = Modules.showScorePlay && !Modules.topRunClicked;
        Modules.topRunClicked = false;
        long score = Mathx.RoundToInt(run ? Modules.scorePlayer : Modules.totalScore);
        long coins = run ? Modules.coinPlayer : Modules.totalCoin;
        Set(textHighScore, score);
        Set(textHighCoin, coins);
        Set(textCoin, Modules.totalCoin);
        Set(textKey, Modules.totalKey);
    }

    static void Set(Text? text, long value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Another run straight away.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        Leave();
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Leave();
    }

    void Leave()
    {
        Modules.containAchievement?.SetActive(false);
        pageMain?.ResetGame();
    }
}
