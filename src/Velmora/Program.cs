using Velmora.Platform;

namespace Velmora;

/// <summary>The shell: settings, command line, then the same scenes headless or in a window.</summary>
public static class Program
{
    // Command-line scene names and the scenes they start in.
    static readonly Dictionary<string, string> scenes = new()
    {
        ["boot"] = Boot.sceneName,
    };

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (!scenes.TryGetValue(options.scene, out string firstScene))
        {
            Console.Error.WriteLine($"no scene named '{options.scene}'");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        var settings = GameSettings.Load(args);
        settings.Apply();
        if (settings.serverAddress != "embedded") Modules.ApplyServerAddress(settings.serverAddress);
        Boot.Register();

        if (options.headless)
        {
            SceneManager.LoadSceneNow(firstScene);
            HeadlessHost.Step(options.frames);
            return 0;
        }

        Console.WriteLine("The game window is not wired yet; run with --headless --frames N.");
        return 0;
    }
}
