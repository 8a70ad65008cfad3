#nullable disable
namespace Velmora.Platform;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Random levels, a new one at each cycle of the frequency: high rates hiss, low rates rumble.</summary>
    Noise,
}

/// <summary>One note of a sequence: when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(float beat, float beats, float frequency, float volume = 1f);

/// <summary>How the notes of one sequence sound.</summary>
public readonly record struct Instrument(Waveform wave, Envelope envelope, float volume = 1f);

/// <summary>
/// Makes sounds from code at load: tones and noise with pitch sweeps and envelopes, a low-pass
/// filter, mixing, and note sequences that loop seamlessly as music. Buffers are mono floats at
/// <see cref="sampleRate"/>; <see cref="ToClip"/> turns one into a clip.
/// </summary>
/// <example>
/// <code>
/// // A coin: two quick square blips, the second a fourth higher.
/// var blip = new Envelope(0.002f, 0.05f, 0.3f, 0.05f);
/// var coin = Synth.Mix(Synth.Tone(Waveform.Square, 988, 0.05f, blip, 0.3f),
///                      Synth.Delay(Synth.Tone(Waveform.Square, 1319, 0.12f, blip, 0.3f), 0.05f));
///
/// // A jump: a sine sweeping up an octave and a half.
/// var jump = Synth.Sweep(Waveform.Sine, 300, 850, 0.18f, new Envelope(0.01f, 0.1f, 0.6f, 0.08f), 0.5f);
///
/// // A crash: low rumbling noise under a falling saw, softened.
/// var crash = Synth.LowPass(Synth.Mix(
///     Synth.Noise(0.35f, new Envelope(0, 0.3f, 0.2f, 0.2f), 0.8f, rate: 1800),
///     Synth.Sweep(Waveform.Saw, 180, 40, 0.3f, new Envelope(0, 0.25f, 0.3f, 0.2f), 0.5f)), 2500);
///
/// // Eight bars of music at 120 beats a minute: a triangle tune, a square bass and a hi-hat.
/// var lead = new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.35f);
/// var bass = new Instrument(Waveform.Square, new Envelope(0.005f, 0.1f, 0.5f, 0.05f), 0.15f);
/// var hat = new Instrument(Waveform.Noise, new Envelope(0, 0.04f, 0, 0.02f), 0.12f);
/// var music = Synth.Mix(
///     Synth.Sequence(120, 32, lead, Synth.Notes("E5 G5 A5:2 G5 E5 D5:2 C5 D5 E5 G5 E5:4", 0.5f)),
///     Synth.Sequence(120, 32, bass, Synth.Notes("C3:2 C3:2 G2:2 G2:2 A2:2 A2:2 F2:2 G2:2", 2f)),
///     Synth.Sequence(120, 32, hat, Synth.Notes(string.Concat(Enumerable.Repeat("C9 ", 64)), 0.5f)));
/// var clip = Synth.ToClip("MenuMusic", music);
/// </code>
/// </example>
public static class Synth
{
    public const int sampleRate = 44100;

    /// <summary>A steady tone held for <paramref name="seconds"/>; the buffer runs on for the envelope's release.</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, Envelope envelope, float volume = 1f) =>
        Sweep(wave, frequency, frequency, seconds, envelope, volume);

