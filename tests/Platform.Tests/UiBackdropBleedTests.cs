/*
 * Checks that bleeding changes just the place where an image is drawn: its layout rect and hit
 * area stay those of the column it fills, while a sibling without the flag is drawn exactly where
 * it is laid out.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Backdrops drawn out to the screen's sides under a centred column.</summary>
public class UiBackdropBleedTests
{
    [Fact]
    public void A_bleeding_image_is_drawn_to_the_screen_sides_but_laid_out_and_hit_in_its_column()
    {
        using var w = TestWorlds.New(out var run);
        w.App.SetScreenSize(1280, 720);
        var canvas = w.CreateCanvas("Canvas");
        var column = w.CreateObject("Column", canvas);
        column.Add<UiRect>(r => r.Span(new(0.5f, 0f), new(0.5f, 1f), -540f, 0f, -540f, 0f));
        var back = w.CreateUiFill("Back", column);
        var img = back.Add<UiImage>(i => { i.Color = Rgba.White; i.Bleed = true; });
        var plain = w.CreateUiFill("Plain", column).Add<UiImage>(i => i.Color = Rgba.White);
        run.Frame();

        // The height limits the scale, 720 / 1920 = 0.375, so the 1080-unit column is 405 pixels
        // wide and starts at x = 437.5.
        float colW = 1080f * 720f / 1920f;
        Assert.Equal((1280 - colW) / 2, img.ScreenRect.X, 1);
        Assert.Equal(colW, img.ScreenRect.Width, 1);
        Assert.Equal(0f, img.DrawnRect.X, 1);
        Assert.Equal(1280f, img.DrawnRect.Width, 1);
        Assert.Equal(img.ScreenRect.Height, img.DrawnRect.Height, 1);
        Assert.Equal(plain.ScreenRect, plain.DrawnRect);
        // a press beside the column does not reach it
        Assert.Null(w.Ui.HitTest(20, 360));
        // Both fills cover this point; the later sibling wins.
        Assert.Equal("Plain", w.Ui.HitTest(640, 360)!.Name);
        w.Dispose();
    }
}
