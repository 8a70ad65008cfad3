#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The return to the lane the runner came from after a side hit.
public partial class HeroController
{
    const float NearObstacleRadius = 15f;

    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        numberLaneNew = numberLaneOld;
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        sightCheckBack = transform.position.X > oldPointBefore.X ? -1 : 1;
        doneBackHero = false;
        SetBody(false, false);
        mesStartMove = false;
        mesStartBack = true;
    }

    /// <summary>Starts the back movement unless one is under way, and freezes lane stepping meanwhile.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (!doneBackHero) return;
        BackHero(timeMore);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    /// <summary>Collects the obstacles around the runner, to be tested while it moves back.</summary>
    public void GetCollWhenBack() =>
        Physics.OverlapSphere(transform.position, NearObstacleRadius, listCollCheck, Layers.Mask(BarrierLayer));

    public void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene || !mesStartBack) return;
        var p = transform.position;
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            if (!c.isActiveAndEnabled || !Inside(c.bounds, p)) continue;
            // Pushed into an obstacle on the way back.
            if (Modules.useSkis) RebornSkis();
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
                mesStartBack = false;
            }
            break;
        }
        var target = new Vector3(oldPointBefore.X, p.Y, 0);
        var next = Mathx.MoveTowards(transform.position, target, speedBack * Time.deltaTime);
        transform.position = next;
        if ((target.X - next.X) * sightCheckBack <= 0) SetDoneBackHero();
    }

    // Standing on an obstacle's top is not being pushed into it.
    static bool Inside(in Bounds box, Vector3 point)
    {
        var d = Vector3.Abs(point - box.center);
        return d.X < box.extents.X && d.Y < box.extents.Y && d.Z < box.extents.Z;
    }

    public void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        handleJumpSkisWall = 0;
        mesStartBack = false;
        doneBackHero = true;
        if (InSceneChange || FlightActive) return;
        var p = transform.position;
        transform.position = new Vector3(oldPointBefore.X, p.Y, 0);
        SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            if (Rng.Range(0, 2) == 0) CallAniNew(aniSideRight, TypeAniRun.seeSideRight, false, 1, 0, -1);
            else CallAniNew(aniSideLeft, TypeAniRun.seeSideLeft, false, 1, 0, -1);
        }
        AddForceHero(7);
    }
}
