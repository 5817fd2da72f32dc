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
