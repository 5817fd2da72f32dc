/*
 * Checks the way from the input model to buttons and joystick: who gets a touch, how a key presses
 * a button, and what a lost focus does. Scene builds a button that lies inside the joystick's
 * region, both reporting to one CallLog, so the log shows which of them took a touch and in what
 * order. The last test needs no scene and compares the screen size held by Input and App.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The host feeds the input model only; pointers and key presses reach the UI through it.</summary>
public class InputUiTests
{
    /// <summary>
    /// The tests touch (150, 1550) to hit the button and (700, 1550) to miss it. Both points are
    /// low enough for the joystick, so only the button decides between them.
    /// </summary>
    static (World w, HeadlessRunner run, UiButton button, TouchJoystick joy, CallLog calls) Scene()
    {
        var w = TestWorlds.New(out var run);
        var canvas = w.CreateCanvas("Canvas");
        var handler = w.CreateObject("controller").Add<CallLog>();
        var o = w.CreateUi("Fire", canvas, 0, 0, 0, 1400, 300, 300); // a button inside the joystick's region
        o.Add<UiImage>();
        var button = o.Add<UiButton>(b => b.Bind(handler, nameof(CallLog.Run)));
        var hero = w.CreateObject("hero");
        var joy = w.CreateObject("joystick").Add<TouchJoystick>(j => { j.Target = hero; j.BindPress(handler, nameof(CallLog.Ontouchdown)); });
        run.Frame();
        return (w, run, button, joy, handler);
    }

    [Fact]
    public void A_tap_on_a_button_presses_it_and_does_not_take_the_joystick()
    {
        var (scopedWorld, run, button, joy, calls) = Scene();
        using var worldScope = scopedWorld;
        run.TapPointer(150, 1550, id: 4);
        Assert.Equal(1, button.PressCount);
        Assert.Equal(new[] { "Run" }, calls.Calls);
        Assert.False(joy.IsPressed);

        run.PointerDown(700, 1550, id: 4); // beside the button: the joystick
        Assert.True(joy.IsPressed);
        run.PointerUp(id: 4);
        Assert.Equal(1, button.PressCount);
        Assert.Equal(new[] { "Run", "Ontouchdown" }, calls.Calls);
    }

    [Fact]
    public void A_key_bound_to_a_button_presses_it_once_per_press()
    {
        var (w, run, button, _, _) = Scene();
        using var worldScope = w;
        // The button is named by its object, "Fire", so the name here must match the one given in
        // Scene.
        w.Ui.BindKeyToButton(Key.Escape, "Fire");
        run.PressKey(Key.Escape);
        run.Frames(3); // held: no repeat
        run.ReleaseKey(Key.Escape);
        Assert.Equal(1, button.PressCount);
    }

    [Fact]
    public void Losing_focus_cancels_a_pointer_on_a_button_without_pressing_it()
    {
        var (w, run, button, _, _) = Scene();
        using var worldScope = w;
        run.PointerDown(150, 1550, id: 1);
        // ReleaseAll lifts the pointer while it is still over the button, which looks much like
        // the end of a tap; the press count must stay 0 all the same, and the UI must not go on
        // counting the pointer as down.
        w.Input.ReleaseAll();
        run.Frames(2);
        Assert.Equal(0, button.PressCount);
        Assert.Equal(0, w.Ui.PointersDown);
    }

    [Fact]
    public void The_screen_size_is_the_one_the_app_services_keep()
    {
        using var w = TestWorlds.New(out _);
        w.Input.SetScreenSize(720, 1280);
        Assert.Equal((720, 1280), (w.App.ScreenWidth, w.App.ScreenHeight));
        Assert.Equal((720, 1280), (w.Input.ScreenWidth, w.Input.ScreenHeight));
    }
}
