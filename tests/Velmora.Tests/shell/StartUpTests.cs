/*
 * Runs the game through Program.Main, in process for headless starts and as a child process for
 * the missing display, then checks exit codes, static state and saved data. The constructor opens
 * Prefs on a file in a temporary folder that lives as long as the test. A launch test calls
 * TestDevice.FreshInstall first, seeds any saved values next, then runs Main and reads Modules or
 * Prefs. Exit code 0 is a completed run, 1 a window that could not open, 2 a refused command line.
 */
using System.Diagnostics;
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
        // The file lies in the folder Headless passes as --data-dir, so values seeded before Main
        // and read after it belong to the same store.
        Prefs.Open(folder.File(GameSettings.prefsFileName));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_start_ups_count_two_launches_and_keep_the_first_cooldown_clocks()
    {
        var first = new DateTime(2025, 5, 2, 10, 0, 0);
        TestDevice.FreshInstall(language: SystemLanguage.Russian, now: first);
        Assert.Equal(0, Program.Main(Headless));

        // Three hours later on the same date: the counter must reach 2 while both clocks still
        // read 10:00.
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
    public void Share_links_go_to_the_share_server_and_endpoints_to_the_leaderboard_server()
    {
        TestDevice.FreshInstall();
        Program.Main(new[] { "--headless", "--frames", "1", "--set", "serverAddress=http://127.0.0.1:5080",
            "--set", "shareAddress=https://share.test/links/" });

        Assert.Equal("http://127.0.0.1:5080/GetScoreVM.php", Modules.linkGet);
        Assert.Equal("https://share.test/links/Others/ChangeLink.php", Modules.linkChange);
        Assert.Equal("https://share.test/links/Others/Icons/IconQuorvid.png", Modules.linkIconGame);
        // The --set values went into static settings; a new object keeps them from later tests.
        GameSettings.current = new GameSettings();
    }

    [Fact]
    public void A_window_start_without_a_display_fails_with_a_message_instead_of_crashing()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmora.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        // Removed from the child's environment only, so the test runner keeps its own display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Read to the end before waiting, since a child stuck on a full error pipe would not exit.
        string errors = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("no display to open a window on: DISPLAY is not set", errors);
    }

    [Fact]
    public void The_launch_counter_stops_at_a_thousand()
    {
        TestDevice.FreshInstall();
        Prefs.SetInt("SaveTotalUseGame", 1000);
        Prefs.Save();

        Program.Main(Headless);

        Assert.Equal(1000, Prefs.GetInt("SaveTotalUseGame"));
        // The clock keys are missing here too, yet none is written: missing keys alone do not make
        // a launch start the clocks.
        Assert.False(Prefs.HasKey("GetSkisYear"));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--headless", "--frames", "many")]
    [InlineData("--fullscreen")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "first.png")]
    [InlineData("--headless", "--frames", "3", "--bench-frames", "100")]
    [InlineData("--headless", "--frames", "3", "--pictures", "shots")]
    [InlineData("--grant", "coin")] // not a power-up
    [InlineData("--grant", "Jetpack")]
    [InlineData("--grant", "jetpack@soon")]
    [InlineData("--grant", "jetpack@-1")]
    [InlineData("--grant", "jetpack@")]
    public void A_bad_command_line_is_refused(params string[] args)
    {
        TestDevice.FreshInstall();
        Assert.Equal(2, Program.Main(args));
        // No launch count shows that the refusal came before the launch was counted.
        Assert.False(Prefs.HasKey("SaveTotalUseGame"));
    }

    [Theory]
    [InlineData("jetpack", TypeItems.jetpack, 2f)]
    [InlineData("roadBonus@3.5", TypeItems.roadBonus, 3.5f)]
    [InlineData("hoverboard@0", TypeItems.hoverboard, 0f)]
    [InlineData("key@8", TypeItems.key, 8f)]
    public void A_power_up_to_hand_out_is_read_with_its_time(string value, TypeItems item, float at)
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--grant", value }, out var options, out _));
        Assert.Equal(item, options.grant);
        // Without an @ part the time is 2 seconds. Zero is accepted, while negative, empty and
        // non-numeric times are refused.
        Assert.Equal(at, options.grantAt);
    }

    [Fact]
    public void A_key_handed_out_in_the_game_arrives_the_given_seconds_into_the_play_of_every_run()
    {
        TestDevice.FreshInstall();
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "1", "--grant", "key@3", "--frames", "60" }));
        int keys = Modules.totalKey;
        float start = -1;
        // Main has returned but its world can still be stepped; the limit of 1200 steps ends the
        // wait if no key arrives.
        for (int i = 0; i < 1200 && Modules.totalKey == keys; i++)
        {
            // Noted on the first look that finds play running, -1 meaning not yet. Play that began
            // well inside Main's 60 frames would be timed too late and miss the range.
            if (start < 0 && Modules.statusGame == StatusGame.play) start = Time.time;
            HeadlessHost.Step();
        }
        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.InRange(Time.time - start, 2.9f, 3.2f);
    }
}
