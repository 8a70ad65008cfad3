using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Pickup volumes the runner passes through, and the camera's short look at a scene gate.
public partial class HeroController
{
    public string valueChallenge = "";
    public int indexChallenge = -1;
    /// <summary>A scene gate the camera follows for a moment.</summary>
    public SceneObject? itemCamera;

    const float GateFollowLag = 0.5f, GateFollowTime = 2f;

    // The segment the followed gate came from, so that the pooled segment gets it back.
    Transform? itemCameraParent;

    public override void OnTriggerEnter(Collider other)
    {
        if (Modules.statusGame != StatusGame.play) return;
        var o = other.sceneObject;
        var item = o.GetComponent<ItemInformation>();
        if (item == null) return;
        var effects = HighItemsController.Find();
        var at = o.transform.position;
        switch (item.typeItem)
        {
            case TypeItems.balloon:
                Hide(item);
                break;
            case TypeItems.nextGate when item.pointFllow != null:
                FollowGate(item);
                return;
            case TypeItems.nextGate:
                break;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
            case TypeItems.coin:
                // A coin on its way to a magnet, or not shown yet, is not there to be touched.
                if (MoveToMagnet.IsFlying(o) || (o.transform.childCount > 0 && !o.transform.GetChild(0).sceneObject.activeSelf)) return;
                effects?.PlayEffectEatCoins(at);
                Hide(item);
                break;
            case TypeItems.trampoline:
            case TypeItems.roadBonus:
                transform.position = at;
                effects?.PlayEffectEatItems(at);
                item.ResetItem();
                break;
            default:
                if (item.typeItem == TypeItems.challenge)
                {
                    valueChallenge = item.valueText;
                    indexChallenge = item.indexText;
                }
                effects?.PlayEffectEatItems(at);
                Hide(item);
                break;
        }
        RunFunctionItem(item.typeItem, at.X, false);
    }

    static void Hide(ItemInformation item)
    {
        item.ResetItem();
        item.sceneObject.SetActive(false);
    }

    void FollowGate(ItemInformation gate)
    {
        itemCameraParent = gate.transform.parent;
        gate.transform.SetParent(null, true);
        itemCamera = gate.sceneObject;
        var camera = FollowCamera;
        if (camera != null)
        {
            camera.SetObjectFollow(gate.pointFllow);
            camera.timeFollow = GateFollowLag;
        }
        Invoke(nameof(SetBackObjectFollow), GateFollowTime);
    }

    /// <summary>The camera follows the runner again; a followed gate goes back to its segment, hidden.</summary>
    public void SetBackObjectFollow()
    {
        ResetCameraLag();
        FollowCamera?.SetObjectFollow(Modules.mainCharacter);
        if (itemCamera == null) return;
        // Segments are pooled: the gate is hidden, never destroyed, so the segment keeps it.
        itemCamera.SetActive(false);
        itemCamera.transform.SetParent(itemCameraParent, true);
        itemCamera = null;
        itemCameraParent = null;
    }
}
