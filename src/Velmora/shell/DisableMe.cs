using Velmora.Platform;

namespace Velmora;

/// <summary>Hides its own object when an animation asks.</summary>
public class DisableMe : Component
{
    public void DisableObjects() => sceneObject.SetActive(false);
}
