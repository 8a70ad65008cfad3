namespace Velmora.Platform;

/// <summary>Developer log on standard error. Players never see it.</summary>
public static class Log
{
    /// <summary>Where lines go; tests may capture them.</summary>
    public static Action<string> sink = line => Console.Error.WriteLine(line);

    public static void Info(string message) => sink?.Invoke("[velmora] " + message);
    public static void Warn(string message) => sink?.Invoke("[velmora] warning: " + message);
    public static void Error(string message) => sink?.Invoke("[velmora] error: " + message);
}
