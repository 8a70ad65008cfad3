#nullable disable
namespace Velmora;

/// <summary>A barrier, a train (with the ramp that leads onto it) or an oncoming train.</summary>
internal sealed class ObstaclePlan
{
    public LaneSymbol kind;
    public int lane;
    /// <summary>Near (runner side) and far end along z in segment space.</summary>
    public float zNear, zFar;
    /// <summary>Length of the ramp in front of a standing train, 0 without one.</summary>
    public float rampLength;
    public int row;
    public Alternative? alternative;

    public float length => zFar - zNear;
    public float zCentre => (zNear + zFar) * 0.5f;
    /// <summary>Where the train itself begins: behind its ramp.</summary>
    public float trainNear => zNear + rampLength;
}

/// <summary>A pickup with its place in segment space.</summary>
internal sealed class PickupPlan
{
    public TypeItems item;
    public int lane;
    public float z, y;
    public bool heightItem;
    public int row;
}

/// <summary>A stretch of rows along z: a wall on one side, or a tunnel over the whole track.</summary>
internal readonly record struct SpanPlan(int side, float zNear, float zFar);

/// <summary>
/// A segment design turned into placed pieces: runs of train rows become one train, ramps join
/// the train they lead onto, pickups float at the height of what lies under them. The checks here
/// catch designs that cannot be played as drawn.
/// </summary>
internal sealed class SegmentLayout
{
    public readonly SegmentGrid grid;
    public readonly List<ObstaclePlan> obstacles = new();
    public readonly List<PickupPlan> pickups = new();
    public readonly List<SpanPlan> walls = new();
    public readonly List<SpanPlan> tunnels = new();

    SegmentLayout(SegmentGrid grid) => this.grid = grid;

    public float length => grid.length;

    /// <summary>Far end of row r (0 = far end of the segment).</summary>
    public float RowFar(int row) => grid.length * 0.5f - row * TrackMetrics.rowLength;
    public float RowNear(int row) => RowFar(row) - TrackMetrics.rowLength;
    public float RowCentre(int row) => RowFar(row) - TrackMetrics.rowLength * 0.5f;

    public static SegmentLayout Build(SegmentGrid grid)
    {
        var layout = new SegmentLayout(grid);
        for (int lane = -1; lane <= 1; lane++) layout.PlanLane(lane);
        layout.PlanSides();
        layout.PlanPickups();
        layout.CheckOpenRows();
        layout.CheckRoofPickups();
        layout.CheckOncomingPaths();
        return layout;
    }

    void PlanLane(int lane)
    {
        int rows = grid.rowCount;
        for (int row = 0; row < rows; row++)
        {
            var kind = SegmentLegend.lanes[grid.Lane(row, lane)];
            switch (kind)
            {
                case LaneSymbol.none:
                    break;
                case LaneSymbol.lowBarrier:
                case LaneSymbol.highBarrier:
                    float c = RowCentre(row), h = TrackMetrics.barrierDepth * 0.5f;
                    Add(kind, lane, row, c - h, c + h);
                    break;
                case LaneSymbol.ramp:
                    throw new InvalidDataException(
                        $"{grid.Where(row)}: the ramp in lane {lane} leads onto no train (put T right above it)");
                case LaneSymbol.train:
                case LaneSymbol.oncoming:
                    int last = RunEnd(row, lane, kind);
                    float near = RowNear(last);
                    float ramp = 0;
                    if (kind == LaneSymbol.train)
                    {
                        int rampEnd = RunEnd(last + 1, lane, LaneSymbol.ramp);
                        if (rampEnd > last)
                        {
                            ramp = (rampEnd - last) * TrackMetrics.rowLength;
                            near -= ramp;
                        }
                        last = Math.Max(last, rampEnd);
                    }
                    Add(kind, lane, row, near, RowFar(row)).rampLength = ramp;
                    row = last;
                    break;
            }
        }
    }

    // Last row of a run of one symbol kind starting at row (row − 1 when the run is empty).
    int RunEnd(int row, int lane, LaneSymbol kind)
    {
        int end = row - 1;
        while (end + 1 < grid.rowCount && SegmentLegend.lanes[grid.Lane(end + 1, lane)] == kind) end++;
        return end;
    }

    ObstaclePlan Add(LaneSymbol kind, int lane, int row, float near, float far)
    {
        var plan = new ObstaclePlan
        {
            kind = kind, lane = lane, row = row, zNear = near, zFar = far,
            alternative = grid.AlternativeFor(grid.Lane(row, lane)),
        };
        obstacles.Add(plan);
        return plan;
    }

    void PlanSides()
    {
        for (int row = 0; row < grid.rowCount; row++)
        {
            var left = SegmentLegend.sides[grid.Side(row, -1)];
            var right = SegmentLegend.sides[grid.Side(row, 1)];
            if ((left == SideSymbol.tunnel) != (right == SideSymbol.tunnel))
                throw new InvalidDataException($"{grid.Where(row)}: a tunnel row has '#' on both sides");
        }
        for (int side = -1; side <= 1; side += 2) AddSpans(walls, side, SideSymbol.wall);
        AddSpans(tunnels, 0, SideSymbol.tunnel);
    }

