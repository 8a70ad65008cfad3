/*
 * Checks the bare frame loop: after Engine.Reset, each headless step calls Update once on a
 * component attached to a scene object.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class EngineSmokeTests
{
    sealed class Counter : Component
    {
        public int updates;
        public override void Update() => updates++;
    }

    [Fact]
    public void A_component_updates_every_frame()
    {
        Engine.Reset();
        var o = new SceneObject("A");
        var c = o.AddComponent<Counter>();
        HeadlessHost.Step(3);
        Assert.Equal(3, c.updates);
    }
}
