#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The end of each power-up, the flight speed-up and the rule of one flight at a time.
public partial class HeroController
{
    /// <summary>The board model hidden while a flight rides.</summary>
    public SceneObject? skisHide;

    static readonly string[] wornNames = { "Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Parasol", "Cable" };

    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(transform, "Skis");
        if (setAni) SetAniRemoveSkis();
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(transform, "ShoeLeft");
        Modules.RemoveModelUseItem(transform, "ShoeRight");
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(transform, "Magnet");
        if (setAni) SetAniRemoveMagnet();
    }

    /// <summary>Takes back the one doubling of the active multiplier.</summary>
    public void RemoveXPointItem()
    {
        if (!Modules.useXPoint) return;
        Modules.xPointPlayer -= Modules.numberXpoint;
        UpdateXPoint();
        Modules.useXPoint = false;
    }

    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(transform, "Rocket");
        EndFlight(setAni);
    }

    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        EndFlight(setAni);
    }

    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(transform, "Cable");
        EndFlight(setAni);
    }

    void EndFlight(bool setAni)
    {
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    /// <summary>Closes the timer panels of one kind; each ends its power-up as it closes.</summary>
    public void RemoveProgress(TypeItems codeItem) => RemoveItemPanels(codeItem);

    /// <summary>Drops every worn model and the active multiplier's doubling (revive and restart).</summary>
    public void ResetItemUse()
    {
        var hero = Modules.mainCharacter;
        if (hero == null) return;
        foreach (var name in wornNames) Modules.RemoveModelUseItem(hero.transform, name);
        if (!Modules.useXPoint) return;
        Modules.xPointPlayer -= Modules.numberXpoint;
        UpdateXPoint();
    }

    // A flight runs the world faster and widens the runner, so that it sweeps the lane's pickups.
    void StartEffectItemFly(float factor)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * factor;
        Modules.parSpeedFly?.Play();
        SetColliderWidth(2 * originScaleX);
    }

    void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1;
        Modules.parSpeedFly?.Stop();
        SetColliderWidth(originScaleX);
    }

    void SetColliderWidth(float width)
    {
        if (myCollider == null) return;
        var t = myCollider.transform;
        var s = t.localScale;
        t.localScale = new Vector3(width, s.Y, s.Z);
    }

    // A flight pickup: the runner snaps to the pickup's lane, the chaser drops back, other flights end.
    void StartFlight(TypeItems kind, float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        EndOtherFlights(kind);
    }

    // One flight at a time; the worn board hides while one rides.
    void EndOtherFlights(TypeItems starting)
    {
        switch (starting)
        {
            case TypeItems.jetpack:
                RemoveProgress(TypeItems.hoverbike);
                DropCable();
                Modules.useJumper = false;
                break;
            case TypeItems.hoverbike:
                RemoveProgress(TypeItems.jetpack);
                DropRocket();
                Modules.useJumper = false;
                break;
            case TypeItems.trampoline:
                RemoveProgress(TypeItems.jetpack);
                RemoveProgress(TypeItems.hoverbike);
                RemoveCableItem(false);
                RemoveRocketItem(false);
                break;
            default:
                RemoveProgress(TypeItems.jetpack);
                RemoveProgress(TypeItems.hoverbike);
                DropCable();
                DropRocket();
                Modules.useJumper = false;
                break;
        }
        skisHide = Modules.HideModelUseItem(transform, "Skis");
    }

    void DropCable()
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(transform, "Cable");
    }

    void DropRocket()
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(transform, "Rocket");
    }

    // The bonus road takes over: every power-up ends, through its own ending.
    void EndPowerUpsForBonusRoad()
    {
        RemoveProgress(TypeItems.hoverboard);
        RemoveProgress(TypeItems.sneaker);
        RemoveProgress(TypeItems.magnet);
        RemoveProgress(TypeItems.xpoint);
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
    }
}
