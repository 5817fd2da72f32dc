using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Registers the front end's scenes: "Splash" and "MainMenu".</summary>
public static class FrontendScenes
{
    public static void Register(World w)
    {
        w.Scenes.Register(SplashScene.Name, SplashScene.Build);
        w.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
    }
}
