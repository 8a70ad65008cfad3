/*
 * Moves the runner between the lanes -1, 0 and 1 and replays the single move buffered in
 * addMoreMove. MoveSide admits or buffers a swipe, MoveHero sets up the change, RunMoveHero
 * advances it and SetDoneMoveLeftRight commits it. Until that commit numberLaneOld is the lane
 * being left and numberLaneNew the goal.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Lane changes and the buffered next move.
public partial class HeroController
{
    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = left ? 1 : 2;
            return;
        }
        // Past the outer lane the runner meets the side of the track, except where that makes no sense.
        bool outer = left ? numberLaneOld < 0 : numberLaneOld >= 1;
        if (outer && (Modules.gameGuide == TutorialOn || Modules.useBonus || FlightActive)) return;

        GuideStep(left ? 0 : 1);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        MoveHero(left);
        // During an ordinary jump or a fall the lane still changes, but the animation already
        // playing is kept.
        if ((doneJumpHero || FlightActive) && !checkFalling) CallAniSide(left);
    }

    public void MoveHero(bool moveLeft)
    {
        if (handleJumpSkisWall != 0)
        {
            // On a wall ride a swipe towards the wall is ignored, and one away from it starts from
            // the lane last held: riding the left wall from lane 0, a right swipe heads for lane
            // 1.
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2)) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        ResetCameraLag();
        oldPointBefore = LanePoint(numberLaneOld);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
    }

    public void RunMoveHero()
    {
        if (InSceneChange)
        {
            mesStartMove = false;
            return;
        }
        if (!mesStartMove || stopMoveLeftRight) return;
        var target = LanePoint(numberLaneNew);
        var next = Mathx.MoveTowards(transform.position, target, speedMove * Time.deltaTime);
        transform.position = next;
        // The travel sign lets one test serve both directions: heading left for x -3, the product
        // at -2 is (-3 + 2) * -1 = 1 and the move goes on; at -3 it is 0.
        if ((target.X - next.X) * sightCheckMove <= 0) SetDoneMoveLeftRight();
    }

    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        transform.position = LanePoint(numberLaneNew);
        // Lane and done flag must be settled before AutoControlLast, which tests numberLaneOld;
        // with the flag still false MoveSide would only buffer the move again.
        numberLaneOld = numberLaneNew;
        oldPointBefore = transform.position;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    /// <summary>Performs the buffered move; a buffered move towards the track's side is dropped.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (addMoreMove)
        {
            case 1:
                if (numberLaneOld != -1) MoveLeft(true);
                break;
            case 2:
                if (numberLaneOld != 1) MoveRight(true);
                break;
            case 3:
                MoveUp(true);
                break;
            case 4:
                MoveDown(true);
                break;
        }
    }

    /// <summary>Snaps the runner to the lane of a picked item at x <paramref name="pointItems"/>.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int rounded = Mathx.RoundToInt(pointItems);
        // Only an x that rounds beyond 1 leaves the middle: 1.2 rounds to 1 and gives lane 0, 1.6
        // rounds to 2 and gives lane 1.
        int lane = rounded < -1 ? -1 : rounded > 1 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        transform.position = LanePoint(lane);
        oldPointBefore = transform.position;
    }
}
