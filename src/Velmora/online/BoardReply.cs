#nullable disable
using System.Globalization;

namespace Velmora;

/// <summary>One row of a board reply: its position in the reply (the rank is position + 1) and its fields.</summary>
public readonly record struct BoardRow(int position, string name, string avatar, string score)
{
    /// <summary>The score as a whole number, or false when it is not plain decimal digits.</summary>
    public bool TryScore(out long value) =>
        long.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

/// <summary>Reads a board reply: rows "name;avatar;score" in rank order, joined by line feeds.</summary>
public static class BoardReply
{
    /// <summary>No board: "null" or nothing at all.</summary>
    public static bool IsEmpty(string body) => string.IsNullOrEmpty(body) || body == "null";

    /// <summary>
    /// The rows that carry a name, an avatar and a score. An empty row is skipped but keeps its
    /// position, so the rows after it keep their ranks; a row with fewer fields is skipped the same way.
    /// </summary>
    public static List<BoardRow> Rows(string body)
    {
        var rows = new List<BoardRow>();
        if (IsEmpty(body)) return rows;
        string[] lines = body.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            string[] fields = lines[i].Split(';');
            if (fields.Length < 3) continue;
            rows.Add(new BoardRow(i, fields[0], fields[1], fields[2]));
        }
        return rows;
    }
}
