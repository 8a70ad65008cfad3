#nullable disable
namespace Velmora;

/// <summary>A district: a set of segments that share a look, laid in the order of its code list.</summary>
internal sealed class District
{
    public string name;
    /// <summary>The bonus road, reached only through its entry pickup; not a normal district.</summary>
    public bool bonus;
    public List<string> codes = new();
    public string source;
    public int line;
}

/// <summary>
/// Reads the district lists: "district NAME normal|bonus" followed by indented lines of segment
/// codes in laying order. The name is the look the district is dressed in.
/// </summary>
internal static class DistrictList
{
    public static List<District> Parse(TextReader reader, string source)
    {
        var districts = new List<District>();
        District current = null;
        int number = 0;
        for (var raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith("//", StringComparison.Ordinal)) continue;
            var words = text.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "district")
            {
                if (current != null && current.codes.Count == 0) throw Empty(current);
                if (words.Length != 3 || words[2] is not ("normal" or "bonus"))
                    throw new InvalidDataException($"{source} line {number}: expected \"district NAME normal|bonus\", got \"{text}\"");
                if (!TrackLooks.IsKnown(words[1]))
                    throw new InvalidDataException($"{source} line {number}: unknown district look \"{words[1]}\"");
                if (districts.Exists(d => d.name == words[1]))
                    throw new InvalidDataException($"{source} line {number}: district {words[1]} appears twice");
                current = new District { name = words[1], bonus = words[2] == "bonus", source = source, line = number };
                districts.Add(current);
                continue;
            }
            if (current == null || !char.IsWhiteSpace(raw[0]))
                throw new InvalidDataException($"{source} line {number}: codes go on indented lines under a \"district\" line");
            current.codes.AddRange(words);
        }
        if (current != null && current.codes.Count == 0) throw Empty(current);
        return districts;
    }

    static InvalidDataException Empty(District d) =>
        new($"{d.source} line {d.line}: district {d.name} lists no segments");
}
