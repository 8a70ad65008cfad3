#nullable disable
using System.Globalization;
using System.Text.Json;

namespace Velmora.Platform;

/// <summary>The store's file format: one JSON object whose values are texts or 32-bit integers.</summary>
internal static class PrefsFile
{
    const int NamedDrops = 5;
    static readonly JsonWriterOptions writeOptions = new() { Indented = true };

    /// <summary>
    /// The values of the file; empty when it is missing. A file that cannot be read or decoded is
    /// moved aside and reads as empty; a single value of another kind is dropped and the rest kept.
    /// </summary>
    public static Dictionary<string, object> Load(string path, int maxBytes)
    {
        switch (BoundedFile.Read(path, maxBytes, out byte[] content, out string problem))
        {
            case BoundedFile.Outcome.missing:
                return new Dictionary<string, object>();
            case BoundedFile.Outcome.unreadable:
                return Discard(path, problem);
        }
        problem = Parse(content, out var values, out var dropped);
        if (problem != null) return Discard(path, problem);
        if (dropped.Count > 0)
            Log.Warn($"preferences file {path}: dropped {dropped.Count} value(s) that are neither a text nor a 32-bit integer, "
                + $"so they take their defaults: {string.Join(", ", dropped.Take(NamedDrops))}{(dropped.Count > NamedDrops ? ", …" : "")}");
        return values;
    }

    /// <summary>Null when <paramref name="content"/> decodes as a store; otherwise what is wrong with it.</summary>
    static string Parse(byte[] content, out Dictionary<string, object> values, out List<string> dropped)
    {
        values = new Dictionary<string, object>();
        dropped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String) values[property.Name] = v.GetString();
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) values[property.Name] = i;
                else dropped.Add($"\"{property.Name}\" ({v.ValueKind})");
            }
        }
        catch (JsonException e)
        {
            return "it is not JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A name or text that is not valid Unicode (bad UTF-8, a lone surrogate).
            return "it holds text that cannot be decoded: " + e.Message;
        }
        return null;
    }

    static Dictionary<string, object> Discard(string path, string problem)
    {
        string aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warn($"preferences file {path} was not loaded ({problem}); kept as {aside}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences file {path} was not loaded ({problem}) and could not be moved aside: {e.Message}");
        }
        return new Dictionary<string, object>();
    }

    public static byte[] Serialize(Dictionary<string, object> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal); // a stable order keeps the file easy to compare
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writeOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                if (values[key] is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)values[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
