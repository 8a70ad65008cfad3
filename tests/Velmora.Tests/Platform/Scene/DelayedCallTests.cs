/*
 * Checks the calls by name that a component can schedule with Invoke, InvokeRepeating and
 * CancelInvoke. HeadlessHost.Step moves time on by a number of frames, and the components write
 * down the time or order of their calls for the test to compare. The constructor resets the engine
 * and makes a fresh caller, and since xUnit builds a new instance for each test case, no pending
 * call carries over.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class DelayedCallTests
{
    sealed class Caller : Component
    {
        public readonly List<float> calls = new();
        public void Ping() => calls.Add(Time.time);
    }

    readonly Caller caller;

    public DelayedCallTests()
    {
        Engine.Reset();
        caller = new SceneObject("c").AddComponent<Caller>();
    }

    [Fact]
    public void Invoke_fires_once_after_its_delay()
    {
        caller.Invoke("Ping", 0.5f);
        Assert.True(caller.IsInvoking("Ping"));
        // 29 frames reach 0.483 s and two more 0.517 s. Frame 30 falls right on the delay, where
        // float rounding could go either way, so it is not checked alone.
        HeadlessHost.Step(29, 1f / 60f);
        Assert.Empty(caller.calls);
        HeadlessHost.Step(2, 1f / 60f);
        Assert.Single(caller.calls);
        Assert.False(caller.IsInvoking("Ping"));
        HeadlessHost.Step(60);
        Assert.Single(caller.calls);
    }

    [Fact]
    public void Repeating_calls_keep_their_period_and_stop_when_cancelled()
    {
        caller.InvokeRepeating("Ping", 0.1f, 0.25f);
        HeadlessHost.Step(66, 1f / 60f); // 1.1 s: at 0.1, 0.35, 0.6, 0.85, 1.1
        Assert.Equal(5, caller.calls.Count);
        caller.CancelInvoke("Ping");
        Assert.False(caller.IsInvoking("Ping"));
        HeadlessHost.Step(60);
        Assert.Equal(5, caller.calls.Count);
    }

    [Fact]
    public void Cancel_all_stops_every_call_of_the_component_only()
    {
        var other = new SceneObject("o").AddComponent<Caller>();
        // A single and a repeating call under the same name, so both kinds must go.
        caller.Invoke("Ping", 0.1f);
        caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        other.Invoke("Ping", 0.1f);
        caller.CancelInvoke();
        HeadlessHost.Step(30);
        Assert.Empty(caller.calls);
        Assert.Single(other.calls);
    }

    [Fact]
    public void Delayed_calls_wait_while_time_stands_still_and_go_on_when_the_object_is_hidden()
    {
        caller.Invoke("Ping", 0.2f);
        // Delays count in scaled time, so these frames bring the call no nearer.
        Time.timeScale = 0;
        HeadlessHost.Step(120);
        Assert.Empty(caller.calls);
        Time.timeScale = 1;
        caller.sceneObject.SetActive(false);
        HeadlessHost.Step(15);
        Assert.Single(caller.calls);
    }

    [Fact]
    public void Destroyed_component_gets_no_more_calls()
    {
        caller.InvokeRepeating("Ping", 0f, 0.05f);
        HeadlessHost.Step(1);
        SceneObject.Destroy(caller.sceneObject);
        // Destruction waits for the end of a frame, so the count is taken only after this one.
        HeadlessHost.Step(1);
        int n = caller.calls.Count;
        HeadlessHost.Step(30);
        Assert.Equal(n, caller.calls.Count);
    }

    sealed class Named : Component
    {
        public readonly List<string> order = new();
        public void A() => order.Add("A");
        public void B() => order.Add("B");
        public void C() => order.Add("C");
        public void D() => order.Add("D");
        /// <summary>
        /// This and Wait return something, which a scheduled call could not hand to anyone; both
        /// are refused.
        /// </summary>
        public int Count() => order.Count;
        public IEnumerator<object> Wait() { yield return null; }
    }

    /// <summary>
    /// In the third case B (0.01) and D (0.02) come first, then A before C, which share 0.03 but
    /// were made in that order.
    /// </summary>
    [Theory]
    [InlineData("A 0.03, B 0.01", "B A")]
    [InlineData("A 0.01, B 0.01", "A B")]
    [InlineData("A 0.03, B 0.01, C 0.03, D 0.02", "B D A C")]
    [InlineData("D 0.04, C 0, B 0.04, A 0.02", "C A D B")]
    public void Calls_due_in_one_frame_run_by_due_time_then_in_the_order_they_were_made(string made, string expected)
    {
        var named = new SceneObject("n").AddComponent<Named>();
        foreach (var call in made.Split(", "))
        {
            var parts = call.Split(' ');
            // The invariant culture keeps "0.03" readable on machines that write decimals with a
            // comma.
            named.Invoke(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // One frame of 0.05 s is longer than the largest delay, 0.04, so every call falls due in
        // it.
        HeadlessHost.Step(1, 0.05f);

        Assert.Equal(expected, string.Join(' ', named.order));
    }

    [Theory]
    [InlineData("NoSuchRoutine", "no routine")]
    [InlineData("Count", "returns a value")]
    [InlineData("Wait", "returns a value")]
    public void A_name_that_cannot_be_called_is_reported_when_the_call_is_made(string routine, string reason)
    {
        var named = new SceneObject("n").AddComponent<Named>();
        var lines = new List<string>();
        // The sink is static, so it is put back even if a call throws.
        var old = Log.sink;
        Log.sink = lines.Add;
        try
        {
            named.Invoke(routine, 0);
            named.InvokeRepeating(routine, 0, 0.1f);
        }
        finally { Log.sink = old; }

        Assert.Equal(2, lines.Count(l => l.Contains($"Named.{routine}") && l.Contains(reason)));
        Assert.False(named.IsInvoking(routine));
        // Runs on after the refusal to show that nothing left behind throws later.
        HeadlessHost.Step(10);
    }
}
