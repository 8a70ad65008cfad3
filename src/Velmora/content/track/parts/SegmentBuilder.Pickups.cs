using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Pickups of a segment: coins in rows, power-ups and tokens.</summary>
internal sealed partial class SegmentBuilder
{
    void Pickup(PickupPlan plan)
    {
        foreach (var spot in PickupSpots(plan))
        {
            if (spot.item == TypeItems.coin)
            {
                PickupObject(CoinLane(spot.lane), spot);
                continue;
            }
            var item = PickupObject(displays, spot);
            if (PickupRules.CoinOtherwise(spot.item))
                item.GetComponent<ItemInformation>().objectOther =
                    PickupObject(insteads, new PickupPlan { item = TypeItems.coin, lane = spot.lane, z = spot.z, y = spot.y });
        }
    }

    /// <summary>
    /// A coin cell holds two coins half a row apart, so runs of coins are evenly spaced; on a ramp
    /// each follows the slope.
    /// </summary>
    IEnumerable<PickupPlan> PickupSpots(PickupPlan plan, bool followSurface = true)
    {
        if (plan.item != TypeItems.coin)
        {
            yield return plan;
            yield break;
        }
        float quarter = TrackMetrics.rowLength * 0.25f;
        float surface = layout.SurfaceHeight(plan.lane, plan.z);
        foreach (float dz in new[] { quarter, -quarter })
        {
            float y = plan.heightItem || !followSurface ? plan.y : plan.y - surface + layout.SurfaceHeight(plan.lane, plan.z + dz);
            yield return new PickupPlan { item = plan.item, lane = plan.lane, z = plan.z + dz, y = y, heightItem = plan.heightItem, row = plan.row };
        }
    }

    SceneObject CoinLane(int lane)
    {
        if (!coinLanes.TryGetValue(lane, out var group)) coinLanes[lane] = group = Child(coins, "Lane" + lane);
        return group;
    }

    SceneObject PickupObject(SceneObject parent, PickupPlan plan)
    {
        var o = Child(parent, plan.item.ToString(), new Vector3(TrackMetrics.LaneX(plan.lane), plan.y, plan.z));
        o.layer = kit.itemLayer;
        var info = o.AddComponent<ItemInformation>();
        info.typeItem = plan.item;
        info.heightItem = plan.heightItem;
        info.percentShow = PickupRules.PercentShow(plan.item);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = TriggerSize(plan.item);
        box.center = plan.item == TypeItems.nextGate ? new Vector3(0, 1.2f, 0) : Vector3.Zero;
        if (plan.item == TypeItems.coin) MoveToMagnet.AddTo(o);

        // The visible model comes first: a coin is collectable only while its first child shows.
        // Coins glow, so a run of them reads from afar whichever way the sun falls.
        var mesh = kit.Draw("Mesh", o.transform, kit.Pickup(plan.item), glowing: plan.item == TypeItems.coin);
        // A token takes on its model's mesh each time it shows; its renderer is made now, not mid-run.
        if (plan.item is TypeItems.missions or TypeItems.challenge)
        {
            mesh = Child(o, "Mesh");
            mesh.layer = kit.defaultLayer;
            mesh.AddComponent<MeshRenderer>().sharedMaterial = kit.lit;
        }
        info.meshShow = mesh;
        info.speedRotate = plan.item switch
        {
            TypeItems.coin => 160f,
            TypeItems.nextGate or TypeItems.roadBonus => 0f,
            _ => 90f,
        };
        // The gate's point is where the camera looks as the runner passes through.
        info.pointFllow = Child(o, "Point", plan.item == TypeItems.nextGate ? new Vector3(0, 3f, 6f) : Vector3.Zero);
        return o;
    }

    static Vector3 TriggerSize(TypeItems item) => item switch
    {
        TypeItems.coin => new Vector3(1.6f, 1.6f, 1.6f),
        TypeItems.nextGate => new Vector3(TrackMetrics.laneWidth - 0.6f, 4.4f, 1f),
        TypeItems.roadBonus or TypeItems.boxBonus => new Vector3(2.6f, 2.6f, 2.2f),
        _ => new Vector3(2f, 2f, 2f),
    };
}
