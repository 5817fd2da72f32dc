/*
 * Checks the touch joystick: which touches it takes, how knob, keys and gamepad stick become a
 * direction, and how the hero is then moved and told of it. Scene joins a joystick to a hero
 * walking at 6 units a second, and the hero's CallLog notes press, move start, move end and
 * release in one list, so their order can be checked. Frames are 1/60 s long, so a full push makes
 * a step of 0.1, and the expected distances are that step times the number of frames.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class JoystickTests
{
    // a 1080 x 1920 screen: the joystick's region starts at y = 768, its radius is 129.6 px
    static (World w, HeadlessRunner run, TouchJoystick joy, SceneObject hero, CallLog calls) Scene()
    {
        var w = TestWorlds.New(out var run);
        var hero = w.CreateObject("hero");
        var calls = hero.Add<CallLog>();
        var joy = w.CreateObject("joystick").Add<TouchJoystick>(j =>
        {
            j.Target = hero;
            j.Speed = 6f;
            j.BindPress(calls, "Ontouchdown").BindRelease(calls, "Ontouchup");
            j.BindMoveStart(calls, "Run").BindMoveEnd(calls, "idle");
        });
        // This frame runs before the test's first input, so that the joystick is already going
        // when a touch comes down.
        run.Frame();
        return (w, run, joy, hero, calls);
    }

    [Fact]
    public void A_drag_raises_press_then_moves_the_hero_and_the_lift_raises_release()
    {
        var (scopedWorld, run, joy, hero, calls) = Scene();
        using var worldScope = scopedWorld;
        run.PointerDown(540, 1500, id: 5);
        Assert.Equal(new[] { "Ontouchdown" }, calls.Calls);
        Assert.True(joy.IsVisible);
        Assert.Equal(new Vector2(540, 1500), joy.BasePosition);
        Assert.Equal(Vector3.Zero, hero.Position); // a touch without a drag does not walk

        run.DragPointer(new Vector2(540, 1500), new Vector2(940, 1500), 2, id: 5);
        Assert.Equal(new[] { "Ontouchdown", "Run" }, calls.Calls);
        // The finger ends 400 px from the base, yet the knob stops at the radius of 129.6 px,
        // which counts as a full push of 1.
        Assert.True(Vector2.Distance(new Vector2(540 + 129.6f, 1500), joy.KnobPosition) < 1e-3f); // held within the radius
        Assert.Equal(1f, joy.Horizontal, 4);
        // With the two dragged frames this makes 60 frames, so at most 60 x 0.1 = 6 units. The
        // lower bound of 5.8 leaves room for two steps that were short or missing.
        run.HoldPointer(58, id: 5);
        // one second at full deflection, the first dragged frame at half
        Assert.InRange(hero.Position.X, 5.8f, 6.01f);
        Assert.Equal(0f, hero.Position.Z, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, hero.Forward) < 1e-3f, "turned"); // turned to face the move

        run.PointerUp(id: 5);
        // Move end comes before release, the reverse of the way the drag began.
        Assert.Equal(new[] { "Ontouchdown", "Run", "idle", "Ontouchup" }, calls.Calls);
        Assert.False(joy.IsVisible);
        Assert.False(joy.IsPressed);
        var at = hero.Position;
        run.Frames(10);
        Assert.Equal(at, hero.Position);
    }

    [Fact]
    public void Dragging_up_the_screen_walks_forward()
    {
        var (scopedWorld, run, joy, hero, _) = Scene();
        using var worldScope = scopedWorld;
        // Screen y grows downwards, so going from 1700 to 1500 is a drag up and has to come out as
        // a positive Vertical and a walk along +z. Its 200 px are beyond the radius, hence exactly
        // 1.
        run.DragPointer(new Vector2(300, 1700), new Vector2(300, 1500), 2, id: 1);
        Assert.Equal(1f, joy.Vertical, 4);
        Assert.True(hero.Position.Z > 0);
        Assert.Equal(0f, hero.Position.X, 4);
    }

    /// <summary>
    /// Columns are the touch's y, whether it is over the UI, and whether the joystick takes it. The
    /// region starts at y = 768, so 800 is in and 700 is out.
    /// </summary>
    public static TheoryData<float, bool, bool> Touches => new()
    {
        { 1500, false, true },   // lower part of the screen
        { 800, false, true },    // just inside the lower 60 %
        { 700, false, false },   // upper part
        { 1500, true, false },   // over a UI button
    };

    [Theory, MemberData(nameof(Touches))]
    public void Only_touches_in_the_lower_region_and_not_over_the_ui_take_the_joystick(float y, bool overUi, bool takes)
    {
        var (w, run, joy, _, calls) = Scene();
        using var worldScope = w;
        w.Input.PointerOverUi = _ => overUi;
        run.PointerDown(400, y, id: 2);
        Assert.Equal(takes, joy.IsPressed);
        Assert.Equal(takes, joy.IsVisible);
        Assert.Equal(takes ? new[] { "Ontouchdown" } : Array.Empty<string>(), calls.Calls);
    }

    [Fact]
    public void A_touch_held_from_before_the_region_or_another_finger_does_not_move_the_knob()
    {
        var (w, run, joy, _, _) = Scene();
        using var worldScope = w;
        run.PointerDown(400, 300, id: 1);       // starts high up: never takes the joystick
        // The joystick decides when a touch goes down, not when it moves, so a finger that slid in
        // from y = 300 is refused however low it ends.
        run.DragPointer(new Vector2(400, 300), new Vector2(400, 1500), 3, id: 1);
        Assert.False(joy.IsPressed);

        run.PointerDown(600, 1500, id: 2);      // this one takes it
        w.Input.SetPointer(1, 900, 1500, true);  // the first finger wanders into the region
        w.Input.SetPointer(2, 600, 1500, true);
        run.Frame();
        // Finger 1 is at x = 900 and finger 2 at x = 600. The knob staying at 600 shows that it
        // follows the id that took the joystick, not the lowest id or the first pointer in the
        // list.
        Assert.Equal(new Vector2(600, 1500), joy.KnobPosition);
        Assert.Equal(0f, joy.Horizontal);
    }

    [Fact]
    public void Keys_move_the_hero_as_the_joystick_does_with_the_same_events()
    {
        var (scopedWorld, run, joy, hero, calls) = Scene();
        using var worldScope = scopedWorld;
        // Sixty frames of 0.1 make exactly 6 units, so the very first frame with the key must
        // already move the hero. HoldKey leaves the key up but the end events still to come; the
        // frame below raises them.
        run.HoldKey(Key.A, 60);
        Assert.Equal(new[] { "Ontouchdown", "Run" }, calls.Calls);
        Assert.Equal(-6f, hero.Position.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hero.Forward) < 1e-3f);
        run.Frame();
        Assert.Equal(new[] { "Ontouchdown", "Run", "idle", "Ontouchup" }, calls.Calls);
        Assert.False(joy.IsPressed);
    }

    [Fact]
    public void Diagonal_keys_walk_no_faster_than_one_key()
    {
        var (scopedWorld, run, _, hero, _) = Scene();
        using var worldScope = scopedWorld;
        // W is set by hand and stays down while HoldKey runs the frames with D. The raw axes are
        // then (1, 1), about 1.41 long; without a limit the hero would walk some 8.5 units instead
        // of 6.
        run.World.Input.SetKey(Key.W, true);
        run.HoldKey(Key.D, 60);
        Assert.Equal(6f, hero.Position.Length(), 3);
        Assert.Equal(hero.Position.X, hero.Position.Z, 4);
    }

    [Fact]
    public void The_larger_of_knob_and_gamepad_stick_wins()
    {
        var (w, run, joy, hero, _) = Scene();
        using var worldScope = w;
        // knob a quarter to the left, stick fully right: the stick wins
        run.DragPointer(new Vector2(540, 1500), new Vector2(540 - 32.4f, 1500), 2, id: 3);
        // 32.4 px of the 129.6 px radius is a quarter.
        Assert.Equal(-0.25f, joy.Horizontal, 3);
        w.Input.SetGamepadStick(1, 0);
        run.HoldPointer(1, id: 3);
        Assert.Equal(1f, joy.Horizontal, 3);
        w.Input.SetGamepadStick(0.1f, 0);     // dead zone of the stick: the knob is back
        run.HoldPointer(1, id: 3);
        Assert.Equal(-0.25f, joy.Horizontal, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_hero_but_the_joystick_still_tracks()
    {
        var (w, run, joy, hero, calls) = Scene();
        using var worldScope = w;
        // Events and knob follow real input, while steps and turning hang on scaled time. The
        // finger is never lifted, so one frame after the clock runs again is enough to move the
        // hero.
        w.Clock.TimeScale = 0;
        var facing = hero.Rotation;
        run.DragPointer(new Vector2(540, 1500), new Vector2(540, 1300), 10, id: 1);
        Assert.True(joy.IsMoving);
        Assert.Equal(Vector3.Zero, hero.Position);
        Assert.Equal(facing, hero.Rotation);
        Assert.Equal(new[] { "Ontouchdown", "Run" }, calls.Calls);
        w.Clock.TimeScale = 1;
        run.HoldPointer(1, id: 1);
        Assert.True(hero.Position.Z > 0);
    }

    [Fact]
    public void Switching_the_joystick_off_while_held_lets_go_quietly_and_needs_a_new_touch()
    {
        var (scopedWorld, run, joy, hero, calls) = Scene();
        using var worldScope = scopedWorld;
        run.DragPointer(new Vector2(540, 1500), new Vector2(700, 1500), 3, id: 1);
        // Quietly means that neither move end nor release is called: the log stays at press and
        // move start. Whoever switches the joystick off has to put the hero's animation right
        // without them.
        joy.Owner.SetActive(false); // the hero died
        run.HoldPointer(5, id: 1);
        Assert.Equal(new[] { "Ontouchdown", "Run" }, calls.Calls);
        joy.Owner.SetActive(true);  // revived, the finger still down
        var at = hero.Position;
        // The finger has been down all along, so there is no new press to take. Only after
        // PointerUp and a fresh touch do the events and the walk start again.
        run.HoldPointer(5, id: 1);
        Assert.False(joy.IsPressed);
        Assert.Equal(at, hero.Position);
        run.PointerUp(id: 1);
        run.DragPointer(new Vector2(540, 1500), new Vector2(700, 1500), 3, id: 1);
        Assert.Equal(new[] { "Ontouchdown", "Run", "Ontouchdown", "Run" }, calls.Calls);
    }

    [Fact]
    public void A_mover_on_the_target_makes_the_steps_and_a_hook_can_take_them_instead()
    {
        var (w, run, joy, hero, _) = Scene();
        using var worldScope = w;
        // With an IMover on the target the joystick hands it the step instead of setting the
        // position: ten frames give ten steps of 6/60 = 0.1.
        var mover = hero.Attach(new FakeMover());
        run.HoldKey(Key.Up, 10);
        Assert.Equal(10, mover.Steps.Count);
        Assert.Equal(0.1f, mover.Steps[0].Z, 4);

        var hooked = new List<Vector3>();
        // Returning true tells the joystick that the step is dealt with. The mover's count then
        // stays at 10, and the hero stands still because this hook only notes the step.
        joy.MoveHook = (_, step) => { hooked.Add(step); return true; };
        var at = hero.Position;
        run.HoldKey(Key.Up, 4);
        Assert.Equal(4, hooked.Count);
        Assert.Equal(10, mover.Steps.Count);
        Assert.Equal(at, hero.Position);
    }

    [Fact]
    public void The_heros_character_mover_makes_the_steps()
    {
        var (scopedWorld, run, _, hero, _) = Scene();
        using var worldScope = scopedWorld;
        var body = hero.Add<CharacterMover>();
        run.HoldKey(Key.Right, 30);
        Assert.Equal(6f, body.Velocity.X, 3); // only a move through the mover sets its velocity
        Assert.Equal(3f, hero.Position.X, 3);
    }

    [Fact]
    public void A_view_frame_turns_the_directions_with_the_camera()
    {
        var (w, run, joy, hero, _) = Scene();
        using var worldScope = w;
        var cam = w.CreateObject("camera");
        // The turn of 90 makes W walk along +x. The downward look of 30 must neither sink the hero
        // nor slow it: used as it is, the view direction would give about 2.6 along x and 1.5
        // downwards instead of 3 and 0.
        cam.Rotation = MathX.FromEuler(30, 90, 0); // looking down and along +x
        joy.ViewFrame = cam;
        run.HoldKey(Key.W, 30);
        Assert.Equal(3f, hero.Position.X, 3);
        Assert.Equal(0f, hero.Position.Z, 3);
        Assert.Equal(0f, hero.Position.Y, 3);
    }
}
