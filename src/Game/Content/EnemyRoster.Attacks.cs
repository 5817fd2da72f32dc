using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The parts of an enemy that attack from afar: its guns, its arc launcher, a dragon's flames, a staff's beam.
public static partial class EnemyRoster
{
    /// <summary>The enemy's own volley: the kind's barrels fire together from its shot points.</summary>
    static void Guns(World w, SceneObject t, string name, EnemyGuns g, ChapterColours th, float damageFactor)
    {
        Rgba? barrel = g.Barrels?.Resolve(th);
        var points = new SceneObject[g.Points.Count];
        for (int i = 0; i < points.Length; i++)
            points[i] = ShotPoint(w, t, g.Points[i].Name, g.Points[i].At, g.Points[i].Yaw, barrel);
        var bullet = EnemyBulletTemplate(w, name + "Shot", g.Damage * damageFactor, g.Size, g.Colour.Resolve(th), false);
        t.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            s.OnesidedFire = g.Fire == 1; s.TwosidedFire = g.Fire == 2; s.threesidedFire = g.Fire == 3;
            s.isDoubleAttack = g.Double; s.FireRate = g.Rate; s.Speed = g.Speed;
            s.ShotPoint1 = points[0];
            s.shotPoint2 = points.Length > 1 ? points[1] : null;
            s.shotPoint3 = points.Length > 2 ? points[2] : null;
            s.theBullet = bullet;
        });
    }

    /// <summary>An arc launcher on a standing enemy: an endless attack clip whose fire event lobs a shot at a cursor that follows the hero.</summary>
    static void Launcher(World w, SceneObject t, string name, EnemyLauncher l, ChapterColours th, float damageFactor)
    {
        string fire = l.SecondEvent ? nameof(EnemyPatrolMover.EnemyFireEvent2) : nameof(EnemyPatrolMover.EnemyFireEvent);
        // attacks without end; its shot event fires the cannon when the trigger allows
        t.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define(name.ToLowerInvariant())
            .State("Attack", l.ClipSeconds).Event(l.FireAt, fire)
            .Build());
        t.Add<EnemyPatrolMover>();
        var ball = EnemyBulletTemplate(w, name + "Ball", l.Shot.Damage * damageFactor, l.Shot.Size, l.Shot.Colour.Resolve(th), true);
        var launcher = w.CreateObject("Projectile", t);
        launcher.LocalPosition = l.At;
        var cannon = Launcher(w, launcher, ball, l.Cooldown, l.Metal.Resolve(th), l.Glow.Resolve(th), l.CursorSpeed);
        if (l.AimLine)
        {
            cannon.Islinerendrer = true;
            t.Add<EnemyLine>();
        }
        if (l.FireZone is float radius)
        {
            var zone = w.CreateObject("FireZone", t);
            zone.Add<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; c.Center = new Vector3(0, 1f, 0); });
            zone.Add<playertrigger>(p => p.enemycanon = t);
        }
    }

    /// <summary>A dragon's clip: it flies, and attacks while a pause holds it facing the hero.</summary>
    static void DragonMachine(SceneObject t)
        => t.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("dragon")
            .State("Fly", 0.9f).State("Attack", 1.0f)
            .DefaultState("Fly")
            .FromAny("Attack").WhenTrigger("Attack")
            .FromAny("Fly").WhenTrigger("Fly")
            .Build());

    /// <summary>A dragon's flames: they burn while a pause of its patrol holds it facing the hero.</summary>
    static void Flames(World w, SceneObject t, EnemyFlames f)
    {
        var flames = w.CreateObject("DragonFlames", t);
        flames.LocalPosition = f.At;
        flames.LocalRotation = MathX.FromEuler(4f, 0, 0);
        flames.Layer = GamePlayLayers.Effect;
        flames.Add<ParticleEmitter>(e =>
        {
            e.Looping = true; e.RatePerSecond = 12f; e.Lifetime = new FloatRange(1.0f, 1.2f);
            e.StartSpeed = new FloatRange(11f, 13f); e.SpreadAngle = 9f; e.StartSize = new FloatRange(0.45f, 0.8f);
            e.StartColour = new Rgba(255, 158, 46); e.ColourOverLifeEnd = new Rgba(255, 64, 12, 0);
            e.SizeOverLifeEnd = 2.2f; e.Collides = true; e.LifetimeLoss = 1f; e.MaxParticles = 64;
            e.CollisionLayers = PhysicsWorld.MaskOf(GamePlayLayers.Default, GamePlayLayers.Player);
        });
        flames.Add<FireParticleDamage>();
        flames.SetActive(false);
        t.Add<DragonFlame>(d => d.DragonFlames = flames);
        t.Add<FlyingDragon>();
    }

    /// <summary>A staff's beam: it burns in bursts along the enemy's facing while the hero attacks.</summary>
    static EnemyBeam BeamChild(World w, SceneObject parent, ChapterColours th, Vector3 at, float burn, float rest, float length)
    {
        var beam = w.CreateObject("Beam", parent);
        beam.LocalPosition = at;
        beam.Layer = GamePlayLayers.Effect;
        beam.Add<LineStrip>(l => { l.Width = 0.28f; l.Colour = th.Glow; l.WorldSpace = false; });
        beam.Add<BeamDamage>();
        return beam.Add<EnemyBeam>(b =>
        {
            b.moveDistance = length; b.burnSeconds = burn; b.restSeconds = rest;
            b.layerMask = PhysicsWorld.MaskOf(GamePlayLayers.Default, GamePlayLayers.Player);
        });
    }
}
