using Cagebreak.Platform;

namespace Cagebreak.Game.Data;

/// <summary>The chapters of assets/data/chapters.json, in order of their number (0 is the tutorial).</summary>
public sealed record ChaptersData(IReadOnlyList<ChapterData> Chapters)
{
    /// <summary>The chapter of that number, or null when the data has none (it was left out or never written).</summary>
    public ChapterData? Find(int number)
    {
        foreach (var c in Chapters) if (c.Number == number) return c;
        return null;
    }

    /// <summary>The chapter of that number, else the nearest one the data has (never null while any chapter loaded).</summary>
    public ChapterData Nearest(int number)
    {
        ChapterData? best = null;
        foreach (var c in Chapters)
            if (best == null || Math.Abs(c.Number - number) < Math.Abs(best.Number - number)) best = c;
        return best ?? throw new InvalidOperationException("no chapter loaded");
    }
}

/// <summary>How one chapter looks and how hard it is.</summary>
public sealed record ChapterData
{
    public required int Number { get; init; }
    /// <summary>As the HUD and the map show it.</summary>
    public required string Title { get; init; }
    /// <summary>The looping clip of the chapter's ambient sounds.</summary>
    public required string Ambience { get; init; }
    /// <summary>The world whose scenery stands around the chapter's arena: one of <see cref="Content.ChapterWorlds.Worlds"/>.</summary>
    public required string World { get; init; }
    public required SkyPalette Palette { get; init; }
    public required ChapterColours Colours { get; init; }
    public required ChapterDifficulty Difficulty { get; init; }
    /// <summary>The roster kind the chapter's maps name as "Boss" + the chapter's number.</summary>
    public string? Boss { get; init; }
}

/// <summary>The chapter's arena and enemy colours, by <see cref="ChapterColour"/>.</summary>
public sealed record ChapterColours
{
    public required Rgba Ground { get; init; }
    public required Rgba GroundAlt { get; init; }
    public required Rgba Outside { get; init; }
    public required Rgba Wall { get; init; }
    public required Rgba WallTop { get; init; }
    public required Rgba EnemyBody { get; init; }
    public required Rgba EnemyLimb { get; init; }
    public required Rgba EnemySkin { get; init; }
    public required Rgba EnemyAccent { get; init; }
    public required Rgba Glow { get; init; }

    public Rgba this[ChapterColour c] => c switch
    {
        ChapterColour.Ground => Ground,
        ChapterColour.GroundAlt => GroundAlt,
        ChapterColour.Outside => Outside,
        ChapterColour.Wall => Wall,
        ChapterColour.WallTop => WallTop,
        ChapterColour.EnemyBody => EnemyBody,
        ChapterColour.EnemyLimb => EnemyLimb,
        ChapterColour.EnemySkin => EnemySkin,
        ChapterColour.EnemyAccent => EnemyAccent,
        _ => Glow,
    };
}

/// <summary>Factors on the enemies of the chapter: their health, their damage and their speed.</summary>
public sealed record ChapterDifficulty
{
    public required float Health { get; init; }
    public required float Damage { get; init; }
    public required float Speed { get; init; }
}
