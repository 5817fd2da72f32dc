using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>The body plans the renderer knows how to compose and pose.</summary>
public enum CharacterBuild { Humanoid = 0, Brute = 1, Flyer = 2, Beast = 3, Blob = 4 }

/// <summary>What a character holds.</summary>
public enum WeaponKind { None = 0, Gun = 1, Sword = 2, Staff = 3, Club = 4 }

/// <summary>What a humanoid wears on its head (horned characters wear their horns).</summary>
public enum Headgear { Cap = 0, None = 1, Hood = 2, Helmet = 3, Bandana = 4, Hair = 5 }

/// <summary>The poses the renderer animates procedurally.</summary>
public enum CharacterPose { Idle = 0, Run = 1, Attack = 2, Death = 3, Fly = 4, Hit = 5 }

/// <summary>
/// A character drawn as composed solids (body, head, eyes, limbs, weapon) and posed from the animator on the
/// same object or its children: idle breathing, running with swinging limbs, attack recoil, death fall, fly bob.
/// Its origin is at the feet; it faces the object's forward (+z).
/// </summary>
public sealed class CharacterLook : Component
{
    public CharacterBuild Build { get; set; } = CharacterBuild.Humanoid;
    /// <summary>Standing height in local units, feet to the top of the head.</summary>
    public float Height { get; set; } = 1.8f;
    /// <summary>Body width relative to a plain build (1 = normal, 1.4 = stocky).</summary>
    public float Girth { get; set; } = 1f;
    /// <summary>Head size relative to a plain build (cartoon characters use 1.2 to 1.6).</summary>
    public float HeadScale { get; set; } = 1.3f;
    public Rgba BodyColour { get; set; } = new(60, 120, 220);
    public Rgba SkinColour { get; set; } = new(240, 200, 160);
    public Rgba LimbColour { get; set; } = new(40, 60, 110);
    public Rgba AccentColour { get; set; } = new(250, 200, 40);
    public Rgba EyeColour { get; set; } = new(30, 30, 40);
    public WeaponKind Weapon { get; set; } = WeaponKind.None;
    public Rgba WeaponColour { get; set; } = new(70, 70, 80);
    /// <summary>The held weapon's size (1 = as drawn); a gun grows in length and bore.</summary>
    public float WeaponSize { get; set; } = 1f;
    /// <summary>Horns on the head (enemies).</summary>
    public bool Horns { get; set; }
    /// <summary>A humanoid's headwear, which gives each kind its outline.</summary>
    public Headgear Headgear { get; set; } = Headgear.Cap;
    /// <summary>A pack on the humanoid's back.</summary>
    public bool Backpack { get; set; }
    /// <summary>A pose used when no animator is found (or to force one): null follows the animator.</summary>
    public CharacterPose? PoseOverride { get; set; }
    /// <summary>When set, the parts of the character hidden behind walls, trees or props are drawn in this colour, so it is never lost from sight.</summary>
    public Rgba? Silhouette { get; set; }
    /// <summary>The layers whose colliders hide the character (its silhouette shows only while one stands between it and the camera).</summary>
    public int SilhouetteBlockers { get; set; } = 1;
    /// <summary>Seconds of scaled time into the shown pose; the renderer advances it and restarts it on a new pose.</summary>
    public float PoseTime { get; set; }
    /// <summary>The pose the renderer showed last frame; it restarts <see cref="PoseTime"/> when the pose changes.</summary>
    public CharacterPose ShownPose { get; set; }
    /// <summary>
    /// A number the renderer gives the character the first time it draws it (0 until then), which puts its blinks and
    /// breaths out of step with the others; given in drawing order, so a repeated run gives the same numbers.
    /// </summary>
    public int Seed { get; set; }
    /// <summary>Local offset of the whole figure.</summary>
    public Vector3 Offset { get; set; }
    public bool CastsShadow { get; set; } = true;
}
