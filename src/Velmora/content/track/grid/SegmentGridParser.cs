/*
 * Turns segment designs written as text into a list of SegmentGrid objects, the symbol tables that
 * SegmentLayout.Build works from. Parse makes one pass over the lines: a header closes the grid
 * before it through Finish and opens a new one through ReadHeader, and other content lines go to
 * ReadRow, which appends to the open grid. Symbols are checked against SegmentLegend and looks
 * against TrackLooks while reading, so later lookups by symbol need no checks of their own. The
 * first failure throws InvalidDataException and no list is returned. Nothing is kept between
 * calls.
 */
#nullable disable
using System.Globalization;

namespace Velmora;

/// <summary>
/// Reads segment designs: a header line "segment CODE length=N look=NAME ..." followed by one line
/// per row, the far end first. Anything malformed is a developer error and stops the load with the
/// file, the line and what was expected.
/// </summary>
internal static class SegmentGridParser
{
    const string headerWord = "segment";
    /// <summary>
    /// SegmentGrid.Lane, Side and Pickup index into the rows with fixed offsets that rely on these
    /// widths, so change them together.
    /// </summary>
    const int structureWidth = 5, pickupWidth = 3;

    /// <summary>
    /// Returns the grids in file order, and an empty list when the reader holds only blank and
    /// comment lines. The reader is left open for the caller.
    /// </summary>
    public static List<SegmentGrid> Parse(TextReader reader, string source)
    {
        var grids = new List<SegmentGrid>();
        SegmentGrid current = null;
        int number = 0;
        for (var raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            // Counted before blank and comment lines are skipped, so messages give the true line
            // in the file.
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith("//", StringComparison.Ordinal)) continue;
            // Indentation is already trimmed away, so a header may be indented. The space is part
            // of the match: a bare "segment" is handled as a row.
            if (text.StartsWith(headerWord + " ", StringComparison.Ordinal))
            {
                if (current != null) Finish(current);
                current = ReadHeader(text, source, number);
                grids.Add(current);
                continue;
            }
            if (current == null)
                throw Error(source, number, $"expected a \"{headerWord} CODE ...\" line before the rows, got \"{text}\"");
            ReadRow(current, text, source, number);
        }
        // No header follows the last segment, so it is closed here.
        if (current != null) Finish(current);
        return grids;
    }

    static SegmentGrid ReadHeader(string text, string source, int number)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An '=' in the second word means the code was left out, as in "segment length=60".
        if (words.Length < 2 || words[1].Contains('='))
            throw Error(source, number, "the header needs a code right after \"segment\"");
        var grid = new SegmentGrid { code = words[1], source = source, line = number };
        bool hasLength = false;
        for (int i = 2; i < words.Length; i++)
        {
            int eq = words[i].IndexOf('=');
            // Rejects a word without '=', with an empty key ("=5") or with an empty value
            // ("length=").
            if (eq <= 0 || eq == words[i].Length - 1)
                throw Error(source, number, $"expected key=value, got \"{words[i]}\"");
            var key = words[i][..eq];
            var value = words[i][(eq + 1)..];
            switch (key)
            {
                case "length":
                    grid.length = Number(value, 1, 1000, key, source, number);
                    hasLength = true;
                    break;
                case "look":
                    if (!TrackLooks.IsKnown(value))
                        throw Error(source, number, $"unknown look \"{value}\" (known: {string.Join(", ", TrackLooks.names)})");
                    grid.look = value;
                    break;
                case "menu":
                    grid.supportMenu = value switch
                    {
                        "yes" => true,
                        "no" => false,
                        _ => throw Error(source, number, $"menu is yes or no, got \"{value}\""),
                    };
                    break;
                case "ran":
                    grid.listTerrainRan = new List<string>(value.Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case "percent":
                    grid.percentRan = Number(value, 0, 100, key, source, number);
                    break;
                case "alt":
                    // Entries add up in the order written, and SegmentGrid.AlternativeFor returns
                    // the first match, so a second entry for the same symbol has no effect.
                    foreach (var entry in value.Split(',', StringSplitOptions.RemoveEmptyEntries))
                        grid.alternatives.Add(ReadAlternative(entry, source, number));
                    break;
                default:
                    throw Error(source, number, $"unknown header key \"{key}\" (known: length, look, menu, ran, percent, alt)");
            }
        }
        if (!hasLength) throw Error(source, number, "the header needs length=N");
        if (grid.look == null) throw Error(source, number, "the header needs look=NAME");
        // Checked after the loop because the keys may come in any order. The reverse, ran without
        // percent, passes and leaves the chance at 0.
        if (grid.percentRan > 0 && grid.listTerrainRan.Count == 0)
            throw Error(source, number, "percent is set but ran lists no alternative segments");
        return grid;
    }

    // "T:70:c": the symbol, its chance in percent, what stands in its place otherwise.
    static Alternative ReadAlternative(string entry, string source, int number)
    {
        var parts = entry.Split(':');
        if (parts.Length != 3 || parts[0].Length != 1 || parts[2].Length != 1)
            throw Error(source, number, $"alt entries are SYMBOL:PERCENT:OTHER, got \"{entry}\"");
        char symbol = parts[0][0], other = parts[2][0];
        if (!SegmentLegend.lanes.TryGetValue(symbol, out var kind) || kind is LaneSymbol.none or LaneSymbol.ramp)
            throw Error(source, number, $"alt symbol '{symbol}' is not an obstacle that can stand aside (use j, u, T or v)");
        // The "or" joins the two patterns, so both kinds still depend on the lookup having
        // succeeded.
        bool otherIsBarrier = SegmentLegend.lanes.TryGetValue(other, out var otherKind)
                              && otherKind is LaneSymbol.lowBarrier or LaneSymbol.highBarrier;
        if (other != SegmentLegend.empty && !otherIsBarrier && !SegmentLegend.pickups.ContainsKey(other))
            throw Error(source, number, $"alt replacement '{other}' is neither '.', a barrier (j, u) nor a pickup");
        // Barriers may swap with each other, while a standing or oncoming train may only give way
        // to a pickup or to nothing.
        if (otherIsBarrier && kind is not (LaneSymbol.lowBarrier or LaneSymbol.highBarrier))
            throw Error(source, number, $"a train cannot give way to a barrier ('{symbol}' -> '{other}'); use pickups or '.'");
        return new Alternative(symbol, Number(parts[1], 0, 100, "alt percent", source, number), other);
    }

    /// <summary>
    /// Splits at the first blank: "..T.. .c." gives structure "..T.." and pickups ".c.". Blanks
    /// inside the pickup column count as cells.
    /// </summary>
    static void ReadRow(SegmentGrid grid, string text, string source, int number)
    {
        int gap = text.IndexOfAny(new[] { ' ', '\t' });
        var structure = gap < 0 ? text : text[..gap];
        var pickups = gap < 0 ? "" : text[gap..].Trim();
        if (structure.Length != structureWidth)
            throw Error(source, number, $"a row starts with {structureWidth} structure cells (side, three lanes, side), got \"{structure}\"");
        // A row without a pickup column gets three empty cells, so pickupRows keeps one entry for
        // each row.
        if (pickups.Length == 0) pickups = new string(SegmentLegend.empty, pickupWidth);
        if (pickups.Length != pickupWidth)
            throw Error(source, number, $"the pickup column has {pickupWidth} cells, got \"{pickups}\"");

        for (int i = 0; i < structureWidth; i++)
        {
            char c = structure[i];
            // Columns 0 and 4 are the sides and 1 to 3 the lanes, each with its own symbol table.
            bool side = i == 0 || i == structureWidth - 1;
            bool known = side ? SegmentLegend.sides.ContainsKey(c) : SegmentLegend.lanes.ContainsKey(c);
            if (!known)
                throw Error(source, number, side
                    ? $"unknown side symbol '{c}' in column {i + 1} (use . | #)"
                    : $"unknown lane symbol '{c}' in column {i + 1} (use . j u T ^ v)");
        }
        for (int i = 0; i < pickupWidth; i++)
        {
            char c = pickups[i];
            if (c != SegmentLegend.empty && !SegmentLegend.pickups.ContainsKey(c))
                throw Error(source, number, $"unknown pickup symbol '{c}' in pickup column {i + 1}");
        }
        // The three lists grow together, since one row index is used to read all of them.
        grid.structureRows.Add(structure);
        grid.pickupRows.Add(pickups);
        grid.rowLines.Add(number);
    }

    static void Finish(SegmentGrid grid)
    {
        if (grid.rowCount == 0) throw new InvalidDataException($"{grid.Where()}: the segment has no rows");
        // SegmentLayout measures rows down from +length/2, so the last row ends at −length/2 only
        // if rows times row length equals the header's length. The small tolerance absorbs float
        // rounding.
        float rowsLength = grid.rowCount * TrackMetrics.rowLength;
        if (MathF.Abs(rowsLength - grid.length) > 0.001f)
            throw new InvalidDataException(
                $"{grid.Where()}: {grid.rowCount} rows make {rowsLength} units but the header says length={grid.length}");
    }

    static int Number(string value, int min, int max, string key, string source, int number)
    {
        // NumberStyles.None accepts digits only, so signs, blanks and separators fail, as does a
        // number too big for int. Both bounds are allowed: with 0 to 100, "100" passes and "101"
        // or "-1" throws.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw Error(source, number, $"{key} is a whole number from {min} to {max}, got \"{value}\"");
        return n;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and can
    /// use it inside a switch expression.
    /// </summary>
    static InvalidDataException Error(string source, int number, string message) =>
        new($"{source} line {number}: {message}");
}
