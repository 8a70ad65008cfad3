/*
 * Builds a scene object for each planned obstacle and, where the plan names an alternative, a
 * second one under insteads. Obstacle starts the work: ObstacleObject picks a builder by kind, and
 * Alternative either calls ObstacleObject again with another kind or lays pickups through
 * PickupSpots and PickupObject. Each obstacle root carries a BarrierController, while colliders
 * and BarrierInformation sit on the root or, for a standing train, on its children. The displays
 * and insteads containers must exist before any of this runs.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Obstacles of a segment: trains, barriers and ramps with their controllers and colliders.</summary>
internal sealed partial class SegmentBuilder
{
    void Obstacle(ObstaclePlan plan)
    {
        var o = ObstacleObject(displays, plan.kind, plan);
        var alt = plan.alternative;
        if (alt == null) return;
        // Found on the root whatever the kind, since Barrier and StandingTrain both put the
        // controller there.
        var controller = o.GetComponent<BarrierController>();
        controller.percentShow = alt.Value.percent;
        controller.objectOther = Alternative(plan, alt.Value.other);
    }

    /// <summary>
    /// The kind is passed apart from the plan because an alternative is built with its own kind on
    /// the replaced obstacle's plan, which still gives the lane, centre and length.
    /// </summary>
    SceneObject ObstacleObject(SceneObject parent, LaneSymbol kind, ObstaclePlan plan)
    {
        float x = TrackMetrics.LaneX(plan.lane);
        switch (kind)
        {
            case LaneSymbol.lowBarrier:
            {
                float c = plan.zCentre, h = TrackMetrics.lowBarrierHeight;
                var o = Barrier(parent, "LowBarrier", new Vector3(x, 0, c), TrackMetrics.barrierDepth,
                    new Vector3(0, h * 0.5f, 0), new Vector3(TrackMetrics.laneWidth - 1.2f, h, TrackMetrics.barrierDepth), TypeFalling.front);
                kit.Draw("Mesh", o.transform, kit.LowBarrier(look));
                return o;
            }
            case LaneSymbol.highBarrier:
            {
                // The collider fills only gap to top, leaving the space below open: a gap of 1 and
                // a top of 3 give a box 2 high centred at 2.
                float gap = TrackMetrics.highBarrierGap, top = TrackMetrics.highBarrierTop;
                var o = Barrier(parent, "HighBarrier", new Vector3(x, 0, plan.zCentre), TrackMetrics.barrierDepth,
                    new Vector3(0, (gap + top) * 0.5f, 0), new Vector3(TrackMetrics.laneWidth - 1f, top - gap, TrackMetrics.barrierDepth), TypeFalling.back);
                kit.Draw("Mesh", o.transform, kit.HighBarrier(look));
                return o;
            }
            case LaneSymbol.train:
                return StandingTrain(parent, plan, x);
            default:
                return OncomingTrain(parent, plan, x);
        }
    }

    /// <summary>An obstacle root with its controller, and its one collider and descriptor on the root itself.</summary>
    SceneObject Barrier(SceneObject parent, string name, Vector3 position, float length, Vector3 centre, Vector3 size, TypeFalling falling)
    {
        var o = Child(parent, name, position);
        o.layer = kit.barrierLayer;
        o.AddComponent<BarrierController>().lengthBarrier = length;
        var box = o.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        o.AddComponent<BarrierInformation>().typeFalling = falling;
        return o;
    }

    SceneObject StandingTrain(SceneObject parent, ObstaclePlan plan, float x)
    {
        var o = Child(parent, "Train", new Vector3(x, 0, plan.zCentre));
        o.layer = kit.barrierLayer;
        o.AddComponent<BarrierController>().lengthBarrier = plan.length;

        // The body runs from trainNear to zFar, and a ramp starts at zNear. Both hang from a root
        // at zCentre, so that is subtracted: with zNear 0, trainNear and rampLength 10, zFar 30
        // and zCentre 15, the body lands at 5 and the ramp at -10.
        float trainLength = plan.zFar - plan.trainNear, h = TrackMetrics.trainHeight;
        var body = Child(o, "Body", new Vector3(0, 0, (plan.trainNear + plan.zFar) * 0.5f - plan.zCentre));
        body.layer = kit.barrierLayer;
        var box = body.AddComponent<BoxCollider>();
        box.center = new Vector3(0, h * 0.5f, 0);
        box.size = new Vector3(TrackMetrics.trainWidth, h, trainLength);
        var d = body.AddComponent<BarrierInformation>();
        d.typeFalling = TypeFalling.back;
        // The collider is on a child but the controller is on the root, so the descriptor has to
        // point back to it.
        d.parentBarrier = o;
        var mesh = new MeshBuilder();
        TrainModels.Standing(mesh, look, trainLength, new Dice(layout.grid.code + plan.lane + plan.row));
        kit.Draw("Mesh", body.transform, mesh.ToMesh("Train"));

        if (plan.rampLength > 0)
        {
            var ramp = Child(o, "Ramp", new Vector3(0, 0, plan.zNear + plan.rampLength * 0.5f - plan.zCentre));
            ramp.layer = kit.barrierLayer;
            var slab = ramp.AddComponent<BoxCollider>();
            var surface = ramp.AddComponent<RampSurface>();
            // RampSurface sizes the slab itself each physics step and does nothing while box is
            // null or length is zero, so these fields must be filled in here. The height is the
            // train's, so the slope ends level with the roof.
            surface.box = slab;
            surface.length = plan.rampLength;
            surface.height = h;
            surface.width = TrackMetrics.trainWidth;
            var rd = ramp.AddComponent<BarrierInformation>();
            rd.typeBarrier = TypeBarrier.neverFall;
            rd.typeFalling = TypeFalling.front;
            rd.parentBarrier = o;
            var rampMesh = new MeshBuilder();
            ObstacleModels.Ramp(rampMesh, plan.rampLength);
            kit.Draw("Mesh", ramp.transform, rampMesh.ToMesh("Ramp"));
        }
        return o;
    }

    SceneObject OncomingTrain(SceneObject parent, ObstaclePlan plan, float x)
    {
        float h = TrackMetrics.trainHeight;
        var o = Barrier(parent, "OncomingTrain", new Vector3(x, 0, plan.zCentre), plan.length,
            new Vector3(0, h * 0.5f, 0), new Vector3(TrackMetrics.trainWidth, h, plan.length), TypeFalling.back);
        var c = o.GetComponent<BarrierController>();
        c.speedMove = TrackMetrics.oncomingSpeed;
        c.farMoreHide = 10f;
        c.audioHorn = kit.horn;
        var body = new MeshBuilder();
        var lamps = new MeshBuilder();
        TrainModels.Oncoming(body, lamps, look, plan.length, new Dice(layout.grid.code + plan.lane + plan.row));
        kit.Draw("Mesh", o.transform, body.ToMesh("OncomingTrain"));
        c.listLights = kit.Draw("Lights", o.transform, lamps.ToMesh("Headlights"), glowing: true);
        return o;
    }

    /// <summary>What stands in an obstacle's place when it does not show: a barrier, or pickups along its length.</summary>
    SceneObject Alternative(ObstaclePlan plan, char other)
    {
        if (other == SegmentLegend.empty) return null;
        // Lane symbols are tried first; any other symbol must be in the pickups table, which is
        // read without a test.
        if (SegmentLegend.lanes.TryGetValue(other, out var kind))
            return ObstacleObject(insteads, kind, plan);

        var symbol = SegmentLegend.pickups[other];
        var group = Child(insteads, "Instead" + plan.kind);
        // Rows are counted from the far end, each pickup at its row's centre. The 0.01 keeps
        // rounding from adding a row: with rows of 10 and a length of 30, rows 0 to 2 pass and row
        // 3 stops, as 30 is not below 29.99.
        for (int row = 0; row * TrackMetrics.rowLength < plan.length - 0.01f; row++)
        {
            float z = plan.zFar - (row + 0.5f) * TrackMetrics.rowLength;
            float y = symbol.height switch
            {
                PickupHeight.flight => TrackMetrics.flightHeight,
                PickupHeight.hop => TrackMetrics.hopLift,
                _ => TrackMetrics.pickupLift,
            };
            // Passing false keeps coins at the height chosen above instead of following the
            // layout's surface, since they show when the obstacle does not.
            var plans = PickupSpots(new PickupPlan { item = symbol.item, lane = plan.lane, z = z, y = y, heightItem = symbol.height == PickupHeight.flight }, false);
            foreach (var spot in plans) PickupObject(group, spot);
        }
        return group;
    }
}
