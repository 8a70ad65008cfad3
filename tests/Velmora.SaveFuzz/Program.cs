#nullable disable
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Velmora;
using Velmora.Platform;

// Usage: Velmora.SaveFuzz N [seed]. Each case writes a malformed prefs.json and settings.json into a
// folder of its own, starts the game headless on them in this process, saves, and checks: no crash,
// no hang, and every key that was valid in the file is still there with its value.
int count = args.Length > 0 ? int.Parse(args[0]) : 1000;
int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
string root = Directory.CreateTempSubdirectory("velmora-fuzz-").FullName;
Log.sink = null;
UserFolders.appFolder = GameSettings.appFolder;

int crashes = 0, hangs = 0, lostKeys = 0;
var clock = Stopwatch.StartNew();
for (int i = 0; i < count; i++)
{
    var random = new Random(seed * 1_000_003 + i);
    string dir = Path.Combine(root, i.ToString());
    string data = Path.Combine(dir, "data"), config = Path.Combine(dir, "config", GameSettings.appFolder);
    Directory.CreateDirectory(data);
    Directory.CreateDirectory(config);
    string prefsFile = Path.Combine(data, GameSettings.prefsFileName);
    byte[] prefs = Generator.Prefs(random);
    Generator.Place(random, prefsFile, prefs, out bool special);
    Generator.Place(random, Path.Combine(config, "settings.json"), Generator.Settings(random), out _);
    Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(dir, "config"));

    Exception failure = null;
    int status = 0;
    var run = new Thread(() =>
    {
        try
        {
            Engine.Reset();
            Modules.ApplyInitialValues();
            status = Velmora.Program.Main(new[] { "--headless", "--frames", "5", "--data-dir", data });
            Prefs.Save();
        }
        catch (Exception e)
        {
            failure = e;
        }
    });
    run.Start();
    if (!run.Join(TimeSpan.FromSeconds(20)))
    {
        hangs++;
        Console.WriteLine($"case {i}: hang");
        break; // the stuck thread holds the engine; nothing after it would be meaningful
    }
    if (failure != null || status != 0)
    {
        crashes++;
        Console.WriteLine($"case {i}: crash: {failure?.GetType().Name} {failure?.Message} (status {status})");
        continue;
    }
    if (!special && !Kept(prefsFile, prefs, out string lost))
    {
        lostKeys++;
        Console.WriteLine($"case {i}: lost {lost}; files kept in {dir}");
        continue;
    }
    Directory.Delete(dir, true);
}
Console.WriteLine($"cases {count}, crashes {crashes}, hangs {hangs}, lost keys {lostKeys}, {clock.Elapsed.TotalSeconds:F1} s");
if (crashes + hangs + lostKeys == 0) Directory.Delete(root, true);
return crashes + hangs + lostKeys == 0 ? 0 : 1;

// A file that decodes keeps every valid key through load and save; one that does not is kept aside as it was.
static bool Kept(string file, byte[] original, out string lost)
{
    lost = null;
    var valid = Reference.ValidKeys(original);
    if (valid == null)
    {
        string folder = Path.GetDirectoryName(file);
        foreach (string aside in Directory.GetFiles(folder, Path.GetFileName(file) + ".broken-*"))
            if (File.ReadAllBytes(aside).AsSpan().SequenceEqual(original)) return true;
        lost = "the whole file: unreadable, yet not kept aside";
        return false;
    }
    Prefs.Open(file);
    foreach (var (key, value) in valid)
    {
        if (Generator.WrittenByStartUp(key)) continue;
        object now = value is int ? Prefs.HasKey(key) ? Prefs.GetInt(key, int.MinValue) : null : Prefs.HasKey(key) ? Prefs.GetString(key, null) : null;
        if (!Equals(now, value))
        {
            lost = $"\"{key}\": was {value}, now {now ?? "missing"}";
            return false;
        }
    }
    return true;
}

static class Reference
{
    // What a careful reader keeps from a file: null when it is not an object it can decode.
    public static List<(string, object)> ValidKeys(byte[] content)
    {
        if (content.Length > Velmora.Platform.Prefs.maxFileBytes) return null;
        try
        {
            using var document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var keys = new Dictionary<string, object>();
            foreach (var p in document.RootElement.EnumerateObject())
            {
                _ = p.Name; // a name that does not decode makes the whole file unreadable
                if (p.Value.ValueKind == JsonValueKind.String) keys[p.Name] = p.Value.GetString();
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n)) keys[p.Name] = n;
            }
            return keys.Select(k => (k.Key, k.Value)).ToList();
        }
        catch (Exception)
        {
            return null;
        }
    }
}

static class Generator
{
    static readonly string[] gameKeys =
    {
        "SaveCoin", "SaveKey", "SaveScore", "SaveSkis", "SaveBodyHero", "SaveHeroUnlock", "SaveOldDay",
        "SaveBonusWinFirst", "SaveSetLanguage", "SaveCheckLanguage", "NetworkNamePlay", "SavePointRunTerrain",
        "SaveCodeRunTerrain", "SaveVersionCode", "SaveTotalUseGame", "GetSkisYear", "GetKeyMonth", "CodeCountry",
    };

