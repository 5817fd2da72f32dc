using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Paths over a level map's walkable cells for the bot, and the stick push along them.</summary>
internal sealed class AutoplayPath
{
    readonly List<Cell> cells = new();
    readonly Queue<Cell> queue = new();
    Cell[,]? from;
    bool[,]? seen;
    LevelMap? map;
    Cell goal;
    int next;
    int age;

    /// <summary>Cells holding this template are walked around (unless walked to).</summary>
    public string? AvoidTemplate;
    bool toHazard;

    public void Forget() => cells.Clear();

    /// <summary>The stick direction (screen up = world +z) that walks from <paramref name="at"/> towards <paramref name="target"/>.</summary>
    public Vector2 Towards(LevelMap m, Vector3 at, Vector3 target, SceneObject? targetObject, bool toHazard = false)
    {
        this.toHazard = toHazard;
        var start = m.CellOf(at);
        var end = m.CellOf(target);
        if (m != map || end != goal || cells.Count == 0 || ++age > 30) Plan(m, start, end);
        // skip waypoints already reached
        while (next < cells.Count - 1 && Flat(m.CellCentre(cells[next]) - at).Length() < 0.7f) next++;
        var aim = next < cells.Count ? m.CellCentre(cells[next]) : target;
        if (next >= cells.Count - 1) aim = target;
        var d = Flat(aim - at);
        if (d.LengthSquared() < 0.01f) return Vector2.Zero;
        return Vector2.Normalize(d);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    void Plan(LevelMap m, Cell start, Cell end)
    {
        map = m;
        goal = end;
        age = 0;
        next = 0;
        cells.Clear();
        if (!m.Inside(start) || !m.Inside(end)) return;
        if (from == null || from.GetLength(0) != m.Height || from.GetLength(1) != m.Width)
        {
            from = new Cell[m.Height, m.Width];
            seen = new bool[m.Height, m.Width];
        }
        Array.Clear(seen!);
        queue.Clear();
        queue.Enqueue(start);
        seen![start.Row, start.Column] = true;
        bool found = false;
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (c == end) { found = true; break; }
            Step(m, c, new Cell(c.Column + 1, c.Row));
            Step(m, c, new Cell(c.Column - 1, c.Row));
            Step(m, c, new Cell(c.Column, c.Row + 1));
            Step(m, c, new Cell(c.Column, c.Row - 1));
        }
        if (!found) return;
        for (var c = end; c != start; c = from![c.Row, c.Column]) cells.Add(c);
        cells.Reverse();
    }

    void Step(LevelMap m, Cell c, Cell n)
    {
        if (!m.Inside(n) || seen![n.Row, n.Column]) return;
        // blocks stop the hero; enemies fall, so their cells count as open; hazards are walked around
        var e = m.EntryAt(n);
        if (e.Kind == CellKind.Block) return;
        if (!toHazard && e.Template != null && e.Template == AvoidTemplate && n != goal) return;
        seen[n.Row, n.Column] = true;
        from![n.Row, n.Column] = c;
        queue.Enqueue(n);
    }
}
