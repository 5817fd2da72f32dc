using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The start scene "Splash": creates the objects that live for the whole run, then gives way to the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World w)
    {
        var root = w.CreateObject("Splash");
        root.Add<splashscene>();
    }
}
