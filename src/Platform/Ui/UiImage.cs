namespace Cagebreak.Platform;

/// <summary>
/// A UI image: a rounded rectangle in <see cref="UiGraphic.Color"/>, or the procedural icon named by
/// <see cref="Icon"/> ("coin", "gem", "energy", "animal", "star", "lock", ... mapped by the host), partly
/// shown by its fill amount.
/// </summary>
public sealed class UiImage : UiGraphic
{
    float fillAmount = 1f;

    /// <summary>Name of the picture the host draws; empty draws a plain rounded rectangle.</summary>
    public string Icon { get; set; } = "";

    /// <summary>0 to 1; clamped on every write (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;
    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference pixels (0 for square corners).</summary>
    public float CornerRadius { get; set; }
    /// <summary>Draw a soft drop shadow under the image.</summary>
    public bool Shadow { get; set; }
    /// <summary>
    /// Draw the rectangle out to the left and right edges of the screen: a backdrop or a band under a column laid
    /// out at the reference width, in a window wider than that. Layout and pointer hits keep the rectangle itself.
    /// </summary>
    public bool Bleed { get; set; }

    /// <summary>Where the image is drawn: <see cref="UiGraphic.ScreenRect"/>, widened to the screen's edges when it bleeds.</summary>
    public UiBox DrawnRect
    {
        get
        {
            var r = ScreenRect;
            if (!Bleed) return r;
            float left = MathF.Min(0f, r.X), right = MathF.Max(World.App.ScreenWidth, r.Right);
            return new UiBox(left, r.Y, right - left, r.Height);
        }
    }

    /// <summary>Keep the icon's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>
    /// The part of <see cref="UiGraphic.ScreenRect"/> that is shown, for the none, horizontal and vertical
    /// fill methods (a radial fill shows the whole rectangle clipped to <see cref="RadialSweep"/>).
    /// </summary>
    public UiBox FilledRect
    {
        get
        {
            var r = ScreenRect;
            float f = fillAmount;
            switch (FillMethod)
            {
                case UiFillMethod.Horizontal:
                    return FillOrigin == UiFillOrigin.Right
                        ? new UiBox(r.Right - r.Width * f, r.Y, r.Width * f, r.Height)
                        : new UiBox(r.X, r.Y, r.Width * f, r.Height);
                case UiFillMethod.Vertical:
                    return FillOrigin == UiFillOrigin.Top
                        ? new UiBox(r.X, r.Y, r.Width, r.Height * f)
                        : new UiBox(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f);
                default:
                    return r;
            }
        }
    }

    /// <summary>
    /// For a radial fill: the start angle in degrees (0 = pointing right, growing clockwise on the screen,
    /// so -90 is twelve o'clock) and the signed sweep (positive clockwise).
    /// </summary>
    public (float startDegrees, float sweepDegrees) RadialSweep
    {
        get
        {
            float start = FillOrigin switch
            {
                UiFillOrigin.Top => -90f,
                UiFillOrigin.Right => 0f,
                UiFillOrigin.Bottom => 90f,
                _ => 180f,
            };
            float sweep = 360f * fillAmount;
            return (start, FillClockwise ? sweep : -sweep);
        }
    }

    /// <summary>Whether anything of the image is visible at its fill amount.</summary>
    public bool ShowsAnything => FillMethod == UiFillMethod.None || fillAmount > 0f;
}
