/*
 * Checks how LineStrip stores points in world space or in its owner's space, and how its version
 * and point count answer to changes.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class AnimationLineStripTests
{
    [Fact]
    public void Aim_line_takes_two_world_points_and_the_host_sees_each_change()
    {
        using var w = TestWorlds.New(out _);
        var lr = w.CreateObject("LR").Add<LineStrip>();
        // A new strip already has two points, so indexes 0 and 1 can be set straight away, while 2
        // throws instead of lengthening the line.
        Assert.Equal(2, lr.PointCount);
        int v = lr.Version;
        lr.SetPoint(0, new Vector3(1, 0, 0));
        lr.SetPoint(1, new Vector3(0, 0, 9));
        Assert.True(lr.Version > v);
        Assert.Equal(new Vector3(0, 0, 9), lr.GetWorldPoint(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => lr.SetPoint(2, Vector3.One));
    }

    [Fact]
    public void Arc_preview_points_in_the_objects_own_space_follow_the_object()
    {
        using var w = TestWorlds.New(out _);
        var arc = w.CreateObject("arc");
        arc.Position = new Vector3(5, 0, 0);
        arc.Rotation = MathX.FromEuler(0, 90, 0); // local +z is world +x
        var line = arc.Add<LineStrip>(l => l.WorldSpace = false);
        Span<Vector3> pts = stackalloc Vector3[21];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector3(0, 0, i);
        line.SetPoints(pts);
        Assert.Equal(21, line.PointCount);
        var end = line.GetWorldPoint(20);
        // Point 20 lies 20 along local z, which the turn maps to world x; with the object at x = 5
        // that gives 25.
        Assert.Equal(25f, end.X, 3);
        Assert.Equal(0f, end.Z, 3);

        line.PointCount = 3; // shrinking keeps the first points
        // Points were laid at z = 0, 1, 2 and so on, so index 2 still holds z = 2 after the cut to
        // three.
        Assert.Equal(new Vector3(0, 0, 2), line.GetPoint(2));
        line.PointCount = 5; // growing adds points at the origin
        Assert.Equal(Vector3.Zero, line.GetPoint(4));
    }
}
