#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>A "+N" pop-up that hides itself after its time, to be shown again for the next one.</summary>
public class PopUpShow : Component
{
    float left;

    /// <summary>Shows it (its animation from the start) for <paramref name="seconds"/> of game time.</summary>
    public void Show(float seconds)
    {
        left = seconds;
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
        sceneObject.SetActive(true);
    }

    public override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0) sceneObject.SetActive(false);
    }
}
