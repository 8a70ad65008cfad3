#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Layout, sounds and the scene objects the record points at. The components that own them copy
// them in when they become active; nothing here is saved.
public static partial class Modules
{
    // Navigation and layout.
    /// <summary>Reference screen size in pixels; touch thresholds scale by the real size over it.</summary>
    // The record's own name for it, capitals and all.
#pragma warning disable IDE1006
    public static Vector2 KTCScenes;
#pragma warning restore IDE1006
    public static bool resultsShopBackClicked;
    public static bool topRunClicked;

    // Sound.
    /// <summary>The pool of one-shot sound players.</summary>
    public static List<AudioSource> audioSource;
    public static AudioClip audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox;
    public static AudioClip audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis, audioCollider;
    public static AudioClip audioColliderDie, audioSurprise, audioShowMessage, audioRocket, audioCable;
    public static AudioClip audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioBonusText;
    public static AudioClip audioEatBonusBox, audioPoStart, audioPoNear, audioPoFar;
    public static float maxPitchCoin;
    /// <summary>Pitch a coin series starts from.</summary>
    public static float minPitchCoin;
    public static float pitchCoin;
    /// <summary>Pitch step between close coin pickups.</summary>
    public static float numChangePith;
    /// <summary>Scaled time of the last coin sound; 0 before the first.</summary>
    public static float oldTime;
    /// <summary>Scaled time the last coin sound started.</summary>
    public static float oldTimePlayCoin;

    // Filled by the main page.
    public static SceneObject containMainGame, containHeroConstruct, containAchievement;
    public static SceneObject containShopItem, containHighScore, containOpenBox;
    // Counters draw their digits without making strings, so a run allocates nothing for them.
    public static NumberText textCoinPlay, textScorePlay, textHighScore;
    public static Text textXPointPlay;
    /// <summary>Parent of the power-up timer panels.</summary>
    public static SceneObject containMesItems;
    /// <summary>Parent of the booster buttons.</summary>
    public static SceneObject containButtonBuy;
    /// <summary>Parent of the score pop-ups.</summary>
    public static SceneObject containEffectAddPoint;
    public static SceneObject panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint, panelHighScoreNow;
    public static SceneObject panelViewEnemy, panelGameGuide, panelMissions, panelChallenge, panelBonus;
    public static SceneObject panelCrackGlass, panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose;
    public static SceneObject panelFakeCity;
    public static ParticleEffect parSpeedFly, parReborn, parSkisCollider;
    public static SceneObject mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox, parentResultOnline;
    // Power-up models worn by the runner.
    public static SceneObject itemSkis, itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    // Filled by the loading scene and the data loader.
    public static SceneObject poolTerrains;
    public static SceneObject poolOthers;
    /// <summary>The resource holder object.</summary>
    public static SceneObject listResources;

    /// <summary>The multiplayer room manager's object.</summary>
    public static SceneObject networkManager;
    /// <summary>The frame-rate line.</summary>
    public static Text textDebug;

    static void InitScene()
    {
        KTCScenes = new Vector2(480, 800);
        resultsShopBackClicked = false;
        topRunClicked = false;

        audioSource = null;
        audioBackgrond = audioRoadBonus = audioButton = audioTapPlay = audioOpenBox = null;
        audioSwipeMove = audioSwipeUp = audioSwipeDown = audioUpSkis = audioCollider = null;
        audioColliderDie = audioSurprise = audioShowMessage = audioRocket = audioCable = null;
        audioTrapoline = audioBrokenGlass = audioParReborn = audioParColSkis = audioBonusText = null;
        audioEatBonusBox = audioPoStart = audioPoNear = audioPoFar = null;
        maxPitchCoin = 0.95f;
        minPitchCoin = 0.75f;
        pitchCoin = 0.95f;
        numChangePith = 0.04f;
        oldTime = 0;
        oldTimePlayCoin = 0;

        containMainGame = containHeroConstruct = containAchievement = null;
        containShopItem = containHighScore = containOpenBox = null;
        textCoinPlay = textScorePlay = textHighScore = null;
        textXPointPlay = null;
        containMesItems = containButtonBuy = containEffectAddPoint = null;
        panelShowEatItemsLeft = panelShowEatItemsRight = panelEffectAddPoint = panelHighScoreNow = null;
        panelViewEnemy = panelGameGuide = panelMissions = panelChallenge = panelBonus = null;
        panelCrackGlass = panelBGEffectBonus = panelTextEffectBonus = panelTextEffectWinLose = null;
        panelFakeCity = null;
        parSpeedFly = parReborn = parSkisCollider = null;
        mesSaveMeBox = mesNotEnoughKey = bonusFirstBox = resultOnlineBox = parentResultOnline = null;
        itemSkis = itemShoeLeft = itemShoeRight = itemMagnet = itemRocket = itemCable = null;

        poolTerrains = poolOthers = listResources = null;
        networkManager = null;
        textDebug = null;
    }
}