    static readonly string[] settingNames =
    {
        "serverAddress", "geocodingKey", "locationEnabled", "locationLatitude", "webTimeoutSeconds",
        "scrambleKey", "windowWidth", "fullscreen", "dataDir", "packageIdentifier",
    };

    static readonly string[] wrongKinds = { "1.5", "3000000000", "-2147483649", "1e3", "true", "false", "null", "{\"a\": 1}", "[1, \"x\"]", "[]", "{}" };

    // Keys the start-up itself rewrites (launch count, clocks, version, day, language, country), and
    // the track position that a version change drops on purpose.
    public static bool WrittenByStartUp(string key)
    {
        string k = key.EndsWith("mh") ? key[..^2] : key;
        return k is "SaveTotalUseGame" or "SaveVersionCode" or "SaveOldDay" or "SaveCheckInviteFB" or "SaveCheckLanguage"
            or "SaveSetLanguage" or "SaveSetVolumeBG" or "SaveSetVolumeAT" or "SaveReducedEffect" or "SaveSkyEffect"
            or "SaveSensitivity" or "SaveCountryEnemy" or "SaveCurvedWorld" or "CodeCountry"
            or "SaveIndexTypeTerrain" or "SaveIndexRunTerrain" or "SavePointRunTerrain" or "SaveCodeRunTerrain"
            || k.StartsWith("GetSkis") || k.StartsWith("GetKey");
    }

    public static byte[] Prefs(Random r) => Object(r, r.Next(3) == 0 ? gameKeys : null, Value);

    public static byte[] Settings(Random r) => Object(r, settingNames, SettingValue);

    static byte[] Object(Random r, string[] names, Func<Random, string> value)
    {
        var parts = new List<string>();
        int n = r.Next(0, 30);
        for (int i = 0; i < n; i++)
        {
            string name = names != null && r.Next(2) == 0 ? names[r.Next(names.Length)] + (r.Next(4) == 0 ? "mh" : "") : Name(r);
            if (parts.Exists(p => p.StartsWith(JsonSerializer.Serialize(name) + ":"))) continue;
            parts.Add(JsonSerializer.Serialize(name) + ":" + value(r));
        }
        byte[] bytes = Encoding.UTF8.GetBytes("{" + string.Join(",", parts) + "}");
        return Damage(r, bytes);
    }

    static string Name(Random r) => r.Next(6) switch
    {
        0 => "k" + r.Next(1000),
        1 => "Зоë 🙂" + r.Next(100),
        2 => new string('n', r.Next(1, 5000)),
        3 => "\t\"quoted\" \\ /" + r.Next(10),
        _ => "Save" + r.Next(100),
    };

    static string Value(Random r) => r.Next(10) switch
    {
        0 => wrongKinds[r.Next(wrongKinds.Length)],
        1 => r.Next(int.MinValue, int.MaxValue).ToString(),
        2 => JsonSerializer.Serialize(new string('v', r.Next(0, 20000))),
        3 => "\"\\ud800\"",
        4 => "\"" + string.Concat(Enumerable.Range(0, r.Next(1, 8)).Select(_ => "\\u" + r.Next(0, 0xFFFF).ToString("x4"))) + "\"",
        5 => "\"1;2\"",
        6 => "\"Mr X Борис\"",
        _ => JsonSerializer.Serialize(r.Next(1000).ToString()),
    };

    static string SettingValue(Random r) => r.Next(6) switch
    {
        0 => wrongKinds[r.Next(wrongKinds.Length)],
        1 => r.Next(-100000, 100000).ToString(),
        2 => "\"\\ud800x\"",
        3 => JsonSerializer.Serialize(new string('s', r.Next(0, 3000))),
        4 => "\"\\u0000/tmp\"",
        _ => "\"" + r.Next(100) + "\"",
    };

    // Most files get one or two faults on top of their odd values.
    static byte[] Damage(Random r, byte[] bytes)
    {
        switch (r.Next(12))
        {
            case 0: return bytes[..r.Next(bytes.Length + 1)];
            case 1:
                bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
                return bytes;
            case 2: return [.. bytes[..^1], (byte)',', (byte)'"', 0xff, 0xc3, (byte)'"', (byte)':', (byte)'1', (byte)'}'];
            case 3: return Encoding.UTF8.GetBytes(new string('[', r.Next(60, 200)));
            case 4: return Encoding.UTF8.GetBytes(r.Next(2) == 0 ? "[1,2]" : "\"text\"");
            case 5 when r.Next(40) == 0: return Encoding.UTF8.GetBytes("{\"big\": \"" + new string('b', 4 * 1024 * 1024 + 10) + "\"}");
            case 6: return [0xef, 0xbb, 0xbf, .. bytes];
            default: return bytes;
        }
    }

    /// <summary>Writes the file, or now and then puts a pipe, a link to an endless device or a folder there instead.</summary>
    public static void Place(Random r, string path, byte[] content, out bool special)
    {
        special = r.Next(50) == 0;
        if (!special)
        {
            File.WriteAllBytes(path, content);
            return;
        }
        switch (r.Next(3))
        {
            case 0:
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case 1:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
