#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The bonus road: the climb onto it behind the effect panel, the ride, and the drop back to the ordinary track.
public partial class HeroController
{
    const string BonusShownState = "BGEffectBonusRoadShow";
    const float BonusCheckPeriod = 0.1f;

    void EnterBonusRoad(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        EndPowerUpsForBonusRoad();
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        SetAniAddBonus();
        JumpHero();
    }

    // At the top of the climb: the runner waits there, hidden behind the panel, until the bonus road is ready.
    void HoldOverBonusRoad()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, jumpBonusHeight, 0);
        if (Modules.startBonusRoad)
        {
            ReadyOnBonusRoad();
            return;
        }
        if (hideMeshBonus || !BonusPanelShown()) return;
        hideMeshBonus = true;
        ShowRunner(false);
        numberLaneOld = numberLaneNew = 0;
        transform.position = new Vector3(0, transform.position.Y, 0);
        oldPointBefore = transform.position;
        TrackTerrain()?.SetBonusScene();
        Modules.PlayAudioClipLoop(Modules.audioRoadBonus, Camera.main?.transform);
        BonusPanelTrigger("TriClose");
    }

    void ReadyOnBonusRoad()
    {
        Modules.statusGame = StatusGame.play;
        Modules.startBonusRoad = false;
        hideMeshBonus = false;
        mesStartMove = mesStartBack = false;
        doneMoveLeftRight = doneBackHero = true;
        ShowRunner(true);
        SetAniFalling();
        ResetCameraLag();
    }

    /// <summary>Leaves the bonus road: 0 after falling off, 1 after a crash, 2 after the bonus box.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 0: SetAniFalling(); break;
            case 1: CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1, 0, -1); break;
            default: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1, 0, 1); break;
        }
        var panel = Modules.panelBGEffectBonus;
        panel?.SetActive(true);
        BonusPanelTrigger("TriOpen");
        Invoke(nameof(CheckEffectBonusDone), BonusCheckPeriod);
    }

    /// <summary>Once the panel covers the view: back to an ordinary scene, the runner falling onto it.</summary>
    public void CheckEffectBonusDone()
    {
        if (!BonusPanelShown())
        {
            Invoke(nameof(CheckEffectBonusDone), BonusCheckPeriod);
            return;
        }
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        transform.position = new Vector3(0, jumpCableHeight, 0);
        oldPointBefore = transform.position;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneBackHero = true;
        doneJumpHero = false;
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(7);
        if (Modules.distanceEnemy <= 1) Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        ResetCameraLag();
        TrackTerrain()?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Camera.main?.transform);
        BonusPanelTrigger("TriClose");
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    // Without an effect panel there is nothing to wait for.
    static bool BonusPanelShown()
    {
        var animator = Modules.panelBGEffectBonus?.GetComponent<Animator>();
        return animator == null || animator.GetCurrentStateInfo().IsName(BonusShownState);
    }

    static void BonusPanelTrigger(string trigger) => Modules.panelBGEffectBonus?.GetComponent<Animator>()?.SetTrigger(trigger);

    static TerrainController? TrackTerrain() => SceneObject.FindFirst<TerrainController>();

    // The runner's look: its shadow and every child object.
    void ShowRunner(bool shown)
    {
        var shadow = GetComponentInChildren<BlobShadow>(true);
        if (shadow != null) shadow.enabled = shown;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(shown);
    }
}
