/*
 * Sets up a world per test and wires an AutoFire to a hero, four shot points, four bullet
 * templates and the shield, ring and launcher objects. The constructor makes these first and adds
 * the weapon last, because its fields refer to them. Tests then place targets with Enemy, step
 * time through Run, and read the outcome back through Copies, Health and ShotSounds. Copies finds
 * bullets by their PhysicsBody, so a bullet template must carry one. Disposing the kit disposes
 * the world.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// A small arena without the level scene: a hero tagged "Player" with the weapon and its four shot points,
/// counting bullet templates, and enemies with health bars placed where a test wants them.
/// </summary>
internal sealed class CombatKit : IDisposable
{
    public World W { get; }
    public HeadlessRunner Run { get; }
    public SceneObject Hero { get; }
    public AutoFire Weapon { get; }
    public SceneObject Front { get; }
    public SceneObject Second { get; }
    public SceneObject Third { get; }
    public SceneObject Back { get; }
    public SceneObject Single { get; }
    public SceneObject Twin { get; }
    public SceneObject Triple { get; }
    public SceneObject Boost { get; }
    public SceneObject Shield { get; }
    public SceneObject Ring { get; }
    public SceneObject Launcher { get; }

    public CombatKit(bool dev = false)
    {
        W = new World(new WorldOptions { Seed = 3, DeveloperKeys = dev });
        Run = new HeadlessRunner(W);
        // The clip has to exist before the sound source further down asks for it by name.
        W.Audio.Clips.Define("shot", 0.1f);
        Hero = W.CreateObject("Player");
        Hero.Tag = "Player";
        var weaponObject = W.CreateObject("FirePoint", Hero);
        // One unit up puts the weapon level with enemies that tests place at y = 1, so it aims
        // without pitch.
        weaponObject.LocalPosition = new Vector3(0, 1, 0);
        Front = Point(weaponObject, "ShotPoint1", 0);
        Second = Point(weaponObject, "shotPoint2", 30);
        Third = Point(weaponObject, "shotPoint3", -30);
        Back = Point(weaponObject, "shotPointback", 180);
        Single = BulletTemplate("Single");
        Twin = BulletTemplate("Twin");
        Triple = BulletTemplate("Triple");
        Boost = BulletTemplate("Boost");
        Shield = W.CreateObject("Shield", Hero);
        Ring = W.CreateObject("Ring", Hero);
        Launcher = W.CreateObject("Launcher", Hero);
        var sound = W.CreateObject("Shots", weaponObject).Add<SoundSource>(s => s.Clip = W.Audio.Clips.Get("shot"));
        Weapon = weaponObject.Add<AutoFire>(a =>
        {
            a.ShotPoint1 = Front; a.shotPoint2 = Second; a.shotPoint3 = Third; a.shotPointback = Back;
            a.theBullet = Single; a.twosided = Twin; a.threesided = Triple; a.boostBullet = Boost;
            a.shiled = Shield; a.Poisionshield = Ring; a.Parabolicfire = Launcher;
            a.Player = Hero; a.shots = sound;
        });
    }

    /// <summary>
    /// Yaw is in degrees about the vertical and relative to the weapon: 0 is its forward, 180 its
    /// back. As a child, the point turns whenever the weapon turns.
    /// </summary>
    SceneObject Point(SceneObject weapon, string name, float yaw)
    {
        var o = W.CreateObject(name, weapon);
        o.LocalRotation = MathX.FromEuler(0, yaw, 0);
        return o;
    }

    SceneObject BulletTemplate(string name)
    {
        var t = W.CreateTemplate(name);
        // Kinematic and without gravity, a copy keeps the velocity the weapon gives it, so a test
        // can read heading and speed from it frames later.
        t.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; });
        return t;
    }

    /// <summary>A standing enemy: tag "Enemy", a capsule, the Enemy and EnemyHealth behaviours, a slider 0 to max.</summary>
    public SceneObject Enemy(Vector3 at, float health = 60f, string name = "Grunt")
    {
        var e = W.CreateObject(name);
        e.Tag = "Enemy";
        e.Position = at;
        // A centre at 0.9, half the height of 1.8, stands the capsule's foot on the object's
        // position.
        e.Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        var bar = W.CreateObject("hal", e);
        bar.Add<UiSlider>(s => s.Configure(0, health, health));
        e.Add<Enemy>();
        e.Add<EnemyHealth>(h => h.hal = bar);
        return e;
    }

    /// <summary>
    /// Reads the slider and not a field of EnemyHealth; it throws for an object that lacks the
    /// behaviour or its bar.
    /// </summary>
    public static float Health(SceneObject enemy) => enemy.Get<EnemyHealth>()!.hal!.Get<UiSlider>()!.Value;

    /// <summary>Live copies of a bullet template.</summary>
    public List<SceneObject> Copies(SceneObject template)
    {
        var list = new List<SceneObject>();
        foreach (var b in W.FindAll<PhysicsBody>())
            if (b.Owner.Source == template && !b.Owner.IsDestroyed) list.Add(b.Owner);
        return list;
    }

    public int ShotSounds => Weapon.shots!.PlayCount;

    public void Dispose() => W.Dispose();
}
