namespace Cagebreak.Platform;

/// <summary>Colour helpers the UI model uses.</summary>
public static class RgbaUi
{
    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/> (0 to 1).</summary>
    public static Rgba FadedBy(this Rgba c, float factor)
    {
        if (factor >= 1f) return c;
        if (!(factor > 0f)) return c with { A = 0 };
        return c with { A = (byte)(c.A * factor + 0.5f) };
    }

    /// <summary>The green of health and progress bars.</summary>
    public static readonly Rgba BarGreen = new(76, 175, 80);
}