    /// <summary>
    /// A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/> over the
    /// whole sound (evenly in musical steps), held for <paramref name="seconds"/> plus the release.
    /// </summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope,
        float volume = 1f, int seed = 1)
    {
        if (seconds < 0 || fromHz <= 0 || toHz <= 0)
            throw new ArgumentException($"a tone needs a held time of 0 s or more and frequencies above 0 (got {seconds} s, {fromHz} Hz to {toHz} Hz)");
        int n = Samples(seconds + envelope.release);
        var output = new float[n];
        double hz = fromHz;
        double glide = n > 1 ? Math.Pow(toHz / (double)fromHz, 1.0 / (n - 1)) : 1;
        double phase = 0;
        long cycle = -1;
        float level = 0;
        uint random = Seed(seed);
        for (int i = 0; i < n; i++)
        {
            double p = phase - Math.Floor(phase);
            float v;
            switch (wave)
            {
                case Waveform.Sine: v = (float)Math.Sin(2 * Math.PI * p); break;
                case Waveform.Square: v = p < 0.5 ? 1 : -1; break;
                case Waveform.Triangle: v = (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4); break;
                case Waveform.Saw: v = (float)(p < 0.5 ? 2 * p : 2 * p - 2); break;
                default:
                    if ((long)phase != cycle)
                    {
                        cycle = (long)phase;
                        level = NextSigned(ref random);
                    }
                    v = level;
                    break;
            }
            output[i] = v * volume * envelope.Level(i / (float)sampleRate, seconds);
            phase += hz / sampleRate;
            hz *= glide;
        }
        return output;
    }

    /// <summary>A noise burst; <paramref name="rate"/> new levels a second (the sample rate gives plain hiss).</summary>
    public static float[] Noise(float seconds, Envelope envelope, float volume = 1f, float rate = sampleRate, int seed = 1) =>
        Sweep(Waveform.Noise, rate, rate, seconds, envelope, volume, seed);

    /// <summary>Softens a sound in place above <paramref name="cutoffHz"/> (one-pole filter) and returns it.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        float rc = 1f / (2 * MathF.PI * cutoffHz);
        float dt = 1f / sampleRate;
        float a = dt / (rc + dt);
        float y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>The sound after <paramref name="seconds"/> of silence.</summary>
    public static float[] Delay(float[] samples, float seconds)
    {
        var output = new float[Samples(seconds) + samples.Length];
        MixInto(output, samples, seconds);
        return output;
    }

    /// <summary>All parts played together from the start; as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var output = new float[n];
        foreach (var p in parts) MixInto(output, p, 0);
        return output;
    }

    /// <summary>
    /// Adds a part into a buffer from <paramref name="atSeconds"/> on. What runs past the end is cut,
    /// or with <paramref name="wrap"/> carried round to the start (a music loop's last note rings into its first bar).
    /// </summary>
    public static void MixInto(float[] target, float[] part, float atSeconds, float gain = 1f, bool wrap = false)
    {
        if (target.Length == 0) return;
        int start = Samples(atSeconds);
        for (int i = 0; i < part.Length; i++)
        {
            int j = start + i;
            if (j >= target.Length)
            {
                if (!wrap) break;
                j %= target.Length;
            }
            target[j] += part[i] * gain;
        }
    }

    /// <summary>
    /// A seamless loop of <paramref name="beats"/> beats at <paramref name="bpm"/> beats a minute with
    /// the notes played on one instrument; tails past the end ring on at the start.
    /// </summary>
    public static float[] Sequence(float bpm, float beats, Instrument instrument, IReadOnlyList<Note> notes)
    {
        if (bpm <= 0 || beats <= 0) throw new ArgumentException($"a sequence needs a tempo and a length above 0 (got {bpm} bpm, {beats} beats)");
        float beatSeconds = 60f / bpm;
        var output = new float[Samples(beats * beatSeconds)];
        foreach (var note in notes)
        {
            if (note.frequency <= 0 || note.volume == 0) continue;
            var part = Tone(instrument.wave, note.frequency, note.beats * beatSeconds, instrument.envelope,
                instrument.volume * note.volume);
            MixInto(output, part, note.beat * beatSeconds, 1f, wrap: true);
        }
        return output;
    }

    /// <summary>
    /// Notes written one after another, each a step of <paramref name="stepBeats"/> beats long:
    /// note names such as "C4", "F#3", "Bb2", a rest "-", and ":n" after either for n steps ("G4:2", "-:4").
    /// </summary>
    public static List<Note> Notes(string pattern, float stepBeats = 1f, float startBeat = 0f)
    {
        var notes = new List<Note>();
        float beat = startBeat;
        foreach (var token in pattern.Split((char[])null, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            float steps = 1;
            if (colon >= 0 && !(float.TryParse(token[(colon + 1)..], System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out steps) && steps > 0))
                throw new ArgumentException($"note '{token}': the length after ':' must be a number of steps above 0");
            float length = steps * stepBeats;
            if (name != "-") notes.Add(new Note(beat, length, Frequency(name)));
            beat += length;
        }
        return notes;
    }

    /// <summary>Frequency of a named note in equal temperament with A4 at 440 Hz ("C4" is middle C).</summary>
    public static float Frequency(string noteName)
    {
        int letter = string.IsNullOrEmpty(noteName) ? -1 : "CDEFGAB".IndexOf(char.ToUpperInvariant(noteName[0]));
        int i = 1, shift = 0;
        if (letter >= 0 && noteName.Length > 1 && noteName[1] is '#' or 'b')
        {
            shift = noteName[1] == '#' ? 1 : -1;
            i = 2;
        }
        if (letter < 0 || !int.TryParse(noteName.AsSpan(i), System.Globalization.NumberStyles.None, null, out int octave))
            throw new ArgumentException($"'{noteName}' is not a note name such as C4, F#3 or Bb2");
        int midi = 12 * (octave + 1) + WhiteKeys[letter] + shift;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }

    static readonly int[] WhiteKeys = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>A clip of the buffer, levels beyond full cut off.</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, sampleRate);
    }

    static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    static uint Seed(int seed)
    {
        uint s = (uint)seed * 2654435761u;
        return s == 0 ? 1u : s;
    }

    // xorshift32: a private stream, so making sounds never shifts the game's random numbers.
    static float NextSigned(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return s / (float)uint.MaxValue * 2f - 1f;
    }
}
