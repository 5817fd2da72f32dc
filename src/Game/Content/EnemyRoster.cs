using System.Globalization;
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The enemy kinds of chapters 2 to 5 as level templates, one per kind and chapter ("Chaser3" is the chaser of
/// chapter 3), each with its own silhouette and the chapter's colours and difficulty, and the health pick-up.
/// Every enemy is one object with the tag "Enemy", its collider, <see cref="Enemy"/>, <see cref="EnemyHealth"/>
/// and its bar on a child "hal"; its moves and attacks are the behaviours of its kind.
/// </summary>
public static partial class EnemyRoster
{
    // ---- kinds (a template's name is the kind and the chapter: "Grunt2") ----
    public const string Grunt = "Grunt";
    public const string Chaser = "Chaser";
    public const string Patroller = "Patroller";
    public const string Flyer = "Flyer";
    public const string Shooter1 = "Shooter1";
    public const string Shooter2 = "Shooter2";
    public const string Shooter3 = "Shooter3";
    public const string Cannoneer = "Cannoneer";
    public const string Dragon = "Dragon";
    public const string Beamer = "Beamer";
    public const string Splitter = "Splitter";
    public const string Splitling = "Splitling";
    public const string Boss = "Boss";

    public static readonly string[] Kinds =
        { Grunt, Chaser, Patroller, Flyer, Shooter1, Shooter2, Shooter3, Cannoneer, Dragon, Beamer, Splitter, Splitling, Boss };

    /// <summary>The health pick-up (its name is what the hero's handler looks for).</summary>
    public const string HealthRecovery = PlayerControler.HealthPickupName;

    /// <summary>The layer of enemy shots: they meet the hero and the walls, never enemies, bullets or effects.</summary>
    public const int EnemyShotLayer = 12;

    public static string Name(string kind, int chapter) => kind + chapter.ToString(CultureInfo.InvariantCulture);

    static int registered;

    /// <summary>Adds every kind of every chapter, and the pick-up, to the level templates (once per process).</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        for (int k = ChapterWorlds.FirstChapter; k <= ChapterWorlds.LastChapter; k++)
        {
            int chapter = k;
            GamePlayTemplates.Register(Name(Grunt, k), w => MakeGrunt(w, chapter));
            GamePlayTemplates.Register(Name(Chaser, k), w => MakeChaser(w, chapter));
            GamePlayTemplates.Register(Name(Patroller, k), w => MakePatroller(w, chapter));
            GamePlayTemplates.Register(Name(Flyer, k), w => MakeFlyer(w, chapter));
            GamePlayTemplates.Register(Name(Shooter1, k), w => MakeShooter(w, chapter, 1));
            GamePlayTemplates.Register(Name(Shooter2, k), w => MakeShooter(w, chapter, 2));
            GamePlayTemplates.Register(Name(Shooter3, k), w => MakeShooter(w, chapter, 3));
            GamePlayTemplates.Register(Name(Cannoneer, k), w => MakeCannoneer(w, chapter));
            GamePlayTemplates.Register(Name(Dragon, k), w => MakeDragon(w, chapter));
            GamePlayTemplates.Register(Name(Beamer, k), w => MakeBeamer(w, chapter));
            GamePlayTemplates.Register(Name(Splitter, k), w => MakeSplitter(w, chapter));
            GamePlayTemplates.Register(Name(Splitling, k), w => MakeSplitling(w, chapter));
            GamePlayTemplates.Register(Name(Boss, k), w => MakeBoss(w, chapter));
        }
        GamePlayTemplates.Register(HealthRecovery, MakeHealthPickup);
    }

    /// <summary>The layer pairs of enemy shots, set on the world's physics the first time a shooting kind is made.</summary>
    static void ShotLayers(World w)
    {
        var ph = w.Physics;
        ph.SetLayersCollide(EnemyShotLayer, GamePlayLayers.Enemy, false);
        ph.SetLayersCollide(EnemyShotLayer, GamePlayLayers.Bullet, false);
        ph.SetLayersCollide(EnemyShotLayer, GamePlayLayers.Effect, false);
        ph.SetLayersCollide(EnemyShotLayer, EnemyShotLayer, false);
    }

    // ---------------- the common body ----------------

    /// <summary>
    /// An enemy's object: tag, layer, a standing capsule of <paramref name="height"/> from <paramref name="bottom"/>
    /// up, the hit flash, the health bar above it, and the enemy behaviours.
    /// </summary>
    static SceneObject Body(World w, string name, float health, float radius, float height, float bottom = 0f)
    {
        var t = w.CreateTemplate(name);
        t.Tag = "Enemy";
        t.Layer = GamePlayLayers.Enemy;
        t.Add<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; c.Center = new Vector3(0, bottom + height * 0.5f, 0); });
        t.Add<HitFlash>();
        var bar = w.CreateObject("hal", t);
        var slider = bar.Add<UiSlider>(s => s.Configure(0f, health, health));
        t.Add<WorldBar>(b =>
        {
            b.Source = slider; b.Offset = new Vector3(0, bottom + height + 0.5f, 0);
            b.Size = new Vector2(0.9f + radius * 0.9f, 0.17f);
        });
        t.Add<Enemy>();
        t.Add<EnemyHealth>(h => h.hal = bar);
        return t;
    }

    static CharacterLook Look(SceneObject t, ChapterTheme th, CharacterBuild build, float height, float girth, WeaponKind weapon = WeaponKind.None)
        => t.Add<CharacterLook>(l =>
        {
            l.Build = build; l.Height = height; l.Girth = girth; l.Weapon = weapon;
            l.BodyColour = th.EnemyBody; l.LimbColour = th.EnemyLimb; l.SkinColour = th.EnemySkin;
            l.AccentColour = th.EnemyAccent; l.EyeColour = th.Glow; l.WeaponColour = th.EnemyLimb.Scaled(1.4f);
            l.Horns = true;
        });

    /// <summary>Contact damage on the enemy itself: it hurts the hero each time they start touching.</summary>
    static void Melee(World w, SceneObject t, float damage)
        => t.Add<enemytoplayerdamage>(d => { d.Dammage = damage; d.deathEffect = GamePlayTemplates.Of(w).Get(GamePlayTemplates.Impact); });

    /// <summary>A child point the shots leave from, turned <paramref name="yaw"/> degrees off the enemy's forward.</summary>
    static SceneObject ShotPoint(World w, SceneObject parent, string name, Vector3 at, float yaw, Rgba? barrel = null)
    {
        var p = w.CreateObject(name, parent);
        p.LocalPosition = at;
        p.LocalRotation = MathX.FromEuler(0, yaw, 0);
        if (barrel is Rgba c)
            p.Add<Shape>(s => { s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.22f, 0.7f, 0.22f); s.RotationOffset = new Vector3(90, 0, 0); s.Offset = new Vector3(0, 0, -0.2f); s.Colour = c; });
        return p;
    }

    /// <summary>An enemy bullet: a glowing ball on the enemy-shot layer that hurts the hero it touches.</summary>
    static SceneObject EnemyBulletTemplate(World w, string name, float damage, float diameter, Rgba colour, bool gravity)
    {
        ShotLayers(w);
        var t = w.CreateTemplate(name);
        // copies come back to the template when they hit or expire, so shots in play make no new objects
        t.Pooled = true;
        t.Layer = EnemyShotLayer;
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(diameter); s.Colour = colour; s.Unlit = true; s.CastsShadow = !gravity ? false : true;
            s.With(ShapeKind.Sphere, new Vector3(diameter * 1.5f), colour.WithAlpha(0.35f));
        });
        t.Add<SphereCollider>(c => c.Radius = diameter * 0.5f);
        t.Add<PhysicsBody>(b => { b.UseGravity = gravity; b.IsKinematic = !gravity; });
        t.Add<enemyBullet>(b => { b.Dammage = damage; b.deathEffect = GamePlayTemplates.Of(w).Get(GamePlayTemplates.Impact); });
        return t;
    }

    /// <summary>A state machine of an enemy that moves and attacks: "Run" (the default), "Attack" with its events, "Fly".</summary>
    static AnimStateMachine AttackMachine(string name, float attackSeconds, string attackEvent, float eventAt, string idle = "Run")
    {
        var b = AnimStateMachine.Define(name)
            .State(idle, 0.8f)
            .State("Attack", attackSeconds).Event(eventAt, attackEvent)
            .DefaultState(idle)
            .FromAny("Attack").WhenTrigger("Attack")
            .FromAny(idle).WhenTrigger("Fly");
        return b.Build();
    }

    /// <summary>A patrol through points around the spawn (in the enemy's own space), pausing at each.</summary>
    static EnemyPatrolMover Patrol(World w, SceneObject t, float speed, Vector3[] points, string pause, float seconds, PathLoopMode mode = PathLoopMode.Loop)
    {
        var mover = t.Add<EnemyPatrolMover>(m =>
        {
            m.Speed = speed; m.TurnSpeed = 240f; m.StartOnCreate = true; m.LoopMode = mode;
        });
        for (int i = 0; i < points.Length; i++)
        {
            var wp = w.CreateObject("Waypoint" + i, t);
            wp.LocalPosition = points[i];
            mover.WaypointObjects.Add(wp);
            mover.Events.Add(new WaypointEvent(i, pause, seconds));
        }
        return mover;
    }
}
