#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The roll with its halved collider, and the check whether an ended action leaves the runner in the air.
public partial class HeroController
{
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove) addMoreMove = 4;
            return;
        }
        GuideStep(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        SetRigibodyNormal();
        // A roll in the air slams the runner down.
        AddForceHero(20);
        CallAniDown();
        SetColliderHeight(0.5f);
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall == 0) return;
        GetCollWhenBack();
        HandleBackHero(1);
    }

    /// <summary>Ends a roll; false when none was active, else whether a falling animation started.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        SetColliderHeight(1);
        return SetFallingAfterAction(addFore, checkDown);
    }

    void SetColliderHeight(float share)
    {
        if (myCollider == null) return;
        var t = myCollider.transform;
        var s = t.localScale;
        t.localScale = new Vector3(s.X, originScaleY * share, s.Z);
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, originPointY * share, p.Z);
    }

    /// <summary>After an action: back to the normal body and, with no ground near, the falling animation (true).</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (InSceneChange || FlightActive || !doneJumpHero) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(7);
        if (!checkDown || CheckNearGround(5.5f) || isDown) return false;
        checkFalling = true;
        SetAniFalling();
        return true;
    }
}