    void AddSpans(List<SpanPlan> into, int side, SideSymbol symbol)
    {
        int sideColumn = side == 0 ? -1 : side;
        for (int row = 0; row < grid.rowCount; row++)
        {
            if (SegmentLegend.sides[grid.Side(row, sideColumn)] != symbol) continue;
            int last = row;
            while (last + 1 < grid.rowCount && SegmentLegend.sides[grid.Side(last + 1, sideColumn)] == symbol) last++;
            into.Add(new SpanPlan(side, RowNear(last), RowFar(row)));
            row = last;
        }
    }

    void PlanPickups()
    {
        for (int row = 0; row < grid.rowCount; row++)
            for (int lane = -1; lane <= 1; lane++)
            {
                char c = grid.Pickup(row, lane);
                if (c == SegmentLegend.empty) continue;
                var symbol = SegmentLegend.pickups[c];
                var under = SegmentLegend.lanes[grid.Lane(row, lane)];
                if (under == LaneSymbol.oncoming)
                    throw new InvalidDataException($"{grid.Where(row)}: a pickup cannot ride on the oncoming train in lane {lane}");
                if (SegmentLegend.StartsFlight(symbol.item) && InTunnel(row))
                    throw new InvalidDataException($"{grid.Where(row)}: '{c}' starts a flight inside a tunnel");
                float z = RowCentre(row);
                pickups.Add(new PickupPlan
                {
                    item = symbol.item, lane = lane, z = z, row = row,
                    y = PickupY(symbol, under, lane, z),
                    heightItem = symbol.height == PickupHeight.flight,
                });
            }
    }

    bool InTunnel(int row) => SegmentLegend.sides[grid.Side(row, -1)] == SideSymbol.tunnel;

    float PickupY(PickupSymbol symbol, LaneSymbol under, int lane, float z)
    {
        if (symbol.height == PickupHeight.flight) return TrackMetrics.flightHeight;
        // Whatever lies on a low barrier floats over it, where a jump carries the runner.
        bool overBarrier = under == LaneSymbol.lowBarrier;
        float lift = symbol.height == PickupHeight.hop || overBarrier ? TrackMetrics.hopLift : TrackMetrics.pickupLift;
        return SurfaceHeight(lane, z) + lift;
    }

    /// <summary>Height of what the runner stands on in a lane at z: the ground, a ramp or a train roof.</summary>
    public float SurfaceHeight(int lane, float z)
    {
        foreach (var o in obstacles)
        {
            if (o.lane != lane || o.kind != LaneSymbol.train || z < o.zNear || z > o.zFar) continue;
            if (z >= o.trainNear) return TrackMetrics.trainHeight;
            return RampSurface.TopAt(z - o.zNear, o.rampLength, TrackMetrics.trainHeight);
        }
        return 0;
    }

    // Every row must leave a way through: a lane that is not a wall of trains, or a ramp up.
    void CheckOpenRows()
    {
        for (int row = 0; row < grid.rowCount; row++)
        {
            bool open = false;
            float z = RowCentre(row);
            for (int lane = -1; lane <= 1 && !open; lane++)
            {
                var kind = SegmentLegend.lanes[grid.Lane(row, lane)];
                open = kind is not (LaneSymbol.train or LaneSymbol.oncoming or LaneSymbol.ramp)
                       || (kind != LaneSymbol.oncoming && TrainAt(lane, z).rampLength > 0);
            }
            if (!open)
                throw new InvalidDataException($"{grid.Where(row)}: every lane is closed by trains and none has a ramp");
        }
    }

    ObstaclePlan TrainAt(int lane, float z)
    {
        foreach (var o in obstacles)
            if (o.lane == lane && o.kind == LaneSymbol.train && z >= o.zNear && z <= o.zFar) return o;
        return null;
    }

    // A roof is reached over a ramp, or across from a neighbouring roof that is.
    void CheckRoofPickups()
    {
        var reached = new HashSet<ObstaclePlan>();
        foreach (var o in obstacles)
            if (o.kind == LaneSymbol.train && o.rampLength > 0) reached.Add(o);
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var o in obstacles)
            {
                if (o.kind != LaneSymbol.train || reached.Contains(o)) continue;
                foreach (var r in reached)
                    if (Math.Abs(r.lane - o.lane) == 1 && r.trainNear < o.zFar && o.zNear < r.zFar)
                    {
                        grew = reached.Add(o);
                        break;
                    }
            }
        }
        foreach (var p in pickups)
        {
            if (p.heightItem) continue;
            var train = TrainAt(p.lane, p.z);
            if (train != null && !reached.Contains(train))
                throw new InvalidDataException(
                    $"{grid.Where(p.row)}: the pickup in lane {p.lane} lies on a roof that no ramp leads onto");
        }
    }

    // An oncoming train drives on through its segment: the stretch in front of it stays clear.
    void CheckOncomingPaths()
    {
        foreach (var train in obstacles)
        {
            if (train.kind != LaneSymbol.oncoming) continue;
            float reach = train.zNear - TrackMetrics.oncomingClearRows * TrackMetrics.rowLength;
            foreach (var o in obstacles)
            {
                if (o == train || o.lane != train.lane || o.zFar > train.zNear || o.zFar <= reach) continue;
                throw new InvalidDataException(
                    $"{grid.Where(o.row)}: the oncoming train in lane {train.lane} (row {train.row + 1}) would drive through this obstacle");
            }
        }
    }
}
