#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The revive offer after a crash. Until the dialog has its look and buttons it only waits out its
/// time and closes without a revive, which ends the run (with the first-game bonus the first time).
/// </summary>
public class MessageSaveMe : Component
{
    public bool mesShow;
    /// <summary>Seconds the offer stays open.</summary>
    public float timeOffer = 3;

    float shownAt;

    public void StartShowMessage()
    {
        mesShow = true;
        shownAt = Time.unscaledTime;
    }

    public override void Update()
    {
        if (!mesShow || Time.unscaledTime - shownAt < timeOffer) return;
        mesShow = false;
        sceneObject.SetActive(false);
        if (Modules.bonusFirst == 0)
        {
            Modules.ShowBonusFirst();
            // The box's close button ends the run; without the box it ends now.
            if (Modules.bonusFirstBox != null) return;
        }
        Modules.HandleGameOver();
    }
}
