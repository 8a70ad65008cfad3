/*
 * Runs the loading scene with small pools in place of the real content and follows it into the
 * game scene. The scenes and the pool builder must be registered before LoadSceneNow, and the
 * pools appear only some frames later, through Modules.poolTerrains and Modules.poolOthers.
 * LoadController then starts the segment pool, shows its progress on the bar and changes scene
 * once the bar is full. Engine and Modules are static, so each test resets them first.
 */
using Velmora.Platform;

namespace Velmora.Tests.Shell;

public class LoadingSceneTests
{
    // Stands in for the content's pool builder: a small segment pool and an empty pool of other objects.
    static void SmallPools()
    {
        var segments = new SceneObject("PoolTerrains");
        var pool = segments.AddComponent<CreatePoolTerrains>();
        var template = SceneObject.Template("Segment");
        // The code "S" ties the template to the list of twenty "S" entries below, so the pool has
        // twenty segments to make from one template.
        template.AddComponent<TerrainInformation>().codeTerrain = "S";
        pool.listTypeTerrain.Add(template);
        pool.listSceneTerrain.Add(new ListCodeTerrain(Enumerable.Repeat("S", 20).ToList()));
        Modules.poolTerrains = segments;
        var others = new SceneObject("PoolOthers");
        others.AddComponent<HighItemsController>();
        // Marked to survive the change of scene, which the first test checks after the game scene
        // has come.
        SceneObject.DontDestroyOnLoad(others);
        Modules.poolOthers = others;
    }

    static void AssertColor(Color expected, Color actual)
    {
        var e = new[] { expected.r, expected.g, expected.b, expected.a };
        var a = new[] { actual.r, actual.g, actual.b, actual.a };
        // Colours are compared channel by channel with a small tolerance, since blending floats
        // need not land exactly on the end colour.
        Assert.Equal(e, a, (x, y) => MathF.Abs(x - y) < 1e-5f);
    }

    [Fact]
    public void The_bar_follows_the_pool_from_its_start_colour_to_its_end_colour_and_the_game_scene_comes_only_after_it_is_full()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        SceneManager.Register("MainGame", () => new SceneObject("Main").AddComponent<CheckActiveMain>());
        LoadingScene.Register(SmallPools);
        SceneManager.LoadSceneNow(LoadingScene.sceneName);
        // Loading the scene does not build the pools, so a frame must pass before
        // Modules.poolTerrains can be read.
        HeadlessHost.Step();
        var loader = SceneObject.FindFirst<LoadController>();
        var pool = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        var bar = loader.imgProgress;

        // A stalled pool holds the bar at its start, however long it takes.
        pool.enabled = false;
        HeadlessHost.Advance(5);
        Assert.Equal((0f, "Loading"), (bar.fillAmount, SceneManager.activeScene.name));
        AssertColor(loader.colorStart, bar.color);
        Assert.Null(SceneObject.Find("FadeIn"));

        pool.enabled = true;
        var fills = new List<float>();
        // The cap of 200 frames turns a bar that never fills into a failed check instead of an
        // endless loop.
        while (bar.fillAmount < 1 && fills.Count < 200)
        {
            HeadlessHost.Step();
            fills.Add(bar.fillAmount);
        }
        // Equal to its own sorted copy means that the bar never moves back. More than five
        // distinct values mean that it grows in steps and does not jump to full.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.True(fills.Distinct().Count() > 5);
        AssertColor(loader.colorEnd, bar.color);
        Assert.True(loader.effectPanel.activeSelf);

        // The full bar is held while the effect panel shows: still loading at 1.15 seconds, in the
        // game scene by 1.25.
        HeadlessHost.Advance(1.15f);
        Assert.Equal("Loading", SceneManager.activeScene.name);
        HeadlessHost.Advance(0.1f);
        Assert.Equal("MainGame", SceneManager.activeScene.name);
        Assert.True(Modules.poolTerrains.activeInHierarchy);
        // All twenty listed segments were made, and none was lost with the old scene.
        Assert.Equal(20, pool.listUseTerrain[0].listTerrain.Count(s => s != null && !s.destroyed));
        Assert.False(Modules.poolOthers.destroyed);

        // Outside the game scene the kept pool is hidden.
        SceneManager.Register("Elsewhere", () => { });
        SceneManager.LoadSceneNow("Elsewhere");
        Assert.False(Modules.poolTerrains.activeSelf);
    }

    [Fact]
    public void The_pools_are_built_after_the_screen_shows_and_the_wait_before_the_bar_counts_real_time()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        SceneManager.Register("MainGame", () => { });
        int builtAt = -1;
        // The builder checks for the loading canvas itself, because only at that moment can the
        // order of screen and pools be seen.
        LoadingScene.Register(() =>
        {
            Assert.NotNull(SceneObject.Find("LoadingCanvas"));
            builtAt = Time.frameCount;
            SmallPools();
        });
        SceneManager.LoadSceneNow(LoadingScene.sceneName);
        int shownAt = Time.frameCount;
        Assert.Null(Modules.poolTerrains);

        // Building the pools takes a long frame: on the game clock it would count for a tenth of a second.
        HeadlessHost.Step(1, 0.6f);
        HeadlessHost.Step();
        Assert.True(builtAt > shownAt, $"pools built in frame {builtAt}, the screen in {shownAt}");
        var loader = SceneObject.FindFirst<LoadController>()!;
        Assert.Same(Modules.poolTerrains, loader.poolTerrains);
        var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        // The wait is about one second. The long frame of 0.6, a normal frame and 0.3 make about
        // 0.92, so the pool has not started; 0.15 more makes about 1.07. On a clock that counted
        // the long frame as 0.1 the total would be only about 0.57, and the last check would fail.
        HeadlessHost.Advance(0.3f);
        Assert.False(pool.mesStart);
        HeadlessHost.Advance(0.15f);
        Assert.True(pool.mesStart);
    }
}
