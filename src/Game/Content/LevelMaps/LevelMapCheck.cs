namespace Cagebreak.Game.Content;

/// <summary>The rules every level map keeps; each broken rule is one line of the result.</summary>
public static class LevelMapCheck
{
    /// <summary>Arena size shared by every level (columns x rows).</summary>
    public const int ArenaWidth = 9, ArenaHeight = 17;

    /// <summary>The hero's start and revive point: bottom centre, one row in from the wall.</summary>
    public static readonly Cell StartCell = new(ArenaWidth / 2, ArenaHeight - 2);

    public static List<string> Problems(LevelMap map, Func<string, bool> templateKnown)
        => Check(map, templateKnown).ConvertAll(p => p.Text);

    /// <summary>Each broken rule with the line of the map file it is seen on (the grid row, or the legend line).</summary>
    public static List<(int Line, string Text)> Check(LevelMap map, Func<string, bool> templateKnown)
    {
        var problems = new List<(int Line, string Text)>();
        int Row(int r) => map.GridLine + r;
        if (map.Width != ArenaWidth || map.Height != ArenaHeight)
            problems.Add((Row(0), $"the grid is {map.Width}x{map.Height}; the arena is {ArenaWidth}x{ArenaHeight}"));
        if (problems.Count > 0) return problems;

        // nothing outside the arena: the border is solid all round
        for (int c = 0; c < map.Width; c++)
        {
            if (map.EntryAt(new Cell(c, 0)).Kind != CellKind.Block) problems.Add((Row(0), $"the far wall has a gap at column {c + 1}"));
            if (map.EntryAt(new Cell(c, map.Height - 1)).Kind != CellKind.Block) problems.Add((Row(map.Height - 1), $"the near wall has a gap at column {c + 1}"));
        }
        for (int r = 0; r < map.Height; r++)
        {
            if (map.EntryAt(new Cell(0, r)).Kind != CellKind.Block) problems.Add((Row(r), $"the left wall has a gap at row {r + 1}"));
            if (map.EntryAt(new Cell(map.Width - 1, r)).Kind != CellKind.Block) problems.Add((Row(r), $"the right wall has a gap at row {r + 1}"));
        }

        var starts = map.CellsOf(CellKind.Start);
        if (starts.Count != 1) problems.Add((Row(0), $"{starts.Count} starts; a level has one"));
        else if (starts[0] != StartCell) problems.Add((Row(starts[0].Row), $"the start is at column {starts[0].Column + 1}, row {starts[0].Row + 1}; every level starts at column {StartCell.Column + 1}, row {StartCell.Row + 1}"));
        var exits = map.CellsOf(CellKind.LastPoint);
        if (exits.Count != 1) problems.Add((Row(0), $"{exits.Count} last points; a level has one"));
        var enemies = map.CellsOf(CellKind.Enemy);
        if (enemies.Count == 0) problems.Add((Row(0), "no enemy"));

        foreach (var e in map.Legend.Values)
            if (e.Template != null && !templateKnown(e.Template))
                problems.Add((map.LegendLines.TryGetValue(e.Symbol, out int at) ? at : Row(0), $"'{e.Symbol}' names the unknown template '{e.Template}'"));
        foreach (var d in map.Divides)
        {
            if (!templateKnown(d.Template)) problems.Add((Row(0), $"divide names the unknown template '{d.Template}'"));
            if (map.CellsWith(d.Symbol).Count != 1) problems.Add((Row(0), $"divide '{d.Symbol}' needs exactly one such enemy on the map"));
        }

        if (starts.Count == 1)
        {
            var reach = Reachable(map, starts[0]);
            foreach (var c in enemies)
                if (!reach[c.Row, c.Column]) problems.Add((Row(c.Row), $"the enemy at column {c.Column + 1}, row {c.Row + 1} cannot be reached"));
            foreach (var c in exits)
                if (!reach[c.Row, c.Column]) problems.Add((Row(c.Row), $"the last point at column {c.Column + 1}, row {c.Row + 1} cannot be reached"));
        }
        return problems;
    }

    /// <summary>Cells the hero can walk to from <paramref name="from"/> (four-way steps over walkable cells).</summary>
    public static bool[,] Reachable(LevelMap map, Cell from)
    {
        var seen = new bool[map.Height, map.Width];
        var queue = new Queue<Cell>();
        seen[from.Row, from.Column] = true;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            Visit(new Cell(c.Column + 1, c.Row));
            Visit(new Cell(c.Column - 1, c.Row));
            Visit(new Cell(c.Column, c.Row + 1));
            Visit(new Cell(c.Column, c.Row - 1));
        }
        return seen;

        void Visit(Cell n)
        {
            if (!map.Walkable(n) || seen[n.Row, n.Column]) return;
            seen[n.Row, n.Column] = true;
            queue.Enqueue(n);
        }
    }
}
