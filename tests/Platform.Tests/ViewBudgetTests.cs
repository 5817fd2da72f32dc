using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>The software renderer's 3D view size: it follows the slow frames, not the average.</summary>
public class ViewBudgetTests
{
    const float Start = 500_000f, Min = 300_000f, Max = 1_000_000f;

    static ViewBudget Budget(double limit = 15.0) => new(Start, Min, Max, limit);

    /// <summary>Feeds windows of frames made by <paramref name="frame"/> (index in window -> ms).</summary>
    static void Feed(ViewBudget b, int windows, Func<int, double> frame)
    {
        for (int w = 0; w < windows; w++)
            for (int i = 0; i < ViewBudget.Window; i++) b.Note(frame(i));
    }

    [Theory]
    // one lone hiccup in twenty frames says nothing about the scene: the quick frames let the view grow
    [InlineData(8.0, 1, 30.0, 1)]
    // two slow frames in every window (p90 over the limit) but a low average: the view shrinks
    [InlineData(8.0, 2, 20.0, -1)]
    // every frame a little over the limit
    [InlineData(15.5, 20, 15.5, -1)]
    // steady frames with room: the view grows
    [InlineData(9.0, 0, 9.0, 1)]
    // steady frames between room and the limit: the view stays
    [InlineData(13.5, 0, 13.5, 0)]
    public void The_view_follows_the_second_slowest_frame_of_a_window(double usual, int slowPerWindow, double slow, int direction)
    {
        var b = Budget();
        // the slow frames spread out, so no run of them triggers the early shrink
        Feed(b, 1, i => i % 7 == 0 && i / 7 < slowPerWindow ? slow : usual);
        Feed(b, 1, i => i % 7 == 0 && i / 7 < slowPerWindow ? slow : usual);
        Assert.Equal(direction, Math.Sign(b.Pixels - Start));
    }

    [Fact]
    public void A_run_of_slow_frames_shrinks_the_view_before_the_window_ends()
    {
        var b = Budget();
        for (int i = 0; i < 5; i++) b.Note(8.0);
        b.Note(22); b.Note(22);
        Assert.Equal(Start, b.Pixels);
        b.Note(22);
        Assert.True(b.Pixels < Start);
    }

    [Theory]
    [InlineData(100.0)]   // a scene load
    [InlineData(2500.0)]  // the window dragged for seconds
    [InlineData(0.0)]
    [InlineData(-3.0)]
    [InlineData(double.NaN)]
    public void Stalls_and_nonsense_times_are_not_counted(double ms)
    {
        var b = Budget();
        Feed(b, 5, _ => ms);
        Assert.Equal(Start, b.Pixels);
    }

    [Fact]
    public void The_view_stays_within_its_bounds()
    {
        var b = Budget();
        Feed(b, 200, _ => 40.0);
        Assert.Equal(Min, b.Pixels);
        Feed(b, 400, _ => 2.0);
        Assert.Equal(Max, b.Pixels);
    }

    [Fact]
    public void With_vsync_frames_held_for_the_display_are_not_slow_but_a_missed_beat_is()
    {
        var b = Budget(limit: 17.5);
        Feed(b, 10, i => 16.6 + (i % 3) * 0.1); // every frame held for a 60 Hz display
        Assert.Equal(Start, b.Pixels);
        Feed(b, 1, i => i % 5 == 0 ? 33.3 : 16.7); // every fifth frame misses its beat
        Assert.True(b.Pixels < Start);
    }

    [Fact]
    public void Growing_back_takes_two_calm_windows_in_a_row()
    {
        var b = Budget();
        Feed(b, 1, _ => 9.0);
        Assert.Equal(Start, b.Pixels);
        Feed(b, 1, _ => 13.5); // a busy window in between starts the count again
        Feed(b, 1, _ => 9.0);
        Assert.Equal(Start, b.Pixels);
        Feed(b, 1, _ => 9.0);
        Assert.True(b.Pixels > Start);
    }
}
