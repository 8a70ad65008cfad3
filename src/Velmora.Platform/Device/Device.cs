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

    /// <summary>The last address handed to the browser, and the last text put on the clipboard.</summary>
    public static string lastOpenedURL { get; private set; }
    public static string clipboardText { get; private set; }

    // Where addresses and copied texts go. Without a window they are only kept above, so headless
    // runs and tests never start a browser; a window hands over the desktop's own.
    static Action<string> browser, clipboard;

    /// <summary>Opens an http or https address in the desktop's browser, fire and forget; false for any other address.</summary>
    public static bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"not opening \"{address}\": only http and https addresses go to the browser");
            return false;
        }
        lastOpenedURL = uri.AbsoluteUri;
        browser?.Invoke(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Puts <paramref name="text"/> on the system clipboard.</summary>
    public static void SetClipboardText(string text)
    {
        clipboardText = text ?? "";
        clipboard?.Invoke(clipboardText);
    }

    /// <summary>From now on addresses open with xdg-open and texts go to the window's clipboard.</summary>
    internal static void UseDesktop(Action<string> windowClipboard)
    {
        clipboard = windowClipboard;
        browser = address =>
        {
            string opener = ProgramPath.Find("xdg-open", Environment.GetEnvironmentVariable("PATH"));
            if (opener == null) Log.Warn($"no xdg-open on the search path to open {address}");
            else ProcessRunner.shared.Run(opener, new[] { address });
        };
    }

    static Device() => StaticState.Register(() =>
    {
        clock = systemClock;
        uniqueIdentifier = machineIdentifier;
        systemLanguage = localeLanguage;
        packageIdentifier = "";
        lastOpenedURL = clipboardText = null;
        browser = clipboard = null;
    });
}
