/*
 * Checks that a CameraPathAnimator carries its owner along a list of points with the right timing,
 * facing and pausing. A test builds a headless world, configures the camera while adding it,
 * starts it through Play or PlayOnCreate, and lets the runner advance time before it reads the
 * owner's transform. The world is local to the test, so no state passes from one test to the next.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class PathCameraTests
{
    [Fact]
    public void The_camera_flies_the_path_over_its_duration_and_stops_at_the_end()
    {
        using var w = TestWorlds.New(out var run);
        int finished = 0;
        var cam = w.CreateObject("camera").Add<CameraPathAnimator>(c =>
        {
            c.Points.AddRange(new[] { new Vector3(0, 5, 0), new Vector3(0, 5, 10), new Vector3(10, 5, 10) });
            c.Smooth = false;
            c.Duration = 2f;
        });
        cam.Finished += () => finished++;
        var facing = cam.Owner.Rotation;
        cam.Play();
        // The straight path is 10 + 10 = 20 units long, so a duration of 2 seconds means 10 units
        // per second and one second ends on the corner.
        run.Seconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 10), cam.Owner.Position) < 1e-3f);
        Assert.Equal(facing, cam.Owner.Rotation); // neither facing the way nor a target: rotation left alone
        run.Seconds(1.5f);
        Assert.Equal(new Vector3(10, 5, 10), cam.Owner.Position);
        Assert.False(cam.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_switch_makes_the_camera_keep_looking_at_its_target()
    {
        using var w = TestWorlds.New(out var run);
        var hero = w.CreateObject("hero");
        hero.Position = new Vector3(0, 0, 20);
        var cam = w.CreateObject("camera").Add<CameraPathAnimator>(c =>
        {
            c.Points.AddRange(new[] { new Vector3(-5, 3, 0), new Vector3(5, 3, 0) });
            c.Speed = 2f;
            c.FaceAlongPath = true;
            c.LookTarget = hero;
            c.PlayOnCreate = true;
        });
        run.Seconds(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.Owner.Forward) < 1e-3f); // faces the way
        cam.SetLookAtTarget(true);
        for (int i = 0; i < 30; i++)
        {
            // The target moves before the frame, so the camera must aim from its new place at the
            // target's new place; aiming at the previous position would be off by more than the
            // tolerance.
            hero.Position += new Vector3(0.1f, 0, 0);
            run.Frame();
            var want = Vector3.Normalize(hero.Position - cam.Owner.Position);
            Assert.True(Vector3.Distance(want, cam.Owner.Forward) < 1e-3f);
        }
    }

    [Fact]
    public void Paused_camera_holds_its_place_and_resumes()
    {
        using var w = TestWorlds.New(out var run);
        var cam = w.CreateObject("camera").Add<CameraPathAnimator>(c =>
        {
            c.Points.AddRange(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
            c.Speed = 5f;
            c.PlayOnCreate = true;
        });
        run.Seconds(0.5f);
        cam.Pause();
        var at = cam.Owner.Position;
        run.Seconds(1f);
        Assert.Equal(at, cam.Owner.Position);
        cam.Resume();
        // Half a second at 5 units per second gives 2.5 units before the pause and 2.5 after it,
        // so 5 shows that the paused second added nothing.
        run.Seconds(0.5f);
        Assert.Equal(5f, cam.Owner.Position.Z, 3);
    }
}
