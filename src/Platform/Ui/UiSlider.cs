namespace Cagebreak.Platform;

public enum UiSliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A bar showing a value between a minimum and a maximum (health bars, loading bars). Every write of the
/// value is clamped to the range, and rounded when <see cref="WholeNumbers"/> is set; changing the range
/// clamps the value again. The host draws the background in <see cref="UiGraphic.Color"/> and the filled part
/// in <see cref="FillColor"/>.
/// </summary>
public sealed class UiSlider : UiGraphic, IBarSource
{
    float min, max = 1f, value;
    bool wholeNumbers;

    public float MinValue { get => min; set { min = Sane(value); Reclamp(); } }
    public float MaxValue { get => max; set { max = Sane(value); Reclamp(); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Reclamp(); } }

    /// <summary>The value, always inside the range.</summary>
    public float Value { get => value; set => this.value = Clamp(value); }

    /// <summary>The value as 0 (at the minimum) to 1 (at the maximum).</summary>
    public float Normalized
    {
        get { float lo = MathF.Min(min, max), hi = MathF.Max(min, max); return hi - lo < 1e-12f ? 0f : (value - lo) / (hi - lo); }
        set { float lo = MathF.Min(min, max), hi = MathF.Max(min, max); Value = lo + (hi - lo) * MathX.Clamp01(value); }
    }

    public Rgba FillColor { get; set; } = RgbaUi.BarGreen;
    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;
    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>What a world bar above an enemy shows when this slider is its source.</summary>
    public float BarValue => Normalized;

    /// <summary>Sets range and value at once (the value is clamped to the new range).</summary>
    public void Configure(float minValue, float maxValue, float startValue)
    {
        min = Sane(minValue); max = Sane(maxValue);
        Value = startValue;
    }

    /// <summary>The filled part of the bar on the screen.</summary>
    public UiBox FilledRect
    {
        get
        {
            var r = ScreenRect;
            float f = Normalized;
            return Direction switch
            {
                UiSliderDirection.RightToLeft => new UiBox(r.Right - r.Width * f, r.Y, r.Width * f, r.Height),
                UiSliderDirection.BottomToTop => new UiBox(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f),
                UiSliderDirection.TopToBottom => new UiBox(r.X, r.Y, r.Width, r.Height * f),
                _ => new UiBox(r.X, r.Y, r.Width * f, r.Height),
            };
        }
    }

    /// <summary>The filled part colour with the groups' opacity applied.</summary>
    public Rgba DrawFillColor => FillColor.FadedBy(GroupOpacity);

    static float Sane(float v) => float.IsNaN(v) ? 0f : v;

    float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        if (wholeNumbers) { v = MathF.Round(v); lo = MathF.Ceiling(lo); hi = MathF.Floor(hi); if (hi < lo) hi = lo; }
        return v < lo ? lo : v > hi ? hi : v;
    }

    void Reclamp() => value = Clamp(value);

    public UiSlider() => RaycastTarget = false;

    /// <summary>A world bar can show this slider (an enemy's health above its head).</summary>
    float IBarSource.BarValue => Normalized;
}
