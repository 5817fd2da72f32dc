using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The application services the front end uses: links, quitting, the screen's sleep time-out.</summary>
internal static class FrontApp
{
    public static void KeepScreenAwake(World w) => w.App.SleepTimeout = AppServices.NeverSleep;

    /// <summary>Opens an http or https link through the engine's link service; anything else is refused there.</summary>
    public static bool OpenLink(World w, string url) => w.App.OpenLink(url);

    public static void Quit(World w) => w.App.Quit();

    /// <summary>A developer key of the hardware keyboard, live only with developer keys on.</summary>
    public static bool DevKey(World w, Key key) => w.Options.DeveloperKeys && w.Input.GetKeyDown(key);
}
