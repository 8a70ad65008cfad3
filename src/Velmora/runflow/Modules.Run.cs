#nullable enable
namespace Velmora;

// The life cycle of a run.
public static partial class Modules
{
    /// <summary>Whether the head-start hoverbike may start now (the booster button's lock follows it later).</summary>
    public static void SetAllowHoverbike(bool valueSet) => allowUseHoverbike = valueSet;

    /// <summary>The end of a run; for now the run simply stays over, nothing is saved yet.</summary>
    public static void HandleGameOver() { }

    /// <summary>Clears the obstacles and pickups around the runner, as a board crash does.</summary>
    public static void DestroyObstacles() => mainCharacter?.GetComponent<HeroController>()?.ClearWayAhead();
}
