/*
 * Picks the clip for a side step, jump, roll, fall or power-up from the run mode in typeAniRun,
 * and moves that mode on as power-ups come and go. The clips go through CallAniNew, directly or by
 * PlayOneShot and PlayRunCycle, which records the playing kind in mesAniRunNow; mode and kind are
 * separate, so a jump can play while the mode stays runSkis. Several methods work out the mode
 * from Modules.useSkis and Modules.useMagnet, so those flags must be up to date before the call.
 */
#nullable enable
namespace Velmora;

// Which animation each situation plays in each run mode, and the mode changes of the power-ups.
public partial class HeroController
{
    /// <summary>
    /// Multiples of numSpeedAni: at its default of 3 a side step plays at 2.25, a jump at 5.25 and
    /// a power jump at 6, with no cap.
    /// </summary>
    const float SideFactor = 0.75f, JumpFactor = 1.75f, PowerJumpFactor = 2f;

    /// <summary>
    /// runJumper has no case, so a side step in that mode starts no clip and the current one goes
    /// on.
    /// </summary>
    void CallAniSide(bool left)
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: Side(left, aniLeftNormal, aniRightNormal, TypeAniRun.moveNormalLeft, TypeAniRun.moveNormalRight); break;
            case TypeAniRun.runMagnet: Side(left, aniLeftMagnet, aniRightMagnet, TypeAniRun.moveMagnetLeft, TypeAniRun.moveMagnetRight); break;
            case TypeAniRun.runSkis: Side(left, aniLeftSkis, aniRightSkis, TypeAniRun.moveSkisLeft, TypeAniRun.moveSkisRight); break;
            case TypeAniRun.runSkisMagnet: Side(left, aniLeftSkisMagnet, aniRightSkisMagnet, TypeAniRun.moveSkisMagnetLeft, TypeAniRun.moveSkisMagnetRight); break;
            case TypeAniRun.runRocket: Side(left, aniLeftRocket, aniRightRocket, TypeAniRun.moveRocketLeft, TypeAniRun.moveRocketRight); break;
            case TypeAniRun.runRocketMagnet: Side(left, aniLeftRocketMagnet, aniRightRocketMagnet, TypeAniRun.moveRocketMagnetLeft, TypeAniRun.moveRocketMagnetRight); break;
            // Both lists are drawn from before Side picks one, so a cable step uses up a random
            // number for the side it does not play too.
            case TypeAniRun.runCable: Side(left, Draw(aniLeftCable), Draw(aniRightCable), TypeAniRun.moveCableLeft, TypeAniRun.moveCableRight); break;
            case TypeAniRun.runCableMagnet: Side(left, Draw(aniLeftCableMagnet), Draw(aniRightCableMagnet), TypeAniRun.moveCableMagnetLeft, TypeAniRun.moveCableMagnetRight); break;
        }
    }

    void Side(bool left, string leftClip, string rightClip, TypeAniRun leftKind, TypeAniRun rightKind) =>
        PlayOneShot(left ? leftClip : rightClip, left ? leftKind : rightKind, SideFactor);

    /// <summary>
    /// Flight modes have no case and keep their clip. The loop flag of the power jumps on foot only
    /// keeps them out of CallAniNew's log.
    /// </summary>
    void CallAniJump()
    {
        bool power = Modules.usePower;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                if (power) CallAniNew(Draw(aniJumpPower), TypeAniRun.jumpPower, true, PowerJumpFactor, 0, -1);
                else PlayOneShot(Draw(aniJumpNormal), TypeAniRun.jumpNormal, JumpFactor);
                break;
            case TypeAniRun.runMagnet:
                if (power) CallAniNew(Draw(aniJumpMagnetPower), TypeAniRun.jumpMagnetPower, true, PowerJumpFactor, 0, -1);
                else PlayOneShot(Draw(aniJumpMagnet), TypeAniRun.jumpMagnet, JumpFactor);
                break;
            case TypeAniRun.runSkis:
                // On a board the power jump has its own clips but keeps the ordinary JumpFactor.
                if (power) PlayOneShot(Draw(aniJumpSkisPower), TypeAniRun.jumpSkisPower, JumpFactor);
                else PlayOneShot(Draw(aniJumpSkis), TypeAniRun.jumpSkis, JumpFactor);
                break;
            case TypeAniRun.runSkisMagnet:
                if (power) PlayOneShot(Draw(aniJumpSkisMagnetPower), TypeAniRun.jumpSkisMagnetPower, JumpFactor);
                else PlayOneShot(Draw(aniJumpSkisMagnet), TypeAniRun.jumpSkisMagnet, JumpFactor);
                break;
        }
    }

    /// <summary>
    /// On foot the roll plays at half of numSpeedAni (1.5 at the default 3), on a board at the full
    /// 3. Flight modes play none.
    /// </summary>
    void CallAniDown()
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: PlayOneShot(Draw(aniDownNormal), TypeAniRun.downNormal, 0.5f); break;
            case TypeAniRun.runMagnet: PlayOneShot(Draw(aniDownMagnet), TypeAniRun.downMagnet, 0.5f); break;
            case TypeAniRun.runSkis: PlayOneShot(Draw(aniDownSkis), TypeAniRun.downSkis, 1); break;
            case TypeAniRun.runSkisMagnet: PlayOneShot(Draw(aniDownSkisMagnet), TypeAniRun.downSkisMagnet, 1); break;
        }
    }

    /// <summary>The falling animation of the current mode; the runner counts as falling even without one.</summary>
    public void SetAniFalling()
    {
        // The name is tested here because CallAniNew sets isPlaying even for an empty one, and the
        // next AnimatorIsPlaying would then answer true with no new clip started.
        if (aniFallNormal.Length > 0 && typeAniRun == TypeAniRun.runNormal) PlayOneShot(aniFallNormal, TypeAniRun.fallNormal, 1);
        else if (aniFallMagnet.Length > 0 && typeAniRun == TypeAniRun.runMagnet) PlayOneShot(aniFallMagnet, TypeAniRun.fallMagnet, 1);
        else if (aniFallSkis.Length > 0 && typeAniRun == TypeAniRun.runSkis) PlayOneShot(aniFallSkis, TypeAniRun.fallSkis, 1);
        else if (aniFallSkisMagnet.Length > 0 && typeAniRun == TypeAniRun.runSkisMagnet) PlayOneShot(aniFallSkisMagnet, TypeAniRun.fallSkisMagnet, 1);
        statusHero = StatusHero.fall;
    }

    /// <summary>A flight power-up has ended: its fall, then the mode of what is still worn.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        // typeAniRun still names the flight that has ended, so the fall must be chosen before
        // SetAniAfterFall overwrites it.
        if (aniFallRocket.Length > 0 && typeAniRun is TypeAniRun.runRocket or TypeAniRun.runRocketMagnet)
            PlayOneShot(aniFallRocket, TypeAniRun.fallRocket, 1);
        else if (aniFallJumper.Length > 0 && typeAniRun == TypeAniRun.runJumper)
            PlayOneShot(aniFallJumper, TypeAniRun.fallJumper, 1);
        else if (aniFallCable.Length > 0 && typeAniRun is TypeAniRun.runCable or TypeAniRun.runCableMagnet)
            PlayOneShot(aniFallCable, TypeAniRun.fallCable, 1);
        // Changes the mode only. After a rocket with the magnet still on, fallRocket goes on
        // playing while the mode is runMagnet, which the next run cycle uses.
        SetAniAfterFall();
    }

    /// <summary>
    /// Built from the two flags alone, so the result is a ground mode whatever the mode was before;
    /// no clip starts here.
    /// </summary>
    public void SetAniAfterFall() => typeAniRun = (Modules.useSkis, Modules.useMagnet) switch
    {
        (true, true) => TypeAniRun.runSkisMagnet,
        (true, false) => TypeAniRun.runSkis,
        (false, true) => TypeAniRun.runMagnet,
        _ => TypeAniRun.runNormal,
    };

    /// <summary>
    /// In runJumper the table gives none, so the jumper clip stays; SetAniAfterFall picks the
    /// magnet up from its flag when the flight ends.
    /// </summary>
    public void SetAniAddMagnet()
    {
        var next = typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => TypeAniRun.none,
        };
        ChangeModeEndingRoll(next);
    }

    public void SetAniRemoveMagnet()
    {
        var next = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => TypeAniRun.none,
        };
        ChangeModeEndingRoll(next);
    }

    /// <summary>
    /// Keeps the magnet: runSkisMagnet becomes runMagnet, not runNormal.
    /// </summary>
    public void SetAniRemoveSkis()
    {
        var next = typeAniRun switch
        {
            TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runNormal,
            _ => TypeAniRun.none,
        };
        ChangeModeEndingRoll(next);
    }

    // Modes outside the table stay as they are and play nothing.
    void ChangeModeEndingRoll(TypeAniRun next)
    {
        if (next != TypeAniRun.none)
        {
            // Set first, because PlayModeRunCycle chooses its clip by this field.
            typeAniRun = next;
            PlayModeRunCycle();
        }
        // Runs for modes outside the table too.
        ResetDown(false, false);
    }

    /// <summary>
    /// The rocket modes do not show a board; if useSkis is still set at the end of the flight,
    /// SetAniAfterFall brings the board mode back.
    /// </summary>
    public void SetAniAddRocket()
    {
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        PlayModeRunCycle();
    }

    public void SetAniAddCable()
    {
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        PlayModeRunCycle();
    }

    public void SetAniAddJumper()
    {
        typeAniRun = TypeAniRun.runJumper;
        // Played under a run kind, so CheckAniRunBasic holds and ReturnRunBasic does not restart a
        // cycle when the clip ends.
        PlayOneShot(aniRunJumper, TypeAniRun.runJumper, 1);
        ResetDown(false, false);
    }

    /// <summary>
    /// The mode becomes runNormal whatever is worn, while the playing kind is runBonus.
    /// </summary>
    public void SetAniAddBonus()
    {
        typeAniRun = TypeAniRun.runNormal;
        PlayOneShot(aniRunBonus, TypeAniRun.runBonus, 1);
    }

    public void SetAniAddBalloon()
    {
        SetAniAfterFall();
        // The kind matters more than the clip: in flyScene, ReturnRunBasic waits for balloonUp to
        // start the ride, so the magnet run serves here even without a magnet.
        PlayOneShot(aniRunMagnet, TypeAniRun.balloonUp, 1);
    }

    // The run cycle of the current mode; the bonus-road mode plays none.
    void PlayModeRunCycle()
    {
        string clip = typeAniRun switch
        {
            TypeAniRun.runNormal => aniRunNormal,
            TypeAniRun.runMagnet => aniRunMagnet,
            TypeAniRun.runSkis => aniRunSkis,
            TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
            TypeAniRun.runRocket => aniRunRocket,
            TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
            TypeAniRun.runCable => aniRunCable,
            TypeAniRun.runCableMagnet => aniRunCableMagnet,
            TypeAniRun.runJumper => aniRunJumper,
            _ => "",
        };
        // Passing the mode as the kind makes mesAniRunNow a run kind again. Without the length
        // test an empty name would still set isPlaying.
        if (clip.Length > 0) PlayRunCycle(clip, typeAniRun);
    }
}
