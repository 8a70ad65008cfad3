namespace Velmora.Platform;

/// <summary>What plays sound. The window host installs a real one; tests and headless runs record.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>The source is gone for good: whatever the backend holds for it can go too.</summary>
    void Release(AudioSource source) => Stop(source);
}

public static class Audio
{
    public static IAudioBackend backend = new RecordingAudio();

    static Audio() => StaticState.Register(() => backend = new RecordingAudio());
}

/// <summary>
/// Plays nothing; treats a sound as playing for its length and remembers the latest starts (clip,
/// pitch, loop), at most <see cref="kept"/>: a long headless run must not grow it for ever.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    public const int kept = 4096;

    public readonly record struct Played(AudioSource source, AudioClip clip, float pitch, bool loop, float volume, float at);

    public readonly List<Played> played = new();
    readonly Dictionary<AudioSource, double> endsAt = new();

    public void Play(AudioSource s)
    {
        // Full size at the first sound, and the older half goes when full: the list never grows mid-run.
        if (played.Capacity < kept) played.Capacity = kept;
        if (played.Count == kept) played.RemoveRange(0, kept / 2);
        played.Add(new Played(s, s.clip, s.pitch, s.loop, s.volume, Time.unscaledTime));
        endsAt[s] = s.loop ? double.PositiveInfinity
            : Time.unscaledTime + s.clip.length / MathF.Max(0.01f, s.pitch);
    }

    public void Stop(AudioSource s) => endsAt.Remove(s);

    public bool IsPlaying(AudioSource s) => endsAt.TryGetValue(s, out var end) && Time.unscaledTime < end;
}
