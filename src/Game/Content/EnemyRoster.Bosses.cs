/*
 * Builds a chapter's boss out of the shared enemy parts. MakeBoss picks a builder by chapter
 * number. Each builder reads the chapter's theme, makes the body first because the other parts
 * hang on it, recolours the look, adds what sets that boss apart and finishes with BossGuns for
 * the volley. Boss health is a final figure, not raised by the theme's HealthScale, while the
 * bolts made in BossGuns do take its DamageScale.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The boss of each chapter: the sand stalker (2), the frost giant (3), the magma dragon (4), the swamp witch (5).
public static partial class EnemyRoster
{
    /// <summary>
    /// Only 2, 3 and 4 are matched by number; any other value falls through to the witch, so a
    /// further boss needs its own arm above the last one.
    /// </summary>
    static SceneObject MakeBoss(World w, int k) => k switch
    {
        2 => SandStalker(w, k),
        3 => FrostGiant(w, k),
        4 => MagmaDragon(w, k),
        _ => SwampWitch(w, k),
    };

    /// <summary>A huge beast that sprays three bolts at a time and charges slowly.</summary>
    static SceneObject SandStalker(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Boss, k), 520f, 1.4f, 2.4f);
        var look = Look(t, th, CharacterBuild.Beast, 2.4f, 2.4f);
        look.BodyColour = new Rgba(170, 90, 40); look.LimbColour = new Rgba(110, 55, 25); look.AccentColour = new Rgba(250, 220, 90);
        look.PoseOverride = CharacterPose.Run;
        // Stops at 1.4 + 0.5 + 0.004 + 2 = 3.904 units, two short of touching the hero. The 1.4
        // repeats the radius given to Body, so the two must change together.
        t.Add<enemyFollowPlayer>(f => { f.movementSpeed = 1.2f; f.stopDistance = ChaseStop(1.4f) + 2f; });
        Melee(w, t, 30f);
        BossGuns(w, t, th, 3, 1.3f, 0.7f, 10f);
        return t;
    }

    /// <summary>A giant that lobs ice boulders and fires a fan of shards.</summary>
    static SceneObject FrostGiant(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Boss, k), 680f, 1.4f, 3.6f);
        var look = Look(t, th, CharacterBuild.Brute, 3.6f, 2.0f);
        look.BodyColour = new Rgba(200, 225, 245); look.LimbColour = new Rgba(120, 160, 200); look.AccentColour = new Rgba(90, 200, 255);
        // The event finds its handler by name, and the EnemyPatrolMover added next is the type
        // that declares it, so the clip and that component belong together.
        t.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("giant")
            .State("Attack", 1.2f).Event(0.5f, nameof(EnemyPatrolMover.EnemyFireEvent2))
            .Build());
        t.Add<EnemyPatrolMover>();
        var boulder = EnemyBulletTemplate(w, "Boulder" + k, 28f * th.DamageScale, 0.9f, new Rgba(220, 240, 255), true);
        var launcher = w.CreateObject("Projectile", t);
        launcher.LocalPosition = new Vector3(-0.9f, 3.3f, 0);
        Launcher(w, launcher, boulder, 3.2f, new Rgba(140, 170, 200), th.Glow, 5f);
        BossGuns(w, t, th, 3, 1.8f, 0.5f, 9f);
        return t;
    }

    /// <summary>A great dragon: longer pauses, hotter flames, and bolts on top.</summary>
    static SceneObject MagmaDragon(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        // DragonBody multiplies health by HealthScale, so dividing first cancels it: at a scale of
        // 1.4, 700 becomes 500 here and 700 again there. The scale must not be zero.
        var t = DragonBody(w, Name(Boss, k), k, 700f / th.HealthScale, 1.5f, 3.2f);
        // DragonBody has already added the look, which is why the non-null assertion holds. Three
        // of its colours are replaced; the eye colour set there stays.
        var look = t.Get<CharacterLook>()!;
        look.BodyColour = new Rgba(60, 40, 40); look.LimbColour = new Rgba(30, 20, 20); look.AccentColour = new Rgba(255, 110, 30);
        BossGuns(w, t, th, 2, 1.6f, 0.6f, 9f);
        return t;
    }

    /// <summary>A witch whose staff beam sweeps the swamp while her familiars' bolts fly.</summary>
    static SceneObject SwampWitch(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Boss, k), 700f, 1.0f, 3.0f);
        var look = Look(t, th, CharacterBuild.Humanoid, 3.0f, 1.3f, WeaponKind.Staff);
        look.BodyColour = new Rgba(80, 40, 120); look.LimbColour = new Rgba(40, 25, 60); look.AccentColour = new Rgba(180, 255, 110);
        look.SkinColour = new Rgba(150, 200, 120); look.HeadScale = 1.2f;
        BeamChild(w, t, th, new Vector3(0, 1.8f, 0.8f), 0.6f, 3.0f);
        BossGuns(w, t, th, 3, 1.4f, 0.6f, 7f);
        return t;
    }

    /// <summary>A boss's own volley: <paramref name="barrels"/> shots from its own frame step.</summary>
    static void BossGuns(World w, SceneObject t, ChapterTheme th, int barrels, float height, float rate, float damage)
    {
        var barrel = th.EnemyLimb.Scaled(0.7f);
        var p1 = ShotPoint(w, t, "ShotPoint1", new Vector3(0, height, 1.2f), 0f, barrel);
        var p2 = ShotPoint(w, t, "shotPoint2", new Vector3(0.6f, height, 1.1f), ShooterSpread, barrel);
        // The third point exists only for exactly three barrels; with two, null is handed on as
        // shotPoint3.
        var p3 = barrels == 3 ? ShotPoint(w, t, "shotPoint3", new Vector3(-0.6f, height, 1.1f), -ShooterSpread, barrel) : null;
        t.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            // Only 2 and 3 switch a firing mode on, so callers must pass one of those.
            s.TwosidedFire = barrels == 2; s.threesidedFire = barrels == 3;
            s.isDoubleAttack = true; s.FireRate = rate; s.Speed = 14f;
            s.ShotPoint1 = p1; s.shotPoint2 = p2; s.shotPoint3 = p3;
            s.theBullet = EnemyBulletTemplate(w, "BossShot" + barrels + "_" + th.Title.Length, damage * th.DamageScale, 0.55f, th.Glow, false);
        });
    }
}
