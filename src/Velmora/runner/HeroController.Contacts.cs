/*
 * Turns the runner's physics contacts into game events. On a new contact, OnCollisionEnter has
 * Classify name the side touched, then hands over to Land, SideBump, HeadOn or the slow-down.
 * OnCollisionExit starts a fall when the runner leaves the ground it stood on. The two callbacks
 * share checkEnterExitCol, the identity of that ground, while oldPointBefore tells Classify which
 * lane the runner came from. Land acts only while checkFalling is set, so whatever starts a fall
 * has to raise that flag first.
 */
#nullable enable
using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Platform;

namespace Velmora;

// Contacts of the runner's body: which side they came from, what that means, and the landing.
public partial class HeroController
{
    public TypeCollider typeCollider = TypeCollider.top;

    // In the collider's local units: below this the touch came from under the feet.
    const float FeetStanding = -0.4f, FeetRolling = -0.1f;
    /// <summary>
    /// Local x from -0.05 to 0.05 counts as the middle, neither left nor right; there the z
    /// positions and the obstacle's type decide.
    /// </summary>
    const float SideMargin = 0.05f;
    // Within this of the lane the runner came from, an obstacle stands in that lane.
    const float SameLaneReach = 1.5f;
    // A landing this far below an obstacle's top is a hit on its face.
    const float FaceDepth = 1.5f;

    static int Identity(SceneObject o) => RuntimeHelpers.GetHashCode(o);

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.sceneObject;
        if (other == null) return;
        int id = Identity(other);
        var status = Modules.statusGame;
        // Outside play and flyScene the contact is only remembered, so that leaving this object
        // once play has resumed can still start a fall.
        if (status != StatusGame.play && status != StatusGame.flyScene)
        {
            checkEnterExitCol = id;
            return;
        }

        doneJumpHero = true;
        // In flyScene the marker has to survive, because Land compares it with balloonDriver; a
        // wall ride keeps its own marker too.
        if (status != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;

        var d = other.GetComponent<BarrierInformation>();
        typeCollider = Classify(collision, other, d);
        if (typeCollider == TypeCollider.bottom) checkEnterExitCol = id;

        // During a flight the contact has been classified and its ground remembered, but it has no
        // further effect.
        if (FlightActive) return;
        switch (typeCollider)
        {
            case TypeCollider.bottom:
                Land();
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                SideBump(typeCollider == TypeCollider.left, d);
                break;
            case TypeCollider.front:
                HeadOn(d);
                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                break;
        }
    }

    /// <summary>Which side of the runner a touch came from, with the obstacle's own say.</summary>
    TypeCollider Classify(Collision collision, SceneObject other, BarrierInformation? d)
    {
        // Front stands when there is no contact point or collider, or when no test below claims
        // the touch.
        var result = TypeCollider.front;
        var otherPosition = other.transform.position;
        bool inLaneCameFrom = MathF.Abs(otherPosition.X - oldPointBefore.X) <= SameLaneReach;
        if (collision.contactCount > 0 && myCollider != null)
        {
            var p = collision.GetContact(collision.contactCount - 1).point;
            var q = myCollider.transform.InverseTransformPoint(p);
            if (q.Y < (isDown ? FeetRolling : FeetStanding))
            {
                result = TypeCollider.bottom;
                // Top is the centre plus half the height: centre y 2 and scale y 4 give 4. A foot
                // contact at 2.4 lies below 4 - 1.5 = 2.5 and counts as front, while one at 2.6 is
                // a landing.
                float top = otherPosition.Y + 0.5f * other.transform.localScale.Y;
                if (d != null && d.typeBarrier != TypeBarrier.neverFall && p.Y < top - FaceDepth) result = TypeCollider.front;
            }
            else if (q.X < -SideMargin || q.X > SideMargin)
            {
                // A side touch of an obstacle in the lane the runner came from is a head-on hit.
                result = inLaneCameFrom ? TypeCollider.front : q.X < 0 ? TypeCollider.left : TypeCollider.right;
            }
            else if (otherPosition.Z < transform.position.Z) result = TypeCollider.bottom;
            else if (d != null && d.typeBarrier == TypeBarrier.neverFall && inLaneCameFrom) result = TypeCollider.bottom;
        }

        if (d == null) return result;
        // The obstacle's type has the last word: slowSpeed overrides the measured side, alwaysFall
        // gives a wall side or front even for a touch under the feet, and the others keep a
        // measured left or right.
        switch (d.typeBarrier)
        {
            case TypeBarrier.slowSpeed:
                return TypeCollider.slower;
            case TypeBarrier.alwaysFall:
                return WallSide(d, TypeCollider.front);
            default:
                return result is TypeCollider.front or TypeCollider.bottom ? WallSide(d, result) : result;
        }
    }

