using System.Globalization;
using System.Numerics;
using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The enemies as level templates, made from the kinds of assets/data/roster.json. A map names a kind with
/// its chapter ("Chaser3" is the chaser of chapter 3, with chapter 3's colours and difficulty), a kind that is
/// not made per chapter by its bare name ("Grunt"), and a chapter's boss as "Boss" + the chapter. Every enemy
/// is one object with the tag "Enemy", its collider, <see cref="Enemy"/>, <see cref="EnemyHealth"/> and its bar
/// on a child "hal"; the parts its kind lists make it move and attack.
/// </summary>
public static partial class EnemyRoster
{
    /// <summary>What maps name a chapter's boss: "Boss" + the chapter's number.</summary>
    public const string Boss = "Boss";
    public const string Chaser = "Chaser";

    /// <summary>The health pick-up (its name is what the hero's handler looks for).</summary>
    public const string HealthRecovery = PlayerControler.HealthPickupName;

    /// <summary>The layer of enemy shots: they meet the hero and the walls, never enemies, bullets or effects.</summary>
    public const int EnemyShotLayer = 12;

    public static string Name(string kind, int chapter) => kind + chapter.ToString(CultureInfo.InvariantCulture);

    static int registered;

    /// <summary>Adds the health pick-up to the level templates (once per process); enemies resolve by name from the data.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        GamePlayTemplates.Register(HealthRecovery, MakeHealthPickup);
    }

    /// <summary>The kind and chapter a template name means in <paramref name="data"/>, if it means one.</summary>
    public static bool TryResolve(GameData data, string name, out EnemyKind kind, out ChapterData? chapter)
    {
        chapter = null;
        kind = null!;
        if (data.Roster.Kind(name) is { PerChapter: false } bare)
        {
            kind = bare;
            return true;
        }
        // the kind's name, then the chapter's number ("Shooter12" is the one-barrel shooter of chapter 2)
        for (int cut = name.Length - 1; cut > 0 && char.IsAsciiDigit(name[cut]); cut--)
        {
            if (!int.TryParse(name.AsSpan(cut), NumberStyles.None, CultureInfo.InvariantCulture, out int k)) continue;
            var c = data.Chapters.Find(k);
            if (c == null) continue;
            var prefix = name[..cut];
            var found = prefix == Boss ? (c.Boss != null ? data.Roster.Kind(c.Boss) : null) : data.Roster.Kind(prefix);
            if (found is { PerChapter: true })
            {
                kind = found; chapter = c;
                return true;
            }
        }
        return false;
    }

    public static bool Knows(GameData data, string name) => TryResolve(data, name, out _, out _);

    /// <summary>Makes the template of that name in <paramref name="w"/>, or null when the world's data has no such enemy.</summary>
    public static SceneObject? Make(World w, string name)
    {
        var data = GameData.Of(w);
        if (!TryResolve(data, name, out var kind, out var chapter)) return null;
        return Build(w, name, kind, chapter, chapter?.Number ?? 0, chapter ?? data.Chapters.Nearest(1));
    }

    static SceneObject Build(World w, string name, EnemyKind kind, ChapterData? scaled, int k, ChapterData colours)
    {
        var f = scaled?.Difficulty;
        float hp = kind.FixedHealth || f == null ? 1f : f.Health;
        float dmg = f?.Damage ?? 1f, spd = f?.Speed ?? 1f;
        var th = colours.Colours;
        var t = Body(w, name, kind.Health * hp, kind.Body);
        Look(t, th, kind.Look);
        if (kind.Chase is { } c) Chase(t, c, kind.Body.Radius, c.Fixed ? 1f : spd);
        if (kind.Melee is { } m) Melee(w, t, m.Damage * (m.Fixed ? 1f : dmg));
        if (kind.Flames != null) DragonMachine(t);
        else if (kind.Attack is { } a) t.Add<StateAnimator>(s => s.Machine = AttackMachine(kind.Name, a.Seconds, nameof(EnemyPatrolMover.AttackEvent), a.EventAt, a.Idle));
        if (kind.Patrol is { } p) Patrol(w, t, p.Speed * spd, p.Points, nameof(EnemyPatrolMover.Pause), p.Pause, p.Mode);
        if (kind.Launcher is { } l) Launcher(w, t, name, l, th, dmg);
        if (kind.Flames is { } fl) Flames(w, t, fl);
        if (kind.Beam is { } b) BeamChild(w, t, th, b.At, b.Burn * (b.Fixed ? 1f : dmg), b.Rest, b.Length);
        if (kind.Guns is { } g) Guns(w, t, name, g, th, dmg);
        return t;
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
    /// An enemy's object: tag, layer, a standing capsule from the body's bottom up, the hit flash, the health
    /// bar above it, and the enemy behaviours.
    /// </summary>
    static SceneObject Body(World w, string name, float health, EnemyBody body)
    {
        float radius = body.Radius, height = body.Height, bottom = body.Bottom;
        var t = w.CreateTemplate(name);
        t.Tag = "Enemy";
        t.Layer = GamePlayLayers.Enemy;
        t.Add<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; c.Center = new Vector3(0, bottom + height * 0.5f, 0); });
        t.Add<HitFlash>();
        var bar = w.CreateObject("hal", t);
        var slider = bar.Add<UiSlider>(s => s.Configure(0f, health, health));
        t.Add<WorldBar>(b =>
        {
            b.Source = slider; b.Offset = new Vector3(0, bottom + height + body.BarAbove, 0);
            b.Size = new Vector2(0.9f + radius * body.BarGrowth, 0.17f);
        });
        t.Add<Enemy>();
        t.Add<EnemyHealth>(h => h.hal = bar);
        return t;
    }

    static CharacterLook Look(SceneObject t, ChapterColours th, EnemyLook look)
        => t.Add<CharacterLook>(l =>
        {
            l.Build = look.Build; l.Height = look.Height; l.Girth = look.Girth; l.Weapon = look.Weapon;
            l.BodyColour = look.Body.Resolve(th); l.LimbColour = look.Limb.Resolve(th); l.SkinColour = look.Skin.Resolve(th);
            l.AccentColour = look.Accent.Resolve(th); l.EyeColour = look.Eye.Resolve(th); l.WeaponColour = look.WeaponColour.Resolve(th);
            l.Horns = true;
            l.Headgear = look.Headgear ?? Headgear.None;
            l.Offset = look.Offset;
            if (look.HeadScale is float head) l.HeadScale = head;
            if (look.Pose is CharacterPose pose) l.PoseOverride = pose;
        });

    /// <summary>Contact damage on the enemy itself: it hurts the hero each time they start touching.</summary>
    static void Melee(World w, SceneObject t, float damage)
        => t.Add<enemytoplayerdamage>(d => { d.Dammage = damage; d.deathEffect = GamePlayTemplates.Of(w).Get(GamePlayTemplates.Impact); });

    /// <summary>
    /// A chaser stops with its surface a hair from the hero's (within the physics' contact offset), so they
    /// touch without the hero being pushed out of its place.
    /// </summary>
    static void Chase(SceneObject t, EnemyChase c, float radius, float speed)
        => t.Add<enemyFollowPlayer>(f =>
        {
            f.movementSpeed = c.Speed * speed;
            f.stopDistance = radius + 0.5f + 0.004f + c.StopExtra;
            if (c.Recoil is float r) f.recoilDistance = r;
        });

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
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(diameter); s.Colour = colour; s.Unlit = true; s.CastsShadow = gravity;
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
        var b = AnimStateMachine.Define(name.ToLowerInvariant())
            .State(idle, 0.8f)
            .State("Attack", attackSeconds).Event(eventAt, attackEvent)
            .DefaultState(idle)
            .FromAny("Attack").WhenTrigger("Attack")
            .FromAny(idle).WhenTrigger("Fly");
        return b.Build();
    }

    /// <summary>A patrol through points around the spawn (in the enemy's own space), pausing at each.</summary>
    static EnemyPatrolMover Patrol(World w, SceneObject t, float speed, IReadOnlyList<Vector3> points, string pause, float seconds, PathLoopMode mode = PathLoopMode.Loop)
    {
        var mover = t.Add<EnemyPatrolMover>(m =>
        {
            m.Speed = speed; m.TurnSpeed = 240f; m.StartOnCreate = true; m.LoopMode = mode;
        });
        for (int i = 0; i < points.Count; i++)
        {
            var wp = w.CreateObject("Waypoint" + i, t);
            wp.LocalPosition = points[i];
            mover.WaypointObjects.Add(wp);
            mover.Events.Add(new WaypointEvent(i, pause, seconds));
        }
        return mover;
    }
}
