#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>A placeholder that hides itself once the picture it stands in for has arrived.</summary>
public class AutoDisableMe : Component
{
    public Image imageCheck;

    public override void FixedUpdate()
    {
        if (imageCheck != null && imageCheck.sprite != null) sceneObject.SetActive(false);
    }
}
