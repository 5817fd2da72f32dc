using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Fixtures for the enemy, aim, pick-up, animal and camera tests: small worlds with a hero and enemies.</summary>
internal static class EnemyTestKit
{
    /// <summary>A world stepped at one physics step per frame (0.02 s).</summary>
    public static World NewWorld(out HeadlessRunner run, float frameTime = 0.02f)
    {
        AutoFire.isAttack = false;
        AutoFire.isfire = true;
        var w = new World(new WorldOptions { Seed = 11 });
        run = new HeadlessRunner(w) { FrameTime = frameTime };
        return w;
    }

    /// <summary>The hero: named "Player", tagged "Player", a capsule mover, and a journal of the damage it takes.</summary>
    public static (SceneObject hero, DamageLog damage) Hero(World w, Vector3 at, bool mover = true)
    {
        var o = w.CreateObject("Player");
        o.Tag = "Player";
        o.Position = at;
        if (mover) o.Add<CharacterMover>(m => { m.Radius = 0.5f; m.Height = 1.8f; m.Center = new Vector3(0, 0.9f, 0); });
        var log = o.Add<DamageLog>();
        return (o, log);
    }

    /// <summary>A standing enemy: tag "Enemy", a capsule, <see cref="Enemy"/> and <see cref="EnemyHealth"/> with its bar.</summary>
    public static (SceneObject enemy, UiSlider bar) StandingEnemy(World w, string name, Vector3 at, float health = 60f)
    {
        var o = w.CreateObject(name);
        o.Tag = "Enemy";
        o.Position = at;
        o.Add<CapsuleCollider>(c => { c.Radius = 0.6f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        var hal = w.CreateObject("hal", o);
        var slider = hal.Add<UiSlider>(s => s.Configure(0f, health, health));
        o.Add<Enemy>();
        o.Add<EnemyHealth>(h => h.hal = hal);
        return (o, slider);
    }

    /// <summary>A template that only counts its copies (by name).</summary>
    public static SceneObject Marker(World w, string name) => w.CreateTemplate(name);

    public static int Count(World w, string name)
    {
        int n = 0;
        foreach (var r in w.RootObjects) if (r.Name == name && !r.IsDestroyed) n++;
        return n;
    }

    /// <summary>A ball projectile template with a body (falls when <paramref name="gravity"/>).</summary>
    public static SceneObject Ball(World w, string name, float radius, bool gravity)
    {
        var t = w.CreateTemplate(name);
        t.Add<SphereCollider>(c => c.Radius = radius);
        t.Add<PhysicsBody>(b => { b.UseGravity = gravity; });
        return t;
    }
}

/// <summary>Receives "PlayerDamager" like the hero's health does and writes down every hit.</summary>
internal sealed class DamageLog : Behaviour
{
    public float Total;
    public int Hits;

    public void PlayerDamager(float damge)
    {
        Total += damge;
        Hits++;
    }
}
