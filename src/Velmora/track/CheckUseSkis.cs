#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>Shows the spare hoverboard on the runner's back while none is ridden and the player has one to ride.</summary>
public class CheckUseSkis : Component
{
    /// <summary>Where a ridden board (or the hoverbike) is mounted.</summary>
    public SceneObject? boneControllSkis;
    public SceneObject? meshShowSkis;

    public override void FixedUpdate()
    {
        if (boneControllSkis == null || meshShowSkis == null) return;
        bool show = boneControllSkis.transform.childCount == 0 && Modules.totalSkis > 0;
        if (meshShowSkis.activeSelf != show) meshShowSkis.SetActive(show);
    }
}
