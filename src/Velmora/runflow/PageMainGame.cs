#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The main page on the game scene's camera: the menu with the runner and the chaser standing on
/// the track, tap to play, the start sequence into the run, and the in-run HUD. Touches and keys
/// reach the runner through its <see cref="RunnerInput"/>.
/// </summary>
public partial class PageMainGame : Component
{
    public SceneObject? containUIMenu, containUIPlay;
    public Text? textKeys, textCoins, textTapToPlay;
    public CastTemplates? cast;
    public SceneObject? enemyLeft, policeCar;
    public Vector3 pointStartEnemyLeft = new(-3.2f, 0, -1.5f), pointPoliceCar = new(5f, 0, 6f);
    public SceneObject? parentCam;
    public RunnerInput? input;
    public MessagePauseGame? mesPauseGame;
    public SceneObject? mesCountTime, buttonPause;
    public TerrainController? terrain;
    public CameraController? followCamera;
    public ChangeHeightFog? heightFog;
    /// <summary>The page's animator on the camera: "TriPlay" into the run, "TriReset" back to the menu view.</summary>
    public Animator? pageAnimator;

    public SceneObject? createEnemyLeft, carPolice;


    public override void Start() => ResetGame();

    /// <summary>The menu rebuilt: counters, music, page roots, a fresh run state, the track, the runner and the chaser.</summary>
    public void ResetGame()
    {
        CancelInvoke();
        ScheduleCounters();
        mesAniStart = false;
        Time.timeScale = 1;
        Modules.parSpeedFly?.Stop();
        if (textKeys != null) textKeys.text = Modules.totalKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textCoins != null) textCoins.text = Modules.totalCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        Modules.textCoinPlay?.SetNumber(0);
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, transform);
        Modules.containMainGame?.SetActive(true);
        foreach (var root in OtherPages()) root?.SetActive(false);
        mesPauseGame?.sceneObject.SetActive(false);
        mesCountTime?.SetActive(false);
        RefreshMissionsChallenge();

        Modules.ResetGame();
        terrain?.ResetTerrain();
        followCamera?.CallStart();
        heightFog?.ResetValue();
        if (heightFog != null) heightFog.enabled = false;
        if (pageAnimator != null)
        {
            pageAnimator.enabled = true;
            pageAnimator.SetTrigger("TriReset");
        }
        ShowMenuButtons();
        CreateCharacters();
        CheckTapNow();
    }

    static SceneObject?[] OtherPages() => new[]
    {
        Modules.containHeroConstruct, Modules.containAchievement, Modules.containShopItem,
        Modules.containHighScore, Modules.containOpenBox,
    };

    /// <summary>A new runner in the chosen look with its board on its back, and the chaser at its start.</summary>
    void CreateCharacters()
    {
        float ground = Modules.pointHeroTerrain;
        if (parentCam != null) parentCam.transform.position = new Vector3(0, ground, 0);

        if (Modules.mainCharacter != null) SceneObject.Destroy(Modules.mainCharacter);
        if (cast == null) return;
        var hero = RunnerBuilder.Create(cast, new Vector3(0, ground + 0.3f, 0));
        var runner = hero.sceneObject;
        runner.transform.rotation = Mathx.Euler(0, 180, 0);
        hero.CallAniMenu(hero.aniActionMenu, 1, true);
        var board = Modules.listSkisUse.FirstOrDefault(s => s.GetComponent<SkisController>()?.idSkis == Modules.codeSkisUse);
        if (board != null) hero.mySkis = board;
        Modules.SetModelUseItem(runner.transform, hero.codeBody, hero.mySkis, "Skis", true);
        if (input != null) input.hero = hero;
        followCamera?.SetObjectFollow(runner);

        CancelInvoke(nameof(HideCarPolice));
        if (carPolice != null) SceneObject.Destroy(carPolice);
        var firstSegment = terrain != null && terrain.listShowTerrain.Count > 0 ? terrain.listShowTerrain[0].transform : null;
        if (policeCar != null)
            carPolice = SceneObject.Instantiate(policeCar, pointPoliceCar + new Vector3(0, ground, 0), Quaternion.Identity, firstSegment);

        if (createEnemyLeft != null) SceneObject.Destroy(createEnemyLeft);
        if (enemyLeft == null) return;
        createEnemyLeft = SceneObject.Instantiate(enemyLeft, pointStartEnemyLeft + new Vector3(0, ground, 0), Quaternion.Identity, Modules.containMainGame?.transform);
        var chaser = createEnemyLeft.GetComponent<EnemyController>() ?? createEnemyLeft.AddComponent<EnemyController>();
        chaser.CallAniMenu(chaser.aniIdleStart, 1);
    }

    void HideCarPolice() => carPolice?.SetActive(false);

    // A page that asked for a run straight away gets one.
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
        }
        else if (Modules.totalUseGame > 2 && Modules.clickRate == 0) Invoke(nameof(ShowRateBox), 1);
    }

    /// <summary>Whether no dialog of the page is open.</summary>
    public bool CheckNoMessageShow()
    {
        return !(Shown(Modules.mesSaveMeBox) || Shown(Modules.mesNotEnoughKey) || Shown(Modules.bonusFirstBox)
            || Shown(Modules.resultOnlineBox) || Shown(mesPauseGame?.sceneObject) || Shown(mesCountTime) || MenuDialogShown());
    }

    /// <summary>The pause button: not in a race; the dialog opens and engine time stops.</summary>
    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline || Modules.statusGame != StatusGame.play || mesPauseGame == null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        mesPauseGame.sceneObject.SetActive(true);
        mesPauseGame.ShowMessageBox();
    }

    // Escape (the back key) pauses a run, and resumes from the pause dialog; a window that loses
    // the focus mid-run pauses as the button does.
    void CheckBackKey()
    {
        // An advert on screen takes the back key itself.
        bool back = BackKey.down || (Input.GetKeyDown(Key.P) && !HouseAds.open);
        var pause = mesPauseGame;
        if (pause != null && pause.sceneObject.activeSelf)
        {
            if (back) pause.ButtonCloseClick();
            return;
        }
        if (Time.timeScale == 0 || !CheckNoMessageShow()) return;
        // On the menu the back key opens the settings.
        if (Modules.statusGame == StatusGame.menu && back && (containUIMenu?.activeInHierarchy ?? false)) ButtonSettingClick();
        if (Modules.statusGame != StatusGame.play) return;
        if (back || !Screen.focused) ButtonPauseGameClick();
    }

    /// <summary>A touch goes down on the page: a swipe or a double tap in a run.</summary>
    public void InputButtonDown(Vector2 at) => input?.InputButtonDown(at);

    public void InputButtonStay(Vector2 at) => input?.InputButtonStay(at);

    /// <summary>A touch comes up: on the menu, with no dialog open, that is tap to play.</summary>
    public void InputButtonUp(Vector2 at)
    {
        input?.InputButtonUp();
        if (Modules.statusGame == StatusGame.menu && CheckNoMessageShow()) ClickPlayGame(true);
    }

    public override void Update()
    {
        CheckBackKey();
        CheckBoosterKeys();
        RunStartSequence();
    }

    static bool Shown(SceneObject? o) => o != null && o.activeSelf;
}
