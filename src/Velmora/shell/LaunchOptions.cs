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
        "scenes: " + "boot (default), gallery, track, cast, runner";

    public bool headless;
    public int frames;
    public string scene = "boot";
    public string screenshot;
    public int benchFrames;
    public bool autoplay;
    /// <summary>Seed of the random draws; none leaves them to the clock.</summary>
    public int? seed;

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
                case "--scene" when hasValue:
                    options.scene = args[++i].ToLowerInvariant();
                    break;
                case "--screenshot" when hasValue:
                    options.screenshot = args[++i];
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
        if (options.headless && (options.screenshot != null || options.benchFrames > 0))
        {
            error = "--headless draws nothing, so it cannot take --screenshot or --bench-frames";
            return false;
        }
        if (options.headless && options.frames <= 0)
        {
            error = "--headless needs --frames N";
            return false;
        }
        return true;
    }

    static bool Count(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
