/*
 * Plays the part of the window against a real menu, reporting key presses, key states, pointer
 * events and pointer states to a HostInputFeed. Reports gather in the feed until Apply hands them
 * to the game's input, and the world then steps one frame. Window.Frame does these steps in that
 * order for the click tests. The key tests call Apply and the runner themselves, so that they can
 * read the input between the two. Results are read as button press counts, logged menu events and
 * the feed's own counters.
 */
using Cagebreak.Platform;
using Xunit;

namespace Cagebreak.Game.Tests;

/// <summary>
/// The window's input as it arrives between two frames (raylib's key queue and key states, the mouse
/// button's events), fed through the host's input feed into the real menu: quick taps count exactly once.
/// </summary>
public class HostInputFeedTests
{
    /// <summary>
    /// Owns one menu and one feed for a test; disposing it disposes the menu fixture.
    /// </summary>
    sealed class Window : IDisposable
    {
        public readonly MenuFixture M = new();
        public readonly HostInputFeed Feed = new();

        public (float x, float y) Centre(string button)
        {
            // Called for its side effect: the button is stored in seen while it can be found, so a
            // press that hides it can still be counted. The button must be showing, because the
            // next line uses it without a null check.
            Presses(button);
            var r = UiRect.ScreenRectOf(M.W.Ui.FindButton(button)!.Owner);
            return (r.CenterX, r.CenterY);
        }

        /// <summary>One frame of the window: what it reported is fed, then the world steps.</summary>
        public void Frame(Action<HostInputFeed>? report = null, float mouseX = 10, float mouseY = 10, bool mouseDown = false)
        {
            // Events go in first, then the pointer's state as the frame finds it. Apply must come
            // before the step, or the menu would not get this input until a frame later.
            report?.Invoke(Feed);
            Feed.PointerState(0, mouseX, mouseY, mouseDown);
            Feed.Apply(M.W.Input);
            M.Run.Frame();
        }

        readonly Dictionary<string, UiButton> seen = new();

        /// <summary>How often the named button was pressed (found while it shows, remembered when it hides).</summary>
        public int Presses(string button)
        {
            if (M.W.Ui.FindButton(button) is { } b) seen[button] = b;
            // A button that was never found counts as 0 presses, so a misspelt name reads as "not
            // pressed" and raises no error.
            return seen.TryGetValue(button, out var s) ? s.PressCount : 0;
        }
        /// <summary>
        /// Counts the "ItemssSelection" events the menu has logged, which gives a second measure of
        /// the click beside the button's own count.
        /// </summary>
        public int StoreOpened => M.Events.Count(e => e == "ItemssSelection");
        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void A_click_that_starts_and_ends_between_two_frames_opens_the_store_once()
    {
        using var w = new Window();
        var (x, y) = w.Centre("Acievement");
        // The state passed for the frame is already up, so the two events are the only sign of the
        // click.
        w.Frame(f => { f.PointerEvent(0, x, y, true); f.PointerEvent(0, x, y, false); }, x, y);
        Assert.Equal(1, w.StoreOpened);
        Assert.Equal(1, w.Presses("Acievement"));
        // Two idle frames with the mouse resting on the button show that nothing is left over to
        // press it again.
        w.Frame(mouseX: x, mouseY: y);
        w.Frame(mouseX: x, mouseY: y);
        Assert.Equal(1, w.Presses("Acievement"));
    }

    [Fact]
    public void A_click_seen_only_as_a_held_state_counts_once_too()
    {
        // a window that gives no button events: the state held for a frame, then up
        using var w = new Window();
        var (x, y) = w.Centre("Acievement");
        w.Frame(null, x, y, mouseDown: true);
        w.Frame(null, x, y, mouseDown: true);
        // Holding the button for two frames opens nothing yet; the click takes effect when the
        // state goes up.
        Assert.Equal(0, w.StoreOpened);
        w.Frame(null, x, y, mouseDown: false);
        Assert.Equal(1, w.StoreOpened);
        Assert.Equal(1, w.Presses("Acievement"));
    }

