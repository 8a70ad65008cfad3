/*
 * Checks when the engine calls a component's methods: on creation, through a frame, on switching
 * off and on, on destruction and on a scene load. Probe writes each call to one static log, and
 * the tests compare that log with the expected order after HeadlessHost.Step has run some frames.
 * Since the log is shared, the constructor clears it before each test, and a test clears it again
 * when the setup calls do not matter.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

/// <summary>Records every engine call on a shared log, so tests can check order.</summary>
sealed class Probe : Component
{
    /// <summary>
    /// Static, so calls from several probes fall into one sequence and their order can be compared.
    /// </summary>
    public static readonly List<string> log = new();
    public string id = "p";

    public override void Awake() => log.Add(id + ".Awake");
    public override void OnEnable() => log.Add(id + ".OnEnable");
    public override void Start() => log.Add(id + ".Start");
    public override void FixedUpdate() => log.Add(id + ".Fixed");
    public override void Update() => log.Add(id + ".Update");
    public override void LateUpdate() => log.Add(id + ".Late");
    public override void OnDisable() => log.Add(id + ".OnDisable");
    public override void OnDestroy() => log.Add(id + ".OnDestroy");
}

public class LifecycleTests
{
    public LifecycleTests()
    {
        Engine.Reset();
        // Cleared after the reset, so anything logged while resetting is dropped as well.
        Probe.log.Clear();
    }

    /// <summary>
    /// Leaves out physics steps, whose number depends on the frame's length and not on the order
    /// under test. The query is lazy and reads the log as it stands when enumerated.
    /// </summary>
    static IEnumerable<string> FrameCalls => Probe.log.Where(l => !l.EndsWith(".Fixed"));

    static Probe Make(string id, Transform parent = null)
    {
        var o = new SceneObject(id, parent);
        // The id is set before the probe is added, because adding it to an active object runs
        // Awake at once, which would otherwise log the default "p".
        var p = new Probe { id = id };
        o.AddComponent(p);
        return p;
    }

    [Fact]
    public void One_frame_runs_start_then_physics_steps_then_update_then_late()
    {
        Make("a");
        Probe.log.Clear();
        // 0.05 / 0.02 gives two whole steps, with 0.01 s left over.
        HeadlessHost.Step(1, 0.05f); // owes two physics steps of 0.02 s
        Assert.Equal(new[] { "a.Start", "a.Fixed", "a.Fixed", "a.Update", "a.Late" }, Probe.log);
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_once_and_Start_only_once()
    {
        var p = Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.log);
        HeadlessHost.Step(1);
        // Off and on again gives one OnDisable and a second OnEnable, but no second Awake or
        // Start.
        p.sceneObject.SetActive(false);
        p.sceneObject.SetActive(true);
        HeadlessHost.Step(1);
        Assert.Single(Probe.log, "a.Start");
        Assert.Single(Probe.log, "a.Awake");
        Assert.Equal(2, Probe.log.Count(l => l == "a.OnEnable"));
        Assert.Single(Probe.log, "a.OnDisable");
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_the_child_is_effectively_active()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = Make("c", parent.transform);
        Assert.Empty(Probe.log);
        // The child's own switch is on; only the parent holds it back.
        Assert.True(child.sceneObject.activeSelf);
        Assert.False(child.sceneObject.activeInHierarchy);

        HeadlessHost.Step(1);
        Assert.Empty(Probe.log);

        parent.SetActive(true);
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Late" }, FrameCalls);
    }

    [Fact]
    public void Disabled_component_is_awake_but_neither_enabled_nor_updated()
    {
        var o = new SceneObject("o");
        var p = new Probe { id = "p" };
        // Has to be off before the probe is added, or OnEnable would run at once.
        p.enabled = false;
        o.AddComponent(p);
        HeadlessHost.Step(2);
        Assert.Equal(new[] { "p.Awake" }, Probe.log);
        p.enabled = true;
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.Late" }, FrameCalls);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        var parent = Make("p");
        Make("c", parent.transform);
        HeadlessHost.Step(1);
        Probe.log.Clear();

        // Calls Destroy from inside a frame, which lets the log show whether the rest of that
        // frame still runs for the target.
        var killer = new SceneObject("killer").AddComponent<DestroyOnUpdate>();
        killer.target = parent.sceneObject;
        HeadlessHost.Step(1);

        // Both still updated and late-updated in the frame of the call, then went.
        Assert.Contains("p.Late", Probe.log);
        Assert.Contains("c.Late", Probe.log);
        Assert.Contains("c.OnDestroy", Probe.log);
        Assert.Contains("p.OnDestroy", Probe.log);
        Assert.True(Probe.log.IndexOf("p.Late") < Probe.log.IndexOf("p.OnDisable"));
        Assert.DoesNotContain(SceneManager.activeScene.rootTransforms, t => t.name == "p");

        Probe.log.Clear();
        // One more frame must log nothing: both probes are gone, and the killer does not write to
        // the log.
        HeadlessHost.Step(1);
        Assert.Empty(Probe.log);
    }

    sealed class DestroyOnUpdate : Component
    {
        public SceneObject target;
        public override void Update()
        {
            // The target is forgotten after the call, so Destroy is asked for once and later
            // frames do nothing.
            if (target == null) return;
            SceneObject.Destroy(target);
            target = null;
        }
    }

    [Fact]
    public void No_physics_steps_while_time_stands_still()
    {
        Make("a");
        // Gets Start out of the way, so that the log below holds only the frames with stopped
        // time.
        HeadlessHost.Step(1);
        Probe.log.Clear();
        Time.timeScale = 0;
        HeadlessHost.Step(10);
        Assert.DoesNotContain("a.Fixed", Probe.log);
        Assert.Equal(10, Probe.log.Count(l => l == "a.Update"));
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_fifty_per_second()
    {
        long before = Engine.fixedStepCount;
        HeadlessHost.Step(60, 1f / 60f); // one second
        // One second owes 50 steps of 0.02 s, but 60 added floats may fall just short and leave
        // the last one for later. At half speed the figure is 25, give or take one.
        Assert.InRange(Engine.fixedStepCount - before, 49, 50);
        Time.timeScale = 0.5f;
        before = Engine.fixedStepCount;
        HeadlessHost.Step(60, 1f / 60f);
        Assert.InRange(Engine.fixedStepCount - before, 24, 26);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var spawner = new SceneObject("s").AddComponent<SpawnOnce>();
        HeadlessHost.Step(1);
        // The whole log is compared here, so not even a physics step may reach the new probe in
        // the frame that made it.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.log);
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.Late" }, FrameCalls);
    }

    sealed class SpawnOnce : Component
    {
        bool done;
        public override void Update()
        {
            // Without this guard each frame would add another probe and the expected log would not
            // hold.
            if (done) return;
            done = true;
            new SceneObject("late").AddComponent(new Probe { id = "late" });
        }
    }

    [Fact]
    public void Scene_load_destroys_all_but_kept_objects()
    {
        SceneManager.Register("Next", () => new SceneObject("fresh"));
        var kept = Make("kept");
        SceneObject.DontDestroyOnLoad(kept.sceneObject);
        Make("gone");
        Probe.log.Clear();

        // The call only asks for the load; the next frame carries it out, which is why isDone is
        // checked on both sides of the step.
        var load = SceneManager.LoadScene("Next");
        Assert.False(load.isDone);
        HeadlessHost.Step(1);

        Assert.True(load.isDone);
        Assert.Equal("Next", SceneManager.activeScene.name);
        Assert.Contains("gone.OnDestroy", Probe.log);
        Assert.DoesNotContain("kept.OnDestroy", Probe.log);
        // Shows that the registered function has run and built the new scene's object.
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.NotNull(SceneObject.Find("kept"));
        Assert.Null(SceneObject.Find("gone"));
    }
}
