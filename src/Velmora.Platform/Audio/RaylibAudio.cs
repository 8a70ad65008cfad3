#nullable disable
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// Plays through the sound device with raylib. Each clip becomes one raylib sound the first time it
/// plays, and each player gets its own alias of it, so several players can sound one clip at once
/// with their own pitch and volume. Looping players stream the clip as music, which loops without a
/// gap. Without a sound device everything is accepted and nothing sounds. The window host calls
/// <see cref="Update"/> once a frame and <see cref="Dispose"/> before it closes the window.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>A clip as raylib holds it: the sound, its aliases per player, and the in-memory file music streams read.</summary>
    sealed class LoadedClip
    {
        public RaylibAudio owner;
        public Sound sound;
        public byte* wav;
        public int wavSize;
        public readonly Dictionary<AudioSource, Sound> aliases = new();
        public readonly Dictionary<AudioSource, Music> streams = new();
    }

    /// <summary>What one player is sounding now.</summary>
    sealed class Voice
    {
        public RaylibAudio owner;
        public AudioSource source;
        public readonly List<LoadedClip> used = new();
        public bool active, isMusic, listed;
        public Sound sound;
        public Music music;
        public float pitch, volume;
    }

    readonly List<LoadedClip> loaded = new();
    readonly List<Voice> voices = new();
    readonly List<Voice> sounding = new();
    bool disposed;

    /// <summary>Whether a sound device was opened; otherwise the game runs silent.</summary>
    public bool deviceReady { get; }

    public RaylibAudio()
    {
        try
        {
            Raylib.InitAudioDevice();
            deviceReady = Raylib.IsAudioDeviceReady();
        }
        catch (DllNotFoundException e)
        {
            Log.Warn("sound: raylib could not be loaded (" + e.Message + ")");
        }
        if (!deviceReady) Log.Info("sound: no sound device, the game runs silent");
    }

    public void Play(AudioSource source)
    {
        if (!deviceReady || disposed || source.clip == null || source.clip.samples.Length == 0) return;
        var voice = VoiceOf(source);
        Silence(voice);
        var clip = Load(source.clip);
        if (!voice.used.Contains(clip)) voice.used.Add(clip);

        voice.isMusic = source.loop;
        voice.pitch = source.pitch;
        voice.volume = source.volume;
        if (voice.isMusic)
        {
            voice.music = StreamOf(clip, source);
            Raylib.SetMusicPitch(voice.music, voice.pitch);
            Raylib.SetMusicVolume(voice.music, voice.volume);
            Raylib.PlayMusicStream(voice.music);
        }
        else
        {
            voice.sound = AliasOf(clip, source);
            Raylib.SetSoundPitch(voice.sound, voice.pitch);
            Raylib.SetSoundVolume(voice.sound, voice.volume);
            Raylib.PlaySound(voice.sound);
        }
        voice.active = true;
        if (!voice.listed)
        {
            voice.listed = true;
            sounding.Add(voice);
        }
    }

    public void Stop(AudioSource source)
    {
        if (source.voice is Voice v && v.owner == this) Silence(v);
    }

    public bool IsPlaying(AudioSource source) =>
        source.voice is Voice v && v.owner == this && v.active && Sounding(v);

    public void Release(AudioSource source)
    {
        if (source.voice is not Voice v || v.owner != this) return;
        Silence(v);
        foreach (var clip in v.used)
        {
            if (clip.aliases.Remove(source, out var alias)) Raylib.UnloadSoundAlias(alias);
            if (clip.streams.Remove(source, out var music)) Raylib.UnloadMusicStream(music);
        }
        if (v.listed) sounding.Remove(v);
        voices.Remove(v);
        source.voice = null;
    }

    /// <summary>Feeds the music streams and follows changes of pitch and volume; once a frame.</summary>
    public void Update()
    {
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var v = sounding[i];
            if (!v.active || !Sounding(v))
            {
                v.active = v.listed = false;
                sounding.RemoveAt(i);
                continue;
            }
            var s = v.source;
            if (v.isMusic)
            {
                if (s.pitch != v.pitch) Raylib.SetMusicPitch(v.music, v.pitch = s.pitch);
                if (s.volume != v.volume) Raylib.SetMusicVolume(v.music, v.volume = s.volume);
                Raylib.UpdateMusicStream(v.music);
            }
            else
            {
                if (s.pitch != v.pitch) Raylib.SetSoundPitch(v.sound, v.pitch = s.pitch);
                if (s.volume != v.volume) Raylib.SetSoundVolume(v.sound, v.volume = s.volume);
            }
        }
    }

    /// <summary>Stops everything, frees every sound, stream and buffer, and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!deviceReady) return;
        foreach (var v in voices)
        {
            Silence(v);
            v.source.voice = null;
        }
        voices.Clear();
        sounding.Clear();
        foreach (var clip in loaded)
        {
            foreach (var alias in clip.aliases.Values) Raylib.UnloadSoundAlias(alias);
            foreach (var music in clip.streams.Values) Raylib.UnloadMusicStream(music);
            Raylib.UnloadSound(clip.sound);
            if (clip.wav != null) NativeMemory.Free(clip.wav);
            clip.owner = null;
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    static bool Sounding(Voice v) => v.isMusic ? Raylib.IsMusicStreamPlaying(v.music) : Raylib.IsSoundPlaying(v.sound);

    void Silence(Voice v)
    {
        if (!v.active) return;
        v.active = false;
        if (v.isMusic) Raylib.StopMusicStream(v.music);
        else Raylib.StopSound(v.sound);
    }

    Voice VoiceOf(AudioSource source)
    {
        if (source.voice is Voice v && v.owner == this) return v;
        v = new Voice { owner = this, source = source };
        source.voice = v;
        voices.Add(v);
        return v;
    }

    LoadedClip Load(AudioClip clip)
    {
        if (clip.backendHandle is LoadedClip l && l.owner == this) return l;
        l = new LoadedClip { owner = this };
        fixed (short* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            l.sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        clip.backendHandle = l;
        loaded.Add(l);
        return l;
    }

    static Sound AliasOf(LoadedClip clip, AudioSource source)
    {
        if (!clip.aliases.TryGetValue(source, out var alias))
        {
            alias = Raylib.LoadSoundAlias(clip.sound);
            clip.aliases[source] = alias;
        }
        return alias;
    }

    Music StreamOf(LoadedClip clip, AudioSource source)
    {
        if (clip.streams.TryGetValue(source, out var music)) return music;
        if (clip.wav == null) clip.wav = WavFile(source.clip, out clip.wavSize);
        // The stream reads the file in place, so the buffer lives until the stream is unloaded.
        fixed (byte* type = ".wav"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.wav, clip.wavSize);
        music.Looping = true;
        clip.streams[source] = music;
        return music;
    }

    /// <summary>The clip as a 16-bit mono WAV file in native memory.</summary>
    static byte* WavFile(AudioClip clip, out int size)
    {
        int dataSize = clip.samples.Length * 2;
        size = 44 + dataSize;
        var p = (byte*)NativeMemory.Alloc((nuint)size);
        var file = new Span<byte>(p, size);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], size - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);           // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);            // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);            // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);           // bits per sample
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
        for (int i = 0; i < clip.samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(file[(44 + 2 * i)..], clip.samples[i]);
        return p;
    }
}
