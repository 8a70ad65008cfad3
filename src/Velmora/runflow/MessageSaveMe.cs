#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The revive offer after a crash; for now it only opens.</summary>
public class MessageSaveMe : Component
{
    public bool mesShow;

    // Fills and starts the count-down later; for now marks the offer as shown.
    public void StartShowMessage() => mesShow = true;
}
