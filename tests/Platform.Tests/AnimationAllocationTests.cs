/*
 * Checks that stepping animators, clip players and particle emitters creates no managed objects.
 * Three tests hand one step to Measure, which runs it unmeasured first and then returns the bytes
 * allocated over many more runs. The first-play test counts by hand, because a warm-up would
 * already have played the clip it is about. Where a test also checks fired events, hits or a
 * turned child, it proves that the measured work really ran.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Counts event calls without growing anything.</summary>
internal sealed class CountingReceiver : Behaviour
{
    public int Fired;
    /// <summary>
    /// Reached through the name given to Event in the hero machine, so the two names must match.
    /// </summary>
    public void FireEvent() => Fired++;
}

/// <summary>Steady play of animators, clips and particles allocates nothing per step.</summary>
public class AnimationAllocationTests
{
    /// <summary>
    /// The caller creates the delegate before counting starts, so its closure is not in the figure.
    /// The step index starts again at 0 for the measured loop.
    /// </summary>
    static long Measure(Action<int> step, int steps)
    {
        for (int i = 0; i < 200; i++) step(i); // warm up: pools, lists and caches reach their size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) step(i);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Animator_with_triggers_transitions_and_events_allocates_nothing_per_step()
    {
        var m = AnimStateMachine.Define("hero")
            .State("Idle", 0.3f).State("Run", 0.2f)
            .State("Attack", 0.25f).Event(0.5f, "FireEvent")
            .FromAny("Run").WhenTrigger("Run")
            .FromAny("Attack").WhenTrigger("Attack")
            .Transition("Attack", "Idle").AtExitTime(2f)
            .Transition("Run", "Idle").WhenBool("stop", true)
            .Build();
        using var w = TestWorlds.New(out _);
        var hero = w.CreateObject("hero");
        var anim = hero.Add<StateAnimator>(a => a.Machine = m);
        var rx = hero.Add<CountingReceiver>();
        // Attack is set by id and Run by name, so both ways of setting a trigger are measured.
        int attack = anim.ParameterId("Attack");
        long bytes = Measure(i =>
        {
            if (i % 40 == 0) anim.SetTrigger(attack);
            if (i % 40 == 20) anim.SetTrigger("Run");
            anim.SetBool("stop", i % 40 == 30);
            anim.Advance(1f / 60f);
            _ = anim.StateName;
            _ = anim.PoseTime;
        }, 4000);
        // Attack lasts from step 0 to step 20 of each 40, about 0.33 s or 1.3 loops of 0.25 s, and
        // so passes its 0.5 mark once. The 200 warm-up steps count too: 4200 / 40 gives 105 calls.
        Assert.True(rx.Fired > 100);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Clip_player_with_tracks_allocates_nothing_per_step()
    {
        using var w = TestWorlds.New(out _);
        var map = w.CreateObject("map");
        w.CreateObject("Lock", map);
        var player = map.Add<ClipPlayer>(p => p.AddClip(new AnimClip("animmap", 0.7f, ClipWrap.Loop)
            .Move("", (0f, Vector3.Zero), (0.7f, Vector3.One))
            .Turn("Lock", (0f, Vector3.Zero), (0.7f, new Vector3(0, 90, 0)))
            .Active("Lock", (0f, true), (0.35f, false))));
        player.Play("animmap");
        // Play is called on the running clip in each step, so the cost of such a repeated call is
        // measured as well.
        long bytes = Measure(_ => { player.Advance(1f / 60f); player.Play("animmap"); }, 4000);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_clips_first_play_after_start_allocates_nothing()
    {
        // a freed animal's run clip starts for the first time in the middle of a fight
        using var w = TestWorlds.New(out var run);
        var animal = w.CreateObject("animal");
        w.CreateObject("Legs", animal);
        var player = animal.Add<ClipPlayer>(p => p
            .AddClip(new AnimClip("idle", 0.5f, ClipWrap.Loop).Move("", (0f, Vector3.Zero), (0.5f, Vector3.One)))
            .AddClip(new AnimClip("run", 0.4f, ClipWrap.Loop).Turn("Legs", (0f, Vector3.Zero), (0.4f, new Vector3(30, 0, 0)))));
        run.Frames(2);
        player.Play("idle");
        player.Advance(0.1f);
        // Idle is already playing, so the window holds just the change to "run" and one step of
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play("run");
        player.Advance(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(animal.FindChild("Legs")!.LocalEuler.X > 1f); // the run clip reached its child
    }

    [Fact]
    public void Emitter_with_collisions_and_hit_hooks_allocates_nothing_per_step()
    {
        using var w = TestWorlds.New(out _);
        var shapes = new ParticleCollisionShapes();
        var hero = w.CreateObject("Player");
        hero.Position = new Vector3(0, 0, 3);
        hero.Add<ParticleHitTarget>();
        shapes.AddSphere(hero, 1f);
        var fx = w.CreateObject("flame").Add<ParticleEmitter>(e =>
        {
            // At 300 a second for 2 s, 600 particles would be alive if none ended early, more than
            // the cap of 400.
            e.RatePerSecond = 300f; e.Lifetime = 2f; e.StartSpeed = 12f; e.SpreadAngle = 10f;
            e.GravityModifier = 0.2f; e.MaxParticles = 400; e.Collides = true; e.CollisionWorld = shapes;
            e.Bursts.Add(new ParticleBurst(0.1f, 30));
        });
        var reader = fx.Owner.Add<ParticleHitReader>(r => r.Emitter = fx);
        var target = hero.Get<ParticleHitTarget>()!;
        long bytes = Measure(_ =>
        {
            fx.Simulate(1f / 60f);
            // Both collections are emptied in each step, since otherwise their growth from hit
            // after hit would be counted as allocation.
            reader.HookOthers.Clear();
            target.From.Clear();
        }, 4000);
        Assert.True(reader.Events > 0);
        Assert.Equal(0, bytes);
    }
}
