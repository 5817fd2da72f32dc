/*
 * Loads a chapter 5 level at several window sizes, compares the screen boxes of the HUD's pieces
 * pair by pair, and checks that two of them start below the hero's lowest place.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The level HUD's pieces keep clear of one another and of the arena, in portrait and landscape windows.</summary>
public class LevelHudLayoutTests
{
    static readonly string[] Pieces =
    {
        "Coin", "Diamond", "animalsrewad", "Pause", "Chpter5text", "LevelWord", "levelcleardhighest", "LevelsBarBack",
        "BestRow", "HealthBarGroup", "Achievements", "cageimg",
    };

    [Theory]
    [InlineData(956, 1700)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void No_two_pieces_overlap_and_the_powers_button_and_ribbon_stay_off_the_arena(int width, int height)
    {
        using var k = new LevelKit(5);
        // The size is set before the frame and the boxes are read after it, so they belong to the
        // new window.
        k.W.Input.SetScreenSize(width, height);
        k.Run.Frames(1);
        var boxes = new UiBox[Pieces.Length];
        // Hidden pieces are measured too, and a missing name throws instead of dropping out of the
        // comparison.
        for (int i = 0; i < Pieces.Length; i++)
            boxes[i] = UiRect.ScreenRectOf(k.W.FindIncludingInactive(Pieces[i]) ?? throw new InvalidOperationException("no " + Pieces[i]));
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{Pieces[i]} {Show(boxes[i])} overlaps {Pieces[j]} {Show(boxes[j])}");
        // the arena shows between 262 and 1786 of the 1920 reference rows: the hero walks no lower than 0.86
        float lowestHero = 0.86f * height;
        // Y grows downwards: in a window 1280 high the limit is 0.86 * 1280 = 1100.8, and the
        // piece's top edge must not be above it.
        Assert.True(UiRect.ScreenRectOf(k.W.Find("Achievements")!).Y >= lowestHero, "the powers button covers the arena");
        Assert.True(UiRect.ScreenRectOf(k.W.FindIncludingInactive("cageimg")!).Y >= lowestHero, "the ribbon covers the arena");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    static bool Overlap(UiBox a, UiBox b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    static string Show(UiBox b) => $"({b.X:0},{b.Y:0} {b.Width:0}x{b.Height:0})";
}
