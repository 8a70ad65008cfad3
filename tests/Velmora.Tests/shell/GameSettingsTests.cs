/*
 * Checks how settings are built up from defaults, a JSON file, environment variables and
 * command-line options, each beating the one before, and what stays when a source is bad. A test
 * writes its sources into a temporary folder and a private dictionary, and Load hands both to
 * GameSettings.Load together with the arguments. Bad input should show as a captured warning, with
 * the earlier value kept, and not as an exception. Apply copies a loaded object into static
 * platform state, which outlives a test, so Dispose puts the defaults back.
 */
#nullable disable
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using DeviceInfo = Velmora.Platform.Device;
using WebApi = Velmora.Platform.Web;

namespace Velmora.Tests.Shell;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so the folder and the
    /// dictionary start empty every time.
    /// </summary>
    readonly TempFolder folder = new();
    readonly Dictionary<string, string> environment = new();

    string SettingsPath => folder.File("settings.json");

    /// <summary>
    /// The dictionary lookup returns null for a missing name, which is how an unset variable looks
    /// to the loader.
    /// </summary>
    GameSettings Load(params string[] args) => GameSettings.Load(args, SettingsPath, environment.GetValueOrDefault);

    public void Dispose()
    {
        // The platform's values are static, so without this the address, time limit and location
        // set by one test would leak into the next.
        new GameSettings().Apply();
        folder.Dispose();
    }

    [Fact]
    public void Without_a_file_the_defaults_apply_quietly()
    {
        // The capture has to start before Load, because the warnings are raised while loading.
        using var log = new LogCapture();
        var s = Load();
        Assert.Empty(log.warnings);
        Assert.Equal("embedded", s.serverAddress);
        Assert.Equal("https://maps.googleapis.com", s.geocodingAddress);
        Assert.Equal("", s.geocodingKey);
        Assert.False(s.locationEnabled);
        Assert.Equal(10, s.webTimeoutSeconds);
        Assert.Equal("com.velmora.runner", s.packageIdentifier);
        Assert.Equal(SaveLoadData.defaultKey, s.scrambleKey);
        Assert.All(new[] { s.storeAddress, s.privacyAddress, s.shareAddress }, a => Assert.StartsWith("https://velmora.example/", a));
        Assert.Equal((480, 800, false), (s.windowWidth, s.windowHeight, s.fullscreen));
        Assert.Equal((60, false), (s.frameRate, s.vsync));
        // Loading only reads: a missing file is not written out with the defaults.
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void The_file_then_the_environment_then_the_command_line_win()
    {
        // The comment and the trailing comma are outside strict JSON and must still be accepted.
        // The keys overlap on purpose: serverAddress is only here, windowWidth is beaten by the
        // environment (720 becomes 600), and geocodingKey is set in all three sources.
        File.WriteAllText(SettingsPath, """
            {
              // comments are allowed in a hand-edited file
              "serverAddress": "https://file.example",
              "windowWidth": 720,
              "windowHeight": 1280,
              "fullscreen": true,
              "locationLatitude": 48.85,
              "geocodingKey": "from-file",
            }
            """);
        // A variable's name is VELMORA_ followed by the setting's name in capitals. A switch such
        // as locationEnabled also takes "1" for true.
        environment["VELMORA_WINDOWWIDTH"] = "600";
        environment["VELMORA_GEOCODINGKEY"] = "from-env";
        environment["VELMORA_LOCATIONENABLED"] = "1";

        // An option that is no setting is passed over. Only the first equals sign splits name from
        // value, so "geocodingKey=from=args" yields "from=args".
        var s = Load("--verbose", "--set", "geocodingKey=from=args", "--set", "fullscreen=false");

        Assert.Equal("https://file.example", s.serverAddress);
        Assert.Equal(600, s.windowWidth);
        Assert.Equal(1280, s.windowHeight);
        Assert.Equal(48.85, s.locationLatitude);
        Assert.True(s.locationEnabled);
        Assert.Equal("from=args", s.geocodingKey);
        Assert.False(s.fullscreen);
    }

    [Fact]
    public void A_broken_file_is_logged_left_as_it_is_and_the_other_sources_still_apply()
    {
        // The object is never closed, so parsing fails after a width that was readable. That 720
        // must not be taken over: the width stays at 480 while the height still comes from the
        // environment.
        const string broken = "{ \"windowWidth\": 720, ";
        File.WriteAllText(SettingsPath, broken);
        environment["VELMORA_WINDOWHEIGHT"] = "900";
        using var log = new LogCapture();

        var s = Load();

        Assert.Contains(log.warnings, w => w.Contains(SettingsPath));
        Assert.Equal(480, s.windowWidth);
        Assert.Equal(900, s.windowHeight);
        // The file keeps its exact text, so a slip in a hand edit does not cost the user the rest
        // of the file.
        Assert.Equal(broken, File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// The rows cover text that does not parse, numbers out of range, a name that does not exist
    /// and an option without an equals sign. NaN needs a row of its own because it parses as a
    /// double and every ordered comparison with it is false, so a plain "below minimum or above
    /// maximum" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("windowWidth=wide")]
    [InlineData("windowWidth=0")]
    [InlineData("locationLatitude=91")]
    [InlineData("locationLongitude=NaN")]
    [InlineData("webTimeoutSeconds=0")]
    [InlineData("fullscreen=maybe")]
    [InlineData("frameRate=-1")]
    [InlineData("vsync=sometimes")]
    [InlineData("scrambleKey=")]
    [InlineData("scrambleKey=a b")]
    [InlineData("colour=red")]
    [InlineData("windowWidth")]
    public void A_bad_value_or_name_is_logged_and_the_value_before_it_stays(string option)
    {
        using var log = new LogCapture();
        var s = Load("--set", option);
        Assert.Single(log.warnings);
        var defaults = new GameSettings();
        // Both tuples hold every real setting that the rows name, so a bad value that slipped into
        // any of them would show here.
        Assert.Equal((defaults.windowWidth, defaults.locationLatitude, defaults.locationLongitude, defaults.webTimeoutSeconds, defaults.fullscreen, defaults.scrambleKey, defaults.frameRate, defaults.vsync),
            (s.windowWidth, s.locationLatitude, s.locationLongitude, s.webTimeoutSeconds, s.fullscreen, s.scrambleKey, s.frameRate, s.vsync));
    }

    /// <summary>
    /// Case and surrounding blanks do not matter, and "0" and "true" work as they do for a plain
    /// switch.
    /// </summary>
    [Theory]
    [InlineData("auto", LowResolution3D.Auto)]
    [InlineData(" TRUE ", LowResolution3D.On)]
    [InlineData("0", LowResolution3D.Off)]
    [InlineData("sometimes", LowResolution3D.On)]
    public void The_low_resolution_3D_is_auto_on_or_off_and_a_bad_value_keeps_the_one_before(string value, LowResolution3D expected)
    {
        using var log = new LogCapture();
        // The environment moves the setting away from its default first. The "sometimes" row can
        // then tell keeping the previous value (On) from falling back to the default (Auto).
        environment["VELMORA_LOWRESOLUTION3D"] = "true";
        var s = Load("--set", "lowResolution3D=" + value);
        Assert.Equal(expected, s.lowResolution3D);
        Assert.Equal(value == "sometimes" ? 1 : 0, log.warnings.Count());
        Assert.Equal(LowResolution3D.Auto, new GameSettings().lowResolution3D);
    }

    [Fact]
    public void A_value_of_the_wrong_json_kind_is_skipped_and_the_rest_of_the_file_applies()
    {
        // An array is valid JSON but no number, so only this entry is dropped, with one warning. A
        // syntax error, in contrast, costs the whole file.
        File.WriteAllText(SettingsPath, """{ "windowWidth": [720], "windowHeight": 900 }""");
        using var log = new LogCapture();
        var s = Load();
        Assert.Single(log.warnings);
        Assert.Equal((480, 900), (s.windowWidth, s.windowHeight));
    }

    /// <summary>
    /// Every row starts with a valid width of 720, so a result of 480 proves that nothing of the
    /// file was used. The byte 0xff never occurs in UTF-8, and 0xc3 needs a continuation byte but
    /// is followed by a quote. In the last row the key's value alone fills the limit, so the text
    /// around it goes over.
    /// </summary>
    public static TheoryData<string, byte[]> unreadableFiles => new()
    {
        { "a lone surrogate", Bytes("{\"windowWidth\": 720, \"geocodingKey\": \"\\ud800\"}") },
        { "invalid UTF-8 in a value", [.. Bytes("{\"windowWidth\": 720, \"geocodingKey\": \""), 0xff, .. Bytes("\"}")] },
        { "invalid UTF-8 in a name", [.. Bytes("{\"windowWidth\": 720, \""), 0xc3, .. Bytes("\": 1}")] },
        { "over the size limit", Bytes("{\"windowWidth\": 720, \"geocodingKey\": \"" + new string('k', SettingsFile.maxFileBytes) + "\"}") },
    };

    static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(unreadableFiles))]
    public void A_file_that_cannot_be_read_or_decoded_is_logged_left_in_place_and_the_defaults_apply(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);
        using var log = new LogCapture();

        var s = Load();

        Assert.Equal(480, s.windowWidth);
        Assert.Contains(log.warnings, w => w.Contains(SettingsPath));
        Assert.Equal(content, File.ReadAllBytes(SettingsPath));
        // Assert.True takes a message, so a failure names the row in words instead of a byte
        // array.
        Assert.True(s.geocodingKey == "", what);
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_not_waited_on()
    {
        // Opening a named pipe for reading blocks until a writer comes, and none does here, so the
        // loader must look at the kind of file first or this test would hang. The wait makes sure
        // that the pipe exists before Load runs.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath))
            mkfifo.WaitForExit();
        using var log = new LogCapture();
        Assert.Equal(480, Load().windowWidth);
        Assert.Contains(log.warnings, w => w.Contains(SettingsPath) && w.Contains("not a regular file"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_setting_or_the_command_line_and_holds_the_store()
    {
        // With two dollar signs only double braces insert a value, so the single ones stay as
        // JSON.
        File.WriteAllText(SettingsPath, $$"""{"dataDir": "{{folder.File("from-file")}}"}""");
        Assert.Equal(folder.File("from-file"), Load().dataFolder);

        // The file still names its own folder here, so this also shows that --data-dir beats the
        // setting.
        var s = Load("--data-dir", folder.File("dev"));
        Assert.Equal(folder.File("dev"), s.dataFolder);
        // OpenStorage points the static Prefs at a file inside the chosen folder.
        s.OpenStorage();
        Assert.Equal(Path.Combine(folder.File("dev"), GameSettings.prefsFileName), Prefs.filePath);

        // With neither the file nor the option left, the per-user data folder is used.
        File.Delete(SettingsPath);
        Assert.Equal(Path.Combine(UserFolders.data), Load().dataFolder);
        Assert.EndsWith(GameSettings.appFolder, UserFolders.data);
    }

    [Fact]
    public void Apply_hands_the_platform_its_values()
    {
        // The values differ from the defaults (a time limit of 3 against 10, location on against
        // off), so a value that Apply failed to hand over would show.
        var s = new GameSettings
        {
            packageIdentifier = "com.velmora.test", webTimeoutSeconds = 3, locationEnabled = true,
            locationLatitude = 10.5, locationLongitude = -20.25, scrambleKey = "abc123",
            lowResolution3D = LowResolution3D.Off,
        };

        s.Apply();

        Assert.Same(s, GameSettings.current);
        Assert.Equal("com.velmora.test", DeviceInfo.packageIdentifier);
        Assert.Equal(3, WebApi.timeoutSeconds);
        Assert.True(Location.isEnabledByUser);
        Assert.Equal((10.5, -20.25), (Location.latitude, Location.longitude));
        Assert.Equal("abc123", SaveLoadData.khoaBiMat);
        Assert.Equal(LowResolution3D.Off, Resolution3D.mode);
    }
}
