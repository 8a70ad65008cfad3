#nullable disable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game's settings: defaults, then the settings file, then VELMORA_&lt;NAME&gt; environment
/// variables, then "--set name=value" (or "--data-dir DIR") on the command line, each later source
/// winning. A bad value is logged and the one before it stays; the file is only read, never written.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The game's folder under the user's data and config folders.</summary>
    public const string appFolder = "Velmora";
    public const string prefsFileName = "prefs.json";

    /// <summary>"embedded" hosts the server in the game; otherwise the server's address.</summary>
    public string serverAddress = "embedded";
    public string geocodingAddress = "https://maps.googleapis.com";
    /// <summary>Access key for the geocoding service; empty sends none.</summary>
    public string geocodingKey = "";
    public bool locationEnabled;
    /// <summary>The position the location service reports, in degrees.</summary>
    public double locationLatitude, locationLongitude;
    public double webTimeoutSeconds = 10;
    public string packageIdentifier = "com.velmora.runner";
    /// <summary>The scramble key of guarded saved values until the loader binds it to the device.</summary>
    public string scrambleKey = SaveLoadData.defaultKey;
    public string storeAddress = "https://velmora.example/";
    public string privacyAddress = "https://velmora.example/privacy";
    public string shareAddress = "https://velmora.example/share";
    public int windowWidth = 480;
    public int windowHeight = 800;
    public bool fullscreen;
    /// <summary>Frames per second the window holds; 0 runs uncapped (for measuring).</summary>
    public int frameRate = 60;
    public bool vsync;
    /// <summary>The frame-rate line at the top of the window from the start (F3 turns it on and off).</summary>
    public bool showFrameRate;
    /// <summary>The 3D drawn at a lower resolution and scaled up under the UI; by default only in large windows.</summary>
    public LowResolution3D lowResolution3D = LowResolution3D.Auto;
    /// <summary>Where saved data goes; empty for the player's own data folder. Development runs set one of their own.</summary>
    public string dataDir = "";
    /// <summary>Off, no advert shows and no rewarded video is ready.</summary>
    public bool adsEnabled = true;

    /// <summary>The settings in force: the defaults until <see cref="Apply"/> is called.</summary>
    public static GameSettings current = new();

    static GameSettings() => StaticState.Register(() => current = new GameSettings());

    public static string defaultPath => Path.Combine(UserFolders.config, "settings.json");

    /// <summary>The folder of the saved data in force: <see cref="dataDir"/>, or the player's data folder.</summary>
    public string dataFolder => dataDir.Length > 0 ? Path.GetFullPath(dataDir) : UserFolders.data;

    /// <summary>A setting's name and how a text becomes its value; false when the text is not valid.</summary>
    sealed record Setting(string name, string expected, Func<GameSettings, string, bool> assign);

    static readonly Setting[] table =
    {
        Text("serverAddress", (s, v) => s.serverAddress = v),
        Text("geocodingAddress", (s, v) => s.geocodingAddress = v),
        Text("geocodingKey", (s, v) => s.geocodingKey = v),
        Flag("locationEnabled", (s, v) => s.locationEnabled = v),
        Number("locationLatitude", -90, 90, (s, v) => s.locationLatitude = v),
        Number("locationLongitude", -180, 180, (s, v) => s.locationLongitude = v),
        Number("webTimeoutSeconds", 0.1, 600, (s, v) => s.webTimeoutSeconds = v),
        Text("packageIdentifier", (s, v) => s.packageIdentifier = v),
        Key("scrambleKey", (s, v) => s.scrambleKey = v),
        Text("storeAddress", (s, v) => s.storeAddress = v),
        Text("privacyAddress", (s, v) => s.privacyAddress = v),
        Text("shareAddress", (s, v) => s.shareAddress = v),
        Whole("windowWidth", 1, 16384, (s, v) => s.windowWidth = v),
        Whole("windowHeight", 1, 16384, (s, v) => s.windowHeight = v),
        Flag("fullscreen", (s, v) => s.fullscreen = v),
        Whole("frameRate", 0, 1000, (s, v) => s.frameRate = v),
        Flag("vsync", (s, v) => s.vsync = v),
        Flag("showFrameRate", (s, v) => s.showFrameRate = v),
        Resolution("lowResolution3D", (s, v) => s.lowResolution3D = v),
        Folder("dataDir", (s, v) => s.dataDir = v),
        Flag("adsEnabled", (s, v) => s.adsEnabled = v),
    };

    /// <summary>The start-up's settings; also names the game's folders to the platform.</summary>
    public static GameSettings Load(string[] args)
    {
        UserFolders.appFolder = appFolder;
        // Settings are the one place of the game that reads the environment.
#pragma warning disable RS0030
        return Load(args, defaultPath, Environment.GetEnvironmentVariable);
#pragma warning restore RS0030
    }

    internal static GameSettings Load(string[] args, string filePath, Func<string, string> environment)
    {
        var settings = new GameSettings();
        foreach (var pair in SettingsFile.Read(filePath))
            settings.Assign(pair.Key, pair.Value, filePath);

        foreach (var setting in table)
        {
            string variable = "VELMORA_" + setting.name.ToUpperInvariant();
            string value = environment(variable);
            if (value != null) settings.Assign(setting.name, value, "environment variable " + variable);
        }

        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) settings.Assign("dataDir", args[++i], "--data-dir");
            if (args[i] != "--set") continue;
            if (i + 1 >= args.Length)
            {
                Log.Warn("--set needs name=value after it");
                break;
            }
            string option = args[++i];
            int equals = option.IndexOf('=');
            if (equals <= 0) Log.Warn($"--set {option}: expected name=value");
            else settings.Assign(option[..equals], option[(equals + 1)..], "--set");
        }
        return settings;
    }

    /// <summary>Hands the platform its values and makes these the settings in force.</summary>
    public void Apply()
    {
        Device.packageIdentifier = packageIdentifier;
        Web.timeoutSeconds = webTimeoutSeconds;
        Location.isEnabledByUser = locationEnabled;
        Location.latitude = locationLatitude;
        Location.longitude = locationLongitude;
        SaveLoadData.khoaBiMat = scrambleKey;
        Resolution3D.mode = lowResolution3D;
        current = this;
    }

    /// <summary>Opens the preference store in the data folder in force.</summary>
    public void OpenStorage() => Prefs.Open(Path.Combine(dataFolder, prefsFileName));

    void Assign(string name, string value, string source)
    {
        var setting = Array.Find(table, s => string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase));
        if (setting == null) Log.Warn($"{source}: unknown setting \"{name}\"");
        else if (!setting.assign(this, value))
            Log.Warn($"{source}: \"{value}\" is not valid for {setting.name} (expected {setting.expected}); keeping the previous value");
    }

    static Setting Text(string name, Action<GameSettings, string> set) =>
        new(name, "a text", (s, v) =>
        {
            set(s, v);
            return true;
        });

    static Setting Folder(string name, Action<GameSettings, string> set) =>
        new(name, "a folder path, or nothing for the default", (s, v) =>
        {
            if (v.Contains('\0')) return false;
            set(s, v.Trim());
            return true;
        });

    static Setting Flag(string name, Action<GameSettings, bool> set) =>
        new(name, "true or false", (s, v) =>
        {
            bool? flag = v.Trim().ToLowerInvariant() switch { "true" or "1" => true, "false" or "0" => false, _ => null };
            if (flag == null) return false;
            set(s, flag.Value);
            return true;
        });

    static Setting Resolution(string name, Action<GameSettings, LowResolution3D> set) =>
        new(name, "auto, true or false", (s, v) =>
        {
            LowResolution3D? mode = v.Trim().ToLowerInvariant() switch
            {
                "auto" => LowResolution3D.Auto,
                "true" or "1" => LowResolution3D.On,
                "false" or "0" => LowResolution3D.Off,
                _ => null,
            };
            if (mode == null) return false;
            set(s, mode.Value);
            return true;
        });

    static Setting Whole(string name, int min, int max, Action<GameSettings, int> set) =>
        new(name, $"a whole number from {min} to {max}", (s, v) =>
        {
            if (!int.TryParse(v.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                return false;
            set(s, n);
            return true;
        });

    static Setting Number(string name, double min, double max, Action<GameSettings, double> set) =>
        new(name, $"a number from {Invariant(min)} to {Invariant(max)}", (s, v) =>
        {
            if (!double.TryParse(v.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double x) || !(x >= min && x <= max))
                return false;
            set(s, x);
            return true;
        });

    static Setting Key(string name, Action<GameSettings, string> set) =>
        new(name, "one or more characters of the scramble table", (s, v) =>
        {
            if (v.Length == 0 || !v.All(c => Array.IndexOf(SaveLoadData.banKyTu, c.ToString()) >= 0)) return false;
            set(s, v);
            return true;
        });

    static string Invariant(double x) => x.ToString(CultureInfo.InvariantCulture);
}
