using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The settings panel's way to the window: whether the game runs fullscreen, and asking for the other.</summary>
internal static class FullscreenSwitch
{
    public const string Key = "fullscreen";

    public static bool IsOn(World w) => w.Settings.GetInt(Key) == 1;

    public static void Set(World w, bool on) => w.Settings.SetInt(Key, on ? 1 : 0);
}
