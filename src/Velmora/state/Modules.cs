#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The one game state record shared by the whole game: static fields read and written by name,
/// plus the shared routines, which live in partial files next to the part of the game they serve.
/// </summary>
public static partial class Modules
{
    static Modules()
    {
        ApplyInitialValues();
        StaticState.Register(ApplyInitialValues);
    }

    /// <summary>Puts every field of the record back to its initial value (start of the process, tests).</summary>
    public static void ApplyInitialValues()
    {
        InitRun();
        InitPowerUps();
        InitTuning();
        InitPlayer();
        InitOnline();
        InitProgress();
        InitScene();
    }

    public static StatusGame statusGame;

    // Persistent totals: the loader replaces them with the saved values or the stored defaults.
    /// <summary>Data-format version; a stored one that differs drops the saved track position.</summary>
    public static int versionCode;
    public static int totalKey;
    public static int totalCoin;
    /// <summary>Best score (whole numbers in practice).</summary>
    public static float totalScore;
    public static int totalSkis;
    public static int totalScoreBooster;
    public static int totalHeadStart;

    // Values of the current run.
    public static float speedGame;
    public static float maxSpeedGame;
    public static float moreSpeedAni;
    public static float maxSpeedAni;
    public static int coinPlayer;
    public static float scorePlayer;
    /// <summary>Score figure compared with the rivals' scores during a run.</summary>
    public static float totalScoreNow;
    public static int xPointPlayer;
    /// <summary>Multiplier step added by a score-multiplier pickup.</summary>
    public static int numberXpoint;
    public static int totalMysteryBox;
    /// <summary>Revives used in this run; sets the revive price.</summary>
    public static int timeSaveMe;
    public static bool showScorePlay;
    /// <summary>The next return to the menu starts a run at once.</summary>
    public static bool autoTapPlay;
    public static string nextPageOpenBox;
    public static ShopPagePlacement shopPagePlacement;
    public static bool startBonusRoad;
    public static bool getPointFirst;
    public static bool runGameOverEffect;
    public static bool runAffterDownBonus;
    public static int stepGuide;

    static void InitRun()
    {
        statusGame = StatusGame.menu;

        versionCode = 2;
        totalKey = 10;
        totalCoin = 0;
        totalScore = 100;
        totalSkis = 5;
        totalScoreBooster = 0;
        totalHeadStart = 0;

        speedGame = 0.78f;
        maxSpeedGame = 1.5f;
        moreSpeedAni = 0;
        maxSpeedAni = 1.75f;
        coinPlayer = 0;
        scorePlayer = 0;
        totalScoreNow = 0;
        xPointPlayer = 1;
        numberXpoint = 1;
        totalMysteryBox = 0;
        timeSaveMe = 0;
        showScorePlay = false;
        autoTapPlay = false;
        nextPageOpenBox = "ShowAchievement";
        shopPagePlacement = ShopPagePlacement.Menu;
        startBonusRoad = false;
        getPointFirst = false;
        runGameOverEffect = false;
        runAffterDownBonus = false;
        stepGuide = 0;
    }
}
