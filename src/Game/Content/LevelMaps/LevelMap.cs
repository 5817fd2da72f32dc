using System.Numerics;

namespace Cagebreak.Game.Content;

/// <summary>What a map character stands for.</summary>
public enum CellKind
{
    /// <summary>Open ground.</summary>
    Floor = 0,
    /// <summary>A solid block from a template: stops the hero and bullets.</summary>
    Block = 1,
    /// <summary>A decoration from a template on open ground: walked through.</summary>
    Deco = 2,
    /// <summary>The hero's start, which is also the revive point.</summary>
    Start = 3,
    /// <summary>The level's exit, shown once no enemy is left.</summary>
    LastPoint = 4,
    /// <summary>An enemy from a template.</summary>
    Enemy = 5,
}

/// <summary>One legend line: a character, its kind and, for blocks, decorations and enemies, a template name.</summary>
public readonly record struct LegendEntry(char Symbol, CellKind Kind, string? Template);

/// <summary>
/// A big enemy that splits: once the level has no enemy left, groups of <see cref="GroupSize"/> copies of
/// <see cref="Template"/> are released where the enemy marked <see cref="Symbol"/> stood, <see cref="Waves"/> times.
/// </summary>
public readonly record struct DivideSpec(char Symbol, string Template, int GroupSize, int Waves);

/// <summary>A cell of a map: column from the left, row from the far end.</summary>
public readonly record struct Cell(int Column, int Row);

/// <summary>
/// A level map: a grid of characters, one per cell, with the legend that gives them meaning. Row 0 is the far
/// end of the arena (largest z); the hero starts near the last row.
/// </summary>
public sealed class LevelMap
{
    /// <summary>World units per cell.</summary>
    public const float CellSize = 2f;

    public string Source { get; init; } = "";
    public string Title { get; init; } = "";
    /// <summary>The line of the file that holds the grid's first row.</summary>
    public int GridLine { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public string[] Rows { get; init; } = Array.Empty<string>();
    public IReadOnlyDictionary<char, LegendEntry> Legend { get; init; } = new Dictionary<char, LegendEntry>();
    /// <summary>The line of the file each legend character is declared on.</summary>
    public IReadOnlyDictionary<char, int> LegendLines { get; init; } = new Dictionary<char, int>();
    public IReadOnlyList<DivideSpec> Divides { get; init; } = Array.Empty<DivideSpec>();

    public char At(Cell c) => Rows[c.Row][c.Column];
    public bool Inside(Cell c) => c.Column >= 0 && c.Row >= 0 && c.Column < Width && c.Row < Height;

    public LegendEntry EntryAt(Cell c) => Legend[At(c)];

    /// <summary>Whether the hero can stand in the cell.</summary>
    public bool Walkable(Cell c) => Inside(c) && Legend[At(c)].Kind != CellKind.Block;

    /// <summary>Whether a bullet flies through the cell.</summary>
    public bool Open(Cell c) => Walkable(c);

    /// <summary>The centre of a cell in world space, on the ground (y = 0).</summary>
    public Vector3 CellCentre(Cell c) => CellCentre(c, Width, Height);

    public static Vector3 CellCentre(Cell c, int width, int height)
        => new((c.Column - (width - 1) * 0.5f) * CellSize, 0, (height - 1 - c.Row) * CellSize);

    /// <summary>The cell that holds a world point (x, z); it may be outside the map.</summary>
    public Cell CellOf(Vector3 p)
    {
        int col = (int)MathF.Round(p.X / CellSize + (Width - 1) * 0.5f);
        int row = (int)MathF.Round(Height - 1 - p.Z / CellSize);
        return new Cell(col, row);
    }

    /// <summary>Every cell holding one of the kinds, in reading order.</summary>
    public List<Cell> CellsOf(CellKind kind)
    {
        var list = new List<Cell>();
        for (int r = 0; r < Height; r++)
            for (int c = 0; c < Width; c++)
                if (Legend[Rows[r][c]].Kind == kind) list.Add(new Cell(c, r));
        return list;
    }

    public List<Cell> CellsWith(char symbol)
    {
        var list = new List<Cell>();
        for (int r = 0; r < Height; r++)
            for (int c = 0; c < Width; c++)
                if (Rows[r][c] == symbol) list.Add(new Cell(c, r));
        return list;
    }
}
