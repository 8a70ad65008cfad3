#nullable disable
namespace Velmora.Platform;

/// <summary>A sound: mono 16-bit samples at a sample rate, made at load.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly short[] samples;
    public readonly int sampleRate;
    /// <summary>Backend data (a loaded sound), made on first play.</summary>
    internal object backendHandle;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples ?? Array.Empty<short>();
        this.sampleRate = sampleRate;
    }

    public float length => sampleRate == 0 ? 0 : samples.Length / (float)sampleRate;
    public override string ToString() => name;
}
