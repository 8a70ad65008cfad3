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

    sealed class Again : Component
    {
        public int calls;
        public override void Start() => Invoke(nameof(Call), 0.05f);
        // Schedules itself from its own call: a second entry is needed before the first is put back.
        public void Call()
        {
            calls++;
            Invoke(nameof(Call), 0.05f);
        }
    }

    [Fact]
    public void Many_calls_that_schedule_themselves_again_allocate_nothing_from_the_first()
    {
        Engine.Reset();
        HeadlessHost.Step(5);
        var all = new List<Again>();
        for (int i = 0; i < 40; i++) all.Add(new SceneObject("a" + i).AddComponent<Again>());

        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(all, a => Assert.True(a.calls > 5));
    }

    // A kind of component that nothing else in the process makes: its first object shows the cost
    // of a type seen for the first time.
    sealed class ShownLate : Component
    {
        public int frames, lights;
        public override void Start() => Invoke(nameof(Light), 0.05f);
        public override void Update() => frames++;
        public void Light() => lights++;
    }

    // A pooled object of the track comes alive the first time its district is shown, mid-run.
    [Fact]
    public void A_pooled_object_made_at_load_and_first_shown_mid_run_allocates_nothing()
    {
        Engine.Reset();
        var pooled = new SceneObject("Pooled");
        pooled.SetActive(false);
        var late = pooled.AddComponent<ShownLate>();
        HeadlessHost.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        pooled.SetActive(true);
        HeadlessHost.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((10, 1), (late.frames, late.lights));
    }

    sealed class Marker : Component { }

    [Fact]
    public void Finding_the_first_component_of_a_kind_allocates_nothing()
    {
        Engine.Reset();
        new SceneObject("Holder").AddComponent<Marker>();
        SceneObject.FindFirst<Marker>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = SceneObject.FindFirst<Marker>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(found);
    }
}
