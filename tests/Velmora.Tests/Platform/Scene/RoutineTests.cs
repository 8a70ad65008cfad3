/*
 * Drives coroutines on a component frame by frame through HeadlessHost.Step and reads the order of
 * their marks. The constructor resets the engine and makes a fresh host object for each test, as
 * xUnit builds a new instance per test. A routine runs to its first yield inside StartCoroutine
 * and later resumes during a step, so each test compares the marks before and after an exact
 * number of steps.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> marks = new();
    }

    readonly Host host;

    public RoutineTests()
    {
        Engine.Reset();
        host = new SceneObject("h").AddComponent<Host>();
    }

    IEnumerator<object> Steps()
    {
        host.marks.Add("begin");
        yield return null;
        host.marks.Add("next frame");
        yield return new WaitForSeconds(0.5f);
        host.marks.Add("scaled");
        yield return new WaitForSecondsRealtime(0.5f);
        host.marks.Add("unscaled");
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_resumes_by_frame_and_time()
    {
        var r = host.StartCoroutine(Steps());
        Assert.Equal(new[] { "begin" }, host.marks);
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "begin", "next frame" }, host.marks);
        // 25 frames of 1/60 s make about 0.417 s, short of the 0.5 s wait. The 6 after them bring
        // it to 31 frames, about 0.517 s, which is just past it.
        HeadlessHost.Step(25, 1f / 60f);
        Assert.Equal(2, host.marks.Count);
        HeadlessHost.Step(6, 1f / 60f);
        Assert.Equal("scaled", host.marks[^1]);
        Assert.False(r.isDone);
        // The unscaled wait starts only when the scaled one has ended, so it needs its own 0.5 s:
        // 32 frames give about 0.533 s.
        HeadlessHost.Step(32, 1f / 60f);
        Assert.Equal("unscaled", host.marks[^1]);
        Assert.True(r.isDone);
    }

    [Fact]
    public void Under_time_scale_zero_only_unscaled_waits_pass()
    {
        IEnumerator<object> Both()
        {
            var scaled = host.StartCoroutine(Wait(new WaitForSeconds(0.2f), "scaled"));
            var real = host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.2f), "real"));
            // Both waits are already running by now, so yielding one handle waits for that routine
            // alone and the scaled one stays pending beside it.
            yield return real;
            host.marks.Add("after real");
        }
        IEnumerator<object> Wait(object wait, string mark)
        {
            yield return wait;
            host.marks.Add(mark);
        }

        Time.timeScale = 0;
        host.StartCoroutine(Both());
        HeadlessHost.Step(30);
        Assert.Equal(new[] { "real", "after real" }, host.marks);
        // With the scale back at 1 the pending scaled wait begins to count. Its mark comes last
        // although it was started first.
        Time.timeScale = 1;
        HeadlessHost.Step(15);
        Assert.Equal(new[] { "real", "after real", "scaled" }, host.marks);
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_their_caller()
    {
        bool gate = false;
        IEnumerator<object> Inner()
        {
            host.marks.Add("inner");
            yield return new WaitUntil(() => gate);
            host.marks.Add("inner done");
        }
        IEnumerator<object> Outer()
        {
            yield return Inner();
            host.marks.Add("outer done");
        }

        host.StartCoroutine(Outer());
        HeadlessHost.Step(5);
        Assert.Equal(new[] { "inner" }, host.marks);
        gate = true;
        // One step has to carry the whole chain: the condition turns true, Inner ends, and Outer
        // resumes in that same frame and not one later.
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, host.marks);
    }

    [Fact]
    public void Physics_step_wait_resumes_after_a_step_and_not_without_one()
    {
        IEnumerator<object> AfterStep()
        {
            yield return WaitForFixedUpdate.instance;
            host.marks.Add("stepped " + Engine.fixedStepCount);
        }
        Time.timeScale = 0;
        host.StartCoroutine(AfterStep());
        // At scale zero no scaled time passes, so five frames bring no physics step. The count of
        // 1 below confirms that none was taken here.
        HeadlessHost.Step(5);
        Assert.Empty(host.marks);
        Time.timeScale = 1;
        HeadlessHost.Step(1, 0.02f);
        Assert.Equal(new[] { "stepped 1" }, host.marks);
    }

    [Fact]
    public void Hiding_the_object_stops_its_routines_and_stop_all_stops_them_too()
    {
        IEnumerator<object> Forever()
        {
            while (true)
            {
                host.marks.Add("tick");
                yield return null;
            }
        }
        var r = host.StartCoroutine(Forever());
        HeadlessHost.Step(2);
        host.sceneObject.SetActive(false);
        host.sceneObject.SetActive(true);
        // Counted after the object is shown again, so the check also proves that showing it does
        // not restart the routine.
        int n = host.marks.Count;
        HeadlessHost.Step(3);
        Assert.Equal(n, host.marks.Count);
        Assert.True(r.isDone);

        host.StartCoroutine(Forever());
        host.StopAllCoroutines();
        // Starting the routine adds one tick at once, before the stop, so the count must be read
        // again here.
        n = host.marks.Count;
        HeadlessHost.Step(3);
        Assert.Equal(n, host.marks.Count);
    }

    [Fact]
    public void Routine_started_during_update_waits_for_the_next_frame()
    {
        var starter = new SceneObject("s").AddComponent<StartsInUpdate>();
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "begin" }, starter.marks);
        HeadlessHost.Step(1);
        Assert.Equal(new[] { "begin", "resumed" }, starter.marks);
    }

    sealed class StartsInUpdate : Component
    {
        public readonly List<string> marks = new();
        bool begun;
        public override void Update()
        {
            // Update runs on the second frame too; without this guard a second routine would add
            // another "begin".
            if (begun) return;
            begun = true;
            StartCoroutine(Run());
        }
        IEnumerator<object> Run()
        {
            marks.Add("begin");
            yield return null;
            marks.Add("resumed");
        }
    }
}
