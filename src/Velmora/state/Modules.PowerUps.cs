/*
 * Keeps the power-up state in static fields: on/off flags, duration ranges, upgrade levels and
 * upper limits. InitPowerUps sets them all to starting values in memory and writes nothing to the
 * store. LoadDataSave replaces the six levels with the saved ones, so the reset has to run before
 * it; run afterwards, it would put the loaded levels back to 0.
 */
using System.Numerics;

namespace Velmora;

public static partial class Modules
{
    public static bool useSkis;
    public static bool usePower;
    public static bool useMagnet;
    public static bool useRocket;
    public static bool useJumper;
    public static bool useXPoint;
    public static bool useCable;
    public static bool useBonus;

    // Duration ranges (shortest, longest) in seconds, widened by timeAddPerLevel per upgrade level.
    public static Vector2 timeUseSkis;
    public static Vector2 timeUsePower;
    public static Vector2 timeUseMagnet;
    public static Vector2 timeUseRocket;
    public static Vector2 timeUseXPoint;
    /// <summary>Also the range of the head-start hoverbike flight.</summary>
    public static Vector2 timeUseCable;
    public static float timeAddPerLevel;
    /// <summary>The head-start hoverbike may start now (cleared under a roof and at run start).</summary>
    public static bool allowUseHoverbike;

    /// <summary>
    /// LoadDataSave reads each level under its own key and falls back to 0 when nothing is saved,
    /// matching the reset value.
    /// </summary>
    public static int levelUpgradePower;
    public static int levelUpgradeMagnet;
    public static int levelUpgradeRocket;
    public static int levelUpgradeXPoint;
    public static int levelUpgradeCable;
    public static int levelUpgradeSkis;
    public static int maxLevelItem;
    public static int maxHoverboard;
    public static int maxHeadstart;
    public static int maxScorebooster;

    static void InitPowerUps()
    {
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;

        // X is the shortest time and Y the longest, so keep X at or below Y; this range spans 2
        // seconds, the others 5.
        timeUseSkis = new Vector2(10, 12);
        timeUsePower = new Vector2(5, 10);
        timeUseMagnet = new Vector2(5, 10);
        timeUseRocket = new Vector2(5, 10);
        timeUseXPoint = new Vector2(5, 10);
        timeUseCable = new Vector2(5, 10);
        timeAddPerLevel = 3;
        allowUseHoverbike = true;

        levelUpgradePower = levelUpgradeMagnet = levelUpgradeRocket = 0;
        levelUpgradeXPoint = levelUpgradeCable = levelUpgradeSkis = 0;
        maxLevelItem = 10;
        maxHoverboard = 9999;
        maxHeadstart = 10;
        maxScorebooster = 7;
    }
}
