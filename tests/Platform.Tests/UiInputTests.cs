/*
 * Drives the UI by setting pointers and keys on the input model and running frames, instead of
 * calling the UI directly. Setup builds a canvas with a 200-pixel Pause button in the top-left
 * corner whose presses a Counter records by name. A pointer going down marks the button as
 * pressed, and the handler runs in the frame that sees the release, so the tests set a state, run
 * a frame and then check.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The UI fed through the input model, as the host feeds it.</summary>
public class UiInputTests
{
    sealed class Counter : Behaviour
    {
        public readonly List<string> Pressed = new();
        public void Click(SceneObject b) => Pressed.Add(b.Name);
    }

    static (World w, HeadlessRunner run, Counter c, SceneObject canvas) Setup()
    {
        var w = TestWorlds.New(out var run);
        var canvas = w.CreateCanvas("Canvas");
        var c = w.CreateObject("handler").Add<Counter>();
        var pause = w.CreateUi("Pause", canvas, 0, 0, 0, 0, 200, 200);
        pause.Add<UiImage>();
        pause.Add<UiButton>(b => b.Bind(c, nameof(Counter.Click)));
        return (w, run, c, canvas);
    }

    [Fact]
    public void A_tap_fed_to_the_input_model_presses_the_button_and_is_marked_as_taken_by_the_ui()
    {
        var (w, run, c, _) = Setup();
        using var worldScope = w;
        w.Input.SetPointer(7, 100, 100, true);
        // The argument is a position among the current pointers, not an id: the touch with id 7 is
        // found at 0.
        Assert.True(w.Input.GetPointer(0).OverUi); // the joystick leaves it alone
        run.Frame();
        Assert.Empty(c.Pressed);
        Assert.Equal(UiButtonState.Pressed, w.Ui.FindButton("Pause")!.State);
        w.Input.SetPointer(7, 100, 100, false);
        run.Frame();
        Assert.Equal(new[] { "Pause" }, c.Pressed);

        run.TapPointer(900, 1500); // off the UI
        Assert.Single(c.Pressed);
        w.Input.SetPointer(8, 900, 1500, true);
        // Pointer 7 has been lifted, so position 0 now belongs to pointer 8, which started on
        // empty screen.
        Assert.False(w.Input.GetPointer(0).OverUi);
    }

    [Fact]
    public void A_touch_that_slides_off_the_button_before_lifting_presses_nothing()
    {
        var (scopedWorld, run, c, _) = Setup();
        using var worldScope = scopedWorld;
        // Starts inside the button and lifts far outside its 200 pixels, so the release has no
        // button beneath it.
        run.DragPointer(new(100, 100), new(700, 900), frames: 5, release: true);
        Assert.Empty(c.Pressed);
    }

    [Fact]
    public void A_tap_down_and_up_between_two_frames_still_presses()
    {
        var (w, run, c, _) = Setup();
        using var worldScope = w;
        w.Input.SetPointer(0, 50, 50, true);
        w.Input.SetPointer(0, 50, 50, false);
        // Both changes reach the UI in this single frame; comparing just the pointer's last state
        // with the previous frame would miss the tap.
        run.Frame();
        Assert.Equal(new[] { "Pause" }, c.Pressed);
    }

    [Fact]
    public void The_hovering_mouse_sets_the_hover_state()
    {
        var (w, run, _, _) = Setup();
        using var worldScope = w;
        w.Input.SetPointer(0, 20, 20, false); // the mouse moving with no button held
        run.Frame();
        Assert.Equal(UiButtonState.Hover, w.Ui.FindButton("Pause")!.State);
        w.Input.SetPointer(0, 600, 600, false);
        run.Frame();
        Assert.Equal(UiButtonState.Normal, w.Ui.FindButton("Pause")!.State);
    }

    [Fact]
    public void Escape_presses_the_bound_button_even_while_the_game_is_paused_and_the_binding_ends_with_its_scene()
    {
        var (w, run, c, _) = Setup();
        using var worldScope = w;
        w.Ui.BindKeyToButton(Key.Escape, "Pause");
        w.Clock.TimeScale = 0;
        run.TapKey(Key.Escape);
        Assert.Equal(new[] { "Pause" }, c.Pressed);

        w.Scenes.Register("Menu", world =>
        {
            var canvas = world.CreateCanvas("Canvas");
            var h = world.CreateObject("h").Add<Counter>();
            // Has the same name as the old scene's button on purpose: a key binding that outlived
            // the load would find it and press it, and the last assertion would fail.
            world.CreateUi("Pause", canvas, 0, 0, 0, 0, 100, 100).Add<UiButton>(b => b.Bind(h, nameof(Counter.Click)));
        });
        w.LoadSceneNow("Menu");
        Assert.False(w.Ui.IsKeyBound(Key.Escape));
        run.TapKey(Key.Escape);
        Assert.Empty(w.Find("h")!.Get<Counter>()!.Pressed);
    }
}
