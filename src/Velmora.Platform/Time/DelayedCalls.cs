#nullable disable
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
        public Action<Component> call;
        public double due;
        public float period;   // below 0: once
        public bool cancelled;
    }

    // Sized for a busy run, so a burst of calls does not grow them mid-run. The spare entries are
    // made up front too: a routine that schedules itself again from its own call needs a second
    // entry before the first is put back.
    const int entriesAhead = 256;
    static readonly List<Entry> entries = new(entriesAhead);
    static readonly Stack<Entry> spare = new(entriesAhead);
    static readonly List<Entry> dueNow = new(64);
    static double now => Time.time;

    /// <summary>
    /// Registers a call of a parameterless routine that returns nothing; any other name is
    /// reported here, at registration, and not registered.
    /// </summary>
    public static void Add(Component owner, string name, float delay, float period)
    {
        var method = MethodCache.Find(owner.GetType(), name, 0);
        if (method == null || method.ReturnType != typeof(void))
        {
            Log.Warn($"Invoke: {owner.GetType().Name}.{name} cannot be called by name: "
                + (method == null ? "no routine without parameters has that name" : $"it returns a value ({method.ReturnType.Name})"));
            return;
        }
        var call = owner.Bound(name);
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

    /// <summary>
    /// Runs the calls due by now, earliest due first and in the order they were made among equals.
    /// Calls made while these run wait for the next frame.
    /// </summary>
    public static void RunDue()
    {
        // Entries are kept in the order they were made; a stable insertion keeps that among equals.
        dueNow.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.due > Time.time + 1e-6) continue;
            int at = dueNow.Count;
            while (at > 0 && dueNow[at - 1].due > e.due) at--;
            dueNow.Insert(at, e);
        }
        for (int i = 0; i < dueNow.Count; i++)
        {
            var e = dueNow[i];
            if (e.cancelled) continue; // by an earlier call of this frame
            if (e.period < 0) e.cancelled = true;
            else e.due += e.period > 0 ? e.period : Time.deltaTime;
            if (!e.owner.destroyed) e.call(e.owner);
        }
        dueNow.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.cancelled && !e.owner.destroyed) continue;
            entries.RemoveAt(i);
            e.owner = null; e.call = null;
            spare.Push(e);
        }
    }

    static DelayedCalls()
    {
        TopUp();
        StaticState.Register(Clear);
    }

    public static void Clear()
    {
        entries.Clear();
        dueNow.Clear();
        TopUp();
    }

    static void TopUp()
    {
        while (spare.Count < entriesAhead) spare.Push(new Entry());
    }
}
