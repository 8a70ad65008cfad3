#nullable disable
using System.Text.Json;

namespace Velmora.Platform;

/// <summary>
/// Reads a settings file: one flat JSON object whose values are texts, numbers or true/false, handed
/// back as texts for the caller to parse. <see cref="Write"/> puts a few values back into it.
/// </summary>
public static class SettingsFile
{
    /// <summary>A larger file is not a settings file and is not read.</summary>
    public const int maxFileBytes = 1024 * 1024;

    /// <summary>
    /// The name/value pairs of the file in file order; empty when it is missing. A file that cannot be
    /// read or decoded as such an object is logged, left as it is and read as empty; a single value of
    /// another kind is logged and skipped.
    /// </summary>
    public static List<KeyValuePair<string, string>> Read(string path)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        switch (BoundedFile.Read(path, maxFileBytes, out byte[] content, out string problem))
        {
            case BoundedFile.Outcome.missing:
                return pairs;
            case BoundedFile.Outcome.unreadable:
                Log.Warn($"settings file {path} was not read ({problem}); using defaults");
                return pairs;
        }

        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        try
        {
            using var document = JsonDocument.Parse(content, options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"settings file {path} holds {document.RootElement.ValueKind}, expected a JSON object; using defaults");
                return pairs;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text == null)
                    Log.Warn($"settings file {path}: \"{property.Name}\" is {property.Value.ValueKind}, expected a text, number or true/false; ignored");
                else
                    pairs.Add(new KeyValuePair<string, string>(property.Name, text));
            }
        }
        catch (JsonException e)
        {
            Log.Warn($"settings file {path} is not valid JSON ({e.Message}); using defaults");
            pairs.Clear();
        }
        catch (InvalidOperationException e)
        {
            Log.Warn($"settings file {path} holds text that cannot be decoded ({e.Message}); using defaults");
            pairs.Clear();
        }
        return pairs;
    }

    /// <summary>
    /// Sets some values in the file and keeps the others, replacing it atomically (the file is made
    /// if missing). A file that is there but cannot be read as a settings object is left alone: false,
    /// with a warning, rather than a hand-edited file with a typo being overwritten.
    /// </summary>
    public static bool Write(string path, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        var kept = new List<KeyValuePair<string, JsonElement>>();
        var outcome = BoundedFile.Read(path, maxFileBytes, out byte[] content, out string problem);
        if (outcome == BoundedFile.Outcome.unreadable)
        {
            Log.Warn($"settings file {path} was not read ({problem}); not saving into it");
            return false;
        }
        if (outcome == BoundedFile.Outcome.read && content.Length > 0)
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            try
            {
                using var document = JsonDocument.Parse(content, options);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Warn($"settings file {path} holds {document.RootElement.ValueKind}, expected a JSON object; not saving into it");
                    return false;
                }
                foreach (var property in document.RootElement.EnumerateObject())
                    if (!values.Any(v => v.Key == property.Name)) kept.Add(new(property.Name, property.Value.Clone()));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                Log.Warn($"settings file {path} is not valid JSON ({e.Message}); not saving into it");
                return false;
            }
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in kept)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }
            foreach (var (name, value) in values)
            {
                writer.WritePropertyName(name);
                switch (value)
                {
                    case bool b: writer.WriteBooleanValue(b); break;
                    case int i: writer.WriteNumberValue(i); break;
                    case double d: writer.WriteNumberValue(d); break;
                    case string text: writer.WriteStringValue(text); break;
                    default: throw new ArgumentException($"setting {name}: a {value?.GetType().Name ?? "null"} cannot be written, only a text, number or true/false");
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            AtomicFile.Write(path, buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings file {path} could not be written ({e.Message})");
            return false;
        }
    }
}
