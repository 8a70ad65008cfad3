#nullable disable
namespace Velmora.Platform;

/// <summary>A sound player on a scene object: one clip at a time, with pitch, volume and looping.</summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public float pitch = 1f;
    public float volume = 1f;
    public bool loop;

    internal object voice; // the backend's playing instance

    public bool isPlaying => Audio.backend.IsPlaying(this);

    public void Play()
    {
        if (clip == null) return;
        Audio.backend.Play(this);
    }

    public void Stop() => Audio.backend.Stop(this);

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Audio.backend.Release(this);
}
