/*
 * Checks which camera draws a world, when a camera draws nothing, and how world points map to the
 * viewport and back. The expected values fix the viewport's convention: X runs from 0 at the left
 * to 1 at the right, Y from 0 at the top downwards, and Z is the depth along the view. The aspect
 * passed in is width over height. Cameras come from the Camera helper, and answers are read
 * straight after a change, with no frame run.
 */
using System.Numerics;

namespace Cagebreak.Platform.Tests;

public class RenderingCameraTests
{
    static CameraView Camera(World w, string name, int priority, Vector3 at, Vector3 lookAt)
    {
        var o = w.CreateObject(name);
        o.Position = at;
        // Comes after the position is set, because the direction to the target depends on where
        // the object stands.
        o.LookAt(lookAt);
        return o.Add<CameraView>(c => c.Priority = priority);
    }

    [Fact]
    public void DrawingCameraIsTheLiveOneOfHighestPriority()
    {
        using var w = TestWorlds.New(out _);
        Assert.Null(CameraView.Drawing(w));
        var low = Camera(w, "low", 1, Vector3.Zero, Vector3.UnitZ);
        var high = Camera(w, "high", 5, Vector3.Zero, Vector3.UnitZ);
        var tie = Camera(w, "tie", 5, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(high, CameraView.Drawing(w)); // equal priorities: the one made first
        high.Enabled = false;
        Assert.Same(tie, CameraView.Drawing(w));
        // Switching off the owner must rule a camera out just as disabling the component does.
        tie.Owner.SetActive(false);
        Assert.Same(low, CameraView.Drawing(w));
        high.Enabled = true;
        Assert.Same(high, CameraView.Drawing(w));
    }

    [Theory]
    [InlineData(200f, 0.3f, false)]
    [InlineData(0f, 0.3f, true)]    // the far clip switched off
    [InlineData(0.2f, 0.3f, true)]  // nothing between the planes
    public void FarClipOfZeroDrawsNothing(float far, float near, bool nothing)
    {
        using var w = TestWorlds.New(out _);
        var c = Camera(w, "c", 0, Vector3.Zero, Vector3.UnitZ);
        c.FarClip = far; c.NearClip = near;
        // Drawing needs a far plane beyond the near one: 200 against 0.3 draws, 0 and 0.2 don't.
        Assert.Equal(nothing, c.DrawsNothing);
    }

    [Fact]
    public void WorldIsLeftHandedOnScreen()
    {
        // looking along +z, +x is on the right of the screen and +y at the top
        using var w = TestWorlds.New(out _);
        var c = Camera(w, "c", 0, Vector3.Zero, Vector3.UnitZ);
        var right = c.WorldToViewport(new Vector3(1, 0, 5), 9f / 16f);
        var up = c.WorldToViewport(new Vector3(0, 1, 5), 9f / 16f);
        var behind = c.WorldToViewport(new Vector3(0, 0, -5), 9f / 16f);
        Assert.True(right.X > 0.5f);
        Assert.Equal(0.5f, right.Y, 4);
        Assert.True(up.Y < 0.5f);
        Assert.Equal(5f, right.Z, 4);
        // A point behind the camera is told apart by its negative depth, so X and Y alone don't
        // show whether it is in view.
        Assert.True(behind.Z < 0);
        // a +90 degree yaw turns the view to +x: a point ahead on +x is in the middle
        c.Owner.Rotation = MathX.FromEuler(0, 90, 0);
        var ahead = c.WorldToViewport(new Vector3(5, 0, 0), 1f);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(5f, ahead.Z, 4);
    }

    [Fact]
    public void OrthographicEdgesAreTheHalfHeight()
    {
        using var w = TestWorlds.New(out _);
        var c = Camera(w, "c", 0, Vector3.Zero, Vector3.UnitZ);
        c.Projection = ProjectionKind.Orthographic;
        c.OrthographicHalfHeight = 4f;
        // A half height of 4 at aspect 0.5 gives a half width of 2, so y = 4 and x = 2 lie on the
        // edges. The depths 10 and 30 differ to show that distance has no effect.
        var top = c.WorldToViewport(new Vector3(0, 4, 10), 0.5f);
        var rightEdge = c.WorldToViewport(new Vector3(2, 0, 30), 0.5f);
        Assert.Equal(0f, top.Y, 4);
        Assert.Equal(1f, rightEdge.X, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.85f, 0.2f)]
    public void ViewportRayPassesThroughTheProjectedPoint(float vx, float vy)
    {
        using var w = TestWorlds.New(out _);
        var c = Camera(w, "c", 0, new Vector3(1, 8, -6), new Vector3(0, 0, 3));
        c.FieldOfView = 55f;
        const float aspect = 9f / 16f;
        var (origin, dir) = c.ViewportRay(new Vector2(vx, vy), aspect);
        // Projecting a point 12 along the ray must undo ViewportRay. The uneven inputs matter:
        // with Y flipped in one direction, 0.9 would come back as 0.1.
        var p = c.WorldToViewport(origin + dir * 12f, aspect);
        Assert.Equal(vx, p.X, 3);
        Assert.Equal(vy, p.Y, 3);
    }
}
