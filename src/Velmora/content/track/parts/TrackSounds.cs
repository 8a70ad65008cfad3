using Velmora.Platform;

namespace Velmora;

/// <summary>Sounds of the track, made at load.</summary>
internal static class TrackSounds
{
    /// <summary>An oncoming train's horn: a chord of three reedy tones, swelling and fading.</summary>
    public static AudioClip Horn()
    {
        var shape = new Envelope(0.06f, 0.2f, 0.8f, 0.35f);
        var chord = Synth.Mix(
            Synth.Tone(Waveform.Saw, 277f, 1.1f, shape, 0.22f),
            Synth.Tone(Waveform.Saw, 349f, 1.1f, shape, 0.2f),
            Synth.Tone(Waveform.Square, 415f, 1.1f, shape, 0.1f));
        return Synth.ToClip("TrainHorn", Synth.LowPass(chord, 1400f));
    }
}
