#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The follow camera's damping and target, as far as the runner needs them for now.</summary>
public class CameraController : Component
{
    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public SceneObject? objectFollow;

    public override void Start() => originTimeFollow = timeFollow;

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    // For now only records the target; the following itself comes with the camera's own work.
    public void SetObjectFollow(SceneObject? target) => objectFollow = target;
}
