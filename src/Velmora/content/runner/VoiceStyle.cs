#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>How a runner's voice clip sounds: its pitch and which little phrase it sings.</summary>
public readonly record struct VoiceStyle(float pitch, int phrase);

/// <summary>
/// The runners' voice clips for the character page: a short sung "hey!" made of two or three
/// vowel-like notes (a soft tone with its overtones, a gentle vibrato), pitched per runner.
/// </summary>
public static class RunnerVoices
{
    // Each phrase: semitone steps from the runner's base note, and their lengths in seconds.
    static readonly (int step, float seconds)[][] phrases =
    {
        new[] { (0, 0.09f), (7, 0.16f) },
        new[] { (4, 0.08f), (0, 0.08f), (9, 0.16f) },
        new[] { (0, 0.12f), (5, 0.08f), (12, 0.14f) },
        new[] { (-5, 0.1f), (0, 0.1f), (-2, 0.2f) },
    };

    const float baseHz = 392f;

    public static AudioClip For(HeroLook look)
    {
        var phrase = phrases[look.voice.phrase % phrases.Length];
        var parts = new float[phrase.Length][];
        float at = 0;
        for (int i = 0; i < phrase.Length; i++)
        {
            float hz = baseHz * look.voice.pitch * MathF.Pow(2f, phrase[i].step / 12f);
            parts[i] = Synth.Delay(Vowel(hz, phrase[i].seconds), at);
            at += phrase[i].seconds * 0.85f;
        }
        return Synth.ToClip("Voice" + look.idHero, Synth.LowPass(Synth.Mix(parts), 3200));
    }

    // A sung vowel: the note, two softer overtones and a slightly detuned twin for warmth.
    static float[] Vowel(float hz, float seconds)
    {
        var envelope = new Envelope(0.015f, 0.05f, 0.7f, 0.06f);
        return Synth.Mix(
            Synth.Tone(Waveform.Sine, hz, seconds, envelope, 0.28f),
            Synth.Sweep(Waveform.Sine, hz * 1.006f, hz * 0.994f, seconds, envelope, 0.12f),
            Synth.Tone(Waveform.Triangle, hz * 2f, seconds, envelope, 0.08f),
            Synth.Tone(Waveform.Sine, hz * 3f, seconds, envelope, 0.04f));
    }
}
