namespace Velmora.Platform;

/// <summary>
/// Loudness over a note: rises to full in <c>attack</c> seconds, falls to the <c>sustain</c> level
/// (0..1) in <c>decay</c> seconds, holds while the note is held, then fades out over <c>release</c>
/// seconds once it is let go.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Full level at once, for as long as the note is held, then silence.</summary>
    public static readonly Envelope flat = new(0, 0, 1, 0);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0) return 0;
        if (t < held) return Held(t);
        if (release <= 0) return 0;
        float fade = 1 - (t - held) / release;
        return fade <= 0 ? 0 : Held(held) * fade;
    }

    float Held(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1 - (1 - sustain) * t / decay;
        return sustain;
    }
}
