/*
 * Checks how WaypointPathMover walks its waypoints: loop order, arrival events, stopping and
 * resuming, waypoints taken from objects, and copies of templates. Patrol builds a world with one
 * PatrolMover that starts by itself on the first point; a test then adds events, runs simulated
 * time and compares Reached with the owner's position. Events call methods by name, on a given
 * target or on the mover itself, which is how PatrolMover.Pause gets run. The caller of Patrol
 * owns the returned world and has to dispose it.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>A patrol mover as the game derives it: waypoint events pause it and a timed resume lets it go on.</summary>
internal sealed class PatrolMover : WaypointPathMover
{
    public List<int> Reached = new(); // not readonly: a template copy gets its own list
    public int Resumes;

    /// <summary>
    /// Run by name from a waypoint event, whose number arrives as the seconds. With zero or less no
    /// timer is set, so the mover stays held until other code calls Resume.
    /// </summary>
    public void Pause(float seconds)
    {
        Paused = true;
        Stop();
        if (seconds > 0) CallLater(nameof(TimedResume), seconds);
    }

    /// <summary>
    /// Counts before resuming so that a test can tell a timed resume from a direct call to Resume.
    /// The inherited Resume has to lift both holds that Pause set, the stop and the Paused flag.
    /// </summary>
    void TimedResume() { Resumes++; Resume(); }

    protected override void OnWaypointReached(int index) => Reached.Add(index);
}

public class PathMoverTests
{
    /// <summary>
    /// The mover is placed on the first point and started on creation, so waypoint 0 is reported as
    /// reached without any walking. Events added after this call still count, as no frame has run
    /// yet.
    /// </summary>
    static (World w, HeadlessRunner run, PatrolMover mover) Patrol(PathLoopMode mode, float speed, params Vector3[] points)
    {
        var w = TestWorlds.New(out var run);
        var mover = w.CreateObject("enemy").Add<PatrolMover>(m =>
        {
            m.Waypoints.AddRange(points);
            m.LoopMode = mode;
            m.Speed = speed;
            m.TurnSpeed = 0;
            m.PlaceOnStart = true;
            m.StartOnCreate = true;
        });
        return (w, run, mover);
    }

    static readonly Vector3[] Line = { new(0, 0, 0), new(0, 0, 1), new(0, 0, 2) };

    /// <summary>
    /// Once ends at the last waypoint, Loop goes from 2 straight to 0, and PingPong turns round at
    /// the ends without reporting the end waypoint twice.
    /// </summary>
    public static TheoryData<PathLoopMode, int[]> LoopModes => new()
    {
        { PathLoopMode.Once, new[] { 0, 1, 2 } },
        { PathLoopMode.Loop, new[] { 0, 1, 2, 0, 1, 2, 0 } },
        { PathLoopMode.PingPong, new[] { 0, 1, 2, 1, 0, 1, 2 } },
    };

    [Theory, MemberData(nameof(LoopModes))]
    public void Loop_modes_pick_the_next_waypoint(PathLoopMode mode, int[] expected)
    {
        // 1 unit per segment at 5 units/s; the loop's way back from 2 to 0 is 2 units long
        var (scopedWorld, run, mover) = Patrol(mode, 5f, Line);
        // A deconstructed tuple can't be declared with using, so the world gets a second variable
        // that disposes it when the test ends.
        using var worldScope = scopedWorld;
        // Loop arrives at 0, 0.2, 0.4, 0.8, 1.0, 1.2 and 1.6 seconds, which makes seven entries.
        // PingPong makes its seventh at 1.2 and would make an eighth at 1.4, so 1.25 falls between
        // them.
        run.Seconds(mode == PathLoopMode.Loop ? 1.6f : 1.25f);
        Assert.Equal(expected, mover.Reached);
        Assert.Equal(mode != PathLoopMode.Once, mover.IsMoving);
        if (mode == PathLoopMode.Once)
        {
            run.Seconds(1f);
            Assert.Equal(new Vector3(0, 0, 2), mover.Owner.Position);
            Assert.Equal(expected, mover.Reached);
        }
    }

    [Fact]
    public void A_waypoint_event_runs_on_arrival_with_its_number()
    {
        using var w = TestWorlds.New(out var run);
        var director = w.CreateObject("director").Add<CallLog>();
        var mover = w.CreateObject("enemy").Add<WaypointPathMover>(m =>
        {
            m.Waypoints.AddRange(new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 4) });
            m.Speed = 2f;
            m.TurnSpeed = 0;
            m.LoopMode = PathLoopMode.Once;
            m.Events.Add(new WaypointEvent(1, "Mark", 3f, director));
        });
        mover.StartMoving(); // walks from where it stands (the origin) to the first waypoint
        // With PlaceOnStart unset, the 2 units to waypoint 0 take 1 second and the 4 units to
        // waypoint 1 take 2 more. The event is therefore due at 3 seconds: nothing at 2.9, one
        // call at 3.1.
        run.Seconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), mover.Owner.Position) < 1e-4f);
        // A TurnSpeed of 0 does not keep the mover from turning: it already faces its leg fully.
        Assert.True(Vector3.Distance(Vector3.UnitX, mover.Owner.Forward) < 1e-3f);
        run.Seconds(2.4f);
        Assert.Empty(director.Calls);
        run.Seconds(0.2f);
        Assert.Equal(new[] { "Mark" }, director.Calls);
        Assert.Equal(new[] { 3f }, director.Numbers);
        Assert.Equal(new Vector3(2, 0, 4), mover.Owner.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, mover.Owner.Forward) < 1e-3f); // turned for the second leg
    }

    [Fact]
    public void A_pause_event_on_the_mover_holds_it_at_the_waypoint_until_the_timed_resume()
    {
        var (scopedWorld, run, mover) = Patrol(PathLoopMode.Once, 2f, Line);
        using var worldScope = scopedWorld;
        mover.Events.Add(new WaypointEvent(1, "Pause", 1.5f)); // no target: the mover's own operation
        run.Seconds(0.5f);
        Assert.Equal(new Vector3(0, 0, 1), mover.Owner.Position);
        Assert.True(mover.Paused);
        // Waypoint 1 is reached at 0.5 seconds and the pause lasts 1.5, so the resume is due at
        // about 2.0. The checks at 1.9 and 2.1 seconds stand on either side of it.
        run.Seconds(1.4f);
        Assert.Equal(new Vector3(0, 0, 1), mover.Owner.Position);
        run.Seconds(0.2f);
        Assert.Equal(1, mover.Resumes);
        Assert.False(mover.Paused);
        Assert.True(mover.Owner.Position.Z > 1f);
        run.Seconds(1f);
        Assert.Equal(new[] { 0, 1, 2 }, mover.Reached);
    }

    [Fact]
    public void A_pause_of_zero_seconds_holds_until_something_resumes_and_leftover_distance_is_not_spent()
    {
        var (scopedWorld, run, mover) = Patrol(PathLoopMode.Loop, 3f, Line);
        using var worldScope = scopedWorld;
        mover.Events.Add(new WaypointEvent(2, "Pause", 0f));
        run.Seconds(5f);
        Assert.Equal(new Vector3(0, 0, 2), mover.Owner.Position); // it did not slide on past the stop
        Assert.Equal(new[] { 0, 1, 2 }, mover.Reached);
        mover.Resume();
        run.Frame();
        // One frame is 1/60 second, so at 3 units per second the mover goes back 0.05 units, from
        // 2 to 1.95. Any distance saved up during the hold would show here as a longer step.
        Assert.Equal(2f - 3f / 60f, mover.Owner.Position.Z, 4); // on its way back to waypoint 0
    }

    [Fact]
    public void The_stop_and_the_pause_flag_each_hold_the_mover()
    {
        var (scopedWorld, run, mover) = Patrol(PathLoopMode.Loop, 1f, Line);
        using var worldScope = scopedWorld;
        run.Seconds(0.5f);
        var at = mover.Owner.Position;
        mover.Stop();
        run.Seconds(1f);
        Assert.Equal(at, mover.Owner.Position);
        // IsMoving stays true under Stop: it tells that the walk has not ended, not that the
        // position is changing.
        Assert.True(mover.IsMoving);
        mover.Resume();
        mover.Paused = true;
        run.Seconds(1f);
        Assert.Equal(at, mover.Owner.Position);
        mover.Paused = false;
        run.Seconds(0.5f);
        Assert.True(mover.Owner.Position.Z > at.Z);
    }

    [Fact]
    public void Waypoint_objects_are_followed_where_they_are_now()
    {
        using var w = TestWorlds.New(out var run);
        var a = w.CreateObject("wp0");
        var b = w.CreateObject("wp1");
        b.Position = new Vector3(0, 0, 10);
        var mover = w.CreateObject("enemy").Add<WaypointPathMover>(m =>
        {
            m.WaypointObjects.AddRange(new[] { a, b });
            m.Speed = 4f;
            m.LoopMode = PathLoopMode.Once;
            m.StartOnCreate = true;
        });
        run.Seconds(0.5f);
        // By now the mover is at (0, 0, 2). The new place is about 2.83 units away, or 0.71
        // seconds at speed 4, so the next second is enough to arrive; heading for the old place
        // would leave it at z = 6.
        b.Position = new Vector3(2, 0, 0); // the waypoint moved while the enemy walked to it
        run.Seconds(1f);
        Assert.Equal(new Vector3(2, 0, 0), mover.Owner.Position);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void A_copy_of_a_template_runs_its_own_events_and_walks_on_its_own()
    {
        using var w = TestWorlds.New(out var run);
        var t = w.CreateTemplate("enemy");
        t.Add<PatrolMover>(m =>
        {
            m.Waypoints.AddRange(Line);
            m.Speed = 10f;
            m.StartOnCreate = true;
            m.PlaceOnStart = true;
            m.Events.Add(new WaypointEvent(1, "Pause", 0f));
        });
        var one = w.Spawn(t).Get<PatrolMover>()!;
        var two = w.Spawn(t).Get<PatrolMover>()!;
        run.Seconds(1f);
        Assert.True(one.Paused);
        Assert.True(two.Paused);
        Assert.Equal(new[] { 0, 1 }, one.Reached);
        Assert.Equal(new[] { 0, 1 }, two.Reached);
        // The template itself does not walk, and its list stays empty because the copies don't
        // share it.
        Assert.Empty(t.Get<PatrolMover>()!.Reached);
    }

    [Fact]
    public void A_mistyped_event_is_reported_once()
    {
        var (w, run, mover) = Patrol(PathLoopMode.Loop, 20f, Line);
        using var worldScope = w;
        mover.Events.Add(new WaypointEvent(1, "Puase", 1f));
        // A lap is 1 + 1 + 2 = 4 units, or 0.2 seconds at speed 20, so the bad event comes up
        // about five times while the log may hold just one line about it.
        run.Seconds(1f);
        Assert.True(mover.Reached.Count(i => i == 1) > 1);
        Assert.Single(w.Memory.Lines, l => l.Contains("no method 'Puase'"));
    }

    [Fact]
    public void Coinciding_waypoints_do_not_hang_the_frame()
    {
        var (scopedWorld, run, mover) = Patrol(PathLoopMode.Loop, 5f, Vector3.One, Vector3.One, Vector3.One);
        using var worldScope = scopedWorld;
        run.Frames(3);
        Assert.Equal(Vector3.One, mover.Owner.Position);
        // Every leg has zero length, so arrivals use up no distance and a mover could go on
        // arriving within one frame without end. The upper bound of 12 over three frames demands a
        // limit per frame.
        Assert.InRange(mover.Reached.Count, 3, 12);
    }
}
