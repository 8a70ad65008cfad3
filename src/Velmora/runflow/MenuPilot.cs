#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The autopilot's hand on the main page and its dialogs: a moment after the menu appears it taps
/// to play, through the page's own touch handlers; after a crash it revives with keys when it has
/// enough and declines otherwise; it closes the first game's bonus box and an interstitial once it
/// may, taps on from a new best, opens the mystery boxes and goes home from the results. On the
/// menu it accepts the offered mission and challenge and shops (MenuPilot.Shopping.cs) before it
/// taps. The run itself is the <see cref="Autopilot"/>'s.
/// </summary>
public partial class MenuPilot : Component
{
    public PageMainGame? page;
    /// <summary>Seconds the menu shows before the tap.</summary>
    public float waitOnMenu = 1;

    /// <summary>Seconds a dialog shows before the pilot answers it, and the results page before it goes home.</summary>
    public float waitOnDialog = 0.8f, waitOnResults = 2;

    /// <summary>Seconds the new-best page shows before the pilot taps on.</summary>
    public float waitOnHighScore = 1.5f;

    float menuSince = -1, dialogSince = -1;

    public override void Update()
    {
        if (AnswerDialogs()) return;
        if (errand != Errand.None)
        {
            FinishErrand();
            return;
        }
        if (page == null || Modules.statusGame != StatusGame.menu || !(page.containUIMenu?.activeSelf ?? false)
            || !page.CheckNoMessageShow())
        {
            menuSince = -1;
            return;
        }
        if (menuSince < 0) menuSince = Time.unscaledTime;
        if (Time.unscaledTime - menuSince < waitOnMenu) return;
        // The day's mission and challenge are taken before each run.
        if (page.missionsController is { offered: true } missions) missions.GetNewMissions();
        if (page.challengeController is { offered: true } challenge) challenge.GetNewChallenge();
        if (StartErrand())
        {
            menuSince = -1;
            return;
        }
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        page.InputButtonDown(centre);
        page.InputButtonUp(centre);
        menuSince = -1;
    }

    bool AnswerDialogs()
    {
        // An interstitial is closed as soon as it offers its close button, a video (someone else's
        // request) is left to run out; nothing under a card is answered meanwhile.
        var advert = HouseAds.shown;
        if (advert != null)
        {
            if (advert.showsInterstitial && advert.closeShown) advert.ButtonCloseClick();
            return true;
        }
        var offer = Modules.mesSaveMeBox?.GetComponent<MessageSaveMe>();
        var bonus = Modules.bonusFirstBox;
        var results = Modules.containAchievement;
        var highScore = Modules.containHighScore;
        var boxes = Modules.containOpenBox;
        bool reviveOpen = offer != null && offer.mesShow;
        bool bonusOpen = bonus != null && bonus.activeSelf;
        bool resultsOpen = results != null && results.activeSelf;
        bool highScoreOpen = highScore != null && highScore.activeSelf;
        bool boxesOpen = boxes != null && boxes.activeSelf;
        var rate = page?.rateBox;
        bool rateOpen = rate != null && rate.activeSelf;
        if (!reviveOpen && !bonusOpen && !resultsOpen && !highScoreOpen && !boxesOpen && !rateOpen)
        {
            dialogSince = -1;
            return false;
        }
        if (dialogSince < 0) dialogSince = Time.unscaledTime;
        if (Time.unscaledTime - dialogSince < (resultsOpen ? waitOnResults : highScoreOpen ? waitOnHighScore : waitOnDialog)) return true;
        dialogSince = -1;
        if (reviveOpen)
        {
            if (Modules.totalKey >= Modules.RevivePrice()) offer!.ButtonSaveMeClick();
            else offer!.PanelOutsideClick();
        }
        else if (bonusOpen) bonus!.GetComponent<MessageBonusFirst>()?.ButtonCloseBox();
        // The pilot is not the player: it never rates.
        else if (rateOpen) rate!.GetComponent<MessageRate>()?.ButtonCloseClick();
        else if (highScoreOpen) Modules.GetChildObject(highScore, "MainCamera")?.GetComponent<PageHighScore>()?.TapToContinue();
        // One tap opens a box, the next goes on, until the page leaves.
        else if (boxesOpen) Modules.GetChildObject(boxes, "MainCamera")?.GetComponent<PageOpenMysteryBox>()?.TapScene();
        else Modules.GetChildObject(results, "MainCamera")?.GetComponent<PageAchievement>()?.ButtonGoHomeClick();
        return true;
    }
}
