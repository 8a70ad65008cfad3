/*
 * Checks synthesised sound by measuring its samples: zero crossings stand in for pitch, and the
 * peak over a stretch of samples for the envelope's level. Stretches are given in samples worked
 * out from Rate, so a time in seconds times Rate is an index into the array. The tests go from a
 * single tone, sweep or noise to parsed notes, a looping sequence and the final sixteen-bit clip.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class SynthTests
{
    const int Rate = Synth.sampleRate;

    static int ZeroCrossings(float[] s, int from, int to)
    {
        // Zero counts as positive, so silence gives no crossings, and a wave that only touches 0
        // from above adds none.
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    static float Peak(float[] s, int from, int to)
    {
        float p = 0;
        for (int i = from; i < to; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_lasts_its_held_time_plus_release_at_its_pitch(Waveform wave)
    {
        var tone = Synth.Tone(wave, 441, 0.5f, new Envelope(0, 0, 1, 0.1f), 0.5f);

        // Held 0.5 s plus 0.1 s of release gives 0.6 s of samples; the release comes on top of the
        // held time.
        Assert.Equal((int)(0.6f * Rate), tone.Length);
        // 441 Hz: two zero crossings a cycle, 220.5 cycles in the held half second.
        Assert.InRange(ZeroCrossings(tone, 0, Rate / 2), 439, 443);
        Assert.Equal(0.5f, Peak(tone, 0, Rate / 2), 2);
    }

    [Fact]
    public void The_envelope_rises_decays_to_sustain_and_releases_to_silence()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        var tone = Synth.Tone(Waveform.Square, 1000, 0.4f, env);
        // Whole samples in a millisecond, rounded down, so a stretch late in the tone may start
        // slightly early.
        int ms = Rate / 1000;

        Assert.InRange(Peak(tone, 0, 10 * ms), 0f, 0.11f);          // early in the attack
        Assert.Equal(1f, Peak(tone, 95 * ms, 105 * ms), 1);         // top of the attack
        Assert.Equal(0.5f, Peak(tone, 250 * ms, 390 * ms), 3);      // sustained
        // The release starts at 0.4 s and lasts 0.2 s, so at 0.5 s the sustain level of 0.5 has
        // fallen to 0.25.
        Assert.InRange(Peak(tone, 500 * ms, 510 * ms), 0.2f, 0.26f); // half way through the release
        Assert.InRange(Peak(tone, tone.Length - ms, tone.Length), 0f, 0.01f);

        // At 0.25 s the note has been free for 0.1 s of its 0.2 s release, which halves 0.75 to
        // 0.375.
        Assert.Equal(0.375f, env.Level(0.25f, 0.15f), 4); // let go during the decay (at 0.75): the release fades from there
        Assert.Equal(0f, env.Level(1f, 0.4f));
    }

    [Theory]
    [InlineData(200f, 2000f)]
    [InlineData(2000f, 200f)]
    public void A_sweep_glides_between_its_frequencies(float from, float to)
    {
        var sweep = Synth.Sweep(Waveform.Sine, from, to, 1f, Envelope.flat);
        int first = ZeroCrossings(sweep, 0, Rate / 10);
        int last = ZeroCrossings(sweep, sweep.Length - Rate / 10, sweep.Length);

        // A tenth of a second holds about 2 × f / 10 crossings.
        Assert.InRange(first, 2 * from / 10 * 0.8f, 2 * from / 10 * 1.5f);
        // Tight enough to tell the shape of the glide: falling to 200 Hz, one even in hertz would
        // average 290 Hz here and cross about 58 times, over the limit of 48, while one by equal
        // ratios crosses about 45 times.
        Assert.InRange(last, 2 * to / 10 * 0.7f, 2 * to / 10 * 1.2f);
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_its_rate_sets_how_often_it_changes()
    {
        var a = Synth.Noise(0.1f, Envelope.flat, seed: 7);
        Assert.Equal(a, Synth.Noise(0.1f, Envelope.flat, seed: 7));
        Assert.NotEqual(a, Synth.Noise(0.1f, Envelope.flat, seed: 8));

        var slow = Synth.Noise(0.1f, Envelope.flat, rate: 441);
        int changes = 0;
        for (int i = 1; i < slow.Length; i++) if (slow[i] != slow[i - 1]) changes++;
        // 441 values a second for 0.1 s make about 44 steps in the signal.
        Assert.InRange(changes, 40, 45);
    }

    [Fact]
    public void A_sequence_is_exactly_its_beats_long_and_rings_its_last_note_into_the_start()
    {
        // Each token takes one step of half a beat: A4 fills beat 0 to 0.5, the dash rests until
        // beat 1, and ":2" holds C5 for two steps.
        var notes = Synth.Notes("A4 - C5:2", stepBeats: 0.5f);
        Assert.Equal(new[] { new Note(0, 0.5f, 440f), new Note(1f, 1f, Synth.Frequency("C5")) }, notes);

        var pluck = new Instrument(Waveform.Sine, new Envelope(0, 0, 1, 0.1f));
        var loop = Synth.Sequence(120, 2, pluck, notes); // 2 beats at 120 bpm: one second
        var withoutLast = Synth.Sequence(120, 2, pluck, notes.Take(1).ToList());
        // Taking away the same loop without C5 leaves only what C5 adds.
        var tail = loop.Zip(withoutLast, (a, b) => a - b).ToArray();

        Assert.Equal(Rate, loop.Length);
        // At half a second a beat, A4 is held 0.25 s and released by 0.35 s, and C5 starts at 0.5
        // s.
        Assert.Equal(0f, Peak(loop, Rate * 36 / 100, Rate * 49 / 100)); // the rest after A4's release
        Assert.True(Peak(tail, 0, Rate / 20) > 0.5f, "C5's release rings into the first beat");
        // C5 ends with the loop at 1 s, so its 0.1 s release wraps round to the first 0.1 s, and
        // nothing of it is left until it starts again.
        Assert.Equal(0f, Peak(tail, Rate * 11 / 100, Rate / 2));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("c5", 523.25f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz) =>
        Assert.Equal(hz, Synth.Frequency(name), 0.05f);

    /// <summary>
    /// Refused in turn: an unknown letter, no octave, an octave that is no number, a length of zero
    /// and a length that is no number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    public void A_bad_note_is_refused(string token) =>
        Assert.Throws<ArgumentException>(() => Synth.Notes("A4 " + token));

    [Fact]
    public void A_clip_is_sixteen_bit_and_cuts_levels_beyond_full()
    {
        var clip = Synth.ToClip("Loud", Synth.Mix(new[] { 0.5f, 0.8f, -0.2f }, new[] { 0f, 0.8f, -1f }));

        // The mix adds up to 0.5, 1.6 and -1.2. Half of 32767 rounds to 16384, and the other two
        // are cut to plus and minus 32767, so the lowest short is not reached.
        Assert.Equal(new short[] { 16384, short.MaxValue, -short.MaxValue }, clip.samples);
        Assert.Equal(Rate, clip.sampleRate);
        Assert.Equal(3f / Rate, clip.length);
    }
}
