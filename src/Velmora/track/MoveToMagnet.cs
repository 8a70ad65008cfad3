using Velmora.Platform;

namespace Velmora;

/// <summary>Flies one coin to its magnet and counts it on arrival.</summary>
public class MoveToMagnet : Component
{
    public SceneObject myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public Transform oldParent;

    public void DestroyMe() { }
}
