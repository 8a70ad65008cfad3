using System.Text.Json;

namespace Velmora.Platform;

/// <summary>The store's file format: one JSON object whose values are texts or 32-bit integers.</summary>
internal static class PrefsFile
{
    static readonly JsonWriterOptions writeOptions = new() { Indented = true };

    public static Dictionary<string, object> Load(string path)
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, object>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Discard(path, "it cannot be read: " + e.Message);
        }

        string problem = Parse(content, out var values);
        return problem == null ? values : Discard(path, problem);
    }

    /// <summary>Null when <paramref name="content"/> is a valid store; otherwise what is wrong with it.</summary>
    static string Parse(byte[] content, out Dictionary<string, object> values)
    {
        values = new Dictionary<string, object>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            return "it is not JSON: " + e.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String) values[property.Name] = v.GetString();
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) values[property.Name] = i;
                else return $"the value of \"{property.Name}\" is {v.GetRawText()}, expected a text or a 32-bit integer";
            }
        }
        return null;
    }

    static Dictionary<string, object> Discard(string path, string problem)
    {
        string aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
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
