/*
 * Moves a slider with simulated pointers and checks its value, its knob and whether it is held.
 * Bar builds a slider from 0 to 1 that starts at 0.5, with a separate knob object and a list that
 * collects the values reported through Changed. A press on it takes hold, the value follows that
 * pointer until it lifts or the slider is hidden, and other pointers are ignored meanwhile.
 */
using System.Numerics;
using Cagebreak.Platform;
using Xunit;

namespace Cagebreak.Platform.Tests;

/// <summary>A slider the player moves with a pointer: it follows the pointer that took it, and only that one.</summary>
public class UiSliderDragTests
{
    static (World w, HeadlessRunner run, UiSlider slider, UiSliderDrag drag, List<float> changes) Bar(UiSliderDirection direction = UiSliderDirection.LeftToRight)
    {
        var w = TestWorlds.New(out var run);
        var canvas = w.CreateCanvas("Canvas");
        var bar = w.CreateUi("Bar", canvas, 0, 0, 100, 100, 400, 40);
        var slider = bar.Add<UiSlider>(s => { s.Configure(0f, 1f, 0.5f); s.Direction = direction; });
        var knob = w.CreateUi("Knob", bar, 0.5f, 0.5f, 0, 0, 60, 60);
        knob.Add<UiImage>();
        var changes = new List<float>();
        var drag = bar.Add<UiSliderDrag>(d => { d.Knob = knob; d.Changed = s => changes.Add(s.Value); });
        run.Frame();
        return (w, run, slider, drag, changes);
    }

    /// <summary>
    /// The fraction counts from the bar's left end whatever the slider's direction, so 0.25 is x =
    /// 200 on a bar from 100 to 500, and a right-to-left slider reads 0.75 there.
    /// </summary>
    static float XAt(UiSlider s, float fraction) { var r = s.ScreenRect; return r.X + r.Width * fraction; }
    static float Y(UiSlider s) => s.ScreenRect.CenterY;

    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 0.25f, 0.25f)]
    [InlineData(UiSliderDirection.RightToLeft, 0.25f, 0.75f)] // its minimum is at the right end
    public void The_value_follows_the_pointer_along_the_bar_and_stays_where_it_let_go(UiSliderDirection direction, float at, float value)
    {
        var (w, run, slider, drag, changes) = Bar(direction);
        using var _ = w;
        var knob = UiRect.ScreenRectOf(drag.Knob!);
        // Ends without a release, so the slider is still held until PointerUp.
        run.DragPointer(new Vector2(knob.CenterX, knob.CenterY), new Vector2(XAt(slider, at), Y(slider)), 10);
        Assert.True(drag.IsHeld);
        run.PointerUp();
        Assert.False(drag.IsHeld);
        Assert.Equal(value, slider.Value, 2);
        Assert.Equal(value, changes[^1], 2);
        Assert.Equal(XAt(slider, at), UiRect.ScreenRectOf(drag.Knob!).CenterX, 1f);
        // the pointer moving on after it let go changes nothing
        w.Input.SetPointer(0, XAt(slider, 0.9f), Y(slider), false);
        run.Frames(2);
        Assert.Equal(value, slider.Value, 2);
    }

    [Fact]
    public void A_second_pointer_cannot_take_a_held_slider_and_a_press_beside_the_bar_takes_nothing()
    {
        var (w, run, slider, drag, _) = Bar();
        using var scope = w;
        run.PointerDown(XAt(slider, 0.2f), Y(slider), id: 1);
        // Were this pointer accepted, the value would jump to 0.9.
        run.PointerDown(XAt(slider, 0.9f), Y(slider), id: 2);
        Assert.Equal(0.2f, slider.Value, 2);
        run.PointerUp(1);
        run.PointerUp(2);
        // The bar is 40 pixels high, so 200 below its centre misses both bar and knob.
        run.PointerDown(XAt(slider, 0.7f), Y(slider) + 200, id: 3);
        Assert.False(drag.IsHeld);
        Assert.Equal(0.2f, slider.Value, 2);
    }

    [Fact]
    public void A_slider_hidden_while_held_lets_go()
    {
        var (w, run, slider, drag, _) = Bar();
        using var scope = w;
        run.PointerDown(XAt(slider, 0.3f), Y(slider));
        slider.Owner.SetActive(false);
        run.Frame();
        slider.Owner.SetActive(true);
        // The pointer has stayed down all along. Showing the slider again must not let it resume
        // the drag, so the value remains 0.3 instead of 0.8.
        w.Input.SetPointer(0, XAt(slider, 0.8f), Y(slider), true);
        run.Frame();
        Assert.False(drag.IsHeld);
        Assert.Equal(0.3f, slider.Value, 2);
    }
}
