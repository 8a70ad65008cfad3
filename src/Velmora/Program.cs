using System.Globalization;
using Velmora.Platform;

namespace Velmora;

public static class Program
{
    const string Usage = "usage: Velmora [--headless --frames N]";

    public static int Main(string[] args)
    {
        if (!TryParse(args, out bool headless, out int frames))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Boot.Register();
        if (!headless)
        {
            // The window host runs the same boot scene once it lands.
            Console.WriteLine("The game window is not wired yet; run with --headless --frames N.");
            return 0;
        }

        SceneManager.LoadSceneNow(Boot.sceneName);
        HeadlessHost.Step(frames);
        return 0;
    }

    static bool TryParse(string[] args, out bool headless, out int frames)
    {
        headless = false;
        frames = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames" when i + 1 < args.Length
                                     && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames):
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'");
                    return false;
            }
        }
        return true;
    }
}
