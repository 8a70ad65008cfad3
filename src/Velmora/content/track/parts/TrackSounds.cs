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

    /// <summary>A coin: two bright blips, the second a fourth higher (its pitch rises along a run of coins).</summary>
    public static AudioClip Coin()
    {
        var blip = new Envelope(0.002f, 0.05f, 0.3f, 0.05f);
        return Synth.ToClip("Coin", Synth.Mix(
            Synth.Tone(Waveform.Square, 988f, 0.05f, blip, 0.22f),
            Synth.Delay(Synth.Tone(Waveform.Square, 1319f, 0.1f, blip, 0.22f), 0.05f)));
    }

    /// <summary>A power-up or key taken: a quick rising arpeggio.</summary>
    public static AudioClip Pickup()
    {
        var note = new Envelope(0.005f, 0.06f, 0.5f, 0.08f);
        return Synth.ToClip("Pickup", Synth.Mix(
            Synth.Tone(Waveform.Triangle, 523f, 0.07f, note, 0.35f),
            Synth.Delay(Synth.Tone(Waveform.Triangle, 659f, 0.07f, note, 0.35f), 0.06f),
            Synth.Delay(Synth.Tone(Waveform.Triangle, 784f, 0.07f, note, 0.35f), 0.12f),
            Synth.Delay(Synth.Tone(Waveform.Square, 1047f, 0.12f, note, 0.15f), 0.18f)));
    }
}
