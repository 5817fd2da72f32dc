/*
 * Steps a particle emitter through fixed frames and checks births, deaths, motion, collisions and
 * hooks by exact counts. Most tests get a world, its runner and an emitter from Rig, which starts
 * from silent settings so that only what a test configures can happen. The collision tests add
 * shapes, either through a world service or directly on the emitter, and one of them uses two
 * recording behaviours to see the hook from both sides. Expected numbers follow from the frame
 * time, mostly 0.1 seconds, so changing it shifts nearly every count.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Sits on the emitter's object, as the flame damage does: reads the events of every hit object.</summary>
internal sealed class ParticleHitReader : Behaviour
{
    /// <summary>
    /// Has to be set before the first hit, since the hook uses it without a null check.
    /// </summary>
    public ParticleEmitter? Emitter;
    public readonly List<ParticleCollisionEvent> Buffer = new(64);
    public readonly List<SceneObject> HookOthers = new();
    public int Events;
    public Vector3 LastVelocity;

    public override void OnParticleHit(SceneObject other)
    {
        HookOthers.Add(other);
        int n = Emitter!.GetCollisionEvents(other, Buffer);
        Events += n;
        // Only the first n entries belong to this call, so the last one is found by the returned
        // count and not by the buffer's length. With no events the earlier velocity stays.
        if (n > 0) LastVelocity = Buffer[n - 1].Velocity;
    }
}

/// <summary>Sits on the hit object and counts what reaches it.</summary>
internal sealed class ParticleHitTarget : Behaviour
{
    public readonly List<SceneObject> From = new();
    public override void OnParticleHit(SceneObject other) => From.Add(other);
}

public class ParticleEmitterTests
{
    /// <summary>
    /// Returns a world that the caller takes over, along with its runner and emitter. The settings
    /// made here emit nothing, keep particles still and let them live 100 seconds, far longer than
    /// these tests run, so counts change only through what the test asks for.
    /// </summary>
    static (World w, HeadlessRunner run, ParticleEmitter fx) Rig(Action<ParticleEmitter> configure, float frame = 0.1f)
    {
        var w = TestWorlds.New(out var run);
        run.FrameTime = frame;
        var obj = w.CreateObject("fx");
        var fx = obj.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 0;
            e.Lifetime = 100f;
            e.StartSpeed = 0f;
            // Runs last, so a test's own values replace the silent ones above.
            configure(e);
        });
        return (w, run, fx);
    }

    [Fact]
    public void Burst_that_hits_a_collider_reports_one_event_per_particle_and_the_hook_on_both_objects()
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var shapes = new ParticleCollisionShapes();
        // This emitter gets no CollisionWorld of its own, so it has to find the shapes through the
        // world's service.
        w.SetService<IParticleCollisionWorld>(shapes);

        var hero = w.CreateObject("Player");
        hero.Position = new Vector3(0, 0, 5);
        var target = hero.Add<ParticleHitTarget>();
        shapes.AddSphere(hero, 1.5f);

        var flame = w.CreateObject("flame");
        var fx = flame.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 0;
            e.Duration = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.Lifetime = 3f;
            e.StartSpeed = 20f;
            e.SpreadAngle = 5f;
            e.Collides = true;
        });
        // Added after the emitter because its setup needs fx to be assigned already.
        var reader = flame.Add<ParticleHitReader>(r => r.Emitter = fx);

        run.Frame(); // burst at 0 is born this step and travels 2 units
        Assert.Equal(5, fx.ParticleCount);
        Assert.Equal(0, reader.Events);
        // At 20 units per second a step covers 2 units: the first ends near z = 2, and the second
        // would end near 4, past the surface at 3.5.
        run.Frame(); // every particle reaches the sphere (surface at z = 3.5)
        Assert.Equal(5, reader.Events);
        Assert.Equal(new[] { hero }, reader.HookOthers); // one hook per object and step, not per particle
        Assert.Equal(new[] { flame }, target.From);
        Assert.Equal(5, fx.CollisionEventCount);
        Assert.Equal(0, fx.ParticleCount); // LifetimeLoss 1: they die on the hit
        // With a spread of 5 degrees the forward part is at least 20 × cos 5° ≈ 19.9, so the event
        // carries the speed of arrival and not a stopped or reflected one.
        Assert.True(reader.LastVelocity.Z > 19f);
        foreach (var e in fx.CollisionEvents)
        {
            Assert.Same(hero, e.Other);
            // Every reported point has to lie on the sphere, 1.5 from its centre, and not where
            // the step would have ended inside it.
            Assert.InRange(Vector3.Distance(e.Point, hero.Position), 1.49f, 1.51f);
        }

        run.Frame(); // events last one step
        Assert.Equal(0, fx.CollisionEventCount);
        Assert.Equal(0, fx.GetCollisionEvents(hero, reader.Buffer));
        Assert.Single(reader.HookOthers);
    }

    [Fact]
    public void Own_hierarchy_is_not_hit_unless_asked_and_layers_filter_shapes()
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var shapes = new ParticleCollisionShapes();
        // Wall and enemy are siblings under one root. Treating everything below a shared root as
        // the emitter's own would wrongly spare the wall as well.
        var level = w.CreateObject("Level1"); // enemies and walls share a level root
        var enemy = w.CreateObject("enemy", level);
        var mouth = w.CreateObject("mouth", enemy);
        var wall = w.CreateObject("wall", level);
        wall.Position = new Vector3(0, 0, 3);
        wall.Layer = 4;
        shapes.AddPlane(wall, -Vector3.UnitZ);
        shapes.AddPlane(enemy, -Vector3.UnitZ); // the enemy's own body, right in front of the mouth
        enemy.Position = new Vector3(0, 0, 0.5f);
        mouth.Position = Vector3.Zero;
        var fx = mouth.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 0; e.Lifetime = 5f; e.StartSpeed = 20f; e.SpreadAngle = 0f;
            e.Collides = true; e.CollisionWorld = shapes;
        });
        fx.Emit(3);
        // Two steps cover 4 units, enough to cross both planes, so it is the owner check and not
        // the distance that spares the enemy.
        run.Frames(2);
        Assert.Equal(3, fx.CollisionEventCount);
        Assert.All(fx.CollisionEvents, e => Assert.Same(wall, e.Other));

        fx.Clear();
        // Layer 4 is bit 1 << 4 = 16, and the complement leaves every other layer on.
        fx.CollisionLayers = ~(1 << 4); // the wall's layer is off
        fx.Emit(3);
        run.Frames(3);
        Assert.Equal(0, fx.CollisionEventCount);
        // Events last one step, so the zero above speaks for the third step only. The surviving
        // three cover the earlier ones, as a hit at the default LifetimeLoss would have killed
        // them.
        Assert.Equal(3, fx.ParticleCount);
    }

    /// <summary>
    /// 10 × 1 and 25 × 0.4 both give 10. The last row gives 1.5, and the unfinished half particle
    /// must not be born.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 0.4f, 10)]
    [InlineData(3f, 0.5f, 1)]
    public void Rate_emits_its_particles_per_second(float rate, float seconds, int expected)
    {
        var (scopedWorld, run, fx) = Rig(e => { e.RatePerSecond = rate; e.Duration = 10f; });
        using var worldScope = scopedWorld;
        run.Seconds(seconds);
        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Bursts_repeat_each_cycle_when_looping_and_once_when_not()
    {
        var (scopedWorld, run, fx) = Rig(e => { e.Duration = 1f; e.Bursts.Add(new ParticleBurst(0.25f, 4)); });
        using var worldScope = scopedWorld;
        run.Frames(25); // 2.5 cycles: bursts at 0.25, 1.25, 2.25
        // Three bursts of 4 make 12, and all are still there because of Rig's long lifetime.
        Assert.Equal(12, fx.ParticleCount);

        var (w2, run2, once) = Rig(e => { e.Duration = 1f; e.Looping = false; e.Bursts.Add(new ParticleBurst(0.25f, 4)); });
        using var worldScope2 = w2;
        run2.Frames(25);
        Assert.Equal(4, once.ParticleCount);
        // Emission ends with the single cycle of 1 second, but the emitter counts as alive while
        // its 4 particles last.
        Assert.False(once.IsEmitting);
        Assert.True(once.IsAlive);
    }

    [Theory]
    [InlineData(8, 20, 8)]     // capped below the pool's first size
    [InlineData(40, 100, 40)]  // the pool grows past its first sizes and stops at the cap
    [InlineData(200, 37, 37)]  // a small burst in a large cap
    public void Particles_die_at_their_lifetime_and_the_pool_never_overflows(int max, int burst, int alive)
    {
        var (scopedWorld, run, fx) = Rig(e => { e.MaxParticles = max; e.Lifetime = 0.5f; e.Duration = 0.1f; e.Looping = false; e.Bursts.Add(new ParticleBurst(0f, burst)); });
        using var worldScope = scopedWorld;
        run.Frame();
        Assert.Equal(alive, fx.ParticleCount);
        Assert.Equal(alive, fx.Particles.Length);
        // Asks for more than any cap in the rows, so it fills whatever room the burst left: in the
        // last row 37 grow to 200.
        fx.Emit(500);
        Assert.Equal(max, fx.ParticleCount);
        // After three more steps the burst is about 0.4 seconds old and the later particles 0.3,
        // all below the lifetime of 0.5. Two further steps take both groups to the end.
        run.Frames(3);
        Assert.Equal(max, fx.ParticleCount);
        run.Frames(2);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Gravity_colour_and_size_follow_the_particles_life()
    {
        var (_, run, fx) = Rig(e =>
        {
            e.Lifetime = 1f;
            e.GravityModifier = 2f;
            e.StartSize = 0.4f;
            e.SizeOverLifeEnd = 0f;
            e.StartColour = new Rgba(255, 128, 0);
            e.ColourOverLifeEnd = new Rgba(255, 255, 255, 0);
        });
        fx.Emit(1);
        // Five steps of 0.1 are half the lifetime, so every value below is a midpoint: speed -9.81
        // × 2 × 0.5, and size halfway from 0.4 to 0.
        run.Frames(5);
        var p = fx.Particles[0];
        Assert.Equal(-9.81f * 2f * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(0.2f, p.Size, 3);
        Assert.InRange(p.Colour.A, 127, 128);   // halfway to clear
        // The end colour works as a factor. Blending from 128 towards 255 would give about 191
        // here.
        Assert.Equal(128, p.Colour.G);          // the start colour, untouched by a white factor
        Assert.Equal(255, p.Colour.R);
        Assert.Equal(0.5f, p.LifeFraction, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Start_directions_stay_inside_the_spread_around_the_objects_forward(float spread)
    {
        // The speed must not stay at Rig's zero, since normalizing a zero velocity gives NaN and
        // the comparison below would fail.
        var (scopedWorld, run, fx) = Rig(e => { e.StartSpeed = 1f; e.SpreadAngle = spread; e.MaxParticles = 500; });
        using var worldScope = scopedWorld;
        fx.Owner.Rotation = MathX.FromEuler(0, 90, 0); // forward is +x
        fx.Emit(500);
        // A cosine shrinks as the angle grows, so staying inside the spread means a cosine no
        // smaller than this. The small margin absorbs rounding.
        float cosLimit = MathF.Cos(spread * MathX.Deg2Rad) - 1e-4f;
        float widest = 1f;
        foreach (var p in fx.Particles)
        {
            float c = Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX);
            Assert.True(c >= cosLimit, $"direction {p.Velocity} is outside {spread} degrees");
            widest = Math.Min(widest, c);
        }
        // At least one of the 500 directions has to lie beyond half the spread, otherwise an
        // emitter that shoots straight ahead would pass too. A spread of 0 has nothing to show.
        if (spread > 0) Assert.True(widest < MathF.Cos(spread * 0.5f * MathX.Deg2Rad), "the spread is not used");
    }

    [Fact]
    public void Bounce_reflects_and_keeps_the_particle_when_it_loses_no_life()
    {
        // The emitter keeps this same instance, so the plane added after Rig returns is still
        // found.
        var shapes = new ParticleCollisionShapes();
        var (w, run, fx) = Rig(e =>
        {
            e.StartSpeed = 10f; e.SpreadAngle = 0f; e.Collides = true; e.Bounce = 0.5f; e.LifetimeLoss = 0f; e.CollisionWorld = shapes;
        });
        var floor = w.CreateObject("floor");
        floor.Position = new Vector3(0, 0, 1.5f);
        shapes.AddPlane(floor, -Vector3.UnitZ);
        fx.Emit(1);
        run.Frames(2);
        Assert.Equal(1, fx.ParticleCount);
        // A step covers 1 unit, so the second one crosses the plane at 1.5. The speed of 10 is
        // turned round and halved by Bounce to -5.
        Assert.Equal(-5f, fx.Particles[0].Velocity.Z, 3);
        Assert.True(fx.Particles[0].Position.Z < 1.5f);
    }

    [Fact]
    public void Time_scale_zero_freezes_emission_and_motion()
    {
        var (w, run, fx) = Rig(e => { e.RatePerSecond = 10f; e.StartSpeed = 1f; e.SpreadAngle = 0f; e.Duration = 10f; });
        using var worldScope = w;
        run.Frames(3);
        int n = fx.ParticleCount;
        var at = fx.Particles[0].Position;
        w.Clock.TimeScale = 0f;
        // Two seconds of unscaled time would have brought 20 more particles at this rate, so a
        // leak would show plainly.
        run.Frames(20);
        Assert.Equal(n, fx.ParticleCount);
        Assert.Equal(at, fx.Particles[0].Position);
        w.Clock.TimeScale = 1f;
        run.Frame();
        Assert.True(fx.ParticleCount > n);
    }

    [Fact]
    public void Activating_the_object_plays_afresh_and_stop_with_clear_empties_it()
    {
        var (scopedWorld, run, fx) = Rig(e => { e.RatePerSecond = 10f; e.Duration = 10f; });
        using var worldScope = scopedWorld;
        run.Frames(5);
        Assert.Equal(5, fx.ParticleCount);
        fx.Owner.SetActive(false);
        fx.Owner.SetActive(true);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
        // Gives Stop something to clear. With lifetimes of 100 seconds, any particle left over
        // would keep the emitter alive.
        run.Frames(2);
        fx.Stop(clear: true);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Copies_of_an_emitter_template_keep_their_own_particles()
    {
        using var w = TestWorlds.New(out var run);
        run.FrameTime = 0.1f;
        var template = w.CreateTemplate("smoke");
        template.Add<ParticleEmitter>(e => { e.RatePerSecond = 10f; e.Duration = 10f; e.Lifetime = 10f; });
        // The copies start three frames apart, so a shared pool or a shared emission timer could
        // not give the separate counts of 4 and 1.
        var a = w.Spawn(template).Get<ParticleEmitter>()!;
        run.Frames(3);
        var b = w.Spawn(template).Get<ParticleEmitter>()!;
        run.Frame();
        Assert.Equal(4, a.ParticleCount);
        Assert.Equal(1, b.ParticleCount);
    }
}
