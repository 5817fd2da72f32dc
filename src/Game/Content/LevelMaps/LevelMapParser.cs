/*
 * Turns the text of one map file into a LevelMap in a single pass over its lines, then checks the
 * result as a whole. Header lines fill the title, legend and divides until 'map:' switches the
 * loop to grid rows, and nothing switches it back. Checks that need the complete legend or grid
 * wait until the loop ends, so header lines may come in any order. The first error throws a
 * FormatException. Arena size and template names are not checked here; LevelMapCheck does that.
 */
using System.Globalization;

namespace Cagebreak.Game.Content;

/// <summary>
/// Reads the plain-text level maps of assets/levels. A file is a header and a grid:
/// <code>
/// # comment lines start with '#' followed by a space, or are empty
/// title: Chapter 1, level 3
/// legend: # block Wall
/// legend: . floor
/// legend: P start
/// legend: L lastpoint
/// legend: g enemy Grunt
/// legend: f deco Flowers
/// divide: b Grunt 3 2
/// map:
/// #########
/// #...L...#
/// </code>
/// Every grid row has the same length; every character of the grid has a legend line.
/// </summary>
public static class LevelMapParser
{
    public static LevelMap Parse(string text, string source)
    {
        var legend = new Dictionary<char, LegendEntry>();
        var legendLines = new Dictionary<char, int>();
        var divides = new List<DivideSpec>();
        var rows = new List<string>();
        string title = "";
        bool inMap = false;
        int gridLine = 0;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            int lineNo = i + 1;
            if (inMap)
            {
                // This branch comes before the comment test because a grid row may start with '#'.
                // Only trailing space is cut: a leading space counts as a cell, and since no
                // legend line can declare a space, such a row is rejected later.
                string row = raw.TrimEnd();
                // Blank lines are dropped without ending the grid.
                if (row.Length == 0) continue;
                if (rows.Count == 0) gridLine = lineNo;
                rows.Add(row);
                continue;
            }
            string line = raw.Trim();
            if (line.Length == 0 || line == "#" || line.StartsWith("# ", StringComparison.Ordinal)) continue;
            // Only the first colon splits the line, so 'legend: : floor' gives the value ': floor'
            // and a colon can itself be a map character.
            int colon = line.IndexOf(':');
            if (colon <= 0) throw Fail(source, lineNo, $"expected 'key: value', found '{line}'");
            string key = line[..colon].Trim();
            string value = line[(colon + 1)..].Trim();
            switch (key)
            {
                case "title": title = value; break;
                case "legend":
                    ParseLegend(value, legend, source, lineNo);
                    // ParseLegend has already thrown on an empty value, so index 0 exists and
                    // holds the symbol it just stored.
                    legendLines[value.TrimStart()[0]] = lineNo;
                    break;
                case "divide": divides.Add(ParseDivide(value, source, lineNo)); break;
                case "map":
                    if (value.Length != 0) throw Fail(source, lineNo, "the grid starts on the line after 'map:'");
                    inMap = true;
                    break;
                default: throw Fail(source, lineNo, $"unknown key '{key}'");
            }
        }
        if (!inMap) throw Fail(source, lines.Length, "no 'map:' line");
        if (rows.Count == 0) throw Fail(source, lines.Length, "the grid is empty");
        int width = rows[0].Length;
        for (int r = 0; r < rows.Count; r++)
        {
            if (rows[r].Length != width) throw Fail(source, 0, $"grid row {r + 1} has {rows[r].Length} cells, the first has {width}");
            foreach (char ch in rows[r])
                if (!legend.ContainsKey(ch)) throw Fail(source, 0, $"grid row {r + 1} uses '{ch}', which has no legend line");
        }
        foreach (var d in divides)
            if (!legend.TryGetValue(d.Symbol, out var e) || e.Kind != CellKind.Enemy)
                throw Fail(source, 0, $"divide names '{d.Symbol}', which is not an enemy of the legend");
        return new LevelMap
        {
            Source = source,
            Title = title,
            GridLine = gridLine,
            Width = width,
            Height = rows.Count,
            Rows = rows.ToArray(),
            Legend = legend,
            LegendLines = legendLines,
            Divides = divides,
        };
    }

    static void ParseLegend(string value, Dictionary<char, LegendEntry> legend, string source, int lineNo)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || parts[0].Length != 1) throw Fail(source, lineNo, "legend needs a character and a kind");
        char symbol = parts[0][0];
        if (legend.ContainsKey(symbol)) throw Fail(source, lineNo, $"'{symbol}' has two legend lines");
        CellKind kind = parts[1] switch
        {
            "floor" => CellKind.Floor,
            "block" => CellKind.Block,
            "deco" => CellKind.Deco,
            "start" => CellKind.Start,
            "lastpoint" => CellKind.LastPoint,
            "enemy" => CellKind.Enemy,
            _ => throw Fail(source, lineNo, $"unknown kind '{parts[1]}' (floor, block, deco, start, lastpoint, enemy)"),
        };
        bool needsTemplate = kind is CellKind.Block or CellKind.Deco or CellKind.Enemy;
        // The exact count means a template name cannot contain spaces.
        if (needsTemplate && parts.Length != 3) throw Fail(source, lineNo, $"'{parts[1]}' needs a template name");
        if (!needsTemplate && parts.Length != 2) throw Fail(source, lineNo, $"'{parts[1]}' takes no template");
        legend[symbol] = new LegendEntry(symbol, kind, needsTemplate ? parts[2] : null);
    }

    static DivideSpec ParseDivide(string value, string source, int lineNo)
    {
        var p = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The length test comes first so that p[2] and p[3] exist. NumberStyles.None accepts
        // digits only, so '+3', '-1' and numbers too large for an int fail like zero does. 'b
        // Grunt 3 2' gives groups of 3 Grunts in 2 waves.
        if (p.Length != 4 || p[0].Length != 1
            || !int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int group) || group < 1
            || !int.TryParse(p[3], NumberStyles.None, CultureInfo.InvariantCulture, out int waves) || waves < 1)
            throw Fail(source, lineNo, "divide needs: character template group-size waves (for example 'b Grunt 3 2')");
        return new DivideSpec(p[0][0], p[1], group, waves);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write 'throw Fail(...)' and the
    /// compiler knows that path ends, even inside a switch expression.
    /// </summary>
    static FormatException Fail(string source, int line, string message)
        => new(line > 0 ? $"{source}:{line}: {message}" : $"{source}: {message}");
}
