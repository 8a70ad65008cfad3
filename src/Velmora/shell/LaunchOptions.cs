#nullable disable
using System.Globalization;

namespace Velmora;

/// <summary>What the command line asks for: which scene, with or without a window, how many frames.</summary>
public sealed class LaunchOptions
{
    public const string usage =
        "usage: Velmora [--scene NAME] [--headless --frames N] [--screenshot FILE --frames N]\n" +
        "               [--bench-frames N] [--set name=value ...] [--data-dir DIR]\n" +
        "               [--autoplay] [--seed N]   (scene runner: the autopilot plays; fixed track draws)\n" +
        "               [--grant ITEM[@SECONDS]]  (a power-up, a key or a mystery box, 2 s into every run unless told)\n" +
        "               [--pictures DIR]  (a picture of the window each time a page or dialog comes up)\n" +
        "               [--page NAME]  (a page or dialog opened over the main page at start; --page list names them)\n" +
        "scenes: " + "boot (default), gallery, track, cast, runner";

    public bool headless;
    public int frames;
    public string scene = "boot";
    public string screenshot;
    /// <summary>Where a picture of each page or dialog goes as it comes up; none when null.</summary>
    public string pictures;
    /// <summary>The page or dialog to open over the main page at start; none when null.</summary>
    public string page;
    public int benchFrames;
    public bool autoplay;
    /// <summary>Seed of the random draws; none leaves them to the clock.</summary>
    public int? seed;
    /// <summary>A power-up handed to the runner in every run, and how many seconds in.</summary>
    public TypeItems? grant;
    public float grantAt = 2;

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            bool hasValue = i + 1 < args.Length;
            switch (arg)
            {
                case "--headless":
                    options.headless = true;
                    break;
                case "--autoplay":
                    options.autoplay = true;
                    break;
                case "--seed" when hasValue && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                    options.seed = seed;
                    i++;
                    break;
                case "--frames" when hasValue && Count(args[i + 1], out options.frames):
                case "--bench-frames" when hasValue && Count(args[i + 1], out options.benchFrames):
                    i++;
                    break;
                case "--grant" when hasValue && Grant(args[i + 1], options):
                    i++;
                    break;
                case "--scene" when hasValue:
                    options.scene = args[++i].ToLowerInvariant();
                    break;
                case "--screenshot" when hasValue:
                    options.screenshot = args[++i];
                    break;
                case "--pictures" when hasValue:
                    options.pictures = args[++i];
                    break;
                case "--page" when hasValue:
                    options.page = args[++i].ToLowerInvariant();
                    break;
                case "--set" when hasValue:
                case "--data-dir" when hasValue:
                    i++; // read by the settings
                    break;
                default:
                    error = $"unknown or incomplete option '{arg}'";
                    return false;
            }
        }
        if (options.headless && (options.screenshot != null || options.pictures != null || options.benchFrames > 0))
        {
            error = "--headless draws nothing, so it cannot take --screenshot, --pictures or --bench-frames";
            return false;
        }
        if (options.headless && options.frames <= 0)
        {
            error = "--headless needs --frames N";
            return false;
        }
        return true;
    }

    // "jetpack" or "jetpack@3.5": only what the runner can be handed.
    static bool Grant(string text, LaunchOptions options)
    {
        int at = text.IndexOf('@');
        string name = at < 0 ? text : text[..at];
        if (!Array.Exists(grantable, item => item.ToString() == name)) return false;
        if (at >= 0 && !(float.TryParse(text[(at + 1)..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out options.grantAt)
                         && options.grantAt <= 3600)) return false;
        options.grant = Enum.Parse<TypeItems>(name);
        return true;
    }

    // The power-ups of the number keys, and a key and a mystery box as if picked up.
    static readonly TypeItems[] grantable = Array.ConvertAll(RunnerInput.powerUpKeys, pair => pair.item)
        .Concat(new[] { TypeItems.key, TypeItems.mysteryBox }).ToArray();

    static bool Count(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
