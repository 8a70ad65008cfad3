using System.Text;

namespace Velmora.Platform;

/// <summary>
/// Colour tags in label texts: &lt;color=green&gt;, &lt;color=orange&gt;, &lt;color=lime&gt; or
/// &lt;color=#rrggbb&gt; / #rrggbbaa, closed by &lt;/color&gt;. Tags nest (the inner colour wins until
/// it closes) and may sit inside a word. Anything else that looks like a tag, and a closing tag with
/// nothing open, stays in the text as written; a tag left open colours the rest of the text.
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["orange"] = Color.FromBytes(0xff, 0xa5, 0x00),
        ["lime"] = Color.FromBytes(0x00, 0xff, 0x00),
    };

    const string Close = "</color>";

    /// <summary>The text without its tags, and each remaining character's tag colour (null: the label's own).</summary>
    public static string Parse(string source, out Color?[] colours)
    {
        var plain = new StringBuilder(source.Length);
        var perChar = new List<Color?>(source.Length);
        var open = new Stack<Color>();
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (open.Count > 0
                    && string.Compare(source, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    open.Pop();
                    i += Close.Length;
                    continue;
                }
                if (TryOpenTag(source, i, out var colour, out int length))
                {
                    open.Push(colour);
                    i += length;
                    continue;
                }
            }
            plain.Append(source[i]);
            perChar.Add(open.Count > 0 ? open.Peek() : null);
            i++;
        }
        colours = perChar.ToArray();
        return plain.ToString();
    }

    static bool TryOpenTag(string s, int at, out Color colour, out int length)
    {
        colour = default;
        length = 0;
        const string Open = "<color=";
        if (string.Compare(s, at, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int end = s.IndexOf('>', at + Open.Length);
        if (end < 0) return false;
        var value = s.Substring(at + Open.Length, end - at - Open.Length).Trim('"', '\'', ' ');
        if (!TryColour(value, out colour)) return false;
        length = end - at + 1;
        return true;
    }

    static bool TryColour(string value, out Color colour)
    {
        if (named.TryGetValue(value, out colour)) return true;
        if (value.Length is 7 or 9 && value[0] == '#' && IsHex(value.AsSpan(1)))
        {
            colour = Color.FromHex(value);
            return true;
        }
        return false;
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
