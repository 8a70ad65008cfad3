using System.Globalization;
using Velmora.Platform;

namespace Velmora;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Option(args, "--scene") != "gallery") return 0;

        SceneManager.Register("Gallery", Gallery3D.Build);
        WindowHost.Open("Velmora gallery");
        SceneManager.LoadSceneNow("Gallery");
        WindowHost.AddOverlay(() => Gallery3D.livePicture?.DrawToScreen(Screen.width - 132, 12, 120, 160, Color.white));

        var bench = Option(args, "--bench");
        var shot = Option(args, "--screenshot");
        if (bench != null)
        {
            Console.WriteLine(WindowHost.Bench(int.Parse(bench, CultureInfo.InvariantCulture)));
            WindowHost.Close();
        }
        else if (shot != null)
        {
            int frames = int.Parse(Option(args, "--frames") ?? "60", CultureInfo.InvariantCulture);
            bool saved = WindowHost.Screenshot(shot, frames);
            WindowHost.Close();
            if (!saved) return 1;
        }
        else WindowHost.Run();
        return 0;
    }

    static string Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
