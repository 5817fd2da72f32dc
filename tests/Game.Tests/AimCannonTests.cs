/*
 * Checks the aiming, cooldown, preview and landing of CannonController, and the CannonInterface
 * that steers it from a cursor. Each test makes its own world, has Launcher build a cannon, aims
 * it by angle or by speed, and compares the result with projectile formulas at g = 9.81. The tests
 * that shoot aim first, let more than a second pass, and only then call Fire. The unit of
 * currentAngle follows the last way of aiming: degrees after SetTargetWithAngle, radians after
 * SetTargetWithSpeed.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>The arc launcher: ballistics, the two angles, the cooldown, the preview and the landing.</summary>
public class AimCannonTests
{
    /// <summary>A launcher at (0, 1, 0): base, barrel, muzzle, the preview line.</summary>
    static CannonController Launcher(World w, SceneObject? projectile = null)
    {
        CannonController? made = null;
        w.Build(x =>
        {
            // The parts form one chain, root to base to turret to muzzle to arc, so a turn of the
            // base carries all the others with it. The root stands at height 1, which is why
            // targets at y = 1 count as level ground below.
            var root = x.CreateObject("Launcher");
            root.Position = new Vector3(0, 1, 0);
            var baseObj = x.CreateObject("Base", root);
            var turret = x.CreateObject("Turret", baseObj);
            var muzzle = x.CreateObject("Muzzle", turret);
            var arcObj = x.CreateObject("Arc", muzzle);
            arcObj.Add<LineStrip>(l => l.Colour = Rgba.White);
            var arc = arcObj.Add<ProjectileArc>(a => a.errorColor = new Rgba(255, 0, 0));
            made = root.Add<CannonController>(c =>
            {
                c.cannonBase = baseObj; c.turret = turret; c.firePoint = muzzle; c.projectileArc = arc; c.projectileTemplate = projectile;
            });
        });
        return made!;
    }

    [Fact]
    public void Forty_five_degrees_at_ten_units_needs_the_root_of_g_times_ten_and_flies_1_43_seconds()
    {
        using var w = NewWorld(out _);
        var c = Launcher(w);
        // On level ground v = sqrt(g * d / sin 2θ). At 45 degrees the sine is 1, so v = sqrt(98.1)
        // = 9.90, and the flight lasts 2 * 9.90 * sin 45° / 9.81 = 1.428 seconds.
        c.SetTargetWithAngle(new Vector3(0, 1, 10), 45f);
        Assert.Equal(MathF.Sqrt(9.81f * 10f), c.currentSpeed, 3);
        Assert.Equal(1.4278f, c.currentTimeOfFlight, 3);
        Assert.Equal(45f, c.currentAngle);
        // the barrel points up the arc, along the way to the target
        var up = c.BarrelDirection;
        Assert.True(Vector3.Distance(up, Vector3.Normalize(new Vector3(0, 1, 1))) < 1e-4f, $"barrel {up}");
    }

    [Fact]
    public void The_barrel_turns_towards_a_target_on_either_side()
    {
        using var w = NewWorld(out _);
        var c = Launcher(w);
        c.SetTargetWithAngle(new Vector3(-6, 1, 0), 30f);
        // The target lies along -X, so at 30 degrees the barrel should point to (-0.866, 0.5, 0).
        var want = Vector3.Normalize(new Vector3(-MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0));
        Assert.True(Vector3.Distance(c.BarrelDirection, want) < 1e-4f, $"barrel {c.BarrelDirection}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Aiming_by_speed_takes_the_flatter_or_the_steeper_arc(bool useLow)
    {
        using var w = NewWorld(out _);
        var c = Launcher(w);
        // Here sin 2θ = 98.1 / 144 = 0.681, which two angles satisfy: about 21.5 and 68.5 degrees.
        // They lie on either side of 45 degrees, and useLow picks between them.
        c.SetTargetWithSpeed(new Vector3(0, 1, 10), 12f, useLow);
        float theta = c.currentAngle; // radians after aiming by speed
        if (useLow) Assert.True(theta < MathF.PI / 4); else Assert.True(theta > MathF.PI / 4);
        // both reach the same range: v² sin 2θ / g = 10
        Assert.Equal(10f, 144f * MathF.Sin(2 * theta) / 9.81f, 2);
        // The steeper arc stays up longer for the same range: about 2.28 seconds against 0.90.
        Assert.Equal(2 * 12f * MathF.Sin(theta) / 9.81f, c.currentTimeOfFlight, 3);
    }

    [Fact]
    public void Out_of_reach_by_speed_keeps_the_last_angle_and_draws_the_arc_in_the_error_colour()
    {
        using var w = NewWorld(out _);
        var c = Launcher(w);
        // A reachable aim comes first, so that there is an angle to keep and a line in its normal
        // colour to compare with.
        c.SetTargetWithSpeed(new Vector3(0, 1, 10), 12f, true);
        float angle = c.currentAngle;
        var line = c.projectileArc!.Get<LineStrip>()!;
        Assert.Equal(Rgba.White, line.Colour);
        Assert.Equal(21, line.PointCount);
        // At speed 12 the longest level range is 144 / 9.81 = 14.7 units, so 30 is out of reach at
        // any angle.
        c.SetTargetWithSpeed(new Vector3(0, 1, 30), 12f, true); // needs sqrt(9.81 * 30) > 17
        Assert.Equal(angle, c.currentAngle);
        Assert.Equal(new Rgba(255, 0, 0), line.Colour);
    }

    [Fact]
    public void Out_of_reach_by_angle_keeps_the_last_speed()
    {
        using var w = NewWorld(out _);
        var c = Launcher(w);
        c.SetTargetWithAngle(new Vector3(0, 1, 10), 45f);
        float speed = c.currentSpeed;
        // A 45 degree line rises only 10 units over a distance of 10, while this target is 29
        // above the muzzle. The flight time must still be a finite number after the failed aim.
        c.SetTargetWithAngle(new Vector3(0, 30, 10), 45f); // far above the 45 degree line: no speed reaches it
        Assert.Equal(speed, c.currentSpeed);
        Assert.True(float.IsFinite(c.currentTimeOfFlight));
    }

    [Fact]
    public void Shots_are_one_cooldown_apart()
    {
        using var w = NewWorld(out var run);
        var c = Launcher(w, Ball(w, "Lob", 0.2f, gravity: false));
        c.SetTargetWithAngle(new Vector3(0, 1, 10), 45f);
        run.Seconds(1.2f);
        c.Fire();
        Assert.Equal(1, Count(w, "Lob"));
        run.Seconds(0.9f);
        // Only 0.9 seconds after the first shot, so this one is refused. The refusal must not
        // restart the wait: the next call comes 0.2 seconds later, 1.1 after the first shot, and
        // has to succeed.
        c.Fire();
        Assert.Equal(1, Count(w, "Lob"));
        run.Seconds(0.2f);
        c.Fire();
        Assert.Equal(2, Count(w, "Lob"));
        Assert.Equal(c.currentTimeOfFlight, c.lastShotTimeOfFlight);
    }

    [Theory]
    [InlineData(45f, 10f, 0f)]
    [InlineData(60f, 7f, -1f)]
    [InlineData(30f, 14f, 0.5f)]
    public void A_lobbed_projectile_comes_down_on_its_target(float angle, float distance, float height)
    {
        using var w = NewWorld(out var run);
        var c = Launcher(w, Ball(w, "Lob", 0.1f, gravity: true));
        // The factors 0.6 and 0.8 form a unit direction (0.36 + 0.64 = 1), so the horizontal
        // distance is exactly the given one, off both axes. The height counts from the launcher's
        // own y = 1.
        var target = new Vector3(distance * 0.6f, 1 + height, distance * 0.8f);
        c.SetTargetWithAngle(target, angle);
        run.Seconds(1.1f);
        c.Fire();
        var lob = w.Find("Lob")!;
        float flight = c.currentTimeOfFlight;
        // The flight is rounded to whole frames of 0.02 seconds: 1.4278 seconds gives 71 frames.
        // That can miss the landing by up to 0.01 seconds, about 0.1 units at these speeds, which
        // the tolerance of 0.25 covers.
        int frames = (int)MathF.Round(flight / 0.02f);
        run.Frames(frames);
        Assert.True(Vector3.Distance(lob.Position, target) < 0.25f, $"landed at {lob.Position}, aimed at {target}");
    }

    [Fact]
    public void The_aiming_front_reaims_at_its_cursor_by_angle_or_by_speed_and_reads_numbers_only()
    {
        using var w = NewWorld(out var run);
        var c = Launcher(w);
        var cursorObj = w.CreateObject("Marker");
        cursorObj.Position = new Vector3(0, 1, 10);
        var cursor = cursorObj.Add<Cursor>();
        var front = c.Owner.Add<CannonInterface>(i => { i.cannon = c; i.targetCursor = cursor; });
        Assert.Equal(45f, front.initialFireAngle);
        Assert.Equal(200f, front.initialFireSpeed);
        run.Frame();
        Assert.Equal(45f, c.currentAngle);
        // Text that is no number leaves the old angle in place. An accepted value shows on the
        // cannon after the next frame, when the front aims again, hence the Frame call before each
        // check.
        front.SetInitialFireAngle("thirty");
        Assert.Equal(45f, front.initialFireAngle);
        front.SetInitialFireAngle("60");
        run.Frame();
        Assert.Equal(60f, c.currentAngle);
        front.UseInitialAngle(false);
        // Speed 12.5 reaches 156.25 / 9.81 = 15.9 units, so the marker at 10 is in range and the
        // steep solution, about 70.6 degrees or 1.23 radians, exists.
        front.SetInitialFireSpeed("12.5");
        front.SetLowAngle(false);
        run.Frame();
        Assert.Equal(12.5f, c.currentSpeed);
        Assert.True(c.currentAngle > MathF.PI / 4);
    }
}
