namespace Velmora.Platform;

/// <summary>Developer log on standard error. Players never see it.</summary>
public static class Log
{
    /// <summary>Where lines go; tests may capture them.</summary>
    public static Action<string> sink = line => Console.Error.WriteLine(line);

    /// <summary>Put before every line so the application's lines stand out; the application sets it.</summary>
    public static string prefix = "";

    public static void Info(string message) => sink?.Invoke(prefix + message);
    public static void Warn(string message) => sink?.Invoke(prefix + "warning: " + message);
    public static void Error(string message) => sink?.Invoke(prefix + "error: " + message);
}
