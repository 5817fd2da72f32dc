using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>Puts the game's icon (the caged bear, as in the application menu) on the window.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon if its picture is beside the game; quietly does nothing when it is not.</summary>
    public static void Set()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "icon.png");
        if (!File.Exists(path)) path = Path.Combine(AppContext.BaseDirectory, "cagebreak.png");
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return;
        // the window system takes 8-bit RGBA only
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
