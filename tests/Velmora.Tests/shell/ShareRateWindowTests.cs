#nullable enable
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class ShareRateWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_share_and_rate_dialogs_and_the_frame_rate_line_draw_in_English_Arabic_and_Japanese()
    {
        GameIdentity.Apply();
        var settings = GameSettings.Load(new[] { "--data-dir", folder.path, "--set", "adsEnabled=false", "--set", "showFrameRate=true" });
        settings.OpenStorage();
        settings.Apply();
        GameScenes.RegisterAll();
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        WindowHost.Open("Velmora share test", 480, 800);
        var taken = new List<string>();
        try
        {
            UiSystem.UseRaylib();
            WindowHost.AddOverlay(UiSystem.Draw);
            SceneManager.LoadSceneNow(Boot.sceneName);
            for (int i = 0; i < 600 && SceneObject.FindFirst<PageMainGame>() == null; i++) WindowHost.RunFrames(1);
            var main = SceneObject.FindFirst<PageMainGame>()!;
            WindowHost.RunFrames(90);
            foreach (var code in new[] { "EN", "SA", "JP" })
            {
                Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
                main.ButtonShareFacebook();
                WindowHost.RunFrames(40);
                taken.Add(Take(shots, "share-" + code));
                main.shareFBBox!.GetComponent<MessageShareFB>()!.ButtonCloseClick();
                WindowHost.RunFrames(20);
                main.ButtonRateClick();
                WindowHost.RunFrames(40);
                taken.Add(Take(shots, "rate-" + code));
                main.rateBox!.GetComponent<MessageRate>()!.ButtonCloseClick();
                WindowHost.RunFrames(20);
            }
            Assert.StartsWith("FPS: ", Modules.textDebug!.text);
        }
        finally
        {
            WindowHost.Close();
        }

        foreach (var shot in taken)
        {
            using var pixels = SKBitmap.Decode(shot);
            var colours = new HashSet<SKColor>();
            for (int y = 0; y < pixels.Height; y += 6)
                for (int x = 0; x < pixels.Width; x += 6)
                    colours.Add(pixels.GetPixel(x, y));
            Assert.True(colours.Count > 300, $"only {colours.Count} colours in {shot}");
        }
    }

    static string Take(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Assert.True(WindowHost.Screenshot(path, 2));
        return path;
    }
}
