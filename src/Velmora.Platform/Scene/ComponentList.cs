#nullable disable
namespace Velmora.Platform;

/// <summary>
/// Components called at one point of the frame. Safe to change while it is being walked: additions
/// wait for the next walk, removals leave a hole that is closed after the walk.
/// </summary>
internal sealed class ComponentList
{
    // Room for a full track's worth from the start: growing mid-run would allocate when a big segment comes into view.
    readonly List<Component> items = new(1024);
    int walking;
    bool holes;

    public int count => items.Count;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int i = IndexOf(c);
        if (i < 0) return;
        if (walking > 0) { items[i] = null; holes = true; }
        else items.RemoveAt(i);
    }

    public void Clear() => items.Clear();

    public void Walk(Action<Component> call)
    {
        walking++;
        int n = items.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c != null && c.live) call(c);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes)
            {
                CloseHoles();
                holes = false;
            }
        }
    }

    // By reference and by hand: the list's own search and removal make their comparer and
    // predicate on first use, which would be mid-run.
    int IndexOf(Component c)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], c)) return i;
        return -1;
    }

    void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null) items[kept++] = items[i];
        items.RemoveRange(kept, items.Count - kept);
    }
}
