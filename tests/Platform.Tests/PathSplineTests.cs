/*
 * Checks SplinePathMover on a curved path: even speed, facing, loop order, pauses and restarts.
 * Stage links a hero and a StageDirector both ways: the hero's waypoint events call the director
 * by method name, and the director pauses the hero and notes where it stood. The tests start the
 * hero, advance time through the runner and read the hero's state and the director's Seen list.
 * Stage does not start the hero, so a test can change its events first.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Stands in for the cutscene director: pauses the hero's mover from a waypoint event.</summary>
internal sealed class StageDirector : Behaviour
{
    /// <summary>
    /// Has to be set before the first event fires, since both event methods read the hero's
    /// position through it.
    /// </summary>
    public SplinePathMover? Hero;
    public float PauseSeconds;
    public readonly List<(string what, Vector3 where)> Seen = new();

    public void reachedSceondPoint()
    {
        Seen.Add(("second", Hero!.Owner.Position));
        // The length of the pause comes from PauseSeconds; the number in the event is not used
        // here.
        Hero.Pause(PauseSeconds);
    }

    public void reachedLastPoint() => Seen.Add(("last", Hero!.Owner.Position));
}

public class PathSplineTests
{
    static readonly Vector3[] Bend = { new(0, 0, 0), new(0, 0, 4), new(4, 0, 8), new(8, 0, 8) };

    static (World w, HeadlessRunner run, SplinePathMover hero, StageDirector director) Stage(float pauseSeconds)
    {
        var w = TestWorlds.New(out var run);
        var director = w.CreateObject("director").Add<StageDirector>(d => d.PauseSeconds = pauseSeconds);
        var hero = w.CreateObject("hero").Add<SplinePathMover>(m =>
        {
            m.Waypoints.AddRange(Bend);
            m.Speed = 4f;
            m.Events.Add(new WaypointEvent(1, nameof(StageDirector.reachedSceondPoint), 0, director));
            m.Events.Add(new WaypointEvent(3, nameof(StageDirector.reachedLastPoint), 0, director));
        });
        // Set last because the two need each other: the events need the director as their target,
        // and the director needs the finished mover.
        director.Hero = hero;
        return (w, run, hero, director);
    }

    [Fact]
    public void A_pause_of_zero_seconds_waits_until_resumed_and_the_actor_goes_on_from_there()
    {
        var (scopedWorld, run, hero, director) = Stage(0f);
        using var worldScope = scopedWorld;
        hero.StartMoving();
        // The curve is at most 16 units, or 4 seconds at speed 4, so 10 seconds would have
        // finished it had the pause ended by itself.
        run.Seconds(10f);
        Assert.Single(director.Seen);
        Assert.Equal("second", director.Seen[0].what);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4), director.Seen[0].where) < 1e-3f); // the curve passes through the waypoint
        Assert.True(hero.IsPaused);
        Assert.Equal(new Vector3(0, 0, 4), hero.Owner.Position);

        hero.Resume();
        run.Frame();
        Assert.True(hero.Owner.Position.Z > 4f, $"{hero.Owner.Position} {hero.Distance} {hero.IsMoving} {hero.IsPaused}");
        run.Seconds(5f);
        Assert.Equal(2, director.Seen.Count);
        Assert.True(Vector3.Distance(new Vector3(8, 0, 8), hero.Owner.Position) < 1e-3f);
        Assert.False(hero.IsMoving);
    }

    [Fact]
    public void A_timed_pause_resumes_after_its_seconds_of_scaled_time()
    {
        var (w, run, hero, director) = Stage(1f);
        using var worldScope = w;
        hero.StartMoving();
        run.StepUntil(() => director.Seen.Count == 1);
        w.Clock.TimeScale = 0.5f; // one second of game time takes two real ones
        // 1.9 real seconds are 0.95 of game time, just short of the one-second pause; 0.2 more
        // make 1.05, which ends it and leaves a little time to walk on.
        run.Seconds(1.9f);
        Assert.True(hero.IsPaused);
        run.Seconds(0.2f);
        Assert.False(hero.IsPaused);
        Assert.True(hero.Owner.Position.Z > 4f);
    }

    [Fact]
    public void Speed_is_held_along_the_curve_and_the_actor_faces_the_way()
    {
        var (scopedWorld, run, hero, _) = Stage(0f);
        using var worldScope = scopedWorld;
        // Without this the event at waypoint 1 would pause the hero for good near distance 4, and
        // the later steps would measure a standing actor.
        hero.Events.Clear();
        hero.StartMoving();
        float length = hero.Length;
        // The chords are 4, about 5.66 and 4, together about 13.66; a curve through the same
        // points can't be shorter, apart from the small allowance for rounding.
        Assert.InRange(length, 4f + 4f * MathF.Sqrt(2) + 4f - 0.01f, 16f); // at least the straight lines
        run.Seconds(1f);
        Assert.Equal(4f, hero.Distance, 3);
        var before = hero.Owner.Position;
        run.Frame();
        var step = hero.Owner.Position - before;
        // The step is measured in world space, so it checks that Distance grows by real length on
        // the curve and not by a curve parameter, which would make the speed vary.
        Assert.Equal(4f / 60f, step.Length(), 3);
        Assert.True(MathX.Angle(step, hero.Owner.Forward) < 2f);
        run.Seconds(length / 4f);
        Assert.False(hero.IsMoving);
    }

    public static TheoryData<PathLoopMode, int[]> LoopModes => new()
    {
        { PathLoopMode.Once, new[] { 0, 1, 2, 3 } },
        { PathLoopMode.Loop, new[] { 0, 1, 2, 3, 0, 1 } },
        { PathLoopMode.PingPong, new[] { 0, 1, 2, 3, 2, 1 } },
    };

    [Theory, MemberData(nameof(LoopModes))]
    public void Loop_modes_pass_the_waypoints_in_order(PathLoopMode mode, int[] expected)
    {
        using var w = TestWorlds.New(out var run);
        var reached = new List<int>();
        var m = w.CreateObject("actor").Add<SplinePathMover>(s =>
        {
            s.Waypoints.AddRange(Bend);
            s.LoopMode = mode;
            s.Speed = 40f;
            s.StartOnCreate = true;
        });
        // Subscribed after the mover has been created and started, yet waypoint 0 is expected too,
        // so its event must wait for the first frame.
        m.WaypointReached += reached.Add;
        run.StepUntil(() => reached.Count >= expected.Length, 600);
        // Loop and PingPong go on without end, so just the first numbers are compared.
        Assert.Equal(expected, reached.Take(expected.Length));
    }

    [Fact]
    public void Restarting_sends_the_actor_from_the_beginning()
    {
        var (scopedWorld, run, hero, director) = Stage(0f);
        using var worldScope = scopedWorld;
        hero.StartMoving();
        run.Seconds(3f);
        // The hero is paused at waypoint 1 here. A second start puts it back on the first point at
        // once, before a frame runs, and drops the pause; otherwise the event could not fire
        // again.
        hero.StartMoving();
        Assert.Equal(Vector3.Zero, hero.Owner.Position);
        Assert.False(hero.IsPaused);
        run.Seconds(3f);
        Assert.Equal(2, director.Seen.Count(l => l.what == "second"));
    }
}
