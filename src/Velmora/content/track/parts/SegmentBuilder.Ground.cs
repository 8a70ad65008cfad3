using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The ground, the edge walls, tunnels and scenery of a segment.</summary>
internal sealed partial class SegmentBuilder
{
    void BuildScenery(TerrainInformation info)
    {
        var meshes = Scenery.Build(layout);
        var code = layout.grid.code;
        kit.DrawNearAndFar("Scenery", root.transform, meshes.NearRow(code + "Scenery", fromAfar: false),
            meshes.NearRow(code + "SceneryFromAfar", fromAfar: true));
        kit.Draw("SceneryGlow", root.transform, meshes.Seen(meshes.nearGlow, code + "SceneryGlow"), glowing: true);
        var twoSide = Child(root, "FarScenery");
        kit.DrawNearAndFar("Far", twoSide.transform, meshes.FarRow(code + "Far", fromAfar: false),
            meshes.FarRow(code + "FarFromAfar", fromAfar: true));
        kit.Draw("FarGlow", twoSide.transform, meshes.Seen(meshes.farGlow, code + "FarGlow"), glowing: true);
        info.objectTwoSide = twoSide;
        Signals(meshes.signals.ToMesh(code + "Signals"));
        foreach (var prop in meshes.turning)
        {
            var o = kit.Draw(prop.kind.ToString(), twoSide.transform, kit.Turning(prop.kind), TurningProps.Glowing(prop.kind))!;
            o.transform.localPosition = prop.at;
            o.AddComponent<RotateQuads>().speedRotate = TurningProps.Speed(prop.kind);
        }
    }

    // The segment's signal lamps, all showing one light at a time.
    void Signals(Mesh lamps)
    {
        var o = kit.Draw("Signals", root.transform, lamps, glowing: true);
        if (o == null) return;
        var light = o.AddComponent<ChangeLightFence>();
        light.myMesh = o.GetComponent<MeshRenderer>();
        light.myMesh!.sharedMaterial = kit.signalRed;
        light.lightRed = kit.signalRed;
        light.lightGreen = kit.signalGreen;
        light.lightYellow = kit.signalYellow;
        light.timeChange = new Vector2(3, 7);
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
        // Now and then a tile gives way under the runner and drops a moment later. It does not dip
        // first: a dipped tile would leave the next tile's edge a wall in the runner's way.
        var drop = tile.AddComponent<BonusRoadDown>();
        drop.parentTran = tile;
        drop.percentPlay = TrackMetrics.bonusTileDropPercent;
        drop.speedDownStart = drop.speedDownEnd = 0;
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
}