    static TypeCollider WallSide(BarrierInformation d, TypeCollider otherwise) =>
        d.isWallLeft ? TypeCollider.left : d.isWallRight ? TypeCollider.right : otherwise;

    void Land()
    {
        // HandleOnTerrain clears this flag, so further ground contacts of the same landing stop
        // here. JumpHero clears it too, so brushing the ground while rising does not cancel the
        // jump.
        if (!checkFalling) return;
        if (Modules.statusGame == StatusGame.flyScene)
        {
            if (mesAniRunNow != TypeAniRun.balloonDriver) return;
            HandleOnTerrain();
            CallAniNew(aniMoveDown, TypeAniRun.balloonDown, false, 1, 0, -1);
            ResetHeightFog();
            return;
        }
        // Has to come before AutoControlLast: a buffered jump started there sets mesStartJump and
        // statusHero, which this call would wipe.
        HandleOnTerrain();
        if (!isDown) SetReturnRunBasic(false);
        AutoControlLast();
    }

    void SideBump(bool left, BarrierInformation? d)
    {
        if (!doneBackHero)
        {
            // A second bump before the first has been walked off.
            if (Modules.useSkis) RebornSkis();
            else ColliderWithBarrier(TypeFalling.backScene);
            return;
        }
        // A wall ride is already under way, so touching the wall again changes nothing.
        if (handleJumpSkisWall != 0) return;
        if (d != null && d.supportSkis && Modules.useSkis)
        {
            RideWall(left);
            return;
        }
        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        HandleBackHero(1);
    }

    void RideWall(bool left)
    {
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        bool magnet = Modules.useMagnet;
        if (left) CallAniNew(magnet ? aniLeftSkisWallMagnet : aniLeftSkisWall,
            magnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis, false, 1, 0, -1);
        else CallAniNew(magnet ? aniRightSkisWallMagnet : aniRightSkisWall,
            magnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis, false, 1, 0, -1);
        skisNow?.GetComponentInChildren<PlaySparksSkis>()?.PlayParticle(left);
        // Together these freeze the sideways move but leave a way out: RunMoveHero halts on
        // stopMoveLeftRight, while doneMoveLeftRight lets a fresh swipe through MoveSide.
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    void HeadOn(BarrierInformation? d)
    {
        if (Modules.useSkis)
        {
            RebornSkis();
            return;
        }
        // Touching something that is no obstacle head-on does no harm.
        if (d == null) return;
        Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
        ColliderWithBarrier(d.typeFalling);
    }

    // Walking off the ground last landed on.
    public override void OnCollisionExit(Collision collision)
    {
        var other = collision.sceneObject;
        if (other == null || Identity(other) != checkEnterExitCol) return;
        // A jump, a lane change or the way back after a bump holds one of these flags false, so
        // only a plain run off an edge goes on.
        if (Modules.statusGame != StatusGame.play || !doneMoveLeftRight || !doneJumpHero || !doneBackHero) return;
        SetRigibodyNormal();
        AddForceHero(7);
        if (isDown || CheckNearGround(5.5f)) return;
        checkFalling = true;
        SetAniFalling();
        ResetCameraLag();
    }

    /// <summary>Back on the ground after a fall.</summary>
    public void HandleOnTerrain()
    {
        // In the middle of a lane change numberLaneOld is still the lane being left, which is what
        // Classify compares an obstacle's x with.
        oldPointBefore = LanePoint(numberLaneOld);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        ResetCameraLag();
        statusHero = StatusHero.run;
    }
}
