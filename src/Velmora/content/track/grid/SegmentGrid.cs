#nullable disable
namespace Velmora;

/// <summary>
/// An obstacle symbol that shows only part of the time: with <paramref name="percent"/> chance it
/// stands, otherwise <paramref name="other"/> (a barrier or pickup symbol, or '.' for nothing) is
/// put in its place.
/// </summary>
internal readonly record struct Alternative(char symbol, int percent, char other);

/// <summary>One segment design as written: its header and its rows, the far end first.</summary>
internal sealed class SegmentGrid
{
    public string code;
    public int length;
    public string look;
    public bool supportMenu = true;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public List<Alternative> alternatives = new();

    /// <summary>Five characters a row: left side, the three lanes, right side.</summary>
    public List<string> structureRows = new();
    /// <summary>Three characters a row: the pickups of the three lanes.</summary>
    public List<string> pickupRows = new();
    /// <summary>Line of each row in its file, for messages.</summary>
    public List<int> rowLines = new();

    public string source;
    public int line;

    public int rowCount => structureRows.Count;

    /// <summary>The structure symbol of a lane (−1, 0, 1) in a row (0 = far end).</summary>
    public char Lane(int row, int lane) => structureRows[row][lane + 2];

    /// <summary>The side symbol of a row: −1 left, +1 right.</summary>
    public char Side(int row, int side) => structureRows[row][side < 0 ? 0 : 4];

    public char Pickup(int row, int lane) => pickupRows[row][lane + 1];

    public Alternative? AlternativeFor(char symbol)
    {
        foreach (var a in alternatives)
            if (a.symbol == symbol) return a;
        return null;
    }

    /// <summary>"file line N" of a row, or of the header for row −1.</summary>
    public string Where(int row = -1) => $"{source} line {(row < 0 ? line : rowLines[row])} (segment {code})";
}
