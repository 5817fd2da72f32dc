/*
 * Checks the UI widgets by writing properties and reading back what they derive: clamped values,
 * filled boxes, text, opacity, draw order and GUI labels. The tests of a single widget get it from
 * Make, on an element of a fixed size, so a fraction can be checked as a plain width or height.
 * The tests of opacity and draw order build a small hierarchy in their own world and call
 * CollectDrawList to see what would be drawn. The label test steps a frame and then runs the GUI
 * pass, since labels belong to a frame.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class UiWidgetTests
{
    /// <summary>
    /// Puts the widget on a 1000 by 100 element under a canvas; the expected boxes below depend on
    /// that size, so a fill of 0.25 is 250 wide or 25 high.
    /// </summary>
    static T Make<T>() where T : Component, new()
    {
        var w = TestWorlds.New(out _);
        var canvas = w.CreateCanvas("Canvas");
        return w.CreateUi("el", canvas, 0, 0, 0, 0, 1000, 100).Add<T>();
    }

    [Theory]
    // min, max, whole numbers, value written, value read
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -20f, 0f)]     // an enemy bar reaches exactly 0
    [InlineData(-50f, 100f, false, -20f, -20f)] // a revive from -20 works when the range allows it
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    [InlineData(100f, 0f, false, 150f, 100f)]    // a range given backwards still bounds the value
    public void Slider_clamps_every_value_it_is_given(float min, float max, bool whole, float write, float expected)
    {
        var s = Make<UiSlider>();
        // The range goes in before the value, so the write below is what gets clamped: with 0 to
        // 10 and whole numbers, 3.6 rounds to 4 and 10.4 ends at 10.
        s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole;
        s.Value = write;
        Assert.Equal(expected, s.Value, 4);
    }

    [Fact]
    public void Slider_range_change_clamps_the_value_and_the_fill_follows_it()
    {
        var s = Make<UiSlider>();
        s.Configure(0, 200, 150);
        Assert.Equal(0.75f, s.Normalized, 4);
        // 150 of 200 is 0.75, and 0.75 of the 1000 wide element is 750.
        Assert.Equal(750f, s.FilledRect.Width, 2);
        // Nothing writes Value here: lowering the maximum must itself pull 150 down to 100.
        s.MaxValue = 100;
        Assert.Equal(100f, s.Value);
        s.Value += 150; // a revive on top of a full bar
        Assert.Equal(100f, s.Value);
        s.MaxValue = 300;
        // Raising the minimum past the current 100 lifts the value to 120.
        s.MinValue = 120;
        Assert.Equal(120f, s.Value);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_amount_is_clamped(float write, float expected)
    {
        var im = Make<UiImage>();
        im.FillAmount = write;
        Assert.Equal(expected, im.FillAmount);
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 0f, 0f, 250f, 100f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 750f, 0f, 250f, 100f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 0f, 75f, 1000f, 25f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 0f, 0f, 1000f, 25f)]
    [InlineData(UiFillMethod.None, UiFillOrigin.Left, 0f, 0f, 1000f, 100f)]
    public void Image_filled_part_grows_from_its_origin(UiFillMethod method, UiFillOrigin origin, float x, float y, float w, float h)
    {
        var im = Make<UiImage>();
        im.FillMethod = method; im.FillOrigin = origin; im.FillAmount = 0.25f;
        // Y runs downward: a quarter filled from the bottom starts at 100 - 25 = 75. With the
        // method None the amount is ignored and the whole box counts as filled.
        Assert.Equal(new UiBox(x, y, w, h), im.FilledRect);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_sweeps_by_the_amount()
    {
        var im = Make<UiImage>();
        im.FillMethod = UiFillMethod.Radial; im.FillOrigin = UiFillOrigin.Top; im.FillAmount = 0.5f;
        // The pair is start angle and signed sweep in degrees: the top is -90, and half of 360 is
        // 180. Turning the direction flips only the sweep's sign.
        Assert.Equal((-90f, 180f), im.RadialSweep);
        im.FillClockwise = false;
        Assert.Equal((-90f, -180f), im.RadialSweep);
    }

    [Fact]
    public void Text_numbers_build_a_new_string_only_when_the_value_changes()
    {
        var t = Make<UiText>();
        t.SetNumber(120);
        var first = t.Text;
        int v = t.TextVersion;
        t.SetNumber(120);
        // Compares references, not contents: a freshly built "120" would fail.
        Assert.Same(first, t.Text);
        Assert.Equal(v, t.TextVersion);
        t.SetNumber(125);
        Assert.Equal("125", t.Text);
        Assert.Equal(v + 1, t.TextVersion);

        // a text set by hand in between is rewritten by the same number
        t.Text = "popup";
        // The number is still 125, so comparing it with the last number alone would wrongly leave
        // "popup" standing.
        t.SetNumber(125);
        Assert.Equal("125", t.Text);

        t.SetNumber("Highest Level = ", 4);
        Assert.Equal("Highest Level = 4", t.Text);
        var s = t.Text;
        t.SetNumber("Highest Level = ", 4);
        Assert.Same(s, t.Text);
    }

    [Theory]
    [InlineData(3f, null, "3")]
    [InlineData(2.5f, null, "2.5")]
    [InlineData(59.9876f, "f2", "59.99")]
    public void Text_float_numbers_use_the_short_form_or_the_given_format(float value, string? format, string expected)
    {
        var t = Make<UiText>();
        t.SetNumber(value, format);
        Assert.Equal(expected, t.Text);
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_the_branch_and_zero_hides_it()
    {
        using var w = TestWorlds.New(out _);
        var canvas = w.CreateCanvas("Canvas");
        var panel = w.CreateUiFill("panel", canvas);
        var outer = panel.Add<UiCanvasGroup>(g => g.Opacity = 0.5f);
        var inner = w.CreateUiFill("inner", panel);
        inner.Add<UiCanvasGroup>(g => g.Opacity = 0.5f);
        var img = inner.Add<UiImage>(i => i.Color = Rgba.White.WithAlpha(0.8f));
        var list = w.Ui.CollectDrawList();
        Assert.Contains(img, list);
        Assert.Equal(0.25f, img.GroupOpacity, 4);
        Assert.Equal(0.2f, img.Opacity, 2);
        // 0.5 x 0.5 from the two groups, times the image's own 0.8, gives 0.2, and 0.2 x 255 = 51.
        Assert.Equal(51, img.DrawColor.A);
        outer.Opacity = 0f;
        Assert.DoesNotContain(img, w.Ui.CollectDrawList());
        outer.Opacity = 3f;
        Assert.Equal(1f, outer.Opacity);
    }

    [Fact]
    public void Draw_order_is_canvas_sort_order_then_hierarchy_with_later_siblings_on_top()
    {
        using var w = TestWorlds.New(out _);
        var top = w.CreateCanvas("Top", sortOrder: 5);
        var bottom = w.CreateCanvas("Bottom", sortOrder: -1);
        var a = w.CreateUiFill("a", top).Add<UiImage>();
        var a1 = w.CreateUiFill("a1", a.Owner).Add<UiText>();
        var b = w.CreateUiFill("b", top).Add<UiImage>();
        var c = w.CreateUiFill("c", bottom).Add<UiImage>();
        var hidden = w.CreateUiFill("hidden", bottom).Add<UiImage>();
        hidden.Owner.SetActive(false);
        var disabled = w.CreateUiFill("disabled", bottom).Add<UiImage>();
        disabled.Enabled = false;
        // The lower sort order puts c first although its canvas was made second; a1 follows its
        // parent a and comes before the sibling b. An inactive owner and a disabled component both
        // keep a graphic out.
        Assert.Equal(new UiGraphic[] { c, a, a1, b }, w.Ui.CollectDrawList());
        Assert.Equal(3, b.DrawIndex);
        Assert.Same(top.Get<UiCanvas>(), b.Canvas);
        Assert.Equal(-1, hidden.DrawIndex);
    }

    [Fact]
    public void Gui_labels_are_recorded_in_the_gui_pass_and_belong_to_that_frame()
    {
        using var w = TestWorlds.New(out var run);
        var fps = w.CreateObject("fps").Add<FpsLabel>();
        run.Frame();
        w.Ui.RunGuiPass();
        var labels = w.Ui.Gui.Labels;
        Assert.Single(labels);
        // The label call passes only the box and the text, so size 20 and white are the defaults.
        Assert.Equal(new GuiLabel(10, 10, 200, 30, "1.00", 20f, Rgba.White), labels[0]);
        w.Ui.RunGuiPass(); // a second pass in the same frame does not double the labels
        Assert.Single(w.Ui.Gui.Labels);
        fps.Owner.SetActive(false);
        run.Frame();
        w.Ui.RunGuiPass();
        Assert.Empty(w.Ui.Gui.Labels);
    }

    sealed class FpsLabel : Behaviour
    {
        /// <summary>
        /// The invariant culture keeps the point in "1.00" on machines that write a decimal comma.
        /// </summary>
        public override void OnGuiPass() => Gui.Label(10, 10, 200, 30, 1f.ToString("f2", System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Checks that a world bar follows its source slider: the value drops after the source is assigned,
/// and 60 of 80 must read as 0.75.
/// </summary>
public class UiSliderBarTests
{
    [Fact]
    public void A_world_bar_shows_its_health_slider()
    {
        using var w = TestWorlds.New(out _);
        var enemy = w.CreateObject("enemy");
        var hal = w.CreateObject("hal", enemy).Add<UiSlider>(s => s.Configure(0, 80, 80));
        var bar = enemy.Add<WorldBar>(b => b.Source = hal);
        hal.Value -= 20;
        Assert.Equal(0.75f, bar.Value, 4);
    }
}
