#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>Tells the runner's collision handling how to treat a hit on this collider.</summary>
public class BarrierInformation : Component
{
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft, isWallRight;
    public bool neverDestroy;
    public SceneObject parentBarrier;

    public override void Start()
    {
        if (parentBarrier == null) parentBarrier = sceneObject;
    }
}
