namespace Cagebreak.Platform;

/// <summary>Where a text sits in its rectangle.</summary>
public enum UiAlign
{
    TopLeft = 0, Top = 1, TopRight = 2,
    Left = 3, Center = 4, Right = 5,
    BottomLeft = 6, Bottom = 7, BottomRight = 8,
}

public static class UiAlignExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this UiAlign a) => ((int)a % 3) * 0.5f;
    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalFraction(this UiAlign a) => ((int)a / 3) * 0.5f;
}
