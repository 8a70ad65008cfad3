namespace Velmora.Platform;

/// <summary>The user's data and config folders for Velmora, after the XDG base-directory rules.</summary>
public static class UserFolders
{
    /// <summary>Saved game data: $XDG_DATA_HOME/Velmora (~/.local/share/Velmora by default).</summary>
    public static string data => Path.Combine(Base("XDG_DATA_HOME", ".local/share"), "Velmora");

    /// <summary>Settings: $XDG_CONFIG_HOME/Velmora (~/.config/Velmora by default).</summary>
    public static string config => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), "Velmora");

    // A relative value is invalid under the XDG rules and is ignored like an empty one.
    static string Base(string variable, string homeRelative)
    {
        string value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
    }
}
