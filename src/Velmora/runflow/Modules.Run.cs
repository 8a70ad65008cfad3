#nullable enable
using Velmora.Platform;

namespace Velmora;

// The life cycle of a run: the reset before it and what its end saves and shows.
public static partial class Modules
{
    /// <summary>
    /// The run fields back to their start values before a new run, and the run's panels hidden.
    /// The chaser starts near: the runner's restart lets it fall back after
    /// <see cref="timeFarEnemy"/> seconds, so a bump before then is a catch.
    /// </summary>
    public static void ResetGame()
    {
        EndHeroTry();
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
        ResetMissions();
        ResetChallenge();
        panelCrackGlass?.SetActive(false);
        listResources?.GetComponent<LoadListEnemy>()?.CallStart();
        foreach (var panel in runPanels) panel?.SetActive(false);
        if (gameGuide == "YES") ResetGuidePanel();
        if (containButtonBuy != null) DestroyChildren(containButtonBuy);
        CloseItemPanels();
        if (textXPointPlay != null) textXPointPlay.text = NumberTexts.Times(1);
        poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();
        startViewOnline = false;
    }

    // The panels a new run starts without.
    static IEnumerable<SceneObject?> runPanels => new[]
    {
        panelHighScoreNow, panelViewEnemy, panelBonus, panelBGEffectBonus, panelTextEffectBonus,
        panelTextEffectWinLose, parentResultOnline,
    };

    // The tutorial starts again from its first step.
    static void ResetGuidePanel()
    {
        stepGuide = 0;
        var guide = panelGameGuide;
        if (guide == null) return;
        for (int i = 0; i < guide.transform.childCount; i++) guide.transform.GetChild(i).sceneObject.SetActive(true);
        var text = GetChildObject(guide, "TextGuide")?.GetComponent<Text>();
        if (text != null) text.text = "Swipe left";
        var arrow = GetChildObject(guide, "ArrowGuide");
        if (arrow != null) arrow.transform.localEulerAngles = default;
        var icon = GetChildObject(guide, "IconItemBuy")?.GetComponent<Image>();
        if (icon != null) icon.enabled = false;
    }

    public static void DestroyChildren(SceneObject parent)
    {
        for (int i = parent.transform.childCount - 1; i >= 0; i--) SceneObject.Destroy(parent.transform.GetChild(i).sceneObject);
    }

    /// <summary>Whether the head-start hoverbike may start now (the booster button's lock follows it with the boosters).</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        var buttons = containButtonBuy?.transform;
        if (buttons == null) return;
        for (int i = 0; i < buttons.childCount; i++) buttons.GetChild(i).sceneObject.GetComponent<ButtonItemBuy>()?.ShowLock(valueSet);
    }

    /// <summary>
    /// The end of a run: the advert cadence, the track position, the coins, and the page that
    /// follows: the high-score page for a new best, else the mystery boxes when there are any,
    /// else the results. A scene without the page it asks for shows the results instead.
    /// </summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        UpdateIndexRunTerrain();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
            if (ShowPage(containHighScore, containMainGame)) return;
        }
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = "ShowAchievement";
            if (ShowPage(containOpenBox, containMainGame)) return;
        }
        ShowPage(containAchievement, containMainGame);
    }

    /// <summary>
    /// Shows the page of <paramref name="root"/> in place of <paramref name="from"/> and starts it: a page
    /// is the component on the "MainCamera" child of its root, told to start by name. False when the
    /// scene has no such page.
    /// </summary>
    public static bool ShowPage(SceneObject? root, SceneObject? from)
    {
        if (root == null) return false;
        root.SetActive(true);
        from?.SetActive(false);
        GetChildObject(root, "MainCamera")?.SendMessage("CallStart");
        return true;
    }

    /// <summary>Counts run ends and shows an interstitial when the cadence says so.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial += 1;
            return;
        }
        Ads.service.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>Saves where the track stands, so the next menu continues from there; a point before the first segment changes nothing.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var track = Camera.main?.sceneObject.GetComponent<TerrainController>() ?? SceneObject.FindFirst<TerrainController>();
        if (track == null) return;
        var point = track.GetPointRunTerrain();
        if (Mathx.RoundToInt(point.Y) < 0) return;
        Prefs.Batch(() =>
        {
            indexTypeTerrain = Mathx.RoundToInt(point.X);
            indexRunTerrain = Mathx.RoundToInt(point.Y);
            pointRunTerrain = point.Z;
            pointHeroTerrain = point.W;
            listCodeTerrain = track.listCodeTerrain;
            SaveIndexTypeTerrain();
            SaveIndexRunTerrain();
            SavePointRunTerrain();
            SavePointHeroTerrain();
            SaveCodeRunTerrain();
        });
    }
}
