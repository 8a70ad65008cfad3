namespace Velmora.Platform;

/// <summary>
/// Routines called by name after a delay in scaled seconds, once or repeatedly. They go on while
/// their object is inactive and stop when their component is destroyed.
/// </summary>
internal static class DelayedCalls
{
    sealed class Entry
    {
        public Component owner;
        public string name;
        public Action call;
        public double due;
        public float period;   // below 0: once
        public bool cancelled;
    }

    static readonly List<Entry> entries = new();
    static readonly Stack<Entry> spare = new();
    static double now => Time.time;

    public static void Add(Component owner, string name, float delay, float period)
    {
        var call = owner.Bound(name);
        if (call == null)
        {
            Log.Warn($"Invoke: {owner.GetType().Name} has no routine '{name}'");
            return;
        }
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.owner = owner; e.name = name; e.call = call;
        e.due = Time.time + MathF.Max(0, delay);
        e.period = period;
        e.cancelled = false;
        entries.Add(e);
    }

    public static void Cancel(Component owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.owner == owner && (name == null || e.name == name)) e.cancelled = true;
        }
    }

    public static bool IsInvoking(Component owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.cancelled && e.owner == owner && (name == null || e.name == name)) return true;
        }
        return false;
    }

    public static void RunDue()
    {
        // Calls added while running wait for the next frame.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.due > Time.time + 1e-6) continue;
            if (e.period < 0) e.cancelled = true;
            else e.due += e.period > 0 ? e.period : Time.deltaTime;
            if (!e.owner.destroyed) e.call();
        }
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.cancelled && !e.owner.destroyed) continue;
            entries.RemoveAt(i);
            e.owner = null; e.call = null;
            spare.Push(e);
        }
    }

    static DelayedCalls() => StaticState.Register(Clear);

    public static void Clear()
    {
        entries.Clear();
        spare.Clear();
    }
}
