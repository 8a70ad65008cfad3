/*
 * Carries the main page from a tap on the menu to a run in play, moving statusGame from menu to
 * start to play. ClickPlayGame fires the tap animation, or calls StartMainGame itself when there
 * is no animator; SetupCharacterStart then places the runner and raises mesAniStart. While that
 * flag is up, RunStartSequence has to be called once a frame, since each call adds Time.deltaTime
 * to the clock, and its last call hands over to the boosters, the rival panel and the tutorial or
 * missions.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// From tap to play to the first step of the run: the runner is startled, turns and runs into place
// while the chaser closes in, then the run begins.
public partial class PageMainGame
{
    public bool mesAniStart;
    public float timeAniStart = 1, runTimeAniStart;
    public Vector3 pointHeroTarget, pointEnemyLeftTarget;

    const float walkInSpeed = 7.5f;
    const float policeCarStays = 5;

    /// <summary>Tap to play: the sounds and the tap animation, then the start sequence.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        // The status stays at menu while the tap animation plays, so the hidden menu is what turns
        // away a second tap; a scene without containUIMenu counts as showing it.
        if (Modules.statusGame != StatusGame.menu || !(containUIMenu?.activeSelf ?? true)) return;
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.PlayAudioClipFree(Modules.audioPoStart, false);
        containUIMenu?.SetActive(false);
        if (pageAnimator != null) pageAnimator.SetTrigger("TriPlay");
        else StartMainGame();
    }

    /// <summary>The end of the tap animation.</summary>
    public void StartMainGame()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        Modules.statusGame = StatusGame.start;
        Modules.StartHeroTry();
        SetupCharacterStart();
    }

    void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        var runner = Modules.mainCharacter;
        var hero = runner?.GetComponent<HeroController>();
        if (runner == null || hero == null) return;
        Modules.RemoveModelUseItem(runner.transform, "Skis");
        // Read before the runner is moved to the show point below, because this is the place it
        // runs back to.
        pointHeroTarget = runner.transform.position;
        var show = hero.pointShowHero != null ? hero.pointShowHero.transform.position : runner.transform.position;
        runner.transform.position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
        runner.transform.rotation = Quaternion.Identity;
        // The start lasts as long as the value CallAniMenu returns, but at least 0.3 seconds: a
        // result of 0 still leaves time for 2.25 units at walkInSpeed.
        timeAniStart = MathF.Max(0.3f, hero.CallAniMenu(hero.aniOhNoMenu, 1, false));
        runTimeAniStart = 0;
        mesAniStart = true;

        var chaser = createEnemyLeft?.GetComponent<EnemyController>();
        if (chaser != null)
        {
            chaser.CallAniMenu(chaser.aniRun, 1);
            pointEnemyLeftTarget = new Vector3(chaser.pointX, chaser.transform.position.Y, chaser.pointZNear);
        }
        Invoke(nameof(HideCarPolice), policeCarStays);
    }

    void RunStartSequence()
    {
        if (!mesAniStart) return;
        var runner = Modules.mainCharacter;
        // A runner that disappears midway ends the sequence at once.
        if (runTimeAniStart >= timeAniStart || runner == null)
        {
            mesAniStart = false;
            // Closes whatever distance the timed walk left, so the run starts from the exact
            // target.
            if (runner != null) runner.transform.position = pointHeroTarget;
            Modules.statusGame = StatusGame.play;
            containUIPlay?.SetActive(true);
            // No pausing a race.
            buttonPause?.SetActive(!Modules.startViewOnline);
            CreateButtonItemBuys();
            SetupCharacterPlay();
            // With no rivals listed and maxTime at 5, the sixth check, about six seconds in, fills
            // the panel anyway.
            Invoke(nameof(CheckAvatarEnemy), 1);
            // Hidden first, because ShowMissionsChallenge only turns on panels that have data.
            HideMissionsChallenge();
            if (Modules.gameGuide == "YES") StartGuide();
            else ShowMissionsChallenge();
            return;
        }
        float step = walkInSpeed * Time.deltaTime;
        runner.transform.position = Mathx.MoveTowards(runner.transform.position, pointHeroTarget, step);
        if (createEnemyLeft != null)
            createEnemyLeft.transform.position = Mathx.MoveTowards(createEnemyLeft.transform.position, pointEnemyLeftTarget, step);
        runTimeAniStart += Time.deltaTime;
    }

    void SetupCharacterPlay()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null) return;
        hero.SetupShowMenu(0);
        hero.ReStart();
        createEnemyLeft?.GetComponent<EnemyController>()?.ReStart(false);
    }

    // The first run on a fresh install: no head start, the chaser far, the first hint on screen.
    void StartGuide()
    {
        // An online race switches the tutorial off and leaves the mission panels hidden.
        if (Modules.startViewOnline)
        {
            Modules.gameGuide = "NO";
            return;
        }
        Modules.SetAllowHoverbike(false);
        // Replaces the 1 from ResetGame, at which a bump is a catch.
        Modules.distanceEnemy = 2;
        var guide = Modules.panelGameGuide;
        if (guide == null) return;
        guide.SetActive(true);
        var text = Modules.GetChildObject(guide, "TextGuide")?.GetComponent<Text>();
        if (text != null) text.text = AllLanguages.playSwipeLeft[Modules.indexLanguage];
    }
}
