using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Bench;

/// <summary>Worlds made the way the host makes them: the game's scenes registered, the options applied.</summary>
public static class GameWorlds
{
    /// <summary>A world with every scene of the game; <paramref name="dataDir"/> null keeps the store in memory.</summary>
    public static World Create(int seed, string? dataDir = null, params string[] gameArgs)
    {
        var options = GameOptions.Parse(gameArgs, out var error) ?? throw new ArgumentException(error);
        var world = new World(new WorldOptions { DataDirectory = dataDir, Seed = seed, DeveloperKeys = options.Developer });
        world.Input.SetScreenSize(540, 960);
        GameSetup.Register(world, options);
        return world;
    }

    /// <summary>The scenes the game registered, sorted by name.</summary>
    public static List<string> SceneNames(World world)
    {
        var names = new List<string>(world.Scenes.Names);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public static bool Has(World world, string scene) => world.Scenes.TryResolve(scene, out _, out _);
}
