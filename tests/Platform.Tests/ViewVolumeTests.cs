using System.Numerics;

namespace Cagebreak.Platform.Tests;

/// <summary>
/// The renderer's test of what a frame can show: a point is on screen exactly when the camera's own projection
/// puts it inside the picture, a sphere when any of it may be, and a solid off screen is still drawn when its
/// shadow can reach the shadowed square.
/// </summary>
public class ViewVolumeTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));

    static CameraView Camera(World w, ProjectionKind kind)
    {
        var o = w.CreateObject("camera");
        o.Position = new Vector3(2, 11, -9);
        o.LookAt(new Vector3(0, 0, 4));
        return o.Add<CameraView>(c => { c.Projection = kind; c.FieldOfView = 50f; c.OrthographicHalfHeight = 8f; c.FarClip = 60f; });
    }

    [Theory]
    [InlineData(ProjectionKind.Perspective, 516f / 918f)]
    [InlineData(ProjectionKind.Perspective, 16f / 9f)]
    [InlineData(ProjectionKind.Orthographic, 516f / 918f)]
    public void A_point_shows_exactly_where_the_camera_projects_it_into_the_picture(ProjectionKind kind, float aspect)
    {
        using var w = TestWorlds.New(out _);
        var cam = Camera(w, kind);
        var volume = new ViewVolume(cam, aspect, Vector3.Zero, Sun, 18f);
        var rng = new Random(7);
        int inside = 0, checkedPoints = 0;
        for (int i = 0; i < 4000; i++)
        {
            var p = new Vector3(rng.NextSingle() * 80 - 40, rng.NextSingle() * 20 - 5, rng.NextSingle() * 90 - 30);
            var v = cam.WorldToViewport(p, aspect);
            // points within a hair of an edge could go either way in floating point
            float edge = MathF.Min(MathF.Min(MathF.Abs(v.X), MathF.Abs(1 - v.X)), MathF.Min(MathF.Abs(v.Y), MathF.Abs(1 - v.Y)));
            if (edge < 1e-3f || MathF.Abs(v.Z - cam.FarClip) < 0.01f || MathF.Abs(v.Z) < 0.01f) continue;
            bool expected = v.Z > 0 && v.Z < cam.FarClip && v.X is > 0 and < 1 && v.Y is > 0 and < 1;
            Assert.True(expected == volume.Shows(p, 0f), $"{p}: viewport {v}");
            if (expected) inside++;
            checkedPoints++;
        }
        Assert.InRange(inside, 20, checkedPoints - 20); // the cloud straddles the picture's edges
    }

    [Theory]
    [InlineData(ProjectionKind.Perspective)]
    [InlineData(ProjectionKind.Orthographic)]
    public void A_sphere_just_past_an_edge_shows_while_it_reaches_into_the_picture(ProjectionKind kind)
    {
        using var w = TestWorlds.New(out _);
        var cam = Camera(w, kind);
        const float aspect = 516f / 918f;
        var volume = new ViewVolume(cam, aspect, Vector3.Zero, Sun, 18f);
        // a point just right of the picture, 20 m in front
        var (origin, dir) = cam.ViewportRay(new Vector2(1.02f, 0.5f), aspect);
        var depthAxis = Vector3.Transform(Vector3.UnitZ, cam.Owner.Rotation);
        var p = origin + dir * (20f / Vector3.Dot(dir, depthAxis));
        Assert.False(volume.Shows(p, 0f));
        Assert.True(volume.Shows(p, 1f));
        // behind the camera and past the far clip: not even a metre-wide sphere
        Assert.False(volume.Shows(cam.Owner.Position - depthAxis * 3f, 1f));
        Assert.False(volume.Shows(cam.Owner.Position + depthAxis * 70f, 1f));
    }

    [Fact]
    public void A_solid_off_screen_still_casts_into_the_shadowed_square_but_one_far_away_does_not()
    {
        using var w = TestWorlds.New(out _);
        var cam = Camera(w, ProjectionKind.Perspective);
        var focus = new Vector3(0, 0, 6);
        var volume = new ViewVolume(cam, 516f / 918f, focus, Sun, 18f);
        // a tall thing beside the picture: its shadow falls on the ground in the shadowed square
        var beside = focus + new Vector3(-14f, 3f, 0f);
        Assert.False(volume.Shows(beside, 0.5f));
        Assert.True(volume.Shadows(beside, 0.5f));
        // up the sun's ray from the focus: however high, it shades the middle of the square
        Assert.True(volume.Shadows(focus - Sun * 40f, 0.1f));
        Assert.False(volume.Shadows(focus + new Vector3(40f, 0, 0), 1f));
        Assert.False(volume.Shadows(focus + new Vector3(0, 0, -40f), 1f));
    }
}
