#nullable enable
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class CooldownWindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_free_reward_and_key_payment_dialogs_draw_in_English_Arabic_and_Japanese()
    {
        GameIdentity.Apply();
        var settings = GameSettings.Load(new[] { "--data-dir", folder.path, "--set", "adsEnabled=false" });
        settings.OpenStorage();
        settings.Apply();
        GameScenes.RegisterAll();
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        WindowHost.Open("Velmora free rewards test", 480, 800);
        var taken = new List<string>();
        try
        {
            UiSystem.UseRaylib();
            WindowHost.AddOverlay(UiSystem.Draw);
            SceneManager.LoadSceneNow(Boot.sceneName);
            for (int i = 0; i < 600 && SceneObject.FindFirst<PageMainGame>() == null; i++) WindowHost.RunFrames(1);
            var main = SceneObject.FindFirst<PageMainGame>()!;
            WindowHost.RunFrames(30);
            var clock = new FixedClock { now = new DateTime(2025, 3, 14, 9, 30, 15) };
            Device.clock = clock;
            foreach (var code in new[] { "EN", "SA", "JP" })
            {
                Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
                // The boards two thirds of the way through their cooldown, the keys ready.
                Modules.SaveNewDateTime("GetSkis");
                clock.now = clock.now.AddSeconds(10);
                main.ButtonSkisMenuClick();
                WindowHost.RunFrames(30);
                taken.Add(Take(shots, "free-boards-" + code));
                main.getSkisBox!.GetComponent<CooldownSkis>()!.ButtonCloseClick();
                WindowHost.RunFrames(20);
                Modules.SaveNewDateTime("GetKey");
                clock.now = clock.now.AddSeconds(20);
                main.ButtonKeyMenuClick();
                WindowHost.RunFrames(30);
                taken.Add(Take(shots, "free-keys-" + code));
                main.getKeysBox!.GetComponent<CooldownKey>()!.ButtonCloseClick();
                WindowHost.RunFrames(20);

                Modules.totalKey = 1;
                Modules.timeSaveMe = 1;
                Assert.True(MessageBuyKeys.Open());
                WindowHost.RunFrames(30);
                taken.Add(Take(shots, "key-payment-" + code));
                Modules.mesNotEnoughKey!.SetActive(false);
            }
        }
        finally
        {
            WindowHost.Close();
        }

        // A drawn dialog: many colours, not a blank or single-colour window.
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
