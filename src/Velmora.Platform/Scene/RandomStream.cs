namespace Velmora.Platform;

/// <summary>
/// One seedable sequence of random numbers. Whole numbers run from the lower bound up to, not
/// including, the upper; fractions include both bounds.
/// </summary>
public sealed class RandomStream
{
    ulong state;

    public RandomStream(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0) state = 1;
        Next();
    }

    // xorshift64*: small, fast and good enough for a game.
    ulong Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)((long)min + (long)(Next() % span));
    }

    /// <summary>A fraction in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        // 24 random bits over 2^24 - 1 reaches 1 exactly.
        float t = (float)(Next() >> 40) / 16777215f;
        return min + (max - min) * t;
    }
}
