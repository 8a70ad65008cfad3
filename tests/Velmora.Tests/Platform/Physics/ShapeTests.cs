/*
 * Checks the world bounds of box and sphere colliders under scaled, turned and parented
 * transforms. The tests set up transforms and shape, then read bounds directly with no physics
 * step run, so bounds must follow from the current transforms. Boxes are bounded by an
 * axis-aligned box around the turned shape, while a sphere stays round under uneven scale.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class ShapeTests
{
    /// <summary>
    /// Under a parent scale of 2 and the child's own y scale of 2, the size (2, 1, 4) becomes (4,
    /// 4, 8) and the centre rises 0.5 * 4 to y 4. A half turn takes the centre's z offset from +1
    /// to -1, so 3 becomes 2. A quarter turn swaps the x and z sizes.
    /// </summary>
    public static TheoryData<string, float, float, Vector3, Vector3, Vector3, Vector3> boxes => new()
    {
        // case, parent scale, parent turn about y (degrees), box centre, box size, expected world centre, expected world size
        { "placed", 1, 0, new(0, 0.5f, 0), new(2, 1, 4), new(1, 2.5f, 3), new(2, 1, 4) },
        { "turned about", 1, 180, new(0, 0.5f, 1), new(2, 1, 4), new(1, 2.5f, 2), new(2, 1, 4) },
        { "scaled parent", 2, 0, new(0, 0.5f, 0), new(2, 1, 4), new(1, 4, 3), new(4, 4, 8) },
        { "quarter turn", 1, 90, Vector3.Zero, new(2, 1, 4), new(1, 2, 3), new(4, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(boxes))]
    public void A_box_in_the_world_is_the_bound_of_its_placed_scaled_and_turned_shape(string name, float parentScale,
        float turn, Vector3 center, Vector3 size, Vector3 worldCenter, Vector3 worldSize)
    {
        Engine.Reset();
        var parent = new SceneObject("Parent");
        parent.transform.localScale = new Vector3(parentScale);
        parent.transform.localRotation = Mathx.Euler(0, turn, 0);
        // The box's object sits at (1, 2, 3); under the scaled parent it is stretched on y as well.
        var child = new SceneObject("Child", parent.transform);
        // This is a world position, set after the parent is scaled and turned; set earlier, the
        // child would be moved along with the parent.
        child.transform.position = new Vector3(1, 2, 3);
        if (parentScale != 1) child.transform.localScale = new Vector3(1, 2, 1);
        var box = child.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;

        var bounds = box.bounds;

        AssertNear(worldCenter, bounds.center, 1e-4f, name);
        AssertNear(worldSize, bounds.size, 1e-4f, name);
    }

    [Fact]
    public void A_sphere_grows_with_the_largest_world_scale()
    {
        Engine.Reset();
        var o = new SceneObject("Ball");
        o.transform.position = new Vector3(0, 1, 0);
        // The largest scale, 3, stretches the sphere's diameter of 1 to 3 on all axes. The centre
        // offset of 1 is scaled by 3 as well, so it lies at 1 + 3 = 4.
        o.transform.localScale = new Vector3(1, 3, 2);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, 1, 0);

        AssertNear(new Vector3(0, 4, 0), sphere.bounds.center);
        AssertNear(new Vector3(3), sphere.bounds.size);
    }
}
