using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Bench.Arena;

/// <summary>Counts of the engine-only arena, shared by its behaviours.</summary>
public sealed class ArenaState
{
    public float HalfSize;
    public SceneObject Hero = null!;
    public SceneObject ChaserTemplate = null!, ShooterTemplate = null!, EnemyBullet = null!, HeroBullet = null!;
    public int Kills, HeroHits, BulletsFired;
    public Random Random = new(1);

    public Vector3 RandomSpot(float awayFrom = 8f)
    {
        for (int i = 0; ; i++)
        {
            var p = new Vector3((float)(Random.NextDouble() * 2 - 1) * (HalfSize - 1), 0, (float)(Random.NextDouble() * 2 - 1) * (HalfSize - 1));
            if (i > 20 || Vector3.DistanceSquared(p, Hero.Position) > awayFrom * awayFrom) return p;
        }
    }
}

/// <summary>The hero: walks a wide circle and fires at the nearest enemy within reach, five times a second.</summary>
public sealed class ArenaHero : Behaviour
{
    public ArenaState State = null!;
    public float Reach = 23f;
    CharacterMover? mover;
    float angle, cooldown;

    public override void Start() => mover = Get<CharacterMover>();

    public override void FrameStep()
    {
        float dt = Time.DeltaTime;
        angle += dt * 0.15f;
        float r = State.HalfSize * 0.6f;
        var goal = new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
        var to = goal - Position;
        to.Y = 0;
        if (to.LengthSquared() > 0.01f) mover!.Move(Vector3.Normalize(to) * (5f * dt));
        cooldown -= dt;
        if (cooldown > 0) return;
        // nearest enemy, as the weapon's search does: every enemy, every time
        SceneObject? best = null;
        float bestD = Reach * Reach;
        var enemies = World.Live<ArenaEnemy>();
        var here = Position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var o = enemies[i].Owner;
            float d = Vector3.DistanceSquared(o.Position, here);
            if (d < bestD) { bestD = d; best = o; }
        }
        if (best == null) return;
        cooldown = 0.2f;
        var dir = best.Position - here;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        ArenaBullet.Fire(World, State.HeroBullet, here + dir * 0.8f + new Vector3(0, 1, 0), dir * 18f);
        State.BulletsFired++;
    }

    public void PlayerDamager(float amount) => State.HeroHits++;
}

/// <summary>An enemy with health: hero bullets hurt it; at 0 it is destroyed and a new one comes in at the edge.</summary>
public sealed class ArenaEnemy : Behaviour
{
    public ArenaState State = null!;
    public float Health = 30f;
    public bool Shooter;

    public void enemydamager(float amount)
    {
        if (Health <= 0) return;
        Health -= amount;
        if (Health > 0) return;
        State.Kills++;
        var template = Shooter ? State.ShooterTemplate : State.ChaserTemplate;
        World.Spawn(template, State.RandomSpot(), Quaternion.Identity);
        Destroy(Owner);
    }
}

/// <summary>Runs at the hero within its sight, else wanders; slides along walls and other enemies.</summary>
public sealed class ArenaChaser : Behaviour
{
    public ArenaState State = null!;
    public float Speed = 3f, Sight = 14f;
    CharacterMover? mover;
    Vector3 wander;

    public override void Start()
    {
        mover = Get<CharacterMover>();
        float a = (float)(State.Random.NextDouble() * MathF.Tau);
        wander = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    public override void FrameStep()
    {
        var to = State.Hero.Position - Position;
        to.Y = 0;
        Vector3 dir;
        if (to.LengthSquared() < Sight * Sight && to.LengthSquared() > 1.5f) dir = Vector3.Normalize(to);
        else
        {
            var p = Position;
            if (MathF.Abs(p.X) > State.HalfSize - 2) wander.X = -MathF.Sign(p.X) * MathF.Abs(wander.X);
            if (MathF.Abs(p.Z) > State.HalfSize - 2) wander.Z = -MathF.Sign(p.Z) * MathF.Abs(wander.Z);
            dir = wander;
        }
        mover!.Move(dir * (Speed * Time.DeltaTime));
        if (to.LengthSquared() < 1.6f) State.Hero.Message("PlayerDamager", 1f);
    }
}

/// <summary>Stands and shoots: every 1.2 s a ring of four bullets in fixed directions, the first towards the hero.</summary>
public sealed class ArenaShooter : Behaviour
{
    public ArenaState State = null!;
    public float Interval = 1.2f;
    float next;

    public override void Start() => next = (float)State.Random.NextDouble() * Interval;

    public override void FrameStep()
    {
        next -= Time.DeltaTime;
        if (next > 0) return;
        next += Interval;
        var to = State.Hero.Position - Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-4f) return;
        var f = Vector3.Normalize(to);
        var r = new Vector3(f.Z, 0, -f.X);
        var at = Position + new Vector3(0, 1, 0);
        ArenaBullet.Fire(World, State.EnemyBullet, at + f * 0.9f, f * 9f);
        ArenaBullet.Fire(World, State.EnemyBullet, at - f * 0.9f, -f * 9f);
        ArenaBullet.Fire(World, State.EnemyBullet, at + r * 0.9f, r * 9f);
        ArenaBullet.Fire(World, State.EnemyBullet, at - r * 0.9f, -r * 9f);
        State.BulletsFired += 4;
    }
}

/// <summary>A bullet: flies straight; on its first contact it deals its damage by a message call and is gone; it lives 2.5 s at most.</summary>
public sealed class ArenaBullet : Behaviour
{
    public string DamageMessage = "enemydamager";
    public string TargetTag = "Enemy";
    public float Damage = 10f;
    bool spent;

    public static void Fire(World world, SceneObject template, Vector3 at, Vector3 velocity)
    {
        var b = world.Spawn(template, at, Quaternion.Identity);
        var body = b.Get<PhysicsBody>();
        if (body != null) body.Velocity = velocity;
        world.Destroy(b, 2.5f);
    }

    public override void OnCollision(Collision collision) => Hit(collision.Other);
    public override void OnTriggerEntered(Collider other) => Hit(other.Owner);

    void Hit(SceneObject other)
    {
        if (spent) return;
        spent = true;
        if (other.CompareTag(TargetTag)) other.Message(DamageMessage, Damage);
        Destroy(Owner);
    }
}
