using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class GroundProbeTests
{
    [Fact]
    public void Over_a_gap_the_ground_is_at_zero()
    {
        Start(floor: false);
        hero.transform.position = new Vector3(5, 8, 0);

        Assert.Equal(0f, hero.GetGroundNear());
    }

    [Theory]
    // Ground under three obstacles: found through them.
    [InlineData(3, true, 2f)]
    // Six obstacles over the ground: the sixth probe stops on the last one.
    [InlineData(6, true, 0f)]
    // A bonus-road tile, kept for good, is ground itself.
    [InlineData(0, false, 2f)]
    public void The_probe_looks_through_stacked_obstacles_at_most_six_times(int stacked, bool plainGround, float expected)
    {
        Start(floor: false);
        if (plainGround) Box("Ground", "MCG-Terrain", new Vector3(0, 1.5f, 0), new Vector3(15, 1, 20));
        else Obstacle("Tile", new Vector3(0, 1.5f, 0), new Vector3(4, 1, 5), type: TypeBarrier.neverFall).neverDestroy = true;
        for (int i = 0; i < stacked; i++) Obstacle("Crate" + i, new Vector3(0, 2.5f + i, 0), new Vector3(2, 0.8f, 2));
        hero.transform.position = new Vector3(-5, 20, 0);

        Assert.Equal(expected, hero.GetGroundNear(), 3);
    }
}
