namespace Cagebreak.Platform;

/// <summary>How an image shows its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>Drawn whole; the fill amount is kept but not shown.</summary>
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    /// <summary>A pie sector of the image, sweeping 360 degrees at a fill of 1.</summary>
    Radial = 3,
}

/// <summary>
/// Where the fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top; a radial fill
/// starts at that edge's middle (Top is twelve o'clock) and sweeps clockwise or not.
/// </summary>
public enum UiFillOrigin { Left = 0, Right = 1, Bottom = 2, Top = 3 }
