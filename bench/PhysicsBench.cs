using System.Diagnostics;
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>
/// An arena with walls and crates, a crowd of enemies on character movers and a stream of trigger bullets
/// fired from the middle of the arena.
/// "spread" enemies wander the arena; "crowd" enemies all chase the hero and pile up around it (the worst case).
/// Prints the cost of one frame at 60 frames a second (the movers' moves plus the physics steps), the part of it
/// one physics step takes, and the bytes allocated per frame once warm.
/// </summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        foreach (bool crowd in new[] { false, true })
            foreach (int enemies in new[] { 100, 400, 800 })
                Measure(enemies, bullets: 60, crowd);
    }

    static void Measure(int enemies, int bullets, bool crowd)
    {
        var w = new World(new WorldOptions { Seed = 3 });
        // time the physics inside real frames: one handler before the simulation's own, one after it
        var stepTime = new Stopwatch();
        int steps = 0;
        w.PhysicsSimulate += _ => stepTime.Start();
        _ = w.Physics;
        w.PhysicsSimulate += _ => { stepTime.Stop(); steps++; };
        var rng = new Random(3);
        Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        Box(w, "west", new Vector3(-40, 1, 0), new Vector3(1, 2, 80));
        Box(w, "east", new Vector3(40, 1, 0), new Vector3(1, 2, 80));
        Box(w, "south", new Vector3(0, 1, -40), new Vector3(80, 2, 1));
        Box(w, "north", new Vector3(0, 1, 40), new Vector3(80, 2, 1));
        for (int i = 0; i < 40; i++)
            Box(w, "crate" + i, new Vector3(rng.NextSingle() * 70 - 35, 0.5f, rng.NextSingle() * 70 - 35), Vector3.One);

        var hero = w.CreateObject("hero");
        hero.Tag = "Player";
        hero.Position = new Vector3(0, 0.9f, 0);
        hero.Add<CharacterMover>(m => { m.Radius = 0.4f; m.Height = 1.8f; });
        for (int i = 0; i < enemies; i++)
        {
            var e = w.CreateObject("enemy");
            e.Tag = "Enemy";
            e.Position = new Vector3(rng.NextSingle() * 70 - 35, 0.9f, rng.NextSingle() * 70 - 35);
            e.Add<CharacterMover>(m => { m.Radius = 0.4f; m.Height = 1.8f; });
            float a = rng.NextSingle() * MathF.Tau;
            e.Add<Walker>(c => { c.Target = crowd ? hero : null; c.Heading = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)); });
        }
        var bulletTemplate = w.CreateTemplate("bullet");
        bulletTemplate.Add<SphereCollider>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        bulletTemplate.Add<PhysicsBody>(b => { b.IsKinematic = true; });
        bulletTemplate.Add<BulletFlight>();
        for (int i = 0; i < bullets; i++)
        {
            var b = w.Spawn(bulletTemplate, new Vector3(0, 1, 0), Quaternion.Identity);
            float a = i * 0.7f;
            b.Get<PhysicsBody>()!.Velocity = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 30f;
        }

        var run = new HeadlessRunner(w) { FrameTime = 1f / 60f };
        run.Frames(1500); // warm up the code, and let the crowd gather
        const int frames = 600;
        stepTime.Reset();
        steps = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        run.Frames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"physics {(crowd ? "crowd " : "spread")} {enemies,4} enemies + {bullets} bullets: " +
            $"{sw.Elapsed.TotalMilliseconds / frames:F3} ms a frame, {stepTime.Elapsed.TotalMilliseconds / steps:F3} ms a physics step, " +
            $"{allocated / frames} bytes a frame, {w.Physics.TouchingPairCount} touching pairs");
    }

    static void Box(World w, string name, Vector3 pos, Vector3 size)
    {
        var o = w.CreateObject(name);
        o.Position = pos;
        o.Add<BoxCollider>(c => c.Size = size);
    }

    /// <summary>Walks at 4 units a second with its mover: at its target if it has one, else on its heading, turning at walls.</summary>
    sealed class Walker : Behaviour
    {
        public SceneObject? Target;
        public Vector3 Heading;
        CharacterMover? mover;

        public override void Start() => mover = Get<CharacterMover>();

        public override void FrameStep()
        {
            if (mover == null) return;
            var d = Heading;
            if (Target != null)
            {
                d = Target.Position - Position;
                d.Y = 0;
                if (d.LengthSquared() < 1e-4f) return;
                d = Vector3.Normalize(d);
            }
            var flags = mover.Move(d * (4f * Time.DeltaTime) + new Vector3(0, -0.05f, 0));
            if (Target == null && (flags & MoveFlags.Sides) != 0) Heading = new Vector3(-Heading.Z, 0, Heading.X);
        }

        public override void OnCollision(Collision collision) { }
    }

    /// <summary>Flies on until it enters an enemy or leaves the arena; then it is fired again from the middle, turned a little.</summary>
    sealed class BulletFlight : Behaviour
    {
        PhysicsBody? body;
        bool spent;

        public override void Start() => body = Get<PhysicsBody>();

        public override void PhysicsStep()
        {
            var p = Position;
            if (!spent && MathF.Abs(p.X) < 38 && MathF.Abs(p.Z) < 38) return;
            spent = false;
            Position = new Vector3(0, 1, 0);
            if (body == null) return;
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X * 0.8f - v.Z * 0.6f, 0, v.X * 0.6f + v.Z * 0.8f);
        }

        public override void OnTriggerEntered(Collider other)
        {
            if (other.Owner.CompareTag("Enemy")) spent = true; // a game bullet would be removed here
        }
    }
}
