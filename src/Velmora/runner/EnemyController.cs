#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The chaser, as far as the runner needs it before the chaser is built.</summary>
public class EnemyController : Component
{
    /// <summary>The scene's chaser, when there is one.</summary>
    public static EnemyController? Find() => SceneObject.FindFirst<EnemyController>();

    // No chaser model yet to place near or far.
    public void SetNearFarPoint(bool newPointX) { }
}
