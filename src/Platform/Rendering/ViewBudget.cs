namespace Cagebreak.Platform;

/// <summary>
/// How many pixels a renderer that pays for each of them (a software one) may draw its 3D view at, following the
/// frame times it is told. It aims at the slow frames rather than the average: over each window of frames it
/// looks at the second slowest (one lone hiccup says nothing about the scene), shrinks the view when that frame
/// runs over <see cref="SlowLimitMs"/>, and grows it again only after two windows in a row had room to spare. A
/// run of slow frames inside a window (a burst of effects) shrinks it at once, without waiting for the window to
/// end. Frames of <see cref="IgnoreAboveMs"/> or more (a scene load, the window being moved) are not counted.
/// </summary>
public sealed class ViewBudget
{
    public const int Window = 20;
    public const double IgnoreAboveMs = 100;
    const float Shrink = 0.85f, Grow = 1.08f;
    const int SlowRun = 3;

    readonly float minPixels, maxPixels;
    double slowest, second;
    int frames, slowInWindow, calmWindows;

    /// <param name="slowLimitMs">A frame slower than this is a slow frame; with vsync pick a limit above the
    /// display's frame, so a frame held for the display's beat is not taken for a slow one.</param>
    public ViewBudget(float startPixels, float minPixels, float maxPixels, double slowLimitMs)
    {
        if (minPixels <= 0 || maxPixels < minPixels) throw new ArgumentOutOfRangeException(nameof(minPixels));
        this.minPixels = minPixels;
        this.maxPixels = maxPixels;
        SlowLimitMs = slowLimitMs;
        RoomMs = slowLimitMs * 0.8;
        Pixels = Math.Clamp(startPixels, minPixels, maxPixels);
    }

    /// <summary>The most pixels the 3D view may have now.</summary>
    public float Pixels { get; private set; }

    public double SlowLimitMs { get; }

    /// <summary>A window whose second slowest frame stays under this had room to draw more.</summary>
    public double RoomMs { get; }

    public void Note(double milliseconds)
    {
        if (!(milliseconds > 0) || milliseconds >= IgnoreAboveMs) return;
        if (milliseconds > slowest) { second = slowest; slowest = milliseconds; }
        else if (milliseconds > second) second = milliseconds;
        if (milliseconds > SlowLimitMs && ++slowInWindow >= SlowRun)
        {
            ShrinkView();
            return;
        }
        if (++frames < Window) return;
        if (second > SlowLimitMs) ShrinkView();
        else
        {
            if (second < RoomMs) { if (++calmWindows >= 2) { Pixels = MathF.Min(maxPixels, Pixels * Grow); calmWindows = 0; } }
            else calmWindows = 0;
            StartWindow();
        }
    }

    void ShrinkView()
    {
        Pixels = MathF.Max(minPixels, Pixels * Shrink);
        calmWindows = 0;
        StartWindow();
    }

    void StartWindow() { frames = 0; slowInWindow = 0; slowest = 0; second = 0; }
}
