namespace Velmora.Platform;

/// <summary>
/// Seedable random numbers. Whole numbers run from the lower bound up to, not including, the upper;
/// fractions include both bounds.
/// </summary>
public static class Rng
{
    static readonly RandomStream main = new(0);

    /// <summary>
    /// A second sequence, seeded along with the first, for draws that only change how things look:
    /// they leave the first where it was, so a seed plays the same game whatever the looks draw.
    /// </summary>
    public static readonly RandomStream aside = new(0);

    static Rng() => Seed(Environment.TickCount);

    public static void Seed(int seed)
    {
        main.Seed(seed);
        aside.Seed(~seed);
    }

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => main.Range(min, max);

    /// <summary>A fraction in [min, max], both bounds included.</summary>
    public static float Range(float min, float max) => main.Range(min, max);

    /// <summary>A fraction in [0, 1].</summary>
    public static float value => main.Range(0f, 1f);
}
