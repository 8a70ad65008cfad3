#nullable enable
using SkiaSharp;
using Velmora.Platform;

namespace Velmora.Tests.Content.Runner;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public class CastViewerWindowTests
{
    [WindowFact]
    public void The_cast_scene_draws_in_a_window_and_saves_a_screenshot()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "cast.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        WindowHost.Open("Velmora cast test", 960, 640);
        try
        {
            CastViewer.Register();
            SceneManager.LoadSceneNow(CastViewer.sceneName);
            Assert.True(WindowHost.Screenshot(shot, 60));
        }
        finally
        {
            WindowHost.Close();
        }

        // The runners stand in the middle of the picture: many colours there, not just floor and sky.
        using var pixels = SKBitmap.Decode(shot);
        var colours = new HashSet<SKColor>();
        for (int y = pixels.Height / 3; y < pixels.Height * 2 / 3; y += 4)
            for (int x = pixels.Width / 4; x < pixels.Width * 3 / 4; x += 4)
                colours.Add(pixels.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours where the cast should be");
    }
}
