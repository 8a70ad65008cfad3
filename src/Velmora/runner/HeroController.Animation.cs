#nullable enable
using Velmora.Platform;

namespace Velmora;

// Starting animations, the finished test and the return to the run cycle.
public partial class HeroController
{
    public Animator? aniHero;
    public float numSpeedAni = 3;
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    /// <summary>The run mode, one of the run kinds; selects among the variants of every situation.</summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    public bool isPlaying;

    const float BalloonRideDelay = 0.35f;
    const string AnimationLine = "animation";

    // The log line of every animation the runner can start, made while the run loads.
    void PrepareAnimationLines()
    {
        var states = aniHero?.controller?.states;
        if (states == null) return;
        for (int i = 0; i < states.Count; i++) Log.Prepare(AnimationLine, states[i].name);
    }

    /// <summary>Starts <paramref name="aniClip"/> as <paramref name="typeAni"/> at numSpeedAni × speedMore + speedAdd, capped by maxSpeed unless it is -1.</summary>
    public void CallAniNew(string aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        isPlaying = true;
        if (!loopAni) Log.Info(AnimationLine, aniClip);
        if (aniHero == null || string.IsNullOrEmpty(aniClip)) return;
        mesAniRunNow = typeAni;
        float speed = numSpeedAni * speedMore + speedAdd;
        if (maxSpeed != -1 && speed > maxSpeed) speed = maxSpeed;
        aniHero.speed = speed;
        aniHero.Play(aniClip, 0);
    }

    /// <summary>Plays a menu pose and answers how long it lasts in seconds.</summary>
    public float CallAniMenu(string aniClip, float speedAni, bool loopAni)
    {
        if (aniHero == null || string.IsNullOrEmpty(aniClip)) return 0;
        float length = GetAnimationLength(aniClip);
        aniHero.speed = speedAni;
        aniHero.Play(aniClip, 0);
        return length / speedAni;
    }

    /// <summary>Length in seconds of the last clip of the animator named <paramref name="animationName"/>; 0 if none.</summary>
    public float GetAnimationLength(string animationName)
    {
        if (aniHero?.controller == null) return 0;
        float length = 0;
        var states = aniHero.controller.states;
        for (int i = 0; i < states.Count; i++)
            if (states[i].clip.name == animationName) length = states[i].clip.length;
        return length;
    }

    /// <summary>Whether the current animation still plays; a fresh start always counts as playing once.</summary>
    public bool AnimatorIsPlaying()
    {
        if (isPlaying)
        {
            isPlaying = false;
            return true;
        }
        if (aniHero == null) return false;
        var info = aniHero.GetCurrentStateInfo();
        // Length in seconds against normalised time, as the characters' animations are timed to.
        return info.length > info.normalizedTime;
    }

    public void ReturnRunBasic()
    {
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene:
                if (mesAniRunNow == TypeAniRun.balloonUp)
                {
                    CallAniNew(aniRunNormal, TypeAniRun.balloonDriver, true, 1, 0, Modules.maxSpeedAni);
                    Invoke(nameof(ResetTelopertState), BalloonRideDelay);
                }
                else if (mesAniRunNow == TypeAniRun.balloonDown && !AnimatorIsPlaying())
                {
                    SetReturnRunBasic(true);
                    Modules.statusGame = StatusGame.play;
                }
                break;
            case StatusGame.over:
                if (statusHero == StatusHero.fallB && !AnimatorIsPlaying()) ShowPanelCrack();
                break;
            case StatusGame.play:
                if (!CheckAniRunBasic() && !AnimatorIsPlaying()) SetReturnRunBasic(true);
                break;
        }
    }

    /// <summary>Back to the run cycle of the current mode, then the buffered move.</summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true)) return;
        if (overBonusRoad) return;
        // Jumps and falls end at the landing, which calls this with false.
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun == TypeAniRun.runSkisMagnet) PlayRunCycle(aniRunSkisMagnet, TypeAniRun.runSkisMagnet);
            else if (typeAniRun == TypeAniRun.runSkis) PlayRunCycle(aniRunSkis, TypeAniRun.runSkis);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        PlayModeRunCycle();
        if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) skisHide?.SetActive(true);
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    public bool CheckAniRunBasic() => mesAniRunNow >= TypeAniRun.runNormal && mesAniRunNow <= TypeAniRun.runJumper;

    public bool CheckAniAllowReturnRun() => !(mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.fallJumper);

    public bool CheckAniAllowJump() =>
        !(mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.jumpSkisMagnetPower) && !FlightActive;

    public bool CheckAniAllowDown() => !FlightActive;

    public bool CheckAniAllowSkis() => !Modules.useSkis && !FlightActive;

    // Run cycles speed up with the game, up to the cap.
    void PlayRunCycle(string aniClip, TypeAniRun kind) =>
        CallAniNew(aniClip, kind, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);

    void PlayOneShot(string aniClip, TypeAniRun kind, float factor) => CallAniNew(aniClip, kind, false, factor, 0, -1);
}
