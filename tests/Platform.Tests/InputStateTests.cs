/*
 * Checks how the input model turns device events into what a frame step reads: key edges, axes,
 * pointers, mouse buttons and the gamepad. The tests feed w.Input directly or through the headless
 * runner, run frames, then read Input itself or the lists an InputProbe filled while the frames
 * ran. Edges and scroll are cleared when a frame ends, so whether a read stands before or after
 * run.Frame() decides what it must show. Held state, such as a key or a touch, lasts until it is
 * let go.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class InputStateTests
{
    /// <summary>
    /// The world comes back undisposed, so the caller has to take it into a using. The probe is
    /// added before any frame has run, so its lists hold one entry for each frame the test runs.
    /// </summary>
    static (World w, HeadlessRunner run, InputProbe probe) WithProbe(Key key = Key.Space)
    {
        var w = TestWorlds.New(out var run);
        var probe = w.CreateObject("probe").Add<InputProbe>(p => p.Watched = key);
        return (w, run, probe);
    }

    [Fact]
    public void Key_edges_are_seen_by_exactly_one_frame_step()
    {
        var (w, run, probe) = WithProbe();
        using var worldScope = w;
        run.Frame();                 // nothing held
        // PressKey and ReleaseKey each run a frame of their own, so 1 + 1 + 2 + 1 + 1 frames give
        // the six entries expected below. The key is still held while Frames(2) runs, but its down
        // edge is gone.
        run.PressKey(Key.Space);     // pressed this frame
        run.Frames(2);               // held
        run.ReleaseKey(Key.Space);   // released this frame
        run.Frame();                 // nothing
        Assert.Equal(new[]
        {
            (false, false, false),
            (true, true, false),
            (false, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
        }, probe.Frames);
        Assert.False(w.Input.GetKeyDown(Key.Space)); // cleared once the frame ended
    }

    [Fact]
    public void Press_and_release_between_two_frames_still_shows_both_edges_once()
    {
        var (w, run, probe) = WithProbe(Key.M);
        using var worldScope = w;
        // Both events arrive before a frame has run. The model has to keep the two edges although
        // the key is already up again, so the first entry reads down and up but not held, and a
        // quick tap is not lost.
        w.Input.SetKey(Key.M, true);
        w.Input.SetKey(Key.M, false);
        run.Frames(2);
        Assert.Equal(new[] { (true, false, true), (false, false, false) }, probe.Frames);
    }

    public static TheoryData<Key[], float, float> KeyAxes => new()
    {
        { new[] { Key.W }, 0, 1 },
        { new[] { Key.S }, 0, -1 },
        { new[] { Key.A }, -1, 0 },
        { new[] { Key.D }, 1, 0 },
        { new[] { Key.Up }, 0, 1 },
        { new[] { Key.Down }, 0, -1 },
        { new[] { Key.Left }, -1, 0 },
        { new[] { Key.Right }, 1, 0 },
        { new[] { Key.W, Key.Up }, 0, 1 },          // the two sets merge, they do not add up
        { new[] { Key.A, Key.Right }, 0, 0 },       // opposite keys cancel
        { new[] { Key.D, Key.W }, 1, 1 },
        { new[] { Key.Left, Key.S }, -1, -1 },
        { new[] { Key.Q, Key.Space }, 0, 0 },       // other keys feed nothing
    };

    [Theory, MemberData(nameof(KeyAxes))]
    public void Wasd_and_arrow_keys_feed_the_raw_axes(Key[] keys, float h, float v)
    {
        using var w = TestWorlds.New(out var run);
        foreach (var k in keys) w.Input.SetKey(k, true);
        run.Frame();
        Assert.Equal(h, w.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(v, w.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_gamepad_stick_feeds_the_axes_and_the_larger_input_wins()
    {
        using var w = TestWorlds.New(out _);
        // No frame is run in this test: the raw axes are worked out from the state at the moment
        // of the read. Larger means larger in size, whatever the sign: key A gives -1 and beats
        // the stick's 0.5, while the vertical axis has no key down and keeps the stick's -0.4.
        w.Input.SetGamepadStick(0.5f, -0.4f);
        Assert.Equal(0.5f, w.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(-0.4f, w.Input.GetAxisRaw("Vertical"));
        w.Input.SetKey(Key.A, true);
        Assert.Equal(-1f, w.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(-0.4f, w.Input.GetAxisRaw("Vertical"));
        w.Input.SetGamepadStick(0.1f, 0.1f); // inside the dead zone
        Assert.Equal(0f, w.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Smoothed_axis_moves_towards_the_raw_one_in_real_time_even_when_time_stands_still()
    {
        var (w, run, probe) = WithProbe();
        using var worldScope = w;
        // With the clock stopped, smoothing on scaled time would leave the axis at 0. On real
        // time, ten frames of 1/60 s at 3 per second bring it to 0.5.
        w.Clock.TimeScale = 0;
        w.Input.AxisSmoothingRate = 3f;
        w.Input.SetKey(Key.D, true);
        run.Frames(10); // 10/60 s at 3 per second
        Assert.Equal(0.5f, probe.Smoothed[^1].h, 3);
        // Thirty more frames could add 1.5 and reach 2, so this also shows that the smoothed value
        // stops exactly at the raw one.
        run.Frames(30);
        Assert.Equal(1f, probe.Smoothed[^1].h);
        // turning round starts from the centre, not from the old side
        w.Input.SetKey(Key.D, false);
        // Both key changes fall before the same frame, so the raw axis jumps from 1 to -1. The
        // smoothed value drops to 0 first and then moves 3/60 = 0.05, giving -0.05; from the old
        // side it would have been 0.95.
        w.Input.SetKey(Key.A, true);
        run.Frame();
        Assert.Equal(-0.05f, probe.Smoothed[^1].h, 3);
        w.Input.SetKey(Key.A, false);
        run.Frames(60);
        Assert.Equal(0f, probe.Smoothed[^1].h);
        Assert.Equal(0f, w.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Scroll_wheel_axis_lasts_one_frame_and_an_unknown_axis_is_reported_once()
    {
        using var w = TestWorlds.New(out var run);
        var seen = new List<float>();
        // The wheel has to be read from inside a frame step, because its value is cleared when the
        // frame ends. Notches add up, so the first step reads 1 + 1 = 2 and the second reads 0.
        w.CreateObject("s").Add<AxisReader>(r => r.Seen = seen);
        w.Input.SetScroll(1f);
        w.Input.SetScroll(1f); // two notches in one frame
        run.Frames(2);
        Assert.Equal(new[] { 2f, 0f }, seen);
        // An unknown name reads as 0 instead of throwing, and the smoothed and the raw read share
        // a single log line.
        Assert.Equal(0f, w.Input.GetAxis("Jump"));
        Assert.Equal(0f, w.Input.GetAxisRaw("Jump"));
        Assert.Single(w.Memory.Lines, l => l.Contains("no input axis 'Jump'"));
    }

    sealed class AxisReader : Behaviour
    {
        public List<float> Seen = new();
        public override void FrameStep() => Seen.Add(Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Several_touches_are_tracked_by_id_with_their_own_edges()
    {
        using var w = TestWorlds.New(out var run);
        var input = w.Input;
        input.SetPointer(7, 100, 200, true);
        run.Frame();
        // The delta is counted from where the touch stood in the frame before: (110, 190) less
        // (100, 200) is (10, -10). Its press belonged to that earlier frame, so Pressed is false
        // again.
        input.SetPointer(7, 110, 190, true);
        input.SetPointer(9, 500, 900, true);
        Assert.Equal(2, input.PointerCount);
        var first = input.GetPointer(0);
        Assert.Equal((7, new Vector2(110, 190), new Vector2(10, -10), true, false), (first.Id, first.Position, first.Delta, first.IsDown, first.Pressed));
        Assert.True(input.GetPointer(1).Pressed);
        run.Frame();

        // A lifted touch stays in the list, marked Released, until its frame ends, so touch 9 is
        // still at index 1 here. After the frame it moves to index 0: an index holds for one frame
        // only, the id as long as the touch.
        input.SetPointer(7, 110, 190, false);
        Assert.True(input.TryGetPointerById(7, out var lifted));
        Assert.True(lifted.Released);
        Assert.False(lifted.IsDown);
        Assert.False(input.GetPointer(1).Pressed); // the press of 9 was last frame's
        run.Frame();
        Assert.Equal(1, input.PointerCount);     // the lifted touch is gone after its frame
        Assert.Equal(9, input.GetPointer(0).Id);
        Assert.False(input.TryGetPointerById(7, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetPointer(1));
    }

    [Fact]
    public void Primary_button_is_down_while_any_pointer_is_and_its_edges_come_from_the_first_and_last()
    {
        using var w = TestWorlds.New(out var run);
        var input = w.Input;
        var log = new List<(bool down, bool held, bool up)>();
        // Look is called before each run.Frame(), while the edges of the event just fed can still
        // be read.
        void Look() => log.Add((input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));

        input.SetPointer(1, 10, 10, true); Look(); run.Frame();
        input.SetPointer(2, 20, 20, true); Look(); run.Frame();   // a second finger: no new press
        input.SetPointer(1, 10, 10, false); Look(); run.Frame();  // one left: still held
        input.SetPointer(2, 20, 20, false); Look(); run.Frame();  // last one up
        Look();
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false) }, log);

        input.SetMouseButton(1, true);
        Assert.True(input.GetMouseButtonDown(1));
        run.Frame();
        Assert.False(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
    }

    [Fact]
    public void Pointers_going_down_over_the_ui_are_marked_and_a_hover_moves_only_the_position()
    {
        using var w = TestWorlds.New(out var run);
        var input = w.Input;
        // The test is made where a touch goes down: pointer 0 at y = 100 is under 300 and gets
        // marked, pointer 3 at y = 1000 does not, until ConsumePointer sets the same mark by id.
        input.PointerOverUi = p => p.Y < 300;
        input.SetPointer(0, 50, 40, false); // the mouse hovering
        Assert.Equal(0, input.PointerCount);
        Assert.Equal(new Vector2(50, 40), input.PointerPosition);
        input.SetPointer(0, 50, 100, true);
        input.SetPointer(3, 50, 1000, true);
        Assert.True(input.GetPointer(0).OverUi);
        Assert.False(input.GetPointer(1).OverUi);
        input.ConsumePointer(3);
        Assert.True(input.GetPointer(1).OverUi);
        run.Frame();
        Assert.True(input.GetPointer(1).OverUi); // the mark lasts as long as the touch
    }

    [Fact]
    public void Gamepad_buttons_have_edges_and_release_all_lets_everything_go_with_edges()
    {
        using var w = TestWorlds.New(out var run);
        var input = w.Input;
        input.SetGamepadButton(GamepadButton.Start, true);
        input.SetKey(Key.LeftShift, true);
        input.SetPointer(4, 1, 1, true);
        input.SetGamepadStick(1, 0);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.Start));
        run.Frame();
        Assert.False(input.GetGamepadButtonDown(GamepadButton.Start));
        Assert.True(input.GetGamepadButton(GamepadButton.Start));

        input.ReleaseAll(); // the window lost focus
        // The up edges can be read at once and last for one frame, so code waiting for a release
        // still gets it. The stick has no edges and simply reads 0 straight away.
        Assert.True(input.GetGamepadButtonUp(GamepadButton.Start));
        Assert.True(input.GetKeyUp(Key.LeftShift));
        Assert.True(input.GetPointer(0).Released);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        run.Frame();
        Assert.Equal(0, input.PointerCount);
        Assert.False(input.GetKey(Key.LeftShift));
    }

    [Fact]
    public void Out_of_range_keys_and_bad_numbers_are_ignored()
    {
        using var w = TestWorlds.New(out _);
        var input = w.Input;
        input.SetKey((Key)999, true);
        input.SetKey(Key.None, true);
        Assert.False(input.GetKey((Key)999));
        Assert.False(input.GetKey(Key.None));
        // Each part is mended by itself: the NaN becomes 0 and the 3 is cut to 1, so one bad
        // number does not spoil the other.
        input.SetGamepadStick(float.NaN, 3f);
        Assert.Equal(new Vector2(0, 1), input.GamepadStick);
        input.SetScroll(float.PositiveInfinity);
        Assert.Equal(0f, input.GetAxisRaw("Mouse ScrollWheel"));
    }
}
