#nullable disable
using System.ComponentModel;
using System.Diagnostics;

namespace Velmora.Platform;

/// <summary>Languages a device can report.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, ChineseSimplified,
    ChineseTraditional, Czech, Danish, Dutch, English, Estonian, Faroese, Finnish, French, German,
    Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian,
    Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish,
    Swedish, Thai, Turkish, Ukrainian, Vietnamese, Hindi, Unknown,
}

/// <summary>The device's local clock; tests set their own.</summary>
public interface IClock
{
    DateTime now { get; }
}

/// <summary>Facts about this machine and user. Tests may overwrite any of them.</summary>
public static class Device
{
    sealed class SystemClock : IClock
    {
        public DateTime now => DateTime.Now;
    }

    static readonly IClock systemClock = new SystemClock();
    static readonly string machineIdentifier = DeviceIdentity.Compute(
        DeviceIdentity.machineIdFiles, Path.Combine(UserFolders.data, "machine-id"), Environment.UserName);
    static readonly SystemLanguage localeLanguage = LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable);

    public static IClock clock = systemClock;

    /// <summary>Stable per machine and user; derived from the machine id, which it never reveals.</summary>
    public static string uniqueIdentifier = machineIdentifier;

    /// <summary>From the locale of the environment (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static SystemLanguage systemLanguage = localeLanguage;

    /// <summary>The application's package identifier; the game's settings set it at start-up.</summary>
    public static string packageIdentifier = "";

    /// <summary>Hands a checked web address to the desktop's browser; tests put a recorder here.</summary>
    public static Action<string> browser = StartBrowser;

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused with a
    /// warning and false, so an edited setting cannot run a program or open a local file.
    /// </summary>
    public static bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"\"{address}\" is not an http or https address; not opened");
            return false;
        }
        browser(uri.AbsoluteUri);
        return true;
    }

    // xdg-open given the address as its one argument: no shell reads it.
    static void StartBrowser(string address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warn($"could not open {address} in the browser ({e.Message})");
        }
    }

    static Device() => StaticState.Register(() =>
    {
        clock = systemClock;
        uniqueIdentifier = machineIdentifier;
        systemLanguage = localeLanguage;
        packageIdentifier = "";
        browser = StartBrowser;
    });
}