    [Fact]
    public void A_click_that_came_as_events_is_not_counted_again_from_the_state()
    {
        using var w = new Window();
        var (x, y) = w.Centre("Acievement");
        // pressed between frames and still held when the frame reads the state; released before the next
        w.Frame(f => f.PointerEvent(0, x, y, true), x, y, mouseDown: true);
        w.Frame(f => f.PointerEvent(0, x, y, false), x, y, mouseDown: false);
        w.Frame(mouseX: x, mouseY: y);
        Assert.Equal(1, w.Presses("Acievement"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Escape_tapped_between_frames_closes_the_store_each_time(int times)
    {
        using var w = new Window();
        var (x, y) = w.Centre("Acievement");
        w.Frame(f => { f.PointerEvent(0, x, y, true); f.PointerEvent(0, x, y, false); }, x, y);
        // The position is not used. With the store now open its close button can be found, and
        // this call records it so that its presses can be counted after Escape hides it.
        w.Centre("CrossAcievement");
        w.Frame(f => { f.KeyPressed(Key.Escape); f.KeyState(Key.Escape, false); });
        // The first opening and closing is done above, so this starts at 1. With times = 3 it runs
        // for i = 1 and 2, and the store has then been opened 2 and 3 times.
        for (int i = 1; i < times; i++)
        {
            w.Frame(f => { f.PointerEvent(0, x, y, true); f.PointerEvent(0, x, y, false); }, x, y);
            Assert.Equal(i + 1, w.StoreOpened);
            // raylib's queue holds the press; by the time the frame reads it, the key is up again
            w.Frame(f => { f.KeyPressed(Key.Escape); f.KeyState(Key.Escape, false); });
        }
        Assert.Equal(times, w.StoreOpened);
        // Escape is counted as a press of the close button itself, so its count must match the
        // number of taps.
        Assert.Equal(times, w.Presses("CrossAcievement"));
    }

    [Fact]
    public void A_key_tapped_twice_before_a_frame_is_two_presses_in_two_frames()
    {
        using var w = new Window();
        var input = w.M.W.Input;
        w.Feed.KeyPressed(Key.Space);
        w.Feed.KeyPressed(Key.Space);
        w.Feed.KeyState(Key.Space, false);
        // Two presses and one "up" state are waiting. This Apply passes on the first press
        // together with a release, so down and up are both true while the key does not read as
        // held.
        w.Feed.Apply(input);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
        // Steps the world without feeding anything, unlike Window.Frame, so what still waits in
        // the feed can be looked at before the next Apply.
        w.M.Run.Frame();
        Assert.Equal(2, w.Feed.Waiting); // the second press and its release wait for the next frame
        w.Feed.Apply(input);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Equal(0, w.Feed.Waiting);
        w.M.Run.Frame();
        w.Feed.Apply(input);
        Assert.False(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_comes_up_once()
    {
        using var w = new Window();
        var input = w.M.W.Input;
        int downs = 0, ups = 0, held = 0;
        // Must be called after Apply and before the frame steps, when the down and up flags of
        // that frame can be read.
        void Count() { if (input.GetKeyDown(Key.W)) downs++; if (input.GetKeyUp(Key.W)) ups++; if (input.GetKey(Key.W)) held++; }
        w.Feed.KeyPressed(Key.W); w.Feed.KeyState(Key.W, true); w.Feed.Apply(input); Count(); w.M.Run.Frame();
        for (int i = 0; i < 5; i++) { w.Feed.KeyState(Key.W, true); w.Feed.Apply(input); Count(); w.M.Run.Frame(); }
        w.Feed.KeyState(Key.W, false); w.Feed.Apply(input); Count(); w.M.Run.Frame();
        // The key is held in the frame of the press and in the five of the loop, which makes 6.
        // The last frame adds the one release and no hold.
        Assert.Equal((1, 1, 6), (downs, ups, held));
    }

    /// <summary>
    /// Each row gives the keys, the fullscreen toggles and the screenshots expected. Plain Enter
    /// asks the host for nothing and is the one row whose key must reach the game.
    /// </summary>
    [Theory]
    [InlineData("F11", 1, 0)]
    [InlineData("Alt+Enter", 1, 0)]
    [InlineData("F12", 0, 1)]
    [InlineData("Enter", 0, 0)]
    public void The_window_keys_reach_the_host_once_and_not_the_game(string keys, int toggles, int shots)
    {
        using var w = new Window();
        var input = w.M.W.Input;
        var f = w.Feed;
        switch (keys)
        {
            case "F11": f.KeyPressed(Key.F11); f.KeyState(Key.F11, false); break;
            case "F12": f.KeyPressed(Key.F12); f.KeyState(Key.F12, false); break;
            case "Alt+Enter":
                // Both presses are queued, Alt first, before either key is reported up, so the
                // pair must be recognised even when it is over before the frame.
                f.KeyPressed(Key.LeftAlt); f.KeyPressed(Key.Enter);
                f.KeyState(Key.LeftAlt, false); f.KeyState(Key.Enter, false);
                break;
            default: f.KeyPressed(Key.Enter); f.KeyState(Key.Enter, false); break;
        }
        f.Apply(input);
        Assert.Equal(toggles, f.TakeFullscreenToggles());
        Assert.Equal(shots, f.TakeScreenshots());
        Assert.False(input.GetKeyDown(Key.F11) || input.GetKeyDown(Key.F12));
        // Enter pressed with Alt is kept from the game, while Enter alone goes through.
        Assert.Equal(keys == "Enter", input.GetKeyDown(Key.Enter));
        w.M.Run.Frame();
        f.Apply(input);
        // Reading the counters used the requests up, and a second Apply brings no new ones.
        // Neither count can offset the other, so a sum of 0 means both are 0.
        Assert.Equal(0, f.TakeFullscreenToggles() + f.TakeScreenshots());
    }

    [Fact]
    public void A_click_that_something_above_the_game_takes_never_reaches_the_game()
    {
        using var w = new Window();
        var (x, y) = w.Centre("Acievement");
        int taken = 0;
        // Returning true claims the press, so the feed must keep it from the game.
        w.Feed.PressTaker = (_, _) => { taken++; return true; };
        w.Frame(f => { f.PointerEvent(0, x, y, true); f.PointerEvent(0, x, y, false); }, x, y);
        w.Frame(null, x, y, mouseDown: true); // and a press seen as a state only
        w.Frame(null, x, y, mouseDown: false);
        // One press came as an event and one as a state. The releases do not ask the taker, or the
        // count would be higher.
        Assert.Equal(2, taken);
        Assert.Equal(0, w.Presses("Acievement"));
        // A claimed press must not leave a pointer behind in the game's input either.
        Assert.Equal(0, w.M.W.Input.PointerCount);
    }
}
