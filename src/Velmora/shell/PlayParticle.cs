#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>A pooled pickup effect: its sound, then the particles of its direct children.</summary>
public class PlayParticle : Component
{
    public AudioClip audioPlay;

    /// <summary>Plays the sound (rising in pitch when <paramref name="isCoins"/>) and every child effect.</summary>
    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Whether the effect of the first child is still playing.</summary>
    public bool IsPlay() =>
        transform.childCount > 0 && (transform.GetChild(0).sceneObject.GetComponent<ParticleEffect>()?.isPlaying ?? false);
}
