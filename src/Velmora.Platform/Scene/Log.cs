namespace Velmora.Platform;

/// <summary>Developer log on standard error. Players never see it.</summary>
public static class Log
{
    static readonly Action<string> standardError = line => Console.Error.WriteLine(line);

    /// <summary>Where lines go; tests may capture them.</summary>
    public static Action<string> sink = standardError;

    static Log() => StaticState.Register(() =>
    {
        sink = standardError;
        repeatedLines.Clear();
    });

    /// <summary>Put before every line so the application's lines stand out; the application sets it.</summary>
    public static string prefix
    {
        get;
        set
        {
            field = value;
            repeatedLines.Clear();
        }
    } = "";

    // Lines said again and again, made once each.
    static readonly Dictionary<(string label, string name), string> repeatedLines = new();

    public static void Info(string message) => sink?.Invoke(prefix + message);

    /// <summary>"label name", for a line a frame loop says again and again: its text is made only the first time.</summary>
    public static void Info(string label, string name)
    {
        if (sink == null) return;
        sink(RepeatedLine(label, name));
    }

    /// <summary>Makes the text of a repeated line ahead, at load, so that its first saying mid-run costs nothing.</summary>
    public static void Prepare(string label, string name) => RepeatedLine(label, name);

    static string RepeatedLine(string label, string name)
    {
        if (!repeatedLines.TryGetValue((label, name), out var line))
        {
            line = prefix + label + " " + name;
            repeatedLines[(label, name)] = line;
        }
        return line;
    }
    public static void Warn(string message) => sink?.Invoke(prefix + "warning: " + message);
    public static void Error(string message) => sink?.Invoke(prefix + "error: " + message);
}
