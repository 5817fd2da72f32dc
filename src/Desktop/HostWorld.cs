using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Desktop;

/// <summary>Makes the world a host runs: data folder, log, seed, the game's scenes, the first scene.</summary>
public static class HostWorld
{
    /// <summary>The world, ready to play its first scene; null (the reason printed) when it cannot start.</summary>
    public static World? Create(GameOptions options)
    {
        var world = Begin(options);
        return world != null && Finish(world, options) ? world : null;
    }

    /// <summary>
    /// The world with its saves loaded, its scenes registered and the options applied (<c>--set</c> included):
    /// enough to read the saved window settings. <see cref="Finish"/> makes it ready to play.
    /// </summary>
    public static World? Begin(GameOptions options)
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
        return world;
    }

    /// <summary>
    /// Checks the content and loads the first scene; false (the reason printed, the world disposed) when the game
    /// cannot start. It touches nothing but the world, so the desktop host runs it while the window opens.
    /// </summary>
    public static bool Finish(World world, GameOptions options)
    {
        if (!GameSetup.CheckContent(world))
        {
            world.Dispose();
            return false;
        }
        world.App.LinkLauncher = GameSetup.LinkLauncherFor(options);
        string first = GameSetup.StartScene(world, options);
        if (!GameSetup.LoadFirstScene(world, options))
        {
            Console.Error.WriteLine($"cagebreak: there is no scene '{first}'");
            world.Dispose();
            return false;
        }
        return true;
    }

    /// <summary>True once the game asked to quit.</summary>
    public static bool QuitRequested(World world) => world.App.QuitRequested;
}
