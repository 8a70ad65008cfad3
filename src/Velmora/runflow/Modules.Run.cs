#nullable enable
namespace Velmora;

// The life cycle of a run.
public static partial class Modules
{
    /// <summary>
    /// The run fields back to their start values before a new run. The chaser starts near: the
    /// runner's restart lets it fall back after <see cref="timeFarEnemy"/> seconds, so a bump before
    /// then is a catch. The HUD and pickup resets join this as those pages arrive.
    /// </summary>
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

    /// <summary>Clears the obstacles and pickups around the runner, as a board crash does.</summary>
    public static void DestroyObstacles() => mainCharacter?.GetComponent<HeroController>()?.ClearWayAhead();
}
