/*
 * Renders one scene into a RenderPicture three times: with every renderer drawn on its own, with
 * instancing switched on in both materials, and with one copy disabled. Fog, a light and a curved
 * world are all present, so instanced drawing has to reproduce their effect. DrawsOfAFrame gets
 * the draws of one frame as the growth of the running counter Gpu.draws. The pixels are read back
 * while the window is open and compared after it has closed.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public class InstancedDrawTests
{
    const int W = 128, H = 96;

    [WindowFact]
    public void Instanced_copies_look_exactly_as_when_drawn_one_by_one_and_a_hidden_copy_drops_out()
    {
        Engine.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.6f, 0.7f, 0.9f);
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 45f;
        new SceneObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50, 30, 0);
        var bend = new SceneObject("Curve").AddComponent<CurvedWorldController>();
        bend.xBend = 4f;
        bend.yBend = 3f;
        var picture = new RenderPicture(W, H);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.targetTexture = picture;
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = Color.black;
        cam.transform.position = new Vector3(0, 2, -4);

        var box = Meshes.Box(Vector3.One, Color.white);
        var ball = Meshes.Sphere(0.7f, 16, 10, Color.white);
        var lit = new Material(ShaderKind.Lit, new Color(0.9f, 0.6f, 0.3f));
        var glow = new Material(ShaderKind.Unlit, new Color(0.3f, 0.9f, 0.5f));
        var copies = new List<MeshRenderer>();
        for (int i = 0; i < 8; i++)
        {
            var r = new SceneObject("Lit" + i).AddComponent<MeshRenderer>();
            r.mesh = ball;
            // The copies share one mesh and one material, which is what lets them go into a single
            // draw.
            r.sharedMaterial = lit;
            // From the camera at z = −4 the depths run from 8 to 43, so the row crosses nearly the
            // whole fog range of 10 to 45.
            r.transform.position = new Vector3(i % 2 == 0 ? -2f : 2f, 0.5f, 4f + i * 5f);
            r.transform.eulerAngles = new Vector3(i * 11, i * 37, i * 5);
            // Stretched balls show whether the normals are turned the way the CPU turns them.
            r.transform.localScale = i % 3 == 0 ? new Vector3(2.5f, 0.6f, 1.2f) : Vector3.One;
            copies.Add(r);
        }
        for (int i = 0; i < 3; i++)
        {
            var r = new SceneObject("Glow" + i).AddComponent<MeshRenderer>();
            r.mesh = box;
            r.sharedMaterial = glow;
            r.transform.position = new Vector3(0, 2.5f, 8f + i * 9f);
        }

        var oneByOne = new byte[W * H * 4];
        var together = new byte[W * H * 4];
        var hidden = new byte[W * H * 4];
        WindowHost.Open("Velmora instancing test", 160, 120);
        try
        {
            // A frame runs before the first count, so that draws made only in the first frame stay
            // out of the difference.
            WindowHost.RunFrames(1);
            int drawsOneByOne = DrawsOfAFrame();
            Assert.True(picture.ReadPixels(oneByOne));

            // The materials are shared, so these two flags switch all eleven renderers at once.
            lit.enableInstancing = glow.enableInstancing = true;
            int drawsTogether = DrawsOfAFrame();
            Assert.True(picture.ReadPixels(together));

            copies[0].enabled = false;
            WindowHost.RunFrames(1);
            Assert.True(picture.ReadPixels(hidden));

            // Eight lit copies and three glowing ones: two draws instead of eleven.
            Assert.Equal(9, drawsOneByOne - drawsTogether);
        }
        finally
        {
            WindowHost.Close();
        }

        int worst = 0;
        // Each colour byte may differ by at most 2 steps out of 255, which leaves room for
        // rounding but not for a wrong normal, fog or bend.
        for (int i = 0; i < oneByOne.Length; i++) worst = Math.Max(worst, Math.Abs(oneByOne[i] - together[i]));
        Assert.True(worst <= 2, $"instanced pixels differ from one-by-one pixels by up to {worst}");
        // The projection takes the world's bend into account, so the spot lies on the ball as it
        // is drawn.
        var spot = cam.WorldToScreenPoint(copies[0].transform.position);
        int x = (int)spot.X, y = (int)spot.Y;
        Assert.NotEqual((0, 0, 0), Pixel(together, x, y));
        // The black background has to show once the copy is gone, so no other object may cover
        // this spot when the scene is changed.
        Assert.Equal((0, 0, 0), Pixel(hidden, x, y));
    }

    static int DrawsOfAFrame()
    {
        int before = Gpu.draws;
        WindowHost.RunFrames(1);
        return Gpu.draws - before;
    }

    static (int r, int g, int b) Pixel(byte[] p, int x, int y)
    {
        // Four bytes a pixel in rows of W: x = 10, y = 2 gives (2 × 128 + 10) × 4 = 1064. The
        // fourth byte is left out.
        int i = (y * W + x) * 4;
        return (p[i], p[i + 1], p[i + 2]);
    }
}
