namespace Velmora.Platform;

/// <summary>Developer log on standard error. Players never see it.</summary>
public static class Log
{
    static readonly Action<string> standardError = line => Console.Error.WriteLine(line);

    /// <summary>Where lines go; tests may capture them.</summary>
    public static Action<string> sink = standardError;

    static Log() => StaticState.Register(() => sink = standardError);

    /// <summary>Put before every line so the application's lines stand out; the application sets it.</summary>
    public static string prefix = "";

    public static void Info(string message) => sink?.Invoke(prefix + message);
    public static void Warn(string message) => sink?.Invoke(prefix + "warning: " + message);
    public static void Error(string message) => sink?.Invoke(prefix + "error: " + message);
}
