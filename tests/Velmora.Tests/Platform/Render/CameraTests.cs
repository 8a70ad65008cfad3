using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class CameraTests
{
    // A camera at the origin on a 480 x 800 screen (y down), looking along +z or, turned by 90°, along +x.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, "centre")]
    [InlineData(0f, 1f, 0f, 10f, "right")]
    [InlineData(0f, -1f, 0f, 10f, "left")]
    [InlineData(0f, 0f, 1f, 10f, "up")]
    [InlineData(90f, 10f, 0f, 0f, "centre")]
    [InlineData(90f, 10f, 0f, -1f, "right")]
    [InlineData(90f, 10f, -1f, 0f, "down")]
    public void World_points_land_where_the_camera_looks(float yaw, float x, float y, float z, string where)
    {
        Engine.Reset();
        Screen.width = 480;
        Screen.height = 800;
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.eulerAngles = new Vector3(0, yaw, 0);

        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(10f, s.Z, 3);
        var (dx, dy) = (s.X - 240f, s.Y - 400f);
        var expected = where switch
        {
            "right" => (1, 0), "left" => (-1, 0), "up" => (0, -1), "down" => (0, 1), _ => (0, 0),
        };
        Assert.Equal(expected, (Sign(dx), Sign(dy)));
    }

    [Fact]
    public void A_picture_camera_measures_in_its_pictures_pixels()
    {
        Engine.Reset();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.targetTexture = new RenderPicture(60, 80);
        Assert.Equal(0.75f, cam.aspect);
        var s = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal((30f, 40f), (s.X, s.Y));
    }

    // Camera at the origin looking along +z, 60° high on a 3:5 screen: about ±35 units wide at 100 ahead.
    [Theory]
    [InlineData(0f, 0f, 100f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]       // behind
    [InlineData(0f, 0f, -10f, 12f, true)]       // behind, but big enough to reach past the near plane
    [InlineData(-50f, 0f, 100f, 1f, false)]     // off to the left
    [InlineData(0f, 0f, 1200f, 1f, false)]      // beyond the far plane
    public void Culling_drops_only_what_surely_cannot_be_seen(float x, float y, float z, float radius, bool seen)
    {
        Engine.Reset();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(seen, new CameraView(cam, 0.6f).MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Culling_keeps_what_the_bend_brings_into_view()
    {
        Engine.Reset();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var aside = new Vector3(-50, 0, 100);
        var bend = new SceneObject("Curve").AddComponent<CurvedWorldController>();
        bend.xBend = 5f; // 50 units to the right at 100 ahead
        Assert.True(new CameraView(cam, 0.6f).MaySee(aside, 1f));
        bend.enabled = false;
        Assert.False(new CameraView(cam, 0.6f).MaySee(aside, 1f));
    }

    static int Sign(float v) => MathF.Abs(v) < 0.01f ? 0 : MathF.Sign(v);
}
