namespace Cagebreak.Desktop;

/// <summary>The window's first size: portrait 9:16 at about 85 % of the monitor's height, never below 360 x 640.</summary>
public static class WindowSizing
{
    public const int MinWidth = 360, MinHeight = 640;

    public static (int width, int height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0) return (540, 960);
        int h = (int)(monitorHeight * 0.85f);
        int w = h * 9 / 16;
        if (monitorWidth > 0 && w > monitorWidth * 0.95f)
        {
            w = (int)(monitorWidth * 0.95f);
            h = w * 16 / 9;
        }
        if (h < MinHeight || w < MinWidth) { w = MinWidth; h = MinHeight; }
        return (w, h);
    }
}
