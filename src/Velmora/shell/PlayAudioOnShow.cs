using Velmora.Platform;

namespace Velmora;

/// <summary>Plays the bonus text's sound each time its banner shows.</summary>
public sealed class PlayAudioOnShow : Component
{
    public override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}
