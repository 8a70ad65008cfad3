/*
 * Checks ray casts and sphere overlaps against a small fixed scene. Lane resets the engine and
 * lays three colliders in a row along +z, and the tables hold queries with the names, distances
 * and normals they should give. The queries are made straight after the scene is built or changed,
 * with no physics step between, so they have to work from the current placements. Changing a
 * position or size in Lane means working out the tables again.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class QueryTests
{
    // Along +z from (0, 1, 0): a coin trigger at z 2.5..3.5, a small box at 4.5..5.5, a wide wall at 9.5..10.5.
    static void Lane()
    {
        Engine.Reset();
        Sphere("Coin", new Vector3(0, 1, 3), 0.5f, layer: "MCG-Item", trigger: true);
        Box("Near", new Vector3(0, 1, 5), Vector3.One);
        // The three colliders are on three different layers, so a mask can pick out one of them or
        // leave one out.
        Box("Far", new Vector3(0, 1, 10), new Vector3(3, 3, 1), layer: "MCG-Barrier");
    }

    static readonly Vector3 Start = new(0, 1, 0);
    static readonly Vector3 Ahead = Vector3.UnitZ;

    /// <summary>
    /// Distances run from the origin to the surface: the coin's centre at 3 less its radius 0.5
    /// gives 2.5. The row with a maximum of 4.5 shows that the limit itself still counts as a hit.
    /// A direction ten units long gives the same 4.5, so distance is in world units and not in
    /// multiples of the direction. A zero direction hits nothing.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string, bool, string, float, Vector3> rays => new()
    {
        // origin, direction, max distance, layers ("" = all), triggers, expected hit, distance, normal
        { Start, Ahead, float.PositiveInfinity, "", true, "Coin", 2.5f, -Vector3.UnitZ },
        { Start, Ahead, float.PositiveInfinity, "", false, "Near", 4.5f, -Vector3.UnitZ },
        { Start, Ahead, float.PositiveInfinity, "MCG-Barrier", true, "Far", 9.5f, -Vector3.UnitZ },
        { Start, Ahead, 2f, "", true, null, 0, default },
        { Start, Ahead, 4.5f, "", false, "Near", 4.5f, -Vector3.UnitZ },
        { Start, -Ahead, float.PositiveInfinity, "", true, null, 0, default },
        { Start, Ahead * 10, float.PositiveInfinity, "", false, "Near", 4.5f, -Vector3.UnitZ },
        // Starting inside a collider does not hit it.
        { new(0, 1, 5), Ahead, float.PositiveInfinity, "", false, "Far", 4.5f, -Vector3.UnitZ },
        { new(1, 5, 10), -Vector3.UnitY, float.PositiveInfinity, "", true, "Far", 2.5f, Vector3.UnitY },
        { Start, Vector3.Zero, float.PositiveInfinity, "", true, null, 0, default },
    };

    [Theory]
    [MemberData(nameof(rays))]
    public void A_ray_reports_the_nearest_collider_it_enters(Vector3 origin, Vector3 direction, float maxDistance,
        string layers, bool triggers, string expected, float distance, Vector3 normal)
    {
        Lane();
        int mask = layers == "" ? Physics.allLayers : Layers.Mask(layers);

        bool found = Physics.Raycast(origin, direction, out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected != null, found);
        // On a miss there is no hit to look at, and for the row with a zero direction the
        // Normalize below would give NaN.
        if (!found) return;
        Assert.Equal(expected, hit.sceneObject.name);
        Assert.Same(hit.sceneObject, hit.collider.sceneObject);
        Assert.Equal(distance, hit.distance, 4);
        AssertNear(normal, hit.normal);
        // The direction is normalised here because the row with Ahead * 10 would otherwise expect
        // a point at z 45, not 4.5.
        AssertNear(origin + Vector3.Normalize(direction) * distance, hit.point);
    }

    [Fact]
    public void All_hits_of_a_ray_come_nearest_first_within_its_length_and_mask()
    {
        Lane();

        var all = Physics.RaycastAll(Start, Ahead);
        // The mask leaves out the coin and the length of 5 stops short of Far at 9.5, so only Near
        // at 4.5 remains.
        var shortRay = Physics.RaycastAll(Start, Ahead, 5f, Layers.Mask("Default", "MCG-Barrier"));

        Assert.Equal(new[] { "Coin", "Near", "Far" }, all.Select(h => h.sceneObject.name));
        Assert.Equal(new[] { 2.5f, 4.5f, 9.5f }, all.Select(h => h.distance));
        Assert.Equal(new[] { "Near" }, shortRay.Select(h => h.sceneObject.name));
    }

    [Fact]
    public void Queries_see_placements_and_activity_as_they_are_now()
    {
        Lane();
        var near = SceneObject.Find("Near");
        var coin = SceneObject.Find("Coin");

        // Near goes to x 3, where it spans 2.5 to 3.5 and is clear of the ray at x 0. With the
        // coin inactive too, the ray's first hit is Far.
        near.transform.position += new Vector3(3, 0, 0);
        coin.SetActive(false);

        Assert.True(Physics.Raycast(Start, Ahead, out var hit));
        Assert.Equal("Far", hit.sceneObject.name);
        // Near has to be found at its new place, not merely be missing from the old one.
        Assert.Equal(new[] { "Near" }, Physics.OverlapSphere(new Vector3(3, 1, 5), 0.1f).Select(c => c.sceneObject.name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 1, 3), 0.1f));
    }

    /// <summary>
    /// From z 4 the coin's back at 3.5 and Near's front at 4.5 are both 0.5 away, so 0.4 finds
    /// neither and 0.5 finds both. Far's front at 9.5 is 5.5 away and needs the radius of 6. Names
    /// are listed alphabetically because the test sorts what it finds.
    /// </summary>
    public static TheoryData<Vector3, float, string, bool, string[]> spheres => new()
    {
        // centre, radius, layers ("" = all), triggers, expected colliders
        { new(0, 1, 4), 1.5f, "", true, new[] { "Coin", "Near" } },
        { new(0, 1, 4), 0.4f, "", true, new string[0] },
        { new(0, 1, 4), 0.5f, "", true, new[] { "Coin", "Near" } }, // touching counts
        { new(0, 1, 4), 6f, "", true, new[] { "Coin", "Far", "Near" } },
        { new(0, 1, 4), 6f, "MCG-Barrier", true, new[] { "Far" } },
        { new(0, 1, 4), 6f, "", false, new[] { "Far", "Near" } },
        // Off the box's corner (0.5, 1.5, 5.5) by 1.04 along the diagonal: the boxes overlap, the shapes do not.
        { new(1.1f, 2.1f, 6.1f), 1f, "", true, new string[0] },
        { new(1.1f, 2.1f, 6.1f), 1.05f, "", true, new[] { "Near" } },
    };

    [Theory]
    [MemberData(nameof(spheres))]
    public void A_sphere_overlap_finds_the_shapes_it_touches_on_the_asked_layers(Vector3 center, float radius,
        string layers, bool triggers, string[] expected)
    {
        Lane();
        int mask = layers == "" ? Physics.allLayers : Layers.Mask(layers);
        // Five entries are more than a row expects, so the call has to shorten the list as well as
        // fill it.
        var buffer = new List<Collider> { null, null, null, null, null }; // stale contents are replaced

        int count = Physics.OverlapSphere(center, radius, buffer, mask, triggers);
        var fresh = Physics.OverlapSphere(center, radius, mask, triggers);

        Assert.Equal(expected.Length, count);
        // Overlaps are compared without regard to order. A null left in the buffer would throw
        // here.
        Assert.Equal(expected, buffer.Select(c => c.sceneObject.name).Order());
        Assert.Equal(expected, fresh.Select(c => c.sceneObject.name).Order());
    }
}
