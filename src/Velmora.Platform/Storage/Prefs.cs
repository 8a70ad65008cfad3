#nullable disable
namespace Velmora.Platform;

/// <summary>
/// The key-value preference store: text and integer values by key, kept in one JSON object on disk.
/// Set and Delete change memory only; Save replaces the file atomically. A file that cannot be read
/// as such an object is moved aside (kept, with a time stamp in its name) and the store starts empty.
/// </summary>
public static class Prefs
{
    /// <summary>A larger file is refused at load, so the store never writes one.</summary>
    public const int maxFileBytes = 4 * 1024 * 1024;

    static Dictionary<string, object> values;
    static string path;
    static int batchDepth;
    static bool changedInBatch;

    /// <summary>The file the store reads and writes, as given to <see cref="Open"/>.</summary>
    public static string filePath
    {
        get
        {
            Ensure();
            return path;
        }
    }

    /// <summary>
    /// True from a save that could not reach the disk until the next one that does; memory keeps
    /// every value meanwhile and the file keeps its last good content.
    /// </summary>
    public static bool saveFailing { get; private set; }

    /// <summary>Drops what is in memory and loads the store from <paramref name="file"/> (missing: empty).</summary>
    public static void Open(string file)
    {
        path = Path.GetFullPath(file);
        batchDepth = 0;
        changedInBatch = false;
        saveFailing = false;
        AtomicFile.RemoveStale(path);
        values = PrefsFile.Load(path, maxFileBytes);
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

    /// <summary>
    /// Writes the whole store to its file; inside <see cref="Batch"/> the write waits for the end of
    /// the batch. Never throws: a failure is logged and sets <see cref="saveFailing"/>.
    /// </summary>
    public static void Save()
    {
        Ensure();
        if (batchDepth > 0) changedInBatch = true;
        else Write();
    }

    /// <summary>
    /// Runs <paramref name="changes"/> so that they reach the file in one write, whole or not at all.
    /// Batches may nest; the outermost one writes. If <paramref name="changes"/> throws, nothing is
    /// written for it.
    /// </summary>
    public static void Batch(Action changes)
    {
        Ensure();
        batchDepth++;
        bool done = false;
        try
        {
            changes();
            done = true;
        }
        finally
        {
            batchDepth--;
            if (!done && batchDepth == 0) changedInBatch = false;
        }
        if (batchDepth == 0 && changedInBatch)
        {
            changedInBatch = false;
            Write();
        }
    }

    static void Write()
    {
        try
        {
            byte[] content = PrefsFile.Serialize(values);
            if (content.Length > maxFileBytes)
                throw new IOException($"the store would take {content.Length} bytes, over the limit of {maxFileBytes}");
            AtomicFile.Write(path, content);
        }
        catch (Exception e)
        {
            if (!saveFailing) Log.Warn($"could not save preferences to {path}: {e.Message}; the old file stays, retrying at the next save");
            saveFailing = true;
            return;
        }
        if (saveFailing) Log.Info($"preferences saved to {path} again");
        saveFailing = false;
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
        if (values == null) throw new InvalidOperationException("the preference store is not open: call Prefs.Open with its file first");
    }
}
