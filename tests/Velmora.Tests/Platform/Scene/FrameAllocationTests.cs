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
}
