using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>Reads the map files of a chapter and builds level roots from maps.</summary>
public static class LevelMapLoader
{
    static readonly Dictionary<string, LevelMap> cache = new(StringComparer.Ordinal);

    /// <summary>The folder of a chapter's maps: assets/levels/chapterN.</summary>
    public static string ChapterFolder(int chapter) => Path.Combine(AssetFolder.Levels, "chapter" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The maps of a chapter, in file-name order (level01.txt to level10.txt).</summary>
    public static List<LevelMap> LoadChapter(int chapter)
    {
        var dir = ChapterFolder(chapter);
        var files = Directory.GetFiles(dir, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var maps = new List<LevelMap>(files.Length);
        foreach (var f in files) maps.Add(LoadFile(f));
        return maps;
    }

    public static LevelMap LoadFile(string path)
    {
        lock (cache)
        {
            if (cache.TryGetValue(path, out var m)) return m;
            m = LevelMapParser.Parse(File.ReadAllText(path), Path.GetRelativePath(AssetFolder.Path, path));
            cache[path] = m;
            return m;
        }
    }

    /// <summary>Where a level's wave of smaller enemies stands around the enemy it splits from.</summary>
    public const float WaveRadius = 1.7f;

    /// <summary>
    /// Builds an inactive level root tagged "Levels" under <paramref name="parent"/>: the map's inner blocks,
    /// decorations and enemies (the outer wall belongs to the arena), a splitter for each divide line, and the
    /// layout that puts the level's last point in place when the level starts.
    /// </summary>
    public static SceneObject Build(World w, LevelMap map, SceneObject parent, string name)
    {
        var templates = GamePlayTemplates.Of(w);
        var root = w.CreateObject(name, parent);
        root.SetActive(false);
        root.Tag = "Levels";
        var lastPoint = Vector3.Zero;
        // the same level turns its blocks the same way in every run
        var rng = new Random(StableHash.Of(name));
        for (int r = 1; r < map.Height - 1; r++)
            for (int c = 1; c < map.Width - 1; c++)
            {
                var cell = new Cell(c, r);
                var e = map.EntryAt(cell);
                var at = map.CellCentre(cell);
                switch (e.Kind)
                {
                    case CellKind.Block:
                    case CellKind.Deco:
                        w.Spawn(templates.Get(e.Template!), at, MathX.FromEuler(0, rng.Next(4) * 90f + (e.Kind == CellKind.Deco ? rng.Next(60) : 0), 0), root);
                        break;
                    case CellKind.Enemy:
                        w.Spawn(templates.Get(e.Template!), at, MathX.FromEuler(0, 180, 0), root);
                        break;
                    case CellKind.LastPoint:
                        lastPoint = at;
                        break;
                }
            }
        foreach (var d in map.Divides)
        {
            var at = map.CellCentre(map.CellsWith(d.Symbol)[0]);
            var wave = w.CreateObject("EnemyWave", root);
            wave.Position = at;
            for (int i = 0; i < d.GroupSize; i++)
            {
                float a = MathF.PI * 2f * i / d.GroupSize;
                var p = at + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (d.GroupSize == 1 ? 0 : WaveRadius);
                w.Spawn(templates.Get(d.Template), p, MathX.FromEuler(0, 180, 0), wave);
            }
            wave.SetActive(false);
            var splitter = w.CreateObject("EnemiesDivide", root);
            // two copies a wave: the first is made while the template is hidden and stays hidden
            splitter.Add<EnemiesDivide>(s => { s.enemy = wave; s.totalenemy = 2; s.totalloop = 2 * d.Waves; });
        }
        root.Add<LevelLayout>(l => { l.map = map; l.lastPointSpot = lastPoint; });
        return root;
    }
}
