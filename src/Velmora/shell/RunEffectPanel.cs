using Velmora.Platform;

namespace Velmora;

/// <summary>A full-screen fade: the opening one clears and removes itself, the closing one covers the screen on request.</summary>
public class RunEffectPanel : Component
{
    public bool startOpen = true;
    public float timeRun = 1.1f;

    public override void Start()
    {
        if (!startOpen) return;
        GetComponent<Animator>()?.SetTrigger("TriOpen");
        SceneObject.Destroy(sceneObject, timeRun);
    }

    /// <summary>Plays the closing fade.</summary>
    public void CallClose() => GetComponent<Animator>()?.SetTrigger("TriClose");
}
