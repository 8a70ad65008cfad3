/*
 * Checks which pairs of layers meet and what the physics world keeps between tests. The theory
 * drops a body of one layer onto a floor of another and reads the outcome from its resting height
 * and its Recorder. The other test follows the static state in Engine and Physics from empty,
 * through use, to empty again. That state outlives a test, so both call Engine.Reset first.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class LayerMatrixTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Ignored_layer_pairs_neither_collide_nor_trigger(bool ignore, bool trigger)
    {
        Engine.Reset();
        int hero = Layers.NameToLayer("MCG-Hero"), terrain = Layers.NameToLayer("MCG-Terrain");
        // Set as (terrain, hero) but read back below as (hero, terrain): the order of a pair must
        // not matter.
        Physics.IgnoreLayerCollision(terrain, hero, ignore);
        var (root, _, _) = Body(new Vector3(0, 1, 0), layer: "MCG-Hero", gravity: true);
        Box("Floor", new Vector3(0, -1, 0), new Vector3(3, 2, 3), layer: "MCG-Terrain", trigger: trigger);

        Steps(50);

        // The floor's top is at 0 and the body starts 1 above it. In 50 steps, about 1 s, free
        // fall covers nearly 5 units, so a height above -0.1 means it was held.
        bool held = !ignore && !trigger;
        Assert.Equal(held, root.transform.position.Y > -0.1f);
        string expected = trigger ? "trigger enter" : "collision enter";
        Assert.Equal(ignore ? Array.Empty<string>() : new[] { expected }, root.Ears().Kinds().Distinct());
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(hero, terrain));
    }

    [Fact]
    public void The_world_hooks_in_with_its_first_collider_and_forgets_its_settings_on_reset()
    {
        Engine.Reset();
        Assert.Null(Engine.physicsStep);
        Physics.gravity = new Vector3(0, -1, 0);
        Physics.IgnoreLayerCollision(8, 10);
        var (root, _, _) = Body(Vector3.Zero);
        Box("Touching", new Vector3(0, 1, 0.5f), Vector3.One);
        Assert.NotNull(Engine.physicsStep);
        Steps(1);
        Assert.Single(root.Ears().heard);

        Engine.Reset();

        Assert.Null(Engine.physicsStep);
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.gravity);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 10));
        // A new collider makes the steps run physics again, so a pair left over from before the
        // reset would show up as a second event.
        Box("Alone", Vector3.Zero, Vector3.One);
        Steps(2);
        Assert.Single(root.Ears().heard); // the old pair is gone without an exit
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }
}
