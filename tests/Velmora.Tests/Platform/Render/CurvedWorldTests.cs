/*
 * Checks how CurvedWorldController shifts points by their depth ahead of the camera, first through
 * the static Bend with every input passed in, then through a live camera. The Bend tests need no
 * scene, while the last one starts with Engine.Reset because it depends on the static current.
 * Bent positions are compared through AssertNear, as they carry floating-point error.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class CurvedWorldTests
{
    // Camera at the origin looking along +z, bends 2 (sideways) and 1 (down), biases 10 and 20.
    [Theory]
    [InlineData(0, 0, 5, 0, 0, 0)]          // before both biases: untouched
    [InlineData(0, 0, -30, 0, 0, 0)]        // behind: untouched
    [InlineData(0, 0, 15, 0.05, 0, 0)]      // past the sideways bias only: 2/1000 × 5²
    [InlineData(3, 1, 30, 0.8, -0.1, 0)]    // both: 2/1000 × 20², −1/1000 × 10²
    [InlineData(0, 0, 110, 20, -8.1, 0)]    // the square of the distance: 2/1000 × 100², −1/1000 × 90²
    public void The_bend_grows_with_the_square_of_the_distance_past_the_bias(float x, float y, float z, float dx, float dy, float dz)
    {
        var p = new Vector3(x, y, z);
        var bent = CurvedWorldController.Bend(p, Vector3.Zero, Vector3.UnitZ, 2f, 1f, 10f, 20f);
        AssertNear(p + new Vector3(dx, dy, dz), bent);
    }

    [Fact]
    public void The_bend_follows_the_camera_heading_and_ignores_its_pitch()
    {
        // Turned round, "ahead" is −z and "right" is −x.
        var back = CurvedWorldController.Bend(new Vector3(0, 0, -110), Vector3.Zero, -Vector3.UnitZ, 2f, 0f, 10f, 0f);
        // A depth of 110 less the bias of 10 leaves 100, so the shift is 2/1000 × 100² = 20
        // towards −x. The down bend is 0, so y stays.
        AssertNear(new Vector3(-20, 0, -110), back);

        // Tipped down by about 27°, yet depth has to be measured along the level heading: 50 in
        // both calls, so 1/1000 × 50² = 2.5 each way.
        var pitched = Vector3.Normalize(new Vector3(0, -1, 2));
        var a = CurvedWorldController.Bend(new Vector3(0, 0, 50), new Vector3(0, 5, 0), pitched, 1f, 1f, 0f, 0f);
        var b = CurvedWorldController.Bend(new Vector3(0, 0, 50), new Vector3(0, 5, 0), Vector3.UnitZ, 1f, 1f, 0f, 0f);
        AssertNear(b, a);
    }

    [Fact]
    public void Only_an_enabled_controller_bends_what_cameras_show()
    {
        Engine.Reset();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var far = new Vector3(0, 0, 100);
        // Taken before a controller exists, so it is the unbent reference for both comparisons
        // below.
        var straight = cam.WorldToScreenPoint(far);

        var holder = new SceneObject("Curve");
        var bend = holder.AddComponent<CurvedWorldController>();
        bend.xBend = 3f;
        Assert.Same(bend, CurvedWorldController.current);
        Assert.True(cam.WorldToScreenPoint(far).X > straight.X + 10);

        holder.SetActive(false);
        Assert.Null(CurvedWorldController.current);
        Assert.Equal(straight, cam.WorldToScreenPoint(far));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
