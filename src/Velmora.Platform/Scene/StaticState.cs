namespace Velmora.Platform;

/// <summary>
/// Process-wide state and how to put it back. Each static holder registers its reset once, from its
/// static constructor, so a holder nothing has touched yet has nothing to reset. Tests reset between
/// runs through <see cref="ResetAll"/>; the game itself never needs to.
/// </summary>
public static class StaticState
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Every registered holder back to its start, in the order they registered.</summary>
    public static void ResetAll()
    {
        // By index: a reset may touch a holder for the first time, which then registers and runs too.
        for (int i = 0; ; i++)
        {
            Action reset;
            lock (resets)
            {
                if (i >= resets.Count) return;
                reset = resets[i];
            }
            reset();
        }
    }
}
