/*
 * Synthesizes every sound effect and both music loops in code, with no audio files. Each field
 * initializer builds a sample buffer with Synth, by layering tones, sweeps and noise, and turns it
 * into a named AudioClip through Clip. Arpeggio, Whoosh and Whistle cover the shapes that recur,
 * and the two music methods mix note sequences. Reading shared for the first time makes all the
 * clips in one go, so that first read carries the whole cost; later reads return the same
 * instance.
 */
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game's sounds and its two music loops, made once per process: soft waves, short envelopes and
/// low-pass filtering keep them round rather than harsh.
/// </summary>
public sealed class GameSounds
{
    public readonly AudioClip menuMusic = MenuMusic();
    public readonly AudioClip bonusRoadMusic = BonusRoadMusic();
    public readonly AudioClip button = Clip("Button", Synth.Sweep(Waveform.Sine, 880, 620, 0.03f, Short, 0.35f));
    public readonly AudioClip tapPlay = Arpeggio("TapPlay", 0.07f, Waveform.Triangle, 0.3f, "G5", "C6");
    /// <summary>
    /// The noise lasts 0.25 s and the notes come in at 0.15 s, so the two overlap. The five notes
    /// start 0.06 s apart, the last at 0.39 s.
    /// </summary>
    public readonly AudioClip openBox = Clip("OpenBox", Synth.Mix(
        Synth.LowPass(Synth.Noise(0.25f, new Envelope(0.05f, 0.15f, 0.2f, 0.1f), 0.25f, rate: 4000), 2000),
        Synth.Delay(ArpeggioBuffer(0.06f, Waveform.Triangle, 0.28f, "C5", "E5", "G5", "C6", "E6"), 0.15f)));
    public readonly AudioClip swipeMove = Whoosh("SwipeMove", 0.12f, 2200);
    public readonly AudioClip swipeUp = Clip("SwipeUp", Synth.Sweep(Waveform.Sine, 300, 760, 0.14f, Soft, 0.4f));
    public readonly AudioClip swipeDown = Clip("SwipeDown", Synth.Sweep(Waveform.Sine, 620, 210, 0.14f, Soft, 0.4f));
    public readonly AudioClip upSkis = Clip("UpSkis", Synth.Mix(
        Synth.LowPass(Synth.Sweep(Waveform.Saw, 150, 420, 0.3f, Soft, 0.25f), 1500),
        Synth.Delay(ArpeggioBuffer(0.05f, Waveform.Triangle, 0.22f, "E5", "A5", "C#6"), 0.12f)));
    /// <summary>
    /// Both layers are mixed first and then filtered together, so one cutoff dulls the thud and the
    /// noise alike.
    /// </summary>
    public readonly AudioClip collider = Clip("Collider", Synth.LowPass(Synth.Mix(
        Synth.Sweep(Waveform.Sine, 170, 80, 0.12f, Thump, 0.6f),
        Synth.Noise(0.08f, Thump, 0.3f, rate: 1500)), 1800));
    public readonly AudioClip colliderDie = Clip("ColliderDie", Synth.LowPass(Synth.Mix(
        Synth.Noise(0.4f, new Envelope(0, 0.3f, 0.25f, 0.3f), 0.6f, rate: 1800),
        Synth.Sweep(Waveform.Saw, 180, 40, 0.35f, new Envelope(0, 0.25f, 0.3f, 0.25f), 0.4f)), 2400));
    public readonly AudioClip surprise = Arpeggio("Surprise", 0.08f, Waveform.Triangle, 0.3f, "C5", "E5", "G5", "C6");
    public readonly AudioClip showMessage = Clip("ShowMessage", Synth.Sweep(Waveform.Sine, 480, 900, 0.08f, Soft, 0.3f));
    /// <summary>
    /// Here each layer has its own filter, 1600 for the noise and 600 for the low sweep. Both last
    /// 0.9 s under the same envelope, so they swell and fade as one sound.
    /// </summary>
    public readonly AudioClip rocket = Clip("Rocket", Synth.Mix(
        Synth.LowPass(Synth.Noise(0.9f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), 0.5f, rate: 9000), 1600),
        Synth.LowPass(Synth.Sweep(Waveform.Saw, 70, 95, 0.9f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), 0.2f), 600)));
    public readonly AudioClip cable = Clip("Cable", Synth.LowPass(
        Synth.Sweep(Waveform.Saw, 110, 230, 0.7f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), 0.3f), 1200));
    public readonly AudioClip trampoline = Clip("Trampoline", Synth.Mix(
        Synth.Sweep(Waveform.Triangle, 160, 560, 0.3f, new Envelope(0.005f, 0.2f, 0.4f, 0.15f), 0.45f),
        Synth.Sweep(Waveform.Sine, 80, 280, 0.3f, new Envelope(0.005f, 0.2f, 0.4f, 0.15f), 0.3f)));
    /// <summary>
    /// Three short high tones follow each other at 0.02, 0.07 and 0.12 s, each quieter than the
    /// last, all within the 0.2 s of noise.
    /// </summary>
    public readonly AudioClip brokenGlass = Clip("BrokenGlass", Synth.Mix(
        Synth.LowPass(Synth.Noise(0.2f, new Envelope(0, 0.15f, 0.1f, 0.1f), 0.35f), 6000),
        Synth.Delay(Synth.Tone(Waveform.Sine, 2637, 0.05f, Short, 0.15f), 0.02f),
        Synth.Delay(Synth.Tone(Waveform.Sine, 3136, 0.05f, Short, 0.12f), 0.07f),
        Synth.Delay(Synth.Tone(Waveform.Sine, 2349, 0.05f, Short, 0.1f), 0.12f)));
    public readonly AudioClip parReborn = Clip("ParReborn", Synth.Mix(
        Synth.Sweep(Waveform.Sine, 220, 880, 0.5f, new Envelope(0.1f, 0.2f, 0.6f, 0.3f), 0.25f),
        Synth.Delay(ArpeggioBuffer(0.07f, Waveform.Sine, 0.22f, "C5", "G5", "C6", "G6"), 0.2f)));
    public readonly AudioClip parColSkis = Clip("ParColSkis", Synth.LowPass(Synth.Mix(
        Synth.Noise(0.25f, new Envelope(0, 0.2f, 0.2f, 0.15f), 0.45f, rate: 3000),
        Synth.Sweep(Waveform.Square, 420, 120, 0.25f, new Envelope(0, 0.2f, 0.3f, 0.15f), 0.15f)), 2200));
    public readonly AudioClip bonusText = Arpeggio("BonusText", 0.09f, Waveform.Sine, 0.35f, "E6", "B6");
    public readonly AudioClip eatBonusBox = Arpeggio("EatBonusBox", 0.05f, Waveform.Triangle, 0.3f, "G5", "B5", "D6", "G6");
    /// <summary>
    /// The chaser clips carry names that differ from their fields: PoStart, PoNear and PoFar. Code
    /// that looks for a clip by name needs those.
    /// </summary>
    public readonly AudioClip chaserStart = Clip("PoStart", Whistle(1900, 2300, 0.5f));
    /// <summary>
    /// Two equal whistles of 0.12 s, the second starting at 0.2 s, so they are heard as two
    /// separate calls.
    /// </summary>
    public readonly AudioClip chaserNear = Clip("PoNear", Synth.Mix(
        Whistle(2100, 2100, 0.12f), Synth.Delay(Whistle(2100, 2100, 0.12f), 0.2f)));
    public readonly AudioClip chaserFar = Clip("PoFar", Whistle(2200, 1500, 0.6f));

    /// <summary>
    /// The delay is needed for more than speed: static fields are set from top to bottom, and the
    /// envelopes below are still unset when this line runs. Making the sounds right here would use
    /// them too early; the Lazy waits until the class is fully initialized.
    /// </summary>
    static readonly Lazy<GameSounds> made = new(() => new GameSounds());

    /// <summary>The sounds, made on first use.</summary>
    public static GameSounds shared => made.Value;

    static readonly Envelope Short = new(0.002f, 0.03f, 0.4f, 0.04f);
    static readonly Envelope Soft = new(0.01f, 0.06f, 0.6f, 0.06f);
    static readonly Envelope Thump = new(0.001f, 0.08f, 0.2f, 0.06f);

    static AudioClip Clip(string name, float[] samples) => Synth.ToClip(name, samples);

    static AudioClip Arpeggio(string name, float step, Waveform wave, float volume, params string[] notes) =>
        Clip(name, ArpeggioBuffer(step, wave, volume, notes));

    // Notes one after another, the last held a little longer.
    static float[] ArpeggioBuffer(float step, Waveform wave, float volume, params string[] notes)
    {
        // Each note is delayed to its own start and all are mixed, so the end of one may ring into
        // the next. With a step of 0.08 and four notes, as in Surprise, they start at 0, 0.08,
        // 0.16 and 0.24 s, and the last is held for 0.16 s.
        var envelope = new Envelope(0.004f, 0.05f, 0.5f, 0.1f);
        var parts = new float[notes.Length][];
        for (int i = 0; i < notes.Length; i++)
        {
            float held = i == notes.Length - 1 ? step * 2 : step;
            parts[i] = Synth.Delay(Synth.Tone(wave, Synth.Frequency(notes[i]), held, envelope, volume), i * step);
        }
        return Synth.Mix(parts);
    }

    /// <summary>
    /// The first two envelope times are shares of the length and add up to it, so the shape scales
    /// with the sound: 0.048 and 0.072 s for the 0.12 s of SwipeMove.
    /// </summary>
    static AudioClip Whoosh(string name, float seconds, float cutoff) =>
        Clip(name, Synth.LowPass(Synth.Noise(seconds, new Envelope(seconds * 0.4f, seconds * 0.6f, 0, 0.04f), 0.5f), cutoff));

    // A whistle with a little vibrato from a second, slightly detuned tone.
    static float[] Whistle(float fromHz, float toHz, float seconds)
    {
        var envelope = new Envelope(0.02f, 0.05f, 0.8f, 0.08f);
        // The second tone is 1.2 percent higher and about half as loud. At 2100 Hz it lies at
        // 2125.2 Hz, and the two beat about 25 times a second, which gives the flutter.
        return Synth.LowPass(Synth.Mix(
            Synth.Sweep(Waveform.Sine, fromHz, toHz, seconds, envelope, 0.22f),
            Synth.Sweep(Waveform.Sine, fromHz * 1.012f, toHz * 1.012f, seconds, envelope, 0.12f)), 5000);
    }

    /// <summary>
    /// The space keeps the last note of the first pass apart from the first note of the second.
    /// </summary>
    static string Twice(string tune) => tune + " " + tune;

    // A calm tune over a soft bass and a light hi-hat, eight bars that loop.
    static AudioClip MenuMusic()
    {
        var lead = new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.12f, 0.55f, 0.15f), 0.22f);
        var bass = new Instrument(Waveform.Sine, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.3f);
        var hat = new Instrument(Waveform.Noise, new Envelope(0, 0.03f, 0, 0.02f), 0.05f);
        // All three parts must fill the same 32 beats or the loop would drift apart. The tune has
        // 32 units of half a beat, played twice; the bass has 16 units of two beats; the hat has
        // 64 half-beat units, alternating a dash with a hit. At 108 beats a minute the loop lasts
        // about 17.8 s.
        return Clip("MenuMusic", Synth.LowPass(Synth.Mix(
            Synth.Sequence(108, 32, lead, Synth.Notes(Twice("E5 G5 A5:2 G5 E5 D5:2 C5 D5 E5 G5 E5:4 " +
                                                            "A5 G5 E5:2 D5 E5 G5:2 A5 C6 A5 G5 E5:4"), 0.5f)),
            Synth.Sequence(108, 32, bass, Synth.Notes("C3:2 C3:2 A2:2 A2:2 F2:2 F2:2 G2:2 G2:2", 2f)),
            Synth.Sequence(108, 32, hat, Synth.Notes(string.Concat(Enumerable.Repeat("- C9 ", 32)), 0.5f))), 6000));
    }

    // The bonus road: quicker and brighter, the same eight-bar loop.
    static AudioClip BonusRoadMusic()
    {
        var lead = new Instrument(Waveform.Square, new Envelope(0.005f, 0.08f, 0.4f, 0.08f), 0.1f);
        var bass = new Instrument(Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.6f, 0.05f), 0.3f);
        var hat = new Instrument(Waveform.Noise, new Envelope(0, 0.03f, 0, 0.02f), 0.06f);
        // The same 32 beats at 140 a minute last about 13.7 s. The tune again has 32 half-beat
        // units played twice, the bass 16 notes of two beats, and the hat now strikes on all 64
        // half beats. Any change to a part has to keep its total at 32 beats.
        return Clip("BonusRoadMusic", Synth.LowPass(Synth.Mix(
            Synth.Sequence(140, 32, lead, Synth.Notes(Twice("C6 G5 E5 G5 C6 D6 E6:2 D6 B5 G5 B5 D6 E6 D6:2 " +
                                                            "A5 E5 C5 E5 A5 B5 C6:2 B5 G5 D5 G5 B5 C6 B5:2"), 0.5f)),
            Synth.Sequence(140, 32, bass, Synth.Notes("C3 C4 C3 C4 G2 G3 G2 G3 A2 A3 A2 A3 G2 G3 G2 G3", 2f)),
            Synth.Sequence(140, 32, hat, Synth.Notes(string.Concat(Enumerable.Repeat("C9 ", 64)), 0.5f))), 5000));
    }
}
