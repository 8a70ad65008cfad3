#nullable enable
namespace Velmora;

// The life cycle of a run.
public static partial class Modules
{
    /// <summary>The run fields back to their start values and the pooled pickups hidden, ready for a new run.</summary>
    public static void ResetGame()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1;
        coinPlayer = 0;
        scorePlayer = 0;
        xPointPlayer = 1;
        numberXpoint = 1;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;
        panelCrackGlass?.SetActive(false);
        if (textXPointPlay != null) textXPointPlay.text = "x1";
        poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();
        startViewOnline = false;
    }

    /// <summary>Whether the head-start hoverbike may start now (the booster button's lock follows it later).</summary>
    public static void SetAllowHoverbike(bool valueSet) => allowUseHoverbike = valueSet;

    /// <summary>The end of a run: the coins and a new best score are kept. The results pages come later.</summary>
    public static void HandleGameOver()
    {
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        if (scorePlayer <= totalScore) return;
        totalScore = scorePlayer;
        SaveScore();
    }
}
