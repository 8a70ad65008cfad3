using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Turns a segment layout into a segment template: a <see cref="TerrainInformation"/> root with its
/// containers, the obstacles with their controllers and described colliders, the pickups, the
/// ground and the edge walls, and the merged scenery meshes.
/// </summary>
internal sealed class SegmentBuilder
{
    readonly TrackKit kit;
    readonly SegmentLayout layout;
    readonly string look;
    SceneObject root, displays, insteads, coins;
    readonly Dictionary<int, SceneObject> coinLanes = new();

    SegmentBuilder(TrackKit kit, SegmentLayout layout)
    {
        this.kit = kit;
        this.layout = layout;
        look = layout.grid.look;
    }

    public static SceneObject Build(TrackKit kit, SegmentLayout layout) => new SegmentBuilder(kit, layout).Build();

    SceneObject Build()
    {
        var grid = layout.grid;
        root = SceneObject.Template(grid.code);
        root.layer = kit.terrainLayer;
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = grid.code;
        info.lengthTerrain = grid.length;
        info.listTerrainRan = new List<string>(grid.listTerrainRan);
        info.percentRan = grid.percentRan;
        info.supportMenu = grid.supportMenu;
        displays = Child(root, "Displays");
        insteads = Child(root, "Insteads");
        coins = Child(root, "CoinDisplays");
        info.containDisplays = displays;
        info.containInsteads = insteads;
        info.coinDisplays = coins;
        info.coinInsteads = Child(root, "CoinInsteads");

        BuildScenery(info);
        BuildGround();
        BuildEdges();
        foreach (var o in layout.obstacles) Obstacle(o);
        foreach (var p in layout.pickups) Pickup(p);
        foreach (var t in layout.tunnels) Tunnel(t);
        return root;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 position = default)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = position;
        return o;
    }

    // ---- static parts ----

    void BuildScenery(TerrainInformation info)
    {
        var meshes = Scenery.Build(layout);
        var code = layout.grid.code;
        kit.Draw("Scenery", root.transform, meshes.near.ToMesh(code + "Scenery"));
        kit.Draw("SceneryGlow", root.transform, meshes.nearGlow.ToMesh(code + "SceneryGlow"), glowing: true);
        var twoSide = Child(root, "FarScenery");
        kit.Draw("Far", twoSide.transform, meshes.far.ToMesh(code + "Far"));
        kit.Draw("FarGlow", twoSide.transform, meshes.farGlow.ToMesh(code + "FarGlow"), glowing: true);
        info.objectTwoSide = twoSide;
    }

    void BuildGround()
    {
        // The bonus road has no ground: its tiles are the floor.
        if (look == TrackLooks.skyroad)
        {
            for (int row = 0; row < layout.grid.rowCount; row++)
                for (int lane = -1; lane <= 1; lane++) RoadTile(lane, layout.RowCentre(row));
            return;
        }
        var ground = Child(root, "Ground", new Vector3(0, -0.5f, 0));
        ground.layer = kit.terrainLayer;
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(TrackMetrics.edgeX * 2, 1f, layout.length);
    }

    void RoadTile(int lane, float z)
    {
        var tile = Child(displays, "RoadTile", new Vector3(TrackMetrics.LaneX(lane), 0, z));
        tile.layer = kit.terrainLayer;
        tile.AddComponent<BarrierController>().lengthBarrier = TrackMetrics.rowLength;
        tile.AddComponent<BonusRoadDown>().parentTran = tile;
        var box = tile.AddComponent<BoxCollider>();
        box.center = new Vector3(0, -0.5f, 0);
        box.size = new Vector3(TrackMetrics.laneWidth - 0.1f, 1f, TrackMetrics.rowLength);
        var d = tile.AddComponent<BarrierInformation>();
        d.typeBarrier = TypeBarrier.neverFall;
        d.neverDestroy = true;
        kit.Draw("Mesh", tile.transform, kit.RoadTile());
    }

    /// <summary>
    /// Tall invisible walls along both sides stop every move past the outer lanes. Beside a wall
    /// or tunnel of the design they carry the hoverboard's wall ride.
    /// </summary>
    void BuildEdges()
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var spans = new List<(float from, float to, bool ride)>();
            float z = -layout.length * 0.5f;
            var riders = layout.walls.Where(w => w.side == side).Concat(layout.tunnels).OrderBy(s => s.zNear);
            foreach (var r in riders)
            {
                if (r.zNear > z) spans.Add((z, r.zNear, false));
                spans.Add((MathF.Max(z, r.zNear), r.zFar, true));
                z = MathF.Max(z, r.zFar);
            }
            if (z < layout.length * 0.5f) spans.Add((z, layout.length * 0.5f, false));
            foreach (var (from, to, ride) in spans)
            {
                if (to - from <= 0.01f) continue;
                var edge = Child(root, side < 0 ? "EdgeLeft" : "EdgeRight",
                    new Vector3(side * (TrackMetrics.edgeX + 0.5f), TrackMetrics.edgeHeight * 0.5f, (from + to) * 0.5f));
                edge.layer = kit.barrierLayer;
                edge.AddComponent<BoxCollider>().size = new Vector3(1f, TrackMetrics.edgeHeight, to - from);
                var d = edge.AddComponent<BarrierInformation>();
                d.isWallLeft = side < 0;
                d.isWallRight = side > 0;
                d.supportSkis = ride;
                d.neverDestroy = true;
            }
        }
    }

    void Tunnel(SpanPlan t)
    {
        // A roof on the default layer: the runner's look upwards leaves the tunnel markers in charge.
        var roof = Child(root, "TunnelRoof", new Vector3(0, TrackMetrics.tunnelRoof + 0.5f, (t.zNear + t.zFar) * 0.5f));
        roof.layer = kit.defaultLayer;
        roof.AddComponent<BoxCollider>().size = new Vector3(TrackMetrics.edgeX * 2, 1f, t.zFar - t.zNear);
        Marker(TypeItems.startTunner, t.zNear);
        Marker(TypeItems.endTunner, t.zFar);
    }

    void Marker(TypeItems item, float z)
    {
        var marker = Child(displays, item.ToString(), new Vector3(0, 0, z));
        marker.layer = kit.itemLayer;
        var info = marker.AddComponent<ItemInformation>();
        info.typeItem = item;
        info.pointFllow = marker;
        var box = marker.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, TrackMetrics.tunnelRoof * 0.5f, 0);
        box.size = new Vector3(TrackMetrics.edgeX * 2, TrackMetrics.tunnelRoof, 1f);
    }

    // ---- obstacles ----

    void Obstacle(ObstaclePlan plan)
    {
        var o = ObstacleObject(displays, plan.kind, plan);
        var alt = plan.alternative;
        if (alt == null) return;
        var controller = o.GetComponent<BarrierController>();
        controller.percentShow = alt.Value.percent;
        controller.objectOther = Alternative(plan, alt.Value.other);
    }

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

        float trainLength = plan.zFar - plan.trainNear, h = TrackMetrics.trainHeight;
        var body = Child(o, "Body", new Vector3(0, 0, (plan.trainNear + plan.zFar) * 0.5f - plan.zCentre));
        body.layer = kit.barrierLayer;
        var box = body.AddComponent<BoxCollider>();
        box.center = new Vector3(0, h * 0.5f, 0);
        box.size = new Vector3(TrackMetrics.trainWidth, h, trainLength);
        var d = body.AddComponent<BarrierInformation>();
        d.typeFalling = TypeFalling.back;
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
        if (SegmentLegend.lanes.TryGetValue(other, out var kind))
            return ObstacleObject(insteads, kind, plan);

        var symbol = SegmentLegend.pickups[other];
        var group = Child(insteads, "Instead" + plan.kind);
        for (int row = 0; row * TrackMetrics.rowLength < plan.length - 0.01f; row++)
        {
            float z = plan.zFar - (row + 0.5f) * TrackMetrics.rowLength;
            float y = symbol.height switch
            {
                PickupHeight.flight => TrackMetrics.flightHeight,
                PickupHeight.hop => TrackMetrics.hopLift,
                _ => TrackMetrics.pickupLift,
            };
            var plans = PickupSpots(new PickupPlan { item = symbol.item, lane = plan.lane, z = z, y = y, heightItem = symbol.height == PickupHeight.flight }, false);
            foreach (var spot in plans) PickupObject(group, spot);
        }
        return group;
    }

    // ---- pickups ----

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
