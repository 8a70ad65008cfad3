/*
 * Checks how track segments are built ahead of time and put back in order for reuse.
 * CreatePoolTerrains makes inactive instances step by step from lists of codes, and
 * TerrainInformation.GetStart records a segment's contents and their designed places. Restart then
 * uses those records to hide the spare contents, show the displayed ones and move them back,
 * either at once or spread over frames. GetStart therefore has to run before anything is moved.
 */
#nullable disable
using Velmora.Platform;
using static Velmora.Tests.Track.TrackFixture;

namespace Velmora.Tests.Track;

public class SegmentPoolTests
{
    public SegmentPoolTests() => Fresh();

    /// <summary>
    /// The two districts hold five codes, so progress grows by 0.2 a step. The unknown code uses a
    /// step too but leaves a null entry, which is why five entries give four instances. The sixth
    /// step shows that progress stays at 1.
    /// </summary>
    [Fact]
    public void The_pool_builds_one_inactive_instance_per_code_entry_one_per_physics_step_and_outlives_scene_loads()
    {
        SceneManager.Register("Next", () => { });
        var obj = new SceneObject("PoolTerrains");
        var pool = obj.AddComponent<CreatePoolTerrains>();
        // Two templates share the code B; the length of 20 checked below shows that the first one
        // is used.
        pool.listTypeTerrain = new List<SceneObject> { Segment("A"), Segment("B", 20), Segment("B", 30) };
        pool.listSceneTerrain.Add(new ListCodeTerrain(new List<string> { "A", "B", "A" }));
        pool.listSceneTerrain.Add(new ListCodeTerrain(new List<string> { "B", "missing" }));

        pool.CallStart();
        var percents = new List<float>();
        for (int step = 0; step < 6; step++)
        {
            Engine.Frame(Time.fixedStep);
            percents.Add(pool.GetPercent());
        }
        // Loaded after the pool is complete, so the checks that follow also prove that the
        // instances survived the scene change.
        SceneManager.LoadSceneNow("Next");

        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f }, percents);
        var built = pool.listUseTerrain.Select(s => s.listTerrain.Select(o => o == null ? "-" : Info(o).codeTerrain));
        Assert.Equal(new[] { new[] { "A", "B", "A" }, new[] { "B", "-" } }, built);
        var instances = pool.listUseTerrain.SelectMany(s => s.listTerrain).Where(o => o != null).ToList();
        Assert.Equal(4, instances.Distinct().Count());
        Assert.All(instances, o => Assert.False(o.activeSelf || o.destroyed));
        Assert.All(instances, o => Assert.Same(obj.transform, o.transform.parent));
        Assert.Equal(20, Info(instances[1]).lengthTerrain);
        Assert.Single(Info(instances[1]).listInsteads);
    }

    /// <summary>
    /// Displays and insteads are direct children of their containers, while coins sit one level
    /// deeper inside rows. From listObjectChilds, an object with a BarrierController is taken
    /// whole, so "part" is not listed, and a plain group is replaced by its children.
    /// </summary>
    [Fact]
    public void A_segment_collects_its_contents_with_their_designed_places()
    {
        var seg = new SceneObject("Segment");
        var info = seg.AddComponent<TerrainInformation>();
        SceneObject Child(SceneObject parent, string name, float z)
        {
            var o = new SceneObject(name, parent.transform);
            o.transform.localPosition = new(0, 0, z);
            return o;
        }
        info.containDisplays = Child(seg, "Displays", 0);
        Child(info.containDisplays, "d1", 1);
        info.containInsteads = Child(seg, "Insteads", 0);
        Child(info.containInsteads, "i1", 2);
        info.coinDisplays = Child(seg, "Coins", 0);
        Child(Child(info.coinDisplays, "row", 0), "c1", 3);
        info.coinInsteads = Child(seg, "HiddenCoins", 0);
        var hiddenRow = Child(info.coinInsteads, "row", 0);
        Child(hiddenRow, "h1", 4);
        Child(hiddenRow, "h2", 5);
        var barrier = Child(seg, "barrier", 6);
        barrier.AddComponent<BarrierController>();
        Child(barrier, "part", 7);
        var group = Child(seg, "group", 8);
        Child(group, "g1", 9);
        info.listObjectChilds = new List<SceneObject> { barrier, group };

        info.GetStart();

        Assert.Equal(new[] { "d1", "c1", "barrier", "g1" }, info.listDisplays.Select(o => o.name));
        Assert.Equal(new[] { "i1", "h1", "h2" }, info.listInsteads.Select(o => o.name));
        // Places are stored in the same order as the objects and are local: g1 gives 9, although
        // its group at 8 puts it at 17 within the segment.
        Assert.Equal(new[] { 1f, 3f, 6f, 9f }, info.listOriginPointDisplays.Select(p => p.Z));
        Assert.Equal(new[] { 2f, 4f, 5f }, info.listOriginPointInsteads.Select(p => p.Z));
    }

    /// <summary>
    /// Builds a segment whose contents all have zero as their designed place, then disturbs it.
    /// GetStart must come before the disturbance, or the wrong places would be recorded as the
    /// designed ones.
    /// </summary>
    static (TerrainInformation info, List<SceneObject> hidden, List<SceneObject> shown) SegmentWith(int hide, int show)
    {
        var seg = new SceneObject("Segment");
        var info = seg.AddComponent<TerrainInformation>();
        info.containInsteads = new SceneObject("Insteads", seg.transform);
        info.containDisplays = new SceneObject("Displays", seg.transform);
        var hidden = Enumerable.Range(0, hide).Select(i => new SceneObject("i" + i, info.containInsteads.transform)).ToList();
        var shown = Enumerable.Range(0, show).Select(i => new SceneObject("d" + i, info.containDisplays.transform)).ToList();
        info.GetStart();
        // Left over from the previous use: out of place, the hidden ones showing, the shown ones hidden.
        foreach (var o in shown) o.SetActive(false);
        foreach (var o in hidden.Concat(shown)) o.transform.localPosition = new(1, 2, 3);
        HeadlessHost.Step();
        return (info, hidden, shown);
    }

    /// <summary>
    /// Each frame has a budget of ten. Frames one and two hide 20 objects; the third hides the last
    /// 5, spends one on the switch and shows 4. Then 10 and 10 more make 24, and the last 6 end the
    /// reset. The seventh frame checks that nothing changes afterwards.
    /// </summary>
    [Fact]
    public void A_spread_out_reset_does_ten_steps_a_frame_hiding_first_and_the_phase_switch_costs_a_step()
    {
        var (info, hidden, shown) = SegmentWith(hide: 25, show: 30);

        info.Restart(true);
        var progress = new List<(int hidden, int shown, bool running)>();
        for (int frame = 0; frame < 7; frame++)
        {
            HeadlessHost.Step();
            progress.Add((hidden.Count(o => !o.activeSelf), shown.Count(o => o.activeSelf), info.startReset));
        }

        Assert.Equal(new[]
        {
            (10, 0, true), (20, 0, true), (25, 4, true), (25, 14, true), (25, 24, true), (25, 30, false), (25, 30, false),
        }, progress);
        Assert.All(hidden.Concat(shown), o => Assert.Equal(System.Numerics.Vector3.Zero, o.transform.localPosition));
    }

    /// <summary>
    /// After one frame the spread-out reset still has 5 objects to hide, the switch and 15 to show.
    /// Restart(false) must finish the work and cancel the rest.
    /// </summary>
    [Fact]
    public void A_reset_at_once_ends_a_spread_out_reset_still_under_way()
    {
        var (info, _, shown) = SegmentWith(hide: 15, show: 15);
        info.Restart(true);
        HeadlessHost.Step();

        info.Restart(false);
        // Taken by the runner right after: a spread-out reset left running would bring them back.
        foreach (var o in shown) o.SetActive(false);
        // The 21 steps left over would fit in three frames, so five are enough for a reset still
        // running to show itself.
        HeadlessHost.Step(5);

        Assert.False(info.startReset);
        Assert.All(shown, o => Assert.False(o.activeSelf));
    }

    /// <summary>
    /// Contents can leave their segment during a run, so Restart has to restore the parent as well
    /// as the position and visibility, in both modes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contents_carried_off_the_segment_come_back_to_their_place_at_the_next_lay(bool handleSafe)
    {
        var (info, hidden, shown) = SegmentWith(hide: 2, show: 3);
        // A scene gate the runner has passed: taken off its segment, then hidden.
        var gate = shown[1];
        gate.SetActive(true);
        gate.transform.SetParent(null, true);
        gate.SetActive(false);
        var spare = hidden[0];
        spare.transform.SetParent(null, true);

        info.Restart(handleSafe);
        // Two hides, the switch and three shows are six steps, within one frame's budget, so the
        // spread-out case is finished here too.
        HeadlessHost.Step(2);

        Assert.Same(info.containDisplays.transform, gate.transform.parent);
        Assert.True(gate.activeSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, gate.transform.localPosition);
        Assert.Same(info.containInsteads.transform, spare.transform.parent);
        Assert.False(spare.activeSelf);
    }

    /// <summary>
    /// No frame runs between Restart and the checks, so the whole reset has to happen inside the
    /// call. The decoration stays on at reducedEffect 0 and 1 and goes off at 2.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_reset_at_once_puts_everything_in_order_before_the_next_frame(int reducedEffect, bool decoration)
    {
        var (info, hidden, shown) = SegmentWith(hide: 15, show: 15);
        info.objectTwoSide = new SceneObject("Decoration", info.transform);
        // Starts in the opposite state to the expected one, so Restart has to change it in each
        // case.
        info.objectTwoSide.SetActive(!decoration);
        Modules.reducedEffect = reducedEffect;

        info.Restart(false);

        Assert.All(hidden, o => Assert.False(o.activeSelf));
        Assert.All(shown, o => Assert.True(o.activeSelf));
        Assert.All(hidden.Concat(shown), o => Assert.Equal(System.Numerics.Vector3.Zero, o.transform.localPosition));
        Assert.Equal(decoration, info.objectTwoSide.activeSelf);
        Assert.False(info.startReset);
    }
}
