#nullable disable
namespace Velmora.Platform;

/// <summary>The user's data and config folders of an application, after the XDG base-directory rules.</summary>
public static class UserFolders
{
    /// <summary>The folder name the application uses under both bases; it hands it over at start-up.</summary>
    public static string appFolder;

    /// <summary>Saved data: $XDG_DATA_HOME/&lt;app&gt; (~/.local/share/&lt;app&gt; by default).</summary>
    public static string data => Path.Combine(Base("XDG_DATA_HOME", ".local/share"), App);

    /// <summary>Settings: $XDG_CONFIG_HOME/&lt;app&gt; (~/.config/&lt;app&gt; by default).</summary>
    public static string config => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), App);

    static string App => string.IsNullOrEmpty(appFolder)
        ? throw new InvalidOperationException("UserFolders.appFolder is not set: the application names its folder at start-up")
        : appFolder;

    // A relative value is invalid under the XDG rules and is ignored like an empty one.
    static string Base(string variable, string homeRelative)
    {
        string value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
    }
}
