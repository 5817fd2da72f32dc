using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The application services the front end uses: links, quitting, the screen's sleep time-out.</summary>
internal static class FrontApp
{
    public static void KeepScreenAwake(World w) { _ = w; }

    /// <summary>Opens an http or https link through the engine's link service.</summary>
    public static void OpenLink(World w, string url) { w.Log.Info("open link: " + url); }

    public static void Quit(World w) { _ = w; }
}
