using Cagebreak.Platform;
using Xunit;

namespace Cagebreak.Platform.Tests;

/// <summary>The UI reads the input model once a frame: every press counts once, a cancelled pointer presses nothing.</summary>
public class UiInputRouteTests
{
    sealed class Counter : Behaviour
    {
        public int Clicks;
        public bool LetGoNow;
        public void Click(SceneObject _) => Clicks++;
        // as an ad opening in the middle of play does
        public override void FrameStep() { if (LetGoNow) { LetGoNow = false; World.Input.ReleaseAll(); } }
    }

    static (World w, HeadlessRunner run, Counter c) Menu()
    {
        var w = TestWorlds.New(out var run);
        var canvas = w.CreateCanvas("Canvas");
        var c = w.CreateObject("controller").Add<Counter>();
        var o = w.CreateUi("Ok", canvas, 0, 0, 100, 100, 200, 100);
        o.Add<UiImage>();
        o.Add<UiButton>(b => b.Bind(c, nameof(Counter.Click)));
        w.Ui.BindKeyToButton(Key.Escape, "Ok");
        run.Frame();
        return (w, run, c);
    }

    [Theory]
    [InlineData(false)] // down in one frame, up in the next
    [InlineData(true)]  // down and up before the same frame
    public void A_tap_presses_the_button_once(bool withinOneFrame)
    {
        var (w, run, c) = Menu();
        using var worldScope = w;
        w.Input.SetPointer(0, 200, 150, true);
        if (!withinOneFrame) run.Frame();
        w.Input.SetPointer(0, 200, 150, false);
        run.Frames(3);
        Assert.Equal(1, c.Clicks);
        w.Dispose();
    }

    [Fact]
    public void A_bound_key_tapped_within_one_frame_presses_once()
    {
        var (w, run, c) = Menu();
        using var worldScope = w;
        w.Input.SetKey(Key.Escape, true);
        w.Input.SetKey(Key.Escape, false);
        run.Frames(3);
        Assert.Equal(1, c.Clicks);
        w.Dispose();
    }

    [Fact]
    public void A_gamepad_start_press_acts_as_escape_once()
    {
        var (w, run, c) = Menu();
        using var worldScope = w;
        w.Input.SetGamepadButton(GamepadButton.Start, true);
        w.Input.SetKey(Key.Escape, true); // both at once still press once
        run.Frames(2);
        Assert.Equal(1, c.Clicks);
        w.Dispose();
    }

    [Theory]
    [InlineData(false)] // let go in the frame the pointer went down
    [InlineData(true)]  // let go while it is held, during a frame step (an ad opening)
    public void A_pointer_the_input_lets_go_of_presses_nothing(bool duringStep)
    {
        var (w, run, c) = Menu();
        using var worldScope = w;
        w.Input.SetPointer(0, 200, 150, true);
        if (duringStep)
        {
            run.Frame();
            c.LetGoNow = true;
            run.Frame();
        }
        else w.Input.ReleaseAll();
        run.Frames(2);
        w.Input.SetPointer(0, 200, 150, false);
        run.Frames(2);
        Assert.Equal(0, c.Clicks);
        Assert.Equal(0, w.Ui.PointersDown);
        w.Dispose();
    }

    [Fact]
    public void Two_clicks_before_one_frame_through_the_host_feed_press_twice_in_two_frames()
    {
        var (w, run, c) = Menu();
        var feed = new HostInputFeed();
        // what a window saw between two frames: down, up, down, up on the button; the mouse is up by now
        feed.PointerEvent(0, 200, 150, true); feed.PointerEvent(0, 200, 150, false);
        feed.PointerEvent(0, 200, 150, true); feed.PointerEvent(0, 200, 150, false);
        feed.PointerState(0, 200, 150, false);
        feed.Apply(w.Input);
        run.Frame();
        Assert.Equal(1, c.Clicks);
        feed.PointerState(0, 200, 150, false);
        feed.Apply(w.Input);
        run.Frame();
        Assert.Equal(2, c.Clicks);
        for (int i = 0; i < 3; i++) { feed.PointerState(0, 200, 150, false); feed.Apply(w.Input); run.Frame(); }
        Assert.Equal(2, c.Clicks);
        Assert.Equal(0, feed.Waiting);
        w.Dispose();
    }
}
