using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Bench.Arena;

/// <summary>
/// An arena of our own shapes and physics for the stress suite: a floor and walls, the hero, N enemies (half
/// chasers with character movers, half shooters standing still), and their bullets as kinematic bodies. The
/// floor grows with N, so the enemies stand as close together at every N (one per 9 square units) and any
/// growth of the step time beyond linear is the engine's.
/// </summary>
public static class EngineArena
{
    public const int EnemyLayer = 9, BulletLayer = 10, HeroLayer = 11;

    public static ArenaState Build(World world, int enemies, int seed)
    {
        var st = new ArenaState { HalfSize = MathF.Max(12f, MathF.Sqrt(enemies * 9f) / 2f), Random = new Random(seed) };
        var physics = world.Physics;
        physics.SetLayersCollide(BulletLayer, BulletLayer, false);

        var floor = world.CreateObject("Floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.Add<BoxCollider>(b => b.Size = new Vector3(st.HalfSize * 2, 1, st.HalfSize * 2));
        floor.Add<Shape>(s => { s.Size = new Vector3(st.HalfSize * 2, 1, st.HalfSize * 2); s.CastsShadow = false; });
        for (int side = 0; side < 4; side++)
        {
            var wall = world.CreateObject("Wall");
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1 : -1;
            wall.Position = alongX ? new Vector3(0, 1, sign * (st.HalfSize + 0.5f)) : new Vector3(sign * (st.HalfSize + 0.5f), 1, 0);
            var size = alongX ? new Vector3(st.HalfSize * 2 + 2, 2, 1) : new Vector3(1, 2, st.HalfSize * 2 + 2);
            wall.Add<BoxCollider>(b => b.Size = size);
            wall.Add<Shape>(s => s.Size = size);
        }

        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Layer = HeroLayer;
        hero.Add<CharacterMover>(m => { m.Radius = 0.4f; m.Height = 1.8f; m.Center = new Vector3(0, 0.9f, 0); });
        hero.Add<Shape>(s => { s.Kind = ShapeKind.Capsule; s.Size = new Vector3(0.8f, 1.8f, 0.8f); s.Offset = new Vector3(0, 0.9f, 0); });
        hero.Add<ArenaHero>(h => h.State = st);
        st.Hero = hero;

        st.ChaserTemplate = EnemyTemplate(world, st, shooter: false);
        st.ShooterTemplate = EnemyTemplate(world, st, shooter: true);
        st.EnemyBullet = BulletTemplate(world, "EnemyBullet", "PlayerDamager", "Player", new Rgba(255, 120, 40));
        st.HeroBullet = BulletTemplate(world, "PlayerBullet", "enemydamager", "Enemy", new Rgba(255, 230, 90));

        for (int i = 0; i < enemies; i++)
            world.Spawn(i % 2 == 0 ? st.ChaserTemplate : st.ShooterTemplate, st.RandomSpot(4f), Quaternion.Identity);
        return st;
    }

    static SceneObject EnemyTemplate(World world, ArenaState st, bool shooter)
    {
        var t = world.CreateTemplate(shooter ? "Shooter" : "Chaser");
        t.Tag = "Enemy";
        t.Layer = EnemyLayer;
        if (shooter)
        {
            t.Add<CapsuleCollider>(c => { c.Radius = 0.45f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
            t.Add<ArenaShooter>(s => s.State = st);
        }
        else
        {
            t.Add<CharacterMover>(m => { m.Radius = 0.45f; m.Height = 1.8f; m.Center = new Vector3(0, 0.9f, 0); });
            t.Add<ArenaChaser>(c => c.State = st);
        }
        t.Add<Shape>(s => { s.Kind = ShapeKind.Capsule; s.Size = new Vector3(0.9f, 1.8f, 0.9f); s.Offset = new Vector3(0, 0.9f, 0); s.Colour = new Rgba(210, 70, 70); });
        t.Add<ArenaEnemy>(e => { e.State = st; e.Shooter = shooter; });
        return t;
    }

    static SceneObject BulletTemplate(World world, string name, string message, string target, Rgba colour)
    {
        var t = world.CreateTemplate(name);
        t.Pooled = true; // as the game keeps its shots: a spent bullet is handed out again, not made anew
        t.Layer = BulletLayer;
        t.Add<SphereCollider>(c => c.Radius = 0.2f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        t.Add<Shape>(s => { s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.4f); s.Colour = colour; s.Unlit = true; s.CastsShadow = false; });
        t.Add<ArenaBullet>(b => { b.DamageMessage = message; b.TargetTag = target; b.Damage = 10f; });
        return t;
    }
}
