using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

public sealed class StartUpTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string[] Headless;

    public StartUpTests()
    {
        Headless = new[] { "--headless", "--frames", "3", "--data-dir", folder.path };
        Prefs.Open(folder.File(GameSettings.PrefsFileName));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_start_ups_count_two_launches_and_keep_the_first_cooldown_clocks()
    {
        var first = new DateTime(2025, 5, 2, 10, 0, 0);
        TestDevice.FreshInstall(language: SystemLanguage.Russian, now: first);
        Assert.Equal(0, Program.Main(Headless));

        TestDevice.Relaunch(language: SystemLanguage.Russian, now: first.AddHours(3));
        Assert.Equal(0, Program.Main(Headless));

        Assert.Equal((2, 2), (Modules.totalUseGame, Prefs.GetInt("SaveTotalUseGame")));
        Assert.Equal("RU", SaveLoadData.LoadData("SaveSetLanguage", true));
        Assert.Equal("RU", AllLanguages.listLangShort[Modules.indexLanguage]);
        Assert.Equal("2;5;2025", SaveLoadData.LoadData("SaveOldDay", true));
        Assert.Equal(2, Prefs.GetInt("SaveVersionCode"));
        Assert.Equal(first, Modules.LoadOldDateTime("GetSkis"));
        Assert.Equal(first, Modules.LoadOldDateTime("GetKey"));
        Assert.NotNull(Modules.listResources);
        Assert.NotNull(SceneObject.FindFirst<GetCountryPlayer>());
    }

    [Fact]
    public void The_launch_counter_stops_at_a_thousand()
    {
        TestDevice.FreshInstall();
        Prefs.SetInt("SaveTotalUseGame", 1000);
        Prefs.Save();

        Program.Main(Headless);

        Assert.Equal(1000, Prefs.GetInt("SaveTotalUseGame"));
        Assert.False(Prefs.HasKey("GetSkisYear"));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--headless", "--frames", "many")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_is_refused(params string[] args)
    {
        TestDevice.FreshInstall();
        Assert.Equal(2, Program.Main(args));
        Assert.False(Prefs.HasKey("SaveTotalUseGame"));
    }
}
