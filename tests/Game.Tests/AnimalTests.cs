/*
 * Tests the freed animals, the cage's placement, the two animal panels and the prop in small
 * worlds built by hand, with just the objects each component needs. Each test takes a world and a
 * runner from NewWorld, sets the saved settings and component fields first, then steps the runner
 * and reads positions, settings or active flags. Most waits are checked from both sides: one step
 * stops just short of the delay and the next passes it.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>The freed animals, the cage's place, the animal panels and the scripted prop.</summary>
public class AnimalTests
{
    /// <summary>
    /// The look point lies at z = 50, so an animal near the origin runs almost straight along +Z
    /// and the tests can measure its run by Z alone. The group is returned too, because hiding and
    /// showing the parent is what restarts the animal.
    /// </summary>
    static (SceneObject group, SceneObject animal) Animal(World w, Vector3 at)
    {
        SceneObject group = null!, animal = null!;
        w.Build(x =>
        {
            var look = x.CreateObject("AnimalsLookPoint");
            look.Position = new Vector3(0, 0, 50);
            group = x.CreateObject("Animals");
            animal = x.CreateObject("Sheep", group);
            animal.LocalPosition = at;
            animal.Add<ClipPlayer>(c => c.AddClip(new AnimClip("run", 0.4f, ClipWrap.Loop)));
            animal.Add<AnimalsMovment>();
        });
        return (group, animal);
    }

    [Fact]
    public void An_animal_stands_for_1_8_seconds_after_it_is_shown_then_runs_to_the_look_point()
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var (_, animal) = Animal(w, Vector3.Zero);
        // 1.75 s ends just inside the 1.8 s wait. The next 0.3 s reaches 2.05 s, which leaves
        // about a quarter of a second of running.
        run.Seconds(1.75f);
        Assert.Equal(Vector3.Zero, animal.Position);
        run.Seconds(0.3f);
        Assert.True(animal.Position.Z > 0.05f, "it runs");
        Assert.True(animal.Get<ClipPlayer>()!.IsPlayingClip("run"));
        var z = animal.Position.Z;
        run.Seconds(1f);
        // one move per physics step of 1.8 s before, each frame time x 6: 50 steps a second at 60 frames
        Assert.Equal(6f * 50f / 60f, animal.Position.Z - z, 1);
        Assert.Equal(0f, animal.Position.X, 3);
    }

    [Fact]
    public void Hidden_and_shown_again_an_animal_starts_in_the_cage_and_waits_again()
    {
        // The position is compared straight after SetActive(true), with no frame between, so the
        // return to the cage must be done by the hiding or the showing itself. The 2 s spent
        // hidden exceed the 1.8 s wait: a timer that went on while hidden would let the animal
        // move before the 1.7 s check.
        using var w = NewWorld(out var run, 1f / 60f);
        var (group, animal) = Animal(w, new Vector3(1, 0, 0));
        run.Seconds(3f);
        Assert.True(animal.Position.Z > 1f);
        group.SetActive(false);
        run.Seconds(2f);
        group.SetActive(true);
        Assert.Equal(new Vector3(1, 0, 0), animal.LocalPosition);
        run.Seconds(1.7f);
        Assert.Equal(new Vector3(1, 0, 0), animal.LocalPosition);
        run.Seconds(0.4f);
        Assert.True(animal.Position.Z > 0.05f);
    }

    /// <summary>
    /// Chapter 1 selects the second place and the larger values tried here the third, while 0 and
    /// -1 both fall back to the first.
    /// </summary>
    [Theory]
    [InlineData(1, "Two")]
    [InlineData(3, "Three")]
    [InlineData(5, "Three")]
    [InlineData(0, "One")]
    [InlineData(-1, "One")]
    public void The_cage_stands_at_the_place_of_the_chosen_chapter(int chapter, string place)
    {
        using var w = NewWorld(out var run);
        w.Settings.SetInt(PP.Chaptersprefs, chapter);
        var one = w.CreateObject("One"); one.Position = new Vector3(0, 0, 30);
        var two = w.CreateObject("Two"); two.Position = new Vector3(-3, 0, 30);
        var three = w.CreateObject("Three"); three.Position = new Vector3(3, 0, 31);
        var cage = w.CreateObject("Cage");
        // The chapter is already saved when the component is added, and one frame is then enough
        // for the cage to take its place.
        cage.Add<CageDestination>(d => { d.targit = one; d.targit2 = two; d.targit3 = three; });
        run.Frame();
        Assert.Equal(w.Find(place)!.Position, cage.Position);
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(120, 170)] // a grant: the animals saved before are not lost
    public void The_leaving_panel_adds_50_animal_points_and_goes_to_the_map(int before, int after)
    {
        using var w = NewWorld(out var run);
        // The scene must be registered before the panel asks for it, or the load would have no
        // MainMenu to build.
        w.Scenes.Register("MainMenu", x => x.CreateObject("MenuRoot"));
        w.Settings.SetInt(PP.AmimalsCountprefs, before);
        var added = w.CreateObject("AnimalsAdded");
        added.SetActive(false);
        var loading = w.CreateObject("Loading");
        loading.SetActive(false);
        var panel = w.CreateObject("FreedPanel").Add<gameobjectfalseanimals1>(p => { p.animalsadd = added; p.loading = loading; });
        run.Frame();
        // A slowed clock shows that falsthis sets the scale back to 1 itself; it also keeps the
        // waits below in normal seconds.
        w.Clock.TimeScale = 0.3f;
        panel.falsthis();
        Assert.Equal(after, w.Settings.GetInt(PP.AmimalsCountprefs));
        Assert.Equal(1, w.Settings.GetInt("mapsss"));
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.True(added.ActiveSelf);
        // The points are saved at once but the scene changes later: not yet at 1.1 s, done by 1.3
        // s.
        run.Seconds(1.1f);
        Assert.Equal("", w.SceneName);
        run.Seconds(0.2f);
        Assert.Equal("MainMenu", w.SceneName);
    }

    [Fact]
    public void The_announcing_panel_stops_time_after_1_5_seconds_and_hides_after_its_time()
    {
        using var w = NewWorld(out var run);
        var follow = w.CreateObject("AddMore");
        follow.SetActive(false);
        var panel = w.CreateObject("Announce");
        panel.Add<gameobjectfalseanimals>(p => { p.time = 1f; p.animalsadd = follow; });
        // With time = 1 the panel is hidden by 1.05 s, yet the follow-up object and the time stop
        // come only by 1.55 s. The later step therefore has to survive the panel being switched
        // off.
        run.Seconds(1.05f);
        Assert.False(panel.ActiveSelf);
        run.Seconds(0.5f);
        Assert.True(follow.ActiveSelf);
        Assert.Equal(0f, w.Clock.TimeScale);
    }

    [Fact]
    public void Two_blasts_on_a_prop_make_one_explosion()
    {
        using var w = NewWorld(out var run);
        var explosion = Marker(w, "Boom");
        var prop = w.CreateObject("Car");
        prop.Add<BoxCollider>(c => c.Size = new Vector3(2, 1, 1));
        prop.Add<perfomAction>(p => p.explosion = explosion);
        // Both blasts fly along +Z at 8 units a second from z = -3 and z = -7. With a radius of
        // 0.4 and the prop's front face at -0.5, they touch it after about 0.26 s and 0.76 s, so
        // both arrive within the 2 s run.
        for (int i = 0; i < 2; i++)
        {
            var blast = w.CreateObject("blast1");
            blast.Position = new Vector3(0, 0, -3 - i * 4);
            blast.Add<SphereCollider>(c => c.Radius = 0.4f);
            blast.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; b.Velocity = new Vector3(0, 0, 8); });
        }
        run.Seconds(2f);
        Assert.Equal(1, Count(w, "Boom"));
        Assert.Equal(5, prop.Get<perfomAction>()!.blastIndex);
    }
}
