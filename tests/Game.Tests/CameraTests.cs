/*
 * Checks five camera components, each on its own camera object, against results worked out by
 * hand. Some apply their formula as soon as they are added and others need a frame, so the tests
 * step the runner only where the component needs it. Where a result depends on frame time, the
 * test passes NewWorld a fixed frame length.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>The five camera behaviours and their formulas.</summary>
public class CameraTests
{
    /// <summary>
    /// Six units across means a half height of 3 x height / width: 1920 / 1080 x 3 = 5.3333 on the
    /// tall screen and 1080 / 1920 x 3 = 1.6875 on the wide one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.7778f, 5.3333f)]
    [InlineData(1920, 1080, 0.5625f, 1.6875f)]
    public void FixedWidthCamera_shows_six_units_across_any_screen(int width, int height, float ratio, float halfHeight)
    {
        using var w = NewWorld(out var run);
        w.Input.SetScreenSize(width, height);
        var cam = w.CreateObject("Cam");
        var view = cam.Add<CameraView>(v => v.Projection = ProjectionKind.Orthographic);
        var fit = cam.Add<FixedWidthCamera>();
        Assert.Equal(halfHeight, view.OrthographicHalfHeight, 3);
        Assert.Equal(ratio, fit.ratio, 3);
        // Swapping the sides checks that the camera fits itself again on a later frame, not just
        // when it is added. The expected 600 x width / height / 200 is the same factor of 3 with
        // the ratio turned over.
        w.Input.SetScreenSize(height, width);
        run.Frame();
        Assert.Equal(600f * width / height / 200f, view.OrthographicHalfHeight, 3);
    }

    /// <summary>
    /// The target stands at x = 5, y = 2, but the camera must stay at x = 1, y = 9. Only depth is
    /// copied, so -3 becomes 0 and 14 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 4f)]
    [InlineData(14f, 10f)]
    public void Follow1_takes_the_targets_depth_held_between_0_and_10(float targetZ, float cameraZ)
    {
        using var w = NewWorld(out var run);
        var target = w.CreateObject("Hero");
        target.Position = new Vector3(5, 2, targetZ);
        var cam = w.CreateObject("Cam");
        cam.Position = new Vector3(1, 9, 0);
        cam.Add<Follow1>(f => f.target = target);
        run.Frame();
        Assert.Equal(new Vector3(1, 9, cameraZ), cam.Position);
    }

    [Fact]
    public void Follow_keeps_its_offset_in_x_and_y_and_closes_four_percent_of_the_depth_a_frame()
    {
        // A 0.02 s frame times a damping of 2 gives the 0.04 used below. The first frame runs with
        // the player at the origin, and the depth is read after it, since that frame may already
        // have moved the camera.
        using var w = NewWorld(out var run, 0.02f);
        var player = w.CreateObject("Hero");
        var cam = w.CreateObject("Cam");
        cam.Position = new Vector3(2, 10, -8);
        cam.Add<Follow>(f => { f.player = player; f.positionDamping = 2f; });
        run.Frame();
        player.Position = new Vector3(3, 0, 20);
        float before = cam.Position.Z;
        run.Frame();
        Assert.Equal(before + (20f - before) * 0.04f, cam.Position.Z, 3);
        Assert.Equal(2f, cam.Position.X, 4);
        Assert.Equal(10f, cam.Position.Y, 4);
    }

    [Fact]
    public void PlayerCamera_keeps_its_x_and_settles_on_the_targets_height_and_depth()
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var target = w.CreateObject("Hero");
        target.Position = new Vector3(7, 3, 12);
        var cam = w.CreateObject("Cam");
        cam.Position = new Vector3(-2, 0, 0);
        cam.Add<PlayerCamera>(c => c.target = target);
        run.Seconds(0.3f);
        // The range proves the camera eases towards z = 12: a jump would give 12 at once, and no
        // movement would leave it at 0.
        Assert.InRange(cam.Position.Z, 4f, 11.9f); // on its way, not there yet
        run.Seconds(3f);
        Assert.Equal(-2f, cam.Position.X, 4);
        Assert.Equal(3f, cam.Position.Y, 2);
        Assert.Equal(12f, cam.Position.Z, 2);
    }

    [Fact]
    public void SkyCamera_tilts_down_zooms_in_its_limits_and_stops_within_ten_seventieths_of_a_second()
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var cam = w.CreateObject("Sky");
        var sky = cam.Add<SkyCamera>();
        Assert.Equal(30f, sky.currentDistance);
        Assert.True(Vector3.Distance(cam.Forward, Vector3.Normalize(new Vector3(0, -1, 1))) < 1e-4f);
        // A scroll this large would overshoot, so the distance must stop at its near limit of 10.
        w.Input.SetScroll(100f);
        run.Frame();
        Assert.Equal(10f, sky.currentDistance);

        run.HoldKey(Key.D, 60);
        Assert.Equal(10f, sky.velocity.Length(), 3);
        w.Input.SetKey(Key.D, false);
        int frames = 0;
        // At 60 frames a second, 10 / 70 s is 8.6 frames, so with one frame of slack the camera
        // must stand still after at most 9. The cap of 100 ends the loop if it never stops.
        while (sky.velocity != Vector3.Zero && frames < 100) { run.Frame(); frames++; }
        Assert.True(frames * run.FrameTime <= 10f / 70f + run.FrameTime, $"stopped after {frames} frames");
        var at = cam.Position;
        run.Frames(5);
        Assert.Equal(at, cam.Position);
        // The camera hangs behind its focus point, at the current distance along its view
        // direction.
        Assert.True(Vector3.Distance(cam.Position, sky.position - cam.Forward * sky.currentDistance) < 1e-4f);
    }
}
