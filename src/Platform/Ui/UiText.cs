using System.Globalization;

namespace Cagebreak.Platform;

/// <summary>
/// A UI text. Numbers shown every frame go through <see cref="SetNumber(int)"/> and its siblings, which
/// build a new string only when the value changed.
/// </summary>
public sealed class UiText : UiGraphic
{
    string text = "";
    int textVersion;
    // what the number setters last wrote, so an unchanged value builds nothing
    enum NumberKind : byte { None, Int, Float, PrefixedInt }
    NumberKind lastKind;
    int lastInt;
    float lastFloat;
    string? lastPrefix;
    string? lastNumberText;

    public UiText() => RaycastTarget = false;

    /// <summary>The shown string (never null).</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text) || value == text) return;
            text = value;
            textVersion++;
        }
    }

    /// <summary>Changes whenever the string changes, so the host can keep its measured layout.</summary>
    public int TextVersion => textVersion;

    /// <summary>Font size in reference pixels (the height of a line at a canvas scale of 1).</summary>
    public float FontSize { get; set; } = 48f;
    public UiAlign Alignment { get; set; } = UiAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Draw a dark outline around the glyphs (for texts over busy backgrounds).</summary>
    public bool Outline { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Black;
    /// <summary>Wrap long lines at word boundaries to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Draw the text smaller, down to <see cref="MinShrink"/> of its size, where it would not fit its rectangle
    /// (a number that grows, a name of any length): its widest line within the width and, wrapped, its lines within
    /// the height. The host measures; <see cref="FittedSize"/> is the rule.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest share of its size a shrinking text is drawn at.</summary>
    public const float MinShrink = 0.5f;
    /// <summary>The distance from one line to the next, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// The size a shrinking text of <paramref name="size"/> pixels is drawn at in a box of
    /// <paramref name="boxWidth"/> x <paramref name="boxHeight"/> pixels. <paramref name="measure"/> lays the text out
    /// at a size and gives its widest line and its number of lines (wrapped lines depend on the size).
    /// </summary>
    public static float FittedSize(float size, float boxWidth, float boxHeight, Func<float, (float widest, int lines)> measure)
    {
        float s = size, least = size * MinShrink;
        for (int i = 0; i < 12; i++)
        {
            var (widest, lines) = measure(s);
            float height = lines * s * LineSpacing - s * (LineSpacing - 1f);
            bool fits = widest <= boxWidth + 0.5f && (lines <= 1 || height <= boxHeight + 0.5f);
            if (fits || s <= least + 0.01f) return s;
            float next = s * 0.92f;
            if (widest > boxWidth + 0.5f) next = MathF.Min(next, s * boxWidth / widest);
            s = MathF.Max(least, next);
        }
        return s;
    }

    /// <summary>The font size in screen pixels.</summary>
    public float ScreenFontSize => FontSize * UnitScale;

    /// <summary>Shows a whole number; builds a string only when the number changed.</summary>
    public void SetNumber(int value)
    {
        if (lastKind == NumberKind.Int && lastInt == value && ReferenceEquals(text, lastNumberText)) return;
        Remember(NumberKind.Int, value, 0, null, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows a float in the default short form (a whole number prints without decimals), or with <paramref name="format"/>.</summary>
    public void SetNumber(float value, string? format = null)
    {
        if (lastKind == NumberKind.Float && lastFloat.Equals(value) && ReferenceEquals(lastPrefix, format) && ReferenceEquals(text, lastNumberText)) return;
        Remember(NumberKind.Float, 0, value, format, value.ToString(format, CultureInfo.InvariantCulture));
        lastPrefix = format;
    }

    /// <summary>Shows <paramref name="prefix"/> followed by a whole number, e.g. "Highest Level = 4"; rebuilt only on change.</summary>
    public void SetNumber(string prefix, int value)
    {
        if (lastKind == NumberKind.PrefixedInt && lastInt == value && ReferenceEquals(lastPrefix, prefix) && ReferenceEquals(text, lastNumberText)) return;
        Remember(NumberKind.PrefixedInt, value, 0, prefix, prefix + value.ToString(CultureInfo.InvariantCulture));
    }

    void Remember(NumberKind kind, int i, float f, string? prefix, string s)
    {
        lastKind = kind; lastInt = i; lastFloat = f; lastPrefix = prefix;
        Text = s;
        lastNumberText = text;
    }

    public override string ToString() => $"{Owner?.Name ?? "?"}/UiText \"{text}\"";
}
