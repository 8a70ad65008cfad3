/*
 * Checks InstanceBatches, which gathers the placements of a pass into one group per pair of mesh
 * and material, and the rule behind MeshRenderer.batched. Add fills the groups, Worlds gives the
 * matrices of one group, and Clear empties them for the next pass. Two tests count the bytes
 * allocated on the current thread, so they run a small pass first and assert only after the
 * measured work is done.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class InstanceBatchesTests
{
    /// <summary>
    /// Both have the same shape, yet the tests expect separate groups, so shape alone must not
    /// merge them.
    /// </summary>
    static readonly Mesh coin = Meshes.Box(Vector3.One, Color.white), tile = Meshes.Box(Vector3.One, Color.white);

    /// <summary>
    /// The z position serves as a tag for the placement: it lands in M43, where Groups reads it
    /// back.
    /// </summary>
    static Matrix4x4 At(float z) => Matrix4x4.CreateTranslation(0, 0, z);

    static List<(Mesh mesh, Material material, float[] zs)> Groups(InstanceBatches batches)
    {
        var groups = new List<(Mesh, Material, float[])>();
        for (int i = 0; i < batches.count; i++)
        {
            var b = batches[i];
            groups.Add((b.mesh, b.material, batches.Worlds(b).ToArray().Select(m => m.M43).ToArray()));
        }
        return groups;
    }

    [Fact]
    public void The_bonus_road_s_busiest_pass_fits_in_the_room_made_up_front()
    {
        var shared = new Material(ShaderKind.Lit, Color.white);
        var batches = new InstanceBatches();
        // A small pass first, as the menu's track draws before a run.
        batches.Add(tile, shared, At(0));
        // Worlds is called in the small pass too, so that whatever it does on first use is over
        // before the measuring starts.
        batches.Worlds(batches[0]);
        batches.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) batches.Add(tile, shared, At(i));
        for (int i = 0; i < 300; i++) batches.Add(coin, shared, At(i));
        // Has to be read before Clear empties the groups, and is kept in a local because an
        // assertion here could add allocations of its own.
        int tiles = batches.Worlds(batches[0]).Length;
        batches.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((600, 0L), (tiles, allocated));
    }

    [Fact]
    public void Placements_are_grouped_by_mesh_and_material_in_the_order_they_came()
    {
        var shared = new Material(ShaderKind.Lit, Color.white);
        // A material made from another is still a different one, so its coin gets a group of its
        // own.
        var own = new Material(shared);
        var batches = new InstanceBatches();
        batches.Add(coin, shared, At(1));
        batches.Add(tile, shared, At(2));
        batches.Add(coin, own, At(3));
        batches.Add(coin, shared, At(4));
        batches.Add(tile, shared, At(5));

        var groups = Groups(batches);
        // Groups stand in the order of their first placement: 1 opens coin with shared, 2 tile
        // with shared, 3 coin with own. Placements 4 and 5 join groups that already exist.
        Assert.Equal(new[] { (coin, shared), (tile, shared), (coin, own) }, groups.Select(g => (g.mesh, g.material)));
        Assert.Equal(new[] { "1 4", "2 5", "3" }, groups.Select(g => string.Join(" ", g.zs)));
    }

    [Fact]
    public void A_new_pass_starts_empty_and_a_pass_bigger_than_any_before_keeps_every_placement()
    {
        var material = new Material(ShaderKind.Unlit, Color.white);
        var batches = new InstanceBatches();
        batches.Add(tile, material, At(9));
        batches.Clear();
        Assert.Equal(0, batches.count);

        // Indices 1, 4, 7 and so on go to tile, 333 in all, and the other 667 to coin. Index 0 is
        // a coin, so the coin group comes first.
        for (int i = 0; i < 1000; i++) batches.Add(i % 3 == 1 ? tile : coin, material, At(i));

        var groups = Groups(batches);
        Assert.Equal(new[] { coin, tile }, groups.Select(g => g.mesh));
        Assert.Equal(Enumerable.Range(0, 1000).Where(i => i % 3 != 1).Select(i => (float)i), groups[0].zs);
        Assert.Equal(Enumerable.Range(0, 1000).Where(i => i % 3 == 1).Select(i => (float)i), groups[1].zs);
    }

    [Fact]
    public void A_pass_with_more_groups_than_any_before_allocates_nothing()
    {
        var materials = Enumerable.Range(0, 100).Select(_ => new Material(ShaderKind.Lit, Color.white)).ToArray();
        var batches = new InstanceBatches();
        batches.Add(coin, materials[0], At(0));
        batches.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 250 placements over 100 materials make 100 groups, with three placements for materials 0
        // to 49 and two for the rest. The pass before had a single group.
        for (int i = 0; i < 250; i++) batches.Add(coin, materials[i % materials.Length], At(i));
        for (int i = 0; i < batches.count; i++) _ = batches.Worlds(batches[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, batches.count);
    }

    [Theory]
    [InlineData(ShaderKind.Lit, true, false, true)]
    [InlineData(ShaderKind.Unlit, true, false, true)]
    [InlineData(ShaderKind.Lit, false, false, false)]
    [InlineData(ShaderKind.Lit, true, true, false)]
    [InlineData(ShaderKind.SoftDisc, true, false, false)]
    public void Only_solid_renderers_of_an_instancing_material_are_batched(ShaderKind shader, bool instancing, bool transparent, bool batched)
    {
        Engine.Reset();
        var r = new SceneObject("Piece").AddComponent<MeshRenderer>();
        r.mesh = coin;
        r.sharedMaterial = new Material(shader, Color.white) { enableInstancing = instancing, transparent = transparent };
        Assert.Equal(batched, r.batched);
        // Read last, because material gives the renderer a copy of its own; the flag has to carry
        // over to that copy.
        Assert.Equal(instancing, r.material.enableInstancing);
    }
}
