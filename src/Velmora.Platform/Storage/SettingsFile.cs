using System.Text.Json;

namespace Velmora.Platform;

/// <summary>
/// Reads a settings file: one flat JSON object whose values are texts, numbers or true/false, handed
/// back as texts for the caller to parse. The file is only ever read, never written.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// The name/value pairs of the file in file order; empty when it is missing. A file that is not
    /// such an object is logged and read as empty; a single value of another kind is logged and skipped.
    /// </summary>
    public static List<KeyValuePair<string, string>> Read(string path)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return pairs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings file {path} cannot be read ({e.Message}); using defaults");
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
                    Log.Warn($"settings file {path}: \"{property.Name}\" is {property.Value.GetRawText()}, expected a text, number or true/false; ignored");
                else
                    pairs.Add(new KeyValuePair<string, string>(property.Name, text));
            }
        }
        catch (JsonException e)
        {
            Log.Warn($"settings file {path} is not valid JSON ({e.Message}); using defaults");
        }
        return pairs;
    }
}
