#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>A power-up's timer panel on the HUD; for now only its kind and its removal.</summary>
public class PanelShowUseItem : Component
{
    public TypeItems codeItemNow;

    /// <summary>Takes the panel away at once (its closing animation comes with the HUD).</summary>
    public void RemovePanel(bool handle) => SceneObject.Destroy(sceneObject);
}
