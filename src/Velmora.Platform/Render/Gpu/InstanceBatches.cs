#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// The placements of one pass's instanced renderers, grouped by mesh and material so that each group
/// is one draw. All placements share one buffer that only grows when a pass holds more renderers
/// than any before it, so a steady run allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    internal sealed class Batch
    {
        public Mesh mesh;
        public Material material;
        public int count;
        internal int start, next;
    }

    struct Entry
    {
        public int batch;
        public Matrix4x4 world;
    }

    // Made up front: a pass with more groups than any before would otherwise allocate mid-run.
    readonly List<Batch> batches = Enumerable.Range(0, 128).Select(_ => new Batch()).ToList();
    readonly Dictionary<(Mesh, Material), int> byPair = new(128);
    // Room for the busiest pass of a run: the bonus road's tiles and coins with the track's pieces.
    const int placesAhead = 1024;
    Entry[] entries = new Entry[placesAhead];
    Matrix4x4[] worlds = new Matrix4x4[placesAhead];
    int used, entryCount;
    bool grouped;

    /// <summary>Groups in the order their first renderer came.</summary>
    public int count => used;

    public Batch this[int index] => batches[index];

    public void Add(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (!byPair.TryGetValue((mesh, material), out int index))
        {
            index = used++;
            if (index == batches.Count) batches.Add(new Batch());
            var b = batches[index];
            b.mesh = mesh;
            b.material = material;
            byPair.Add((mesh, material), index);
        }
        batches[index].count++;
        if (entryCount == entries.Length) Array.Resize(ref entries, entryCount * 2);
        entries[entryCount++] = new Entry { batch = index, world = world };
        grouped = false;
    }

    /// <summary>The placements of one group, in the order they were added.</summary>
    public ReadOnlySpan<Matrix4x4> Worlds(Batch batch)
    {
        if (!grouped) Group();
        return new ReadOnlySpan<Matrix4x4>(worlds, batch.start, batch.count);
    }

    // Lays the placements out group after group (a counting sort on the group index).
    void Group()
    {
        if (worlds.Length < entries.Length) worlds = new Matrix4x4[entries.Length];
        int start = 0;
        for (int i = 0; i < used; i++)
        {
            batches[i].start = batches[i].next = start;
            start += batches[i].count;
        }
        for (int i = 0; i < entryCount; i++)
            worlds[batches[entries[i].batch].next++] = entries[i].world;
        grouped = true;
    }

    /// <summary>Empties every group, letting go of their meshes and materials.</summary>
    public void Clear()
    {
        for (int i = 0; i < used; i++)
        {
            var b = batches[i];
            b.mesh = null;
            b.material = null;
            b.count = 0;
        }
        byPair.Clear();
        used = entryCount = 0;
        grouped = false;
    }
}
