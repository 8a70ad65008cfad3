/*
 * Checks that NearFirst sorts by rising depth and keeps the order of adding at equal depth, over
 * two rounds of Add, Sort, reading and Clear on the same instance.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class NearFirstTests
{
    [Fact]
    public void Solid_things_come_nearest_first_and_at_equal_depth_in_the_order_they_came_every_time()
    {
        Engine.Reset();
        // Enough alike in depth that an unstable sort would shuffle them.
        var renderers = Enumerable.Range(0, 60).Select(i => new SceneObject("R" + i).AddComponent<MeshRenderer>()).ToList();
        var order = new NearFirst();
        for (int frame = 0; frame < 2; frame++)
        {
            // Multiples of 3 get depth 5, other odd numbers 10 and other even ones 20, so twenty
            // renderers tie at each depth.
            for (int i = 0; i < renderers.Count; i++) order.Add(i % 3 == 0 ? 5f : 20f - i % 2 * 10f, renderers[i]);
            order.Sort();
            var drawn = Enumerable.Range(0, order.count).Select(i => renderers.IndexOf((MeshRenderer)order[i])).ToList();
            order.Clear();

            var expected = Enumerable.Range(0, 60).OrderBy(i => i % 3 == 0 ? 5f : 20f - i % 2 * 10f).ThenBy(i => i).ToList();
            Assert.Equal(expected, drawn);
        }
    }
}
