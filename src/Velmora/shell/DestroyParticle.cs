#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>An effect that sounds when created and removes itself once played out.</summary>
public class DestroyParticle : Component
{
    public AudioClip sound;
    /// <summary>Sounds to draw one from; <see cref="sound"/> when empty.</summary>
    public List<AudioClip> listSound = new();
    /// <summary>Seconds the object stays after its effect's duration; negative, it stays for good.</summary>
    public float timeMore;

    public override void Awake()
    {
        if (listSound.Count > 0) sound = listSound[Rng.Range(0, listSound.Count)];
        // The coin sound climbs in pitch over a series of coins.
        Modules.PlayAudioClipFree(sound, sound != null && sound.name == "EatCoin");
        if (timeMore < 0) return;
        var effect = GetComponent<ParticleEffect>();
        SceneObject.Destroy(sceneObject, timeMore + (effect != null ? effect.duration : 0));
    }
}
