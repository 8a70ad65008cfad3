/*
 * Builds the segment pool and the high lane pool through TrackContent.BuildPools and checks their
 * contents, their life across scene loads and the cost of using them. The pools are reached
 * through static fields of Modules, and BuildPools keeps those that already exist, so each test
 * calls Fresh before building. The last test goes further and runs the pool's gradual build, since
 * it needs the finished segments and not just the templates.
 */
using Velmora.Platform;

namespace Velmora.Tests.Content;

public class TrackPoolTests
{
    static void Fresh()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
    }

    [Fact]
    public void The_segment_pool_holds_every_design_and_every_district_list()
    {
        Fresh();
        TrackContent.BuildPools();

        var pool = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        var library = SegmentLibrary.FromResources();
        // Compares order as well as content: the pool must list its templates in the order of the
        // library's segments.
        Assert.Equal(library.segments.Select(s => s.grid.code), pool.listTypeTerrain.Select(t => t.GetComponent<TerrainInformation>().codeTerrain));
        Assert.Equal(library.districts.Select(d => d.codes), pool.listSceneTerrain.Select(d => d.listTerrain));
        // Normal and bonus lists hold district indices. Sorted together they must equal 0, 1, 2
        // and so on, so a district that is missing or in both lists fails.
        Assert.Equal(TrackContent.NormalDistricts().Concat(TrackContent.BonusDistricts()).Order(), Enumerable.Range(0, library.districts.Count));
    }

    [Fact]
    public void The_high_lane_pools_cover_a_lane_of_thirty_and_every_coin_on_screen()
    {
        Fresh();
        TrackContent.BuildPools();

        var high = Modules.poolOthers.GetComponent<HighItemsController>();
        // Coins live from where they are laid until they are put away behind the runner.
        int onScreen = (int)MathF.Ceiling((high.farMaxItems + Modules.rangeHireBack) / high.distance) + 1;
        // The larger of two needs decides. With a reach of 100 ahead and 20 behind and coins 5
        // apart, onScreen would be 24 + 1 = 25, and the floor of 30 would apply.
        Assert.True(high.listCoins.Count >= Math.Max(30, onScreen), $"{high.listCoins.Count} coins");
        Assert.All(high.listCoins.Concat(high.listItems), o =>
        {
            var item = o.GetComponent<ItemInformation>();
            Assert.True(item.heightItem, $"{o.name} must be a raised pickup, or a flight would hide it");
            Assert.False(o.activeSelf);
        });
        Assert.Equal(TrackMetrics.flightHeight, high.heighItems);
        Assert.Contains(high.listItems, o => o.GetComponent<ItemInformation>().typeItem == TypeItems.jetpack);
        Assert.NotEmpty(high.listParCoins);
        Assert.All(high.listParEatCoins.Concat(high.listParEatItems), o => Assert.NotNull(o.GetComponent<PlayParticle>().audioPlay));
    }

    [Fact]
    public void Every_coin_comes_with_its_idle_mover_so_a_magnet_pull_creates_nothing()
    {
        Fresh();
        TrackContent.BuildPools();

        var templates = Modules.poolTerrains.GetComponent<CreatePoolTerrains>().listTypeTerrain;
        // Coins come from two sources, the segment templates and the high lane, and inactive ones
        // are included because pooled objects wait switched off.
        var coins = templates.SelectMany(t => t.GetComponentsInChildren<ItemInformation>(true))
            .Concat(Modules.poolOthers.GetComponent<HighItemsController>().listCoins.Select(o => o.GetComponent<ItemInformation>()))
            .Where(i => i.typeItem == TypeItems.coin).ToList();

        Assert.True(coins.Count > 100, $"{coins.Count} coins");
        // A missing mover gives null, which the fallback turns into true, so a coin fails both
        // when it has no mover and when its mover is already enabled.
        Assert.All(coins, c => Assert.False(c.GetComponent<MoveToMagnet>()?.enabled ?? true, $"{c.name} has no idle mover"));
    }

    [Fact]
    public void Tokens_have_a_model_for_every_mission_kind_and_every_letter()
    {
        Fresh();
        TrackContent.BuildPools();

        Assert.True(Modules.listMissions.Count >= 4);
        Assert.All(Modules.listMissions, m => Assert.True(m.model.isTemplate));
        // The letters must come in order from A to Z, one entry each.
        Assert.Equal(Enumerable.Range('A', 26).Select(c => ((char)c).ToString()), Modules.listChallenge.Select(c => c.value));
        Assert.All(Modules.listChallenge, c => Assert.NotNull(c.model.GetComponent<MeshRenderer>().mesh));
    }

    [Fact]
    public void The_pools_outlive_a_scene_load_and_are_not_built_twice()
    {
        Fresh();
        // Gives the load a scene to go to that does not build pools itself, so the same objects
        // afterwards can only be the earlier ones.
        SceneManager.Register("Other", () => new SceneObject("Something"));
        TrackContent.BuildPools();
        var terrains = Modules.poolTerrains;
        var others = Modules.poolOthers;

        SceneManager.LoadSceneNow("Other");
        HeadlessHost.Step(1);
        TrackContent.BuildPools();

        Assert.False(terrains.destroyed || others.destroyed);
        Assert.Same(terrains, Modules.poolTerrains);
        Assert.Same(others, Modules.poolOthers);
    }

    [Fact]
    public void Every_pooled_segment_has_room_for_the_whole_high_lane_however_late_it_is_built()
    {
        Fresh();
        TrackContent.BuildPools();
        // As on the loading screen: the high lane has started before the segments are built.
        HeadlessHost.Step();
        var pool = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        // CallStart only begins the build; it advances as the engine steps, so the test steps
        // until the percentage reaches 1.
        pool.CallStart();
        while (pool.GetPercent() < 1) HeadlessHost.Step();
        var high = Modules.poolOthers.GetComponent<HighItemsController>();
        var riders = high.listCoins.Concat(high.listItems).Select(o => o.transform).ToList();
        // Drops empty slots, since the lists may hold nulls.
        var segments = pool.listUseTerrain.SelectMany(d => d.listTerrain).Where(s => s != null).ToList();
        var pickups = segments.SelectMany(s => s.GetComponentsInChildren<ItemInformation>(true)).Select(p => p.transform).ToList();
        var sparkles = high.listParCoins.Select(p => p.transform).ToList();

        void Board(Transform parent, List<Transform> passengers)
        {
            foreach (var t in passengers) t.SetParent(parent, true);
        }
        // The first move is made before counting, so the one-off cost of taking the riders from
        // their first parents is not measured.
        Board(segments[0].transform, riders);
        // The counter adds up bytes allocated on this thread and does not fall when garbage is
        // collected. Looping over a List allocates nothing, so a difference comes from SetParent:
        // a parent that had to grow its storage for the passengers would show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var segment in segments) Board(segment.transform, riders);
        foreach (var pickup in pickups) Board(pickup, sparkles);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below, which would mean little if hardly any segments had been boarded.
        Assert.True(segments.Count > 50, $"{segments.Count} segments");
        Assert.Equal(0, allocated);
    }
}
