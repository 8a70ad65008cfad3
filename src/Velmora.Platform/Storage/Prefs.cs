namespace Velmora.Platform;

/// <summary>
/// The key-value preference store: text and integer values by key, kept in one JSON object on disk.
/// Set and Delete change memory only; Save replaces the file atomically. A file that cannot be read
/// as such an object is moved aside (kept, with a time stamp in its name) and the store starts empty.
/// </summary>
public static class Prefs
{
    static Dictionary<string, object> values;
    static string path;

    /// <summary>The default file: prefs.json in the user's data folder.</summary>
    public static string defaultPath => Path.Combine(UserFolders.data, "prefs.json");

    /// <summary>The file the store reads and writes; the default one unless <see cref="Open"/> chose another.</summary>
    public static string filePath
    {
        get
        {
            Ensure();
            return path;
        }
    }

    /// <summary>Drops what is in memory and loads the store from <paramref name="file"/> (missing: empty).</summary>
    public static void Open(string file)
    {
        path = Path.GetFullPath(file);
        AtomicFile.RemoveStale(path);
        values = PrefsFile.Load(path);
    }

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static void SetString(string key, string value) => Values[key] = value ?? "";
    public static void SetInt(string key, int value) => Values[key] = value;
    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();

    /// <summary>Writes the whole store to its file. A failure is logged; memory keeps every value.</summary>
    public static void Save()
    {
        Ensure();
        try
        {
            AtomicFile.Write(path, PrefsFile.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not save preferences to {path}: {e.Message}");
        }
    }

    static Dictionary<string, object> Values
    {
        get
        {
            Ensure();
            return values;
        }
    }

    static void Ensure()
    {
        if (values == null) Open(defaultPath);
    }
}
