/*
 * Checks the arithmetic that turns anchors, offsets and sizes in canvas units into screen rects.
 * The canvas derives one scale from the screen size, measured against 1080 x 1920 units, and rects
 * below it multiply their units by that scale and by the local scales above them. Canvas builds a
 * world at a chosen screen size, and Near compares the resulting boxes. The last test guards the
 * cost: repeated layout and collecting must not allocate.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class UiLayoutTests
{
    static (World w, SceneObject canvas) Canvas(int width, int height, UiCanvasFit fit = UiCanvasFit.Expand)
    {
        var w = TestWorlds.New(out _);
        w.App.SetScreenSize(width, height);
        return (w, w.CreateCanvas("Canvas", 0, fit));
    }

    /// <summary>
    /// Compares the four numbers within 0.01 pixel, since scaled floats rarely match exactly.
    /// </summary>
    static void Near(UiBox expected, UiBox actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. At 1920 x 1080 that is 0.5625:
    /// Expand covers the whole screen, while Centred keeps 1080 x 0.5625 = 607.5 pixels and puts
    /// (1920 - 607.5) / 2 = 656.25 on either side.
    /// </summary>
    [Theory]
    // portrait at reference size, half size, landscape (scale limited by height), a very tall phone
    [InlineData(1080, 1920, UiCanvasFit.Expand, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(540, 960, UiCanvasFit.Expand, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(1920, 1080, UiCanvasFit.Expand, 0.5625f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1920, 1080, UiCanvasFit.Centred, 0.5625f, 656.25f, 0f, 607.5f, 1080f)]
    [InlineData(1080, 2400, UiCanvasFit.Centred, 1f, 0f, 240f, 1080f, 1920f)]
    public void Canvas_scale_keeps_proportions_in_portrait_and_landscape(int sw, int sh, UiCanvasFit fit, float scale, float x, float y, float w, float h)
    {
        var (scopedWorld, canvas) = Canvas(sw, sh, fit);
        using var worldScope = scopedWorld;
        var c = canvas.Get<UiCanvas>()!;
        Assert.Equal(scale, c.Scale, 4);
        Near(new UiBox(x, y, w, h), c.Area);
        Near(c.Area, canvas.Get<UiRect>()!.ScreenRect); // the canvas object's own rect is its area
    }

    [Fact]
    public void Point_anchors_place_a_fixed_size_rect_and_corner_anchors_reach_the_screen_corners_when_wide()
    {
        var (w, canvas) = Canvas(1920, 1080); // scale 0.5625
        var coins = w.CreateUi("coins", canvas, 1f, 0f, -20f, 20f, 200f, 80f); // top-right corner, pivot top-right
        Near(new UiBox(1920 - (20 + 200) * 0.5625f, 20 * 0.5625f, 200 * 0.5625f, 80 * 0.5625f), coins.Rect().ScreenRect);
        // The pivot is the centre too, and y grows downwards: the centre sits 100 units below the
        // middle, so the top edge is 100 - 50 units below it.
        var mid = w.CreateUi("mid", canvas, 0.5f, 0.5f, 0f, 100f, 400f, 100f);
        Near(new UiBox(960 - 200 * 0.5625f, 540 + (100 - 50) * 0.5625f, 400 * 0.5625f, 100 * 0.5625f), mid.Rect().ScreenRect);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_nested_rects_inherit_its_scale()
    {
        var (w, canvas) = Canvas(540, 960); // scale 0.5
        var panel = w.CreateUiFill("panel", canvas, margin: 40f);
        Near(new UiBox(20, 20, 500, 920), panel.Rect().ScreenRect);
        var bar = w.CreateObject("bar", panel);
        // Both anchors lie on the panel's bottom edge, at y = 940. A top of -60 units lifts the
        // upper side by 30 pixels to 910, and the insets of 10 units take 5 pixels off either end.
        bar.Add<UiRect>(r => r.Span(new Vector2(0, 1), new Vector2(1, 1), left: 10, top: -60, right: 10, bottom: 0));
        Near(new UiBox(25, 910, 490, 30), bar.Rect().ScreenRect);

        // a local scale of 2 on the panel doubles it about its pivot and everything below it
        panel.LocalScale = new Vector3(2, 2, 1);
        var inner = w.CreateUi("inner", panel, 0f, 0f, 0f, 0f, 100f, 100f);
        // The centre (270, 480) stays put while the size doubles to 1000 x 1840, hence 270 - 500 =
        // -230 and 480 - 920 = -440.
        Near(new UiBox(-230, -440, 1000, 1840), panel.Rect().ScreenRect);
        Near(new UiBox(-230, -440, 100, 100), inner.Rect().ScreenRect); // 100 units * 0.5 * 2
        Assert.Equal(1f, inner.Rect().UnitScale.X, 4);
    }

    [Fact]
    public void Cached_rects_follow_screen_size_parent_changes_and_reparenting()
    {
        var (w, canvas) = Canvas(1080, 1920);
        using var worldScope = w;
        var panel = w.CreateUi("panel", canvas, 0f, 0f, 100f, 100f, 500f, 500f);
        var child = w.CreateUi("child", panel, 0f, 0f, 10f, 10f, 50f, 50f);
        var img = child.Add<UiImage>();
        // Reading the rect here matters: it lets a cached value exist, so the later checks would
        // catch one that was not renewed after a change to the parent.
        Near(new UiBox(110, 110, 50, 50), img.ScreenRect);

        panel.Rect().Offset = new Vector2(200, 100);
        Near(new UiBox(210, 110, 50, 50), img.ScreenRect);

        w.App.SetScreenSize(540, 960);
        Near(new UiBox(105, 55, 25, 25), img.ScreenRect);

        child.SetParent(canvas, keepWorld: false);
        // Without the panel's offset, 10 units at scale 0.5 leave 5 pixels.
        Near(new UiBox(5, 5, 25, 25), img.ScreenRect);

        // an object without a rect fills its parent; its children lay out in that area
        var group = w.CreateObject("group", panel);
        var label = w.CreateObject("label", group).Add<UiText>();
        Near(panel.Rect().ScreenRect, label.ScreenRect);
    }

    [Fact]
    public void Text_font_size_scales_with_the_canvas()
    {
        var (w, canvas) = Canvas(540, 960);
        using var worldScope = w;
        var t = w.CreateUi("t", canvas, 0.5f, 0.5f, 0, 0, 300, 80).Add<UiText>(x => x.FontSize = 60);
        Assert.Equal(30f, t.ScreenFontSize, 3);
    }

    [Fact]
    public void Laying_out_and_collecting_two_hundred_elements_allocates_nothing_once_warm()
    {
        var (w, canvas) = Canvas(1080, 1920);
        using var worldScope = w;
        // Each of the 20 rows is one image and nine texts, which makes the 200 elements expected
        // below.
        for (int i = 0; i < 20; i++)
        {
            var row = w.CreateUi("row" + i, canvas, 0.5f, 0f, 0, 90 * i, 1000, 80);
            row.Add<UiImage>(im => im.CornerRadius = 12);
            for (int j = 0; j < 9; j++)
                w.CreateUi("cell", row, j / 9f, 0.5f, 0, 0, 100, 70).Add<UiText>(t => t.SetNumber(j));
        }
        float Sweep()
        {
            float sum = 0;
            var list = w.Ui.CollectDrawList();
            // Reads rect and opacity so that computing them is measured along with the collecting.
            for (int i = 0; i < list.Count; i++) sum += list[i].ScreenRect.Width + list[i].Opacity;
            return sum;
        }
        Assert.Equal(200, w.Ui.CollectDrawList().Count);
        // Runs once before the measurement, so that one-time allocations of the first pass are not
        // counted.
        Sweep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 10; k++) Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
