using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Registers every scene of the game with a world.</summary>
public static class GameSetup
{
    public static void Register(World w)
    {
        FrontendScenes.Register(w);
    }
}
