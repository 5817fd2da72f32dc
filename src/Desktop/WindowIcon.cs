using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>Puts the game's icon (the caged bear, as in the application menu) on the window.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the picture <see cref="Load"/> made (on any thread, ahead of the window) and frees it; null does nothing.</summary>
    public static void Set(Image? picture)
    {
        if (picture is not { } image) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon's picture read and made 8-bit RGBA (the window system takes no other), or null; needs no window.</summary>
    public static Image? Load()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "icon.png");
        if (!File.Exists(path)) path = Path.Combine(AppContext.BaseDirectory, "cagebreak.png");
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
