using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Texts that shrink to fit their box.</summary>
public class UiTextFitTests
{
    /// <summary>A stand-in font: every character is 0.6 sizes wide; wrapped greedily at spaces when asked.</summary>
    static Func<float, (float, int)> Measure(string text, float boxWidth, bool wrap) => s =>
    {
        float Width(string line) => line.Length * 0.6f * s;
        if (!wrap) return (Width(text), 1);
        int lines = 1;
        float widest = 0;
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string trial = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Width(trial) > boxWidth) { widest = MathF.Max(widest, Width(line)); line = word; lines++; }
            else line = trial;
        }
        return (MathF.Max(widest, Width(line)), lines);
    };

    [Theory]
    // a text that fits keeps its size
    [InlineData("12345", 50f, 400f, 60f, false, 50f)]
    // too wide on one line: exactly as small as the width needs (10 chars x 0.6 x s = 240)
    [InlineData("1234567890", 50f, 240f, 60f, false, 40f)]
    // far too wide: never below half the size
    [InlineData("12345678901234567890", 50f, 100f, 60f, false, 25f)]
    public void A_single_line_shrinks_to_its_width_and_no_further_than_half(string text, float size, float w, float h, bool wrap, float expected)
    {
        float s = UiText.FittedSize(size, w, h, Measure(text, w, wrap));
        Assert.Equal(expected, s, 0.6f);
    }

    [Fact]
    public void A_wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        const string text = "Come back tomorrow for the next reward";
        float size = 46f, w = 900f, h = 80f;
        // at full size it takes two lines (99 px) in an 80 px box
        Assert.Equal(2, Measure(text, w, true)(size).Item2);
        float s = UiText.FittedSize(size, w, h, Measure(text, w, true));
        var (widest, lines) = Measure(text, w, true)(s);
        float height = lines * s * UiText.LineSpacing - s * (UiText.LineSpacing - 1f);
        Assert.True(widest <= w && (lines == 1 || height <= h + 0.5f), $"size {s}: {lines} lines, {height} px");
        Assert.True(s < size && s >= size * UiText.MinShrink);
    }
}
