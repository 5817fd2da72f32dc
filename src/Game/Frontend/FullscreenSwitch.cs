using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The settings panel's way to the window: whether the game runs fullscreen, and asking for the other.</summary>
internal static class FullscreenSwitch
{
    public static bool IsOn(World w) => w.App.Window.Fullscreen;

    /// <summary>Saved at once; the host changes the window before its next frame (F11 and Alt+Enter do the same).</summary>
    public static void Set(World w, bool on) => w.App.Window.SetFullscreen(on);
}
