#nullable enable
using SkiaSharp;
using Velmora.Platform;

namespace Velmora.Tests;

/// <summary>
/// The game in a real window for the screenshot tests: started on a data folder with the given
/// settings, run to the menu, pictures saved under the test output's "screenshots" folder.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public readonly PageMainGame main;
    readonly string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    readonly List<string> taken = new();

    public GameWindow(string title, string dataFolder, params string[] settingArgs)
    {
        GameIdentity.Apply();
        var settings = GameSettings.Load(new[] { "--data-dir", dataFolder, "--set", "adsEnabled=false" }.Concat(settingArgs).ToArray());
        settings.OpenStorage();
        settings.Apply();
        // As the game does: a named server at once; these tests never host one of their own.
        if (settings.serverAddress != "embedded") Modules.ApplyServerAddress(settings.serverAddress);
        GameScenes.RegisterAll();
        Directory.CreateDirectory(shots);
        WindowHost.Open(title, 480, 800);
        try
        {
            UiSystem.UseRaylib();
            WindowHost.AddOverlay(UiSystem.Draw);
            SceneManager.LoadSceneNow(Boot.sceneName);
            for (int i = 0; i < 600 && SceneObject.FindFirst<PageMainGame>() == null; i++) WindowHost.RunFrames(1);
            main = SceneObject.FindFirst<PageMainGame>()!;
        }
        catch
        {
            WindowHost.Close();
            throw;
        }
    }

    /// <summary>Saves the window as NAME.png.</summary>
    public void Take(string name)
    {
        var path = Path.Combine(shots, name + ".png");
        Assert.True(WindowHost.Screenshot(path, 2));
        taken.Add(path);
    }

    /// <summary>Every picture taken shows a drawn page: many colours, not a blank or single-colour window.</summary>
    public void AssertAllDrawn()
    {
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

    public void Dispose() => WindowHost.Close();
}
