namespace Velmora;

/// <summary>
/// Measures the segment designs are built to, in world units. They follow the runner's reach: a
/// normal jump clears a low barrier but not a train, a roll passes under a high barrier, the edge
/// walls stop every sideways move past the outer lanes.
/// </summary>
internal static class TrackMetrics
{
    /// <summary>Depth of one grid row along z.</summary>
    public const float rowLength = 5f;
    /// <summary>Distance between lane centres; lane n lies at x = n × laneWidth.</summary>
    public const float laneWidth = 5f;
    /// <summary>x of the inner face of the edge walls.</summary>
    public const float edgeX = 7.5f;
    /// <summary>Height of the invisible edge walls, above a runner jumping on a train roof.</summary>
    public const float edgeHeight = 18f;

    public const float trainHeight = 5.2f;
    public const float trainWidth = 3.8f;
    public const float lowBarrierHeight = 1.6f;
    /// <summary>Chance in a hundred that a bonus road tile sinks and drops when the runner touches it.</summary>
    public const int bonusTileDropPercent = 8;
    public const float barrierDepth = 0.8f;
    /// <summary>Clear height under a high barrier: a standing runner hits it, a rolling one passes.</summary>
    public const float highBarrierGap = 1.5f;
    public const float highBarrierTop = 6.5f;
    public const float wallHeight = 7f;
    public const float tunnelRoof = 11.5f;

    /// <summary>Centre height of a pickup above the surface it lies on.</summary>
    public const float pickupLift = 1.0f;
    /// <summary>Centre height of a coin caught at the top of a jump.</summary>
    public const float hopLift = 3.8f;
    /// <summary>Height of the coins caught in flight (segment flight coins and the high coin lane).</summary>
    public const float flightHeight = 21f;

    /// <summary>z step per physics step and unit of game speed of an oncoming train (negative: towards the runner).</summary>
    public const float oncomingSpeed = -0.35f;
    /// <summary>Rows ahead of an oncoming train, within its segment, that must stay free of obstacles.</summary>
    public const int oncomingClearRows = 7;

    public static float LaneX(int lane) => lane * laneWidth;
}
