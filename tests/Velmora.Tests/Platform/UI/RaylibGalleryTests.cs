/*
 * Draws the gallery in a real Raylib window, measures the allocations and judges the result from a
 * saved screenshot. The window has to be open before UiSystem.UseRaylib, and Frame then advances
 * the engine and draws once. After the window closes, the asserts decode the picture and look up
 * pixels through the elements' rectangles, which stay readable because the scene is still there.
 * Rectangles are in canvas units and pass through UiTestKit.ToScreen first.
 */
#nullable disable
using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public class RaylibGalleryTests
{
    static readonly (int r, int g, int b) gold = (255, 200, 61);

    [WindowFact]
    public void The_gallery_draws_through_raylib_without_allocating_and_saves_a_screenshot()
    {
        UiTestKit.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(480, 800, "Velmora UI test");
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "gallery-ui.png");
        long allocated;
        try
        {
            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();
            Velmora.GalleryUI.Build();
            UiSystem.UseRaylib();
            // Warm-up frames, kept out of the measurement. With the 60 below they make 90 frames
            // of 1/60 s.
            for (int i = 0; i < 30; i++) Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Up to 1.5 s: the ring is half full.
            for (int i = 30; i < 90; i++) Frame();
            // Read before the screenshot is taken, since building paths and saving the picture
            // allocate.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Directory.CreateDirectory(Path.GetDirectoryName(shot));
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shot);
            Raylib.UnloadImage(image);
        }
        finally
        {
            // Textures belong to the window's graphics context, so they are freed while it still
            // exists.
            UiSystem.Shutdown();
            Raylib.CloseWindow();
        }

        Assert.Equal(0, allocated);
        using var pixels = SKBitmap.Decode(shot);

        // The ring fills clockwise from the top: gold on its right half only, its middle left open.
        var ring = Rect("Ring");
        var c = ring.center;
        // Five units in from the outer edge lies within the ring's band, clear of its softened
        // rim.
        float r = ring.width / 2 - 5;
        Assert.Equal(gold, Pixel(pixels, c + new Vector2(r, 0)), Near);
        Assert.NotEqual(gold, Pixel(pixels, c - new Vector2(r, 0)), Near);
        Assert.NotEqual(gold, Pixel(pixels, c), Near);

        // Labels in every script are drawn: light pixels inside their rectangles.
        foreach (var name in new[] { "AEN", "ASA", "AJP", "BKR", "BVN" })
            Assert.True(LightPixels(pixels, Rect(name)) > 20, $"label {name} is drawn");
    }

    static void Frame()
    {
        // A fixed time step, independent of how fast the window runs, keeps the ring's fill the
        // same on each run.
        Engine.Frame(1 / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        UiSystem.Draw();
        Raylib.EndDrawing();
    }

    static Velmora.Platform.Rect Rect(string name) => SceneObject.Find(name).GetComponent<UIRect>().worldRect;

    static (int, int, int) Pixel(SKBitmap shot, Vector2 canvasPoint)
    {
        var p = UiTestKit.ToScreen(canvasPoint);
        var c = shot.GetPixel((int)p.X, (int)p.Y);
        return (c.Red, c.Green, c.Blue);
    }

    static int LightPixels(SKBitmap shot, Velmora.Platform.Rect canvasRect)
    {
        var a = UiTestKit.ToScreen(canvasRect.min);
        var b = UiTestKit.ToScreen(canvasRect.max);
        int n = 0;
        // Screen Y runs downwards, so the rectangle's max corner has the smaller Y and the loop
        // goes from b to a.
        for (int y = (int)b.Y; y < (int)a.Y; y++)
            for (int x = (int)a.X; x < (int)b.X; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red > 200 && c.Green > 200 && c.Blue > 200) n++;
            }
        return n;
    }

    /// <summary>
    /// Drawn colours may be slightly off, so each channel may differ by up to 23: (240, 190, 70)
    /// still passes as gold. Such a loose equality has no matching hash, so all values share the
    /// hash 0.
    /// </summary>
    static readonly IEqualityComparer<(int r, int g, int b)> Near = EqualityComparer<(int r, int g, int b)>.Create(
        (x, y) => Math.Abs(x.r - y.r) < 24 && Math.Abs(x.g - y.g) < 24 && Math.Abs(x.b - y.b) < 24, _ => 0);
}
