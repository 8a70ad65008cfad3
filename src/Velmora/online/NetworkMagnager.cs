#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The room manager of races, as far as a run needs it before races exist.</summary>
public class NetworkMagnager : Component
{
    /// <summary>The scene's room manager, when there is one.</summary>
    public static NetworkMagnager? Find() => Modules.networkManager?.GetComponent<NetworkMagnager>();

    // No room yet to clean up.
    public void ResetRoom() { }

    // No room yet to leave.
    public void CancelRoom() { }
}
