#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Keeps the first screen up until the loading scene has been built and has faded in under it, then
/// fades it out and removes it.
/// </summary>
public class FirstScreenHold : Component
{
    /// <summary>Seconds the loading scene runs under the first screen: its own fade-in.</summary>
    public float holdSeconds = 1.1f;
    public float fadeSeconds = 0.3f;

    CanvasGroup group;
    float shown;

    public override void Awake() => group = GetComponent<CanvasGroup>();

    public override void Update()
    {
        string scene = SceneManager.activeScene.name;
        if (scene == Boot.sceneName) return;
        // Whatever came after the loading scene has its own screen.
        if (scene != LoadingScene.sceneName)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        shown += Time.unscaledDeltaTime;
        float fade = (shown - holdSeconds) / fadeSeconds;
        group.alpha = Math.Clamp(1 - fade, 0, 1);
        if (fade >= 1) SceneObject.Destroy(sceneObject);
    }
}
