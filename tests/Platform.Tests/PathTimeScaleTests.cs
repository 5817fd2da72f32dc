/*
 * Checks that the waypoint mover, the spline mover and the camera animator stand still while the
 * world's TimeScale is zero. Make builds the wanted kind on the same three points, already
 * started, and records waypoint events where the kind is given a handler. The test goes from
 * frozen to running to frozen again, which covers both a mover that has not yet moved and one
 * stopped on its way.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PathTimeScaleTests
{
    static readonly Vector3[] Points = { Vector3.Zero, new(0, 0, 5), new(5, 0, 5) };

    public static TheoryData<string> Movers => new() { "waypoint", "spline", "camera" };

    static Behaviour Make(World w, string kind, List<string> events)
    {
        var o = w.CreateObject(kind);
        switch (kind)
        {
            case "waypoint":
                var m = o.Add<WaypointPathMover>(x => { x.Waypoints.AddRange(Points); x.StartOnCreate = true; x.PlaceOnStart = true; });
                m.WaypointReached += i => events.Add($"wp{i}");
                return m;
            case "spline":
                var s = o.Add<SplinePathMover>(x => { x.Waypoints.AddRange(Points); x.StartOnCreate = true; });
                s.WaypointReached += i => events.Add($"wp{i}");
                return s;
            // The camera gets no handler, so its case rests on position and rotation.
            default:
                return o.Add<CameraPathAnimator>(x => { x.Points.AddRange(Points); x.PlayOnCreate = true; });
        }
    }

    [Theory, MemberData(nameof(Movers))]
    public void Time_scale_zero_freezes_the_mover_and_its_waypoint_events(string kind)
    {
        using var w = TestWorlds.New(out var run);
        var events = new List<string>();
        // Set before the mover is created, so that starting on creation also happens in frozen
        // time.
        w.Clock.TimeScale = 0;
        var mover = Make(w, kind, events);
        var start = mover.Owner.Position;
        run.Seconds(3f);
        Assert.Equal(start, mover.Owner.Position);
        Assert.Empty(events); // even waypoint 0, where it stands, waits for time to run
        w.Clock.TimeScale = 1;
        run.Seconds(0.5f);
        // The first leg runs along +Z, so a larger Z is enough to show progress at whatever
        // default speed the kind has.
        Assert.True(mover.Owner.Position.Z > start.Z);
        w.Clock.TimeScale = 0;
        var held = mover.Owner.Position;
        var heldRotation = mover.Owner.Rotation;
        run.Seconds(1f);
        Assert.Equal(held, mover.Owner.Position);
        Assert.Equal(heldRotation, mover.Owner.Rotation);
    }
}
