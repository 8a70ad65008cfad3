namespace Velmora;

/// <summary>
/// Deterministic numbers for laying out scenery at load: the same segment code always gets the same
/// buildings, and the game's own seeded random numbers are left untouched.
/// </summary>
internal struct Dice
{
    uint state;

    public Dice(string seed)
    {
        // FNV-1a over the text, never zero.
        uint h = 2166136261;
        foreach (char c in seed) h = (h ^ c) * 16777619;
        state = h == 0 ? 1u : h;
    }

    uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A fraction in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() >> 8) / 16777216f;

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    public bool Chance(float p) => Range(0f, 1f) < p;

    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
