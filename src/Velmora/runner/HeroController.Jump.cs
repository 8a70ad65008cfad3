/*
 * Carries a jump from take-off to the start of the fall. MoveUp checks a swipe and calls JumpHero,
 * which picks speed, target height and body mode from the game status and the active power-ups,
 * then raises mesStartJump. While that flag is set RunJumpHero lifts the runner frame by frame,
 * and at the top it calls SetFallJumpHero, which waits out the holds and hands the body back to
 * physics with checkFalling set. Status and power-up flags must therefore be in place before
 * JumpHero runs.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Jumps of every kind: take-off, the straight rise, the hold at the top and the fall.
public partial class HeroController
{
    // A sneaker jump needs this much free room above its top, or it stays a normal jump.
    const float SneakerHeadroom = 3.6f;
    // Degrees per second the camera tilts up while a flight climbs.
    const float CameraPitchPerSecond = 70f;

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        // A swipe that comes too early is kept as move 3 for AutoControlLast to replay. An
        // unfinished lane change is no bar, so the runner can jump while changing lanes.
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove) addMoreMove = 3;
            return;
        }
        GuideStep(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        JumpHero();
        CallAniJump();
        statusHero = StatusHero.jump;
    }

    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        // Skipped during a lane change or the way back, so that oldPointBefore keeps the lane the
        // runner came from.
        if (doneMoveLeftRight && doneJumpHero && doneBackHero) oldPointBefore = LanePoint(numberLaneOld);

        float height = transform.position.Y;
        bool kinematic = false;
        speedJump = numSpeedAct * speedJumpNormal;
        countTimeFallNormal = 0;
        timeLerpJump = 1;
        // Ordinary jumps are relative: from height 3 the target is 3 + jumpNormalHeight. The
        // branches below replace these defaults, and the first that matches wins.
        maxHeightJump = height + jumpNormalHeight;

        // EnterBonusRoad sets bonusEffect before it jumps, which selects this climb; overBonusRoad
        // marks the way down, which must not climb again.
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            Take(speedJumpBonus, jumpBonusHeight, 0.02f);
            Modules.startBonusRoad = false;
            var panel = Modules.panelBGEffectBonus;
            if (panel != null)
            {
                panel.SetActive(true);
                panel.GetComponent<Animator>()?.SetTrigger("TriOpen");
            }
        }
        else if (Modules.useJumper)
        {
            Take(speedJumpJumper, jumpJumperHeight, 0.03f);
            countTimeFallJumper = 0;
            Modules.PlayAudioClipFree(Modules.audioTrapoline, false);
        }
        else if (Modules.useRocket)
        {
            Take(speedJumpRocket, jumpRocketHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioRocket, false);
        }
        else if (Modules.useCable)
        {
            Take(speedJumpCable, jumpCableHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioCable, false);
        }
        else if (Modules.usePower)
        {
            countTimeFallPower = 0;
            if (RoomAbove(height + jumpPowerHeight + SneakerHeadroom))
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = height + jumpPowerHeight;
            }
        }

        SetBody(kinematic, false);
        doneJumpHero = false;
        timeBeginJump = 1.0f;
        addMoreMove = 0;
        mesStartJump = true;

        var camera = FollowCamera;
        // In a flight the follow rate grows with height: a factor of 0.02 gives 0.2 at height 10
        // and 1 at height 50.
        if (camera != null) camera.timeFollow = FlightActive ? timeLerpJump * height : timeLerpJump;

        // The flights rise kinematic, to an absolute height.
        void Take(float speedFactor, float targetHeight, float lag)
        {
            speedJump = numSpeedAct * speedFactor;
            maxHeightJump = targetHeight;
            timeLerpJump = lag;
            kinematic = true;
        }
    }

    public void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        if (!mesStartJump) return;

        // Counted per frame, so the rise slows over its first fifty frames.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = transform.position;
        // Dividing by timeBeginJump turns a speedJump of 30 into about 29.7 units per second on
        // the first frame and 20 from the fiftieth on. The target reuses the current x, which
        // leaves sideways travel to RunMoveHero.
        var next = Mathx.MoveTowards(p, new Vector3(p.X, maxHeightJump, 0), speedJump / timeBeginJump * Time.deltaTime);
        transform.position = next;
        if (maxHeightJump - next.Y <= 0)
        {
            SetFallJumpHero();
            return;
        }

        float flightTop = Modules.useJumper ? jumpJumperHeight : Modules.useRocket ? jumpRocketHeight
            : Modules.useCable ? jumpCableHeight : float.NaN;
        // A comparison with NaN is false, so a jump without one of these three flights leaves here
        // and the camera keeps its lag and pitch.
        if (!(next.Y < flightTop)) return;
        var camera = FollowCamera;
        if (camera == null) return;
        camera.timeFollow = timeLerpJump * next.Y;
        var angles = camera.transform.localEulerAngles;
        // An angle read as 350 becomes -10 and is clamped to 0; left as 350 it would count down
        // through the whole circle. A pitch of 20 in a frame of 0.02 s becomes 18.6.
        float pitch = NormalisedAngle(angles.X);
        angles.X = MathF.Max(0, pitch - CameraPitchPerSecond * Time.deltaTime);
        camera.transform.localEulerAngles = angles;
    }

    /// <summary>Holds the runner at the top of the jump, then starts the fall; called every frame at the top.</summary>
    public void SetFallJumpHero()
    {
        // A wall ride gets no hold: it ends at the top and goes straight to the way back.
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            HandleBackHero(0.5f);
            return;
        }
        RemoveSpeedSlow();
        if (FlightTimerShown()) return;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            HoldOverBonusRoad();
            return;
        }

        float dt = Time.deltaTime;
        if (Modules.useJumper && countTimeFallJumper < timeFallJumper)
        {
            countTimeFallJumper += dt;
            return;
        }
        if (Modules.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }
        // The holds run one after the other: a timeFallPower of 0.5 and a timeFallNormal of 0.1
        // would keep the runner up for about 0.6 seconds.
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }

        // Clearing mesStartJump stops RunJumpHero from pulling the runner up again, and
        // checkFalling lets Land accept the next ground contact.
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = LanePoint(numberLaneOld);
        AddForceHero(7);
        if (!FlightActive) return;
        if (Modules.useJumper) RemoveJumperItem(true);
        else if (Modules.useRocket) RemoveRocketItem(true);
        else RemoveCableItem(true);
        // Undoes the height-scaled timeFollow that the flight left on the camera.
        ResetCameraLag();
    }

    // The jetpack and the hoverbike keep the runner up while their timer panel shows.
    static bool FlightTimerShown()
    {
        var contain = Modules.containMesItems;
        if (contain == null) return false;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var panel = t.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (panel != null && panel.sceneObject.activeSelf && panel.codeItemNow is TypeItems.jetpack or TypeItems.hoverbike) return true;
        }
        return false;
    }

    static float NormalisedAngle(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
