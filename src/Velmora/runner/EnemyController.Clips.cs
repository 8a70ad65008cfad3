#nullable enable
using Velmora.Platform;

namespace Velmora;

// The chaser's clips: the replayed motion states, the end-of-run catch or stun, and the menu poses.
public partial class EnemyController
{
    public AnimationPlayer? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    /// <summary>The playback factor the clips are timed for.</summary>
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run, mesRunAniOld = StatusHero.run;

    // Clips the scene left unset are taken from the model's player by the field's name.
    void BindClips()
    {
        aniEnemy ??= GetComponentInChildren<AnimationPlayer>(true);
        if (aniEnemy == null) return;
        aniRun ??= aniEnemy[nameof(aniRun)]?.clip;
        aniJump ??= aniEnemy[nameof(aniJump)]?.clip;
        aniFall ??= aniEnemy[nameof(aniFall)]?.clip;
        aniStan ??= aniEnemy[nameof(aniStan)]?.clip;
        aniAttack ??= aniEnemy[nameof(aniAttack)]?.clip;
        aniIdleStart ??= aniEnemy[nameof(aniIdleStart)]?.clip;
    }

    /// <summary>Plays a clip as the given state; <paramref name="maxSpeed"/> −1 leaves the speed uncapped.</summary>
    public void CallAniNew(AnimationClip? clip, StatusHero state, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var s = clip != null ? aniEnemy?[clip.name] : null;
        if (s == null) return;
        mesRunAniNow = state;
        float speed = numEditSpeed * speedMore + speedAdd;
        if (maxSpeed != -1) speed = MathF.Min(speed, maxSpeed);
        s.speed = speed;
        s.time = 0;
        s.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniEnemy!.Play(s.name);
    }

    /// <summary>Plays a menu clip at the given speed; its duration in seconds, or 0 without it.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni)
    {
        var s = aniClip != null ? aniEnemy?[aniClip.name] : null;
        if (s == null) return 0;
        s.speed = speedAni;
        aniEnemy!.Play(s.name);
        return s.length / speedAni;
    }

    // The catch or the stun that matches the runner's crash, once.
    void PlayEndOfRun()
    {
        if (myHero == null) return;
        switch (myHero.statusHero)
        {
            case StatusHero.fallC: CallAniNew(aniAttack, StatusHero.fallC, false, 1, 0, -1); break;
            case StatusHero.fallB: CallAniNew(aniStan, StatusHero.fallB, false, 1, 0, -1); break;
            case StatusHero.fallA: CallAniNew(aniStan, StatusHero.fallA, false, 1, 0, -1); break;
            default: return;
        }
        overGame = true;
    }

    void UpdateClip()
    {
        if (Modules.statusGame == StatusGame.play && mesRunAniNow != mesRunAniOld)
        {
            PlayStateClip(mesRunAniNow);
            mesRunAniOld = mesRunAniNow;
        }
        if (Modules.statusGame != StatusGame.over && aniEnemy != null && !aniEnemy.isPlaying
            && mesRunAniNow != StatusHero.fall)
            PlayStateClip(mesRunAniNow);
    }

    void PlayStateClip(StatusHero state)
    {
        switch (state)
        {
            case StatusHero.run: CallAniNew(aniRun, state, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
            case StatusHero.jump: CallAniNew(aniJump, state, false, 1, 0, -1); break;
            case StatusHero.fall: CallAniNew(aniFall, state, false, 1, 0, -1); break;
        }
    }
}
