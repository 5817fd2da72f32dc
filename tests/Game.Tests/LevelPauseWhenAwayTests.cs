/*
 * Checks the ways a running chapter 1 level stops and restarts: lost focus, going to the
 * background, Escape and the gamepad's Start button. Every test builds its own LevelKit, acts on
 * its world or input, and reads the pause panel, mostly together with the clock's time scale,
 * where 0 is stopped and 1 is running.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelPauseWhenAwayTests
{
    [Theory]
    [InlineData(true)]   // the window lost focus
    [InlineData(false)]  // the game went to the background
    public void Leaving_the_level_pauses_it_as_the_pause_button_would(bool byFocus)
    {
        using var k = new LevelKit(1);
        Assert.Equal(1f, k.W.Clock.TimeScale);
        // The two calls have opposite senses: leaving is focus false but paused true.
        if (byFocus) k.W.SetFocus(false); else k.W.SetPaused(true);
        Assert.Equal(0f, k.W.Clock.TimeScale);
        Assert.True(k.Game.pausePanel!.ActiveSelf);
        // coming back leaves the pause panel up until the player resumes
        if (byFocus) k.W.SetFocus(true); else k.W.SetPaused(false);
        k.Run.Frame();
        Assert.True(k.Game.pausePanel.ActiveSelf);
        Assert.Equal(0f, k.W.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_while_a_panel_stopped_time_changes_nothing()
    {
        using var k = new LevelKit(1);
        // Time already stands at 0 when focus goes, so the pause panel must not open on top of
        // whatever holds it.
        k.W.Clock.TimeScale = 0; // a panel such as the revive offer holds time
        k.W.SetFocus(false);
        Assert.False(k.Game.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_a_running_level_and_resumes_a_paused_one()
    {
        using var k = new LevelKit(1);
        k.Run.TapKey(Key.Escape);
        Assert.True(k.Game.pausePanel!.ActiveSelf);
        Assert.Equal(0f, k.W.Clock.TimeScale);
        k.Run.TapKey(Key.Escape);
        Assert.False(k.Game.pausePanel.ActiveSelf);
        Assert.Equal(1f, k.W.Clock.TimeScale);
    }
}

public class LevelGamepadTests
{
    [Fact]
    public void The_gamepad_start_button_pauses_and_resumes()
    {
        using var k = new LevelKit(1);
        k.W.Input.SetGamepadButton(GamepadButton.Start, true);
        k.Run.Frame();
        Assert.True(k.Game.pausePanel!.ActiveSelf);
        // The release gets a frame of its own, so the second press is a fresh change from up to
        // down and not a button still held.
        k.W.Input.SetGamepadButton(GamepadButton.Start, false);
        k.Run.Frame();
        k.W.Input.SetGamepadButton(GamepadButton.Start, true);
        k.Run.Frame();
        Assert.False(k.Game.pausePanel.ActiveSelf);
        Assert.Equal(1f, k.W.Clock.TimeScale);
    }
}
