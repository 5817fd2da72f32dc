/*
 * Walks a hero through pick-ups and into the animals' pen in a small built world, and checks
 * health, effects and saved state. Hero and Trigger build the objects, and Walk moves the hero a
 * step and runs a frame, so that contacts are found on the way. Distances matter: the step size
 * times the frame count decides which objects the hero reaches. One pick-up is worth 150 health
 * here, which takes the starting 100 to 250 and then 400.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>Health pick-ups, the pick-up's own acknowledgement, and the first touch of the animals' pen.</summary>
public class PickupTests
{
    /// <summary>The hero as the level has it: controller, health on a slider of 0 to 500 starting at 100.</summary>
    static (SceneObject hero, PlayerHealth health, PlayerControler controler) Hero(World w)
    {
        // These are filled in by the Build callback below and are valid only once it has run.
        PlayerHealth? h = null; PlayerControler? c = null; SceneObject hero = null!;
        w.Build(x =>
        {
            hero = x.CreateObject("Player");
            hero.Tag = "Player";
            hero.Add<CharacterMover>(m => { m.Radius = 0.5f; m.Height = 1.8f; m.Center = new Vector3(0, 0.9f, 0); });
            var hal = x.CreateObject("hal", hero);
            hal.Add<UiSlider>(s => s.Configure(0f, 500f, 100f));
            var particle = x.CreateObject("HealthParticle", hero);
            particle.SetActive(false);
            c = hero.Add<PlayerControler>(p => p.healthparticle = particle);
            h = hero.Add<PlayerHealth>(p => p.hal = hal);
        });
        return (hero, h!, c!);
    }

    /// <summary>
    /// The box is raised by half its height, so it stands from 0 to 2 and meets a walking hero.
    /// Along the path it covers 0.7 either side of its position.
    /// </summary>
    static SceneObject Trigger(World w, string name, Vector3 at)
    {
        var o = w.CreateObject(name);
        o.Position = at;
        o.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.4f, 2f, 1.4f); c.Center = new Vector3(0, 1, 0); });
        return o;
    }

    /// <summary>
    /// One frame follows each move; a single long move could carry the hero past a trigger without
    /// a frame spent inside it.
    /// </summary>
    static void Walk(HeadlessRunner run, SceneObject hero, float dz, int frames)
    {
        var m = hero.Get<CharacterMover>()!;
        for (int i = 0; i < frames; i++) { m.Move(new Vector3(0, 0, dz)); run.Frame(); }
    }

    /// <summary>
    /// The name must match exactly, including case and ending. The refused rows keep the starting
    /// 100, leave the pick-up standing and leave the effect off.
    /// </summary>
    [Theory]
    [InlineData("HealthRecovery", 250f, true)]
    [InlineData("healthrecovery", 100f, false)]
    [InlineData("HealthRecovery1", 100f, false)]
    [InlineData("Health", 100f, false)]
    public void Only_a_pick_up_named_HealthRecovery_gives_health(string name, float health, bool taken)
    {
        using var w = NewWorld(out var run);
        var (hero, h, c) = Hero(w);
        var pickup = Trigger(w, name, new Vector3(0, 0, 3));
        run.Frame();
        // 25 steps of 0.2 take the hero to z 5, right through the pick-up at z 3.
        Walk(run, hero, 0.2f, 25);
        Assert.Equal(health, h.Health);
        Assert.Equal(taken, pickup.IsDestroyed);
        Assert.Equal(taken, c.healthparticle!.ActiveSelf);
    }

    [Fact]
    public void A_second_pick_up_gives_health_again_and_restarts_its_effect()
    {
        using var w = NewWorld(out var run);
        var (hero, h, c) = Hero(w);
        Trigger(w, "HealthRecovery", new Vector3(0, 0, 3));
        Trigger(w, "HealthRecovery", new Vector3(0, 0, 7));
        var effect = c.healthparticle!;
        // A single burst with a 0.2 second life dies out by itself, so particles seen later prove
        // a restart.
        var emitter = effect.Add<ParticleEmitter>(e => { e.Looping = false; e.RatePerSecond = 0; e.Bursts.Add(new ParticleBurst(0, 5)); e.Lifetime = new FloatRange(0.2f); });
        run.Frame();
        // 20 steps end at z 4, beyond the first pick-up but short of the second, whose box begins
        // at 6.3.
        Walk(run, hero, 0.2f, 20);
        Assert.Equal(250f, h.Health);
        run.Frames(30); // the first burst is over
        Assert.Equal(0, emitter.ParticleCount);
        var m = hero.Get<CharacterMover>()!;
        // The loop stops on the frame the health arrives, so the new burst is counted before it
        // can die out.
        for (int i = 0; i < 20 && h.Health < 400f; i++) { m.Move(new Vector3(0, 0, 0.2f)); run.Frame(); }
        Assert.Equal(400f, h.Health);
        run.Frame();
        Assert.True(emitter.ParticleCount > 0, "the effect played again");
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void The_pick_up_behaviour_goes_only_when_the_hero_touches_it(string tag, bool gone)
    {
        using var w = NewWorld(out var run);
        // The class name is needed because this class has a Hero of its own, which hides the
        // imported one.
        var (walker, _) = EnemyTestKit.Hero(w, Vector3.Zero);
        walker.Tag = tag;
        // The name is not HealthRecovery, so the removal must come from the HealthPickup component
        // and not from the name rule.
        var pickup = Trigger(w, "Medkit", new Vector3(0, 0, 3));
        pickup.Add<HealthPickup>();
        Walk(run, walker, 0.2f, 25);
        Assert.Equal(gone, pickup.IsDestroyed);
    }

    [Fact]
    public void The_first_touch_of_the_pen_starts_the_animals_tutorial_once_across_runs()
    {
        using var w = NewWorld(out var run);
        var (hero, _, _) = Hero(w);
        var pen = w.CreateObject("AnimalsCollections");
        pen.Position = new Vector3(0, 0, 3);
        pen.Add<BoxCollider>(c => { c.Size = new Vector3(3, 2, 0.5f); c.Center = new Vector3(0, 1, 0); });
        // The tutorial starts disabled, so finding it enabled afterwards shows that the touch did
        // it.
        var tutorial = pen.Add<waittotagtutorial3>(t => t.Enabled = false);
        run.Frame();
        Walk(run, hero, 0.2f, 20);
        Assert.True(tutorial.Enabled);
        Assert.Equal(1, w.Settings.GetInt("desalltime"));

        // a later run: the key is set, so the pen's tutorial stays off
        using var w2 = NewWorld(out var run2);
        // The key is written by hand in a second world, standing for settings kept from an earlier
        // run.
        w2.Settings.SetInt("desalltime", 1);
        var (hero2, _, _) = Hero(w2);
        var pen2 = w2.CreateObject("AnimalsCollections");
        pen2.Position = new Vector3(0, 0, 3);
        pen2.Add<BoxCollider>(c => { c.Size = new Vector3(3, 2, 0.5f); c.Center = new Vector3(0, 1, 0); });
        var tutorial2 = pen2.Add<waittotagtutorial3>(t => t.Enabled = false);
        run2.Frame();
        Walk(run2, hero2, 0.2f, 20);
        Assert.False(tutorial2.Enabled);
    }
}
