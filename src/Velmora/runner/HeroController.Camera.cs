#nullable enable
using Velmora.Platform;

namespace Velmora;

// The follow camera as the runner's moves see it.
public partial class HeroController
{
    CameraController? followCamera;

    // Looked up until found: the camera may be built after the runner.
    CameraController? FollowCamera => followCamera ??= Camera.main?.GetComponent<CameraController>();

    void ResetCameraLag() => FollowCamera?.ResetTimeFollow();
}
