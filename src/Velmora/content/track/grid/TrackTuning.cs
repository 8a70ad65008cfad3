namespace Velmora;

/// <summary>
/// Tuned values of the track controller and the pools. At the start of a run the world moves at
/// numEditSpeed × 0.78 ≈ 28 units a second and rises by a step every few seconds towards about 54.
/// </summary>
internal static class TrackTuning
{
    public const int maxShowTerrainFront = 4;
    public const int maxShowTerrainBack = 4;
    public const float numEditSpeed = 36f;
    public const float pointBySpeed = 1f;
    public const float timeChangeSpeed = 3f;
    public const float stepSpeedMove = 0.008f;
    public const float destanShowMore = 15f;
}
