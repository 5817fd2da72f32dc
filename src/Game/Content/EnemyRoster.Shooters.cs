/*
 * Builds the shooters with one to three barrels and the beam caster. MakeShooter turns its barrel
 * count into the kind's name, body, look, shot points and firing mode, then gives them to a
 * ThreeSidedAutoFireEnemy that fires one shared bullet template. MakeBeamer hangs a beam on its
 * body through BeamChild, which the swamp witch uses as well. Health and shot damage scale with
 * the chapter's theme.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The standing shooters (one, two and three barrels) and the beam caster.
public static partial class EnemyRoster
{
    /// <summary>Degrees between a shooter's barrels.</summary>
    public const float ShooterSpread = 22f;

    /// <summary>
    /// Expects 1, 2 or 3 barrels: a larger count would get the three-barrel name and body but no
    /// firing mode.
    /// </summary>
    static SceneObject MakeShooter(World w, int k, int barrels)
    {
        var th = ChapterWorlds.Theme(k);
        string kind = barrels == 1 ? Shooter1 : barrels == 2 ? Shooter2 : Shooter3;
        // Before scaling, this gives 75, 90 and 105 health for one, two and three barrels.
        float health = (60f + 15f * barrels) * th.HealthScale;
        SceneObject t;
        CharacterLook look;
        switch (barrels)
        {
            case 1:
                t = Body(w, Name(kind, k), health, 0.6f, 1.8f);
                look = Look(t, th, CharacterBuild.Humanoid, 1.8f, 1.0f, WeaponKind.Gun);
                break;
            case 2:
                t = Body(w, Name(kind, k), health, 0.8f, 1.7f);
                look = Look(t, th, CharacterBuild.Blob, 1.7f, 1.5f);
                break;
            default:
                t = Body(w, Name(kind, k), health, 0.95f, 2.4f);
                look = Look(t, th, CharacterBuild.Brute, 2.4f, 1.5f);
                break;
        }
        look.AccentColour = th.Glow;
        look.BodyColour = Rgba.Lerp(th.EnemyBody, th.Glow, 0.3f + 0.1f * barrels);
        var barrel = th.EnemyLimb.Scaled(0.8f);
        float y = barrels == 3 ? 1.5f : 1.1f;
        // Two barrels are turned 11 degrees to either side, so they stand 22 apart with none
        // straight ahead. With one or three, this barrel points forward and the other two, if
        // made, turn 22 degrees outward.
        var p1 = ShotPoint(w, t, "ShotPoint1", new Vector3(0, y, 0.8f), barrels == 2 ? -ShooterSpread * 0.5f : 0f, barrel);
        var p2 = barrels >= 2 ? ShotPoint(w, t, "shotPoint2", new Vector3(barrels == 2 ? 0.35f : 0.45f, y, 0.75f), barrels == 2 ? ShooterSpread * 0.5f : ShooterSpread, barrel) : null;
        var p3 = barrels == 3 ? ShotPoint(w, t, "shotPoint3", new Vector3(-0.45f, y, 0.75f), -ShooterSpread, barrel) : null;
        // Damage is for each bolt and falls as barrels are added, yet a full volley still grows:
        // 11, 18 and 24 before scaling.
        float damage = (barrels == 1 ? 11f : barrels == 2 ? 9f : 8f) * th.DamageScale;
        t.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            s.OnesidedFire = barrels == 1; s.TwosidedFire = barrels == 2; s.threesidedFire = barrels == 3;
            s.isDoubleAttack = true; s.FireRate = 0.5f; s.Speed = 13f;
            s.ShotPoint1 = p1; s.shotPoint2 = p2; s.shotPoint3 = p3;
            s.theBullet = EnemyBulletTemplate(w, "Shot" + barrels + "_" + k, damage, 0.42f, th.Glow, false);
        });
        return t;
    }

    /// <summary>A beam caster: its staff's beam burns in bursts along its facing while the hero attacks.</summary>
    static SceneObject MakeBeamer(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Beamer, k), 85f * th.HealthScale, 0.55f, 2.0f);
        var look = Look(t, th, CharacterBuild.Humanoid, 2.0f, 0.85f, WeaponKind.Staff);
        look.AccentColour = th.Glow;
        look.HeadScale = 1.1f;
        // The chapter's DamageScale lengthens the burn here: at a scale of 1.2 the beam burns for
        // 0.66 seconds. The rest stays fixed, so the gap for the hero to move does not shrink.
        BeamChild(w, t, th, new Vector3(0, 1.2f, 0.55f), 0.55f * th.DamageScale, BeamerRest);
        return t;
    }

    /// <summary>Seconds a beamer rests between two burns: long enough to walk out of its line.</summary>
    public const float BeamerRest = 3.6f;

    /// <summary>
    /// Both times are in seconds and are used as given, so any chapter scaling is up to the caller.
    /// </summary>
    static EnemyBeam BeamChild(World w, SceneObject parent, ChapterTheme th, Vector3 at, float burn, float rest)
    {
        var beam = w.CreateObject("Beam", parent);
        beam.LocalPosition = at;
        beam.Layer = GamePlayLayers.Effect;
        // The line's points are in the beam object's own space, so the beam turns with the enemy
        // that carries it.
        beam.Add<LineStrip>(l => { l.Width = 0.28f; l.Colour = th.Glow; l.WorldSpace = false; });
        beam.Add<BeamDamage>();
        return beam.Add<EnemyBeam>(b =>
        {
            b.moveDistance = 16f; b.burnSeconds = burn; b.restSeconds = rest;
            b.layerMask = PhysicsWorld.MaskOf(GamePlayLayers.Default, GamePlayLayers.Player);
        });
    }
}
