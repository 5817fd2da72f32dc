using System.Numerics;
using System.Text.Json.Serialization;
using Cagebreak.Platform;

namespace Cagebreak.Game.Data;

/// <summary>The enemy kinds of assets/data/roster.json.</summary>
public sealed record RosterData(IReadOnlyList<EnemyKind> Kinds)
{
    readonly Dictionary<string, EnemyKind> byName = Index(Kinds);

    static Dictionary<string, EnemyKind> Index(IReadOnlyList<EnemyKind> kinds)
    {
        var d = new Dictionary<string, EnemyKind>(StringComparer.Ordinal);
        foreach (var k in kinds) d.TryAdd(k.Name, k);
        return d;
    }

    public EnemyKind? Kind(string name) => byName.TryGetValue(name, out var k) ? k : null;
}

/// <summary>
/// One kind of enemy: its health and body, its looks, and the parts that make it move and attack (each part it
/// lacks is null). A part's numbers are multiplied by the chapter's difficulty unless the part is fixed.
/// </summary>
public sealed record EnemyKind
{
    public required string Name { get; init; }
    /// <summary>True: one template per chapter, named with the chapter's number; false: one template of the bare name.</summary>
    public bool PerChapter { get; set; } = true;
    public required float Health { get; init; }
    /// <summary>The chapter's health factor does not apply.</summary>
    public bool FixedHealth { get; init; }
    public required EnemyBody Body { get; init; }
    public required EnemyLook Look { get; init; }
    public EnemyMelee? Melee { get; init; }
    public EnemyChase? Chase { get; init; }
    public EnemyPatrol? Patrol { get; init; }
    public EnemyAttack? Attack { get; init; }
    public EnemyGuns? Guns { get; init; }
    public EnemyLauncher? Launcher { get; init; }
    public EnemyFlames? Flames { get; init; }
    public EnemyBeam? Beam { get; init; }
}

/// <summary>The standing capsule the enemy is hit in, and where its health bar floats.</summary>
public sealed record EnemyBody
{
    public required float Radius { get; init; }
    public required float Height { get; init; }
    public float Bottom { get; init; }
    /// <summary>Height of the health bar above the capsule's top.</summary>
    public float BarAbove { get; set; } = 0.5f;
    /// <summary>How much wider the bar grows per unit of radius.</summary>
    public float BarGrowth { get; set; } = 0.9f;
}

public sealed record EnemyLook
{
    public required CharacterBuild Build { get; init; }
    public required float Height { get; init; }
    public required float Girth { get; init; }
    public WeaponKind Weapon { get; init; }
    public Vector3 Offset { get; init; }
    public float? HeadScale { get; init; }
    public CharacterPose? Pose { get; init; }
    /// <summary>Headwear over the horns (a helmet, a hood, a bandana, hair) that gives the kind its outline; none when left out.</summary>
    public Headgear? Headgear { get; init; }
    public ColourRule Body { get; set; } = ColourRule.Role(ChapterColour.EnemyBody);
    public ColourRule Limb { get; set; } = ColourRule.Role(ChapterColour.EnemyLimb);
    public ColourRule Skin { get; set; } = ColourRule.Role(ChapterColour.EnemySkin);
    public ColourRule Accent { get; set; } = ColourRule.Role(ChapterColour.EnemyAccent);
    public ColourRule Eye { get; set; } = ColourRule.Role(ChapterColour.Glow);
    public ColourRule WeaponColour { get; set; } = ColourRule.Role(ChapterColour.EnemyLimb, 1.4f);
}

/// <summary>Contact damage: the enemy hurts the hero each time they start touching.</summary>
public sealed record EnemyMelee
{
    public required float Damage { get; init; }
    public bool Fixed { get; init; }
}

/// <summary>Runs at the hero and stops just touching it (plus <see cref="StopExtra"/>), backing off when hit.</summary>
public sealed record EnemyChase
{
    public required float Speed { get; init; }
    public float StopExtra { get; init; }
    public float? Recoil { get; init; }
    public bool Fixed { get; init; }
}

/// <summary>Walks through points around its spawn (in its own space), pausing at each.</summary>
public sealed record EnemyPatrol
{
    public required float Speed { get; init; }
    public required float Pause { get; init; }
    public required IReadOnlyList<Vector3> Points { get; init; }
    public PathLoopMode Mode { get; set; } = PathLoopMode.Loop;
}

/// <summary>The attack clip of a patrolling enemy: its length and when in it the shot leaves.</summary>
public sealed record EnemyAttack
{
    public required float Seconds { get; init; }
    public required float EventAt { get; init; }
    public string Idle { get; set; } = "Run";
}

/// <summary>The enemy's own volley: one, two or three barrels at its shot points.</summary>
public sealed record EnemyGuns
{
    /// <summary>1, 2 or 3: which of the shot points fire together.</summary>
    public required int Fire { get; init; }
    /// <summary>Fires a second volley right after the first.</summary>
    public bool Double { get; init; }
    public required float Rate { get; init; }
    public required float Speed { get; init; }
    public required float Damage { get; init; }
    public required float Size { get; init; }
    public ColourRule Colour { get; set; } = ColourRule.Role(ChapterColour.Glow);
    /// <summary>Colour of the barrels drawn at the shot points; none when null.</summary>
    public ColourRule? Barrels { get; init; }
    public required IReadOnlyList<ShotPointData> Points { get; init; }
}

public sealed record ShotPointData
{
    public required string Name { get; init; }
    public required Vector3 At { get; init; }
    /// <summary>Degrees off the enemy's forward.</summary>
    public float Yaw { get; init; }
}

/// <summary>An arc launcher on the enemy that lobs shots at a cursor following the hero.</summary>
public sealed record EnemyLauncher
{
    public required Vector3 At { get; init; }
    public required float Cooldown { get; init; }
    public required float CursorSpeed { get; init; }
    public required ColourRule Metal { get; init; }
    public required ColourRule Glow { get; init; }
    /// <summary>The endless attack clip: its length and when the launcher fires in it.</summary>
    public required float ClipSeconds { get; init; }
    public required float FireAt { get; init; }
    /// <summary>The clip raises the second fire event (the one a boss with guns listens to).</summary>
    public bool SecondEvent { get; init; }
    /// <summary>Radius of the zone in which the hero draws its fire; none when null.</summary>
    public float? FireZone { get; init; }
    /// <summary>At each lob the aim line "LR" flashes from the enemy to the hero (and follows them while shown).</summary>
    public bool AimLine { get; init; }
    public required EnemyShot Shot { get; init; }
}

public sealed record EnemyShot
{
    public required float Damage { get; init; }
    public required float Size { get; init; }
    public required ColourRule Colour { get; init; }
}

/// <summary>A flying dragon's flames: they burn while a pause holds it facing the hero.</summary>
public sealed record EnemyFlames
{
    public required Vector3 At { get; init; }
}

/// <summary>A staff beam that burns in bursts along the enemy's facing.</summary>
public sealed record EnemyBeam
{
    public required Vector3 At { get; init; }
    public required float Burn { get; init; }
    public required float Rest { get; init; }
    public float Length { get; set; } = 16f;
    public bool Fixed { get; init; }
}
