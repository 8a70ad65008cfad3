#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Slow-down bumps, the loss of the hoverboard, the four deaths and what follows them.
public partial class HeroController
{
    public SceneObject? skisNow;

    readonly List<Collider> nearReborn = new();

    /// <summary>A stumble: the chaser closes in one step and the world slows until the next completed action.</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == TutorialOn) return;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy > 0)
        {
            if (!FlightActive)
            {
                Modules.speedAddMoreUse = Modules.speedSlowCollider;
                Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
            }
        }
        else if (Modules.useSkis)
        {
            // Caught with a board: the board is the price.
            RemoveItemPanels(TypeItems.hoverboard);
            Modules.distanceEnemy = 2;
            statusHero = StatusHero.run;
        }
        else ColliderWithBarrier(TypeFalling.policeCatch);
        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1) Modules.speedAddMoreUse = 1;
    }

    /// <summary>The hoverboard takes the crash: the way ahead is cleared and the run goes on.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        ClearWayAhead();
        RemoveItemPanels(TypeItems.hoverboard);
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>Hides the obstacles and pickups around the runner; the ground, the walls and the scene gates stay.</summary>
    public void ClearWayAhead()
    {
        var centre = Modules.mainCharacter != null ? Modules.mainCharacter.transform.position : transform.position;
        Physics.OverlapSphere(centre, Modules.rangeReborn * Modules.speedGame, nearReborn);
        for (int i = 0; i < nearReborn.Count; i++) ClearAway(nearReborn[i].sceneObject);
    }

    static void ClearAway(SceneObject o)
    {
        var d = o.GetComponent<BarrierInformation>();
        if (d != null && d.parentBarrier != null && !d.neverDestroy)
        {
            d.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
            d.parentBarrier.SetActive(false);
        }
        var item = o.GetComponent<ItemInformation>();
        if (item == null || item.typeItem is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) return;
        item.ResetItem();
        o.SetActive(false);
    }

    /// <summary>The crash: plays the death of <paramref name="typeDie"/> and offers the revive after it.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        HandleBackHero(1);
        CancelInvoke();

        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieFront, TypeAniRun.dieFront, false, 1, 0, -1);
                delay = 1;
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1, 0, -1);
                delay = 1;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(aniDieBackScene, TypeAniRun.dieBackScene, false, 1, 0, -1);
                // The camera nearly stops, so the runner falls back into view.
                var camera = FollowCamera;
                if (camera != null) camera.timeFollow = 0.01f;
                delay = 2;
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNew(aniDieCatch, TypeAniRun.dieCatch, false, 1, 0, -1);
                Modules.distanceEnemy = 0;
                EnemyController.Find()?.SetNearFarPoint(false);
                delay = 3;
                break;
        }
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>When the fall into the view has played: the cracked-glass overlay.</summary>
    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (panel == null || panel.activeSelf) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        ResetCameraLag();
    }

    /// <summary>The delayed step of a crash: the revive offer, or the end of a race.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.startViewOnline)
        {
            NetworkMagnager.Find()?.CancelRoom();
            return;
        }
        var box = Modules.mesSaveMeBox;
        if (Modules.statusGame != StatusGame.over || box == null) return;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
        box.GetComponent<MessageSaveMe>()?.StartShowMessage();
    }

    /// <summary>A race has been decided: the runner stands idle and nothing moves any more.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1, 0, 1);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        CancelInvoke();
    }

    // Every power-up timer panel of this kind goes, which ends its power-up.
    static void RemoveItemPanels(TypeItems kind)
    {
        var contain = Modules.containMesItems;
        if (contain == null) return;
        var t = contain.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var panel = t.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (panel != null && panel.sceneObject.activeSelf && panel.codeItemNow == kind) panel.RemovePanel(true);
        }
    }
}
