using Velmora.Platform;

namespace Velmora;

/// <summary>Called by a dialog's animations: sounds it as it opens, and hides it when its closing animation ends.</summary>
public sealed class DeactiveMessageBox : Component
{
    public void DeactiveBox() => sceneObject.SetActive(false);

    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage, false);
}
