#nullable disable
using System.Globalization;
using System.Text;

namespace Velmora;

/// <summary>
/// The texts of every language by key, in the language order, read from one "key = text" file per
/// language. The first language defines the keys; every other file must have exactly the same ones.
/// </summary>
/// <remarks>
/// Anything wrong in the files is a developer error, so it throws at once with the file, line and key
/// named instead of leaving a blank label somewhere in the game.
/// </remarks>
internal sealed class LanguageTable
{
    readonly Dictionary<string, List<string>> texts;

    LanguageTable(Dictionary<string, List<string>> texts) => this.texts = texts;

    /// <summary>The keys as written in the files (item lines keep their ".index" suffix).</summary>
    public IEnumerable<string> keys => texts.Keys;

    /// <summary>Reads the files embedded in the game for the given language codes.</summary>
    public static LanguageTable FromResources(IReadOnlyList<string> codes, IReadOnlyDictionary<string, string> fills)
    {
        var assembly = typeof(LanguageTable).Assembly;
        return Read(codes, code =>
        {
            var stream = assembly.GetManifestResourceStream($"languages/{code}.txt");
            return stream == null ? null : new StreamReader(stream, Encoding.UTF8);
        }, fills);
    }

    /// <summary>
    /// Reads one file per code through <paramref name="open"/> (null when the file is missing);
    /// <paramref name="fills"/> gives the values of the {name} placeholders.
    /// </summary>
    public static LanguageTable Read(IReadOnlyList<string> codes, Func<string, TextReader> open,
        IReadOnlyDictionary<string, string> fills)
    {
        var texts = new Dictionary<string, List<string>>();
        for (int lang = 0; lang < codes.Count; lang++)
        {
            var file = codes[lang] + ".txt";
            using var reader = open(codes[lang])
                ?? throw new InvalidDataException($"language file {file} is missing");
            var entries = ReadFile(reader, file, fills);
            if (lang == 0)
            {
                foreach (var (key, text) in entries) texts[key] = new List<string>(codes.Count) { text };
                continue;
            }
            foreach (var key in entries.Keys)
                if (!texts.ContainsKey(key))
                    throw new InvalidDataException($"{file} has key {key}, which {codes[0]}.txt does not have");
            foreach (var (key, list) in texts)
            {
                if (!entries.TryGetValue(key, out var text))
                    throw new InvalidDataException($"{file} lacks key {key}");
                list.Add(text);
            }
        }
        return new LanguageTable(texts);
    }

    /// <summary>The texts of a key, one per language.</summary>
    public List<string> Text(string key) =>
        texts.TryGetValue(key, out var list) ? list : throw new InvalidDataException($"no language has key {key}");

    /// <summary>The texts of a key that lists items ("key.0", "key.1", ...): outer index the item.</summary>
    public List<List<string>> Items(string key)
    {
        var prefix = key + ".";
        int count = texts.Keys.Count(k => k.StartsWith(prefix, StringComparison.Ordinal));
        if (count == 0) throw new InvalidDataException($"no language has items of key {key}");
        var items = new List<List<string>>(count);
        for (int i = 0; i < count; i++)
            items.Add(texts.TryGetValue(prefix + i.ToString(CultureInfo.InvariantCulture), out var list)
                ? list
                : throw new InvalidDataException($"items of key {key} are not numbered 0 to {count - 1}"));
        return items;
    }

    static Dictionary<string, string> ReadFile(TextReader reader, string file, IReadOnlyDictionary<string, string> fills)
    {
        var entries = new Dictionary<string, string>();
        int number = 0;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int eq = trimmed.IndexOf('=');
            var key = eq < 0 ? "" : trimmed[..eq].TrimEnd();
            var text = eq < 0 ? "" : trimmed[(eq + 1)..].TrimStart();
            if (key.Length == 0 || text.Length == 0)
                throw new InvalidDataException($"{file} line {number}: expected \"key = text\", got \"{line}\"");
            if (!entries.TryAdd(key, Decode(text, fills, file, number)))
                throw new InvalidDataException($"{file} line {number}: key {key} appears twice");
        }
        return entries;
    }

    // "\n" becomes a line break and {name} the value of that placeholder.
    static string Decode(string text, IReadOnlyDictionary<string, string> fills, string file, int number)
    {
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                result.Append('\n');
                i++;
            }
            else if (text[i] == '{')
            {
                int end = text.IndexOf('}', i);
                var name = end < 0 ? text[i..] : text[(i + 1)..end];
                if (end < 0 || !fills.TryGetValue(name, out var value))
                    throw new InvalidDataException($"{file} line {number}: unknown placeholder {{{name}}}");
                result.Append(value);
                i = end;
            }
            else result.Append(text[i]);
        }
        return result.ToString();
    }
}
