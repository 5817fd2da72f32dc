using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

/// <summary>Makes the world a host runs: data folder, log, seed, the game's scenes, the first scene.</summary>
public static class HostWorld
{
    public static World? Create(GameOptions options)
    {
        string dataDir = options.DataDirectory ?? SettingsStore.DefaultDataDirectory();
        World world;
        try
        {
            var wo = new WorldOptions
            {
                DataDirectory = dataDir,
                ConsoleLog = true,
                ConsoleLevel = LogLevel.Warning,
                DeveloperKeys = options.Developer,
            };
            if (options.Seed is int seed) wo.Seed = seed;
            world = new World(wo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cagebreak: cannot use the data folder {dataDir}: {e.Message}");
            return null;
        }
        GameSetup.Register(world, options);
        if (!GameSetup.CheckContent(world))
        {
            world.Dispose();
            return null;
        }
        world.App.LinkLauncher = GameSetup.LinkLauncherFor(options);
        string first = GameSetup.StartScene(world, options);
        if (!GameSetup.LoadFirstScene(world, options))
        {
            Console.Error.WriteLine($"cagebreak: there is no scene '{first}'");
            world.Dispose();
            return null;
        }
        return world;
    }

    /// <summary>True once the game asked to quit.</summary>
    public static bool QuitRequested(World world) => world.App.QuitRequested;
}
