#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The first game's bonus box; closing it is the normal end of that run.</summary>
public class MessageBonusFirst : Component
{
    public void ButtonCloseBox()
    {
        sceneObject.SetActive(false);
        Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}
