namespace Velmora.Platform;

/// <summary>
/// The key-value preference store: text and integer values by key. (Placeholder kept in memory; the
/// file-backed store replaces the inside, not this surface.)
/// </summary>
public static class Prefs
{
    static readonly Dictionary<string, object> values = new();

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static void SetString(string key, string value) => values[key] = value ?? "";
    public static void SetInt(string key, int value) => values[key] = value;
    public static bool HasKey(string key) => values.ContainsKey(key);
    public static void DeleteKey(string key) => values.Remove(key);
    public static void DeleteAll() => values.Clear();
    public static void Save() { }
}
