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
        HeadlessHost.Step(1);
        int n = caller.calls.Count;
        HeadlessHost.Step(30);
        Assert.Equal(n, caller.calls.Count);
    }

    [Fact]
    public void Unknown_routine_name_is_reported_not_thrown()
    {
        var lines = new List<string>();
        var old = Log.sink;
        Log.sink = lines.Add;
        try { caller.Invoke("NoSuchRoutine", 0); }
        finally { Log.sink = old; }
        Assert.Contains(lines, l => l.Contains("NoSuchRoutine"));
        Assert.False(caller.IsInvoking("NoSuchRoutine"));
    }
}
