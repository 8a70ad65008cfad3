/*
 * Draws small scenes through a real window and checks the pixels, so what the GPU draws is held
 * against numbers worked out beforehand. Each test resets the engine, builds its scene with Block,
 * opens WindowHost, runs a few frames and reads RenderPicture pixels into plain arrays while the
 * window is still open. The close sits in a finally block, so a failed check cannot leave the
 * window open for the next test. Pixel, Find, AssertNear and AssertLandsAt judge the copied bytes,
 * which outlive the window.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public class WindowRenderTests
{
    /// <summary>
    /// Pixel and Find take the row length and height from these, so they only fit pictures of this
    /// size. A full buffer is 96 × 64 × 4 = 24576 bytes.
    /// </summary>
    const int W = 96, H = 64;

    /// <summary>
    /// Unlit with a white mesh, so a block shows its material's colour whatever the light, and
    /// tests can search for it by colour. The material is new for each block, so a caller may
    /// change or replace it without touching another block.
    /// </summary>
    static MeshRenderer Block(string name, Vector3 position, float size, Color color, string layer = "Default")
    {
        var o = new SceneObject(name) { layer = Layers.NameToLayer(layer) };
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(size), Color.white);
        r.sharedMaterial = new Material(ShaderKind.Unlit, color);
        return r;
    }

    [WindowFact]
    public void A_camera_draws_into_a_picture_as_its_maths_predicts()
    {
        Engine.Reset();
        var picture = new RenderPicture(W, H);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.targetTexture = picture;
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = Color.blue;
        cam.cullingMask = ~Layers.Mask("MCG-Night");
        var bend = new SceneObject("Curve").AddComponent<CurvedWorldController>();
        // Both figures fit bend × distance² / 1000: 10 × 3600 / 1000 = 36 and 10 × 100 / 1000 = 1.
        bend.xBend = 10f; // 36 units to the right at 60 ahead, 1 unit at 10 ahead

        var red = Block("Red", new Vector3(1.5f, 1f, 10f), 1f, Color.red);
        // At x 0 only the bend can take this block off the middle column. Six times the size at
        // six times the distance, it looks about as large as the red one.
        var yellow = Block("Yellow", new Vector3(0f, -4f, 60f), 6f, new Color(1, 1, 0));
        Block("Hidden", new Vector3(-1.5f, -1f, 10f), 1f, Color.green, "MCG-Night");

        var pixels = new byte[W * H * 4];
        Assert.False(picture.ReadPixels(pixels), "nothing is drawn without a window");
        WindowHost.Open("Velmora render test", 160, 120);
        try
        {
            WindowHost.RunFrames(2);
            Assert.True(picture.ReadPixels(pixels));
        }
        finally
        {
            WindowHost.Close();
        }

        // A corner that no block reaches, so the clear colour must come back exactly.
        Assert.Equal((0, 0, 255), Pixel(pixels, 0, 0));
        // The green block stands in front of the camera, so no match means the culling mask kept
        // it out.
        Assert.Equal(0, Find(pixels, (r, g, b) => g > 200 && r < 60 && b < 60).count);
        // Where the pixels landed matches the CPU's projection with the bend: the shader agrees
        // with the maths, right is right, up is up and the picture reads back top row first.
        AssertLandsAt(pixels, (r, g, b) => r > 200 && g < 60 && b < 60, cam.WorldToScreenPoint(red.transform.position), "red block");
        AssertLandsAt(pixels, (r, g, b) => r > 200 && g > 200 && b < 60, cam.WorldToScreenPoint(yellow.transform.position), "bent yellow block");
    }

    [WindowFact]
    public void The_sky_shows_its_colours_by_direction_with_clouds_and_flat_meshes_light_as_the_sun_says()
    {
        Engine.Reset();
        var sky = new Material(ShaderKind.Sky, Color.blue);
        sky.SetColor("_HorizonColor", Color.white);
        sky.SetColor("_GroundColor", Color.green);
        sky.SetColor("_CloudColor", Color.red);
        sky.SetFloat("_Rotation", 30f);
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = new Color(0.25f, 0.25f, 0.25f);
        // Level with the horizon: no sun glow in the sky where the cameras look.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        // Yaw 90 sends the light along +X, the same way the side camera looks.
        sun.transform.eulerAngles = new Vector3(0, 90, 0);
        sun.color = new Color(0.5f, 0.5f, 0.5f);

        // Each camera gets a picture of its own, so one run of frames fills them all. The value of
        // the last assignment is the new picture, which is what the caller gets back.
        RenderPicture Look(Vector3 position, Vector3 euler, CameraClear clear, int mask)
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.transform.position = position;
            cam.transform.eulerAngles = euler;
            cam.clearFlags = clear;
            cam.cullingMask = mask;
            return cam.targetTexture = new RenderPicture(W, H);
        }
        // The box is on the layer that the sky cameras skip and the side camera alone draws, so it
        // cannot cover the sky in the other pictures.
        int skyMask = ~Layers.Mask("MCG-Night");
        var up = Look(Vector3.Zero, new Vector3(-90, 0, 0), CameraClear.Skybox, skyMask);
        var down = Look(Vector3.Zero, new Vector3(90, 0, 0), CameraClear.Skybox, skyMask);
        // A negative pitch looks up, here 25 degrees above level.
        var ahead = Look(Vector3.Zero, new Vector3(-25, 0, 0), CameraClear.Skybox, skyMask);
        var side = Look(new Vector3(-100, 0, 0), new Vector3(0, 90, 0), CameraClear.SolidColor, Layers.Mask("MCG-Night"));
        // Its face towards the camera faces away from the sun's travel: fully lit, and level.
        var box = Block("Box", new Vector3(-95, 0, 0), 2f, Color.white, "MCG-Night");
        // Replaces Block's unlit material, on which the light would not show.
        box.sharedMaterial = new Material(ShaderKind.Lit, new Color(1f, 0.5f, 0.25f));

        var upPixels = new byte[W * H * 4];
        var downPixels = new byte[W * H * 4];
        var aheadPixels = new byte[W * H * 4];
        var sidePixels = new byte[W * H * 4];
        WindowHost.Open("Velmora sky test", 160, 120);
        try
        {
            WindowHost.RunFrames(2);
            Assert.True(up.ReadPixels(upPixels) && down.ReadPixels(downPixels) && ahead.ReadPixels(aheadPixels) && side.ReadPixels(sidePixels));
        }
        finally
        {
            WindowHost.Close();
        }

        AssertNear((0, 0, 255), Pixel(upPixels, W / 2, H / 2), "straight up: the sky's own colour");
        AssertNear((0, 255, 0), Pixel(downPixels, W / 2, H / 2), "straight down: the ground colour");
        // Low in the sky the clouds cover part of it, not none and not all.
        int clouds = Find(aheadPixels, (r, g, b) => r > g + 40).count;
        // Of 6144 pixels, between 307 and 4915 must be cloud: about 5 to 80 percent.
        Assert.InRange(clouds, W * H / 20, W * H * 8 / 10);
        // ambient × 0.8 + sun × 1, times the colour.
        AssertNear((179, 89, 45), Pixel(sidePixels, W / 2, H / 2), "the lit face");
    }

    [WindowFact]
    public void A_picture_shown_in_the_same_frame_shows_the_one_before_and_reads_back_the_newest()
    {
        Engine.Reset();
        var live = new RenderPicture(W, H);
        var source = new SceneObject("Source").AddComponent<Camera>();
        source.targetTexture = live;
        source.clearFlags = CameraClear.SolidColor;
        // Draws no objects, so the whole picture is the background colour, and that colour tells
        // which frame it came from.
        source.cullingMask = 0;
        // A second picture camera, drawn after the first, looking at a screen that shows the first.
        var viewer = new SceneObject("Viewer").AddComponent<Camera>();
        viewer.depth = 1;
        var seen = viewer.targetTexture = new RenderPicture(W, H);
        viewer.clearFlags = CameraClear.SolidColor;
        viewer.backgroundColor = Color.black;
        // The screen's near face is at z -0.5, half a unit ahead, so it covers the middle pixel
        // that is checked.
        viewer.transform.position = new Vector3(0, 0, -1);
        Block("Screen", Vector3.Zero, 1f, Color.white).sharedMaterial.texture = live;

        var livePixels = new byte[W * H * 4];
        var seenPixels = new byte[W * H * 4];
        WindowHost.Open("Velmora picture test", 160, 120);
        try
        {
            source.backgroundColor = Color.red;
            WindowHost.RunFrames(1);
            Assert.True(seen.ReadPixels(seenPixels));
            AssertNear((255, 0, 0), Pixel(seenPixels, W / 2, H / 2), "the first frame: the only picture there is");

            // From here the two pictures differ: the source draws green in this frame while the
            // screen still shows the red of the last one.
            source.backgroundColor = Color.green;
            WindowHost.RunFrames(1);
            Assert.True(live.ReadPixels(livePixels) && seen.ReadPixels(seenPixels));
            AssertNear((0, 255, 0), Pixel(livePixels, W / 2, H / 2), "read back: the newest");
            AssertNear((255, 0, 0), Pixel(seenPixels, W / 2, H / 2), "shown: the one finished before this frame");

            source.backgroundColor = Color.blue;
            WindowHost.RunFrames(1);
            Assert.True(seen.ReadPixels(seenPixels));
            AssertNear((0, 255, 0), Pixel(seenPixels, W / 2, H / 2), "shown a frame later: the green one");
        }
        finally
        {
            WindowHost.Close();
        }
    }

    /// <summary>
    /// Allows 3 steps of 255 in each channel for rounding, so an expected 179 accepts 176 to 182.
    /// </summary>
    static void AssertNear((int r, int g, int b) expected, (int r, int g, int b) actual, string what) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= 3 && Math.Abs(expected.g - actual.g) <= 3 && Math.Abs(expected.b - actual.b) <= 3,
            $"{what}: expected {expected}, drawn {actual}");

    [WindowFact]
    public void The_window_draws_overlays_in_order_saves_screenshots_allocates_nothing_and_frees_the_gpu()
    {
        Engine.Reset();
        var sky = new Material(ShaderKind.Sky, Color.blue);
        sky.SetColor("_HorizonColor", Color.white);
        RenderSettings.skybox = sky;
        // Fog, light, a blob shadow, particles, a textured mesh and a second camera are all in the
        // scene, so the allocation check further down covers them too.
        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = 50f;
        new SceneObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(40, 30, 0);
        new SceneObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0, 2, -6);
        var picture = new RenderPicture(32, 32);
        var small = new SceneObject("Small").AddComponent<Camera>();
        small.targetTexture = picture;
        small.cullingMask = ~Layers.Mask("UI");
        var lit = Block("Lit", Vector3.Zero, 1f, Color.white);
        var checks = new byte[2 * 2 * 4];
        Array.Fill(checks, (byte)255);
        lit.sharedMaterial = new Material(ShaderKind.Lit, new Color(0.8f, 0.5f, 0.3f)) { texture = new Texture(2, 2, checks) };
        // A screen showing the small camera's picture, out of that camera's own sight.
        Block("Screen", new Vector3(2, 1, 0), 1f, Color.white, "UI").sharedMaterial.texture = picture;
        new SceneObject("Shadow").AddComponent<BlobShadow>();
        var sparks = new SceneObject("Sparks").AddComponent<ParticleEffect>();
        sparks.emissionRate = 200f;

        var calls = new List<string>();
        Action a = () => calls.Add("a"), b = () => calls.Add("b"), c = () => calls.Add("c");
        // Lower order numbers run first and equal ones in the order added: b has the default,
        // which sorts before 5, then come a and c.
        WindowHost.AddOverlay(a, 5);
        WindowHost.AddOverlay(b);
        WindowHost.AddOverlay(c, 5);
        // The process id keeps two test runs at the same time from writing to one file.
        var file = Path.Combine(Path.GetTempPath(), $"velmora-shot-{Environment.ProcessId}.png");
        WindowHost.Open("Velmora render test", 120, 160);
        try
        {
            WindowHost.RunFrames(1);
            Assert.Equal(new[] { "b", "a", "c" }, calls);
            // The overlays must go before allocations are counted, as calls.Add would make the
            // list grow.
            WindowHost.RemoveOverlay(a);
            WindowHost.RemoveOverlay(b);
            WindowHost.RemoveOverlay(c);

            Assert.True(WindowHost.Screenshot(file, 2));
            // These four bytes open the PNG signature, so the format is checked without decoding
            // the image.
            var head = File.ReadAllBytes(file)[..4];
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, head);

            // Warm-up: one-time allocations have to happen here, before the count is taken. The
            // counter covers the current thread alone.
            WindowHost.RunFrames(20);
            long before = GC.GetAllocatedBytesForCurrentThread();
            WindowHost.RunFrames(30);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Shows that the zero was measured with live particles and not with an idle effect.
            Assert.True(sparks.particleCount > 0);
        }
        finally
        {
            WindowHost.Close();
            File.Delete(file);
        }
        // Closing must drop the GPU side of both: the mesh no longer counts as uploaded and the
        // picture has nothing left to read.
        Assert.False(lit.mesh.uploaded);
        Assert.False(picture.ReadPixels(new byte[32 * 32 * 4]));
    }

    /// <summary>
    /// Four bytes per pixel, rows one after another from the top; the fourth byte is left out.
    /// Pixel (48, 32) starts at (32 × 96 + 48) × 4 = 12480.
    /// </summary>
    static (int r, int g, int b) Pixel(byte[] p, int x, int y)
    {
        int i = (y * W + x) * 4;
        return (p[i], p[i + 1], p[i + 2]);
    }

    /// <summary>
    /// Averages the centres of the matching pixels, hence the added 0.5: columns 10 and 11 give
    /// 11.0, the edge between them.
    /// </summary>
    static (int count, float x, float y) Find(byte[] p, Func<int, int, int, bool> match)
    {
        int n = 0;
        float sx = 0, sy = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var (r, g, b) = Pixel(p, x, y);
                if (!match(r, g, b)) continue;
                n++;
                sx += x + 0.5f;
                sy += y + 0.5f;
            }
        // Without a match, dividing by n would give NaN, so zeros are returned and the caller has
        // to look at the count.
        return n == 0 ? (0, 0, 0) : (n, sx / n, sy / n);
    }

    /// <summary>
    /// Compares the middle of the matching pixels with a projected point, to within 2 pixels on
    /// each axis, with y counted down from the top row.
    /// </summary>
    static void AssertLandsAt(byte[] p, Func<int, int, int, bool> match, Vector3 expected, string what)
    {
        var (count, x, y) = Find(p, match);
        // Comes before the position check, because with no match the middle is (0, 0) and means
        // nothing. At least five pixels are needed.
        Assert.True(count > 4, $"{what}: not drawn");
        Assert.True(MathF.Abs(x - expected.X) < 2f && MathF.Abs(y - expected.Y) < 2f,
            $"{what}: drawn around ({x:0.0}, {y:0.0}), expected ({expected.X:0.0}, {expected.Y:0.0})");
    }
}
