#nullable enable
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class ShopWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_shop_draws_both_tabs_in_English_Arabic_and_Japanese_and_saves_pictures()
    {
        GameIdentity.Apply();
        var settings = GameSettings.Load(new[] { "--data-dir", folder.path, "--set", "adsEnabled=false" });
        settings.OpenStorage();
        settings.Apply();
        GameScenes.RegisterAll();
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        WindowHost.Open("Velmora shop test", 480, 800);
        var taken = new List<string>();
        try
        {
            UiSystem.UseRaylib();
            WindowHost.AddOverlay(UiSystem.Draw);
            SceneManager.LoadSceneNow(Boot.sceneName);
            for (int i = 0; i < 600 && SceneObject.FindFirst<PageMainGame>() == null; i++) WindowHost.RunFrames(1);
            var main = SceneObject.FindFirst<PageMainGame>()!;
            WindowHost.RunFrames(30);
            foreach (var code in new[] { "EN", "SA", "JP" })
            {
                Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
                main.ButtonShopClick();
                var page = Modules.containShopItem!.GetComponentInChildren<PageShopItems>()!;
                page.ButtonBuyItemClick();
                // The mystery box row folded out, to show a row's details.
                Modules.containShopItem.GetComponentsInChildren<BuyItemController>().Single(r => r.codeItem == 3)
                    .GetComponentInChildren<ButtonDownItem>()!.ButtonDown(0);
                WindowHost.RunFrames(40);
                taken.Add(Take(shots, "shop-items-" + code));
                page.ButtonUpgradesClick();
                WindowHost.RunFrames(20);
                taken.Add(Take(shots, "shop-upgrades-" + code));
                page.ButtonGoHomeClick();
                WindowHost.RunFrames(10);
            }
        }
        finally
        {
            WindowHost.Close();
        }

        // A drawn page: many colours, not a blank or single-colour window.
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
