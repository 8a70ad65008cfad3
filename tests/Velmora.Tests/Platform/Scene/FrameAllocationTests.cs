#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class FrameAllocationTests
{
    sealed class Busy : Component
    {
        public int n;
        public override void Update() => n++;
        public override void LateUpdate() => n++;
        public override void FixedUpdate() => n++;
        public void Tick() => n++;
        public override void Start()
        {
            InvokeRepeating(nameof(Tick), 0, 0.1f);
            StartCoroutine(Loop());
        }
        IEnumerator<object> Loop()
        {
            var wait = new WaitForSeconds(0.05f);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        Engine.Reset();
        for (int i = 0; i < 50; i++) new SceneObject("o" + i).AddComponent<Busy>();
        HeadlessHost.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class Hopper : Component
    {
        public int hops;
        public void Hop() => hops++;
    }

    // A game makes a fresh copy of an object for each run (the runner); its calls by name must
    // cost nothing once the first copy has made them.
    [Fact]
    public void Calls_by_name_on_a_fresh_copy_allocate_nothing_once_one_copy_has_made_them()
    {
        Engine.Reset();
        var first = new SceneObject("Hopper").AddComponent<Hopper>();
        first.Invoke(nameof(Hopper.Hop), 0);
        HeadlessHost.Step(2);
        var copy = new SceneObject("Hopper").AddComponent<Hopper>();
        HeadlessHost.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        copy.Invoke(nameof(Hopper.Hop), 0);
        HeadlessHost.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((1, 1), (first.hops, copy.hops));
    }
}
